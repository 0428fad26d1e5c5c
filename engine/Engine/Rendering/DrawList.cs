using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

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
    /// Right after <see cref="BeginMesh"/> the room starts where its spans do, so a mesh written there can be
    /// kept for as much of it as was used.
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
