namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// Listeners of one animation notice. Each is called on its own, so one that throws does not silence the
/// others; the array is replaced on add and remove, so a listener may add or remove listeners while it runs.
/// </summary>
internal sealed class Listeners<T> where T : Delegate
{
    private T[] items = Array.Empty<T>();

    public T[] Snapshot => items;

    public bool IsEmpty => items.Length == 0;

    /// <summary>Takes over another list's listeners (in addition to any this one has).</summary>
    public void AddAll(Listeners<T> other)
    {
        if (other.items.Length == 0)
            return;
        if (items.Length == 0)
        {
            items = other.items;
            return;
        }
        var n = new T[items.Length + other.items.Length];
        items.CopyTo(n, 0);
        other.items.CopyTo(n, items.Length);
        items = n;
    }

    public void Add(T? handler)
    {
        if (handler == null)
            return;
        var n = new T[items.Length + 1];
        items.CopyTo(n, 0);
        n[^1] = handler;
        items = n;
    }

    public void Remove(T? handler)
    {
        if (handler == null)
            return;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (!EqualityComparer<Delegate>.Default.Equals(items[i], handler))
                continue;
            var n = new T[items.Length - 1];
            Array.Copy(items, 0, n, 0, i);
            Array.Copy(items, i + 1, n, i, items.Length - i - 1);
            items = n;
            return;
        }
    }
}
