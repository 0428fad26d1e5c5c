/*
 * Turns the command line into the one set of options from which Launcher.Run picks the host, the
 * data folder and the scene. TryParse walks the arguments once from left to right, and the helpers
 * that read a value move its index past what they take. The first problem ends the walk with false
 * and a single message, which the launcher prints above the usage text. Rules that tie two options
 * together are checked after the walk, so their order on the command line does not matter. No file
 * is opened and no folder is created here.
 */
using System.Globalization;

namespace Brakmoor.App;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: BrakmoorSiege [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--seed N] [--scene NAME] [--size WxH] [--input FILE]\n" +
        "  --headless         run without a window\n" +
        "  --frames N         stop after N frames (sends the quit notice, as closing the window does)\n" +
        "  --screenshot FILE  with --frames, in the window: save the last frame as a PNG\n" +
        "  --data-dir DIR     where saves and logs live (or set BRAKMOOR_DATA_DIR)\n" +
        "  --seed N           seed of the game's random numbers\n" +
        "  --scene NAME       open a development scene instead of the game (any case; on a throwaway copy of the save)\n" +
        "  --size WxH         the window's size in pixels (default 1280x720)\n" +
        "  --input FILE       in the window: take the pointer from a script instead of the mouse (see app/InputScript.cs)";

    /// <summary>The smallest and largest window side --size accepts.</summary>
    public const int MinSide = 200;
    public const int MaxSide = 8192;

    public bool Headless { get; private set; }

    /// <summary>
    /// At least 1 when given. Without it a headless run stops after 600 frames, while the window
    /// host is handed null.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// After a successful parse this is set only when Frames is set and Headless is not.
    /// </summary>
    public string? Screenshot { get; private set; }

    /// <summary>
    /// An absolute path, or null without the option; DataFolder.TryPrepare then chooses the folder.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Stays 0 without --seed, so a run without the option and one with --seed 0 get the same seed.
    /// </summary>
    public int Seed { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>
    /// Any name here also makes Launcher.Run work on a scratch copy of the data folder. Whether the
    /// scene exists is checked later, by GameBoot.LoadFirstScene.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>The window's size from --size; none keeps the default.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>The pointer script from --input; none reads the mouse.</summary>
    public string? InputScript { get; private set; }

    /// <summary>
    /// On false the options hold whatever was read before the error, so callers use them only on
    /// true. An option given twice keeps its last value. --help does not end the walk: an unknown
    /// option after it still fails the parse.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, 1, out int frames, out error, "--frames"))
                        return false;
                    options.Frames = frames;
                    break;
                case "--seed":
                    // The whole int range is allowed, so --seed -5 works: TryInt takes the next
                    // argument whatever it starts with.
                    if (!TryInt(args, ref i, int.MinValue, out int seed, out error, "--seed"))
                        return false;
                    options.Seed = seed;
                    break;
                case "--screenshot":
                    if (!TryText(args, ref i, out string? shot))
                        return Fail(out error, "--screenshot needs a file name");
                    options.Screenshot = shot;
                    break;
                case "--scene":
                    if (!TryText(args, ref i, out string? scene))
                        return Fail(out error, "--scene needs a scene name");
                    options.Scene = scene;
                    break;
                case "--size":
                    if (!TryText(args, ref i, out string? size))
                        return Fail(out error, "--size needs a window size (WxH, e.g. 1920x1080)");
                    if (!TrySize(size!, out int w, out int h))
                        return Fail(out error, "--size: '" + size + "' is not a window size (WxH, each side " + MinSide.ToString(CultureInfo.InvariantCulture) + " to " + MaxSide.ToString(CultureInfo.InvariantCulture) + ")");
                    options.Size = (w, h);
                    break;
                case "--input":
                    if (!TryText(args, ref i, out string? script) || string.IsNullOrWhiteSpace(script))
                        return Fail(out error, "--input needs a script file");
                    options.InputScript = script;
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, out string? dir) || string.IsNullOrWhiteSpace(dir))
                        return Fail(out error, "--data-dir needs a folder");
                    try
                    {
                        // A relative name is resolved against the current directory: "saves"
                        // started from /home/me becomes /home/me/saves. Later messages and the log
                        // then show the full path.
                        options.DataDir = Path.GetFullPath(dir!);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                    {
                        return Fail(out error, "--data-dir: '" + dir + "' is not a usable folder name (" + e.Message + ")");
                    }
                    break;
                default:
                    return Fail(out error, "unknown option '" + a + "'");
            }
        }
        // These checks need the finished options: --screenshot a.png --frames 10 is as good as the
        // reverse order, which a check inside the loop would refuse.
        if (options.Screenshot != null && options.Frames == null)
            return Fail(out error, "--screenshot needs --frames N (the frame to capture)");
        if (options.Screenshot != null && options.Headless)
            return Fail(out error, "--screenshot needs a window; drop --headless");
        if (options.InputScript != null && options.Headless)
            return Fail(out error, "--input feeds the window's pointer; drop --headless");
        return true;
    }

    /// <summary>Reads the whole number after an option, telling a missing or malformed one from one out of range.</summary>
    private static bool TryInt(string[] args, ref int i, int min, out int value, out string? error, string option)
    {
        value = 0;
        error = null;
        string range = min.ToString(CultureInfo.InvariantCulture) + " to " + int.MaxValue.ToString(CultureInfo.InvariantCulture);
        if (i + 1 >= args.Length)
            return Fail(out error, option + " needs a whole number (" + range + ")");
        i++;
        string text = args[i];
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min)
            return true;
        // Runs only after the int parse or the minimum check failed, to choose the message. For
        // --frames, 0 and 3000000000 are both whole numbers and give "out of range", while "ten"
        // gives "needs a whole number".
        bool isNumber = System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        return Fail(out error, isNumber
            ? option + ": " + text + " is out of range (" + range + ")"
            : option + " needs a whole number (" + range + "), not '" + text + "'");
    }

    /// <summary>
    /// Splits at the first x of either case: "1920x1080" is cut at index 4 into 1920 and 1080.
    /// Digits alone are accepted, so signs, spaces or a second x ("800x600x2") fail, as does a
    /// missing side. On false the two sizes may be partly filled.
    /// </summary>
    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinSide && width <= MaxSide && height >= MinSide && height <= MaxSide;
    }

    /// <summary>
    /// Refuses a following argument that starts with "--", so in "--scene --headless" the missing
    /// name is reported instead of the next option being swallowed. The index moves only on
    /// success. An empty argument passes; callers that cannot use one check for it themselves.
    /// </summary>
    private static bool TryText(string[] args, ref int i, out string? value)
    {
        value = null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return false;
        i++;
        value = args[i];
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
