/*
 * Opens the game's home, upgrade, shop and system screens in English and Vietnamese and measures
 * the labels on them. Each test sets the language, fills in the data the screen needs, opens it,
 * lets frames run and hands its root transform to Misfits. Misfits walks the active objects
 * through Walk, and Check adds a line of text for each problem it finds. The tests assert that the
 * collected list is empty, so a failure reports the problems themselves.
 */
using System.Text.RegularExpressions;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Home.Hub;
using Brakmoor.Game.Tests.Home.Meta;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>
/// The home and shell screens laid out in both languages: every label on show fits its own box (after shrinking,
/// where it shrinks) and none shows a raw text key, an unfilled placeholder or a written line break.
/// </summary>
public sealed partial class HomeScreensFitTests
{
    /// <summary>
    /// A constant, because attribute arguments such as InlineData accept nothing else. The same
    /// text is assigned to Localization.currentLanguage, so its spelling matters.
    /// </summary>
    public const string Vietnamese = "vietnamease";

    /// <summary>
    /// Matches capitals and digits that start with a letter and have at least one underscore part.
    /// SHOP_TITLE counts as a raw key, while a plain word in capitals such as SHOP does not.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex RawKey();

    /// <summary>What is wrong with the labels on show under <paramref name="root"/>, one line per label.</summary>
    internal static List<string> Misfits(Transform root, string screen)
    {
        var errors = new List<string>();
        int seen = Walk(root, screen, errors);
        // a screen with no more than its title on show did not lay out
        if (seen < 2)
            errors.Add(screen + ": only " + seen + " labels on show");
        return errors;
    }

    /// <summary>
    /// Goes depth first and returns how many labels with visible text it checked. An inactive
    /// object ends the walk for its whole branch, whereas a disabled or blank label is only left
    /// uncounted and its children are still visited.
    /// </summary>
    private static int Walk(Transform t, string screen, List<string> errors)
    {
        if (!t.Owner.ActiveSelf)
            return 0;
        int seen = 0;
        Label? label = t.Owner.GetComponent<Label>();
        if (label != null && label.Enabled && label.PlainText.Trim().Length > 0)
        {
            Check(label, screen, errors);
            seen++;
        }
        for (int i = 0; i < t.ChildCount; i++)
            seen += Walk(t.GetChild(i), screen, errors);
        return seen;
    }

    private static void Check(Label label, string screen, List<string> errors)
    {
        string text = label.PlainText.Trim();
        // Real line breaks are escaped so that each error stays on one line.
        string where = screen + " / " + label.Owner.Name + " '" + text.Replace("\n", "\\n") + "'";
        if (RawKey().IsMatch(text))
            errors.Add(where + ": shows a raw text key");
        if (text.Contains("{0}", StringComparison.Ordinal))
            errors.Add(where + ": shows an unfilled placeholder");
        // This looks for a backslash followed by the letter n, two characters left over from the
        // text table. A real line break does not match.
        if (text.Contains("\\n", StringComparison.Ordinal))
            errors.Add(where + ": shows a line break as the table writes it");
        RectTransform rt = label.RectTransform;
        float widest = 0f, height = 0f;
        foreach (LabelLine line in label.Lines)
        {
            widest = MathF.Max(widest, line.Width);
            height += line.Height;
        }
        if (widest > rt.Width + 1f || height > rt.Height + 1f)
            errors.Add(where + ": needs " + widest.ToString("0") + "x" + height.ToString("0") + " in a box of " + rt.Width.ToString("0") + "x" + rt.Height.ToString("0"));
    }

    /// <summary>
    /// Gives 18 cases: nine screens in each of two languages. The names are the keys of the switch
    /// in the test below, so both lists must change together.
    /// </summary>
    public static TheoryData<string, string> MetaScreens()
    {
        var data = new TheoryData<string, string>();
        foreach (string language in new[] { Localization.defaultLanguage, Vietnamese })
        {
            foreach (string screen in new[] { "UpgradeHero", "HeroAtCap", "Food", "FoodMaxed", "Vehicle", "Rescue", "Chest", "Shop", "Safes" })
                data.Add(screen, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MetaScreens))]
    public void The_upgrade_rescue_chest_shop_and_safe_screens_fit_their_texts(string screen, string language)
    {
        using var run = new MetaRun();
        // Set before the panel is opened, so that its texts are made in the language under test.
        Localization.currentLanguage = language;
        run.SetGold(25000);
        VezaZideZedi.GameData data = run.Data;
        // A name without its own arm falls through to the safes popup. That is how "Safes" is
        // reached, but a new or misspelt name would also land there and test the wrong screen
        // without an error.
        PanelController panel = screen switch
        {
            "UpgradeHero" => run.Open<UpgradeHeroPanel>(HomeMetaTemplates.UpgradeHeroPath, p => p.Init(Hero(data, 5, 7))),
            "HeroAtCap" => run.Open<UpgradeHeroPanel>(HomeMetaTemplates.UpgradeHeroPath, p => p.Init(Hero(data, 3, 25))),
            "Food" => run.Open<UpgradeFoodPanel>(HomeMetaTemplates.FoodPath),
            "FoodMaxed" => OpenMaxedFood(run),
            "Vehicle" => run.Open<UpgradeVehiclePanel>(HomeMetaTemplates.VehiclePath),
            "Rescue" => run.Open<RescueHeroPanel>(HomeMetaTemplates.RescuePath, p => p.Init(6)),
            "Chest" => run.Open<OpenChestPanel>(HomeMetaTemplates.OpenChestPath),
            "Shop" => run.Open<ShopPanel>(HomeMetaTemplates.ShopPath),
            _ => OpenSafes(run),
        };
        run.Step(30);
        Assert.Empty(Misfits(panel.Transform, screen + " (" + language + ")"));
    }

    [Theory]
    [InlineData("english")]
    [InlineData(Vietnamese)]
    public void The_main_menu_fits_its_texts_on_a_first_and_on_a_later_area(string language)
    {
        var errors = new List<string>();
        // Each mission gets a fresh rig, and errors from both are gathered before the assert, so a
        // problem at the first does not hide one at the second.
        foreach (int mission in new[] { 5, 104 })
        {
            using var rig = new HomeRig();
            Localization.currentLanguage = language;
            rig.Data.MissionsGroup.SetCurrentMission(mission);
            // A seven-digit amount makes the gold label wide, which tests its box harder than a
            // small balance would.
            rig.Data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 1234567, false);
            rig.OpenHome();
            rig.Settle();
            errors.AddRange(Misfits(rig.Menu.Transform, "main menu at mission " + mission + " (" + language + ")"));
            // the area table names its areas in English only: a Vietnamese screen shows them translated
            string table = rig.Data.MissionsGroup.GetCurrentArea()!.name;
            // Equal sides mean an error. In Vietnamese the title must not end with the table's
            // name, and in English it must: true == true reports an untranslated title, false ==
            // false an English title that lacks the name.
            if ((language == Vietnamese) == rig.Menu.txtArea!.Text.EndsWith(table, StringComparison.Ordinal))
                errors.Add("area title '" + rig.Menu.txtArea.Text + "' on a " + language + " screen");
        }
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("english")]
    [InlineData(Vietnamese)]
    public void The_settings_gift_code_credits_rate_cloud_and_debug_panels_fit_their_texts(string language)
    {
        // The panels are held as build functions because each needs the hub of a run that is
        // created only inside the loop.
        var screens = new (string Name, Func<Transform, PanelController> Build)[]
        {
            ("settings", t => SystemPanelsView.BuildSettings(t)),
            ("gift code", t => SystemPanelsView.BuildGiftCode(t)),
            ("credits", t => SystemPanelsView.BuildCredits(t)),
            ("rate", t => SystemPanelsView.BuildRate(t)),
            ("cloud", t => SystemPanelsView.BuildCloud(t)),
            ("debug", t => SystemPanelsView.BuildDebug(t)),
        };
        var errors = new List<string>();
        foreach ((string name, Func<Transform, PanelController> build) in screens)
        {
            using var run = new MetaRun();
            Localization.currentLanguage = language;
            PanelController panel = build(run.Hub.Transform);
            // The panel is passed by reference, so it needs a local variable, and the check below
            // reads that variable after the call.
            run.Hub.PushPanelToTop(ref panel);
            run.Step(5);
            errors.AddRange(Misfits(panel.Transform, name + " (" + language + ")"));
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// Unlocks the unit first, then raises it one level at a time until it reaches the wanted
    /// level. A hero already at or above that level is returned unchanged.
    /// </summary>
    private static CharacterData Hero(VezaZideZedi.GameData data, int id, int level)
    {
        data.UnitsGroup.UnlockUnit(false, id);
        CharacterData hero = data.UnitsGroup.GetCharacterData(id)!;
        while (hero.Level < level)
            hero.LevelUp();
        return hero;
    }

    private static UpgradeFoodPanel OpenMaxedFood(MetaRun run)
    {
        FoodGuyData food = run.Data.FoodGuyData;
        // A cost of zero or less marks the top level. The guard ends the loop after 100 steps, so
        // a cost that never drops cannot hang the test.
        for (int guard = 0; guard < 100 && food.GetCurrentCostUpgrade() > 0; guard++)
            food.LevelUp();
        return run.Open<UpgradeFoodPanel>(HomeMetaTemplates.FoodPath);
    }

    /// <summary>
    /// The win count and both start-time checks are applied before the popup opens, so it is laid
    /// out with that data in place.
    /// </summary>
    private static SafePopup OpenSafes(MetaRun run)
    {
        run.Data.MissionsGroup.SetCountMissionWin(20);
        run.Data.SafeData.CheckStartTime();
        run.Data.SafeData.CheckStartTimeMore();
        return run.Open<SafePopup>(HomeMetaTemplates.SafePath);
    }
}
