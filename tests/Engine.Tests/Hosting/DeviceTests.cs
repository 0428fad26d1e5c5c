/*
 * Checks the device service through hosts without a window: the stored id, the filter on links,
 * the clipboard and the names. The id test starts several hosts one after another on one temporary
 * folder, so the id has to survive in that folder. Two link tests put in their own UrlOpener, to
 * see what is handed on or to make it fail, and read the warnings through a LogCapture.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Hosting;

public sealed class DeviceTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs_and_a_spoilt_id_file_is_replaced()
    {
        using var folder = new TempFolder("device");
        string first;
        using (var host = folder.StartHost())
            first = Device.For(host.Runtime).UniqueId;
        // A Guid in the "N" format is 32 hex digits without dashes or braces.
        Assert.Equal(32, first.Length);
        // This host has a new runtime, so an equal id must have come from the folder.
        using (var host = folder.StartHost())
            Assert.Equal(first, Device.For(host.Runtime).UniqueId);

        // The earlier hosts are disposed by now, so the bad text is what the next one finds.
        File.WriteAllText(folder.File(Device.IdFileName), "not an id");
        using var log = new LogCapture();
        using (var host = folder.StartHost())
        {
            string fresh = Device.For(host.Runtime).UniqueId;
            Assert.NotEqual(first, fresh);
            Assert.True(Guid.TryParseExact(fresh, "N", out _));
            // The whole file must equal the id, so even a trailing line break would fail here.
            Assert.Equal(fresh, File.ReadAllText(folder.File(Device.IdFileName)));
        }
        Assert.True(log.Has(LogLevel.Warning, "device id file held no id"));
    }

    [Theory]
    [InlineData("https://example.org/privacy-policy.txt", true)]
    [InlineData("mailto:crash@example.org?subject=Crash", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_mail_and_store_links_are_opened(string? url, bool opened)
    {
        using var host = HeadlessHost.Start();
        Device device = Device.For(host.Runtime);
        var handed = new List<string>();
        // This opener starts no program and reports success, so the result of OpenUrl depends on
        // the filter alone.
        device.UrlOpener = u => { handed.Add(u); return true; };
        using var log = new LogCapture();
        Assert.Equal(opened, device.OpenUrl(url));
        // A refused link must not reach the opener, nor be listed in OpenedUrls.
        Assert.Equal(opened ? 1 : 0, handed.Count);
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
        Assert.Equal(!opened, log.Has(LogLevel.Warning, "refused to open the link"));
    }

    [Fact]
    public void Without_a_window_links_are_recorded_and_the_clipboard_is_kept_in_memory()
    {
        using var host = HeadlessHost.Start();
        Device device = Device.For(host.Runtime);
        Assert.True(device.OpenUrl("https://example.org/"));
        Assert.Equal(new[] { "https://example.org/" }, device.OpenedUrls);
        Assert.Equal("", device.ClipboardText);
        device.ClipboardText = "GIFT-2024";
        Assert.Equal("GIFT-2024", device.ClipboardText);
        // Null is accepted and reads back as the empty string, so readers need no null check.
        device.ClipboardText = null!;
        Assert.Equal("", device.ClipboardText);
        Assert.False(string.IsNullOrEmpty(device.Name));
        Assert.EndsWith("Desktop", device.PlatformName, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(device.OperatingSystem));
    }

    [Fact]
    public void A_link_handler_that_fails_reports_false_instead_of_throwing()
    {
        using var host = HeadlessHost.Start();
        Device device = Device.For(host.Runtime);
        // Process.Start throws this type when the system cannot start a program; OpenUrl must turn
        // it into false and a warning.
        device.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        using var log = new LogCapture();
        Assert.False(device.OpenUrl("https://example.org/"));
        Assert.True(log.Has(LogLevel.Warning, "no program opened the link"));
    }
}
