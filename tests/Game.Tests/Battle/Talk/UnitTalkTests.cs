/*
 * Tests UnitTalkSystem on its own, with scripted random numbers and hand-fed time. A unit's lines
 * are loaded by SetupInfoTalk, a CheckCanTalk call then decides by cooldown and chance draw, and a
 * GetTalk call picks the line and starts the cooldown. Appear and death lines have separate
 * cooldowns. The language is static state, so it is reset before and after each test.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Talk;

/// <summary>Who says a line, how often, and which one.</summary>
public sealed class UnitTalkTests : IDisposable
{
    private readonly HeadlessHost host;

    public UnitTalkTests()
    {
        Localization.Reset();
        host = HeadlessHost.Start();
    }

    public void Dispose()
    {
        host.Dispose();
        Localization.Reset();
    }

    [Fact]
    public void Lines_are_loaded_once_per_unit_and_units_without_a_first_appear_line_never_talk()
    {
        using var capture = new LogCapture();
        // The script holds no numbers, as neither loading nor asking for a unit without lines
        // needs a draw.
        var talk = new UnitTalkSystem(new ScriptedRandom());
        talk.SetupInfoTalk(2);
        talk.SetupInfoTalk(1);
        talk.SetupInfoTalk(9999);
        Assert.Empty(capture.Errors);
        Assert.Equal(new[] { 2 }, talk.dicTalk.Keys.ToArray());
        InfoUnitTalk sapper = talk.dicTalk[2];
        Assert.Equal("Dig in, boys!", sapper.talk_appear_1);
        Assert.Equal("The trench... is yours...", sapper.talk_die_3);

        // The stored entry is swapped for a marked copy; a second load that read the lines again
        // would overwrite "kept".
        talk.dicTalk[2] = sapper with { talk_appear_1 = "kept" };
        talk.SetupInfoTalk(2);
        Assert.Equal("kept", talk.dicTalk[2].talk_appear_1);
        Assert.False(talk.CheckCanTalk(1));
        Assert.False(talk.CheckCanTalkDie(1));
    }

    [Fact]
    public void Lines_come_in_the_language_the_player_chose()
    {
        Localization.currentLanguage = "vietnamease";
        var talk = new UnitTalkSystem(new ScriptedRandom().Ints(1, 3));
        talk.SetupInfoTalk(2);
        Assert.Equal("Đào hào nào anh em!", talk.GetTalkAppear(2));
        Assert.Equal("Chiến hào... giao lại cho các bạn...", talk.GetTalkDie(2));
        Localization.currentLanguage = "english";
    }

    [Fact]
    public void An_appear_line_is_said_only_when_the_draw_hits_and_then_not_again_for_fifteen_seconds()
    {
        var random = new ScriptedRandom().Ints(1, 2, 2, 2, 2);
        var talk = new UnitTalkSystem(random);
        talk.SetupInfoTalk(2);

        Assert.False(talk.CheckCanTalk(2)); // drew 1: allowed but silent
        Assert.True(talk.CheckCanTalk(2)); // drew 2
        Assert.Equal("Shovel's ready!", talk.GetTalkAppear(2)); // line 2
        Assert.Equal(new[] { (0, 4), (0, 4), (1, 4) }, random.IntCalls.ToArray());

        // A second unit in the same frame stays quiet, and no draw is spent on it.
        Assert.False(talk.CheckCanTalk(2));
        talk.UpdateMe(14.9f);
        Assert.False(talk.CheckCanTalk(2));
        Assert.Equal(3, random.IntCalls.Count);
        Assert.True(talk.CheckCanTalkDie(2)); // the death cooldown is its own
        // 14.9 + 0.2 = 15.1 seconds, just past the cooldown.
        talk.UpdateMe(0.2f);
        Assert.True(talk.CheckCanTalk(2));
    }

    [Theory]
    [InlineData(1, "Bury me... deep...")]
    [InlineData(2, "Out of... shovel...")]
    [InlineData(3, "The trench... is yours...")]
    public void A_death_line_is_one_of_three_and_starts_only_the_death_cooldown(int draw, string line)
    {
        // The first number picks the line. The 2 is left for the last check, since the check made
        // during the cooldown returns before it draws.
        var talk = new UnitTalkSystem(new ScriptedRandom().Ints(draw, 2));
        talk.SetupInfoTalk(2);
        Assert.Equal(line, talk.GetTalkDie(2));
        Assert.False(talk.isCanTalkDie);
        Assert.True(talk.isCanTalkAppear);
        Assert.False(talk.CheckCanTalkDie(2));
        // Exactly 15 seconds is enough, so the limit itself counts as ready.
        talk.UpdateMe(15f);
        Assert.True(talk.CheckCanTalkDie(2));
    }

    [Fact]
    public void Asking_for_a_line_of_a_silent_unit_still_starts_the_cooldown_and_gives_nothing()
    {
        // Unit 7 was never set up, so there is no line to draw for.
        var talk = new UnitTalkSystem(new ScriptedRandom());
        Assert.Equal(string.Empty, talk.GetTalkAppear(7));
        Assert.False(talk.isCanTalkAppear);
        Assert.Equal(0f, talk.countTimeAppear);
    }
}
