using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// Colliders bucketed in columns of equal width along x. The lane is long and thin, so columns along x
/// split it well; a cast only looks at the columns its swept box crosses. Very wide colliders live in one
/// side list instead of filling many columns.
/// </summary>
/// <remarks>
/// PERF: each column holds a copy of what a cast needs of its colliders (box, layer, creation order), so a
/// cast reads its columns front to back and touches nothing else, whatever the number of colliders; a collider seen in two columns is reported by the first
/// column of the cast it lies in, which needs no marks. A move that stays in the same columns only rewrites
/// the stored boxes (no list work).
/// </remarks>
internal sealed class ColliderIndex
{
    private readonly float cellSize;
    private readonly float invCellSize;
    private readonly int maxCells;
    private readonly Dictionary<int, Column> cells = new();
    private readonly List<int> wide = new();
    private readonly Stack<int> freeSlots = new();
    private Entry[] entries = new Entry[64];
    private int slotCount;
    private int occupiedMin = int.MaxValue;
    private int occupiedMax = int.MinValue;

    public ColliderIndex(float cellSize, int maxCells)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "column width must be a positive number");
        this.cellSize = cellSize;
        invCellSize = 1f / cellSize;
        this.maxCells = maxCells;
    }

    public int Count { get; private set; }

    public float CellSize => cellSize;

    public BoxCollider2D ColliderAt(int slot) => entries[slot].Collider!;

    public int SerialAt(int slot) => entries[slot].Serial;

    public void BoundsAt(int slot, out Vector2 min, out Vector2 max)
    {
        ref Entry e = ref entries[slot];
        min = e.Min;
        max = e.Max;
    }

    public int Insert(BoxCollider2D collider, Vector2 min, Vector2 max, int layer)
    {
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
        }
        else
        {
            if (slotCount == entries.Length)
                Array.Resize(ref entries, entries.Length * 2);
            slot = slotCount++;
        }
        ref Entry e = ref entries[slot];
        e.Collider = collider;
        e.Serial = collider.Serial;
        e.LayerBit = LayerBit(layer);
        e.Placement = Placement.None;
        e.WideIndex = -1;
        Count++;
        Place(slot, min, max);
        return slot;
    }

    public void Update(int slot, Vector2 min, Vector2 max, int layer)
    {
        ref Entry e = ref entries[slot];
        uint bit = LayerBit(layer);
        e.LayerBit = bit;
        if (e.Placement == Placement.Cells && IsFinite(min, max))
        {
            int c0 = CellOf(min.X);
            int c1 = CellOf(max.X);
            if (c0 == e.CellMin && c1 == e.CellMax)
            {
                // PERF: the common case of a unit stepping within its columns touches no list.
                e.Min = min;
                e.Max = max;
                for (int c = c0; c <= c1; c++)
                {
                    ref ColumnItem item = ref cells[c].Items[e.Positions![c - c0]];
                    item.Min = min;
                    item.Max = max;
                    item.LayerBit = bit;
                }
                return;
            }
        }
        Unplace(slot);
        Place(slot, min, max);
    }

    public void Delete(int slot)
    {
        Unplace(slot);
        ref Entry e = ref entries[slot];
        int[]? positions = e.Positions; // kept for the slot's next collider
        e = default;
        e.Positions = positions;
        freeSlots.Push(slot);
        Count--;
    }

    /// <summary>
    /// Writes, once each, every collider on a layer of <paramref name="layerMask"/> whose box meets the box [min, max]
    /// (boxes are closed: touching counts), among the colliders in the columns the box crosses and the wide ones,
    /// into <paramref name="result"/> from 0 (grown when short).
    /// </summary>
    /// <returns>The number of candidates written.</returns>
    /// <remarks>
    /// PERF: the column loop has no branch that depends on the colliders: every item is written to the next
    /// place and the count moves on only when it qualifies. A cast's test outcomes are different for every
    /// cast, so branches on them mispredict; on a short lane the predictor learns the few casts a frame
    /// repeats and hides this, which made casts look cheaper per body at 100 bodies than at 1,000.
    /// </remarks>
    public int Gather(Vector2 min, Vector2 max, int layerMask, ref Candidate[] result)
    {
        uint mask = (uint)layerMask;
        int n = 0;
        for (int i = 0; i < wide.Count; i++)
        {
            int slot = wide[i];
            ref Entry e = ref entries[slot];
            if ((e.LayerBit & mask) != 0 && Meets(e.Min, e.Max, min, max))
            {
                if (n == result.Length)
                    Array.Resize(ref result, n * 2);
                result[n++] = new Candidate(e.Min, e.Max, slot, e.Serial);
            }
        }
        if (cells.Count == 0 || float.IsNaN(min.X) || float.IsNaN(max.X))
            return n;
        // Clamp in float first so an endless cast cannot overflow the column numbers.
        float lo = MathF.Max(MathF.Floor(min.X * invCellSize), occupiedMin);
        float hi = MathF.Min(MathF.Floor(max.X * invCellSize), occupiedMax);
        if (lo > hi)
            return n;
        int c0 = (int)lo;
        int c1 = (int)hi;
        // (min, max) as one vector that every item's (min, -max) must not exceed: (max.x, max.y, -min.x, -min.y).
        Vector128<float> query = Vector128.Create(max.X, max.Y, -min.X, -min.Y);
        if ((long)c1 - c0 + 1 > cells.Count)
        {
            foreach (KeyValuePair<int, Column> pair in cells)
            {
                if (pair.Key >= c0 && pair.Key <= c1)
                    n = AddColumn(pair.Key, pair.Value, c0, query, mask, ref result, n);
            }
            return n;
        }
        for (int c = c0; c <= c1; c++)
        {
            if (cells.TryGetValue(c, out Column? column))
                n = AddColumn(c, column, c0, query, mask, ref result, n);
        }
        return n;
    }

    private static int AddColumn(int c, Column column, int firstColumn, Vector128<float> query, uint mask, ref Candidate[] result, int n)
    {
        int count = column.Count;
        if (result.Length < n + count)
            Array.Resize(ref result, Math.Max(n + count, result.Length * 2));
        ref ColumnItem item = ref MemoryMarshal.GetArrayDataReference(column.Items);
        ref Candidate into = ref MemoryMarshal.GetArrayDataReference(result);
        Vector128<float> flip = Vector128.Create(1f, 1f, -1f, -1f);
        // A collider that spans several columns is reported by the first of them this query reads: in the
        // first column every item may count, in later ones only those that start there.
        int anyStart = c == firstColumn ? 1 : 0;
        for (int i = 0; i < count; i++)
        {
            ref ColumnItem it = ref Unsafe.Add(ref item, i);
            Vector128<float> box = Vector128.LoadUnsafe(ref Unsafe.As<Vector2, float>(ref it.Min)) * flip;
            // All four lanes within: the bits read 0b1111, and (15 + 1) >> 4 is 1; anything less gives 0.
            int meets = (int)((Vector128.ExtractMostSignificantBits(Vector128.LessThanOrEqual(box, query)) + 1) >> 4);
            uint layer = it.LayerBit & mask; // one bit or none
            int onLayer = (int)((layer | (0u - layer)) >> 31);
            int here = anyStart | Bit(it.CellMin == c);
            ref Candidate to = ref Unsafe.Add(ref into, n);
            to = new Candidate(it.Min, it.Max, it.Slot, it.Serial);
            n += meets & onLayer & here;
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Bit(bool b) => Unsafe.BitCast<bool, byte>(b);

    private static uint LayerBit(int layer) => layer is >= 0 and < 32 ? 1u << layer : 0u;

    private static bool Meets(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax)
        => aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y;

    private void Place(int slot, Vector2 min, Vector2 max)
    {
        ref Entry e = ref entries[slot];
        e.Min = min;
        e.Max = max;
        if (!IsFinite(min, max))
        {
            // A collider at a position that is not a number is nowhere: no cast can reach it.
            e.Placement = Placement.None;
            return;
        }
        int c0 = CellOf(min.X);
        int c1 = CellOf(max.X);
        if ((long)c1 - c0 + 1 > maxCells)
        {
            e.Placement = Placement.Wide;
            e.WideIndex = wide.Count;
            wide.Add(slot);
            return;
        }
        e.Placement = Placement.Cells;
        e.CellMin = c0;
        e.CellMax = c1;
        int span = c1 - c0 + 1;
        if (e.Positions == null || e.Positions.Length < span)
            e.Positions = new int[Math.Max(2, span)];
        for (int c = c0; c <= c1; c++)
        {
            if (!cells.TryGetValue(c, out Column? column))
            {
                column = new Column();
                cells[c] = column;
            }
            if (column.Count == column.Items.Length)
                Array.Resize(ref column.Items, column.Items.Length * 2);
            e.Positions[c - c0] = column.Count;
            column.Items[column.Count++] = new ColumnItem
            {
                Min = min, Max = max, Slot = slot, CellMin = c0, LayerBit = e.LayerBit, Serial = e.Serial,
            };
        }
        if (c0 < occupiedMin)
            occupiedMin = c0;
        if (c1 > occupiedMax)
            occupiedMax = c1;
    }

    private void Unplace(int slot)
    {
        ref Entry e = ref entries[slot];
        switch (e.Placement)
        {
            case Placement.Cells:
                for (int c = e.CellMin; c <= e.CellMax; c++)
                {
                    Column column = cells[c];
                    int at = e.Positions![c - e.CellMin];
                    int last = column.Count - 1;
                    if (at != last)
                    {
                        // The last collider of the column takes the freed place.
                        ColumnItem moved = column.Items[last];
                        column.Items[at] = moved;
                        entries[moved.Slot].Positions![c - moved.CellMin] = at;
                    }
                    column.Items[last] = default;
                    column.Count = last;
                    // Empty columns are kept: units walk back and forth over the same ones.
                }
                break;
            case Placement.Wide:
                int lastWide = wide[^1];
                wide[e.WideIndex] = lastWide;
                entries[lastWide].WideIndex = e.WideIndex;
                wide.RemoveAt(wide.Count - 1);
                e.WideIndex = -1;
                break;
        }
        e.Placement = Placement.None;
    }

    private int CellOf(float x)
    {
        float c = MathF.Floor(x * invCellSize);
        return c <= int.MinValue / 2 ? int.MinValue / 2 : c >= int.MaxValue / 2 ? int.MaxValue / 2 : (int)c;
    }

    private static bool IsFinite(Vector2 min, Vector2 max)
        => float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);

    /// <summary>A collider a query found: its box now, its slot (<see cref="ColliderAt"/>) and its creation order.</summary>
    public readonly record struct Candidate(Vector2 Min, Vector2 Max, int Slot, int Serial);

    private enum Placement : byte
    {
        None,
        Cells,
        Wide,
    }

    private sealed class Column
    {
        public ColumnItem[] Items = new ColumnItem[8];
        public int Count;
    }

    /// <summary>A collider as one column keeps it: no references, so columns are plain memory (no write barriers, 32 bytes).</summary>
    /// <remarks>Min and Max come first and together: a cast reads them as one vector.</remarks>
    private struct ColumnItem
    {
        public Vector2 Min;
        public Vector2 Max;
        public int Slot;
        public int CellMin;
        public uint LayerBit;
        public int Serial;
    }

    private struct Entry
    {
        public BoxCollider2D? Collider;
        public int Serial;
        public uint LayerBit;
        public Vector2 Min;
        public Vector2 Max;
        public int CellMin;
        public int CellMax;
        public int WideIndex;
        /// <summary>The collider's place in each of its columns, from CellMin on.</summary>
        public int[]? Positions;
        public Placement Placement;
    }
}
