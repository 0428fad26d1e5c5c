using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// What makes one battle replayable: its seeded logic random source, a separate cosmetic source, the battle frame
/// counter, and a hash of the state that matters, built from contributions the battle registers.
/// </summary>
/// <remarks>
/// <para><see cref="Begin(BattleSetup)"/> runs before any battle object wakes: first thing in the battle scene's
/// builder, or in the controller's creation step when nothing else of the scene has woken yet (the camera set-up
/// writes <see cref="Config.cameraView"/> after it). The controller calls <see cref="BeginFrame"/> at the start of
/// its per-frame hook (also while paused) and <see cref="End"/> when it is disabled.</para>
/// <para>Every draw that can change the fight (spawn slots, waves, drops in the order gold, bonus, food, critical
/// hits, plan choice, talk, timer periods) comes from <see cref="Range(int, int)"/>, <see cref="Range(float, float)"/>,
/// <see cref="Chance(int)"/> or <see cref="Logic"/>, in the order the rules give. Particles, idle variety and
/// anything else only seen use <see cref="Cosmetic"/>, which logic never reads, so adding a spark never changes a
/// fight. While a battle runs, <see cref="ConfigMethod.GetRandomInBattle"/> and <c>GetListRd</c> draw from
/// <see cref="Logic"/> too.</para>
/// <para>State hash order: the battle frame, the logic source's state, then each registered part in ascending
/// <see cref="BattleHashPart"/> order, then the units in ascending battle key order. Each contribution is framed
/// by its id before and its word count after, so values cannot slide from one contributor into the next.</para>
/// </remarks>
public sealed class BattleContext
{
    private readonly RandomSource logic;
    private readonly RandomSource cosmetic;
    private readonly List<Entry> parts = new();
    private readonly List<Entry> units = new();
    private readonly StateHashBuffer hashBuffer = new();

    private BattleContext(BattleSetup setup)
    {
        Setup = setup;
        logic = new RandomSource(setup.Seed);
        cosmetic = new RandomSource(setup.EffectiveCosmeticSeed);
    }

    /// <summary>The battle now running, or null between battles.</summary>
    public static BattleContext? Current { get; private set; }

    /// <summary>The battle now running.</summary>
    /// <exception cref="InvalidOperationException">No battle has begun.</exception>
    public static BattleContext Require()
        => Current ?? throw new InvalidOperationException("no battle is running; the battle controller begins one with BattleContext.Begin");

    public BattleSetup Setup { get; }

    public int Seed => Setup.Seed;

    /// <summary>The source of every draw that can change the fight.</summary>
    public IRandomSource Logic => logic;

    /// <summary>The source of draws that are only seen (particles, idle variety); logic never reads it.</summary>
    public IRandomSource Cosmetic => cosmetic;

    /// <summary>Battle frames begun so far: 0 after <see cref="Begin(BattleSetup)"/>, 1 during the first frame.</summary>
    public int Frame { get; private set; }

    /// <summary>True until <see cref="End"/> (or the next begin) closes this battle.</summary>
    public bool IsRunning => Current == this;

    /// <summary>Units registered for the state hash.</summary>
    public int UnitCount => units.Count;

    /// <summary>
    /// Starts a battle: resets the battle statics (<see cref="BattleStatics"/>), seeds both sources, sets the frame
    /// to 0 and routes the game data's random helpers to the new logic source. A battle still running is ended.
    /// </summary>
    public static BattleContext Begin(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Current?.End();
        BattleStatics.Reset(setup);
        var context = new BattleContext(setup);
        Current = context;
        ConfigMethod.BattleRandom = context.logic;
        return context;
    }

    /// <summary>Starts a battle with the player's current choices and <paramref name="seed"/>.</summary>
    public static BattleContext Begin(int seed) => Begin(BattleSetup.FromCurrent(seed));

    /// <summary>Closes this battle. Ending a battle that a newer one already replaced changes nothing.</summary>
    public void End()
    {
        if (Current != this)
            return;
        Current = null;
        if (ReferenceEquals(ConfigMethod.BattleRandom, logic))
            ConfigMethod.BattleRandom = null;
    }

    /// <summary>Counts a battle frame; the controller calls it at the start of each frame hook.</summary>
    public void BeginFrame() => Frame++;

    /// <summary>A logic draw: a whole number in [min, max) (min when max &lt;= min).</summary>
    public int Range(int min, int max) => logic.Range(min, max);

    /// <summary>A logic draw: a float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => logic.Range(min, max);

    /// <summary>A logic percent chance: a whole number drawn in [0, 100) is below <paramref name="percent"/>.</summary>
    public bool Chance(int percent) => logic.Range(0, 100) < percent;

    /// <summary>A logic percent chance with a fractional percentage: a whole number drawn in [0, 100) is below it.</summary>
    public bool Chance(float percent) => logic.Range(0, 100) < percent;

    /// <summary>Registers a battle-wide part of the hash (one per kind; a second registration replaces the first).</summary>
    public void SetPart(BattleHashPart part, IBattleHashed hashed)
    {
        ArgumentNullException.ThrowIfNull(hashed);
        Put(parts, (int)part, hashed);
    }

    public void RemovePart(BattleHashPart part) => Take(parts, (int)part);

    /// <summary>
    /// Registers a unit under its battle key (when the registry hands the key out); keys above 0 only. A key
    /// registered twice logs an error and keeps the newer unit.
    /// </summary>
    public void AddUnit(int key, IBattleHashed unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (key <= 0)
        {
            Log.Error("battle hash: unit key " + key + " is not a battle key; the unit is not hashed");
            return;
        }
        if (!Put(units, key, unit))
            Log.Error("battle hash: unit key " + key + " was registered twice; the newer unit is hashed");
    }

    /// <summary>Drops a unit from the hash (when the registry deletes its key). An unknown key changes nothing.</summary>
    public void RemoveUnit(int key) => Take(units, key);

    /// <summary>A 64-bit hash of the frame, the logic source and every registered contribution, in the documented order.</summary>
    public ulong StateHash()
    {
        hashBuffer.Clear();
        var h = new StateHasher(hashBuffer);
        h.Add(Frame);
        logic.GetState(out uint w0, out uint w1, out uint w2, out uint w3);
        h.Add(w0);
        h.Add(w1);
        h.Add(w2);
        h.Add(w3);
        HashAll(parts, ref h);
        h.Add(units.Count);
        HashAll(units, ref h);
        return hashBuffer.Digest();
    }

    private static void HashAll(List<Entry> entries, ref StateHasher h)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            h.Add(e.Id);
            int before = h.Words;
            try
            {
                e.Hashed.Hash(ref h);
            }
            catch (Exception ex)
            {
                Log.Error("battle hash: contribution " + e.Id + " failed: " + ex.Message);
            }
            h.Add(h.Words - before);
        }
    }

    /// <summary>Inserts or replaces by id, keeping ascending id order; false when the id was already there.</summary>
    private static bool Put(List<Entry> entries, int id, IBattleHashed hashed)
    {
        int at = Find(entries, id);
        if (at >= 0)
        {
            entries[at] = new Entry(id, hashed);
            return false;
        }
        entries.Insert(~at, new Entry(id, hashed));
        return true;
    }

    private static void Take(List<Entry> entries, int id)
    {
        int at = Find(entries, id);
        if (at >= 0)
            entries.RemoveAt(at);
    }

    /// <summary>Binary search by id; the complement of the insertion point when absent.</summary>
    private static int Find(List<Entry> entries, int id)
    {
        int lo = 0;
        int hi = entries.Count - 1;
        // Keys are handed out in rising order, so the common add lands past the end at once.
        if (hi >= 0 && entries[hi].Id < id)
            return ~entries.Count;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = entries[mid].Id.CompareTo(id);
            if (c == 0)
                return mid;
            if (c < 0)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return ~lo;
    }

    private readonly record struct Entry(int Id, IBattleHashed Hashed);
}
