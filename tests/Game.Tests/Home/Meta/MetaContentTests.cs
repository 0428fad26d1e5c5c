/*
 * Checks the content behind the home screens without opening one: the labels in both languages,
 * and the animations and skins the figures are asked to play. Both tests start a headless host
 * first, since labels depend on its preferences and figures are loaded through it. They gather
 * problems in a list and assert once at the end, so a single run names all the gaps found.
 */
using System.Reflection;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

/// <summary>The texts and figures the upgrade, rescue, chest and safe screens rely on, checked all at once.</summary>
public sealed class MetaContentTests
{
    [Fact]
    public void Both_languages_have_every_label_with_the_same_placeholders()
    {
        var errors = new List<string>();
        if (MetaTexts.Count != MetaTexts.CountVietnamese)
            errors.Add("english has " + MetaTexts.Count + " labels, vietnamese " + MetaTexts.CountVietnamese);
        // Counts the public int constants of MetaTexts as label ids, so a constant added without
        // its text, or a text without its constant, shows up as a difference.
        int ids = typeof(MetaTexts).GetFields(BindingFlags.Public | BindingFlags.Static).Count(f => f.IsLiteral && f.FieldType == typeof(int));
        if (ids != MetaTexts.Count)
            errors.Add(ids + " label ids for " + MetaTexts.Count + " labels");
        using var host = HeadlessHost.Start();
        // ToList reads the English texts now. Left lazy, the query would run only after the
        // preference below has changed, and both lists would come from the same language.
        var english = Enumerable.Range(0, MetaTexts.Count).Select(MetaTexts.Get).ToList();
        host.Runtime.Preferences.SetString(VezaZideZedi.Localization.LanguagePreferenceKey, "vietnamease");
        var vietnamese = Enumerable.Range(0, MetaTexts.Count).Select(MetaTexts.Get).ToList();
        for (int i = 0; i < english.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(english[i]) || string.IsNullOrWhiteSpace(vietnamese[i]))
                errors.Add("label " + i + " is empty in a language");
            // Only the presence of {0} is compared, so the number may stand at a different place
            // in the sentence.
            if (english[i].Contains("{0}", StringComparison.Ordinal) != vietnamese[i].Contains("{0}", StringComparison.Ordinal))
                errors.Add("label " + i + " ('" + english[i] + "') has its number in one language only");
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_animation_and_skin_the_screens_ask_for_is_in_its_figure()
    {
        (string Rig, string[] Animations, string[] Skins)[] wanted =
        {
            (HomeFigures.ChestPath, new[] { "idle", "openStart", "idleOpened" }, Array.Empty<string>()),
            (HomeFigures.FxPath, new[] { "upgradeUnit1", "evolveUnit1", "evolveVan" }, Array.Empty<string>()),
            (HomeFigures.FoodGuyPath, new[] { "idle_cook1", "run1" }, new[] { "skin1", "skin2", "skin3", "skin4" }),
            (HomeFigures.VehiclePath, new[] { "idle", "run" }, new[] { "skin1", "skin2", "skin3" }),
        };
        using var host = HeadlessHost.Start();
        var errors = new List<string>();
        foreach ((string rig, string[] animations, string[] skins) in wanted)
        {
            SkeletonData? data = HomeFigures.Rig(rig);
            // A rig that fails to load is reported once and skipped, as the lookups below need its
            // data.
            if (data == null)
            {
                errors.Add(rig + ": does not load");
                continue;
            }
            errors.AddRange(animations.Where(a => data.FindAnimation(a) == null).Select(a => rig + ": no animation '" + a + "'"));
            errors.AddRange(skins.Where(s => !data.HasSkin(s)).Select(s => rig + ": no skin '" + s + "'"));
        }
        Assert.Empty(errors);
    }
}
