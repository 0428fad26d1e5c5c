namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// Listeners of one animation notice. Each is called on its own, so one that throws does not silence the
/// others. A listener may add or remove listeners while the list is being called: the call goes on over the
/// list as it was when it began. Adding and removing outside a call reuse the list's storage, so a figure
/// that subscribes and unsubscribes on every play does not allocate once the list has grown.
/// </summary>
internal sealed class Listeners<T> where T : Delegate
{
    private T[] items = Array.Empty<T>();
    private int count;
    private int calling;

    public bool IsEmpty => count == 0;

    public int Count => count;

    /// <summary>Takes over another list's listeners (in addition to any this one has).</summary>
    public void AddAll(Listeners<T> other)
    {
        for (int i = 0; i < other.count; i++)
            Add(other.items[i]);
    }

    public void Add(T? handler)
    {
        if (handler == null)
            return;
        if (calling > 0 || count == items.Length)
            Reallocate(Math.Max(4, count * 2));
        items[count++] = handler;
    }

    public void Remove(T? handler)
    {
        if (handler == null)
            return;
        for (int i = count - 1; i >= 0; i--)
        {
            if (!EqualityComparer<Delegate>.Default.Equals(items[i], handler))
                continue;
            if (calling > 0)
                Reallocate(items.Length);
            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[--count] = null!;
            return;
        }
    }

    /// <summary>Drops every listener, keeping the storage for the next ones.</summary>
    public void Clear()
    {
        if (count == 0)
            return;
        if (calling > 0)
            items = Array.Empty<T>();
        else
            Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>Starts a call: the returned listeners stay as they are until <see cref="EndCall"/>.</summary>
    public T[] BeginCall(out int n)
    {
        calling++;
        n = count;
        return items;
    }

    public void EndCall() => calling--;

    // The array being called is never written while a call is running: changes go to a fresh copy.
    private void Reallocate(int capacity)
    {
        var n = new T[capacity];
        Array.Copy(items, n, count);
        items = n;
    }
}
