/*
 * Tests how layer names become indices and masks, and how a layer is applied to a whole object
 * tree. Each test starts its own strict host and registers names before using them, because a
 * strict host turns an unknown name into an exception.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Physics;

public sealed class LayerRegistryTests
{
    [Fact]
    public void A_strict_host_throws_on_a_name_nobody_registered()
    {
        using var host = HeadlessHost.Start(new HostOptions { StrictLayers = true });
        Layers.Register("Zombie", "Ally");
        // Index 0 belongs to "Default", so the first registered names get 1 and 2 and the mask is
        // 2 + 4 = 6.
        Assert.Equal((1 << 1) | (1 << 2), Layers.GetMask("Zombie", "Ally"));
        // One unknown name spoils the whole mask even beside a known one, and the message must
        // quote it so the typo can be found.
        var e = Assert.Throws<InvalidOperationException>(() => Layers.GetMask("Zombie", "Zombeh"));
        Assert.Contains("Zombeh", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => Layers.SetLayerRecursively(new SceneObject("u"), "Allly"));
    }

    [Fact]
    public void Registration_keeps_indices_in_order_and_is_repeatable()
    {
        using var host = HeadlessHost.Start(new HostOptions { StrictLayers = true });
        Layers.Register("Zombie", "Ally", "Enemy");
        Layers.Register("Ally", "SurfaceArea"); // a second call (another scene) adds only what is new
        Assert.Equal(new[] { 0, 1, 2, 3, 4 },
            new[] { "Default", "Zombie", "Ally", "Enemy", "SurfaceArea" }.Select(Layers.NameToLayer).ToArray());
    }

    [Fact]
    public void Recursive_setter_reaches_every_descendant_including_inactive_ones()
    {
        using var host = HeadlessHost.Start(new HostOptions { StrictLayers = true });
        Layers.Register("Zombie", "Ally");
        var unit = new SceneObject("unit");
        var body = new SceneObject("body", unit.Transform);
        var weapon = new SceneObject("weapon", body.Transform);
        var hidden = new SceneObject("hidden", unit.Transform);
        hidden.SetActive(false);
        var other = new SceneObject("other");

        Layers.SetLayerRecursively(unit, "Ally");

        int ally = Layers.NameToLayer("Ally");
        Assert.All(new[] { unit, body, weapon, hidden }, o => Assert.Equal(ally, o.Layer));
        // An object outside the tree stays on layer 0, "Default".
        Assert.Equal(0, other.Layer);

        // Casts see the new layer at once.
        weapon.AddComponent<BoxCollider2D>();
        // Starting from body moves weapon, its child, from Ally to Zombie but leaves the parent
        // unit alone. Weapon holds the only collider, so the two overlap counts below depend on
        // its layer.
        body.SetLayerRecursively(Layers.NameToLayer("Zombie"));
        var hits = new List<CastHit>();
        Assert.Equal(0, PhysicsWorld2D.Current.OverlapBox(Vector2.Zero, Vector2.One, Layers.GetMask("Ally"), hits));
        Assert.Equal(1, PhysicsWorld2D.Current.OverlapBox(Vector2.Zero, Vector2.One, Layers.GetMask("Zombie"), hits));
        Assert.Equal(ally, unit.Layer);
    }
}
