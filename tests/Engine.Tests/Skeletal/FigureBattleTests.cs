/*
 * Tests figures in the situations of a battle, partly as components in a headless host and partly
 * as bare skeletons in a FigureBatch. The component tests place a SkeletonFigure, let host.Step or
 * Update move it and read back track times, vertices, commands or bone positions. The batch tests
 * check that posing and emitting together equals doing it figure by figure, and that a BoneAim
 * still takes effect when the batch does the posing. One test stands apart and measures a baked
 * KeyCurve against its exact solution.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

/// <summary>What battle views need of a figure: real-time play, tint and fade apart, kept listeners, bone bindings, culling.</summary>
public class FigureBattleTests
{
    /// <summary>
    /// Places a figure with the shared rig. Callers start a HeadlessHost first. With auto left
    /// false its animation does not advance on its own, so a test controls its time through Update;
    /// a negative scaleX mirrors it.
    /// </summary>
    private static SkeletonFigure Figure(Vector3 at, float scaleX = 1f, bool auto = false)
    {
        var o = new SceneObject("figure");
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = auto;
        f.SkeletonData = RigFixture.Data;
        return f;
    }

    [Fact]
    public void A_real_time_figure_plays_on_while_game_time_is_stopped_and_a_game_time_one_waits()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure popup = Figure(Vector3.Zero, auto: true);
        popup.UseRealTime = true;
        SkeletonFigure unit = Figure(Vector3.Zero, auto: true);
        popup.AnimationName = "walk";
        unit.AnimationName = "walk";
        host.Runtime.Time.TimeScale = 0f;

        host.Step(30);

        // 30 steps of a sixtieth of a second make 0.5 s of real time, while game time, scaled by
        // 0, has not moved.
        Assert.Equal(0.5f, popup.AnimationState!.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(0f, unit.AnimationState!.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Tint_and_fade_are_kept_apart_and_both_reach_the_vertices_and_survive_a_rig_reset()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero);
        var body = (ShapeAttachment)f.Skeleton!.FindSlot("body")!.Attachment!;

        f.Alpha = 0.5f;             // the death fade starts
        f.Color = new Color(1f, 0.2f, 0.2f); // a hit flash on top: an opaque tint must not undo the fade
        Assert.Equal(0.5f, f.Alpha);
        f.Alpha = 0.25f;            // the fade goes on: the tint stays
        Assert.Equal(new Color(1f, 0.2f, 0.2f), f.Color);
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        // Index Points.Length is the first vertex after as many vertices as the shape has points;
        // the check relies on a fill vertex lying there. A change in the order of the mesh's
        // vertices moves it.
        Color fill = list.Vertices[body.Points.Length].Color;
        // Green is multiplied by the tint's 0.2 only. The fade goes to the alpha channel and does
        // not darken the colour.
        Assert.Equal(body.Colors[0].G * 0.2f, fill.G, 4);
        Assert.Equal(0.25f, fill.A, 4);

        f.SkeletonData = RigFixture.Data; // given again: the figure keeps both
        Assert.Equal((new Color(1f, 0.2f, 0.2f), 0.25f), (f.Color, f.Alpha));
        // The rig reset made a new skeleton, so the figure has to pass its fade on to it.
        Assert.Equal(0.25f, f.Skeleton!.Alpha);
    }

    [Fact]
    public void The_dark_tint_reaches_sprite_pictures_through_their_negative_added_on_top()
    {
        using var host = HeadlessHost.Start();
        SkeletonData data = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "badge", "bone": "root", "show": "badge" } ],
          "skins": { "default": { "badge": { "badge": { "shape": "sprite", "image": "Icons/badge", "size": [1, 1] } } } }
        }
        """);
        TextureStore store = TextureStore.For(host.Runtime);
        Texture page = store.Create("page", 2, 1);
        page.SetPixel(0, 0, new Color(0f, 0f, 0f, 1f)); // black: must turn into the dark colour
        page.SetPixel(1, 0, new Color(1f, 0.5f, 0.2f, 1f));
        var badge = Sprite.FromTexture(page);
        var o = new SceneObject("f");
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false;
        f.SpriteSource = _ => badge;
        f.SkeletonData = data;
        var light = new Color(0.8f, 0.8f, 0.8f);
        var dark = new Color(0.6f, 0.1f, 0.3f);
        f.Color = light;
        f.DarkColor = dark;
        f.Alpha = 0.5f;
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        Assert.Equal(2, list.Count);
        DrawCommand picture = list[0], negative = list[1];
        Assert.Equal((page.Id, BlendMode.Alpha), (picture.Texture, picture.Blend));
        Assert.Equal(BlendMode.Additive, negative.Blend);
        Texture neg = store.Get(negative.Texture)!;
        Assert.Equal(picture.Transform, negative.Transform);
        Assert.Equal((0.5f, 0.5f), (picture.Color.A, negative.Color.A));
        // What the two passes put on screen, channel by channel, is dark + picture × (light − dark).
        for (int x = 0; x < 2; x++)
        {
            // The target dark + p × (light − dark) equals p × light + (1 − p) × dark, which is why
            // a light picture and its added dark negative can make it up. The green of the second
            // pixel has p = 0.5: 0.1 + 0.5 × 0.7 = 0.45. The black pixel gives the dark colour
            // itself.
            Color p = page.GetPixel(x, 0), n = neg.GetPixel(x, 0);
            float[] pc = { p.R, p.G, p.B }, nc = { n.R, n.G, n.B };
            float[] lc = { light.R, light.G, light.B }, dc = { dark.R, dark.G, dark.B };
            float[] cmd = { picture.Color.R, picture.Color.G, picture.Color.B }, add = { negative.Color.R, negative.Color.G, negative.Color.B };
            for (int ch = 0; ch < 3; ch++)
                Assert.Equal(dc[ch] + pc[ch] * (lc[ch] - dc[ch]), pc[ch] * cmd[ch] + nc[ch] * add[ch], 2);
            // The negative inverts the colours but keeps the alpha of the picture, so both passes
            // have the same outline.
            Assert.Equal(p.A, n.A);
        }

        f.DarkColor = Color.Black; // no dark tint: the picture alone, and no negative is drawn
        host.Step();
        // The list taken before the Step is reused by the renderer and shows the new frame.
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void State_listeners_are_kept_when_the_figure_is_given_its_rig_again_and_the_rebuild_is_announced()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero);
        var heard = new List<string>();
        f.AnimationState!.Event += (_, e) => heard.Add(e.Name);
        f.AnimationState.Complete += e => heard.Add("complete:" + e.Animation.Name);
        int rebuilt = 0;
        // Attached after the helper has set the rig, so only later rebuilds are counted.
        f.Rebuilt += _ => rebuilt++;
        f.TimeScale = 2f;

        f.SkeletonData = RigFixture.Data;
        f.AnimationState!.SetAnimation(0, "attack", false);
        // 0.5 s at the figure's TimeScale of 2 is 1 s of animation. The factor was set before the
        // rig was given again, so this also shows that it outlives the rebuild.
        f.Update(0.5f); // twice as fast: the whole one-second attack

        Assert.Equal(new[] { "hit", "hit", "complete:attack" }, heard);
        Assert.Equal(1, rebuilt);

        // Emptied and given a rig later: still heard, each listener once.
        heard.Clear();
        f.SkeletonData = null;
        f.SkeletonData = RigFixture.Data;
        f.AnimationState!.SetAnimation(0, "attack", false);
        f.Update(2f);
        // A listener carried over twice would put its entries in the list twice.
        Assert.Equal(new[] { "hit", "hit", "complete:attack" }, heard);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, false)] // a mirrored unit
    [InlineData(1f, true)]
    public void A_bone_follower_stays_on_a_moving_bone(float scaleX, bool followRotation)
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(new Vector3(2, 1, 5), scaleX, auto: true);
        f.AnimationName = "attack"; // turns the arm up and back
        var fx = new SceneObject("muzzle flash");
        fx.Transform.LocalPosition = new Vector3(0, 0, 9);
        BoneFollower follow = fx.AddComponent<BoneFollower>();
        follow.Figure = f;
        follow.BoneName = "hand";
        follow.FollowRotation = followRotation;

        // Collects the rounded places of the hand; a follower on a bone that never moves would
        // pass the position checks without proving anything.
        var seen = new HashSet<(float, float)>();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Compared after each single step, so a follower that runs before the pose is updated
            // and lags a frame behind would fail.
            Vector2 hand = f.BonePosition("hand")!.Value;
            Vector3 at = fx.Transform.Position;
            Assert.Equal(hand.X, at.X, 4);
            Assert.Equal(hand.Y, at.Y, 4);
            Assert.Equal(9f, at.Z); // its own depth is kept
            seen.Add((MathF.Round(at.X, 2), MathF.Round(at.Y, 2)));
            if (followRotation)
                Assert.Equal(f.BoneRotation(f.Skeleton!.FindBone("hand")!), fx.Transform.Rotation, 3);
        }
        Assert.True(seen.Count > 10, "the hand should have moved");
    }

    [Theory]
    [InlineData(1f, 5f, 4f)]
    [InlineData(1f, -3f, -2f)]
    [InlineData(-1f, 5f, 4f)] // mirrored: the aim still points at the world point
    public void A_bone_aim_points_the_bone_at_a_world_point_and_its_children_follow(float scaleX, float tx, float ty)
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(new Vector3(1, 0, 0), scaleX, auto: true);
        f.AnimationName = "attack";
        // The aim sits on an object of its own and reaches the figure only through its Figure
        // property.
        var turret = new SceneObject("turret");
        BoneAim aim = turret.AddComponent<BoneAim>();
        aim.Figure = f;
        aim.BoneName = "arm";
        aim.Target = new Vector2(tx, ty);

        host.Step(10);

        Vector2 arm = f.BonePosition("arm")!.Value, hand = f.BonePosition("hand")!.Value;
        // Only directions are compared, because the target is not at the hand's distance. Taking
        // the hand, a child of the arm, shows that the children were posed again after the aim
        // turned the bone.
        Vector2 toTarget = Vector2.Normalize(new Vector2(tx, ty) - arm), toHand = Vector2.Normalize(hand - arm);
        Assert.Equal(toTarget.X, toHand.X, 3);
        Assert.Equal(toTarget.Y, toHand.Y, 3);

        aim.Enabled = false; // off: the animation has the arm again
        host.Step();
        Vector2 free = Vector2.Normalize(f.BonePosition("hand")!.Value - f.BonePosition("arm")!.Value);
        // The arm must leave the aimed direction; an aim that lasted after being switched off
        // would keep the distance near 0.
        Assert.True(Vector2.Distance(free, toTarget) > 0.01f);
    }

    [Fact]
    public void A_world_figure_outside_the_camera_view_emits_nothing()
    {
        using var host = HeadlessHost.Start();
        Figure(new Vector3(30, 0, 0));   // far beyond the right edge (the default view is 12.8 units wide)
        Figure(new Vector3(-7.2f, 0, 0)); // its body (radius 1) still reaches into the view's left edge at -6.4
        host.Step();
        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        // −7.2 + 1 = −6.2 lies inside the edge at −6.4, so one figure is drawn and the far one is
        // not. Culling by the position alone would lose both.
        Assert.Equal(1, list.Count);
    }

    [Theory]
    [InlineData(0.42f, 0f, 0.58f, 1f)]
    [InlineData(0.1f, 0.9f, 0.2f, 1f)]
    [InlineData(0f, 0.55f, 0.45f, 1f)]
    [InlineData(0.9f, -0.4f, 0.1f, 1.4f)] // overshooting both ways
    [InlineData(0.55f, 0f, 1f, 0.45f)]
    public void A_baked_curve_stays_within_its_error_of_the_solved_curve(float x1, float y1, float x2, float y2)
    {
        KeyCurve c = KeyCurve.Cubic(x1, y1, x2, y2);
        float worst = 0f;
        // 1001 evenly spaced samples, so that points between the table's entries are tested as
        // well.
        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f;
            worst = MathF.Max(worst, MathF.Abs(c.Apply(t) - c.ApplyExact(t)));
        }
        Assert.True(worst <= KeyCurve.TableError, "worst error " + worst);
        // The ends must be exact, not just within the error, so that a curve starts and finishes
        // right on its keys.
        Assert.Equal((0f, 1f), (c.Apply(0f), c.Apply(1f)));
    }
}

/// <summary>
/// Works on skeletons and states alone, without a host or scene, and holds the batch against the
/// same steps done by hand.
/// </summary>
public class FigureBatchTests
{
    [Theory]
    [InlineData(JobMode.Serial)]
    [InlineData(JobMode.Parallel)]
    public void A_batch_poses_and_emits_exactly_what_figures_one_by_one_do(JobMode mode)
    {
        SkeletonData data = RigFixture.Data;
        string[] plays = { "attack", "walk", "idle", "swap" };
        const int n = 90;
        (Skeleton[] Skeletons, AnimationState[] States, FigureDrawSettings[] Settings) Make()
        {
            var sk = new Skeleton[n];
            var st = new AnimationState[n];
            var se = new FigureDrawSettings[n];
            for (int i = 0; i < n; i++)
            {
                sk[i] = new Skeleton(data);
                st[i] = new AnimationState(data);
                st[i].SetAnimation(0, plays[i % plays.Length], true);
                // A different time for each figure, so a batch that mixed up skeletons and states
                // would give other poses.
                st[i].Update(0.037f * i);
                if (i % 5 == 0)
                    sk[i].Color = new Color(1f, 0.5f, 0.5f);
                // Multiples of 14 are faded out fully and the odd multiples of 7 by half, so the
                // batch has to pass over figures in the middle of its range.
                if (i % 7 == 0)
                    sk[i].Alpha = i % 14 == 0 ? 0f : 0.5f; // some faded out entirely
                // The scale is applied before the translation, so every second figure is mirrored
                // about its own origin and then moved to its place.
                se[i] = new FigureDrawSettings
                {
                    Space = DrawSpace.World,
                    ToSpace = Matrix3x2.CreateScale(i % 2 == 0 ? 1f : -1f, 1f) * Matrix3x2.CreateTranslation(i * 0.1f, 0),
                    UnitsPerPixel = 0.01f,
                    Z = i,
                };
            }
            return (sk, st, se);
        }
        var one = Make();
        var lone = new DrawList();
        for (int i = 0; i < n; i++)
        {
            // The order counts: Apply sets the pose, UpdateWorldTransform works out the bones from
            // it, and Emit reads them.
            one.States[i].Apply(one.Skeletons[i]);
            one.Skeletons[i].UpdateWorldTransform();
            FigureMesher.Emit(lone, one.Skeletons[i], one.Settings[i], null);
        }

        // A second set from the same recipe, since posing writes to the skeletons and the two
        // sides must not share them.
        var all = Make();
        // With 4 figures to a piece, 90 figures split into many pieces, and their output has to be
        // joined in the order of adding.
        var batch = new FigureBatch { BatchSize = 4 };
        var together = new DrawList();
        for (int frame = 0; frame < 2; frame++) // the second frame reuses the batch's storage
        {
            batch.Clear();
            together.Clear();
            // The states are not updated between the two frames, so the second frame has to equal
            // the first and can be compared with the same reference.
            for (int i = 0; i < n; i++)
                batch.Add(all.Skeletons[i], all.States[i], all.Settings[i]);
            batch.Pose(mode);
            batch.Emit(together, null, null, mode);
        }

        Assert.Equal(lone.Count, together.Count);
        // The commands are compared with their mesh offsets, so the layout of the buffers has to
        // match too, not only what is drawn.
        for (int i = 0; i < lone.Count; i++)
            Assert.Equal(lone[i], together[i]);
        Assert.Equal(lone.Vertices.ToArray(), together.Vertices.ToArray());
        Assert.Equal(lone.Indices.ToArray(), together.Indices.ToArray());
        // Some figures are faded out, but more than 45 of the 90 must draw, or the equal lists
        // would say little.
        Assert.True(lone.Count > n / 2);
    }
}

public class FigureBatchHookTests
{
    /// <summary>
    /// Parallel mode is asked for, yet the aim has to act between the animation and the reading of
    /// the bones, just as for a figure that poses itself.
    /// </summary>
    [Fact]
    public void A_batch_poses_a_figure_with_an_aim_on_the_calling_thread_so_the_aim_holds()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("tank");
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false;
        f.Visible = false; // drawn through the batch
        f.SkeletonData = RigFixture.Data;
        f.AnimationName = "attack";
        BoneAim aim = o.AddComponent<BoneAim>();
        aim.Figure = f;
        aim.BoneName = "arm";
        aim.Target = new Vector2(1f, 5f); // straight up from the arm's root at (1, 0)

        var batch = new FigureBatch();
        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        // Moves the animation into the middle of the attack, where the arm is turned by the
        // animation as well, so the aim has something to override.
        f.AnimationState!.Update(0.5f);
        Assert.True(f.TryGetDrawSettings(list, out FigureDrawSettings s));
        // Adds the figure itself, not its skeleton and state, so the batch can know of the aim
        // attached to it.
        batch.Add(f, s);
        batch.Pose(JobMode.Parallel);

        Vector2 arm = f.BonePosition("arm")!.Value, hand = f.BonePosition("hand")!.Value;
        // The target is right above the arm's root, so arm and hand share their X.
        Assert.Equal(arm.X, hand.X, 3);
        // An equal X would also fit an arm pointing straight down; this rules that out.
        Assert.True(hand.Y > arm.Y + 1f);
    }
}
