/*
 * Starts the SaveStress program again and again on one shared folder, kills it while it saves, and
 * then opens the file it left with PreferenceStore. The program prints a number for each save it
 * has finished, and the highest number read is the least the file must hold. The folder and that
 * number carry over from run to run, so progress lost in an earlier round still shows later.
 */
using System.Diagnostics;
using System.Globalization;
using Brakmoor.Engine.Core;
using Xunit.Abstractions;

namespace Brakmoor.App.Tests;

/// <summary>Saves killed at random moments (SIGKILL: no handler runs) leave a file that loads, holding every acknowledged save.</summary>
[Collection("game process")]
public sealed class SaveKillTests
{
    private const int Kills = 50;
    private readonly ITestOutputHelper output;

    public SaveKillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Fifty_kills_mid_save_lose_nothing()
    {
        using var temp = new TempFolder();
        var random = new Random(20261227);
        int unloadable = 0, lost = 0, lastAcknowledged = 0;
        string stress = Path.Combine(AppContext.BaseDirectory, "SaveStress.dll");
        for (int i = 0; i < Kills; i++)
        {
            // Written by the output handler on another thread and read by the loop below, hence
            // the Volatile calls.
            int acknowledged = 0;
            using var p = new Process { StartInfo = new ProcessStartInfo("dotnet") { ArgumentList = { stress, temp.Path }, RedirectStandardOutput = true, UseShellExecute = false } };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null && int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                    Volatile.Write(ref acknowledged, n);
            };
            p.Start();
            p.BeginOutputReadLine();
            int before = lastAcknowledged;
            var watch = Stopwatch.StartNew();
            while (Volatile.Read(ref acknowledged) <= before && watch.Elapsed < TimeSpan.FromSeconds(30))
                Thread.Sleep(1); // wait for the first save of this run
            Thread.Sleep(random.Next(0, 40)); // then kill it at a random moment of its saving loop
            p.Kill();
            // Without a timeout this also waits until the redirected output has been read to its
            // end, so numbers still in the pipe at the kill are counted in the next line.
            p.WaitForExit();
            lastAcknowledged = Math.Max(lastAcknowledged, Volatile.Read(ref acknowledged));

            PreferenceStore store;
            using (var log = new LogCapture())
            {
                store = new PreferenceStore(temp.File(PreferenceStore.FileName));
                if (log.Errors.Count > 0) unloadable++;
            }
            // The file may be ahead of the last number read, since a save can finish before its
            // line is printed: with 41 acknowledged, 42 is fine and 40 is a loss. The text must
            // start with the same counter, which shows both values come from one save.
            int counter = store.GetInt("counter");
            if (counter < lastAcknowledged || !store.GetString("progress").StartsWith(counter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
                lost++;
        }
        output.WriteLine($"{Kills} kills: {unloadable} unloadable saves, {lost} lost progress, last acknowledged save {lastAcknowledged}");
        Assert.Equal(0, unloadable);
        Assert.Equal(0, lost);
        Assert.True(lastAcknowledged >= Kills, "every run saved at least once before it was killed");
    }
}
