using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// A pool of copies of one template: spawning hands out the first spare object (first released, first
/// reused) and grows by one copy when none is spare; releasing deactivates and keeps the object. The
/// pool never shrinks.
/// </summary>
public class CustomPool<T> where T : Component
{
    /// <summary>Called with every object a spawn hands out.</summary>
    public Action<T>? onSpawn;

    protected T mMould;
    protected Transform? mParent;
    protected string mName;
    protected bool mPushToLastSibling;
    protected bool mAutoRelocate;
    protected int mLimitNumber;
    protected List<T> mActiveList = new();
    protected List<T> mInactiveList = new();

    public CustomPool(T pMould, int pInitialCount, Transform? pParent, bool pBuildinMould, string? pName = "", bool pAutoRelocate = false)
    {
        ArgumentNullException.ThrowIfNull(pMould);
        mMould = pMould;
        mParent = pParent;
        mName = string.IsNullOrEmpty(pName) ? pMould.Name : pName;
        mAutoRelocate = pAutoRelocate;
        mParent ??= new SceneObject(string.Format(CultureInfo.InvariantCulture, "Pool_{0}", mName)).Transform;
        for (int i = 0; i < pInitialCount; i++)
            mInactiveList.Add(MakeClone(pMould.Name));
        if (pBuildinMould)
        {
            mInactiveList.Add(pMould);
            pMould.Transform.SetParent(mParent, keepWorld: true);
            pMould.Transform.SetAsLastSibling();
            ComponentExtension.SetActive(pMould, false);
        }
    }

    public CustomPool(SceneObject pMould, int pInitialCount, Transform? pParent, bool pBuildinMould, string? pName = "", bool pAutoRelocate = false)
        : this(pMould.GetComponent<T>() ?? throw new ArgumentException("template '" + pMould.Name + "' has no " + typeof(T).Name, nameof(pMould)),
               pInitialCount, pParent, pBuildinMould, pName, pAutoRelocate)
    {
    }

    public T Mould => mMould;

    public Transform? Parent => mParent;

    public Transform? parent => mParent;

    public string Name => mName;

    public bool pushToLastSibling
    {
        get => mPushToLastSibling;
        set => mPushToLastSibling = value;
    }

    public int limitNumber
    {
        get => mLimitNumber;
        set => mLimitNumber = value;
    }

    public List<T> ActiveList => mActiveList;

    public List<T> InactiveList => mInactiveList;

    /// <summary>Tops the spare list up to <paramref name="pInitialCount"/> objects.</summary>
    public void Prepare(int pInitialCount)
    {
        while (mInactiveList.Count < pInitialCount)
            mInactiveList.Add(MakeClone(mMould.Name));
    }

    /// <summary>Spawns at local position zero.</summary>
    public T Spawn() => Spawn(Vector3.Zero, false);

    /// <summary>Spawns at the world position of <paramref name="pPoint"/>.</summary>
    public T Spawn(Transform pPoint) => Spawn(pPoint.Position, true);

    public T Spawn(Vector3 position, bool pIsWorldPosition) => Spawn(position, pIsWorldPosition, out _);

    /// <summary>Spawns; <paramref name="pReused"/> tells whether an object that existed before this call was handed out.</summary>
    public T Spawn(Vector3 position, bool pIsWorldPosition, out bool pReused)
    {
        pReused = true;
        while (true)
        {
            if (mLimitNumber > 0 && mActiveList.Count == mLimitNumber)
            {
                // the oldest object in use is recycled; it stays visible until it is handed out again
                T oldest = mActiveList[0];
                mActiveList.RemoveAt(0);
                if (!IsGone(oldest))
                    mInactiveList.Add(oldest);
            }
            if (mInactiveList.Count == 0)
            {
                if (mAutoRelocate)
                    RelocateInactive();
                mInactiveList.Add(MakeClone(mName));
                if (mInactiveList.Count == 1)
                    pReused = false;
                continue;
            }
            T item = mInactiveList[0];
            if (IsGone(item))
            {
                // destroyed from outside (or on its way out at the frame's end): never hand it out again
                mInactiveList.RemoveAt(0);
                continue;
            }
            if (pIsWorldPosition)
                item.Transform.Position = position;
            else
                item.Transform.LocalPosition = position;
            Active(item, true);
            onSpawn?.Invoke(item);
            if (mPushToLastSibling)
                item.Transform.SetAsLastSibling();
            return item;
        }
    }

    /// <summary>Adopts an object the pool did not make: in use when active, spare when not.</summary>
    public void AddOutsider(T pInSceneObj)
    {
        if (pInSceneObj == null || mActiveList.Contains(pInSceneObj) || mInactiveList.Contains(pInSceneObj))
            return;
        if (pInSceneObj.Owner.ActiveSelf)
            mActiveList.Add(pInSceneObj);
        else
            mInactiveList.Add(pInSceneObj);
        pInSceneObj.Transform.SetParent(mParent, keepWorld: true);
    }

    public void AddOutsiders(IReadOnlyList<T> pInSceneObjs)
    {
        if (pInSceneObjs == null)
            return;
        for (int i = pInSceneObjs.Count - 1; i >= 0; i--)
            AddOutsider(pInSceneObjs[i]);
    }

    /// <summary>Gives an object back; one that is not in use in this pool is ignored.</summary>
    public void Release(T pObj)
    {
        for (int i = 0; i < mActiveList.Count; i++)
        {
            if (ReferenceEquals(mActiveList[i], pObj))
            {
                Active(mActiveList[i], false);
                return;
            }
        }
    }

    public void Release(SceneObject pObj)
    {
        if (pObj == null)
            return;
        for (int i = 0; i < mActiveList.Count; i++)
        {
            if (mActiveList[i].Owner.InstanceId == pObj.InstanceId)
            {
                Active(mActiveList[i], false);
                return;
            }
        }
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < mActiveList.Count; i++)
        {
            T item = mActiveList[i];
            if (IsGone(item))
                continue;
            mInactiveList.Add(item);
            ComponentExtension.SetActive(item, false);
        }
        mActiveList.Clear();
    }

    public void DestroyAll()
    {
        for (int i = 0; i < mActiveList.Count; i++)
            SceneObject.Destroy(mActiveList[i].Owner);
        for (int i = 0; i < mInactiveList.Count; i++)
            SceneObject.Destroy(mInactiveList[i].Owner);
        mActiveList.Clear();
        mInactiveList.Clear();
    }

    public void Destroy(T pItem)
    {
        mActiveList.Remove(pItem);
        mInactiveList.Remove(pItem);
        SceneObject.Destroy(pItem.Owner);
    }

    public T? FindFromActive(T t) => mActiveList.Find(x => ReferenceEquals(x, t));

    public T? FindFromInactive(T t) => mInactiveList.Find(x => ReferenceEquals(x, t));

    /// <summary>The entry whose scene object this is, active list first.</summary>
    public T? FindComponent(SceneObject obj)
    {
        if (obj == null)
            return null;
        T? found = mActiveList.Find(x => x.Owner.InstanceId == obj.InstanceId);
        return found ?? mInactiveList.Find(x => x.Owner.InstanceId == obj.InstanceId);
    }

    public T? GetFromActive(int pIndex) => pIndex >= 0 && pIndex < mActiveList.Count ? mActiveList[pIndex] : null;

    /// <summary>
    /// Takes back objects in use whose scene object was switched off from outside, last to first. Objects
    /// destroyed from outside are dropped from the pool instead.
    /// </summary>
    public void RelocateInactive()
    {
        for (int i = mActiveList.Count - 1; i >= 0; i--)
        {
            T item = mActiveList[i];
            if (IsGone(item))
                mActiveList.RemoveAt(i);
            else if (!item.Owner.ActiveSelf)
                Active(item, false);
        }
    }

    public void SetParent(Transform? pParent) => mParent = pParent;

    public void SetName(string pName) => mName = pName;

    public void Active(T pItem, bool pValue)
    {
        if (pValue)
        {
            mActiveList.Add(pItem);
            mInactiveList.Remove(pItem);
            ComponentExtension.SetActive(pItem, true);
        }
        else
        {
            mActiveList.Remove(pItem);
            if (IsGone(pItem))
            {
                // a destroyed object cannot be spare again: it leaves the pool
                mInactiveList.Remove(pItem);
                return;
            }
            mInactiveList.Add(pItem);
            ComponentExtension.SetActive(pItem, false);
        }
    }

    /// <summary>Destroyed, or queued for destruction at the end of this frame.</summary>
    protected static bool IsGone(T item) => item is null || item.IsDestroyed || item.Owner.DestroyRequested;

    private T MakeClone(string name)
    {
        T made = SceneObjectCloner.Clone(mMould, mParent);
        made.Owner.SetActive(false);
        made.Owner.Name = name;
        return made;
    }
}
