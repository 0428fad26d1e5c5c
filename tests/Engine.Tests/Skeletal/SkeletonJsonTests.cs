/*
 * Checks how skeleton rigs are read from JSON, and how the cache serves them from files. The
 * reading tests pass text to SkeletonJson.Read, or take the shared fixture rig, and inspect the
 * resulting SkeletonData. Malformed text must raise a SkeletonFormatException whose message names
 * the offending place. The cache test goes through a running host and a temporary folder, where
 * the same kinds of failure become a null result and a log line instead of an exception.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    [Fact]
    public void The_fixture_reads_into_bones_slots_skins_events_and_animations()
    {
        SkeletonData d = RigFixture.Data;

        Assert.Equal("fixture", d.Name);
        Assert.Equal(new[] { "root", "arm", "hand" }, d.Bones.Select(b => b.Name));
        Assert.Same(d.FindBone("arm"), d.FindBone("hand")!.Parent);
        Assert.Equal(2f, d.FindBone("hand")!.X);
        Assert.Equal("sword", d.FindSlot("weapon")!.AttachmentName);
        Assert.NotNull(d.DefaultSkin);
        Assert.True(d.HasSkin("gold"));
        Assert.Equal(0.5f, d.GetDuration("walk"));
        // An unknown animation has length 0 instead of raising an error, so a caller can't tell it
        // from an empty one by the length.
        Assert.Equal(0f, d.GetDuration("nope"));
        SkeletonAnimation attack = d.FindAnimation("attack")!;
        Assert.Equal(2, attack.CountEvents("hit"));
        // The attack fires "hit" twice, at 0.3 and 0.6; the earlier time is returned. An event
        // that the animation does not fire gives -1, which can't be mistaken for a key at time 0.
        Assert.Equal(0.3f, attack.TimeOfEvent("hit"));
        Assert.Equal(-1f, attack.TimeOfEvent("step"));
        var sword = Assert.IsType<ShapeAttachment>(d.DefaultSkin!.Get(1, "sword"));
        // Cutting a simple polygon of n points into triangles gives n - 2 of them, and Triangles
        // holds three indices for each.
        Assert.Equal(sword.Points.Length - 2, sword.Triangles.Length / 3);
    }

    [Fact]
    public void Length_defaults_to_the_last_key_and_keys_at_one_time_keep_their_order()
    {
        // No length is given, so it comes from the turn key at 0.8, which is later than the last
        // event at 0.4. The events are written out of order: sorting must move "a" at 0.2 to the
        // front, yet leave "b" before "a" at 0.4, so the sort has to be stable.
        SkeletonData d = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" } ],
          "events": { "a": {}, "b": {} },
          "animations": {
            "x": { "bones": { "root": { "turn": [[0, 0], [0.8, 10]] } }, "events": [[0.4, "b"], [0.2, "a"], [0.4, "a"]] }
          }
        }
        """);

        SkeletonAnimation x = d.FindAnimation("x")!;
        Assert.Equal(0.8f, x.Duration);
        Assert.Equal(new[] { "a", "b", "a" }, x.Events.Select(e => e.Name));
        Assert.Equal(new[] { 0.2f, 0.4f, 0.4f }, x.Events.Select(e => e.Time));
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{ "bones": [] }""", "at least a root")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b" } ] }""", "bone 'b': only the first bone")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "parent 'c'")]
    [InlineData("""{ "bones": [ { "name": "a", "at": [1] } ] }""", "bone 'a' at: expected [x, y]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "z" } ] }""", "slot 's': unknown bone 'z'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "x": { "shape": "star" } } } } }""", "unknown shape 'star'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "w": { "bones": { "a": { "turn": [[0.5, 1], [0.2, 2]] } } } } }""", "animation 'w' bone 'a' turn[1]: keys must be in time order")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "w": { "bones": { "a": { "spin": [[0, 1]] } } } } }""", "unknown timeline 'spin'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "w": { "events": [[0.1, "hit"]] } } }""", "event 'hit' is not defined")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "w": { "events": [[-1, "hit"]] } }, "events": { "hit": {} } }""", "time must be 0 or more")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "w": { "bones": { "a": { "move": [[0, 1, "x"]] } } } } }""", "expected a number")]
    [InlineData("""{ "version": 9, "bones": [ { "name": "a" } ] }""", "newer than this game reads")]
    public void A_broken_rig_is_refused_with_the_place_named(string json, string expected)
    {
        // Throws accepts this exact exception type and no subclass. The rows give just a fragment
        // of the message, so the wording around it may change, but the names and the index of the
        // bad key, such as turn[1], may not.
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_cache_builds_once_and_logs_missing_or_broken_files_without_throwing()
    {
        using var root = new TempFolder("rigs");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        using var logged = new LogCapture();
        root.Write("SkeletonTests/good.json", RigFixture.Json);
        root.Write("SkeletonTests/bad.json", """{ "bones": "no" }""");
        // The cache belongs to the host's runtime and resolves names against ResourceRoot, without
        // the .json ending.
        var cache = SkeletonDataCache.For(host.Runtime);

        SkeletonData? good = cache.Get("SkeletonTests/good");
        Assert.NotNull(good);
        Assert.Same(good, cache.Get("SkeletonTests/good"));
        Assert.Null(cache.Get("SkeletonTests/bad"));
        Assert.Null(cache.Get("SkeletonTests/missing"));
        // Prebuild returns the names that could not be loaded, in the order asked for, and carries
        // on past a failure.
        Assert.Equal(new[] { "SkeletonTests/bad", "SkeletonTests/missing" }, cache.Prebuild(new[] { "SkeletonTests/good", "SkeletonTests/bad", "SkeletonTests/missing" }));

        // The reader's own message is kept in the log line, so the place in the file can be found
        // from the log.
        Assert.True(logged.Has("skeleton 'SkeletonTests/bad' is broken: bones: expected an array"));
        Assert.True(logged.Has("skeleton 'SkeletonTests/missing' not found"));
    }
}
