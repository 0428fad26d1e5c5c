/*
 * Extends the ordinary pool with a waiting list of scene-placed objects. Init settles the pool's
 * name and parent, then passes each waiting object to AddOutsider, which files it as in use or
 * spare by its active state; objects listed later wait for another Init call.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>A pool that also adopts objects already placed in the scene.</summary>
public class CustomPoolBuiltIn<T> : CustomPool<T> where T : Component
{
    public List<T> mBuiltInObjs = new();

    public CustomPoolBuiltIn(T pMould, int pInitialCount, Transform? pParent, bool pBuildinMould, string? pName = "", bool pAutoRelocate = false)
        : base(pMould, pInitialCount, pParent, pBuildinMould, pName, pAutoRelocate)
    {
    }

    public CustomPoolBuiltIn(SceneObject pMould, int pInitialCount, Transform? pParent, bool pBuildinMould, string? pName = "", bool pAutoRelocate = false)
        : base(pMould, pInitialCount, pParent, pBuildinMould, pName, pAutoRelocate)
    {
    }

    public void Init(Transform? pParent, string? pName)
    {
        if (!string.IsNullOrEmpty(pName))
            mName = pName;
        if (string.IsNullOrEmpty(mName))
            mName = mMould.Name;
        if (pParent != null)
            mParent = pParent;
        // The constructor has already set a parent, so a new holder appears only when
        // SetParent(null) cleared it and none is passed here.
        mParent ??= new SceneObject(mName + "_BuiltInPool").Transform;
        while (mBuiltInObjs.Count > 0)
        {
            AddOutsider(mBuiltInObjs[0]);
            mBuiltInObjs.RemoveAt(0);
        }
    }
}
