/*
 * Checks that contact events for a wide moving body follow the order in which the touched
 * colliders were created, not their distance from it. One log collects a "+" or "-" entry per
 * event and is compared exactly, so a repeated or missing event also fails.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Physics;

public sealed class ContactOrderTests
{
    [Fact]
    public void Contacts_begin_and_end_in_collider_creation_order_whatever_their_distance()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        // Made far-to-near, so a nearest-first order would be the reverse of creation.
        string[] names = { "c0", "c1", "c2", "c3", "c4" };
        float[] xs = { 2.0f, -1.5f, 1.2f, 0.4f, -0.2f };
        for (int i = 0; i < names.Length; i++)
        {
            var o = new SceneObject(names[i]);
            o.Transform.Position = new Vector3(xs[i], 0, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        }
        var mover = new SceneObject("mover");
        var body = mover.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        mover.AddComponent<BoxCollider2D>().Size = new Vector2(6, 1);
        var log = new List<string>();
        body.ContactBegan += (_, c) => log.Add("+" + c.Owner.Name);
        body.ContactEnded += (_, c) => log.Add("-" + c.Owner.Name);

        host.Step(2);
        Assert.Equal(new[] { "+c0", "+c1", "+c2", "+c3", "+c4" }, log);

        // Shrink to touch only the middle: the three left behind end in creation order.
        log.Clear();
        // The mover now spans -0.5 to 0.5 instead of -3 to 3. c3 (-0.1 to 0.9) and c4 (-0.7 to
        // 0.3) still overlap it and must log nothing.
        mover.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 1);
        host.Step(2);
        Assert.Equal(new[] { "-c0", "-c1", "-c2" }, log);
    }
}
