using System.Text;
using Brakmoor.Engine.Core;
using CsCheck;

namespace Brakmoor.App.Tests;

/// <summary>Random stores and random damage to their file: what goes in comes out, and no start is ever lost.</summary>
public sealed class SaveStoreProperties
{
    // Hundreds of damaged files each log why they were refused; that is what they should do, so keep it off the console.
    static SaveStoreProperties() => Log.EchoToConsole = false;

    private static readonly Gen<string> keys = Gen.String[Gen.Char["abcdefghijklmnopqrstuvwxyz0123456789._"], 1, 16];

    // Any text a player's progress can hold, from every plane, surrogate pairs whole.
    private static readonly Gen<string> texts = Gen.Int[0, 0x10FFFF]
        .Where(static c => c < 0xD800 || c > 0xDFFF)
        .Select(static c => char.ConvertFromUtf32(c))
        .Array[0, 40]
        .Select(static parts => string.Concat(parts));

    private static readonly Gen<(int kind, string text, int number, float real)> values =
        Gen.Select(Gen.Int[0, 2], texts, Gen.Int, Gen.Float.Where(float.IsFinite));

    [Fact]
    public void Random_stores_round_trip_through_the_file()
    {
        Gen.Select(keys, values).Array[0, 30].Sample(entries =>
        {
            using var temp = new TempFolder();
            string path = temp.File(PreferenceStore.FileName);
            var store = new PreferenceStore(path);
            var expected = new Dictionary<string, (int kind, string text, int number, float real)>(StringComparer.Ordinal);
            foreach ((string key, var v) in entries)
            {
                expected[key] = v;
                if (v.kind == 0) store.SetString(key, v.text);
                else if (v.kind == 1) store.SetInt(key, v.number);
                else store.SetFloat(key, v.real);
            }
            Assert.True(store.Save());
            var again = new PreferenceStore(path);
            Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, v) in expected)
            {
                if (v.kind == 0) Assert.Equal(v.text, again.GetString(key, "\u0001missing"));
                else if (v.kind == 1) Assert.Equal(v.number, again.GetInt(key, -1));
                else Assert.Equal(v.real, again.GetFloat(key, float.NaN));
            }
        }, iter: 150);
    }

    [Fact]
    public void Random_damage_to_the_file_never_crashes_a_start_nor_loses_the_backup()
    {
        // flips: (position, new byte) pairs; cut: where the file is truncated (past its end: not at all)
        Gen.Select(Gen.Select(Gen.Int[0, 4000], Gen.Byte).Array[0, 6], Gen.Int[0, 5000]).Sample((flips, cut) =>
        {
            using var temp = new TempFolder();
            string path = temp.File(PreferenceStore.FileName);
            var store = new PreferenceStore(path);
            store.SetString("brakmoor4", "[{\"k\":\"0.1\",\"v\":\"good\"}] Tiếng Việt ✓");
            store.SetInt("level", 12);
            Assert.True(store.Save());
            store.SetString("brakmoor4", "[{\"k\":\"0.1\",\"v\":\"better\"}] Tiếng Việt ✓");
            Assert.True(store.Save()); // the backup holds "good"
            byte[] backup = File.ReadAllBytes(path + ".bak");

            byte[] bytes = File.ReadAllBytes(path);
            foreach ((int at, byte value) in flips)
                bytes[at % bytes.Length] = value;
            File.WriteAllBytes(path, bytes[..Math.Min(cut, bytes.Length)]);

            var started = new PreferenceStore(path); // must not throw
            // Damage that still parses is a different but readable file: the store cannot tell it from the player's
            // own. Damage that does not parse must bring back the backup's progress and never reach the backup.
            bool refused = File.Exists(path + ".corrupt");
            if (refused)
                Assert.Contains("good", started.GetString("brakmoor4", ""), StringComparison.Ordinal);
            Assert.Equal(backup, File.ReadAllBytes(path + ".bak")); // a start never touches the backup
            Assert.True(started.Save());
            if (refused)
                Assert.Equal(backup, File.ReadAllBytes(path + ".bak")); // the torn file was never rotated into it
        }, iter: 300);
    }
}
