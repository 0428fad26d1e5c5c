/*
 * Checks the figures that FigureCatalog can build and the rig files made from them. Most of the
 * tests take a builder by name, call Build for a SkeletonData and look for the parts that other
 * code asks for by name: animations, events, skins, attachments and bones. The builder is also
 * checked for repeatable output and for refusing bad structure. The last test writes the whole
 * catalogue to a temporary folder and compares it with the shipped files byte for byte, which only
 * works because the output is repeatable.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;

namespace Brakmoor.Engine.Tests.Skeletal;

public class FigureAuthoringTests
{
    /// <summary>
    /// Turns the catalogue's own names into theory rows, so a figure added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Figures()
    {
        var d = new TheoryData<string>();
        foreach (string n in FigureCatalog.Names)
            d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_catalogue_figure_loads_and_its_shapes_are_triangulated_completely(string name)
    {
        SkeletonData data = FigureCatalog.Builder(name)!.Build();

        Assert.Equal(name, data.Name);
        Assert.NotNull(data.DefaultSkin);
        // A simple polygon with n points splits into n − 2 triangles of three indices each: 6
        // points must give 12 indices. A shorter array means that triangulation gave up part of
        // the way and the shape would be drawn with a hole.
        foreach (Skin skin in data.Skins)
            foreach (var (_, attName, att) in skin.Entries)
                if (att is ShapeAttachment s)
                    Assert.True(s.Triangles.Length == (s.Points.Length - 2) * 3, name + "/" + skin.Name + "/" + attName + " lost triangles");
        // A slot without an attachment name shows nothing at first and is passed over. Where a
        // name is set it has to resolve in the default skin.
        foreach (SlotData slot in data.Slots)
            if (slot.AttachmentName != null)
                Assert.True(data.DefaultSkin!.Get(slot.Index, slot.AttachmentName) != null, name + ": slot " + slot.Name + " shows a missing attachment");
        Assert.NotEmpty(data.Animations);
    }

    [Theory]
    [InlineData("hero_knight", "attackMelee1")]
    [InlineData("hero_gunner", "attackRange1")]
    [InlineData("zombie_walker", "attackMelee1")]
    [InlineData("boss_brute", "attackMelee1")]
    [InlineData("vehicle", "attackRange1")]
    public void Units_have_the_animations_views_play_and_attacks_carry_the_attack_event(string name, string attack)
    {
        SkeletonData data = FigureCatalog.Builder(name)!.Build();

        foreach (string a in new[] { "idle", "run", "hit", "die", attack })
            Assert.True(data.HasAnimation(a), name + " lacks " + a);
        // Exactly one: a missing event and a doubled one both fail.
        Assert.Equal(1, data.FindAnimation(attack)!.CountEvents("attack"));
        // Asks only that the rig defines the event, not that an animation fires it.
        Assert.NotNull(data.FindEvent("skill"));
    }

    [Fact]
    public void Rank_and_damage_skins_exist_where_views_ask_for_them()
    {
        SkeletonData hero = FigureCatalog.Builder("hero_knight")!.Build();
        SkeletonData car = FigureCatalog.Builder("vehicle")!.Build();

        foreach (string s in new[] { "skin1", "skin2", "skin3", "skin4" })
        {
            Assert.True(hero.HasSkin(s), s);
            Assert.True(car.HasSkin(s), s);
        }
        Assert.True(car.HasSkin("1DMG_1") && car.HasSkin("1DMG_2"));
        var skeleton = new Skeleton(car);
        Assert.True(skeleton.SetAttachment("gun/cartridge", "gun/cartridge4"));
        Assert.True(skeleton.SetAttachment("Gun", "1/Gun"));
        Assert.True(skeleton.SetSkin("1DMG_2"));
        // The damage skin is active by now, and the window slot must still be filled.
        Assert.NotNull(skeleton.FindSlot("window")!.Attachment); // from the default skin
    }

    [Fact]
    public void A_humanoid_has_the_standard_bones_and_stands_on_its_feet()
    {
        SkeletonData data = FigureCatalog.Builder("hero_knight")!.Build();
        var skeleton = new Skeleton(data);

        foreach (string b in Humanoid.BoneNames)
            Assert.NotNull(skeleton.FindBone(b));
        Assert.True(skeleton.TryGetBounds(out var min, out var max));
        // The lowest point has to lie close to the root's height of 0, so that a figure placed on
        // the ground neither floats nor sinks; the upper bound is the tighter one.
        Assert.InRange(min.Y, -0.1f, 0.02f);
        Assert.InRange(max.Y, 1.1f, 1.45f);
    }

    [Fact]
    public void The_builder_writes_the_same_text_every_time_and_refuses_bad_structure()
    {
        // Two separate builders are compared, so anything that varies between runs of a builder,
        // such as an unstable order, would show. The comparison with the shipped files relies on
        // this.
        Assert.Equal(FigureCatalog.Builder("zombie_fat")!.ToJson(), FigureCatalog.Builder("zombie_fat")!.ToJson());

        var rig = new RigBuilder("x").Bone("root");
        // The rig has only the bone "root", so these calls fail in turn on an unknown parent, a
        // repeated bone name, a slot on an unknown bone and a shape for an unknown slot.
        Assert.Throws<ArgumentException>(() => rig.Bone("arm", "nope"));
        Assert.Throws<ArgumentException>(() => rig.Bone("root"));
        Assert.Throws<ArgumentException>(() => rig.Slot("s", "nope"));
        Assert.Throws<ArgumentException>(() => rig.Shape("default", "nope", "a", ShapeSpec.Circle(default, 1)));
    }

    /// <summary>
    /// The rig files shipped in the resources are the figure generator's output, and every shipped rig file is a
    /// catalogue figure. After changing a builder, run <c>dotnet run tools/figuregen/GenerateFigures.cs</c>.
    /// </summary>
    [Fact]
    public void Shipped_rig_files_match_what_the_generator_writes()
    {
        string shipped = Path.Combine(ResourceStore.FindDefaultRoot(), FigureCatalog.Folder);
        // The random part of the name keeps runs at the same time out of each other's folder.
        string generated = Path.Combine(Path.GetTempPath(), "brakmoor-figures-" + Guid.NewGuid().ToString("N"));
        try
        {
            FigureCatalog.WriteAll(generated); // what tools/figuregen writes
            var stale = new List<string>();
            foreach (string file in Directory.GetFiles(generated))
            {
                string committed = Path.Combine(shipped, Path.GetFileName(file));
                // Raw bytes are compared, so a difference in line endings or spacing alone makes a
                // file stale.
                if (!File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
                    stale.Add(Path.GetFileName(file));
            }
            // The other direction: finds shipped files that no longer have a figure in the
            // catalogue, which the first loop cannot see.
            foreach (string file in Directory.GetFiles(shipped, "*.json"))
                if (!File.Exists(Path.Combine(generated, Path.GetFileName(file))))
                    stale.Add(Path.GetFileName(file) + " (no such figure)");
            // The names are collected first and asserted once, so a failure lists the stale files
            // together.
            Assert.True(stale.Count == 0, "rig files differ from the generator (run dotnet run tools/figuregen/GenerateFigures.cs): " + string.Join(", ", stale));
        }
        finally
        {
            // Runs after a failed assertion too, so the temporary folder does not stay behind.
            Directory.Delete(generated, recursive: true);
        }
    }
}
