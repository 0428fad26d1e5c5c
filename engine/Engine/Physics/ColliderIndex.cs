using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// Colliders bucketed in columns of equal width along x. The lane is long and thin, so columns along x
/// split it well; a cast only looks at the columns its swept box crosses. Very wide colliders live in one
/// side list instead of filling many columns.
/// </summary>
/// <remarks>A move that stays in the same columns only rewrites the stored box (no list work).</remarks>
internal sealed class ColliderIndex
{
    private readonly float cellSize;
    private readonly float invCellSize;
    private readonly int maxCells;
    private readonly Dictionary<int, List<int>> cells = new();
    private readonly List<int> wide = new();
    private readonly Stack<int> freeSlots = new();
    private Entry[] entries = new Entry[64];
    private int slotCount;
    private int stamp;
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

    public void BoundsAt(int slot, out Vector2 min, out Vector2 max)
    {
        ref Entry e = ref entries[slot];
        min = e.Min;
        max = e.Max;
    }

    public int Insert(BoxCollider2D collider, Vector2 min, Vector2 max)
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
        entries[slot] = new Entry { Collider = collider, Placement = Placement.None, WideIndex = -1 };
        Count++;
        Place(slot, min, max);
        return slot;
    }

    public void Update(int slot, Vector2 min, Vector2 max)
    {
        ref Entry e = ref entries[slot];
        if (e.Placement == Placement.Cells && IsFinite(min, max))
        {
            int c0 = CellOf(min.X);
            int c1 = CellOf(max.X);
            if (c0 == e.CellMin && c1 == e.CellMax)
            {
                // PERF: the common case of a unit stepping within its columns touches no list.
                e.Min = min;
                e.Max = max;
                return;
            }
        }
        Unplace(slot);
        Place(slot, min, max);
    }

    public void Delete(int slot)
    {
        Unplace(slot);
        entries[slot] = default;
        freeSlots.Push(slot);
        Count--;
    }

    /// <summary>Adds, once each, every slot whose columns meet [loX, hiX] (plus every wide collider).</summary>
    public void Gather(float loX, float hiX, List<int> result)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            for (int i = 0; i < slotCount; i++)
                entries[i].Stamp = 0;
            stamp = 1;
        }
        for (int i = 0; i < wide.Count; i++)
            result.Add(wide[i]);
        if (cells.Count == 0 || float.IsNaN(loX) || float.IsNaN(hiX))
            return;
        // Clamp in float first so an endless cast cannot overflow the column numbers.
        float lo = MathF.Max(MathF.Floor(loX * invCellSize), occupiedMin);
        float hi = MathF.Min(MathF.Floor(hiX * invCellSize), occupiedMax);
        if (lo > hi)
            return;
        int c0 = (int)lo;
        int c1 = (int)hi;
        if ((long)c1 - c0 + 1 > cells.Count)
        {
            foreach (KeyValuePair<int, List<int>> pair in cells)
            {
                if (pair.Key >= c0 && pair.Key <= c1)
                    AddCell(pair.Value, result);
            }
            return;
        }
        for (int c = c0; c <= c1; c++)
        {
            if (cells.TryGetValue(c, out List<int>? list))
                AddCell(list, result);
        }
    }

    private void AddCell(List<int> list, List<int> result)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int slot = list[i];
            ref Entry e = ref entries[slot];
            if (e.Stamp == stamp)
                continue;
            e.Stamp = stamp;
            result.Add(slot);
        }
    }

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
        for (int c = c0; c <= c1; c++)
        {
            if (!cells.TryGetValue(c, out List<int>? list))
            {
                list = new List<int>(4);
                cells[c] = list;
            }
            list.Add(slot);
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
                    if (!cells.TryGetValue(c, out List<int>? list))
                        continue;
                    int at = list.IndexOf(slot);
                    if (at >= 0)
                    {
                        list[at] = list[^1];
                        list.RemoveAt(list.Count - 1);
                    }
                    // Empty columns are kept: units walk back and forth over the same ones.
                }
                break;
            case Placement.Wide:
                int last = wide[^1];
                wide[e.WideIndex] = last;
                entries[last].WideIndex = e.WideIndex;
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

    private enum Placement : byte
    {
        None,
        Cells,
        Wide,
    }

    private struct Entry
    {
        public BoxCollider2D? Collider;
        public Vector2 Min;
        public Vector2 Max;
        public int CellMin;
        public int CellMax;
        public int WideIndex;
        public int Stamp;
        public Placement Placement;
    }
}
