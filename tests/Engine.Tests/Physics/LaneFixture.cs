/*
 * Shared set-up for lane physics tests: it registers the layer names, places box colliders on
 * those layers, and reduces cast results to object names.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Physics;

/// <summary>Builds bodies on a lane with the battle's layer names.</summary>
internal static class LaneFixture
{
    public static readonly string[] LayerNames = { "Zombie", "Ally", "Enemy", "BarrierAlly", "BarrierZombie", "BarrierEnemy", "SurfaceArea" };

    public static void DefineLayers()
    {
        foreach (string n in LayerNames)
            Layers.Define(n);
    }

    public static BoxCollider2D Body(string name, string layer, float x, float y, float w = 1f, float h = 1f, Transform? parent = null)
    {
        // The layer is looked up by name here, so DefineLayers has to run on the current host
        // first.
        var o = new SceneObject(name, parent) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = new Vector3(x, y, 0);
        BoxCollider2D c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        return c;
    }

    /// <summary>
    /// Keeps the order of the hits, so a test can assert cast order too.
    /// </summary>
    public static string[] Names(List<CastHit> hits) => hits.Select(h => h.Object.Name).ToArray();
}
