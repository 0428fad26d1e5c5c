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
/// <remarks>
/// PERF: sorting never moves the (large) commands. It orders their indices (<see cref="Order"/>), and the
/// indexer reads through that order; <see cref="Items"/> copies the commands into draw order once, on demand.
/// </remarks>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private int count;
    private MeshVertex[] vertices = new MeshVertex[1024];
    private int vertexCount;
    private int[] indices = new int[2048];
    private int indexCount;
    private int[] order = new int[256];
    private bool ordered; // order[] holds the draw order of items[]; false: items[] itself is in draw order
    private DrawCommand[] sortedCopy = new DrawCommand[256];
    private bool sortedCopyValid;
    private RadixItem[] keysA = new RadixItem[256];
    private RadixItem[] keysB = new RadixItem[256];
    private readonly int[] histogram = new int[RadixPasses * 256];
    private readonly Stack<Rect> clips = new();

    public int Count => count;

    /// <summary>The command at <paramref name="index"/> in draw order.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[ordered ? order[index] : index];
        }
    }

    /// <summary>The commands in draw order (copied once after a sort; hot paths read through the indexer).</summary>
    public ReadOnlySpan<DrawCommand> Items
    {
        get
        {
            if (!ordered)
                return items.AsSpan(0, count);
            if (!sortedCopyValid)
            {
                if (sortedCopy.Length < count)
                    sortedCopy = new DrawCommand[items.Length];
                for (int i = 0; i < count; i++)
                    sortedCopy[i] = items[order[i]];
                sortedCopyValid = true;
            }
            return sortedCopy.AsSpan(0, count);
        }
    }

    /// <summary>Emission indices of the commands in draw order (only after <see cref="Sort"/>; empty when the emission order is the draw order).</summary>
    public ReadOnlySpan<int> Order => ordered ? order.AsSpan(0, count) : ReadOnlySpan<int>.Empty;

    /// <summary>A command already added, by emission index, for the engine's own after-touches (a greyed figure, say).</summary>
    internal ref DrawCommand Edit(int index)
    {
        Unorder();
        return ref items[index];
    }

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
        ordered = false;
        sortedCopyValid = false;
        vertexCount = 0;
        indexCount = 0;
        clips.Clear();
    }

    public void Add(in DrawCommand command)
    {
        Unorder();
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

    /// <summary>Commands added after a sort go after the sorted ones, as if the sort had moved them.</summary>
    private void Unorder()
    {
        if (!ordered)
            return;
        // Rare: the frame's list is sorted once, after everything was emitted.
        _ = Items; // the commands copied into draw order
        (items, sortedCopy) = (sortedCopy, items);
        ordered = false;
        sortedCopyValid = false;
    }

    /// <summary>Sorts in draw order: layer ascending, z descending (far first), sorting order ascending, emission order ascending.</summary>
    public void Sort()
    {
        Unorder();
        if (count < 2)
            return;
        if (keysA.Length < count)
        {
            keysA = new RadixItem[items.Length];
            keysB = new RadixItem[items.Length];
        }
        if (order.Length < count)
            order = new int[items.Length];
        Span<RadixItem> k = keysA.AsSpan(0, count);
        Span<int> hist = histogram;
        hist.Clear();
        bool sorted = true;
        bool emissionOrder = true;
        RadixItem previous = default;
        for (int i = 0; i < count; i++)
        {
            ref DrawCommand c = ref items[i];
            var key = new RadixItem
            {
                Sequence = (uint)(c.Sequence ^ int.MinValue),
                Order = (uint)(c.SortingOrder ^ int.MinValue),
                Depth = DescendingBits(c.Z),
                Layer = (uint)(c.SortingLayer ^ int.MinValue),
                Index = i,
            };
            k[i] = key;
            if (c.Sequence != i)
                emissionOrder = false;
            if (sorted && i > 0 && Compare(key, previous) < 0)
                sorted = false;
            previous = key;
            Tally(hist, 0, key.Sequence);
            Tally(hist, 4, key.Order);
            Tally(hist, 8, key.Depth);
            Tally(hist, 12, key.Layer);
        }
        if (sorted)
            return; // a steady scene often emits in draw order already
        // A stable radix sort, least significant key first; a byte every command shares costs no pass. When the
        // commands stand in emission order (the usual case) the sort's stability already keeps that order.
        Span<RadixItem> src = k;
        Span<RadixItem> dst = keysB.AsSpan(0, count);
        for (int pass = emissionOrder ? 4 : 0; pass < RadixPasses; pass++)
        {
            Span<int> bucket = hist.Slice(pass * 256, 256);
            int shift = (pass & 3) * 8;
            if (bucket[(int)((Word(src[0], pass >> 2) >> shift) & 0xFF)] == count)
                continue;
            int sum = 0;
            for (int b = 0; b < 256; b++)
            {
                int n = bucket[b];
                bucket[b] = sum;
                sum += n;
            }
            for (int i = 0; i < src.Length; i++)
            {
                ref RadixItem item = ref src[i];
                int b = (int)((Word(item, pass >> 2) >> shift) & 0xFF);
                dst[bucket[b]++] = item;
            }
            Span<RadixItem> t = src;
            src = dst;
            dst = t;
        }
        for (int i = 0; i < count; i++)
            order[i] = src[i].Index;
        ordered = true;
        sortedCopyValid = false;
    }

    private const int RadixPasses = 16;

    private static void Tally(Span<int> hist, int firstPass, uint word)
    {
        hist[firstPass * 256 + (int)(word & 0xFF)]++;
        hist[(firstPass + 1) * 256 + (int)((word >> 8) & 0xFF)]++;
        hist[(firstPass + 2) * 256 + (int)((word >> 16) & 0xFF)]++;
        hist[(firstPass + 3) * 256 + (int)(word >> 24)]++;
    }

    private static uint Word(in RadixItem item, int word) => word switch
    {
        0 => item.Sequence,
        1 => item.Order,
        2 => item.Depth,
        _ => item.Layer,
    };

    private static int Compare(in RadixItem a, in RadixItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
            return c;
        c = a.Depth.CompareTo(b.Depth);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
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

    /// <summary>The sort words of one command, each mapped so that unsigned order is draw order.</summary>
    private struct RadixItem
    {
        public uint Sequence;
        public uint Order;
        public uint Depth;
        public uint Layer;
        public int Index;
    }
}
