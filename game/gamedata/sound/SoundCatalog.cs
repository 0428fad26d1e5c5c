using System.Reflection;

namespace VezaZideZedi;

/// <summary>
/// The game's sound lists: every effect id of <see cref="IDs"/> (its file named after the id's constant, such as
/// "cb_sniper_shoot" for <see cref="IDs.SOUND_CB_SNIPER_SHOOT"/>) with how many sources may play it at once, and the
/// three music tracks. The files live under "sounds/" in the resources.
/// </summary>
public static class SoundCatalog
{
    public const string FOLDER = "sounds/";

    /// <summary>Music ids: the battle theme, the home theme and the intro theme.</summary>
    public static readonly IReadOnlyList<(int Id, string FileName)> Music = new[]
    {
        (1, "music_battle"),
        (2, "music_home"),
        (3, "music_intro"),
    };

    // Effects that are often asked for at once in a battle may overlap; one copy is enough for the rest.
    private static readonly Dictionary<int, int> limits = new()
    {
        [IDs.SOUND_CB_ENEMYBASE_BEATTACK] = 2,
        [IDs.SOUND_CB_ALLYBASE_BEATTACK] = 2,
        [IDs.SOUND_CB_AREA_FIRE] = 2,
        [IDs.SOUND_CB_ENEMY_EXPLOSION] = 3,
        [IDs.SOUND_CB_GENERADIER_SHOOT] = 2,
        [IDs.SOUND_CB_SNIPER_SHOOT] = 2,
        [IDs.SOUND_CB_CILVILIAN_SHOOT] = 3,
        [IDs.SOUND_CB_COMMANDO_SHOOT] = 3,
        [IDs.SOUND_CB_SAPPER_ATTACK] = 2,
        [IDs.SOUND_CB_FIREFIGHTER_ATTACK] = 2,
        [IDs.SOUND_CB_GUNNER_SHOOT] = 2,
        [IDs.SOUND_CB_BOOM_EXPLOSION] = 2,
        [IDs.SOUND_CB_PICKUP] = 2,
        [IDs.SOUND_CB_COUNT_COIN] = 2,
        [IDs.SOUND_CB_ENEMY_SQUEEL] = 2,
        [IDs.SOUND_CB_FEMALE_DIE] = 2,
        [IDs.SOUND_CB_MALE_DIE] = 2,
        [IDs.SOUND_CB_STEVEDORE_ATTACK] = 2,
        [IDs.SOUND_CB_UNIT_WARRIOR_ATTACK] = 2,
    };

    /// <summary>Every effect id with its file name and limit, in id order.</summary>
    public static IReadOnlyList<(int Id, string FileName, int Limit)> Effects { get; } = BuildEffects();

    private static List<(int, string, int)> BuildEffects()
    {
        var list = new List<(int, string, int)>();
        foreach (FieldInfo f in typeof(IDs).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!f.IsLiteral || f.FieldType != typeof(int) || !f.Name.StartsWith("SOUND_", StringComparison.Ordinal))
                continue;
            int id = (int)f.GetRawConstantValue()!;
            list.Add((id, f.Name["SOUND_".Length..].ToLowerInvariant(), limits.GetValueOrDefault(id, 1)));
        }
        list.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }
}
