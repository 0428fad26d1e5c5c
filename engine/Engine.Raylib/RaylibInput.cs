using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Raylib_cs;

namespace Brakmoor.Engine.Raylib;

/// <summary>
/// Feeds the window's mouse, keys and touches into the engine's input before each frame: the left mouse
/// button is finger 0, Escape is the device Back key, and positions are mapped from the window into the
/// letterboxed reference canvas.
/// </summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
    };

    // Text fields get characters as typed, backspace with the keyboard's repeat, and Enter as a line end.
    private static void FeedTyping(InputSystem input)
    {
        for (int cp = Raylib_cs.Raylib.GetCharPressed(); cp > 0; cp = Raylib_cs.Raylib.GetCharPressed())
        {
            if (cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF))
                input.FeedText(char.ConvertFromUtf32(cp));
        }
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.FeedText("\b");
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            input.FeedText("\n");
    }

    private static readonly bool[] fingersDown = new bool[10];
    private static readonly Vector2[] fingerAt = new Vector2[10];

    public static void Feed(EngineRuntime runtime, Rectangle letterbox, int referenceWidth, int referenceHeight, bool mouse = true)
    {
        InputSystem input = InputSystem.For(runtime);
        float sx = referenceWidth / MathF.Max(1, letterbox.Width);
        float sy = referenceHeight / MathF.Max(1, letterbox.Height);
        Vector2 Map(Vector2 window) => new((window.X - letterbox.X) * sx, (window.Y - letterbox.Y) * sy);

        if (mouse)
            input.FeedMouse(Map(Raylib_cs.Raylib.GetMousePosition()), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.FeedScroll(wheel);
        foreach ((KeyboardKey from, Key to) in keys)
            input.FeedKey(to, Raylib_cs.Raylib.IsKeyDown(from));
        FeedTyping(input);

        // A single touch already arrives as the mouse; extra fingers of a touch screen come in as fingers 1 and up.
        int count = Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), fingersDown.Length);
        for (int i = 1; i < fingersDown.Length; i++)
        {
            bool down = i < count;
            if (down)
                fingerAt[i] = Map(Raylib_cs.Raylib.GetTouchPosition(i));
            if (down || fingersDown[i])
                input.FeedFinger(i, fingerAt[i], down); // a lifted finger lets go where it last was
            fingersDown[i] = down;
        }
    }
}
