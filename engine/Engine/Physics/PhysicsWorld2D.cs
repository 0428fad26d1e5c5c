using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// The 2D physics of one run: the index of every collider in the world, the casts over layer masks, and the
/// fixed-step integration of rigid bodies.
/// </summary>
/// <remarks>
/// <para>Hit order, the same for every cast: nearest first by <see cref="CastHit.Distance"/>; at equal
/// distance (every collider a cast starts in has distance 0) the collider whose centre is nearer the cast's
/// start centre comes first; then the collider created first (<see cref="BoxCollider2D.Serial"/>).</para>
/// <para>Edges count: boxes are closed, so a point exactly on a collider's edge, a box that only touches it,
/// and a ray that grazes it along an edge all hit it.</para>
/// <para>Casts see every collider where its transform is now: moves mark the collider, and the index is
/// brought up to date before the next cast, touching only the colliders that moved.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class PhysicsWorld2D : IFixedStepSystem
{
    /// <summary>Colliders that span more cells than this sit in one list that every cast checks.</summary>
    private const int MaxCellsPerCollider = 16;

    private readonly ColliderIndex index;
    private readonly List<BoxCollider2D> dirty = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Rigidbody2D> bodyScratch = new();
    private ulong[] hitKeys = new ulong[32];
    private int[] hitSerials = new int[32];
    private int[] hitOrder = new int[32];
    private HitData[] hitData = new HitData[32];
    private ColliderIndex.Candidate[] candidates = new ColliderIndex.Candidate[64];

    public PhysicsWorld2D(EngineRuntime runtime, float cellSize = 2f)
    {
        Runtime = runtime;
        index = new ColliderIndex(cellSize, MaxCellsPerCollider);
        runtime.AddFixedStepSystem(this);
    }

    /// <summary>The physics world of the running engine (made on first use).</summary>
    public static PhysicsWorld2D Current => EngineRuntime.Require().GetOrAddService(rt => new PhysicsWorld2D(rt));

    public EngineRuntime Runtime { get; }

    /// <summary>Acceleration of every rigid body at gravity scale 1, in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Game seconds of one physics step (the engine's fixed step, <see cref="FrameTime.FixedDeltaTime"/>).</summary>
    public float FixedDeltaTime
    {
        get => Runtime.Time.FixedDeltaTime;
        set => Runtime.Time.FixedDeltaTime = value;
    }

    /// <summary>At most this many steps run in one frame, so a long frame cannot snowball (<see cref="FrameTime.MaxFixedStepsPerFrame"/>).</summary>
    public int MaxStepsPerFrame
    {
        get => Runtime.Time.MaxFixedStepsPerFrame;
        set => Runtime.Time.MaxFixedStepsPerFrame = value;
    }

    bool IFixedStepSystem.WantsSteps => bodies.Count > 0 || Stepped != null;

    void IFixedStepSystem.FixedStep(float seconds) => StepBodies(seconds);

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => index.Count;

    /// <summary>Raised after each fixed physics step with the step's game seconds.</summary>
    public event Action<float>? Stepped;

    /// <summary>Colliders whose box overlaps (or touches) the box at <paramref name="centre"/>; same as a cast with no travel.</summary>
    /// <returns>The number of hits written to <paramref name="results"/> (which is cleared first).</returns>
    public int OverlapBox(Vector2 centre, Vector2 size, int layerMask, List<CastHit> results)
        => BoxCast(centre, size, Vector2.Zero, 0f, layerMask, results);

    /// <summary>
    /// Moves an axis-aligned box of <paramref name="size"/> from <paramref name="centre"/> along
    /// <paramref name="direction"/> over <paramref name="distance"/> and reports every collider on
    /// <paramref name="layerMask"/> it touches, in the order described on the class.
    /// A zero direction or a distance of 0 (or less) makes it an overlap test.
    /// </summary>
    /// <returns>The number of hits written to <paramref name="results"/> (which is cleared first).</returns>
    public int BoxCast(Vector2 centre, Vector2 size, Vector2 direction, float distance, int layerMask, List<CastHit> results)
    {
        results.Clear();
        Vector2 half = new(MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f);
        if (!Normalise(ref direction, ref distance) || !IsFinite(centre) || !IsFinite(half))
            return 0;
        return Cast(centre, half, direction, distance, layerMask, results, ray: false);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that the ray from <paramref name="origin"/> meets within <paramref name="distance"/>.</summary>
    /// <returns>The number of hits written to <paramref name="results"/> (which is cleared first).</returns>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, List<CastHit> results)
    {
        results.Clear();
        if (!Normalise(ref direction, ref distance) || !IsFinite(origin))
            return 0;
        return Cast(origin, Vector2.Zero, direction, distance, layerMask, results, ray: true);
    }

    /// <summary>Allocating form of <see cref="BoxCast"/> for code off the per-frame path.</summary>
    public CastHit[] BoxCastAll(Vector2 centre, Vector2 size, Vector2 direction, float distance, int layerMask)
    {
        var list = new List<CastHit>();
        BoxCast(centre, size, direction, distance, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Allocating form of <see cref="Raycast"/> for code off the per-frame path.</summary>
    public CastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var list = new List<CastHit>();
        Raycast(origin, direction, distance, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Runs physics steps directly (tests, or code that steps physics itself).</summary>
    public void Simulate(float seconds)
    {
        if (seconds > 0)
            StepBodies(seconds);
    }

    internal void Add(BoxCollider2D collider)
    {
        if (collider.Slot >= 0)
            return;
        collider.GetWorldBounds(out Vector2 min, out Vector2 max);
        collider.Slot = index.Insert(collider, min, max, collider.Owner.Layer);
    }

    internal void Remove(BoxCollider2D collider)
    {
        if (collider.Slot < 0)
            return;
        index.Delete(collider.Slot);
        collider.Slot = -1;
    }

    internal void MarkDirty(BoxCollider2D collider)
    {
        if (collider.Dirty || collider.Slot < 0)
            return;
        collider.Dirty = true;
        dirty.Add(collider);
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (!bodies.Contains(body))
            bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body) => bodies.Remove(body);

    /// <summary>Brings moved colliders up to date in the index.</summary>
    private void Sync()
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            BoxCollider2D c = dirty[i];
            c.Dirty = false;
            if (c.Slot < 0)
                continue;
            c.GetWorldBounds(out Vector2 min, out Vector2 max);
            index.Update(c.Slot, min, max, c.Owner.Layer);
        }
        dirty.Clear();
    }

    private int Cast(Vector2 start, Vector2 half, Vector2 dir, float distance, int layerMask, List<CastHit> results, bool ray)
    {
        Sync();
        // Swept bounds of the cast; an endless cast is clamped to the filled part of the index.
        Vector2 end = new(dir.X == 0 ? start.X : start.X + dir.X * distance, dir.Y == 0 ? start.Y : start.Y + dir.Y * distance);
        Vector2 sweptMin = Vector2.Min(start, end) - half;
        Vector2 sweptMax = Vector2.Max(start, end) + half;
        // PERF: the index's own box test throws out most colliders before the exact sweep.
        int foundCount = index.Gather(sweptMin, sweptMax, layerMask, ref candidates);

        ReadOnlySpan<ColliderIndex.Candidate> found = candidates.AsSpan(0, foundCount);
        int count = 0;
        for (int i = 0; i < found.Length; i++)
        {
            ref readonly ColliderIndex.Candidate f = ref found[i];
            Vector2 min = f.Min, max = f.Max;
            if (!SweepTest(start, dir, distance, min - half, max + half, out float t, out Vector2 normal))
                continue;
            Vector2 contactCentre = start + dir * t;
            Vector2 point = ray ? contactCentre : Vector2.Clamp(contactCentre, min, max);
            Vector2 mid = (min + max) * 0.5f;
            if (count + RankPad > hitKeys.Length)
            {
                int size = hitKeys.Length * 2;
                Array.Resize(ref hitKeys, size);
                Array.Resize(ref hitSerials, size);
                Array.Resize(ref hitOrder, size);
                Array.Resize(ref hitData, size);
            }
            // PERF: both distances are never negative, so their bits order like the numbers: one key sorts both.
            hitKeys[count] = ((ulong)BitConverter.SingleToUInt32Bits(t) << 32) | BitConverter.SingleToUInt32Bits(Vector2.DistanceSquared(mid, start));
            hitSerials[count] = f.Serial;
            hitOrder[count] = count;
            hitData[count] = new HitData(point, normal, t, f.Slot);
            count++;
        }
        if (count > RankSortLimit || !RankOrder(hitKeys, hitOrder, count))
            SortHits(hitKeys.AsSpan(0, count), hitSerials, hitOrder.AsSpan(0, count));
        for (int i = 0; i < count; i++)
        {
            ref readonly HitData h = ref hitData[hitOrder[i]];
            results.Add(new CastHit(index.ColliderAt(h.Slot), h.Point, h.Normal, h.T));
        }
        return results.Count;
    }

    /// <summary>A hit before ordering: plain data, with the collider's slot in the index.</summary>
    private readonly record struct HitData(Vector2 Point, Vector2 Normal, float T, int Slot);

    private const int RankSortLimit = 64;
    private const int RankPad = 4; // room after the keys for one vector's padding

    /// <summary>
    /// Orders up to <see cref="RankSortLimit"/> distinct keys by counting, for each, the keys below it (four at a
    /// time); false, with <paramref name="order"/> untouched, when two keys are equal (then the full sort decides by serial).
    /// </summary>
    /// <remarks>
    /// PERF: a comparison sort branches on the keys, and those branches mispredict for every new cast; on a
    /// short lane the predictor learns the few casts a frame repeats, which hid that cost at 100 bodies and
    /// made the cost per cast grow with the number of bodies. Counting has no branch on the keys.
    /// </remarks>
    private bool RankOrder(ulong[] keys, int[] order, int n)
    {
        if (n < 2)
            return true;
        if (!Vector256.IsHardwareAccelerated)
            return false;
        int padded = (n + 3) & ~3;
        // Keys stay below 2^63 (the top bit of a distance's float bits is 0), so they compare as signed numbers,
        // and the padding, the largest number, is never below a key.
        for (int p = n; p < padded; p++)
            keys[p] = long.MaxValue;
        ref long k0 = ref Unsafe.As<ulong, long>(ref MemoryMarshal.GetArrayDataReference(keys));
        Span<int> place = rankScratch.AsSpan(0, n);
        place.Fill(-1);
        for (int i = 0; i < n; i++)
        {
            Vector256<long> ki = Vector256.Create(Unsafe.Add(ref k0, i));
            int below = 0;
            for (int j = 0; j < padded; j += 4)
                below += BitOperations.PopCount(Vector256.LessThan(Vector256.LoadUnsafe(ref k0, (nuint)j), ki).ExtractMostSignificantBits());
            if (place[below] >= 0)
                return false; // an equal key: same count
            place[below] = i;
        }
        place.CopyTo(order);
        return true;
    }

    private readonly int[] rankScratch = new int[RankSortLimit];

    /// <summary>Orders hits by key, then equal keys by serial (creation order).</summary>
    private static void SortHits(Span<ulong> keys, int[] serials, Span<int> order)
    {
        if (keys.Length < 2)
            return;
        if (keys.Length > InsertionSortLimit)
        {
            keys.Sort(order);
        }
        else
        {
            // PERF: hits come column by column, nearly in order along the lane, so most stay where they are.
            for (int i = 1; i < keys.Length; i++)
            {
                ulong k = keys[i];
                int o = order[i];
                int j = i - 1;
                while (j >= 0 && keys[j] > k)
                {
                    keys[j + 1] = keys[j];
                    order[j + 1] = order[j];
                    j--;
                }
                keys[j + 1] = k;
                order[j + 1] = o;
            }
        }
        // Runs of equal keys (rare) go by serial.
        for (int i = 1; i < keys.Length; i++)
        {
            int o = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] == keys[i] && serials[order[j]] > serials[o])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = o;
        }
    }

    private const int InsertionSortLimit = 12;

    /// <summary>
    /// Segment from <paramref name="o"/> along unit <paramref name="d"/> for <paramref name="maxT"/> against a
    /// closed box. A start inside or on the box gives t = 0 and no normal.
    /// </summary>
    internal static bool SweepTest(Vector2 o, Vector2 d, float maxT, Vector2 min, Vector2 max, out float t, out Vector2 normal)
    {
        t = 0;
        normal = Vector2.Zero;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector2 enterNormal = Vector2.Zero;
        if (!Axis(o.X, d.X, min.X, max.X, new Vector2(d.X > 0 ? -1 : 1, 0), ref enter, ref exit, ref enterNormal))
            return false;
        if (!Axis(o.Y, d.Y, min.Y, max.Y, new Vector2(0, d.Y > 0 ? -1 : 1), ref enter, ref exit, ref enterNormal))
            return false;
        if (enter > exit || exit < 0 || enter > maxT)
            return false;
        if (enter > 0)
        {
            t = enter;
            normal = enterNormal;
        }
        return true;
    }

    private static bool Axis(float o, float d, float min, float max, Vector2 axisNormal, ref float enter, ref float exit, ref Vector2 enterNormal)
    {
        if (d == 0)
            return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv;
        float t2 = (max - o) * inv;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        if (t1 > enter)
        {
            enter = t1;
            enterNormal = axisNormal;
        }
        if (t2 < exit)
            exit = t2;
        return true;
    }

    private static bool Normalise(ref Vector2 direction, ref float distance)
    {
        if (float.IsNaN(distance) || !IsFinite(direction))
            return false;
        float len = direction.Length();
        if (len == 0 || distance <= 0)
        {
            direction = Vector2.Zero;
            distance = 0;
            return true;
        }
        direction /= len;
        return true;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void StepBodies(float dt)
    {
        // A body's hook may switch another body off: walk a copy.
        bodyScratch.Clear();
        bodyScratch.AddRange(bodies);
        for (int i = 0; i < bodyScratch.Count; i++)
        {
            Rigidbody2D b = bodyScratch[i];
            if (b.IsActiveAndEnabled)
                b.Integrate(dt, Gravity);
        }
        for (int i = 0; i < bodyScratch.Count; i++)
        {
            Rigidbody2D b = bodyScratch[i];
            if (b.TracksContacts && b.IsActiveAndEnabled)
                UpdateContacts(b);
        }
        bodyScratch.Clear();
        Stepped?.Invoke(dt);
    }

    private readonly List<BoxCollider2D> ownColliders = new();
    private readonly List<CastHit> contactHits = new();
    private readonly List<BoxCollider2D> contactScratch = new();
    private readonly List<BoxCollider2D> beganScratch = new();

    /// <summary>Compares what the body's colliders touch now with the last step and raises the changes.</summary>
    private void UpdateContacts(Rigidbody2D body)
    {
        ownColliders.Clear();
        body.Owner.GetComponents(ownColliders);
        contactScratch.Clear();
        for (int c = 0; c < ownColliders.Count; c++)
        {
            BoxCollider2D own = ownColliders[c];
            if (!own.InWorld)
                continue;
            own.GetWorldBounds(out Vector2 min, out Vector2 max);
            OverlapBox((min + max) * 0.5f, max - min, body.ContactMask, contactHits);
            for (int h = 0; h < contactHits.Count; h++)
            {
                BoxCollider2D other = contactHits[h].Collider;
                if (other.Owner != body.Owner)
                    InsertBySerial(contactScratch, other);
            }
        }
        // Changes are raised in collider creation order (ended first, then began), never in a hash order,
        // so listeners that change game state see the same sequence on every run. Both lists are in
        // creation order, so one merge walk finds what ended and what began.
        List<BoxCollider2D> known = body.Contacts;
        ownColliders.Clear();
        beganScratch.Clear();
        int k = 0;
        int n = 0;
        while (k < known.Count || n < contactScratch.Count)
        {
            if (n == contactScratch.Count || k < known.Count && known[k].Serial < contactScratch[n].Serial)
            {
                ownColliders.Add(known[k++]);
            }
            else if (k == known.Count || contactScratch[n].Serial < known[k].Serial)
            {
                beganScratch.Add(contactScratch[n++]);
            }
            else
            {
                k++;
                n++;
            }
        }
        known.Clear();
        known.AddRange(contactScratch);
        for (int i = 0; i < ownColliders.Count; i++)
            body.RaiseContact(ownColliders[i], began: false);
        for (int i = 0; i < beganScratch.Count; i++)
            body.RaiseContact(beganScratch[i], began: true);
        ownColliders.Clear();
        beganScratch.Clear();
        contactScratch.Clear();
    }

    /// <summary>Adds a collider to a list kept in creation order, once.</summary>
    private static void InsertBySerial(List<BoxCollider2D> list, BoxCollider2D c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Serial > c.Serial)
            i--;
        if (i > 0 && ReferenceEquals(list[i - 1], c))
            return;
        list.Insert(i, c);
    }

}
