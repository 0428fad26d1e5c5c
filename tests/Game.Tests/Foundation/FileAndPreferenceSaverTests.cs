/*
 * Checks how text and values survive between runs: BinarySaver keeps one file per name,
 * PrefStoreSaver keeps its whole list under one preference key, and Encryption turns text into
 * base64 that hides it. The savers are static and take no host, so each test that stores something
 * starts a HeadlessHost first and then looks at the data folder or preferences of that host for
 * the raw result. Values given to PrefStoreSaver.Set stay in memory until SaveAll writes them.
 * Most tests therefore act through a saver and then compare what it returns with what was stored.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class FileAndPreferenceSaverTests
{
    [Fact]
    public void File_saver_keeps_a_json_record_per_name_in_the_data_folder()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // A name that was never saved reads as an empty string rather than throwing.
        Assert.Equal("", BinarySaver.LoadBinary("never"));
        Assert.True(BinarySaver.SaveBinary("[{\"k\":\"0.0\",\"v\":\"1\"}] Việt", "slot"));
        string path = Path.Combine(host.Runtime.DataFolder, "slot.sav");
        // Reads the raw file to pin its shape, an object with a "text" property. The payload holds
        // quotes and non-ASCII letters itself, so it must be escaped on the way in to come back
        // equal.
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal("[{\"k\":\"0.0\",\"v\":\"1\"}] Việt", doc.RootElement.GetProperty("text").GetString());
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"1\"}] Việt", BinarySaver.LoadBinary("slot"));
        Assert.True(BinarySaver.SaveBinary("second", "slot"));
        Assert.Equal("second", BinarySaver.LoadBinary("slot"));
        // No temporary file may stay beside the record once a save has returned.
        Assert.False(File.Exists(path + ".tmp"));
        BinarySaver.DeleteFile("slot");
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_file_that_holds_no_record_is_kept_aside_and_reads_as_empty()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // Opened before the load, because the capture sees only entries added while it is
        // subscribed.
        using var log = new LogCapture();
        string path = Path.Combine(host.Runtime.DataFolder, "slot.sav");
        // JSON text cannot begin with a zero byte, so this content must take the unreadable path.
        byte[] foreign = { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF };
        File.WriteAllBytes(path, foreign);
        Assert.Equal("", BinarySaver.LoadBinary("slot"));
        Assert.NotEmpty(log.Errors);
        // The wildcard stands for the part of the name that varies; exactly one copy may be set
        // aside.
        Assert.Single(Directory.GetFiles(host.Runtime.DataFolder, "slot.unreadable-*.txt"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void File_names_cannot_leave_the_data_folder(string name)
    {
        using HeadlessHost host = HeadlessHost.Start();
        // Throws accepts this exact exception type only, so a derived one such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => BinarySaver.SaveBinary("x", name));
    }

    [Fact]
    public void Preference_saver_finds_its_ciphered_entries_by_their_plain_keys()
    {
        // Declared outside both hosts so that the folder outlives the first, and the second host
        // reads what the first one saved.
        using var folder = new TempFolder();
        using (HeadlessHost host = folder.StartHost())
        {
            PrefStoreSaver.Set("volume", 0.75f);
            PrefStoreSaver.Set("count", 12);
            PrefStoreSaver.Set("name", "Lê Lợi");
            PrefStoreSaver.Set("spot", new Vector3(1, 2.5f, -3));
            PrefStoreSaver.Set("flat", new Vector2(4, 5));
            PrefStoreSaver.Set("muted", true);
            PrefStoreSaver.Set("name", "Lê Lai"); // same key: one entry, the newer value
            // Seven Set calls over six different keys leave six entries.
            Assert.Equal(6, PrefStoreSaver.Count);
            PrefStoreSaver.SaveAll();

            // Looks at the stored text itself: neither a key nor a value may be legible, while the
            // JSON frame with its "k" names stays plain.
            string stored = host.Runtime.Preferences.GetString(PrefStoreSaver.KEY);
            Assert.DoesNotContain("volume", stored, StringComparison.Ordinal);
            Assert.DoesNotContain("Lê", stored, StringComparison.Ordinal);
            Assert.StartsWith("{\"data\":[{\"k\":", stored, StringComparison.Ordinal);
        }
        using (HeadlessHost host = folder.StartHost())
        {
            Assert.Equal(0.75f, PrefStoreSaver.GetNumber("volume", 0));
            // Stored as the integer 12 and read back as a float, so the number's original type
            // does not matter to the reader.
            Assert.Equal(12f, PrefStoreSaver.GetNumber("count", 0));
            Assert.Equal("Lê Lai", PrefStoreSaver.GetString("name", ""));
            Assert.Equal(new Vector3(1, 2.5f, -3), PrefStoreSaver.GetVector3("spot", Vector3.Zero));
            Assert.Equal(new Vector2(4, 5), PrefStoreSaver.GetVector2("flat", Vector2.Zero));
            Assert.True(PrefStoreSaver.GetBoolean("muted", false));
            Assert.Equal(3f, PrefStoreSaver.GetNumber("name", 3f)); // not a number: the default
            Assert.Equal("none", PrefStoreSaver.GetString("missing", "none"));

            // The removal shows in memory at once, 6 - 1 = 5 entries, and IsChanged stays true
            // because no SaveAll has followed.
            PrefStoreSaver.DeleteKey("count");
            Assert.Equal(-1f, PrefStoreSaver.GetNumber("count", -1f));
            Assert.Equal(5, PrefStoreSaver.Count);
            Assert.True(PrefStoreSaver.IsChanged);
        }
    }

    [Fact]
    public void Preference_saver_writes_only_after_a_change_and_delete_all_keeps_memory()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // With nothing set there is nothing to write. Below, one Set followed by two saves must
        // also cost a single write, so SaveAll has to clear the changed state.
        PrefStoreSaver.SaveAll();
        Assert.Equal(0, host.Runtime.Preferences.WriteCount);
        PrefStoreSaver.Set("a", 1);
        PrefStoreSaver.SaveAll();
        PrefStoreSaver.SaveAll();
        Assert.Equal(1, host.Runtime.Preferences.WriteCount);

        // FindIndex takes the ciphered key, whereas Set and GetNumber take the plain one. The
        // lookup works only because encrypting the same text with the shared key gives the same
        // result each time.
        int at = PrefStoreSaver.FindIndex(new Encryption().Encrypt("a"));
        Assert.Equal(0, at);
        PrefStoreSaver.Set(at, 2);
        Assert.Equal(2f, PrefStoreSaver.GetNumber("a", 0));
        // The list holds one entry, so index 5 is refused instead of growing the list.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefStoreSaver.Set(5, 1));

        // Removes the stored entry at once but leaves the values in memory readable, which is why
        // "a" still gives 2 afterwards.
        PrefStoreSaver.DeleteAll();
        Assert.False(host.Runtime.Preferences.HasKey(PrefStoreSaver.KEY));
        Assert.Equal(2f, PrefStoreSaver.GetNumber("a", 0));

        // a later save keeps the delete: only what was set after it is written
        PrefStoreSaver.Set("b", 3);
        PrefStoreSaver.SaveAll();
        Assert.Equal(2f, PrefStoreSaver.GetNumber("a", 0)); // still readable in this run
        string stored = host.Runtime.Preferences.GetString(PrefStoreSaver.KEY);
        Assert.DoesNotContain(new Encryption().Encrypt("a"), stored, StringComparison.Ordinal);
        Assert.Contains(new Encryption().Encrypt("b"), stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Unreadable_preference_list_starts_empty_and_is_kept_aside()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // A JSON list cut off in the middle, planted before this test first touches PrefStoreSaver
        // so that reading Count has to deal with it.
        host.Runtime.Preferences.SetString(PrefStoreSaver.KEY, "{\"data\":[{\"k\":");
        Assert.Equal(0, PrefStoreSaver.Count);
        Assert.Single(Directory.GetFiles(host.Runtime.DataFolder, PrefStoreSaver.KEY + ".unreadable-*.txt"));
    }

    [Fact]
    public void The_shared_cipher_key_comes_from_the_shipped_setting()
    {
        using HeadlessHost host = HeadlessHost.Start();
        byte[] key = CipherKeySetting.Load();
        Assert.Equal(255, key.Length);
        // A cipher built without a key must give the same text as one built with the loaded
        // setting.
        Assert.Equal(new Encryption(key).Encrypt("hello"), new Encryption().Encrypt("hello"));
    }

    [Fact]
    public void The_cipher_round_trips_and_combines_bytes_by_pass()
    {
        // The cast keeps the low byte, so the key starts 10, 17, 24. As 7 is odd, all 255 bytes
        // differ and a wrong key index shows up.
        byte[] key = Enumerable.Range(1, 255).Select(i => (byte)(i * 7 + 3)).ToArray();
        var cipher = new Encryption(key);
        Assert.Equal("", cipher.Encrypt(""));
        Assert.Equal("", cipher.Decrypt(""));
        foreach (string s in new[] { "a", "Tiếng Việt", "😀 𝄞 \u0000 end", new string('x', 1000) })
            Assert.Equal(s, cipher.Decrypt(cipher.Encrypt(s)));

        // Zero input leaves only the key's share visible. The first pass gives key[0] to key[254];
        // the second combines each key byte with key[1], so output[255] is 10 ^ 17 = 27 and
        // output[256] cancels to 0.
        byte[] input = new byte[600];
        byte[] output = Encryption.XOR(input, key);
        Assert.Equal(key[0], output[0]);
        Assert.Equal(key[254], output[254]);
        Assert.Equal(key[0] ^ key[1], output[255]);
        Assert.Equal(0, output[256]); // key[1] twice
        Assert.Equal(input, Encryption.XOR(output, key));

        // An empty key changes no byte, which leaves plain base64 of the UTF-8 text.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("plain")), new Encryption(Array.Empty<byte>()).Encrypt("plain"));
        byte[] one = Encryption.XOR(new byte[] { 1, 2, 3 }, new byte[] { 0xF0 });
        // Only the first byte changes, 0x01 ^ 0xF0 = 0xF1. On later passes the single key byte is
        // combined with itself and cancels out.
        Assert.Equal(new byte[] { 0xF1, 2, 3 }, one);
        Assert.Throws<FormatException>(() => cipher.Decrypt("not base64!"));
    }

    [Fact]
    public void A_ciphered_saver_stores_ciphered_values_under_plain_keys()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var cipher = new Encryption();
        // Created under the same name that Load is given below, and the stored text is read under
        // that name too.
        DataSaver saver = DataSaverContainer.CreateSaver("secret", cipher)!;
        var g = new SampleGroup(0);
        g.Load("", "secret");
        g.Gold.Value = 31;
        g.Save(false);
        string stored = host.Runtime.Preferences.GetString("secret");
        Assert.Contains("\"k\":\"0.0\"", stored, StringComparison.Ordinal);
        // The value 31 is stored ciphered beside the plain key "0.0", yet saver.Get returns it
        // deciphered.
        Assert.Contains(cipher.Encrypt("31"), stored, StringComparison.Ordinal);
        Assert.Equal("31", saver.Get("0.0", out _));
        Assert.Equal(31, g.Gold.GetSavedValue());
    }
}
