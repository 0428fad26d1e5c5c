/*
 * Gives jobs a zeroed, fixed-length block of rows on storage taken from JobBuffers, which pools it
 * for Temp and counts it as live until freed. Reads and writes pass Check first, and Dispose hands
 * the storage back and ends the array's use.
 */
namespace Brakmoor.Engine.Jobs;

/// <summary>A fixed-length block of plain value rows for job inputs and results; free it with <see cref="Dispose"/>.</summary>
public sealed class NativeArray<T> : IDisposable where T : unmanaged
{
    private T[] items;
    /// <summary>
    /// Kept apart from items.Length, because a pooled array can be longer than the length asked
    /// for.
    /// </summary>
    private readonly int length;

    public NativeArray(int length, Allocation allocation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Allocation = allocation;
        this.length = length;
        items = JobBuffers.Rent<T>(length, allocation);
        // Rented storage may hold rows of an earlier user.
        Array.Clear(items, 0, length);
        IsCreated = true;
    }

    /// <summary>A new array holding a copy of <paramref name="rows"/>.</summary>
    public NativeArray(ReadOnlySpan<T> rows, Allocation allocation)
        : this(rows.Length, allocation)
    {
        rows.CopyTo(items);
    }

    public Allocation Allocation { get; }

    public bool IsCreated { get; private set; }

    public int Length
    {
        get
        {
            Check();
            return length;
        }
    }

    public ref T this[int index]
    {
        get
        {
            Check();
            // The unsigned cast makes -1 become 4294967295, so one comparison rejects both
            // negative and too large indexes.
            if ((uint)index >= (uint)length)
                throw new ArgumentOutOfRangeException(nameof(index), index, "row outside the array");
            return ref items[index];
        }
    }

    /// <summary>
    /// Check runs only when the span is made; drop the span before Dispose, since Temp storage may
    /// then be rented again.
    /// </summary>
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

    public void Dispose()
    {
        if (!IsCreated)
            return;
        // Set before freeing, so a repeated call neither returns the storage twice nor lowers the
        // live count twice.
        IsCreated = false;
        JobBuffers.Free(items, Allocation);
        items = Array.Empty<T>();
    }

    private void Check()
    {
        if (!IsCreated)
            throw new ObjectDisposedException(nameof(NativeArray<T>), "job array used after it was freed");
    }
}
