namespace Brakmoor.Engine.Jobs;

/// <summary>
/// A growable list of plain value rows (no references; a bool as one byte) that jobs read and write by index.
/// It must be freed with <see cref="Dispose"/>; using it afterwards throws.
/// </summary>
/// <remarks>
/// Adding, removing and growing happen on the main thread between jobs. During a job every execution may
/// read any row and write only the rows of its own index (through <see cref="this[int]"/>).
/// </remarks>
public sealed class NativeList<T> : IDisposable where T : unmanaged
{
    private T[] items;
    private int length;

    public NativeList(int initialCapacity, Allocation allocation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialCapacity);
        Allocation = allocation;
        items = JobBuffers.Rent<T>(initialCapacity, allocation);
        IsCreated = true;
    }

    public Allocation Allocation { get; }

    /// <summary>False once freed.</summary>
    public bool IsCreated { get; private set; }

    public int Length
    {
        get
        {
            Check();
            return length;
        }
    }

    public int Capacity
    {
        get
        {
            Check();
            return items.Length;
        }
    }

    /// <summary>The row at <paramref name="index"/>, by reference.</summary>
    public ref T this[int index]
    {
        get
        {
            Check();
            if ((uint)index >= (uint)length)
                throw new ArgumentOutOfRangeException(nameof(index), index, "row outside the list's length");
            return ref items[index];
        }
    }

    public void Add(in T item)
    {
        Check();
        if (length == items.Length)
            items = JobBuffers.Grow(items, length, Math.Max(4, items.Length * 2), Allocation);
        items[length++] = item;
    }

    public void AddRange(ReadOnlySpan<T> rows)
    {
        Check();
        EnsureCapacity(length + rows.Length);
        rows.CopyTo(items.AsSpan(length));
        length += rows.Length;
    }

    /// <summary>Empties the list and keeps its storage.</summary>
    public void Clear()
    {
        Check();
        length = 0;
    }

    /// <summary>Sets the length; new rows are zero.</summary>
    public void Resize(int newLength)
    {
        Check();
        ArgumentOutOfRangeException.ThrowIfNegative(newLength);
        EnsureCapacity(newLength);
        if (newLength > length)
            Array.Clear(items, length, newLength - length);
        length = newLength;
    }

    public void EnsureCapacity(int capacity)
    {
        Check();
        if (capacity > items.Length)
            items = JobBuffers.Grow(items, length, Math.Max(capacity, items.Length * 2), Allocation);
    }

    /// <summary>Removes a row by moving the last row into its place (order is not kept; one row moves).</summary>
    public void RemoveAtSwapBack(int index)
    {
        Check();
        if ((uint)index >= (uint)length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "row outside the list's length");
        length--;
        items[index] = items[length];
    }

    /// <summary>Removes a row and shifts the later ones down (order kept).</summary>
    public void RemoveAt(int index)
    {
        Check();
        if ((uint)index >= (uint)length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "row outside the list's length");
        Array.Copy(items, index + 1, items, index, length - index - 1);
        length--;
    }

    public Span<T> AsSpan()
    {
        Check();
        return items.AsSpan(0, length);
    }

    public ReadOnlySpan<T> AsReadOnlySpan()
    {
        Check();
        return items.AsSpan(0, length);
    }

    /// <summary>Replaces the contents with a copy of <paramref name="rows"/>.</summary>
    public void CopyFrom(ReadOnlySpan<T> rows)
    {
        Clear();
        AddRange(rows);
    }

    public T[] ToArray() => AsReadOnlySpan().ToArray();

    /// <summary>Frees the storage. Calling it again does nothing.</summary>
    public void Dispose()
    {
        if (!IsCreated)
            return;
        IsCreated = false;
        JobBuffers.Free(items, Allocation);
        items = Array.Empty<T>();
        length = 0;
    }

    private void Check()
    {
        if (!IsCreated)
            throw new ObjectDisposedException(nameof(NativeList<T>), "job list used after it was freed; make a new one for the next battle");
    }
}
