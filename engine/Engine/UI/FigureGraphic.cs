using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.UI;

/// <summary>
/// A skeleton figure drawn as part of a canvas: it sits in the element tree like an image, so it draws in
/// sibling order between the panel behind it and the buttons in front, fades with the canvas groups above
/// it, is clipped by masks, and takes touches on its rectangle. Hero portraits, the intro figure and the
/// win and lose popups' animated badges are such figures.
/// </summary>
/// <remarks>
/// The rig, skeleton and animation state live in <see cref="Figure"/> (added beside this graphic), which
/// keeps its own stepping rules; the figure's stand-alone drawing is switched off and the canvas draws it
/// here instead. The rig's origin is the element's pivot, one rig unit being <see cref="PixelsPerUnit"/>
/// canvas units, y up like the rest of the canvas.
/// </remarks>
public sealed class FigureGraphic : Graphic
{
    private SkeletonFigureUi? figure;

    /// <summary>The figure this graphic draws: set its rig, skin and animations here.</summary>
    public SkeletonFigureUi Figure => figure ??= Attach();

    /// <summary>Canvas units per rig unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    internal override void OnAttached()
    {
        base.OnAttached();
        figure = Attach();
    }

    private SkeletonFigureUi Attach()
    {
        SkeletonFigureUi f = Owner.GetComponent<SkeletonFigureUi>() ?? Owner.AddComponent<SkeletonFigureUi>();
        f.Visible = false; // the canvas draws it, in its place among the elements
        return f;
    }

    /// <summary>Where a bone of the figure is, in canvas units of the element's own space (null when the rig has no such bone).</summary>
    public Vector2? BoneLocalPosition(string boneName)
    {
        Bone? b = Figure.Skeleton?.FindBone(boneName);
        return b == null ? null : b.WorldPosition * PixelsPerUnit;
    }

    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        if (!TryGetCanvasSettings(ctx, rt, out FigureDrawSettings settings))
            return;
        int first = ctx.List.Count;
        // Meshed already with the canvas's other figures: only its commands go in, here.
        if (!ctx.TryAddBatchedFigure(this))
        {
            EngineRuntime? rt0 = EngineRuntime.Current;
            FigureMesher.Emit(ctx.List, figure!.Skeleton!, settings, rt0 == null ? null : TextureStore.For(rt0), figure.SpriteSource);
        }
        if (Material != null && Material.IsGreyscale)
            Grey(ctx.List, first);
    }

    /// <summary>Offers the figure to the canvas's batch, drawn as <see cref="Draw"/> would draw it.</summary>
    internal void GatherInto(UIDrawContext ctx, RectTransform rt)
    {
        try
        {
            if (TryGetCanvasSettings(ctx, rt, out FigureDrawSettings settings))
                ctx.GatherFigure(this, figure!, settings);
        }
        catch (Exception)
        {
            // Left out of the batch: its own draw meets the same fault and reports it.
        }
    }

    private bool TryGetCanvasSettings(UIDrawContext ctx, RectTransform rt, out FigureDrawSettings settings)
    {
        settings = default;
        Skeleton? skeleton = figure?.Skeleton;
        if (skeleton == null || figure!.IsDestroyed)
            return false;
        Color tint = Tint(Color, ctx);
        if (tint.A <= 0f)
            return false;
        settings = new FigureDrawSettings
        {
            Space = DrawSpace.Screen,
            ToSpace = Matrix3x2.CreateScale(PixelsPerUnit) * ctx.ElementToScreen(rt),
            UnitsPerPixel = 1f,
            Z = 0f,
            SortingOrder = ctx.Canvas.SortingOrder,
            SortingLayer = Canvas.UiSortingLayer,
            // The graphic's colour and the groups' alpha tint the figure for this draw only: the figure's own
            // colour stays what its animations and owner set.
            Tinted = true,
            Tint = tint,
        };
        return true;
    }

    // A locked hero's portrait shows in grey like the rest of its card: every colour the figure drew becomes
    // its brightness (sprite pictures can only be tinted, so they are dimmed to the same grey as a whole).
    private static void Grey(DrawList list, int first)
    {
        for (int i = first; i < list.Count; i++)
        {
            ref DrawCommand c = ref list.Edit(i);
            c.Color = Luma(c.Color);
            if (c.Kind != DrawKind.Mesh)
                continue;
            Span<MeshVertex> v = list.EditVertices(c.VertexStart, c.VertexCount);
            for (int k = 0; k < v.Length; k++)
                v[k].Color = Luma(v[k].Color);
        }
    }

    private static Color Luma(Color c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new Color(l, l, l, c.A);
    }
}
