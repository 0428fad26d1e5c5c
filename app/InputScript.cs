using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Input;

namespace Brakmoor.App;

/// <summary>
/// A scripted pointer for unattended runs (<c>--input FILE</c>): the pointer is fed to the engine's input each
/// frame as the window's mouse would be, so taps, drags and pans take the game's real input path. One command a
/// line, <c>#</c> starts a comment; positions are pixels of the 1280x720 reference frame, y down:
/// <code>
/// 120 press 1000 640        # at frame 120 the button goes down at (1000, 640)
/// 121-150 move 640 400      # over frames 121 to 150 the pointer moves in a straight line to (640, 400)
/// 151 release               # the button goes up where the pointer is
/// </code>
/// Frames count from 0. Before the first command the pointer rests up at (0, 0); after the last it stays as it was.
/// </summary>
public sealed class InputScript
{
    private readonly Vector2[] positions;
    private readonly bool[] down;

    private InputScript(Vector2[] positions, bool[] down)
    {
        this.positions = positions;
        this.down = down;
    }

    /// <summary>The last frame the script changes anything in.</summary>
    public int LastFrame => positions.Length - 1;

    /// <summary>The pointer at <paramref name="frame"/>: where it is and whether its button is down.</summary>
    public (Vector2 Position, bool Down) At(int frame)
    {
        if (positions.Length == 0)
            return (Vector2.Zero, false);
        int f = Math.Clamp(frame, 0, positions.Length - 1);
        return (positions[f], down[f]);
    }

    /// <summary>Feeds the pointer of <paramref name="frame"/> to the engine's input as the mouse.</summary>
    public void Feed(InputSystem input, int frame)
    {
        (Vector2 p, bool d) = At(frame);
        input.FeedMouse(p, d);
    }

    private readonly record struct Command(int From, int To, string Verb, Vector2 Point, bool HasPoint, int Line);

    /// <summary>Reads a script; a malformed line gives none and an error naming the line.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var commands = new List<Command>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            string where = "line " + (n + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            if (!TryFrames(parts[0], out int from, out int to))
                return Fail(out error, where + "'" + parts[0] + "' is not a frame or a frame range (N or N-M)");
            if (commands.Count > 0 && from <= commands[^1].To)
                return Fail(out error, where + "frames must come in order, each command after the one before");
            if (parts.Length < 2)
                return Fail(out error, where + "a command (press, move or release) is missing");
            string verb = parts[1].ToLowerInvariant();
            bool needsPoint = verb is "press" or "move";
            if (verb is not ("press" or "move" or "release"))
                return Fail(out error, where + "unknown command '" + parts[1] + "' (press, move or release)");
            if (verb != "move" && from != to)
                return Fail(out error, where + verb + " happens in one frame, not over a range");
            Vector2 point = Vector2.Zero;
            bool hasPoint = parts.Length >= 4;
            if (hasPoint)
            {
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                    || !float.IsFinite(x) || !float.IsFinite(y))
                    return Fail(out error, where + "the point must be two numbers (x y)");
                point = new Vector2(x, y);
            }
            else if (needsPoint)
            {
                return Fail(out error, where + verb + " needs a point (x y)");
            }
            if (parts.Length > 4 || parts.Length == 3)
                return Fail(out error, where + "too many or too few values");
            commands.Add(new Command(from, to, verb, point, hasPoint, n + 1));
        }
        int last = commands.Count == 0 ? -1 : commands[^1].To;
        var positions = new Vector2[last + 1];
        var downs = new bool[last + 1];
        Vector2 at = Vector2.Zero;
        bool isDown = false;
        int c = 0;
        for (int f = 0; f <= last; f++)
        {
            while (c < commands.Count && commands[c].To < f)
                c++;
            if (c < commands.Count && commands[c].From <= f)
            {
                Command cmd = commands[c];
                switch (cmd.Verb)
                {
                    case "press":
                        at = cmd.Point;
                        isDown = true;
                        break;
                    case "release":
                        if (cmd.HasPoint)
                            at = cmd.Point;
                        isDown = false;
                        break;
                    default:
                        // A straight line from where the pointer stood before the range to the point at its end.
                        Vector2 start = cmd.From == 0 ? Vector2.Zero : positions[cmd.From - 1];
                        float t = (f - cmd.From + 1) / (float)(cmd.To - cmd.From + 1);
                        at = Vector2.Lerp(start, cmd.Point, t);
                        break;
                }
            }
            positions[f] = at;
            downs[f] = isDown;
        }
        return new InputScript(positions, downs);
    }

    private static bool TryFrames(string text, out int from, out int to)
    {
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out from);
            to = from;
            return ok;
        }
        to = 0;
        return int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out from)
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out to)
            && to >= from;
    }

    private static InputScript? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
