using System.Reflection;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// The figure names the battle reads outside the views' name fields: skins chosen from the player's progress (rank
/// skins, the power-up skins of unit 18, the vehicle's level and damage skins), slots and bones the views look up
/// by name, the popup banner's moves, and every animation, event and bone an effect object of the battle's pools
/// plays or follows. Each exists in the shipped figure; all misses are listed at once.
/// </summary>
public sealed class FigureNameLintTests
{
    private static readonly Dictionary<string, SkeletonData?> cache = new(StringComparer.Ordinal);

    private static SkeletonData? Shipped(string figure)
    {
        if (cache.TryGetValue(figure, out SkeletonData? d))
            return d;
        string file = Path.Combine(ResourceStore.FindDefaultRoot(), FigureCatalog.Folder, figure + ".json");
        d = File.Exists(file) ? SkeletonJson.TryRead(File.ReadAllText(file), file) : null;
        cache[figure] = d;
        return d;
    }

    /// <summary>What one name must be in its figure: an animation, an event, a skin, a bone, a slot, or "slot/attachment".</summary>
    internal readonly record struct Need(string Figure, string Kind, string Name, string Reader);

    internal static string? Miss(Need n, SkeletonData? data)
    {
        if (data == null)
            return n.Reader + ": no shipped figure " + n.Figure;
        bool found;
        switch (n.Kind)
        {
            case "animation": found = data.HasAnimation(n.Name); break;
            case "event": found = data.FindEvent(n.Name) != null; break;
            case "skin": found = data.HasSkin(n.Name); break;
            case "bone": found = data.FindBone(n.Name) != null; break;
            case "attachment":
                int cut = n.Name.IndexOf('|', StringComparison.Ordinal);
                SlotData? slot = data.FindSlot(n.Name[..cut]);
                string att = n.Name[(cut + 1)..];
                found = slot != null && data.Skins.Any(k => k.Get(slot.Index, att) != null);
                break;
            default: found = false; break;
        }
        return found ? null : n.Reader + ": " + n.Figure + " has no " + n.Kind + " '" + n.Name + "'";
    }

    private static void CheckAll(IEnumerable<Need> needs)
    {
        var errors = new List<string>();
        foreach (Need n in needs)
            if (Miss(n, Shipped(n.Figure)) is string e)
                errors.Add(e);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The skins the battle sets from the progress, and the names the code reads by literal.</summary>
    internal static IEnumerable<Need> ProgressAndLiteralNames()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourceStore.FindDefaultRoot(), "Data", "Units.json")));
        foreach (System.Text.Json.JsonElement row in doc.RootElement.EnumerateArray())
        {
            if (!row.GetProperty("recruitable").GetBoolean())
                continue;
            string figure = "U" + row.GetProperty("oldId").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A hero wears the skin of its rank; ranks past the fourth keep the fourth.
            for (int rank = 1; rank <= 6; rank++)
            {
                string skin = "skin" + Math.Min(rank, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
                yield return new Need(figure, "skin", skin, "a rank " + rank + " hero");
                if (figure == "U18")
                    yield return new Need(figure, "skin", skin + "_Saiyan", "OsselAnimUnit18 power-up");
            }
        }
        var vehicle = new OsselAnimUnit1001();
        for (int level = 1; level <= 6; level++)
        {
            string skin = level > 4 ? "skin4" : "skin" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new Need("U1001", "skin", skin, "the vehicle at level " + level);
            yield return new Need("U1001_2", "skin", skin, "the crew vehicle at level " + level);
        }
        yield return new Need("U1001", "skin", vehicle.nameSkin + "DMG_1", "OsselAnimUnit1001 damaged");
        yield return new Need("U1001", "skin", vehicle.nameSkin + "DMG_2", "OsselAnimUnit1001 badly damaged");
        yield return new Need("U1001", "attachment", "Gun|1/Gun", "OsselAnimUnit1001.ResetGun");
        yield return new Need("U1001", "attachment", "gun/cartridge|gun/cartridge4", "OsselAnimUnit1001.ResetGun");
        yield return new Need("U14", "attachment", "grenade|grenade", "OsselAnimUnit14 throw");
        yield return new Need("U22", "bone", "box", "OsselAnimUnit22 carried box");
        foreach (string a in new[] { "Victory_start", "Victory_idle", "Fail_start", "Fail_idle" })
            yield return new Need("popup_banner", "animation", a, "the win and lose popups");
        foreach (string a in new[] { "idle", "getHit", "getRage" })
            yield return new Need(UnitTemplates.BarricadeFlagFigure, "animation", a, "FlagBaseZombie");
    }

    [Fact]
    public void Skins_slots_and_bones_the_battle_picks_by_name_exist_in_their_figures() => CheckAll(ProgressAndLiteralNames());

    /// <summary>
    /// The names an effect component reads, by the battle's field conventions: "anim…" fields are animations,
    /// "event…"/"nameEvent" events and "…Bone" bones of the component's figure (its own figure field, else the
    /// first figure under it).
    /// </summary>
    internal static IEnumerable<Need> EffectNames(string path, SceneObject template)
    {
        var figures = new List<SkeletonFigureBase>();
        template.GetComponentsInChildren(figures, true);
        foreach (SkeletonFigureBase f in figures)
        {
            if (f is not SkeletonFigure sf || string.IsNullOrEmpty(sf.SkeletonPath))
                continue;
            string figure = sf.SkeletonPath[(FigureCatalog.Folder.Length + 1)..];
            if (sf.StartingAnimation != null)
                yield return new Need(figure, "animation", sf.StartingAnimation, path + " (its starting move)");
        }
        var behaviours = new List<Behaviour>();
        template.GetComponentsInChildren(behaviours, true);
        foreach (Behaviour b in behaviours)
        {
            if (b is SkeletonFigureBase)
                continue;
            SkeletonFigure? own = null;
            foreach (FieldInfo f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (f.FieldType == typeof(SkeletonFigure) && f.GetValue(b) is SkeletonFigure s)
                    own = s;
            own ??= b.Owner.GetComponentInChildren<SkeletonFigure>(true);
            if (own == null || string.IsNullOrEmpty(own.SkeletonPath))
                continue;
            string figure = own.SkeletonPath[(FigureCatalog.Folder.Length + 1)..];
            foreach (FieldInfo f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.FieldType != typeof(string) || f.GetValue(b) is not string name || name.Length == 0)
                    continue;
                // The closing move is read only by effects that end by one.
                if (b is AnimOsselPlay { isEndByAnim: false } && f.Name == nameof(AnimOsselPlay.animEnd))
                    continue;
                string? kind = f.Name.StartsWith("anim", StringComparison.Ordinal) ? "animation"
                    : f.Name.StartsWith("event", StringComparison.Ordinal) || f.Name == "nameEvent" ? "event"
                    : f.Name.EndsWith("Bone", StringComparison.Ordinal) ? "bone"
                    : null;
                if (kind != null)
                    yield return new Need(figure, kind, name, path + " " + b.GetType().Name + "." + f.Name);
            }
        }
    }

    [Fact]
    public void Every_effect_of_the_battle_pools_plays_only_what_its_figure_has()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1, Delta = 1f / 60f });
        BattlePoolTemplates.Register(host.Runtime);
        var needs = new List<Need>();
        int figured = 0;
        foreach (string path in BattlePoolTemplates.Paths)
        {
            SceneObject? t = host.Runtime.Templates.Load(path);
            Assert.True(t != null, path + " does not build");
            int before = needs.Count;
            needs.AddRange(EffectNames(path, t!));
            if (needs.Count > before)
                figured++;
        }
        // The one-shots, the figured areas, the thrown items, the rocket, the hand, the water bomb and the status looks.
        Assert.True(figured >= 30, "only " + figured + " effects found with figures");
        Assert.Contains(needs, n => n.Figure == "U26_rocket" && n.Name == "impact");
        Assert.Contains(needs, n => n.Figure == "U10008_water" && n.Name == "splash");
        Assert.Contains(needs, n => n.Figure == "fx_oil" && n.Name == "idle");
        CheckAll(needs);
    }

    [Fact]
    public void The_checks_name_each_kind_of_miss()
    {
        var rig = new RigBuilder("thin").Bone("root").Bone("weapon", "root");
        rig.Slot("muzzle", "weapon").Shape(SkeletonData.DefaultSkinName, "muzzle", "flash", ShapeSpec.Circle(default, 0.1f));
        rig.Event("attack");
        rig.Animation("idle", 1f).Move("root", (0, 0, 0, null), (1, 0, 0, null));
        SkeletonData data = rig.Build();
        Assert.Null(Miss(new Need("thin", "attachment", "muzzle|flash", "r"), data));
        Assert.Null(Miss(new Need("thin", "bone", "weapon", "r"), data));
        Assert.Equal("r: thin has no attachment 'muzzle|smoke'", Miss(new Need("thin", "attachment", "muzzle|smoke", "r"), data));
        Assert.Equal("r: thin has no attachment 'grenade|grenade'", Miss(new Need("thin", "attachment", "grenade|grenade", "r"), data));
        Assert.Equal("r: thin has no skin 'skin2'", Miss(new Need("thin", "skin", "skin2", "r"), data));
        Assert.Equal("r: thin has no event 'splash'", Miss(new Need("thin", "event", "splash", "r"), data));
        Assert.Equal("r: thin has no animation 'play'", Miss(new Need("thin", "animation", "play", "r"), data));
        Assert.Equal("r: no shipped figure gone", Miss(new Need("gone", "animation", "play", "r"), null));

        // The effect scan reads a figure's starting move and its player's names, and skips a closing move it never plays.
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1, Delta = 1f / 60f });
        var root = new SceneObject("fx");
        var look = new SceneObject("Look", root.Transform);
        SkeletonFigure fig = look.AddComponent<SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/thin";
        fig.StartingAnimation = "play";
        AnimOsselPlay play = root.AddComponent<AnimOsselPlay>();
        play.skeletonAnimation = fig;
        play.anim = "burst";
        play.animThen = "idle";
        play.eventActive1 = "boom";
        var found = EffectNames("fx", root).Select(n => n.Kind + ":" + n.Name).OrderBy(s => s, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "animation:burst", "animation:idle", "animation:play", "event:boom" }, found);
        SceneObject.Destroy(root);
    }
}
