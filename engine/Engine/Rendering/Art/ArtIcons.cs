/*
 * Draws small symbols as vector paths on an ArtCanvas, scaled to the box the caller gives. Draw
 * derives one radius from the box, and each case builds its geometry as multiples of that radius
 * around the box centre, so one set of proportions serves every size. Plain silhouettes share the
 * painting step after the switch, while icons with inner details or a different finish paint
 * themselves and return early. Heart and Cross supply outlines to Draw. Nothing is remembered
 * between calls.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering.Art;

/// <summary>Simple icons in the house style, drawn to fit a square box.</summary>
public enum IconKind
{
    Coin,
    Star,
    Heart,
    Gem,
    Lightning,
    Shield,
    Plus,
    Close,
    Check,
    Arrow,
    Clock,
    Skull,
}

public static class ArtIcons
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Ruby = new(0.9f, 0.2f, 0.3f);
    public static readonly Color Emerald = new(0.25f, 0.8f, 0.45f);
    public static readonly Color Sky = new(0.3f, 0.65f, 1f);
    public static readonly Color Steel = new(0.65f, 0.72f, 0.8f);
    public static readonly Color Bone = new(0.95f, 0.93f, 0.85f);

    /// <summary>Draws an icon into <paramref name="box"/> (a square works best), in its own colour unless one is given.</summary>
    public static void Draw(ArtCanvas canvas, IconKind kind, Rect box, Color? color = null)
    {
        // The shorter side sets the size, so a 200 x 80 box gets an 80-pixel icon in its middle
        // rather than a stretched one.
        float s = MathF.Min(box.Width, box.Height);
        Vector2 c = box.Center;
        float outline = ArtStyle.OutlineWidth(s);
        // Keep the outline and shadow inside the box.
        float r = s / 2f - outline - s * 0.06f;
        Shadow shadow = Shadow.Soft(s);
        ArtPath path;
        Color main;
        // Offsets below are in canvas space with y down, so -r is the top. A case that breaks must
        // set both path and main for the shared step; a case that returns has done all its own
        // painting.
        switch (kind)
        {
            case IconKind.Coin:
                main = color ?? Gold;
                path = ArtPath.Circle(c, r);
                canvas.Shape(path, ArtStyle.Fill(path.Bounds, main), outline, null, shadow);
                // The ring at 0.7r leaves room for the 0.42r star inside it. The gloss comes last
                // so that it lies over both.
                canvas.Stroke(ArtPath.Circle(c, r * 0.7f), outline * 0.6f, ArtStyle.Darker(main, 0.25f));
                canvas.Fill(ArtPath.Star(c, 5, r * 0.42f, r * 0.18f), ArtStyle.Lighter(main, 0.5f));
                canvas.Gloss(path);
                return;
            case IconKind.Star:
                main = color ?? Gold;
                // A five-pointed star reaches further up than down (1.05r against about 0.85r).
                // Moving it down by 0.06r gives about 0.99r above the centre and 0.91r below, so
                // it looks centred and its tip stays within r.
                path = ArtPath.Star(c + new Vector2(0, r * 0.06f), 5, r * 1.05f, r * 0.48f);
                break;
            case IconKind.Heart:
                main = color ?? Ruby;
                path = Heart(c, r);
                break;
            case IconKind.Gem:
                main = color ?? Sky;
                path = ArtPath.Polygon(
                    c + new Vector2(-r * 0.9f, -r * 0.3f), c + new Vector2(-r * 0.45f, -r * 0.8f), c + new Vector2(r * 0.45f, -r * 0.8f),
                    c + new Vector2(r * 0.9f, -r * 0.3f), c + new Vector2(0, r * 0.95f));
                canvas.Shape(path, ArtStyle.Fill(path.Bounds, main), outline, null, shadow);
                canvas.Fill(ArtPath.Polygon(c + new Vector2(-r * 0.45f, -r * 0.3f), c + new Vector2(r * 0.45f, -r * 0.3f), c + new Vector2(0, r * 0.8f)), ArtStyle.Lighter(main, 0.3f), 0.6f);
                // Two points make a single line across the widest part, over the base of the
                // lighter facet, so it is painted after that facet.
                canvas.Stroke(ArtPath.Polygon(c + new Vector2(-r * 0.9f, -r * 0.3f), c + new Vector2(r * 0.9f, -r * 0.3f)), outline * 0.5f, ArtStyle.Outline, 1f, closed: false);
                return;
            case IconKind.Lightning:
                // The one default colour that is not a palette field.
                main = color ?? new Color(1f, 0.85f, 0.25f);
                path = ArtPath.Polygon(
                    c + new Vector2(r * 0.2f, -r), c + new Vector2(-r * 0.6f, r * 0.15f), c + new Vector2(-r * 0.05f, r * 0.15f),
                    c + new Vector2(-r * 0.25f, r), c + new Vector2(r * 0.6f, -r * 0.2f), c + new Vector2(r * 0.05f, -r * 0.2f));
                break;
            case IconKind.Shield:
                main = color ?? Steel;
                // The right side runs down to the bottom point and the second curve mirrors it
                // back up. Closing supplies the last edge, from the left shoulder to the top.
                path = new ArtPath().MoveTo(c + new Vector2(0, -r))
                    .LineTo(c + new Vector2(r * 0.85f, -r * 0.65f))
                    .CubicTo(c + new Vector2(r * 0.85f, r * 0.2f), c + new Vector2(r * 0.5f, r * 0.7f), c + new Vector2(0, r))
                    .CubicTo(c + new Vector2(-r * 0.5f, r * 0.7f), c + new Vector2(-r * 0.85f, r * 0.2f), c + new Vector2(-r * 0.85f, -r * 0.65f))
                    .Close();
                break;
            case IconKind.Plus:
                main = color ?? Emerald;
                path = Cross(c, r, 0.34f, 0f);
                break;
            case IconKind.Close:
                main = color ?? Ruby;
                // Turned by 45 degrees, the arm corners reach (1 + 0.3)r / sqrt(2), about 0.92r,
                // along each axis, so the X stays within r.
                path = Cross(c, r, 0.3f, 45f);
                break;
            case IconKind.Check:
                main = color ?? Emerald;
                // The tick is an open three-point line, so it is first widened into an outline
                // 0.38r thick that Shape can fill and edge like the other icons. Treating it as
                // closed would add a bar joining its two ends.
                path = ArtCanvas.StrokePath(new ArtPath().AddContour(new[] { c + new Vector2(-r * 0.7f, 0), c + new Vector2(-r * 0.2f, r * 0.55f), c + new Vector2(r * 0.75f, -r * 0.6f) }), r * 0.38f, closed: false);
                canvas.Shape(path, main, outline, null, shadow);
                return;
            case IconKind.Arrow:
                main = color ?? Sky;
                path = ArtPath.Polygon(
                    c + new Vector2(-r * 0.85f, -r * 0.3f), c + new Vector2(r * 0.1f, -r * 0.3f), c + new Vector2(r * 0.1f, -r * 0.8f),
                    c + new Vector2(r * 0.9f, 0), c + new Vector2(r * 0.1f, r * 0.8f), c + new Vector2(r * 0.1f, r * 0.3f), c + new Vector2(-r * 0.85f, r * 0.3f));
                break;
            case IconKind.Clock:
                main = color ?? Bone;
                path = ArtPath.Circle(c, r);
                canvas.Shape(path, ArtStyle.Fill(path.Bounds, main), outline, null, shadow);
                // Both hands are one line bent at the centre: 0.6r straight up and about 0.49r to
                // the lower right. It must stay open, or a third line would join the tips.
                canvas.Stroke(new ArtPath().AddContour(new[] { c + new Vector2(0, -r * 0.6f), c, c + new Vector2(r * 0.45f, r * 0.2f) }), outline, ArtStyle.Outline, 1f, closed: false);
                return;
            case IconKind.Skull:
                main = color ?? Bone;
                // The control points at -1.15r only pull the curve; the cranium itself peaks at
                // three quarters of that, about -0.86r, which balances the jaw at 0.9r.
                path = new ArtPath()
                    .MoveTo(c + new Vector2(-r * 0.85f, 0))
                    .CubicTo(c + new Vector2(-r * 0.85f, -r * 1.15f), c + new Vector2(r * 0.85f, -r * 1.15f), c + new Vector2(r * 0.85f, 0))
                    .LineTo(c + new Vector2(r * 0.5f, r * 0.45f)).LineTo(c + new Vector2(r * 0.45f, r * 0.9f))
                    .LineTo(c + new Vector2(-r * 0.45f, r * 0.9f)).LineTo(c + new Vector2(-r * 0.5f, r * 0.45f)).Close();
                canvas.Shape(path, ArtStyle.Fill(path.Bounds, main), outline, null, shadow);
                canvas.Fill(ArtPath.Circle(c + new Vector2(-r * 0.38f, -r * 0.05f), r * 0.24f), ArtStyle.Outline);
                canvas.Fill(ArtPath.Circle(c + new Vector2(r * 0.38f, -r * 0.05f), r * 0.24f), ArtStyle.Outline);
                canvas.Fill(ArtPath.Polygon(c + new Vector2(0, r * 0.2f), c + new Vector2(-r * 0.12f, r * 0.42f), c + new Vector2(r * 0.12f, r * 0.42f)), ArtStyle.Outline);
                return;
            // A kind without a case draws nothing, so a new IconKind value needs its own case
            // here.
            default:
                return;
        }
        // Reached only by the cases that break. The gloss follows the shape because it goes on top
        // of the fill.
        canvas.Shape(path, ArtStyle.Fill(path.Bounds, main), outline, null, shadow);
        canvas.Gloss(path, 0.3f);
    }

    /// <summary>A heart centred on <paramref name="c"/> with half-size <paramref name="r"/> (canvas y down).</summary>
    public static ArtPath Heart(Vector2 c, float r)
        => new ArtPath().MoveTo(c + new Vector2(0, r * 0.95f))
            .CubicTo(c + new Vector2(-r * 1.25f, r * 0.05f), c + new Vector2(-r * 0.95f, -r * 1.05f), c + new Vector2(0, -r * 0.45f))
            .CubicTo(c + new Vector2(r * 0.95f, -r * 1.05f), c + new Vector2(r * 1.25f, r * 0.05f), c + new Vector2(0, r * 0.95f))
            .Close();

    /// <summary>
    /// Builds a plus of two crossing bars reaching r from the centre, turned by the given degrees.
    /// Thickness is half the bar width as a fraction of r: 0.34 gives bars 0.68r wide. It should
    /// stay below 1, where the notches between the arms vanish.
    /// </summary>
    private static ArtPath Cross(Vector2 c, float r, float thickness, float degrees)
    {
        float t = r * thickness;
        var arm = new[]
        {
            new Vector2(-t, -r), new Vector2(t, -r), new Vector2(t, -t), new Vector2(r, -t), new Vector2(r, t), new Vector2(t, t),
            new Vector2(t, r), new Vector2(-t, r), new Vector2(-t, t), new Vector2(-r, t), new Vector2(-r, -t), new Vector2(-t, -t),
        };
        // The points lie around the origin, so they must be rotated before being moved to c; the
        // other order would swing the whole cross around the canvas origin.
        Matrix3x2 m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c);
        for (int i = 0; i < arm.Length; i++)
            arm[i] = Vector2.Transform(arm[i], m);
        return ArtPath.Polygon(arm);
    }
}
