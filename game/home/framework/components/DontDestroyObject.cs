using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Components;

/// <summary>Keeps its object (and what hangs under it) across scene changes; an object with nothing under it is removed.</summary>
public partial class DontDestroyObject : Behaviour
{
    protected override void Start() => StartRoutine(Keep());

    private IEnumerator Keep()
    {
        yield return null;
        if (Transform.ChildCount == 0)
            SceneObject.Destroy(Owner);
        else
            Owner.KeepAcrossLoads();
    }
}
