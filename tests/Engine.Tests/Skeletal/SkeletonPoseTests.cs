/*
 * Checks the skeleton as a posable figure: bone transforms, slots, skins, draw order and the
 * return to the setup pose. Most tests take a fresh skeleton and animation state from
 * RigFixture.Create, and the figures made there share one rig's data. Time and pose are separate
 * steps: Update advances the state, Apply writes the pose into the skeleton, and
 * UpdateWorldTransform then turns local bone values into world ones.
 */
using System.Numerics;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    /// <summary>
    /// Compares to four decimals, because turning by an angle goes through sine and cosine and
    /// leaves small rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void Children_follow_a_rotated_parent()
    {
        var (skeleton, _) = RigFixture.Create();
        Bone arm = skeleton.FindBone("arm")!, hand = skeleton.FindBone("hand")!;

        // Rotation is local to the parent; world positions follow once UpdateWorldTransform has
        // run. The arm sits at (1, 0) and the hand 2 along it, so a quarter turn carries the
        // hand's offset from (2, 0) to (0, 2) and its position to (1, 2).
        arm.Rotation = 90f;
        skeleton.UpdateWorldTransform();

        Near(new Vector2(1, 0), arm.WorldPosition);
        Near(new Vector2(1, 2), hand.WorldPosition); // the hand's 2 along the arm now points up
        Assert.Equal(90f, hand.WorldRotation, 3);
        // In the hand's space x now points up and y points left.
        Near(new Vector2(0, 3), hand.LocalToWorld(new Vector2(1, 1)));
    }

    /// <summary>
    /// Without scaling the hand ends at (1, 2) with its x axis along (1, 0). The scale multiplies
    /// both: -2, 2 gives position (-2, 4) and axis (-2, 0), which reads as 180 degrees, while 1, -1
    /// leaves the axis at 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, -1f, 2f, 180f)]  // mirrored left-right: a raised arm now points the other way
    [InlineData(1f, -1f, 1f, -2f, 0f)]    // upside down: the hand still points right
    [InlineData(-2f, 2f, -2f, 4f, 180f)]
    public void A_negative_skeleton_scale_mirrors_every_bone(float sx, float sy, float handX, float handY, float handTurn)
    {
        var (skeleton, _) = RigFixture.Create();
        skeleton.FindBone("arm")!.Rotation = 90f;
        skeleton.FindBone("hand")!.Rotation = -90f; // hand's own axis points right again, in the unmirrored rig
        skeleton.ScaleX = sx;
        skeleton.ScaleY = sy;

        skeleton.UpdateWorldTransform();

        Bone hand = skeleton.FindBone("hand")!;
        Near(new Vector2(handX, handY), hand.WorldPosition);
        Assert.Equal(handTurn, hand.WorldRotation, 2);
    }

    [Fact]
    public void Setting_the_setup_pose_after_a_run_restores_bones_slots_and_order()
    {
        // Two tracks together disturb what the reset must restore: "swap" changes the weapon and
        // the draw order, "attack" turns the arm. The assertions before the reset prove that there
        // is something to undo.
        var (skeleton, state) = RigFixture.Create();
        state.SetAnimation(0, "swap", false);
        state.SetAnimation(1, "attack", false);
        state.Update(0.75f);
        state.Apply(skeleton);
        skeleton.SetAttachment("body", null);
        Assert.Equal("axe", skeleton.FindSlot("weapon")!.Attachment!.Name);
        Assert.Equal("weapon", skeleton.DrawOrder[0].Name);
        Assert.NotEqual(0f, skeleton.FindBone("arm")!.Rotation);

        skeleton.SetToSetupPose();

        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal("sword", skeleton.FindSlot("weapon")!.Attachment!.Name);
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment!.Name);
        Assert.Equal(1f, skeleton.FindSlot("weapon")!.Color.A);
        Assert.Equal("body", skeleton.DrawOrder[0].Name);
    }

    [Fact]
    public void Slot_keys_change_attachment_colour_and_draw_order_and_keep_them_after_the_play()
    {
        var (skeleton, state) = RigFixture.Create();
        state.SetAnimation(0, "swap", false);

        state.Update(0.25f);
        state.Apply(skeleton);
        Slot weapon = skeleton.FindSlot("weapon")!;
        Assert.Equal("sword", weapon.Attachment!.Name); // before the first key the slot keeps what it shows
        // Colour blends between keys, so it has already moved at 0.25 s, while an attachment
        // changes in one step when its key is reached.
        Assert.Equal(0.75f, weapon.Color.A, 3);

        state.Update(0.5f);
        state.Apply(skeleton);
        state.SetAnimation(0, "idle", true); // keys nothing on slots
        // Slot changes outlast the play that made them, unlike bone values, which fall back to
        // setup when nothing keys them. Applying "idle" therefore leaves the axe and the order
        // alone until the slots are reset by hand.
        state.Apply(skeleton);
        Assert.Equal("axe", weapon.Attachment!.Name);
        Assert.Equal("weapon", skeleton.DrawOrder[0].Name);

        skeleton.SetSlotsToSetupPose();
        Assert.Equal("sword", weapon.Attachment!.Name);
    }

    [Fact]
    public void Attachments_can_be_set_and_hidden_by_name_and_bad_names_are_refused()
    {
        using var logged = new LogCapture();
        var (skeleton, _) = RigFixture.Create();
        Slot weapon = skeleton.FindSlot("weapon")!;

        Assert.True(skeleton.SetAttachment("weapon", "axe"));
        Assert.Equal("axe", weapon.Attachment!.Name);
        // A null name is a valid request to hide the slot, so it returns true; false is kept for
        // names that are not found.
        Assert.True(skeleton.SetAttachment("weapon", null));
        Assert.Null(weapon.Attachment);
        Assert.False(skeleton.SetAttachment("weapon", "bow"));
        Assert.False(skeleton.SetAttachment("shield", "axe"));

        // The refused "bow" must leave the slot as it was, which here means still hidden.
        Assert.Null(weapon.Attachment);
        Assert.True(logged.Has("no attachment 'bow'"));
        // ShowAttachment takes the object itself, so an attachment that no skin lists can be
        // shown.
        var made = new SpriteAttachment("redrawn", "Images/sword");
        Assert.True(skeleton.ShowAttachment("weapon", made));
        Assert.Same(made, weapon.Attachment);
        Assert.True(logged.Has("no slot 'shield'"));
    }

    [Fact]
    public void A_skin_replaces_what_it_has_and_the_default_skin_fills_the_rest()
    {
        using var logged = new LogCapture();
        var (skeleton, _) = RigFixture.Create();
        Attachment defaultBody = skeleton.FindSlot("body")!.Attachment!;
        Attachment sword = skeleton.FindSlot("weapon")!.Attachment!;

        Assert.True(skeleton.SetSkin("gold"));
        Attachment goldBody = skeleton.FindSlot("body")!.Attachment!;
        Assert.NotSame(defaultBody, goldBody);
        // "gold" has its own body but no sword, so the weapon keeps the very object from the
        // default skin. The lookup by slot index and name falls back the same way.
        Assert.Same(sword, skeleton.FindSlot("weapon")!.Attachment);
        Assert.Same(sword, skeleton.GetAttachment(1, "sword"));

        Assert.False(skeleton.SetSkin("skin9"));
        Assert.Equal("gold", skeleton.Skin!.Name);
        Assert.True(logged.Has("no skin 'skin9'"));

        // Resetting the slots looks their setup names up in the current skin, so the gold body
        // stays; the reset does not undo the skin.
        skeleton.SetSlotsToSetupPose();
        Assert.Same(goldBody, skeleton.FindSlot("body")!.Attachment);
        Assert.True(skeleton.SetSkin(SkeletonData.DefaultSkinName));
        Assert.Same(defaultBody, skeleton.FindSlot("body")!.Attachment);
    }

    [Fact]
    public void A_skin_switch_leaves_hidden_slots_hidden()
    {
        var (skeleton, _) = RigFixture.Create();
        skeleton.SetAttachment("body", null);

        // The switch must exchange what a slot shows now. Looking up the setup names again would
        // bring the hidden body back.
        skeleton.SetSkin("gold");

        Assert.Null(skeleton.FindSlot("body")!.Attachment);
    }

    [Fact]
    public void Tint_and_bone_lookups_are_per_figure()
    {
        var (a, _) = RigFixture.Create();
        var (b, _) = RigFixture.Create();
        // Both figures are built on the same rig data, so tint and rotation have to live in the
        // skeleton, or changing one figure would change the other.
        a.Color = new Brakmoor.Engine.Core.Color(1, 1, 1, 0.5f);
        a.DarkColor = new Brakmoor.Engine.Core.Color(0.2f, 0.6f, 0.9f);
        a.FindBone("arm")!.Rotation = 30f;

        Assert.Equal(1f, b.Color.A);
        Assert.Equal(Brakmoor.Engine.Core.Color.Black, b.DarkColor);
        Assert.Equal(0f, b.FindBone("arm")!.Rotation);
        Assert.Null(a.FindBone("tail"));
    }

    [Fact]
    public void Applying_a_state_to_another_rigs_skeleton_is_refused()
    {
        var other = SkeletonJson.Read("""{ "rig": "other", "bones": [ { "name": "root" } ] }""");
        var (_, state) = RigFixture.Create();

        // A mismatch of rigs is a programming error and throws, whereas an unknown name is logged
        // and refused.
        Assert.Throws<InvalidOperationException>(() => state.Apply(new Skeleton(other)));
    }
}
