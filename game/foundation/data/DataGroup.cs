using System.Collections;
using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>An inner node of the saved tree: an ordered list of children; the base of every saved game group.</summary>
public class DataGroup : FunData
{
    protected readonly List<FunData> mChildren = new();
    protected bool mIsStagging;
    protected bool mChanged;

    public DataGroup(int pId)
        : base(pId)
    {
    }

    public override IReadOnlyList<FunData>? Children => mChildren;

    public int ChildCount => mChildren.Count;

    /// <summary>True while a staging spread over frames runs.</summary>
    public bool IsStagging => mIsStagging;

    /// <summary>Appends the node unless a child with its id exists (logged); returns the node in both cases.</summary>
    public T AddData<T>(T pData) where T : FunData
    {
        ArgumentNullException.ThrowIfNull(pData);
        if (CheckExistedID(pData.Id))
            return pData;
        mChildren.Add(pData);
        return pData;
    }

    /// <summary>Adds a child after construction; the group then counts as changed.</summary>
    public T AddDataManually<T>(T pData) where T : FunData
    {
        mChanged = true;
        return AddData(pData);
    }

    /// <summary>The first child with the id, when it is a <typeparamref name="T"/>.</summary>
    public T? GetData<T>(int pId) where T : FunData
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Id == pId)
                return mChildren[i] as T;
        }
        return null;
    }

    /// <summary>The child at a position, when it is a <typeparamref name="T"/>; null outside the children.</summary>
    public T? GetDataByIndex<T>(int pIndex) where T : FunData
        => pIndex >= 0 && pIndex < mChildren.Count ? mChildren[pIndex] as T : null;

    /// <summary>A child picked uniformly at random, when it is a <typeparamref name="T"/>; null for a group without children.</summary>
    public T? GetRandomData<T>() where T : FunData
    {
        if (mChildren.Count == 0)
            return null;
        return mChildren[EngineRuntime.Require().Random.Range(0, mChildren.Count)] as T;
    }

    /// <summary>Removes the first child with the id. Its pairs stay in the saver.</summary>
    public void RemoveData(int pId)
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Id == pId)
            {
                mChildren.RemoveAt(i);
                mChanged = true;
                return;
            }
        }
    }

    /// <summary>Whether a child has the id; logs when one has.</summary>
    public bool CheckExistedID(int pId)
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Id == pId)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "ID {0} is aldready exited!", pId));
                return true;
            }
        }
        return false;
    }

    /// <summary>The saver's current pairs as JSON text, sorted by key.</summary>
    public string GetJsonData() => DataSaver?.GetCurrentData() ?? string.Empty;

    /// <summary>The text the preference store holds for this group's saver.</summary>
    public string GetSavedData() => DataSaver?.GetSavedData() ?? string.Empty;

    /// <summary>Stages the group and lets its saver write when anything is pending. The flag has no effect.</summary>
    public void Save(bool pForce)
    {
        bool staged = Stage();
        DataSaver? saver = DataSaver;
        // A saver whose last write failed is still changed: it gets another try here.
        if (saver != null && (staged || saver.IsChanged))
            saver.Save(false);
    }

    /// <summary>Stages the leaves one per frame, then saves the saver and calls <paramref name="pOnCompleted"/>.</summary>
    public void SaveAsync(Action? pOnCompleted)
    {
        StageAsync(() =>
        {
            DataSaver?.Save(false);
            pOnCompleted?.Invoke();
        });
    }

    /// <summary>
    /// Stages the leaves under the group one per frame and calls <paramref name="pOnCompleted"/> one frame after the
    /// last. A call while a staging of this group runs is ignored and its callback never runs.
    /// </summary>
    public void StageAsync(Action? pOnCompleted)
    {
        if (mIsStagging)
            return;
        StagingRoutines.Start(IEStageAsync(GetDescendant(), pOnCompleted));
    }

    /// <summary>The routine behind <see cref="StageAsync"/>: one leaf per step, a frame between steps.</summary>
    public IEnumerator IEStageAsync(List<FunData> pList, Action? pOnCompleted)
    {
        mIsStagging = true;
        for (int i = 0; ; i++)
        {
            if (i >= pList.Count)
            {
                try
                {
                    pOnCompleted?.Invoke();
                }
                finally
                {
                    // cleared even when the callback throws, or the group could never stage asynchronously again
                    mIsStagging = false;
                }
                yield break;
            }
            pList[i].Stage();
            yield return null;
        }
    }

    /// <summary>The leaves under this group, depth first in child order.</summary>
    public List<FunData> GetDescendant() => GetDescendant(this);

    /// <summary>The leaves under <paramref name="pRoot"/>; a node without children counts as a leaf.</summary>
    public List<FunData> GetDescendant(FunData pRoot)
    {
        var result = new List<FunData>();
        Collect(pRoot, result);
        return result;
    }

    private static void Collect(FunData node, List<FunData> result)
    {
        IReadOnlyList<FunData>? children = node.Children;
        if (children == null || children.Count == 0)
        {
            result.Add(node);
            return;
        }
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], result);
    }

    /// <summary>Known pair positions of the direct children that only repeat their default.</summary>
    public List<int> GetCleanableIndexes()
    {
        var result = new List<int>();
        for (int i = 0; i < mChildren.Count; i++)
        {
            FunData c = mChildren[i];
            if (c.Index != -1 && c.Cleanable())
                result.Add(c.Index);
        }
        return result;
    }

    /// <summary>Drops the pairs of cleanable children from the saver; every child then searches its pair again.</summary>
    public void CleanData()
    {
        List<int> indexes = GetCleanableIndexes();
        if (indexes.Count == 0)
            return;
        DataSaver?.RemoveKeys(indexes);
        ClearIndex();
    }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].Load(mKey, pSaverIdString);
    }

    public override void PostLoad()
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].PostLoad();
    }

    public override void ClearIndex()
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].ClearIndex();
    }

    public override void OnPaused(bool pPaused)
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].OnPaused(pPaused);
    }

    public override void OnQuit()
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].OnQuit();
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].Reload(pClearIndex);
    }

    public override void Reset()
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].Reset();
    }

    public override bool Stage()
    {
        bool any = mChanged;
        for (int i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Stage())
                any = true;
        }
        mChanged = false;
        return any;
    }

    public override bool Cleanable()
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Cleanable())
                return true;
        }
        return false;
    }
}
