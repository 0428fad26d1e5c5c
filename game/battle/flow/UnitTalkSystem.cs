using System.Globalization;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The three appear lines and three death lines of one unit id, already in the player's language.</summary>
public readonly record struct InfoUnitTalk(
    string talk_appear_1, string talk_appear_2, string talk_appear_3,
    string talk_die_1, string talk_die_2, string talk_die_3);

/// <summary>
/// The battle's talk lines. Units say an appear line when they come onto the lane and a death line when they
/// fall; one shared cooldown per kind keeps the lane from turning into a chatroom, and even when allowed a unit
/// speaks only one time in four.
/// </summary>
public sealed partial class UnitTalkSystem
{
    public const string KeyAppear = "UNIT_TALK_APPEAR_{0}_";
    public const string KeyDie = "UNIT_TALK_DIE_{0}_";

    public bool isCanTalkAppear = true;
    public bool isCanTalkDie = true;
    public readonly Dictionary<int, InfoUnitTalk> dicTalk = new();
    public float countTimeAppear;
    public float countTimeDie;
    public float timeWaitTalkAppear = 15f;
    public float timeWaitTalkDie = 15f;

    private readonly IRandomSource? mRandom;
    private static readonly RandomSource FallbackRandom = new(0);

    /// <summary>A talk table drawing from the running battle's cosmetic stream.</summary>
    public UnitTalkSystem()
    {
    }

    /// <summary>A talk table drawing from <paramref name="random"/> (tests, replays).</summary>
    public UnitTalkSystem(IRandomSource random) => mRandom = random;

    // Talk only shows a bubble, so it never touches the logic stream.
    private IRandomSource Random => mRandom ?? BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? FallbackRandom;

    /// <summary>Loads the lines of a unit id once; a unit without a first appear line never talks.</summary>
    public void SetupInfoTalk(int idUnit)
    {
        if (dicTalk.ContainsKey(idUnit))
            return;
        string appear = string.Format(CultureInfo.InvariantCulture, KeyAppear, idUnit);
        string a1 = Text(appear + "1");
        if (a1.Length == 0)
            return;
        string die = string.Format(CultureInfo.InvariantCulture, KeyDie, idUnit);
        dicTalk[idUnit] = new InfoUnitTalk(a1, Text(appear + "2"), Text(appear + "3"),
            Text(die + "1"), Text(die + "2"), Text(die + "3"));
    }

    // Most units have no lines: a key the table lacks is the normal case here, not a fault worth logging.
    private static string Text(string key)
        => Enum.TryParse(key, false, out Localization.ID id) && id != Localization.ID.NONE
            && string.Equals(id.ToString(), key, StringComparison.Ordinal)
            ? Localization.Get(id) ?? string.Empty
            : string.Empty;

    /// <summary>Counts the shared cooldowns on (unpaused frames only).</summary>
    public void UpdateMe(float deltaTime)
    {
        if (!isCanTalkAppear)
        {
            countTimeAppear += deltaTime;
            if (countTimeAppear >= timeWaitTalkAppear)
                isCanTalkAppear = true;
        }
        if (!isCanTalkDie)
        {
            countTimeDie += deltaTime;
            if (countTimeDie >= timeWaitTalkDie)
                isCanTalkDie = true;
        }
    }

    /// <summary>Whether a unit of <paramref name="idUnit"/> says its appear line now (one chance in four when allowed).</summary>
    public bool CheckCanTalk(int idUnit)
        => dicTalk.ContainsKey(idUnit) && isCanTalkAppear && Random.Range(0, 4) == 2;

    /// <summary>Whether a unit of <paramref name="idUnit"/> says its death line now (one chance in four when allowed).</summary>
    public bool CheckCanTalkDie(int idUnit)
        => dicTalk.ContainsKey(idUnit) && isCanTalkDie && Random.Range(0, 4) == 2;

    /// <summary>Starts the appear cooldown and gives one of the unit's three appear lines.</summary>
    public string GetTalkAppear(int idUnit)
    {
        isCanTalkAppear = false;
        countTimeAppear = 0f;
        if (!dicTalk.TryGetValue(idUnit, out InfoUnitTalk talk))
            return string.Empty;
        return Random.Range(1, 4) switch
        {
            1 => talk.talk_appear_1,
            2 => talk.talk_appear_2,
            _ => talk.talk_appear_3,
        };
    }

    /// <summary>Starts the death cooldown and gives one of the unit's three death lines.</summary>
    public string GetTalkDie(int idUnit)
    {
        isCanTalkDie = false;
        countTimeDie = 0f;
        if (!dicTalk.TryGetValue(idUnit, out InfoUnitTalk talk))
            return string.Empty;
        return Random.Range(1, 4) switch
        {
            1 => talk.talk_die_1,
            2 => talk.talk_die_2,
            _ => talk.talk_die_3,
        };
    }

    public void CanTalk() => isCanTalkAppear = true;

    public void CanTalkDie() => isCanTalkDie = true;

    public void ActiveTalk()
    {
        isCanTalkAppear = false;
        countTimeAppear = 0f;
    }

    public void ActiveTalkDie()
    {
        isCanTalkDie = false;
        countTimeDie = 0f;
    }
}
