using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>
    /// A filled axis-aligned rectangle (Position = top-left on the screen, bottom-left in the world; Size, Color),
    /// optionally rounded (Radius, pixels) and outlined (Outline, OutlineColor).
    /// </summary>
    Rect,
    /// <summary>
    /// Text. With a <see cref="DrawCommand.Layout"/> the laid-out glyphs are placed through <see cref="DrawCommand.Transform"/>
    /// (text space: x right, y down, one unit = one unit of the command's space). Without one, a single line
    /// (Text, FontSize, Color) with its top-left at Position. Outline (text units) and OutlineColor draw a rim under the letters.
    /// </summary>
    Text,
    /// <summary>
    /// A textured quad: the local rectangle [Position, Position + Size] mapped through Transform, showing the
    /// Source region of Texture tinted by Color. Local y points the same way as the command's space.
    /// </summary>
    Sprite,
    /// <summary>
    /// A triangle mesh: VertexCount vertices from VertexStart and IndexCount indices from IndexStart of the
    /// list's shared buffers, vertex positions mapped through Transform, tinted by Color, textured when Texture is set.
    /// </summary>
    Mesh,
}

/// <summary>How a command's colours combine with what is already drawn.</summary>
public enum BlendMode : byte
{
    /// <summary>Normal alpha blending.</summary>
    Alpha,
    /// <summary>Adds light (sparks, flames, glows).</summary>
    Additive,
}

/// <summary>Coordinate space of a draw command.</summary>
public enum DrawSpace : byte
{
    /// <summary>Pixels of the reference resolution (1280x720), y down, letterboxed into the window.</summary>
    Screen,
    /// <summary>World units through the camera, y up.</summary>
    World,
}

/// <summary>Four corner colours of a text gradient.</summary>
public readonly record struct ColorQuad(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public static ColorQuad Flat(Color c) => new(c, c, c, c);

    public static ColorQuad Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);

    public static ColorQuad Horizontal(Color left, Color right) => new(left, right, left, right);

    /// <summary>Bilinear colour at (u, v), u from left to right, v from top to bottom, both in [0, 1].</summary>
    public Color At(float u, float v)
        => Color.Lerp(Color.Lerp(TopLeft, TopRight, u), Color.Lerp(BottomLeft, BottomRight, u), v);
}

/// <summary>How a text gradient spreads.</summary>
public enum GradientSpan : byte
{
    /// <summary>Every glyph shows the whole gradient.</summary>
    Glyph,
    /// <summary>The gradient spans the whole text block.</summary>
    Block,
}

/// <summary>One vertex of a mesh command: position in the command's local space, texture coordinate (0..1) and colour.</summary>
public struct MeshVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public MeshVertex(Vector2 position, Color color)
    {
        Position = position;
        Uv = Vector2.Zero;
        Color = color;
    }

    public MeshVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>One entry of the frame's draw list. Positions are in the space named by <see cref="Space"/>.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    /// <summary>Coarse ordering before depth: higher layers draw later (on top). Screen overlays use a high layer.</summary>
    public int SortingLayer;
    /// <summary>Draw depth: larger z is drawn first (further away).</summary>
    public float Z;
    public int SortingOrder;
    /// <summary>Order of emission; the last tie-breaker.</summary>
    public int Sequence;
    public Vector2 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public float Radius;
    public float Outline;
    public Color OutlineColor;
    public string? Text;
    public float FontSize;

    /// <summary>
    /// Local-to-space matrix of sprites, meshes and laid-out text. A zero matrix (the default) is read as identity.
    /// </summary>
    public Matrix3x2 Transform;
    /// <summary>Texture id from <see cref="TextureStore"/>; 0 means untextured (plain colour).</summary>
    public int Texture;
    /// <summary>Source region of the texture in pixels (y down from the texture's top-left).</summary>
    public Rect Source;
    public bool FlipX;
    public bool FlipY;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    /// <summary>Laid-out text (glyph positions from the headless font metrics).</summary>
    public TextLayout? Layout;
    /// <summary>With <see cref="HasGradient"/>, text colours come from these corners (times Color).</summary>
    public ColorQuad Gradient;
    public bool HasGradient;
    public GradientSpan GradientSpan;
    /// <summary>With <see cref="Clipped"/>, only the part inside <see cref="Clip"/> (reference screen pixels, y down) is drawn.</summary>
    public bool Clipped;
    public Rect Clip;
    public BlendMode Blend;

    /// <summary>The transform, with the default zero matrix read as identity.</summary>
    public readonly Matrix3x2 EffectiveTransform => IsZero(Transform) ? Matrix3x2.Identity : Transform;

    private static bool IsZero(in Matrix3x2 m) => m.M11 == 0 && m.M12 == 0 && m.M21 == 0 && m.M22 == 0 && m.M31 == 0 && m.M32 == 0;
}

/// <summary>The commands of one frame, sorted by layer, then depth (far first), then sorting order, then emission order.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private int count;
    private MeshVertex[] vertices = new MeshVertex[1024];
    private int vertexCount;
    private int[] indices = new int[2048];
    private int indexCount;
    private SortKey[] keys = new SortKey[256];
    private DrawCommand[] scratch = new DrawCommand[256];
    private readonly Stack<Rect> clips = new();

    public int Count => count;

    public ref readonly DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, count);

    /// <summary>A command already added, for the engine's own after-touches (a greyed figure, say).</summary>
    internal ref DrawCommand Edit(int index) => ref items[index];

    /// <summary>Vertices already added, writable, for the same after-touches.</summary>
    internal Span<MeshVertex> EditVertices(int start, int length) => vertices.AsSpan(start, length);

    /// <summary>Mesh vertices shared by every mesh command of the frame.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Mesh indices (into <see cref="Vertices"/> relative to each command's VertexStart).</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>The clip rectangle currently applied to added commands, if any.</summary>
    public Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public void Clear()
    {
        count = 0;
        vertexCount = 0;
        indexCount = 0;
        clips.Clear();
    }

    public void Add(in DrawCommand command)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count] = command;
        ref DrawCommand c = ref items[count];
        c.Sequence = count;
        if (clips.Count > 0)
        {
            Rect clip = clips.Peek();
            c.Clip = c.Clipped ? c.Clip.Intersect(clip) : clip;
            c.Clipped = true;
        }
        count++;
    }

    /// <summary>
    /// Adds a mesh command: copies <paramref name="meshVertices"/> and <paramref name="meshIndices"/> (relative to the
    /// first vertex) into the shared buffers and points the command at them.
    /// </summary>
    public void AddMesh(DrawCommand command, ReadOnlySpan<MeshVertex> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshVertices.Length == 0 || meshIndices.Length < 3)
            return;
        EnsureMesh(meshVertices.Length, meshIndices.Length);
        meshVertices.CopyTo(vertices.AsSpan(vertexCount));
        meshIndices.CopyTo(indices.AsSpan(indexCount));
        command.Kind = DrawKind.Mesh;
        command.VertexStart = vertexCount;
        command.VertexCount = meshVertices.Length;
        command.IndexStart = indexCount;
        command.IndexCount = meshIndices.Length;
        vertexCount += meshVertices.Length;
        indexCount += meshIndices.Length;
        Add(command);
    }

    /// <summary>
    /// Reserves room for a mesh written in place: fill the returned spans, then call <see cref="AddMesh(DrawCommand, int, int)"/>.
    /// Saves a copy for meshes built every frame (skeletons, particles).
    /// </summary>
    public void BeginMesh(int vertexCapacity, int indexCapacity, out Span<MeshVertex> meshVertices, out Span<int> meshIndices)
    {
        EnsureMesh(vertexCapacity, indexCapacity);
        meshVertices = vertices.AsSpan(vertexCount, vertexCapacity);
        meshIndices = indices.AsSpan(indexCount, indexCapacity);
    }

    /// <summary>Adds the mesh written into the spans of the last <see cref="BeginMesh"/>.</summary>
    public void AddMesh(DrawCommand command, int usedVertices, int usedIndices)
    {
        if (usedVertices <= 0 || usedIndices < 3)
            return;
        command.Kind = DrawKind.Mesh;
        command.VertexStart = vertexCount;
        command.VertexCount = usedVertices;
        command.IndexStart = indexCount;
        command.IndexCount = usedIndices;
        vertexCount += usedVertices;
        indexCount += usedIndices;
        Add(command);
    }

    /// <summary>
    /// Reserves room for meshes written later into <see cref="EditVertices"/> and <see cref="EditIndices"/>
    /// (by several threads at once, each in its own part) and added with <see cref="AddReservedMesh"/>.
    /// </summary>
    internal void ReserveMeshes(int vertexTotal, int indexTotal, out int vertexStart, out int indexStart)
    {
        EnsureMesh(vertexTotal, indexTotal);
        vertexStart = vertexCount;
        indexStart = indexCount;
        vertexCount += vertexTotal;
        indexCount += indexTotal;
    }

    internal Span<int> EditIndices(int start, int length) => indices.AsSpan(start, length);

    /// <summary>Adds a mesh command over a range filled after <see cref="ReserveMeshes"/>.</summary>
    internal void AddReservedMesh(DrawCommand command, int vertexStart, int usedVertices, int indexStart, int usedIndices)
    {
        command.Kind = DrawKind.Mesh;
        command.VertexStart = vertexStart;
        command.VertexCount = usedVertices;
        command.IndexStart = indexStart;
        command.IndexCount = usedIndices;
        Add(command);
    }

    /// <summary>Commands added until the matching <see cref="PopClip"/> are clipped to <paramref name="screenRect"/> (nested clips intersect).</summary>
    public void PushClip(Rect screenRect)
        => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip()
    {
        if (clips.Count > 0)
            clips.Pop();
    }

    private void EnsureMesh(int v, int i)
    {
        if (vertexCount + v > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v));
        if (indexCount + i > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + i));
    }

    /// <summary>Sorts in draw order: layer ascending, z descending (far first), sorting order ascending, emission order ascending.</summary>
    public void Sort()
    {
        if (count < 2)
            return;
        if (keys.Length < count)
            keys = new SortKey[items.Length];
        if (scratch.Length < count)
            scratch = new DrawCommand[items.Length];
        Span<SortKey> k = keys.AsSpan(0, count);
        bool sorted = true;
        for (int i = 0; i < count; i++)
        {
            ref DrawCommand c = ref items[i];
            k[i] = new SortKey(
                ((ulong)(uint)(c.SortingLayer ^ int.MinValue) << 32) | DescendingBits(c.Z),
                ((ulong)(uint)(c.SortingOrder ^ int.MinValue) << 32) | (uint)c.Sequence,
                i);
            if (sorted && i > 0 && k[i].CompareTo(k[i - 1]) < 0)
                sorted = false;
        }
        if (sorted)
            return; // a steady scene often emits in draw order already
        // Sorting small keys keeps the swaps cheap (commands are large); the sequence makes the order total.
        k.Sort();
        for (int i = 0; i < count; i++)
            scratch[i] = items[k[i].Index];
        (items, scratch) = (scratch, items);
    }

    /// <summary>Maps z to bits that sort ascending as z descends (NaN sorts as nearest).</summary>
    private static uint DescendingBits(float z)
    {
        if (float.IsNaN(z))
            z = float.NegativeInfinity;
        uint bits = BitConverter.SingleToUInt32Bits(z == 0f ? 0f : z);
        uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return ~ascending;
    }

    private readonly record struct SortKey(ulong Primary, ulong Secondary, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Primary.CompareTo(other.Primary);
            return c != 0 ? c : Secondary.CompareTo(other.Secondary);
        }
    }
}
