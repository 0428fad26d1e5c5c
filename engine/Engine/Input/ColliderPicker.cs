using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Input;

/// <summary>
/// Picks the world object under a screen point through the main camera and the 2D colliders: of every
/// collider on <see cref="LayerMask"/> under the point, the one nearest the viewer (smallest depth) wins.
/// The gestures use it unless another picker is registered.
/// </summary>
public sealed class ColliderPicker : IWorldPicker
{
    private readonly EngineRuntime runtime;
    private readonly List<CastHit> hits = new();

    public ColliderPicker(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Layers that can be picked (all by default).</summary>
    public int LayerMask { get; set; } = LayerTable.AllLayers;

    /// <summary>Side of the square probed around the point, in world units (a fingertip is not a pixel).</summary>
    public float ProbeSize { get; set; } = 0.02f;

    public SceneObject? PickWorld(Vector2 screen) => PickWorld(screen, LayerMask);

    /// <summary>The nearest collider's object under the point among the layers of <paramref name="layerMask"/> only.</summary>
    public SceneObject? PickWorld(Vector2 screen, int layerMask)
    {
        PhysicsWorld2D? physics = runtime.GetService<PhysicsWorld2D>();
        if (physics == null)
            return null;
        Vector2 world = ScreenToWorld(screen);
        int n = physics.OverlapBox(world, new Vector2(ProbeSize, ProbeSize), layerMask, hits);
        SceneObject? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            SceneObject o = hits[i].Object;
            if (!o.ActiveInHierarchy)
                continue;
            float z = o.Transform.Position.Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = o;
            }
        }
        hits.Clear();
        return best;
    }

    /// <summary>A reference-screen point (pixels, y down) in world units through the main camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Camera? cam = Camera.Main;
        if (cam != null)
            return cam.ScreenToWorldPoint(screen);
        Matrix3x2.Invert(RenderSystem.For(runtime).WorldToScreen, out Matrix3x2 inv);
        return Vector2.Transform(screen, inv);
    }
}
