/*
 * Exercises rewards and sound effects in a loop that needs no input. Build reuses or creates
 * GameData and the SoundManager, puts a text label over a backdrop, hands the label and sounds to
 * the component and starts the music. From then on Tick runs one round a second: it raises the
 * mission count, checks the safes, spins the wheel, opens a chest, claims what came out and plays
 * an effect. Each result goes through Add into a short log, and Show rewrites the whole text from
 * that log and the current totals.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A development scene for the rewards and sounds: the home theme plays, and every second the wheel spins, a chest
/// opens and the next sound effect plays, with the progress shown as text.
/// </summary>
public sealed class EconomyShowcase : Behaviour, ITick
{
    private readonly List<string> log = new();
    private ScreenText text = null!;
    private SoundManager sounds = null!;
    private float untilNext = 1f;
    private int effect;

    [SceneBuilder("EconomyLab")]
    public static void Build(Scene scene)
    {
        if (GameData.Instance == null)
            new SceneObject("GameData").AddComponent<GameData>();
        SoundManager sm = SoundManager.Instance ?? new SceneObject("SoundManager").AddComponent<SoundManager>();
        var backdrop = new SceneObject("Backdrop").AddComponent<ScreenRect>();
        backdrop.Size = new Vector2(1280, 720);
        backdrop.Color = new Color(0.08f, 0.1f, 0.2f);
        var label = new SceneObject("EconomyText");
        label.Transform.LocalPosition = new Vector3(40, 30, 0);
        EconomyShowcase show = label.AddComponent<EconomyShowcase>();
        // The text and the sounds are assigned after the component is added, so they are still
        // null in its Awake and may only be used from Tick on.
        show.text = label.AddComponent<ScreenText>();
        show.text.FontSize = 22;
        show.text.SortingOrder = 10;
        show.text.Color = new Color(1f, 0.92f, 0.6f);
        show.sounds = sm;
        sm.PlayMusic(2, true);
    }

    public void Tick()
    {
        // Counts unscaled time, so a changed time scale does not alter the pace of the rounds.
        untilNext -= Time.UnscaledDeltaTime;
        if (untilNext > 0f)
            return;
        // Set back to a full second rather than increased by one, so a long frame causes a single
        // round and no catching up.
        untilNext = 1f;
        GameData data = GameData.Instance!;
        data.MissionsGroup.SetCountMissionWin(Math.Min(data.MissionsGroup.CountMissionWin + 1, 40));
        data.SafeData.CheckStartTime();
        data.SafeData.CheckStartTimeMore();
        data.WheelData.Spin(out int slot, out RewardInfo? spun);
        if (spun != null)
            Add("wheel slot " + (slot + 1).ToString(CultureInfo.InvariantCulture) + ": " + Describe(LogicAPI.ClaimReward(spun, false)));
        RewardInfo? chest = data.NormalChestData.Open();
        if (chest != null)
            Add("normal chest: " + Describe(LogicAPI.ClaimReward(chest, false)));
        (int id, string name, int _) = SoundCatalog.Effects[effect++ % SoundCatalog.Effects.Count];
        sounds.PlaySFX(id, true, false);
        Add("sound " + id.ToString(CultureInfo.InvariantCulture) + ": " + name);
        Show(data);
    }

    /// <summary>
    /// An unnamed reward is shown by its type number, and the amount is added only when it says
    /// something new: an empty name with type 3 and description "50" gives "type 3 50", while a
    /// description equal to the name is dropped.
    /// </summary>
    private static string Describe(RewardInfo r)
    {
        string name = r.GetName();
        string amount = r.GetDescription();
        return (name.Length > 0 ? name : "type " + r.Type.ToString(CultureInfo.InvariantCulture)) + (amount.Length > 0 && amount != name ? " " + amount : string.Empty);
    }

    private void Add(string line)
    {
        log.Add(line);
        // Keeps the newest 14 lines. Add appends one at a time, so removing a single old line is
        // enough.
        if (log.Count > 14)
            log.RemoveAt(0);
    }

    private void Show(GameData data)
    {
        var sb = new StringBuilder();
        sb.Append("Economy lab: a throwaway copy of the progress; the real save is left as it was\n");
        sb.Append(CultureInfo.InvariantCulture, $"Missions won {data.MissionsGroup.CountMissionWin}   gold {data.CurrenciesGroup.GetGold()}   cash {data.CurrenciesGroup.GetCash()}   spins {data.WheelData.SpinCount}\n");
        sb.Append("Safes: ").Append(data.SafeData.GetTimeSafe1()).Append(" | ").Append(data.SafeData.GetTimeSafe2()).Append(" | ").Append(data.SafeData.GetTimeSafe3()).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"Zombie hp bonus on 100: {LogicAPI.GetEnemyHP(100f)}   best chest hero: {data.NormalChestData.GetBestHero()}\n\n");
        foreach (string line in log)
            sb.Append(line).Append('\n');
        text.Text = sb.ToString();
    }
}
