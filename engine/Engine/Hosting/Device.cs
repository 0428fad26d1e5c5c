using System.Runtime.InteropServices;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Hosting;

/// <summary>Where the clipboard lives: the window's, or a plain value without one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

/// <summary>The clipboard of a run without a window: a value kept in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? string.Empty;
}

/// <summary>
/// What the game asks of the machine it runs on: a stable device id, names for reports, the clipboard
/// (gift codes are pasted) and opening links (the privacy page, the store page, the crash-report mail).
/// Without a window the clipboard is kept in memory and links are only recorded, so tests and headless
/// runs never start a browser; the window host plugs in the real ones.
/// </summary>
public sealed class Device
{
    /// <summary>The file in the data folder that keeps the device id.</summary>
    public const string IdFileName = "device-id.txt";

    /// <summary>Link kinds the game opens; anything else (a local file, a program) is refused.</summary>
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto", "market" };

    private readonly EngineRuntime runtime;
    private readonly List<string> opened = new();
    private string? uniqueId;

    private Device(EngineRuntime runtime) => this.runtime = runtime;

    public static Device For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new Device(r));

    public static Device Current => For(EngineRuntime.Require());

    /// <summary>The clipboard in use (in memory until a host sets the window's).</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Opens a checked link; null (the default without a window) only records it.</summary>
    public Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Links opened so far, in order (what a headless run would have shown).</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    public string ClipboardText
    {
        get
        {
            try
            {
                return Clipboard.GetText() ?? string.Empty;
            }
            catch (Exception e) when (e is InvalidOperationException or ExternalException)
            {
                Log.Warning("the clipboard could not be read: " + e.Message);
                return string.Empty;
            }
        }
        set => Clipboard.SetText(value ?? string.Empty);
    }

    /// <summary>
    /// An id for this installation, made once and kept in the data folder: the same on every run, and not
    /// derived from anything personal about the machine.
    /// </summary>
    public string UniqueId => uniqueId ??= LoadOrMakeId();

    /// <summary>The machine's name.</summary>
    public string Name => Environment.MachineName;

    /// <summary>The machine kind: a desktop has no model name, so it names the processor family.</summary>
    public string Model => "Desktop " + RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The operating system with its version.</summary>
    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Which build of the game runs: "WindowsDesktop", "MacDesktop" or "LinuxDesktop".</summary>
    public string PlatformName
        => System.OperatingSystem.IsWindows() ? "WindowsDesktop"
            : System.OperatingSystem.IsMacOS() ? "MacDesktop"
            : "LinuxDesktop";

    /// <summary>
    /// Opens a web, mail or store link. Links come from settings and server replies, so only absolute
    /// http, https, mailto and market links are taken; anything else is logged and refused (false).
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || Array.IndexOf(AllowedSchemes, uri.Scheme.ToLowerInvariant()) < 0)
        {
            Log.Warning("refused to open the link '" + (url ?? string.Empty) + "': only web, mail and store links are opened");
            return false;
        }
        opened.Add(url);
        if (UrlOpener == null)
            return true;
        try
        {
            return UrlOpener(url);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning("no program opened the link '" + url + "': " + e.Message);
            return false;
        }
    }

    private string LoadOrMakeId()
    {
        string path = Path.Combine(runtime.DataFolder, IdFileName);
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(kept, "N", out _))
                    return kept;
                Log.Warning("the device id file held no id; a new id is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the device id could not be read (" + e.Message + "); a new id is made");
        }
        string id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(runtime.DataFolder);
            File.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the device id could not be kept (" + e.Message + "); it lasts for this run only");
        }
        return id;
    }
}
