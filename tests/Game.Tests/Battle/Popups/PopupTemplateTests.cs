/*
 * Builds each battle popup and the tutorial talk box from its template, once per language, and
 * looks for logged errors and labels shrunk too far. Language and templates must be set up before
 * the loop, because the labels take their text and size when built. Findings are collected in a
 * list, so one run names all the offending labels.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.TestKit;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

public sealed class PopupTemplateTests
{
    [Theory]
    [InlineData("english")]
    [InlineData("vietnamease")]
    public void Every_popup_builds_without_a_logged_problem_and_its_texts_fit_without_shrinking_far(string language)
    {
        using var f = new PopupFixture(missionsWon: 3);
        using var log = new LogCapture();
        // The preference is written before Init, which picks the language from it.
        f.Runtime.Preferences.SetString(Localization.LanguagePreferenceKey, language);
        Localization.Init();
        BattlePopupTemplates.Register(f.Runtime);
        TutorialTemplates.Register(f.Runtime);
        string[] paths = { BattlePopupTemplates.WinPath, BattlePopupTemplates.LosePath, BattlePopupTemplates.PausePath, BattlePopupTemplates.HelpPath, ControlTutorialGP.TalkPath };
        var tooSmall = new List<string>();
        foreach (string path in paths)
        {
            SceneObject? o = f.Runtime.Templates.Instantiate(path, f.Canvas.Transform);
            Assert.NotNull(o);
            o!.SetActive(true);
            f.Progress.Host.Step();
            var labels = new List<Label>();
            // Inactive children are included, so panels and buttons hidden at first are measured
            // as well.
            o.GetComponentsInChildren(labels, includeInactive: true);
            Assert.NotEmpty(labels);
            foreach (Label l in labels)
            {
                // The limit is 60 per cent of the intended size: a label of 30 may shrink to 18
                // but not below. Empty labels and those that do not shrink are skipped.
                if (l.ShrinkToFit && l.Text.Length > 0 && l.UsedFontSize < l.FontSize * 0.6f)
                    tooSmall.Add(path + "/" + l.Owner.Name + " '" + l.Text + "' " + l.UsedFontSize + " of " + l.FontSize);
            }
        }
        // The check itself bites: a text far too long for its box shrinks past the limit.
        Label probe = PopupLook.Text("Probe", f.Canvas.Transform, new string('W', 80), 30, new System.Numerics.Vector2(200, 40));
        Assert.True(probe.UsedFontSize < probe.FontSize * 0.6f);
        // The language table is process-wide: put the default back for the tests that follow.
        f.Runtime.Preferences.SetString(Localization.LanguagePreferenceKey, Localization.defaultLanguage);
        Localization.Init();
        Assert.Empty(tooSmall);
        Assert.Empty(log.Errors);
    }
}
