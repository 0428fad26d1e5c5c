using System.Reflection;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The process-wide statics a battle reads or writes, put back to a known start whenever a battle begins, so that
/// a second battle in the same process does not inherit the first one's state.
/// </summary>
/// <remarks>
/// <para>Three kinds of <see cref="Config"/> and <see cref="ConfigString"/> statics:</para>
/// <list type="bullet">
/// <item>Battle state, set explicitly by every begin: <c>stageGamePlay</c> (playing), <c>typeModeInGame</c>
/// (normal; the stage set-up sets the real mode), <c>isJustWin</c> (false), <c>cameraView</c> (zero; the camera
/// set-up sets it), and from the <see cref="BattleSetup"/>: <c>typeMenuInGameMode</c>, <c>isHardMode</c>,
/// <c>isOnBlood</c>.</item>
/// <item>Run-wide values a battle does not own (interstitial timings, developer switches): never touched.</item>
/// <item>Everything else is tuning (lane geometry, spawn points, special unit ids, tags): restored to the values
/// the process started with, with an error logged for each one found changed, since nothing is meant to write
/// them. A tool that wants other tuning sets it after the battle has begun.</item>
/// </list>
/// <para>Battle classes with statics of their own (a controller's instance, its delta time, a tutorial flag)
/// register a reset with <see cref="Register"/>, usually from their static constructor; a class never touched
/// still holds its initial values, so registering late loses nothing.</para>
/// </remarks>
public static class BattleStatics
{
    private static readonly string[] BattleStateNames =
    {
        nameof(Config.stageGamePlay), nameof(Config.typeModeInGame), nameof(Config.isJustWin), nameof(Config.cameraView),
        nameof(Config.typeMenuInGameMode), nameof(Config.isHardMode), nameof(Config.isOnBlood),
    };

    private static readonly string[] RunWideNames =
    {
        nameof(Config.MIN_LEVEL_INTERSTITIAL), nameof(Config.TIME_INTERSTITIAL_OPENING),
        nameof(Config.TIME_INTERSTITIAL_AFTER_RV), nameof(Config.TIME_INTERSTITIAL_AFTER_INTERSTITIAL),
        nameof(Config.isLoadHttp), nameof(Config.idStageSelect),
    };

    private static readonly List<Action> resets = new();
    private static readonly TuningValue[] tuning = SnapshotTuning();

    /// <summary>Adds a reset that every battle begin runs (once per distinct delegate, in the order registered).</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!resets.Contains(reset))
            resets.Add(reset);
    }

    /// <summary>Names of the tuning statics that a begin restores (for tests and tools).</summary>
    public static IEnumerable<string> TuningNames
    {
        get
        {
            foreach (TuningValue t in tuning)
                yield return t.Field.DeclaringType!.Name + "." + t.Field.Name;
        }
    }

    /// <summary>Puts every battle static back to its start for a battle begun from <paramref name="setup"/>.</summary>
    internal static void Reset(BattleSetup setup)
    {
        RestoreTuning();
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        Config.typeModeInGame = Config.TYPE_MODE_NORMAL;
        Config.isJustWin = false;
        Config.cameraView = System.Numerics.Vector2.Zero;
        Config.typeMenuInGameMode = setup.MenuMode;
        Config.isHardMode = setup.HardMode;
        Config.isOnBlood = setup.BloodOn;
        for (int i = 0; i < resets.Count; i++)
        {
            try
            {
                resets[i]();
            }
            catch (Exception e)
            {
                Log.Error("a battle static reset failed (" + resets[i].Method.DeclaringType?.Name + "." + resets[i].Method.Name + "): " + e.Message);
            }
        }
    }

    private static TuningValue[] SnapshotTuning()
    {
        var list = new List<TuningValue>();
        foreach ((FieldInfo field, object? value) in Config.Shipped)
        {
            if (Array.IndexOf(BattleStateNames, field.Name) < 0 && Array.IndexOf(RunWideNames, field.Name) < 0)
                list.Add(new TuningValue(field, value));
        }
        foreach ((FieldInfo field, object? value) in ConfigString.Shipped)
            list.Add(new TuningValue(field, value));
        return list.ToArray();
    }

    private static void RestoreTuning()
    {
        foreach (TuningValue t in tuning)
        {
            object? now = t.Field.GetValue(null);
            if (t.Value is Array shipped)
            {
                if (now is Array live && live.Length == shipped.Length && live.GetType() == shipped.GetType())
                {
                    if (!SameItems(live, shipped))
                    {
                        Log.Error(Describe(t.Field) + " was changed during the run; the battle starts from its shipped values");
                        Array.Copy(shipped, live, shipped.Length);
                    }
                    continue;
                }
                Log.Error(Describe(t.Field) + " was replaced during the run; the battle starts from its shipped values");
                t.Field.SetValue(null, CopyOf(shipped));
                continue;
            }
            if (!Equals(now, t.Value))
            {
                Log.Error(Describe(t.Field) + " was changed during the run; the battle starts from its shipped value");
                t.Field.SetValue(null, t.Value);
            }
        }
    }

    private static bool SameItems(Array a, Array b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (!Equals(a.GetValue(i), b.GetValue(i)))
                return false;
        }
        return true;
    }

    private static object? CopyOf(object? value) => value is Array a ? a.Clone() : value;

    private static string Describe(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    private readonly record struct TuningValue(FieldInfo Field, object? Value);
}
