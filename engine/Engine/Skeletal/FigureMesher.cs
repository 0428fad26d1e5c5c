using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Where and how a posed skeleton is drawn: its space, the matrix into it, depth and tint.</summary>
public struct FigureDrawSettings
{
    public DrawSpace Space;
    /// <summary>Skeleton space to the draw space (the figure's scene transform, with any flip).</summary>
    public Matrix3x2 ToSpace;
    /// <summary>Draw-space units per reference pixel, to keep outlines a fixed number of pixels thick.</summary>
    public float UnitsPerPixel;
    public float Z;
    public int SortingOrder;
    public int SortingLayer;
}

/// <summary>
/// Turns a posed skeleton into draw commands: every shape slot, in draw order, as its dark outline ring
/// followed by its fill, all in one mesh command per run of shapes; sprite slots as textured sprites.
/// </summary>
public static class FigureMesher
{
    /// <summary>Adds the skeleton's commands to <paramref name="list"/>. Allocation-free once the list has grown.</summary>
    /// <remarks>Sprite attachments name an image: <paramref name="sprites"/> is asked first (an atlas made with the art
    /// toolkit, say), then the image is loaded from the resources through <paramref name="textures"/>.</remarks>
    public static void Emit(DrawList list, Skeleton skeleton, in FigureDrawSettings settings, TextureStore? textures, Func<string, Sprite?>? sprites = null)
    {
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        Color light = skeleton.Color, dark = skeleton.DarkColor;
        if (light.A <= 0f)
            return; // faded out completely
        bool plainTint = light == Color.White && dark == Color.Black;
        var command = new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Space = settings.Space,
            Z = settings.Z,
            SortingOrder = settings.SortingOrder,
            SortingLayer = settings.SortingLayer,
            Color = Color.White,
        };
        Matrix3x2 m = settings.ToSpace;
        int i = 0;
        while (i < order.Length)
        {
            // Size one mesh for the run of shape slots up to the next sprite.
            int vCap = 0, iCap = 0, end = i;
            for (; end < order.Length; end++)
            {
                Attachment? a = order[end].Attachment;
                if (a is SpriteAttachment)
                    break;
                if (a is ShapeAttachment s)
                {
                    bool outlined = s.OutlineWidth > 0f;
                    vCap += s.Points.Length * (outlined ? 2 : 1);
                    iCap += s.Triangles.Length * (outlined ? 2 : 1);
                }
            }
            if (vCap > 0)
            {
                list.BeginMesh(vCap, iCap, out Span<MeshVertex> verts, out Span<int> idx);
                int vn = 0, inn = 0;
                for (int k = i; k < end; k++)
                {
                    Slot slot = order[k];
                    if (slot.Attachment is not ShapeAttachment s)
                        continue;
                    Color slotColor = slot.Color;
                    if (slotColor.A <= 0f)
                        continue;
                    Bone b = slot.Bone;
                    // PERF: one matrix from bone space straight to draw space per slot, and colours copied
                    // as they are when nothing tints them; this loop runs for every point of every figure.
                    var bm = new Matrix3x2(b.A, b.C, b.B, b.D, b.WorldX, b.WorldY) * m;
                    float boneScale = MathF.Sqrt(MathF.Abs(bm.M11 * bm.M22 - bm.M12 * bm.M21));
                    Vector2[] pts = s.Points;
                    int[] tris = s.Triangles;
                    if (s.OutlineWidth > 0f && boneScale > 1e-9f)
                    {
                        // Pushed out in bone space by the width it must have on screen over the enlargement.
                        float push = s.OutlineWidth * settings.UnitsPerPixel / boneScale;
                        Color oc = Tint(s.OutlineColor * slotColor, light, dark, plainTint);
                        Vector2[] normals = s.Normals;
                        Span<MeshVertex> dst = verts.Slice(vn, pts.Length);
                        for (int p = 0; p < dst.Length; p++)
                        {
                            ref MeshVertex v = ref dst[p];
                            v.Position = Vector2.Transform(pts[p] + normals[p] * push, bm);
                            v.Uv = default;
                            v.Color = oc;
                        }
                        OffsetIndices(tris, idx.Slice(inn, tris.Length), vn);
                        vn += pts.Length;
                        inn += tris.Length;
                    }
                    {
                        Color[] colors = s.Colors;
                        bool asIs = plainTint && slotColor == Color.White;
                        Span<MeshVertex> dst = verts.Slice(vn, pts.Length);
                        for (int p = 0; p < dst.Length; p++)
                        {
                            ref MeshVertex v = ref dst[p];
                            v.Position = Vector2.Transform(pts[p], bm);
                            v.Uv = default;
                            v.Color = asIs ? colors[p] : Tint(colors[p] * slotColor, light, dark, plainTint);
                        }
                        OffsetIndices(tris, idx.Slice(inn, tris.Length), vn);
                        vn += pts.Length;
                        inn += tris.Length;
                    }
                }
                list.AddMesh(command, vn, inn);
            }
            if (end < order.Length)
            {
                EmitSprite(list, order[end], (SpriteAttachment)order[end].Attachment!, command, m, light, dark, plainTint, textures, sprites);
                end++;
            }
            i = end;
        }
    }

    /// <summary>Copies a shape's triangle indices shifted to where its points landed in the mesh.</summary>
    private static void OffsetIndices(ReadOnlySpan<int> source, Span<int> target, int offset)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && source.Length >= System.Numerics.Vector<int>.Count)
        {
            var add = new System.Numerics.Vector<int>(offset);
            int w = System.Numerics.Vector<int>.Count;
            for (; i + w <= source.Length; i += w)
                (new System.Numerics.Vector<int>(source.Slice(i)) + add).CopyTo(target.Slice(i));
        }
        for (; i < source.Length; i++)
            target[i] = source[i] + offset;
    }

    /// <summary>
    /// The two-colour tint: the light colour multiplies, and the dark colour is what black turns into
    /// (white and black leave the figure as drawn; black and black give a silhouette).
    /// </summary>
    public static Color Tint(Color c, Color light, Color dark, bool plain)
    {
        if (plain)
            return c;
        return new Color(
            dark.R + c.R * (light.R - dark.R),
            dark.G + c.G * (light.G - dark.G),
            dark.B + c.B * (light.B - dark.B),
            c.A * light.A);
    }

    private static void EmitSprite(DrawList list, Slot slot, SpriteAttachment sprite, DrawCommand template, Matrix3x2 toSpace,
        Color light, Color dark, bool plainTint, TextureStore? textures, Func<string, Sprite?>? sprites)
    {
        Sprite? picture = sprites?.Invoke(sprite.Image);
        Texture? tex = picture?.Texture ?? textures?.Load(sprite.Image);
        if (tex == null)
            return;
        Bone b = slot.Bone;
        var bone = new Matrix3x2(b.A, b.C, b.B, b.D, b.WorldX, b.WorldY);
        Matrix3x2 local = Matrix3x2.CreateRotation(sprite.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(sprite.Offset);
        DrawCommand c = template;
        c.Kind = DrawKind.Sprite;
        c.Texture = tex.Id;
        Vector4 r = sprite.Region;
        Rect whole = picture?.Rect ?? default;
        // A region is counted from the picture's own corner when the picture sits in an atlas page.
        c.Source = r.Z > 0 && r.W > 0 ? new Rect(whole.X + r.X, whole.Y + r.Y, r.Z, r.W) : whole;
        c.Position = -sprite.Size * 0.5f;
        c.Size = sprite.Size;
        c.Transform = local * bone * toSpace;
        c.Color = Tint(sprite.Color * slot.Color, light, dark, plainTint);
        list.Add(c);
    }
}
