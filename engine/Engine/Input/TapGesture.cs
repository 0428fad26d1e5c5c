using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

/// <summary>Calls its handler when its object (or a child of it) is tapped in the world.</summary>
public sealed class TapGesture : Behaviour
{
    /// <summary>The tap handler; replaceable at any time.</summary>
    public Action<Gesture>? Handler { get; set; }

    public event Action<Gesture>? Tapped;

    protected override void OnEnable() => GestureSystem.Current.Tap += OnTap;

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is { } rt)
            GestureSystem.For(rt).Tap -= OnTap;
    }

    private void OnTap(Gesture g)
    {
        if (g.PickedObject == null || !g.PickedObject.Transform.IsChildOf(Transform))
            return;
        Handler?.Invoke(g);
        Tapped?.Invoke(g);
    }
}
