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
    public static void Emit(DrawList list, Skeleton skeleton, in FigureDrawSettings settings, TextureStore? textures)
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
        float spaceScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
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
                    // Skeleton space and draw space scale: the outline is pushed out in bone space by the
                    // width it must have on screen, divided by how much the bone and the figure enlarge it.
                    float boneScale = MathF.Sqrt(MathF.Abs(b.A * b.D - b.B * b.C)) * spaceScale;
                    if (s.OutlineWidth > 0f && boneScale > 1e-9f)
                    {
                        float push = s.OutlineWidth * settings.UnitsPerPixel / boneScale;
                        Color oc = Tint(s.OutlineColor * slotColor, light, dark, plainTint);
                        int baseV = vn;
                        for (int p = 0; p < s.Points.Length; p++)
                        {
                            Vector2 local = s.Points[p] + s.Normals[p] * push;
                            verts[vn++] = new MeshVertex(Vector2.Transform(b.LocalToWorld(local), m), oc);
                        }
                        int[] tris = s.Triangles;
                        for (int t = 0; t < tris.Length; t++)
                            idx[inn++] = baseV + tris[t];
                    }
                    {
                        int baseV = vn;
                        for (int p = 0; p < s.Points.Length; p++)
                        {
                            Color c = Tint(s.Colors[p] * slotColor, light, dark, plainTint);
                            verts[vn++] = new MeshVertex(Vector2.Transform(b.LocalToWorld(s.Points[p]), m), c);
                        }
                        int[] tris = s.Triangles;
                        for (int t = 0; t < tris.Length; t++)
                            idx[inn++] = baseV + tris[t];
                    }
                }
                list.AddMesh(command, vn, inn);
            }
            if (end < order.Length)
            {
                EmitSprite(list, order[end], (SpriteAttachment)order[end].Attachment!, command, m, light, dark, plainTint, textures);
                end++;
            }
            i = end;
        }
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
        Color light, Color dark, bool plainTint, TextureStore? textures)
    {
        Texture? tex = textures?.Load(sprite.Image);
        if (tex == null)
            return;
        Bone b = slot.Bone;
        var bone = new Matrix3x2(b.A, b.C, b.B, b.D, b.WorldX, b.WorldY);
        Matrix3x2 local = Matrix3x2.CreateRotation(sprite.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(sprite.Offset);
        DrawCommand c = template;
        c.Kind = DrawKind.Sprite;
        c.Texture = tex.Id;
        Vector4 r = sprite.Region;
        c.Source = r.Z > 0 && r.W > 0 ? new RectF(r.X, r.Y, r.Z, r.W) : default;
        c.Position = -sprite.Size * 0.5f;
        c.Size = sprite.Size;
        c.Transform = local * bone * toSpace;
        c.Color = Tint(sprite.Color * slot.Color, light, dark, plainTint);
        list.Add(c);
    }
}
