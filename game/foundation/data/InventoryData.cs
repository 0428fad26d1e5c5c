using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>A saved group of items with unique ids: the item list (id 0) and the highest id handed out (id 1).</summary>
public class InventoryData<T> : DataGroup where T : IInventory
{
    protected readonly ListData<T> mItems;
    protected readonly IntegerData mLastItemId;

    public InventoryData(int pId)
        : base(pId)
    {
        mItems = AddData(new ListData<T>(0));
        mLastItemId = AddData(new IntegerData(1, 0));
    }

    public int Count => mItems.Count;

    public T this[int index]
    {
        get => mItems[index];
        set => mItems[index] = value;
    }

    public T GetItem(int pIndex) => mItems[pIndex];

    /// <summary>One more than the highest id so far, which becomes the highest.</summary>
    public int GetNewItemId()
    {
        mLastItemId.Value += 1;
        return mLastItemId.Value;
    }

    /// <summary>Adds an item; an id of 0 or below gets a new one, a taken id is refused (logged).</summary>
    public bool Insert(T item)
    {
        if (item.Id <= 0)
        {
            item.Id = GetNewItemId();
        }
        else if (IndexOfId(item.Id) >= 0)
        {
            Log.Error("Id of inventory item must be unique!");
            return false;
        }
        mItems.Add(item);
        if (item.Id > mLastItemId.Value)
            mLastItemId.Value = item.Id;
        return true;
    }

    public bool Insert(List<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return Insert(items.ToArray());
    }

    /// <summary>
    /// Adds items in order; items without an id get the next ids in turn. One item whose own id is already in
    /// the list refuses the whole array (logged).
    /// </summary>
    public bool Insert(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Ids the items bring themselves are taken as well: a new id handed to an earlier item of the array must
        // not repeat one a later item carries, or two items would share an id.
        var own = new HashSet<int>();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Id > 0 && !own.Add(items[i].Id))
            {
                Log.Error("Id of inventory item must be unique!");
                return false;
            }
        }
        int next = mLastItemId.Value;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Id <= 0)
            {
                do
                    next++;
                while (own.Contains(next));
                items[i].Id = next;
            }
            else if (IndexOfId(items[i].Id) >= 0)
            {
                Log.Error("Id of inventory item must be unique!");
                return false;
            }
        }
        int highest = mLastItemId.Value;
        for (int i = 0; i < items.Length; i++)
        {
            mItems.Add(items[i]);
            if (items[i].Id > highest)
                highest = items[i].Id;
        }
        mLastItemId.Value = highest;
        return true;
    }

    /// <summary>Replaces the item with the same id; false (logged) when there is none.</summary>
    public bool Update(T pInvItem)
    {
        int at = IndexOfId(pInvItem.Id);
        if (at < 0)
        {
            Log.Error("Could not update item, because Id is not found!");
            return false;
        }
        mItems[at] = pInvItem;
        return true;
    }

    /// <summary>Removes the item with the same id; false (logged) when there is none.</summary>
    public bool Delete(T pInvItem)
    {
        int at = IndexOfId(pInvItem.Id);
        if (at < 0)
        {
            Log.Error("Could not delete item, because Id is not found!");
            return false;
        }
        mItems.GetValues()!.RemoveAt(at);
        mItems.MarkChange();
        return true;
    }

    private int IndexOfId(int id)
    {
        List<T>? list = mItems.GetValues();
        if (list == null)
            return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
                return i;
        }
        return -1;
    }
}
