namespace Brakmoor.Engine.Jobs;

/// <summary>
/// Owns a group of persistent job buffers that live and die together (the planning pass's lists live
/// for one battle): every buffer made through it is freed by one <see cref="Dispose"/>.
/// </summary>
public sealed class JobBufferScope : IDisposable
{
    private readonly List<IDisposable> owned = new();

    /// <summary>Buffers made and not yet freed.</summary>
    public int Count => owned.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>A new persistent list owned by this scope.</summary>
    /// <exception cref="ObjectDisposedException">The scope was already freed (the battle ended).</exception>
    public NativeList<T> List<T>(int initialCapacity = 1) where T : unmanaged
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var list = new NativeList<T>(initialCapacity, Allocation.Persistent);
        owned.Add(list);
        return list;
    }

    /// <summary>A new persistent array owned by this scope.</summary>
    public NativeArray<T> Array<T>(int length) where T : unmanaged
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var array = new NativeArray<T>(length, Allocation.Persistent);
        owned.Add(array);
        return array;
    }

    /// <summary>Frees every buffer of the scope. Calling it again does nothing.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        for (int i = owned.Count - 1; i >= 0; i--)
            owned[i].Dispose();
        owned.Clear();
    }
}
