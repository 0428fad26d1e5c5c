/*
 * Checks the text that ControlUIGamePlay.MissionLabel builds for the HUD. The first two tests call
 * it directly with a made-up mission or with null; the last builds a whole battle, steps one frame
 * and reads the label the HUD holds by then.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>The HUD's stage label names the mission the way the home map does, in the player's language.</summary>
public sealed class StageLabelTests
{
    /// <summary>
    /// Names that carry no text of their own, blank or a lone "#", fall back to the id, so id 7
    /// reads "Mission 7". A boss with id 502 reads "Trùm 2", not 502, and a free name such as
    /// "Final stand" stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, "#1", false, "english", "Mission 1")]
    [InlineData(12, "#12", false, "vietnamease", "Màn 12")]
    [InlineData(501, "Boss 1", true, "english", "Boss 1")]
    [InlineData(502, "Boss 2", true, "vietnamease", "Trùm 2")]
    [InlineData(7, "", false, "english", "Mission 7")]
    [InlineData(7, "#", false, "vietnamease", "Màn 7")]
    [InlineData(9, "Final stand", false, "english", "Final stand")]
    public void A_mission_reads_as_its_kind_and_number(int id, string name, bool boss, string language, string label)
        => Assert.Equal(label, ControlUIGamePlay.MissionLabel(new MissionDefinition { id = id, name = name, battleJsonFile = "Stage101" }, boss, language));

    [Fact]
    public void No_mission_shows_nothing()
        => Assert.Equal(string.Empty, ControlUIGamePlay.MissionLabel(null, false, "english"));

    [Theory]
    [InlineData("english", "Mission 1")]
    [InlineData("vietnamease", "Màn 1")]
    public void The_first_battle_shows_its_mission_not_its_stage_file(string language, string label)
    {
        using var run = new SpineBattle(seed: 4);
        // The language is static state shared with other tests, so the finally block puts English
        // back even when the assertion throws.
        Localization.currentLanguage = language;
        try
        {
            run.Host.Step();
            Assert.Equal(label, run.Battle.controlUI!.txtStage!.Text);
        }
        finally
        {
            Localization.currentLanguage = "english";
        }
    }
}
