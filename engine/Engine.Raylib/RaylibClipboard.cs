using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Raylib;

/// <summary>The window's clipboard (the desktop's own, shared with other programs).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
