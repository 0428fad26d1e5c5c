/*
 * Checks command-line parsing and pointer-script parsing in memory, with no game process or
 * window. The first class feeds argument arrays to LaunchOptions.TryParse, which reports success
 * through its return value and hands back either the options or one error line. The second gives
 * text to InputScript.Parse, which returns null with an error for bad text, or a script whose
 * At(frame) gives the pointer's position and whether it is pressed. Messages are compared in full,
 * so a change of wording or limits in the parsers has to be made here too.
 */
namespace Brakmoor.App.Tests;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Numbers fail in two ways: 99999999999 is a whole number too big for an int, so it is "out of
    /// range", while "ten" is no number at all. A missing value drops the "not '...'" ending,
    /// because there is nothing to quote.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames: 99999999999 is out of range (1 to 2147483647)")]
    [InlineData(new[] { "--frames", "0" }, "--frames: 0 is out of range (1 to 2147483647)")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number (1 to 2147483647), not 'ten'")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number (1 to 2147483647)")]
    [InlineData(new[] { "--seed", "-99999999999" }, "--seed: -99999999999 is out of range (-2147483648 to 2147483647)")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--size" }, "--size needs a window size (WxH, e.g. 1920x1080)")]
    [InlineData(new[] { "--size", "1920" }, "--size: '1920' is not a window size (WxH, each side 200 to 8192)")]
    [InlineData(new[] { "--size", "100x600" }, "--size: '100x600' is not a window size (WxH, each side 200 to 8192)")]
    [InlineData(new[] { "--size", "1920x-1080" }, "--size: '1920x-1080' is not a window size (WxH, each side 200 to 8192)")]
    [InlineData(new[] { "--size", "9000x1080" }, "--size: '9000x1080' is not a window size (WxH, each side 200 to 8192)")]
    [InlineData(new[] { "--input" }, "--input needs a script file")]
    [InlineData(new[] { "--headless", "--input", "drag.txt" }, "--input feeds the window's pointer; drop --headless")]
    public void Refused_arguments_say_what_is_wrong(string[] args, string expected)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_line_lists_every_option()
    {
        // Only the first line of the usage text is searched, so an option explained further down
        // but missing from the summary fails.
        string first = LaunchOptions.Usage.Split('\n')[0];
        foreach (string option in new[] { "--headless", "--frames N", "--screenshot FILE", "--data-dir DIR", "--seed N", "--scene NAME", "--size WxH", "--input FILE" })
            Assert.Contains("[" + option + "]", first);
    }

    /// <summary>
    /// The value starts with a dash like an option name, yet must be read as the number for --seed.
    /// </summary>
    [Fact]
    public void A_negative_seed_is_a_seed()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--seed", "-5" }, out LaunchOptions options, out _));
        Assert.Equal(-5, options.Seed);
    }

    /// <summary>
    /// The separator is accepted in either case, as 800X600 shows.
    /// </summary>
    [Theory]
    [InlineData("2400x1080", 2400, 1080)]
    [InlineData("800X600", 800, 600)]
    public void A_window_size_is_width_by_height(string text, int width, int height)
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--size", text }, out LaunchOptions options, out _));
        Assert.Equal((width, height), options.Size);
    }
}

public sealed class InputScriptTests
{
    [Fact]
    public void A_drag_presses_moves_in_a_straight_line_over_its_frames_and_lets_go_where_it_stands()
    {
        // The full-line comment and the one after a command must both be skipped for this to
        // parse.
        InputScript script = InputScript.Parse("""
            # a drag and a pan
            2 press 100 200
            3-6 move 300 600   # four frames
            8 release
            10 press 50 50
            11 release 60 60
            """, out string? error)!;
        Assert.Null(error);
        Assert.Equal(11, script.LastFrame);
        // Before the first command the pointer rests at the origin, not pressed.
        Assert.Equal((System.Numerics.Vector2.Zero, false), script.At(0));
        Assert.Equal((new System.Numerics.Vector2(100, 200), true), script.At(2));
        // The range 3-6 is four frames, so each covers a quarter of the way from (100, 200) to
        // (300, 600). Frame 3 has already moved one quarter, (50, 100), and frame 6 lands on the
        // target.
        Assert.Equal((new System.Numerics.Vector2(150, 300), true), script.At(3));
        Assert.Equal((new System.Numerics.Vector2(300, 600), true), script.At(6));
        // Frame 7 has no command, so position and press carry over; the release in frame 8 gives
        // no point and keeps the position too.
        Assert.Equal((new System.Numerics.Vector2(300, 600), true), script.At(7));
        Assert.Equal((new System.Numerics.Vector2(300, 600), false), script.At(8));
        Assert.Equal((new System.Numerics.Vector2(60, 60), false), script.At(11));
        // Frames past LastFrame keep the final state.
        Assert.Equal((new System.Numerics.Vector2(60, 60), false), script.At(500));
    }

    [Theory]
    [InlineData("five press 1 2", "line 1: 'five' is not a frame or a frame range (N or N-M)")]
    [InlineData("9-3 move 1 2", "line 1: '9-3' is not a frame or a frame range (N or N-M)")]
    [InlineData("4 press 1 2\n4 release", "line 2: frames must come in order, each command after the one before")]
    [InlineData("4 tap 1 2", "line 1: unknown command 'tap' (press, move or release)")]
    [InlineData("4-6 press 1 2", "line 1: press happens in one frame, not over a range")]
    [InlineData("4 press", "line 1: press needs a point (x y)")]
    [InlineData("4 press 1 two", "line 1: the point must be two numbers (x y)")]
    [InlineData("4 release 1", "line 1: too many or too few values")]
    [InlineData("4", "line 1: a command (press, move or release) is missing")]
    public void A_malformed_line_is_named_with_what_is_wrong(string text, string expected)
    {
        Assert.Null(InputScript.Parse(text.Replace("\\n", "\n", StringComparison.Ordinal), out string? error));
        Assert.Equal(expected, error);
    }
}
