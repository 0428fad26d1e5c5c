using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
    /// <summary>When set, <see cref="Tint"/> multiplies the skeleton's colour for this draw only (a canvas's fade and the graphic's colour).</summary>
    public bool Tinted;
    public Color Tint;
}

/// <summary>
/// Turns a posed skeleton into draw commands: every shape slot, in draw order, as its dark outline ring
/// followed by its fill, all in one mesh command per run of shapes; sprite slots as textured sprites.
/// </summary>
/// <remarks>
/// The work is split in two so that many figures can be meshed at once: <see cref="Measure"/> counts exactly
/// what a figure writes, and <see cref="WriteShapes"/> fills a range of that size. <see cref="Emit"/> does both
/// in turn for one figure; <see cref="FigureBatch"/> measures every figure, reserves their ranges in one go
/// and writes them in parallel, with the same result. On one thread it writes each figure in one pass instead
/// (<see cref="WriteShapesInRoom"/>), into room for every outline, and keeps what was used.
/// </remarks>
public static class FigureMesher
{
    /// <summary>What one figure adds: vertices and indices of its meshes, and its parts (one per mesh and per sprite slot).</summary>
    public readonly record struct Counts(int Vertices, int Indices, int Commands);

    /// <summary>One command of a figure written by <see cref="WriteShapes"/>: a mesh range, or the sprite slot to draw there.</summary>
    internal struct Piece
    {
        /// <summary>Draw-order index of a sprite slot; -1 for a mesh.</summary>
        public int Sprite;
        public int VertexStart;
        public int VertexCount;
        public int IndexStart;
        public int IndexCount;
    }

    /// <summary>Adds the skeleton's commands to <paramref name="list"/>. Allocation-free once the list has grown.</summary>
    /// <remarks>Sprite attachments name an image: <paramref name="sprites"/> is asked first (an atlas made with the art
    /// toolkit, say), then the image is loaded from the resources through <paramref name="textures"/>.</remarks>
    public static void Emit(DrawList list, Skeleton skeleton, in FigureDrawSettings settings, TextureStore? textures, Func<string, Sprite?>? sprites = null)
    {
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        Color light = LightOf(skeleton, settings), dark = skeleton.DarkColor;
        if (light.A <= 0f)
            return; // faded out completely
        bool plainTint = IsPlain(light, dark);
        DrawCommand command = Template(settings);
        Matrix3x2 m = settings.ToSpace;
        int i = 0;
        while (i < order.Length)
        {
            int end = RunEnd(order, i, out int vCap, out int iCap);
            if (vCap > 0)
            {
                // Sized for every shape outlined; what is really written (hidden slots and outlines left
                // out) is what the mesh keeps, exactly as Measure counts it.
                list.BeginMesh(vCap, iCap, out Span<MeshVertex> verts, out Span<int> idx);
                WriteRun(order, i, end, settings, light, dark, plainTint, verts, idx, out int vCount, out int iCount);
                list.AddMesh(command, vCount, iCount);
            }
            if (end < order.Length)
            {
                EmitSprite(list, order[end], (SpriteAttachment)order[end].Attachment!, command, m, light, dark, plainTint, textures, sprites);
                end++;
            }
            i = end;
        }
    }

    /// <summary>Counts exactly the mesh vertices and indices <see cref="Emit"/> would add for the skeleton as it is posed now, and its parts.</summary>
    public static Counts Measure(Skeleton skeleton, in FigureDrawSettings settings)
    {
        if (LightOf(skeleton, settings).A <= 0f)
            return default;
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        Matrix3x2 m = settings.ToSpace;
        int vertices = 0, indices = 0, commands = 0, i = 0;
        while (i < order.Length)
        {
            int end = RunEnd(order, i, out _, out _);
            MeasureRun(order, i, end, m, out int v, out int n);
            if (v > 0 && n >= 3)
            {
                vertices += v;
                indices += n;
                commands++;
            }
            if (end < order.Length)
            {
                commands++;
                end++;
            }
            i = end;
        }
        return new Counts(vertices, indices, commands);
    }

    /// <summary>
    /// Writes the skeleton's shape meshes into <paramref name="verts"/> and <paramref name="idx"/> (sized by
    /// <see cref="Measure"/>) and lists its commands in <paramref name="pieces"/>, with ranges relative to the
    /// spans. Touches nothing shared, so figures can be written on several threads at once.
    /// </summary>
    internal static int WriteShapes(Skeleton skeleton, in FigureDrawSettings settings, Span<MeshVertex> verts, Span<int> idx, Span<Piece> pieces)
    {
        Color light = LightOf(skeleton, settings), dark = skeleton.DarkColor;
        if (light.A <= 0f)
            return 0;
        bool plainTint = IsPlain(light, dark);
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        Matrix3x2 m = settings.ToSpace;
        int vAt = 0, iAt = 0, pn = 0, i = 0;
        while (i < order.Length)
        {
            int end = RunEnd(order, i, out _, out _);
            MeasureRun(order, i, end, m, out int v, out int n);
            if (v > 0 && n >= 3)
            {
                WriteRun(order, i, end, settings, light, dark, plainTint, verts.Slice(vAt, v), idx.Slice(iAt, n), out _, out _);
                pieces[pn++] = new Piece { Sprite = -1, VertexStart = vAt, VertexCount = v, IndexStart = iAt, IndexCount = n };
                vAt += v;
                iAt += n;
            }
            if (end < order.Length)
            {
                pieces[pn++] = new Piece { Sprite = end };
                end++;
            }
            i = end;
        }
        return pn;
    }

    /// <summary>Room for the skeleton's meshes as it shows now, every shape outlined (what <see cref="WriteShapesInRoom"/> may need).</summary>
    internal static void Room(Skeleton skeleton, out int vertices, out int indices, out int parts)
    {
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        int v = 0, n = 0;
        for (int k = 0; k < order.Length; k++)
        {
            if (order[k].Attachment is ShapeAttachment s)
            {
                v += s.Points.Length * 2;
                n += s.Triangles.Length * 2;
            }
        }
        vertices = v;
        indices = n;
        // At most a mesh before every sprite slot and one after the last, and the sprites.
        parts = order.Length + 1;
    }

    /// <summary>
    /// As <see cref="WriteShapes"/> in one pass over the slots, for spans of at least the <see cref="Room"/> the
    /// skeleton needs: writes the same meshes at the same places and lists the same commands, and tells how much
    /// of the room it used (what <see cref="Measure"/> would have counted).
    /// </summary>
    internal static int WriteShapesInRoom(Skeleton skeleton, in FigureDrawSettings settings, Span<MeshVertex> verts, Span<int> idx, Span<Piece> pieces,
        out int vertices, out int indices)
    {
        vertices = indices = 0;
        Color light = LightOf(skeleton, settings), dark = skeleton.DarkColor;
        if (light.A <= 0f)
            return 0;
        bool plainTint = IsPlain(light, dark);
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        int vAt = 0, iAt = 0, pn = 0, i = 0;
        while (i < order.Length)
        {
            int end = RunEnd(order, i, out _, out _);
            WriteRun(order, i, end, settings, light, dark, plainTint, verts.Slice(vAt), idx.Slice(iAt), out int v, out int n);
            // A run that ends up with no triangle is dropped, its points written over by the next.
            if (v > 0 && n >= 3)
            {
                pieces[pn++] = new Piece { Sprite = -1, VertexStart = vAt, VertexCount = v, IndexStart = iAt, IndexCount = n };
                vAt += v;
                iAt += n;
            }
            if (end < order.Length)
            {
                pieces[pn++] = new Piece { Sprite = end };
                end++;
            }
            i = end;
        }
        vertices = vAt;
        indices = iAt;
        return pn;
    }

    /// <summary>Adds the commands <see cref="WriteShapes"/> listed, for meshes already written at <paramref name="vertexBase"/>/<paramref name="indexBase"/>.</summary>
    internal static void AddPieces(DrawList list, Skeleton skeleton, in FigureDrawSettings settings, ReadOnlySpan<Piece> pieces,
        int vertexBase, int indexBase, TextureStore? textures, Func<string, Sprite?>? sprites)
    {
        if (pieces.Length == 0)
            return;
        Color light = LightOf(skeleton, settings), dark = skeleton.DarkColor;
        bool plainTint = IsPlain(light, dark);
        DrawCommand command = Template(settings);
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        for (int k = 0; k < pieces.Length; k++)
        {
            ref readonly Piece p = ref pieces[k];
            if (p.Sprite >= 0)
            {
                Slot slot = order[p.Sprite];
                EmitSprite(list, slot, (SpriteAttachment)slot.Attachment!, command, settings.ToSpace, light, dark, plainTint, textures, sprites);
            }
            else
                list.AddReservedMesh(command, vertexBase + p.VertexStart, p.VertexCount, indexBase + p.IndexStart, p.IndexCount);
        }
    }

    /// <summary>
    /// A box in the draw space holding everything the posed skeleton shows (outlines aside): each shape's
    /// bounding circle and each sprite's corners, carried through <paramref name="toSpace"/>. False when it shows nothing.
    /// </summary>
    public static bool TryGetDrawBounds(Skeleton skeleton, in Matrix3x2 toSpace, out Vector2 min, out Vector2 max)
    {
        // PERF: the box grows two lanes at a time with the plain min and max instructions; a NaN anywhere
        // (which those would pass over) is tracked apart and makes the whole box NaN, as it always has.
        Vector128<float> lo = Vector128.Create(float.MaxValue), hi = Vector128.Create(float.MinValue);
        ReadOnlySpan<Slot> order = skeleton.DrawOrder;
        bool any = false, nan = false;
        for (int k = 0; k < order.Length; k++)
        {
            Slot slot = order[k];
            Attachment? a = slot.Attachment;
            Vector2 c;
            float r;
            if (a is ShapeAttachment s)
            {
                c = s.Center;
                r = s.Radius;
            }
            else if (a is SpriteAttachment sp)
            {
                c = sp.Offset;
                r = sp.Size.Length() * 0.5f;
            }
            else
                continue;
            Bone b = slot.Bone;
            float ba = b.A, bb = b.B, bc = b.C, bd = b.D;
            float wx = ba * c.X + bb * c.Y + b.WorldX, wy = bc * c.X + bd * c.Y + b.WorldY;
            // The longest the bone's matrix can stretch a radius: its largest column length bounds it within √2.
            float ac = ba * ba + bc * bc, bdd = bb * bb + bd * bd;
            float wr = r * MathF.Sqrt((ac >= bdd ? ac : bdd) * 2f);
            var w = Vector128.Create(wx, wy, wx, wy);
            var grow = Vector128.Create(wr);
            Vector128<float> low = w - grow, high = w + grow;
            nan |= !Vector128.EqualsAll(low, low) || !Vector128.EqualsAll(high, high) || float.IsNaN(ac + bdd);
            lo = Vector128.MinNative(lo, low);
            hi = Vector128.MaxNative(hi, high);
            any = true;
        }
        if (!any)
        {
            min = max = default;
            return false;
        }
        if (nan)
        {
            min = max = new Vector2(float.NaN);
            return true;
        }
        float minX = lo.GetElement(0), minY = lo.GetElement(1), maxX = hi.GetElement(0), maxY = hi.GetElement(1);
        // The box's corners into the draw space, and the box around them.
        Vector2 p0 = Vector2.Transform(new Vector2(minX, minY), toSpace), p1 = Vector2.Transform(new Vector2(maxX, minY), toSpace);
        Vector2 p2 = Vector2.Transform(new Vector2(minX, maxY), toSpace), p3 = Vector2.Transform(new Vector2(maxX, maxY), toSpace);
        min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return true;
    }

    /// <summary>The figure's light tint with its fade folded into the alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Color LightOf(Skeleton skeleton, in FigureDrawSettings settings)
    {
        Color c = settings.Tinted ? skeleton.Color * settings.Tint : skeleton.Color;
        float alpha = skeleton.Alpha;
        return alpha == 1f ? c : c.WithAlpha(c.A * Math.Clamp(alpha, 0f, 1f));
    }

    private static bool IsPlain(Color light, Color dark)
        => light.R == 1f && light.G == 1f && light.B == 1f && light.A == 1f && dark.R == 0f && dark.G == 0f && dark.B == 0f;

    private static DrawCommand Template(in FigureDrawSettings settings) => new()
    {
        Kind = DrawKind.Mesh,
        Space = settings.Space,
        Z = settings.Z,
        SortingOrder = settings.SortingOrder,
        SortingLayer = settings.SortingLayer,
        Color = Color.White,
    };

    /// <summary>
    /// The end (exclusive) of the run of non-sprite slots from <paramref name="i"/> (the next sprite slot or the
    /// end), with room for its shapes all outlined.
    /// </summary>
    private static int RunEnd(ReadOnlySpan<Slot> order, int i, out int vertexCap, out int indexCap)
    {
        int end = i, v = 0, n = 0;
        for (; end < order.Length; end++)
        {
            Attachment? a = order[end].Attachment;
            if (a is SpriteAttachment)
                break;
            if (a is ShapeAttachment s)
            {
                v += s.OutlinedVertexCount;
                n += s.RingAndFill.Length;
            }
        }
        vertexCap = v;
        indexCap = n;
        return end;
    }

    /// <summary>Whether a shape on this bone gets its outline: not when the bone squashes it to nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Outlined(ShapeAttachment s, Bone b, float spaceDeterminant)
        => s.OutlineWidth > 0f && MathF.Abs((b.A * b.D - b.B * b.C) * spaceDeterminant) > 1e-18f;

    private static void MeasureRun(ReadOnlySpan<Slot> order, int from, int end, in Matrix3x2 m, out int vertices, out int indices)
    {
        int v = 0, n = 0;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        for (int k = from; k < end; k++)
        {
            Slot slot = order[k];
            if (slot.Attachment is not ShapeAttachment s || slot.Color.A <= 0f)
                continue;
            bool outlined = Outlined(s, slot.Bone, det);
            v += outlined ? s.OutlinedVertexCount : s.Points.Length;
            n += outlined ? s.RingAndFill.Length : s.Triangles.Length;
        }
        vertices = v;
        indices = n;
    }

    private static void WriteRun(ReadOnlySpan<Slot> order, int from, int end, in FigureDrawSettings settings,
        Color light, Color dark, bool plainTint, Span<MeshVertex> verts, Span<int> idx, out int vertices, out int indices)
    {
        int vn = 0, inn = 0;
        Matrix3x2 space = settings.ToSpace;
        float s11 = space.M11, s12 = space.M12, s21 = space.M21, s22 = space.M22, s31 = space.M31, s32 = space.M32;
        float det = s11 * s22 - s12 * s21;
        float unitsPerPixel = settings.UnitsPerPixel;
        for (int k = from; k < end; k++)
        {
            Slot slot = order[k];
            if (slot.Attachment is not ShapeAttachment s)
                continue;
            Color slotColor = slot.Color;
            if (slotColor.A <= 0f)
                continue;
            // Bone space straight to draw space: the bone's matrix times the figure's, written out term by term
            // (the same products and sums as the matrix product, so the same bits).
            Bone b = slot.Bone;
            float a = b.A, bb = b.B, c = b.C, d = b.D, wx = b.WorldX, wy = b.WorldY;
            float m11 = a * s11 + c * s21, m12 = a * s12 + c * s22;
            float m21 = bb * s11 + d * s21, m22 = bb * s12 + d * s22;
            float m31 = wx * s11 + wy * s21 + s31, m32 = wx * s12 + wy * s22 + s32;
            var c0 = Vector128.Create(m11, m12, 0f, 0f);
            var c1 = Vector128.Create(m21, m22, 0f, 0f);
            var t = Vector128.Create(m31, m32, 0f, 0f);
            Vector2[] pts = s.Points;
            int n = pts.Length;
            ref Vector2 pt = ref MemoryMarshal.GetArrayDataReference(pts);
            bool outlined = s.OutlineWidth > 0f && MathF.Abs((a * d - bb * c) * det) > 1e-18f;
            // Pushed out in bone space by the width it must have on screen over the enlargement. The ring's
            // points come first in the mesh and its fill after them, but the fill is written first: it does
            // not wait on this square root and division, which work out meanwhile.
            float push = 0f;
            if (outlined)
                push = s.OutlineWidth * unitsPerPixel / MathF.Sqrt(MathF.Abs(m11 * m22 - m12 * m21));
            // Outlined: the ring's outer points come first, then (a see-through fill) its inner edge, then the fill.
            int fillAt = outlined ? vn + (s.OpenFill ? 2 * n : n) : vn;
            ref MeshVertex fv = ref MemoryMarshal.GetReference(verts.Slice(fillAt, n));
            ref Color fc = ref MemoryMarshal.GetArrayDataReference(s.Colors);
            if (plainTint && slot.IsWhite)
                WriteFill(ref pt, ref fc, n, c0, c1, t, ref fv);
            else
            {
                for (int p = 0; p < n; p++)
                {
                    ref MeshVertex v = ref Unsafe.Add(ref fv, p);
                    Unsafe.As<MeshVertex, Vector128<float>>(ref v) = Place(Load(ref Unsafe.Add(ref pt, p)), c0, c1, t);
                    v.Color = Tint(Unsafe.Add(ref fc, p) * slotColor, light, dark, plainTint);
                }
            }
            if (outlined)
            {
                Color oc = Tint(s.OutlineColor * slotColor, light, dark, plainTint);
                var ringColor = Vector128.Create(oc.R, oc.G, oc.B, oc.A);
                ref Vector2 normals = ref MemoryMarshal.GetArrayDataReference(s.Normals);
                // Points, normals and colours all have one entry per point (the shape checks it), as has the mesh.
                WriteRing(ref pt, ref normals, push, n, c0, c1, t, ringColor, ref MemoryMarshal.GetReference(verts.Slice(vn, n)));
                OffsetIndices(s.RingAndFill, idx.Slice(inn, s.RingAndFill.Length), vn);
                vn += n;
                inn += s.RingAndFill.Length;
                if (s.OpenFill)
                {
                    // The ring's inner edge: the shape's own points (pushed out by nothing) in the outline's colour.
                    WriteRing(ref pt, ref normals, 0f, n, c0, c1, t, ringColor, ref MemoryMarshal.GetReference(verts.Slice(vn, n)));
                    vn += n;
                }
            }
            else
            {
                OffsetIndices(s.Triangles, idx.Slice(inn, s.Triangles.Length), vn);
                inn += s.Triangles.Length;
            }
            vn += n;
        }
        vertices = vn;
        indices = inn;
    }

    // PERF: a vertex is placed with four-wide arithmetic: position and uv are one 16-byte half of it, the
    // colour the other. The columns of the bone's matrix carry zeros past their two terms, so the uv comes
    // out zero, and each position term is the same product and sum as written out one by one.

    /// <summary>A point's two coordinates in the low lanes, zeros above.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Load(ref Vector2 p) => Vector128.CreateScalar(Unsafe.As<Vector2, double>(ref p)).AsSingle();

    /// <summary>x·column 0 + y·column 1 + translation, per lane (position, then a zero uv).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Place(Vector128<float> q, Vector128<float> c0, Vector128<float> c1, Vector128<float> t)
        => Vector128.Shuffle(q, Vector128.Create(0, 0, 2, 2)) * c0 + Vector128.Shuffle(q, Vector128.Create(1, 1, 3, 3)) * c1 + t;

    /// <summary>The outline ring: every point pushed out along its normal, in one colour.</summary>
    private static void WriteRing(ref Vector2 points, ref Vector2 normals, float push, int n,
        Vector128<float> c0, Vector128<float> c1, Vector128<float> t, Vector128<float> color, ref MeshVertex dst)
    {
        var by = Vector128.Create(push, push, 0f, 0f);
        for (int p = 0; p < n; p++)
        {
            Vector128<float> q = Load(ref Unsafe.Add(ref points, p)) + Load(ref Unsafe.Add(ref normals, p)) * by;
            ref Vector128<float> v = ref Unsafe.As<MeshVertex, Vector128<float>>(ref Unsafe.Add(ref dst, p));
            v = Place(q, c0, c1, t);
            Unsafe.Add(ref v, 1) = color;
        }
    }

    /// <summary>The fill in the shape's own colours.</summary>
    private static void WriteFill(ref Vector2 points, ref Color colors, int n,
        Vector128<float> c0, Vector128<float> c1, Vector128<float> t, ref MeshVertex dst)
    {
        for (int p = 0; p < n; p++)
        {
            ref Vector128<float> v = ref Unsafe.As<MeshVertex, Vector128<float>>(ref Unsafe.Add(ref dst, p));
            v = Place(Load(ref Unsafe.Add(ref points, p)), c0, c1, t);
            Unsafe.Add(ref v, 1) = Unsafe.As<Color, Vector128<float>>(ref Unsafe.Add(ref colors, p));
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
        if (slot.Color.A <= 0f)
            return;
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
        Color own = sprite.Color * slot.Color;
        // The picture times this colour is the tinted picture wherever it is white; what it lacks of white
        // is made up below by the dark colour.
        c.Color = Tint(own, light, dark, plainTint);
        list.Add(c);
        if (dark.R <= 0f && dark.G <= 0f && dark.B <= 0f)
            return;
        // The dark tint: a picture's black turns into the dark colour. The picture's negative, tinted with the
        // dark colour and added on top, puts dark × (1 − picture) where the picture is drawn, which with the
        // pass above gives dark + picture × (light − dark) in every channel.
        Texture? negative = textures == null ? null : SpriteNegatives.For(textures, tex);
        if (negative == null)
            return;
        c.Texture = negative.Id;
        c.Color = new Color(dark.R, dark.G, dark.B, own.A * light.A);
        c.Blend = BlendMode.Additive;
        list.Add(c);
    }
}

/// <summary>
/// The colour negative of each texture a dark-tinted sprite uses (alpha kept), made once per texture and
/// remade when the texture's pixels change.
/// </summary>
internal static class SpriteNegatives
{
    private sealed class Entry
    {
        public Texture? Negative;
        public int Version;
    }

    private static readonly ConditionalWeakTable<Texture, Entry> made = new();

    public static Texture? For(TextureStore store, Texture source)
    {
        Entry e = made.GetOrCreateValue(source);
        if (e.Negative != null && e.Version == source.Version)
            return e.Negative;
        e.Negative ??= store.Create(source.Name + "#negative", source.Width, source.Height);
        byte[] from = source.Pixels, to = e.Negative.Pixels;
        for (int i = 0; i + 3 < from.Length && i + 3 < to.Length; i += 4)
        {
            to[i] = (byte)(255 - from[i]);
            to[i + 1] = (byte)(255 - from[i + 1]);
            to[i + 2] = (byte)(255 - from[i + 2]);
            to[i + 3] = from[i + 3];
        }
        e.Negative.Smooth = source.Smooth;
        e.Negative.MarkChanged();
        e.Version = source.Version;
        return e.Negative;
    }
}
