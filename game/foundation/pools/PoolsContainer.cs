/*
 * Keeps one pool per template, keyed by the instance id of the template's scene object. Spawning
 * gets or creates the template's pool, takes an object from it and records the object's id against
 * the template's id. Releasing uses that record to go straight to the right pool; without one, all
 * pools are asked, and those not using the object ignore it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Pools by template, made on first use, remembering which template each copy came from.</summary>
public class PoolsContainer<T> where T : Component
{
    public Dictionary<int, CustomPool<T>> poolDict = new();
    public Transform container;
    /// <summary>
    /// Stays 0 when the container is built from an existing Transform, so such pools start without
    /// ready copies.
    /// </summary>
    private readonly int mInitialNumber;
    private readonly Dictionary<int, int> idOfAllClones = new();

    public PoolsContainer(Transform pContainer)
    {
        container = pContainer;
    }

    public PoolsContainer(string pContainerName, int pInitialNumber, Transform? pParent)
    {
        var holder = new SceneObject(pContainerName, pParent);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = 0;
        container = holder.Transform;
        mInitialNumber = pInitialNumber;
    }

    public CustomPool<T> Get(T pMould)
    {
        int id = pMould.SceneNodeId();
        if (!poolDict.TryGetValue(id, out CustomPool<T>? pool))
        {
            // A template that is a real scene object joins its own pool as the last spare: with an
            // initial number of 3 the pool starts with four. The final true lets the pool take
            // back objects switched off from outside before it makes a new copy.
            pool = new CustomPool<T>(pMould, mInitialNumber, container, !pMould.Owner.IsMould(), string.Empty, true);
            poolDict[id] = pool;
        }
        return pool;
    }

    public CustomPool<T> Add(T pMould)
    {
        if (poolDict.TryGetValue(pMould.SceneNodeId(), out CustomPool<T>? existing))
        {
            Debug.Log("Pool Mould " + pMould.Name + " has already existed!");
            return existing;
        }
        return Get(pMould);
    }

    /// <summary>Adopts a ready pool, or merges its objects into the pool of the same template.</summary>
    public CustomPool<T> Add(CustomPool<T> pPool)
    {
        int id = pPool.Mould.SceneNodeId();
        if (!poolDict.TryGetValue(id, out CustomPool<T>? existing))
        {
            poolDict[id] = pPool;
            return pPool;
        }
        // Entries go straight into the lists, bypassing AddOutsider, so merged objects keep their
        // current parent and active state.
        foreach (T t in pPool.ActiveList)
        {
            if (!existing.ActiveList.Contains(t))
                existing.ActiveList.Add(t);
        }
        foreach (T t in pPool.InactiveList)
        {
            if (!existing.InactiveList.Contains(t))
                existing.InactiveList.Add(t);
        }
        return existing;
    }

    public CustomPool<T> CreatePool(T pMould, IReadOnlyList<T> pBuiltInObjs)
    {
        CustomPool<T> pool = Get(pMould);
        pool.AddOutsiders(pBuiltInObjs);
        return pool;
    }

    /// <summary>
    /// Zero here is a world position, unlike the pool's own parameterless Spawn, which uses local
    /// zero.
    /// </summary>
    public T Spawn(T mould) => Spawn(mould, Vector3.Zero);

    public T Spawn(T mould, Vector3 position)
    {
        T clone = Get(mould).Spawn(position, true);
        Remember(clone, mould);
        return clone;
    }

    public T Spawn(T mould, Transform transform)
    {
        T clone = Get(mould).Spawn(transform);
        Remember(clone, mould);
        return clone;
    }

    public void Release(T pObj)
    {
        if (idOfAllClones.TryGetValue(pObj.SceneNodeId(), out int mouldId))
        {
            Release(mouldId, pObj);
            return;
        }
        foreach (CustomPool<T> pool in poolDict.Values)
            pool.Release(pObj);
    }

    public void Release(T pMould, T pObj) => Release(pMould.SceneNodeId(), pObj);

    public void Release(int pMouldId, T pObj)
    {
        // Once the template's pool is found, no other pool is tried, even if that one is not using
        // the object.
        if (poolDict.TryGetValue(pMouldId, out CustomPool<T>? pool))
        {
            pool.Release(pObj);
            return;
        }
        foreach (CustomPool<T> p in poolDict.Values)
            p.Release(pObj);
    }

    public void Release(SceneObject pObj)
    {
        foreach (CustomPool<T> pool in poolDict.Values)
            pool.Release(pObj);
    }

    public void ReleaseAll()
    {
        foreach (CustomPool<T> pool in poolDict.Values)
            pool.ReleaseAll();
    }

    public List<T> GetActiveList()
    {
        // A fresh list lets the caller release objects while looping over it, without disturbing
        // the pools' own lists.
        var list = new List<T>();
        foreach (CustomPool<T> pool in poolDict.Values)
            list.AddRange(pool.ActiveList);
        return list;
    }

    public T? FindComponent(SceneObject obj)
    {
        foreach (CustomPool<T> pool in poolDict.Values)
        {
            T? found = pool.FindComponent(obj);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// A reused object arrives with an id already recorded; TryAdd then keeps the first pairing
    /// instead of throwing.
    /// </summary>
    private void Remember(T clone, T mould) => idOfAllClones.TryAdd(clone.SceneNodeId(), mould.SceneNodeId());
}
