/*
 * Builds the shipped unit templates in a headless host and checks the objects copied from them.
 * Two of the tests walk UnitTemplates.All, add a line of text for each failed check and assert
 * once at the end, so a single run names all the units that failed. The first looks at references
 * between parts, the second compares world heights of the bar, stars and muzzle with the drawn
 * figure, and the third covers registration and side tags. A host must be started and the
 * templates registered on its runtime before anything is loaded.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>The shipped unit templates: each builds with its parts wired, and a copy keeps that wiring.</summary>
public sealed class UnitTemplateTests
{
    [Fact]
    public void Every_unit_template_builds_its_parts_and_a_copy_keeps_them()
    {
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        // Opened before Register, so errors logged while templates are registered, built or copied
        // reach the list through log.Errors below.
        using var log = new LogCapture();
        UnitTemplates.Register(host.Runtime);
        var errors = new List<string>();
        foreach (UnitTemplates.Entry e in UnitTemplates.All)
        {
            string at = "U" + e.Id + ": ";
            SceneObject? template = host.Runtime.Templates.Load(UnitTemplates.PathOf(e.Id));
            if (template == null)
            {
                errors.Add(at + "does not build");
                continue;
            }
            SceneObject copy = SceneObject.Instantiate(template, System.Numerics.Vector3.Zero, null);
            BaseUnit? unit = copy.GetComponent<BaseUnit>();
            OsselUnit? view = copy.GetComponentInChildren<OsselUnit>(true);
            OtherHelpUnit? help = copy.GetComponent<OtherHelpUnit>();
            if (unit == null || unit.idUnit != e.Id)
                errors.Add(at + "no unit of its id");
            // The pattern also fails on null, so a unit without the component and one with a zero
            // width or height give the same message.
            if (copy.GetComponent<InfoMySelf>() is not { width: > 0f, height: > 0f })
                errors.Add(at + "no sized collision identity");
            if (copy.GetComponent<BrainUnit>() == null || copy.GetComponent<MotionUnit>() == null || copy.GetComponent<ActionUnit>() == null || copy.GetComponent<ManagerCollision>() == null)
                errors.Add(at + "a part is missing");
            // The null tests come first because the later operands dereference both colliders. An
            // Owner equal to the copy means the collider sits on the root instead of a child. The
            // else branch is reached with both present, and there a body whose parent is another
            // object shows a reference that was not remapped when copying.
            if (help?.colliderBody == null || help.objAttack == null || help.colliderBody.Owner == copy || help.objAttack.ActiveSelf)
                errors.Add(at + "body and attack colliders are not its own children (the attack one off)");
            else if (!ReferenceEquals(help.colliderBody.Owner.Transform.Parent, copy.Transform))
                errors.Add(at + "the copy's body collider points into the template");
            // The bar hangs two levels under the unit, so its grandparent must be this copy. A bar
            // with no parent yields null here and fails too.
            if (unit?.hpbar == null || !ReferenceEquals(unit.hpbar.Transform.Parent?.Parent, copy.Transform))
                errors.Add(at + "no hp bar of its own");
            // A view still pointing at the template's ActionUnit fails this comparison, even
            // though its field is not null.
            if (view == null || view.actionUnit != copy.GetComponent<ActionUnit>())
                errors.Add(at + "no view on its own hub");
            else if (view.GetComponent<SkeletonFigure>()?.SkeletonData == null)
                errors.Add(at + "the view has no figure");
            if (copy.Transform.Find(UnitTemplates.MuzzleName) == null || help?.objAttack?.GetComponent<InfoMySelf>() == null)
                errors.Add(at + "no muzzle point or attack identity");
            // Comparing two booleans with != catches both mistakes: the ally base without a spawn
            // point, and another unit that has one. For an ordinary unit without the point it is
            // false != false, which passes.
            if ((e.Id == Config.ID_CB_BASE_ALLY) != (copy.Transform.Find("posSpawm") != null))
                errors.Add(at + "spawn point wrong");
            if ((e.Id == Config.ID_CB_BASE_ZOMBIE) != (copy.Transform.Find("Img") != null))
                errors.Add(at + "barricade image wrong");
            // Barricades and drones are exempt; nothing is asserted about their shadow either way.
            if (e.Body != UnitTemplates.Body.Barricade && e.Body != UnitTemplates.Body.Drone && unit?.shadownUnit == null)
                errors.Add(at + "no shadow");
        }
        errors.AddRange(log.Errors);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// What hangs on a unit is placed from its figure as drawn, not from its collision body (which is taller than
    /// the figure and stays so, since it decides where hits land): the hp bar just over the head, the stun stars
    /// just over the head too, the muzzle on the figure's own muzzle bone, and the unit's shots leave from it.
    /// </summary>
    [Fact]
    public void Bars_stun_stars_and_muzzles_hang_on_the_figure_as_drawn_and_bodies_keep_their_size()
    {
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        UnitTemplates.Register(host.Runtime);
        // The stun effect instantiated below comes from these pool templates, so they must be
        // registered as well.
        BattlePoolTemplates.Register(host.Runtime);
        var errors = new List<string>();
        foreach (UnitTemplates.Entry e in UnitTemplates.All)
        {
            string at = "U" + e.Id + ": ";
            SceneObject copy = SceneObject.Instantiate(host.Runtime.Templates.Load(UnitTemplates.PathOf(e.Id))!, System.Numerics.Vector3.Zero, null);
            // The null-forgiving marks check nothing at run time: a unit lacking one of these
            // parts ends the test with an exception when the part is used, and adds no line to the
            // list.
            BaseUnit unit = copy.GetComponent<BaseUnit>()!;
            OsselUnit view = copy.GetComponentInChildren<OsselUnit>(true)!;
            System.Numerics.Vector2 body = UnitTemplates.SizeOf(e);
            // Compared without tolerance, so the size from SizeOf must arrive unchanged in both
            // the collision identity and the body collider.
            if (copy.GetComponent<InfoMySelf>()!.height != body.Y || copy.GetComponent<OtherHelpUnit>()!.colliderBody!.Size != body)
                errors.Add(at + "the collision body changed");

            // If no figure yields bounds, top stays at the lowest float, the gap to the bar
            // becomes huge and the unit fails instead of passing unmeasured.
            float top = float.MinValue;
            var figures = new List<SkeletonFigure>();
            copy.GetComponentsInChildren(figures, true);
            foreach (SkeletonFigure figure in figures)
            {
                figure.Initialize(false);
                if (figure.Skeleton == null || !figure.Skeleton.TryGetBounds(out _, out System.Numerics.Vector2 max))
                    continue;
                // Bounds are in the figure's own space, so the top goes through the world matrix
                // to count scale and offset. A max.Y of 2 under scale 0.5 and offset 0.1 gives
                // 1.1.
                top = MathF.Max(top, System.Numerics.Vector2.Transform(new System.Numerics.Vector2(0f, max.Y), figure.Transform.WorldMatrix).Y);
            }
            // With the figure's top at 1.50, the bar's parent has to lie between about 1.58 and
            // 1.80.
            float bar = unit.hpbar!.Transform.Parent!.Position.Y;
            if (bar - top is < 0.08f or > 0.3f)
                errors.Add(at + "the hp bar is " + (bar - top).ToString("0.00", CultureInfo.InvariantCulture) + " over the figure's top " + top.ToString("0.00", CultureInfo.InvariantCulture));
            // The stars put on the view where the unit asks for them, as the pools do.
            SceneObject stars = host.Runtime.Templates.Instantiate(BattlePoolTemplates.Prefix + "EffectStun", view.Transform)!;
            stars.Transform.LocalPosition = new System.Numerics.Vector3(unit.posEffectBeStun.X, unit.posEffectBeStun.Y, 0f);
            for (int i = 0; i < stars.Transform.ChildCount; i++)
            {
                // Each star is measured by itself; for a top of 1.50 it must be above 1.55 and no
                // higher than 1.90.
                float star = stars.Transform.GetChild(i).Position.Y;
                if (star - top is <= 0.05f or > 0.4f)
                    errors.Add(at + "a stun star turns " + (star - top).ToString("0.00", CultureInfo.InvariantCulture) + " over the figure's top");
            }

            SkeletonFigure own = view.GetComponent<SkeletonFigure>()!;
            System.Numerics.Vector3 muzzle = copy.Transform.Find(UnitTemplates.MuzzleName)!.Position;
            System.Numerics.Vector2? bone = own.BonePosition("muzzle");
            // A figure with a muzzle bone must have the point within 0.01 of it. Without that
            // bone, any height strictly between the ground and the figure's top is accepted.
            if (bone is System.Numerics.Vector2 m ? System.Numerics.Vector2.Distance(m, new System.Numerics.Vector2(muzzle.X, muzzle.Y)) > 0.01f : muzzle.Y <= 0f || muzzle.Y >= top)
                errors.Add(at + "the muzzle " + muzzle + " is off the figure");
            // Ranged casts leave from the muzzle: a unit casting from its feet missed targets standing further back
            // on the lane than a quarter unit, though its target search took them.
            if (copy.GetComponent<OtherHelpUnit>()!.posBullet != copy.Transform.Find(UnitTemplates.MuzzleName))
                errors.Add(at + "shots do not leave from the muzzle");
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_test_s_own_stand_in_is_kept_and_each_side_has_its_tag()
    {
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        // Registered ahead of UnitTemplates.Register on purpose: the order is what is under test,
        // since the later call must leave an existing path alone.
        host.Runtime.Templates.Register("Unit/U1", _ => new SceneObject("standin"));
        UnitTemplates.Register(host.Runtime);
        Assert.Equal("standin", host.Runtime.Templates.Load("Unit/U1")!.Name);
        // One unit id stands for each tag, so a changed tag on some other unit of the same side
        // would not show here.
        Assert.Equal(ConfigString.tagAlly, host.Runtime.Templates.Load("Unit/U2")!.Tag);
        Assert.Equal(ConfigString.tagZombie, host.Runtime.Templates.Load("Unit/U240")!.Tag);
        Assert.Equal(ConfigString.tagEnemy, host.Runtime.Templates.Load("Unit/U16")!.Tag);
        Assert.Equal(ConfigString.tagBarrierAlly, host.Runtime.Templates.Load("Unit/U1001")!.Tag);
        Assert.Equal(ConfigString.tagBarrierZombie, host.Runtime.Templates.Load("Unit/U1002")!.Tag);
    }
}
