/*
 * Tests the static Localization class, the LocalizationGetter wrapper and the shipped English and
 * Vietnamese text tables. The table tests read the JSON files directly and rely on one rule: the
 * text at position i belongs to the key at idString[i]. The lookup tests start a headless host,
 * either on the shipped resources or on a temporary folder with made-up tables, and capture logged
 * errors to check how misses are reported. Localization keeps its state between hosts, so it is
 * reset around each test and once in the middle of a test that starts two hosts.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

public class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this constructor and Dispose bracket every
    /// test with a reset. Without them a language or table loaded by one test would carry over to
    /// the next.
    /// </summary>
    public LocalizationTests() => Localization.Reset();

    public void Dispose() => Localization.Reset();

    private static string ResourceRoot => ResourceStore.FindDefaultRoot();

    /// <summary>
    /// Reads the file without going through Localization, so a fallback there cannot hide a fault
    /// in the table itself.
    /// </summary>
    private static string[] Table(string language)
    {
        string path = Path.Combine(ResourceRoot, "Data", "Localization_" + language + ".json");
        return JsonSerializer.Deserialize<string[]>(File.ReadAllText(path))!;
    }

    /// <summary>
    /// Captures only while the action runs, and copies the errors out before the capture is
    /// disposed.
    /// </summary>
    private static List<string> Errors(Action action)
    {
        using var capture = new LogCapture();
        action();
        return capture.Errors.ToList();
    }

    [Fact]
    public void Key_table_and_id_enumeration_agree()
    {
        // The count of 463 is repeated through these tests; adding a key means changing it here,
        // in both tables and in the loops below.
        Assert.Equal(463, Localization.idString.Length);
        Assert.Equal(463, Localization.idString.Distinct().Count());
        // Texts are found by position, so the enum value and the array index of a key must be
        // equal. A key inserted in only one of them shifts all that follow.
        for (int i = 0; i < Localization.idString.Length; i++)
            Assert.Equal(Localization.idString[i], ((Localization.ID)i).ToString());
        Assert.Equal(-1, (int)Localization.ID.NONE);
        // These anchors catch a key inserted in both lists at once, which the loop above would
        // accept although it moves every later text.
        Assert.Equal("ATT_NAME_1", Localization.idString[60]);
        Assert.Equal("ATT_NAME_119", Localization.idString[108]);
        Assert.Equal("ATT_BONUS_111", Localization.idString[144]);
        Assert.Equal("PERK_DESCRIPTION_11", Localization.idString[145]);
        Assert.Equal("PERK_NAME_373", Localization.idString[264]);
        Assert.Equal("HINTS_TITLE", Localization.idString[379]);
        Assert.Equal("UNIT_TALK_APPEAR_2_1", Localization.idString[385]);
        Assert.Equal("UNIT_TALK_DIE_2_3", Localization.idString[390]);
        Assert.Equal("UNIT_TALK_APPEAR_39_1", Localization.idString[457]);
        Assert.Equal(Localization.UNIT_TALK_DIE_39_3, (int)Localization.ID.UNIT_TALK_DIE_39_3);
        // The last valid index, one less than the count.
        Assert.Equal(462, Localization.UNIT_TALK_DIE_39_3);
    }

    [Fact]
    public void Both_tables_hold_a_text_for_every_key_with_the_same_placeholders()
    {
        string[] en = Table("english");
        string[] vi = Table("vietnamease");
        Assert.Equal(463, en.Length);
        Assert.Equal(463, vi.Length);
        var placeholder = new Regex(@"\{(\d+)\}");
        var problems = new List<string>();
        for (int i = 0; i < 463; i++)
        {
            string key = Localization.idString[i];
            if (string.IsNullOrWhiteSpace(en[i]) || string.IsNullOrWhiteSpace(vi[i]))
                problems.Add(key + ": empty text");
            // Distinct and sorted, so the languages may order or repeat placeholders differently:
            // "{1} of {0}" and "{0}, {1}, {0}" both give {0},{1}.
            string[] pe = placeholder.Matches(en[i]).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();
            string[] pv = placeholder.Matches(vi[i]).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();
            if (!pe.SequenceEqual(pv))
                problems.Add(key + ": placeholders " + string.Join(",", pe) + " vs " + string.Join(",", pv));
            foreach (string text in new[] { en[i], vi[i] })
            {
                // Parsing turns a JSON line-break escape into a real one, which is refused here.
                // Tables must hold a backslash and an n as two characters, which
                // LocalizationGetter converts.
                if (text.Contains('\n', StringComparison.Ordinal))
                    problems.Add(key + ": raw line break (write a backslash and n)");
                try
                {
                    // Eight arguments cover {0} to {7}; a higher slot or an unmatched brace throws
                    // FormatException.
                    _ = string.Format(CultureInfo.InvariantCulture, text, "a", "b", "c", "d", "e", "f", "g", "h");
                }
                catch (FormatException)
                {
                    problems.Add(key + ": broken format text '" + text + "'");
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// The second value is the distinct placeholders, sorted and joined, so a text using {1} before
    /// {0} still gives "{0}{1}". An empty value means the text must have none.
    /// </summary>
    [Theory]
    [InlineData("UNLOCK_UNIT", "{0}")]
    [InlineData("PRE_UNIT", "{0}")]
    [InlineData("REQUIRE_MISSION", "{0}")]
    [InlineData("UNLOCK_AT_LEVEL", "{0}")]
    [InlineData("REQUIRE_LEVEL_PLAYER", "{0}")]
    [InlineData("UNLOCK_RANDOM_UNIT", "")]
    [InlineData("PRE_RANDOM_UNIT", "")]
    [InlineData("PERK_DESCRIPTION_71", "{0}{1}")]
    [InlineData("PERK_DESCRIPTION_81", "{0}{1}")]
    [InlineData("PERK_DESCRIPTION_131", "{0}{1}")]
    [InlineData("PERK_DESCRIPTION_182", "")]
    [InlineData("PERK_DESCRIPTION_302", "{0}{1}")]
    [InlineData("PERK_DESCRIPTION_372", "{0}{1}")]
    [InlineData("PERK_DESCRIPTION_11", "{0}")]
    public void Format_texts_carry_what_their_callers_fill(string key, string placeholders)
    {
        // An unknown key gives -1, and indexing the table with it throws, so a misspelled row
        // cannot pass.
        int id = Array.IndexOf(Localization.idString, key);
        foreach (string language in new[] { "english", "vietnamease" })
        {
            string text = Table(language)[id];
            string found = string.Concat(Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));
            Assert.Equal(placeholders, found);
        }
    }

    [Fact]
    public void Attribute_bonus_texts_use_the_sign_and_value_slots_only()
    {
        foreach (string language in new[] { "english", "vietnamease" })
        {
            string[] table = Table(language);
            // Covers the 36 entries between ATT_NAME_119 at 108 and PERK_DESCRIPTION_11 at 145.
            // Inserting keys before them means moving these bounds.
            for (int i = 109; i <= 144; i++)
            {
                MatchCollection slots = Regex.Matches(table[i], @"\{(\d)\}");
                // Slot {0} is optional, while {1} is required by the next check.
                Assert.All(slots, m => Assert.InRange(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 0, 1));
                Assert.Contains("{1}", table[i], StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Vietnamese_texts_are_written_with_their_diacritics()
    {
        string[] vi = Table("vietnamease");
        string[] en = Table("english");
        int differing = Enumerable.Range(0, 463).Count(i => vi[i] != en[i]);
        // Up to 22 of the 463 texts may be the same in both languages.
        Assert.True(differing > 440, "only " + differing + " texts are translated");
        string all = string.Concat(vi);
        foreach (char c in "ăâđêôơưạảấầẩậắằẳặẹẻếềểệịỉọỏốồổộớờởợụủứừửự")
            Assert.Contains(c, all);
        // A letter stored as a base plus a combining mark, such as e followed by U+0302, would be
        // changed to ê by this form and so fail.
        Assert.Equal(all.Normalize(System.Text.NormalizationForm.FormC), all); // precomposed letters only
    }

    [Theory]
    [InlineData("DejaVuSans")]
    [InlineData("DejaVuSans-Bold")]
    public void Every_text_renders_with_the_shipped_font(string fontName)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(ResourceRoot, "fonts", fontName + ".ttf"));
        StbTrueTypeSharp.StbTrueType.stbtt_fontinfo font = StbTrueTypeSharp.StbTrueType.CreateFont(data, 0)!;
        // A character needs both a place in the engine's glyph ranges and a glyph in the font, so
        // the two are tested together below.
        var covered = new HashSet<int>(Brakmoor.Engine.Rendering.GlyphRanges.LatinAndVietnamese());
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string language in new[] { "english", "vietnamease" })
        {
            foreach (string text in Table(language))
            {
                // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one
                // code point.
                foreach (System.Text.Rune r in text.EnumerateRunes())
                {
                    // stbtt_FindGlyphIndex returns 0 when the font has no glyph for the code
                    // point.
                    if (!covered.Contains(r.Value) || StbTrueTypeSharp.StbTrueType.stbtt_FindGlyphIndex(font, r.Value) == 0)
                        missing.Add(language + " U+" + r.Value.ToString("X4", CultureInfo.InvariantCulture) + " '" + r + "'");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Lookups_by_id_and_key_in_both_languages()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal("english", Localization.currentLanguage);
        Assert.Equal("Sapper", Localization.Get(Localization.ID.UNIT_NAME_1));
        Assert.Equal("Gold", Localization.Get("GOLD"));
        Assert.Equal("HP", Localization.Get(0));

        // Assigning the language stores it in the preferences and loads its table at once; both
        // are checked before the next lookup.
        Localization.currentLanguage = "vietnamease";
        Assert.Equal("vietnamease", host.Runtime.Preferences.GetString("currentLanguage"));
        Assert.Equal("vietnamease", Localization.LoadedLanguage);
        Assert.Equal("Công Binh", Localization.Get(Localization.ID.UNIT_NAME_1));
        Assert.Equal("Vàng", Localization.Get("GOLD"));

        // Starts at a wrong value, so the 0 below proves that the lookup wrote the position of HP.
        int index = 99;
        Assert.Equal("Máu", Localization.Get("HP", ref index));
        Assert.Equal(0, index);
        Localization.ID id = Localization.ID.NONE;
        Assert.Equal("Tiền mặt", Localization.Get("CASH", ref id));
        Assert.Equal(Localization.ID.CASH, id);
    }

    [Fact]
    public void Ids_outside_the_table_log_and_give_the_empty_text()
    {
        using var host = HeadlessHost.Start();
        // The values next to the valid range 0 to 462 on either side, then the two extremes of
        // int.
        foreach (int bad in new[] { -1, 463, int.MaxValue, int.MinValue })
        {
            List<string> errors = Errors(() =>
            {
                Assert.Equal(string.Empty, Localization.Get(bad));
                Assert.Equal(string.Empty, Localization.Get((Localization.ID)bad));
            });
            // One error from each overload: these lookups log every miss, unlike the getter, which
            // logs a repeated one once.
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.Equal("Not found id " + bad.ToString(CultureInfo.InvariantCulture), e));
        }
        Assert.Equal(string.Empty, Localization.Get(Localization.ID.NONE));
    }

    [Fact]
    public void Key_search_is_exact_and_leaves_the_id_alone_on_a_miss()
    {
        using var host = HeadlessHost.Start();
        int index = 5;
        Localization.ID id = Localization.ID.GOLD;
        List<string> errors = Errors(() =>
        {
            // HP exists and hp does not, so a search that ignored case would return a text here.
            Assert.Equal(string.Empty, Localization.Get("hp"));
            Assert.Equal(string.Empty, Localization.Get("hp", ref index));
            Assert.Equal(string.Empty, Localization.Get("hp", ref id));
        });
        // The two ref overloads differ on a miss: the int becomes -1, while the enum value keeps
        // what the caller passed.
        Assert.Equal(-1, index);
        Assert.Equal(Localization.ID.GOLD, id);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal("Not found idString hp", e));
    }

    [Fact]
    public void An_unknown_language_falls_back_to_english()
    {
        using var host = HeadlessHost.Start();
        // Written straight to the preferences, so the unknown name is first met when the lookup
        // loads its table.
        host.Runtime.Preferences.SetString("currentLanguage", "klingon");
        List<string> errors = Errors(() => Assert.Equal("Gold", Localization.Get(Localization.ID.GOLD)));
        Assert.NotEmpty(errors);
        Assert.Equal(463, Localization.GetTexts().Length);
    }

    /// <summary>
    /// The caller owns the returned folder and must dispose it. Leaving out the second text leaves
    /// the Vietnamese file missing.
    /// </summary>
    private static TempFolder MakeResources(string english, string? vietnamese = null)
    {
        var root = new TempFolder("loc");
        root.Write("Data/Localization_english.json", english);
        if (vietnamese != null)
            root.Write("Data/Localization_vietnamease.json", vietnamese);
        return root;
    }

    /// <summary>
    /// Fills all positions in key order. Keys not given get their own name in lower case, so GOLD
    /// becomes "gold", which differs from both the key and the shipped text.
    /// </summary>
    private static string TableJson(Dictionary<string, string> texts)
        => JsonSerializer.Serialize(Localization.idString.Select(k => texts.TryGetValue(k, out string? t) ? t : k.ToLowerInvariant()).ToArray());

    [Fact]
    public void A_missing_or_broken_table_falls_back_to_english_and_never_throws()
    {
        using TempFolder root = MakeResources(TableJson(new() { ["GOLD"] = "Gold!" }), "[ not json");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        Localization.currentLanguage = "vietnamease";
        Assert.Equal("Gold!", Localization.Get("GOLD"));

        // The loaded texts are static and outlive the first host, so without this reset "Gold!"
        // could still answer for the second one.
        Localization.Reset();
        using TempFolder noTables = MakeResources("{}");
        // The English file in this folder is a JSON object and not an array of texts, so even the
        // fallback has nothing to load.
        using var bare = HeadlessHost.Start(new HostOptions { ResourceRoot = noTables.Path });
        Assert.Equal(string.Empty, Localization.Get("GOLD"));
        Assert.Equal("fallback", new LocalizationGetter("GOLD", "fallback").Get());
    }

    [Fact]
    public void The_table_loads_once_and_the_same_language_does_not_reload()
    {
        using TempFolder root = MakeResources(TableJson(new() { ["GOLD"] = "first" }));
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        Localization.Init();
        root.Write("Data/Localization_english.json", TableJson(new() { ["GOLD"] = "second" }));
        // Clears the cached file as well, so a second load would really read "second" and could
        // not pass by returning old content.
        host.Runtime.Resources.ClearCache();
        Localization.Init();
        Localization.currentLanguage = "english";
        Assert.Equal("first", Localization.Get("GOLD"));
    }

    [Fact]
    public void Getter_uses_its_default_for_missing_or_empty_texts_and_turns_backslash_n_into_line_breaks()
    {
        using TempFolder root = MakeResources(TableJson(new()
        {
            ["HINTS_3"] = "",
            ["HINTS_4"] = "line one\\nline two",
            ["HINTS_5"] = "real\nbreak",
        }));
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        Assert.Equal("default", new LocalizationGetter("HINTS_3", "default").Get());
        Assert.Equal("line one\nline two", new LocalizationGetter("HINTS_4", "").Get());
        // The stored text keeps its backslash and n; the conversion belongs to the getter and not
        // to Localization.Get.
        Assert.Equal("line one\\nline two", Localization.Get("HINTS_4"));
        Assert.Equal("real\nbreak", new LocalizationGetter("HINTS_5", "").Get());

        // The same object is asked twice and logs one error, so a getter has to remember its miss.
        var missing = new LocalizationGetter("NO_SUCH_KEY", "shown");
        List<string> errors = Errors(() =>
        {
            Assert.Equal("shown", missing.Get());
            Assert.Equal("shown", missing.Get());
        });
        Assert.Single(errors);
    }

    [Fact]
    public void Getter_follows_a_language_change()
    {
        using var host = HeadlessHost.Start();
        // One getter object is used across the switch, so any text it keeps must be dropped when
        // the language changes.
        var name = new LocalizationGetter("UNIT_NAME_9", "Firefighter");
        Assert.Equal("Firefighter", name.Get());
        Localization.currentLanguage = "vietnamease";
        Assert.Equal("Lính Cứu Hỏa", name.Get());
    }

    [Fact]
    public void Cached_lookup_falls_back_to_the_key_and_logs_a_miss_once()
    {
        using var host = HeadlessHost.Start();
        // Misses are remembered by a static lookup, so a fixed key could already have been logged
        // in this process and give no error here.
        string key = "MISSING_" + Guid.NewGuid().ToString("N");
        List<string> errors = Errors(() =>
        {
            Assert.Equal(key, LocalizationGetter.GetCached(key));
            Assert.Equal(key, LocalizationGetter.GetCached(key));
        });
        Assert.Single(errors);
        Assert.Equal("Gold", LocalizationGetter.GetCached("GOLD"));
    }
}
