/*
 * Checks how asset collections answer by name and by index. AssetsList, SpritesList and
 * AssetsArray each hold a source and a default asset, which stands in when a lookup finds nothing.
 * Forms wraps a SpritesList and an AssetsArray over the same entries as plain delegates, so a test
 * body runs once per form and both have to give the same answers and the same log messages. The
 * rest covers an empty list, Init, the display flags and destroyed scene objects.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation.Assets;

public class AssetsListTests
{
    /// <summary>
    /// A plain class with nothing but a name, which may be null so that an unnamed entry can sit in
    /// front of a named one.
    /// </summary>
    private sealed class Badge
    {
        public Badge(string? name) => Name = name;

        public string? Name { get; }
    }

    private static Sprite Icon(EngineRuntime runtime, string name)
        => Sprite.FromTexture(TextureStore.For(runtime).Create(name, 2, 2));

    // Both forms hold the same entries, a gap among them, and answer through the same lookups.
    private static IEnumerable<(string Form, Func<string, Sprite?> ByName, Func<int, Sprite?> ByIndex, Func<string, int> IndexOf)> Forms(
        Sprite?[] entries, Sprite fallback)
    {
        var list = new SpritesList(entries.ToList()!, fallback);
        var array = new AssetsArray<Sprite>(entries!, fallback);
        // The same method group is given twice; the delegate types in the tuple pick the string
        // overload for the first and the int overload for the second.
        yield return ("list", list.GetAsset, list.GetAsset, list.GetAssetIndex);
        yield return ("array", array.GetAsset, array.GetAsset, array.GetAssetIndex);
    }

    [Fact]
    public void Names_ignore_letter_case_for_assets_but_not_for_indexes()
    {
        using var host = HeadlessHost.Start();
        Sprite fallback = Icon(host.Runtime, "missing");
        Sprite gold = Icon(host.Runtime, "gold");
        Sprite icon = Icon(host.Runtime, "icon");
        Sprite iconTwin = Icon(host.Runtime, "Icon");
        DevSetting.Instance.enableLog = true;

        // The two icons differ in letter case alone, and the null at index 1 must be stepped over
        // yet still count, which puts them at 2 and 3.
        foreach (var form in Forms(new Sprite?[] { gold, null, icon, iconTwin }, fallback))
        {
            // A new capture for each form, so the errors of the first form are not counted against
            // the second.
            using var log = new LogCapture();
            Assert.Same(icon, form.ByName("ICON"));
            Assert.Same(gold, form.ByName("gold"));
            Assert.Equal(2, form.IndexOf("icon"));
            Assert.Equal(3, form.IndexOf("Icon"));
            // Must stay ahead of the failing lookups: it shows that a hit, even past a gap, logs
            // nothing.
            Assert.Empty(log.Entries);

            Assert.Equal(-1, form.IndexOf("ICON"));
            Assert.Same(fallback, form.ByName("silver"));
            Assert.Same(fallback, form.ByName(null!));
            Assert.Equal(-1, form.IndexOf(null!));
            // One error per miss, in call order. Asset and index lookups share the wording, and a
            // null name prints as nothing after the last space.
            Assert.Equal(new[]
            {
                "Not found Sprite with name ICON",
                "Not found Sprite with name silver",
                "Not found Sprite with name ",
                "Not found Sprite with name ",
            }, log.Errors);
        }
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(int.MaxValue, true)]
    public void Indexes_outside_the_source_give_the_default(int index, bool invalid)
    {
        using var host = HeadlessHost.Start();
        Sprite fallback = Icon(host.Runtime, "missing");
        Sprite[] entries = { Icon(host.Runtime, "a"), Icon(host.Runtime, "b") };
        DevSetting.Instance.enableLog = true;

        foreach (var form in Forms(entries, fallback))
        {
            using var log = new LogCapture();
            // The conditional keeps entries[index] from being evaluated for an invalid index,
            // where the test's own array access would throw.
            Assert.Same(invalid ? fallback : entries[index], form.ByIndex(index));
            Assert.Equal(invalid ? new[] { "Index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Sprite is invalid!" } : Array.Empty<string>(), log.Errors);
        }
    }

    [Fact]
    public void Lists_start_empty_and_init_replaces_source_and_default()
    {
        var list = new AssetsList<Badge>();
        Assert.Empty(list.source);
        Assert.Null(list.GetAsset(0));
        Assert.False(list.showBox);
        Assert.False(list.@readonly);

        var hero = new Badge("hero");
        var none = new Badge("none");
        // Init hands back the list itself. The unnamed entry at 0 is passed over without an
        // exception, so hero is found at index 1.
        Assert.Same(list, list.Init(new List<Badge> { new(null), hero }, none));
        Assert.Same(hero, list.GetAsset("HERO"));
        Assert.Same(none, list.GetAsset("boss"));
        Assert.Equal(1, list.GetAssetIndex("hero"));

        // A null source turns into an empty list, and the earlier default is dropped too, so a
        // miss now gives null and no longer the none badge.
        list.Init(null!, null);
        Assert.Empty(list.source);
        Assert.Null(list.GetAsset("hero"));
        Assert.Null(new AssetsArray<Badge>().GetAsset(0));
    }

    [Fact]
    public void Sprite_lists_are_boxed_and_editable()
    {
        var sprites = new SpritesList();
        Assert.True(sprites.showBox);
        Assert.False(sprites.@readonly);
    }

    [Fact]
    public void Destroyed_scene_objects_are_passed_over_by_name()
    {
        using var host = HeadlessHost.Start();
        var gone = new SceneObject("Banner");
        var kept = new SceneObject("banner");
        // The destroyed object stands first and its name also matches BANNER when case is ignored,
        // so the lookup has to skip it to reach the second one.
        SceneObject.DestroyImmediate(gone);
        var list = new AssetsList<SceneObject>(new List<SceneObject> { gone, kept }, null);

        Assert.Same(kept, list.GetAsset("BANNER"));
        // The exact name belongs to the destroyed object alone; the live one differs in case,
        // hence -1.
        Assert.Equal(-1, list.GetAssetIndex("Banner"));
    }
}
