using System.Buffers;

namespace Brakmoor.Engine.Jobs;

/// <summary>How long a job buffer lives.</summary>
public enum Allocation
{
    /// <summary>Made once (at battle start) and freed explicitly (at battle end).</summary>
    Persistent,
    /// <summary>Made for one call or one job execution and freed before it returns; storage is reused across calls.</summary>
    Temp,
}

/// <summary>Counts of job buffers not yet freed, so tests and the dev overlay can spot a battle that leaks them.</summary>
public static class JobBuffers
{
    private static int livePersistent;
    private static int liveTemp;

    /// <summary>Persistent buffers made and not yet freed.</summary>
    public static int LivePersistent => Volatile.Read(ref livePersistent);

    /// <summary>Temporary buffers made and not yet freed.</summary>
    public static int LiveTemp => Volatile.Read(ref liveTemp);

    internal static T[] Rent<T>(int capacity, Allocation allocation)
    {
        if (allocation == Allocation.Temp)
        {
            Interlocked.Increment(ref liveTemp);
            return capacity == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(capacity);
        }
        Interlocked.Increment(ref livePersistent);
        return capacity == 0 ? Array.Empty<T>() : new T[capacity];
    }

    /// <summary>Swaps storage for a bigger one; the old temp storage goes back to the pool.</summary>
    internal static T[] Grow<T>(T[] old, int used, int capacity, Allocation allocation)
    {
        T[] made = allocation == Allocation.Temp ? ArrayPool<T>.Shared.Rent(capacity) : new T[capacity];
        Array.Copy(old, made, used);
        if (allocation == Allocation.Temp && old.Length > 0)
            ArrayPool<T>.Shared.Return(old);
        return made;
    }

    internal static void Free<T>(T[] storage, Allocation allocation)
    {
        if (allocation == Allocation.Temp)
        {
            if (storage.Length > 0)
                ArrayPool<T>.Shared.Return(storage);
            Interlocked.Decrement(ref liveTemp);
        }
        else
        {
            Interlocked.Decrement(ref livePersistent);
        }
    }
}
