/*
 * Tests how unit portraits are made from skeleton figures. One test paints a figure with an
 * oversized magenta shirt and counts the magenta pixels inside and outside the frame. Another
 * hands polygons straight to the clipping routine and checks how many points remain. The last
 * starts a headless host and compares the figure found for each record that has a portrait with
 * the name built from that record's old id.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>Unit portraits painted from the units' own figures: framed, cut by the frame, and found by record id.</summary>
public sealed class FigurePortraitTests
{
    private static readonly Color Magenta = new(1f, 0f, 1f);

    private static PortraitLook Look() => GameArt.Portraits[1];

    // A person whose shirt is far wider than the frame: the frame must cut it.
    private static SkeletonData Wide()
    {
        var rig = new RigBuilder("wide").Bone("root").Bone("torso", "root", 0, 0.5f).Bone("head", "torso", 0, 0.6f);
        // Magenta appears nowhere else in this figure, so counting it measures the shirt alone.
        rig.Part("shirt", "torso", ShapeSpec.Rect(Vector2.Zero, new Vector2(6f, 1f)).Fill(Magenta).NoOutline());
        rig.Part("face", "head", ShapeSpec.Circle(Vector2.Zero, 0.2f).Fill(new Color(1f, 0.8f, 0.6f)));
        return rig.Build();
    }

    /// <summary>
    /// Allows 0.12 per channel for blending; the alpha test drops half-transparent edge pixels.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.12f && MathF.Abs(a.G - b.G) < 0.12f && MathF.Abs(a.B - b.B) < 0.12f && a.A > 0.9f;

    [Fact]
    public void A_figure_portrait_shows_the_figure_inside_its_frame_and_nothing_outside_it()
    {
        var c = new ArtCanvas(128, 128);
        GameArt.FigurePortrait(c, Look(), Wide());
        int inside = 0, outside = 0;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                if (!Near(c.GetPixel(x, y), Magenta))
                    continue;
                // Both bounds are inclusive, so magenta may reach pixel 8 or 120 but not 7 or 121.
                bool inFrame = x >= 8 && x <= 120 && y >= 8 && y <= 120;
                if (inFrame)
                    inside++;
                else
                    outside++;
            }
        // Without this lower limit a blank canvas would pass the zero count outside.
        Assert.True(inside > 500, "the shirt barely shows: " + inside + " pixels");
        Assert.Equal(0, outside);
        Assert.Equal(0f, c.GetPixel(1, 1).A, 2); // the rounded frame's corner stays clear
    }

    /// <summary>
    /// The diamond's sides run through the rectangle's corners: the one from (-5, 5) to (5, -5)
    /// passes (0, 0). The 8 therefore includes coinciding points, and merging equal points would
    /// change the count.
    /// </summary>
    public static TheoryData<float[], int> Cuts => new()
    {
        { new[] { 2f, 2f, 8f, 2f, 8f, 8f, 2f, 8f }, 4 },            // inside: kept as it is
        { new[] { -5f, 5f, 5f, -5f, 15f, 5f, 5f, 15f }, 8 },        // a diamond over every side: each corner cut
        { new[] { 20f, 20f, 30f, 20f, 25f, 30f }, 0 },              // wholly outside: nothing left
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Clipping_to_the_frame_keeps_the_inside_part_of_a_shape(float[] xy, int corners)
    {
        var poly = new List<Vector2>();
        for (int i = 0; i < xy.Length; i += 2)
            poly.Add(new Vector2(xy[i], xy[i + 1]));
        List<Vector2> cut = GameArt.ClipToRect(poly, new Rect(0, 0, 10, 10));
        Assert.Equal(corners, cut.Count);
        foreach (Vector2 p in cut)
        {
            Assert.InRange(p.X, -1e-4f, 10.0001f);
            Assert.InRange(p.Y, -1e-4f, 10.0001f);
        }
    }

    [Fact]
    public void Each_record_portrait_comes_from_the_figure_of_its_battle_id()
    {
        using var host = HeadlessHost.Start();
        Func<int, SkeletonData?> figures = GameArt.FiguresOf(host.Runtime);
        List<CharacterDefinition> rows = DefinitionTable.Load<CharacterDefinition>(UnitsGroup.UNITS_PATH)!;
        var wrong = new List<string>();
        foreach (CharacterDefinition row in rows)
        {
            // Records without a portrait need no figure.
            if (!GameArt.Portraits.ContainsKey(row.id))
                continue;
            SkeletonData? data = figures(row.id);
            // An old id of 7, for example, requires a figure named U7, whatever the record's own
            // id.
            string want = "U" + row.oldId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (data?.Name != want)
                wrong.Add("unit_" + row.id + ": " + (data?.Name ?? "no figure") + " instead of " + want);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Null(figures(-1));

    }
}
