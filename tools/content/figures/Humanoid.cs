/*
 * Turns a HumanoidLook into a complete figure rig, facing right. Body lays down the skeleton
 * first, then adds the parts from back to front, because parts are found by bone name and drawn in
 * the order they are added. One Build overload then asks UnitMoves for the requested animations,
 * and the other adds the fixed hero or zombie set from this class. Lengths are written for a
 * figure 1.2 high and multiplied by u, the height ratio, while b, the bulk, widens body and limbs.
 * Animation turns and moves are offsets from the pose that Body sets.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>Headwear that makes a silhouette readable at a glance.</summary>
public enum HeadGear
{
    /// <summary>
    /// Falls to the default arm of the switch in Head, which gives no shape, so the rig has no
    /// "hat" part.
    /// </summary>
    None,
    Hair,
    Cap,
    Helmet,
    Hood,
    Bandana,
    Horns,
    Crown,
    FireHelmet,
    HardHat,
    Beret,
    PeakedCap,
    NurseCap,
    Cowboy,
    NinjaMask,
    Ponytail,
    Ushanka,
    Mohawk,
    Visor,
    Spikes,
}

/// <summary>What a figure holds in its front hand.</summary>
public enum HeldItem
{
    /// <summary>
    /// No case in Item matches, so nothing is drawn on the "weapon" bone, but the bone and the
    /// front hand are still made.
    /// </summary>
    None,
    Sword,
    /// <summary>
    /// Differs from the other firearms: Body gives it no "muzzle" bone, so Item draws its flash
    /// straight on the weapon bone. It is also the item for which HeroMoves adds "attackRange1" and
    /// "reload".
    /// </summary>
    Gun,
    Club,
    Staff,
    Axe,
    Shovel,
    Pistol,
    Rifle,
    LongRifle,
    Launcher,
    Hose,
    Flamer,
    /// <summary>
    /// IsGun is false for it, yet Body gives it a "muzzle" bone at the arrow's end and both arms a
    /// raised pose.
    /// </summary>
    Bow,
    Katana,
    Syringe,
    Baton,
    Shield,
    Flask,
    Bazooka,
    Claw,
}

/// <summary>What a figure carries on its back.</summary>
public enum BackItem
{
    None,
    Pack,
    Tank,
    Quiver,
    Cape,
    /// <summary>
    /// Body calls BackGear for it, which has no case for it. Item draws the sticks instead, late
    /// enough to lie over the torso.
    /// </summary>
    Dynamite,
}

/// <summary>The parameters of a humanoid figure: size, build, colours, headwear, weapon and posture.</summary>
public sealed record HumanoidLook
{
    public string Name { get; init; } = "humanoid";

    /// <summary>Standing height in world units (a hero is about 1.2).</summary>
    public float Height { get; init; } = 1.2f;

    /// <summary>Width of body and limbs relative to a normal build.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>
    /// Used for the head, forearms and hands; the far arm gets it at 0.85 brightness.
    /// </summary>
    public Color Skin { get; init; } = Palette.Hex("#f2c49b");
    /// <summary>
    /// Colours the torso and sleeves directly, and the belly, robe and far sleeve in shades of it,
    /// so one value keeps the clothes matched.
    /// </summary>
    public Color Shirt { get; init; } = Palette.Hex("#d8443a");
    public Color Pants { get; init; } = Palette.Hex("#3a4a7a");
    public Color Shoes { get; init; } = Palette.Hex("#4a3226");
    /// <summary>
    /// Read by the Hair, Ponytail, Mohawk and Spikes heads; the other headwear takes Gear instead.
    /// </summary>
    public Color Hair { get; init; } = Palette.Hex("#5a3a22");
    /// <summary>Headwear, belt and trim colour.</summary>
    public Color Gear { get; init; } = Palette.Hex("#e8b83a");
    /// <summary>Eye colour (the one accent of a zombie).</summary>
    public Color Eyes { get; init; } = Palette.Hex("#2a2030");

    public HeadGear Head { get; init; } = HeadGear.Hair;
    public HeldItem Item { get; init; } = HeldItem.None;

    /// <summary>Forward lean of the upper body in degrees (zombies hunch).</summary>
    public float Hunch { get; init; }

    /// <summary>Arms reaching forward (the zombie pose) instead of hanging.</summary>
    public bool ArmsForward { get; init; }

    /// <summary>Torn clothes, a wound and a gaping mouth.</summary>
    public bool Undead { get; init; }

    /// <summary>Rank skins ("skin1" to "skin4") with trims growing richer per rank.</summary>
    public bool RankSkins { get; init; }

    public BackItem Back { get; init; } = BackItem.None;

    /// <summary>Accent colour of the back item, the shield or a second trim.</summary>
    public Color Accent { get; init; } = Palette.Hex("#f0f0f0");

    /// <summary>Arm length relative to a normal build (the twisted ones reach far).</summary>
    public float Reach { get; init; } = 1f;

    /// <summary>A skirt or robe over the hips instead of trousers alone.</summary>
    public bool Robe { get; init; }

    /// <summary>Belly size: 0 flat, 1 a round belly.</summary>
    public float Belly { get; init; }
}

/// <summary>Colours of the art style and a hex helper.</summary>
public static class Palette
{
    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows up
    /// as a white part.
    /// </summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    /// <summary>
    /// Black at 28% opacity, so the ground shows through.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Metal = Hex("#c8ccd6");
    public static readonly Color Wood = Hex("#8a5a32");
    public static readonly Color Blood = Hex("#b0202a");
    public static readonly Color EyeWhite = Hex("#fbf6ec");
}

/// <summary>Builds humanoid rigs (heroes, zombies, bosses) with their standard animation set.</summary>
public static class Humanoid
{
    /// <summary>The bone names every humanoid rig has, for views that look bones up.</summary>
    public static readonly string[] BoneNames =
    {
        "root", "body", "hip", "torso", "head", "hat",
        "armBackUpper", "armBackLower", "handBack",
        "armFrontUpper", "armFrontLower", "handFront", "weapon",
        "legBackUpper", "legBackLower", "footBack",
        "legFrontUpper", "legFrontLower", "footFront",
    };

    /// <summary>Guns whose tip carries a "muzzle" bone and flash.</summary>
    public static bool IsGun(HeldItem item) => item is HeldItem.Gun or HeldItem.Pistol or HeldItem.Rifle or HeldItem.LongRifle or HeldItem.Launcher
        or HeldItem.Hose or HeldItem.Flamer or HeldItem.Bazooka;

    /// <summary>A humanoid with exactly the named animations (each with its events at the frame the move lands).</summary>
    public static RigBuilder Build(HumanoidLook look, IReadOnlyList<MoveRequest> moves, Action<RigBuilder, float>? extras = null)
    {
        // The order matters: Body makes the bones and parts, extras may then add to them with the
        // same scale u, and the events and animations come last, when the names they refer to
        // exist.
        RigBuilder rig = Body(look);
        float u = look.Height / 1.2f;
        extras?.Invoke(rig, u);
        foreach (MoveRequest m in moves)
            foreach (string e in m.Events)
                rig.Event(e);
        // These two are declared even if no requested move uses them. The loop above does not
        // filter repeats, so one name can reach rig.Event more than once.
        rig.Event("attack");
        rig.Event("skill");
        foreach (MoveRequest m in moves)
            UnitMoves.Humanoid(rig, look, m);
        return rig;
    }

    /// <summary>
    /// The fixed set for figures without a move list. Events are declared before the animations
    /// that fire them. Undead picks the zombie or the hero moves, and CommonMoves then adds what
    /// both share, plus the living run; "run" for the undead comes from ZombieMoves.
    /// </summary>
    public static RigBuilder Build(HumanoidLook look)
    {
        RigBuilder rig = Body(look);
        rig.Event("attack");
        rig.Event("skill");
        if (look.Undead)
            ZombieMoves(rig, look);
        else
            HeroMoves(rig, look);
        CommonMoves(rig, look);
        return rig;
    }

    /// <summary>
    /// Bones come first, parents before children, then the parts. The slots made here are also what
    /// later code relies on: RankSkins and PlainSkin only add shapes to the "torso" and "belt"
    /// slots that the default skin set up, so they have to run after this.
    /// </summary>
    private static RigBuilder Body(HumanoidLook look)
    {
        // A height of 1.2 gives u = 1 and a height of 2.4 gives u = 2. b multiplies widths and
        // sideways offsets but not the lengths of limbs, so a bulky figure is no taller.
        float u = look.Height / 1.2f, b = look.Bulk;
        var rig = new RigBuilder(look.Name);
        rig.Mix(0.08f);
        rig.Bone("root");
        rig.Bone("body", "root");
        // The legs below add up to 0.24 + 0.22 = 0.46, which leaves the foot bones 0.04 above the
        // ground at u = 1. Changing one of the three numbers lifts the feet or sinks them.
        rig.Bone("hip", "body", 0, 0.5f * u);
        // Turns are counter-clockwise and the figure faces right, so leaning forward is negative.
        // The head takes back 40% of the lean: a Hunch of 20 turns the torso by -20 and the head
        // by +8, leaving the face tilted by -12.
        rig.Bone("torso", "hip", 0, 0.04f * u, -look.Hunch);
        rig.Bone("head", "torso", 0.01f * u, 0.36f * u, look.Hunch * 0.4f);
        // In BoneNames, so views can look it up; the headwear that Head draws hangs on the "head"
        // bone.
        rig.Bone("hat", "head", 0, 0.2f * u);
        // Long weapons that share one front arm pose, bent at the elbow. The pistol is left out
        // because it is held on a nearly straight arm.
        bool twoHanded = look.Item is HeldItem.Gun or HeldItem.Rifle or HeldItem.LongRifle or HeldItem.Launcher or HeldItem.Hose or HeldItem.Flamer or HeldItem.Bazooka;
        // An arm at 0 hangs straight down and a positive turn swings it forward, so 82 is almost
        // level. The tests run in order: ArmsForward wins over the held item, and an item without
        // a pose of its own leaves the arm at a relaxed 6 degrees.
        float armTurnFront = look.ArmsForward ? 80f : twoHanded ? 55f : look.Item is HeldItem.Pistol or HeldItem.Bow ? 82f : look.Item == HeldItem.Shield ? 40f : 6f;
        float armTurnBack = look.ArmsForward ? 70f : look.Item == HeldItem.Bow ? 70f : -6f;
        // Stretches both arm segments in length; their thickness follows b alone.
        float r = look.Reach;
        rig.Bone("armBackUpper", "torso", -0.05f * u * b, 0.31f * u, armTurnBack);
        rig.Bone("armBackLower", "armBackUpper", 0, -0.19f * u * r, look.ArmsForward ? 10f : 8f);
        rig.Bone("handBack", "armBackLower", 0, -0.18f * u * r);
        rig.Bone("armFrontUpper", "torso", 0.05f * u * b, 0.31f * u, armTurnFront);
        rig.Bone("armFrontLower", "armFrontUpper", 0, -0.19f * u * r, look.ArmsForward ? 10f : twoHanded ? 30f : look.Item is HeldItem.Pistol or HeldItem.Bow ? 6f : look.Item == HeldItem.Shield ? 40f : 12f);
        rig.Bone("handFront", "armFrontLower", 0, -0.18f * u * r);
        // Weapons are drawn along +x, so this turn cancels the angles of the arm above it. The
        // pistol gives 82 + 6 - 88 = 0, a level barrel, the shield 40 + 40 - 80 = 0, and a rifle
        // 55 + 30 - 90 = -5, slightly down. The staff ends at 6 + 12 + 80 = 98, nearly upright. A
        // change to an arm angle needs the same change here, with the sign reversed.
        float weaponTurn = look.Item switch
        {
            HeldItem.Gun or HeldItem.Rifle or HeldItem.LongRifle or HeldItem.Launcher or HeldItem.Hose or HeldItem.Flamer or HeldItem.Bazooka => -90f,
            HeldItem.Pistol or HeldItem.Bow => -88f,
            HeldItem.Shield => -80f,
            HeldItem.Staff => 80f,
            _ => 50f,
        };
        rig.Bone("weapon", "handFront", 0, 0, weaponTurn);
        // How far along the weapon its front end lies, matched to the shapes in Item: the rifle's
        // outline stops at 0.52 and the long rifle's at 0.72. An item that falls to 0 gets no
        // "muzzle" bone.
        float tip = look.Item switch
        {
            HeldItem.Pistol => 0.22f, HeldItem.Rifle => 0.52f, HeldItem.LongRifle => 0.72f, HeldItem.Launcher => 0.44f,
            HeldItem.Hose => 0.5f, HeldItem.Flamer => 0.52f, HeldItem.Bazooka => 0.52f, HeldItem.Bow => 0.2f, _ => 0f,
        };
        // Item later checks for this bone to decide whether to add the flash, so it has to be made
        // before the parts.
        if (tip > 0f)
            rig.Bone("muzzle", "weapon", tip * u, 0.04f * u);
        float hipHalf = 0.065f * u * b;
        rig.Bone("legBackUpper", "hip", -hipHalf, 0);
        rig.Bone("legBackLower", "legBackUpper", 0, -0.24f * u);
        rig.Bone("footBack", "legBackLower", 0, -0.22f * u);
        rig.Bone("legFrontUpper", "hip", hipHalf, 0);
        rig.Bone("legFrontLower", "legFrontUpper", 0, -0.24f * u);
        rig.Bone("footFront", "legFrontLower", 0, -0.22f * u);

        // The far arm and leg are darkened so that they read as lying behind the near ones of the
        // same colour.
        Color skin = look.Skin, backSkin = ShapeSpec.Shade(skin, 0.85f);
        Color pantsBack = ShapeSpec.Shade(look.Pants, 0.82f), shirtBack = ShapeSpec.Shade(look.Shirt, 0.82f);

        // Back to front: shadow, far limbs, body, head, near limbs and what the near hand holds.
        rig.Part("shadow", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.3f * u * b, 0.055f * u)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        // Comes before the limbs and torso, which then cover the inner side of the pack or cape.
        if (look.Back != BackItem.None)
            BackGear(rig, look, u, b);
        Arm(rig, "Back", u, b, shirtBack, backSkin, r);
        if (look.Item == HeldItem.Bow)
            rig.Part("bowString", "handBack", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.012f * u, 0.012f * u)).Fill(Palette.EyeWhite).NoOutline());
        Leg(rig, "Back", u, b, pantsBack, ShapeSpec.Shade(look.Shoes, 0.85f));
        Leg(rig, "Front", u, b, look.Pants, look.Shoes);
        // Added after both legs, so it hides their upper halves. It hangs on the hip and keeps its
        // shape while the legs swing.
        if (look.Robe)
            rig.Part("robe", "hip", ShapeSpec.Poly(-0.16f * u * b, 0.05f * u, 0.16f * u * b, 0.05f * u, 0.22f * u * b, -0.36f * u, 0.1f * u, -0.33f * u, 0, -0.37f * u, -0.1f * u, -0.33f * u, -0.22f * u * b, -0.36f * u).Fill(ShapeSpec.Shade(look.Shirt, 0.9f)));
        Torso(rig, look, u, b, look.Shirt, look.Gear, SkeletonData.DefaultSkinName);
        // Skipped at 0, where the ellipse would have no size. It is made once from the look's own
        // shirt colour, so the rank skins, which go through Torso, do not recolour it.
        if (look.Belly > 0f)
            rig.Part("belly", "torso", ShapeSpec.Ellipse(new Vector2(0.09f * u * b, 0.13f * u), new Vector2(0.17f * u * b * look.Belly, 0.17f * u * look.Belly)).Fill(ShapeSpec.Shade(look.Shirt, 1.08f)));
        Head(rig, look, u);
        // Drawn after the torso and head so that the near arm passes in front of them, followed by
        // Item, which puts the weapon and the fist on top.
        Arm(rig, "Front", u, b, look.Shirt, skin, r);
        Item(rig, look, u);
        if (look.RankSkins)
            RankSkins(rig, look, u, b);
        return rig;
    }

    /// <summary>A skin that looks like the default one (every unit view applies "skin1", ranked or not).</summary>
    public static void PlainSkin(RigBuilder rig, HumanoidLook look, string skin)
        => Torso(rig, look, look.Height / 1.2f, look.Bulk, look.Shirt, look.Gear, skin);

    /// <summary>
    /// side has to be exactly "Back" or "Front", as it is pasted into the names of the bones made
    /// in Body. The upper limb is as long as the offset to the elbow bone, 0.19, so the forearm
    /// starts where the sleeve ends; r has to be the value that Body gave those bones.
    /// </summary>
    private static void Arm(RigBuilder rig, string side, float u, float b, Color sleeve, Color skin, float r = 1f)
    {
        rig.Part("arm" + side + "Upper", "arm" + side + "Upper", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.19f * u * r), 0.056f * u * b, 0.047f * u * b).Fill(sleeve));
        rig.Part("arm" + side + "Lower", "arm" + side + "Lower", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.17f * u * r), 0.045f * u * b, 0.039f * u * b).Fill(skin));
        // Only the far hand is drawn here. The near one is left to Item, which has to place it
        // over the weapon.
        if (side == "Back")
            rig.Part("handBack", "handBack", ShapeSpec.Circle(Vector2.Zero, 0.05f * u * b).Fill(skin));
    }

    /// <summary>
    /// Takes the same "Back" or "Front" names as Arm. The shin is drawn 0.2 long against a foot
    /// bone at 0.22; the shoe covers the join. Its ellipse is shifted forward so that the toes
    /// point the way the figure faces.
    /// </summary>
    private static void Leg(RigBuilder rig, string side, float u, float b, Color pants, Color shoes)
    {
        rig.Part("leg" + side + "Upper", "leg" + side + "Upper", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.24f * u), 0.074f * u * b, 0.061f * u * b).Fill(pants));
        rig.Part("leg" + side + "Lower", "leg" + side + "Lower", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.2f * u), 0.06f * u * b, 0.05f * u * b).Fill(pants));
        rig.Part("foot" + side, "foot" + side, ShapeSpec.Ellipse(new Vector2(0.045f * u, -0.005f * u), new Vector2(0.088f * u * b, 0.046f * u)).Fill(shoes));
    }

    /// <summary>
    /// Draws the torso for one skin. The call with the default skin also makes the slots; later
    /// calls with another skin only add a shape under the same slot and name, so switching skins
    /// swaps the picture without touching animations or draw order. Calling it first with another
    /// skin would leave those shapes without a slot.
    /// </summary>
    private static void Torso(RigBuilder rig, HumanoidLook look, float u, float b, Color shirt, Color gear, string skin)
    {
        float w = 0.32f * u * b, h = 0.38f * u;
        bool first = skin == SkeletonData.DefaultSkinName;
        if (look.Undead)
        {
            // A torn hem: the bottom edge zigzags.
            float x0 = -w / 2, x1 = w / 2, top = 0.36f * u, bot = -0.02f * u, r = 0.06f * u;
            // Runs along the torn hem from left to right, up the right side and back over the
            // shoulders. At u = 1 the hem heights go 0.01, -0.02, 0.03, -0.03, 0.02, -0.01. The
            // extra point at 0.3 of r on each shoulder stands in for a rounded corner.
            var shape = ShapeSpec.Poly(
                x0, bot + 0.03f * u, x0 + w * 0.2f, bot, x0 + w * 0.35f, bot + 0.05f * u, x0 + w * 0.55f, bot - 0.01f * u,
                x0 + w * 0.75f, bot + 0.04f * u, x1, bot + 0.01f * u,
                x1, top - r, x1 - r * 0.3f, top - r * 0.3f, x1 - r, top, x0 + r, top, x0 + r * 0.3f, top - r * 0.3f, x0, top - r).Fill(shirt);
            if (first)
                rig.Slot("torso", "torso", "torso");
            rig.Shape(skin, "torso", "torso", shape);
            // Made with the default skin only, since a second call would add the same part again.
            if (first)
                rig.Part("wound", "torso", ShapeSpec.Ellipse(new Vector2(0.05f * u, 0.2f * u), new Vector2(0.04f * u, 0.055f * u), 20).Fill(Palette.Blood).Outline(ShapeSpec.Shade(Palette.Blood, 0.5f), 1.5f));
            // Leaves before the belt, so an undead figure has no "belt" slot and the gear argument
            // has no effect on it.
            return;
        }
        if (first)
            rig.Slot("torso", "torso", "torso");
        // Centred at 0.17 and 0.38 high, it spans -0.02 to 0.36, the same as the undead outline,
        // so arms and neck fit both.
        rig.Shape(skin, "torso", "torso", ShapeSpec.Rect(new Vector2(0, 0.17f * u), new Vector2(w, h), 0.08f * u).Fill(shirt));
        if (first)
            rig.Slot("belt", "torso", "belt");
        rig.Shape(skin, "belt", "belt", ShapeSpec.Rect(new Vector2(0, 0.02f * u), new Vector2(w * 1.04f, 0.06f * u), 0.02f * u).Fill(gear));
    }

    /// <summary>
    /// Coordinates are relative to the head bone, which sits at the neck, so the parts nod with the
    /// head. The order is hood lining, face, eyes, headwear and then the badge or visor, each
    /// covering the one before.
    /// </summary>
    private static void Head(RigBuilder rig, HumanoidLook look, float u)
    {
        // The hood needs two pieces: this one behind the head and the "hat" shape in front, so
        // that the face looks out from between them.
        if (look.Head == HeadGear.Hood)
            rig.Part("hoodBack", "head", ShapeSpec.Ellipse(new Vector2(-0.01f * u, 0.15f * u), new Vector2(0.2f * u, 0.2f * u)).Fill(look.Gear));
        rig.Part("head", "head", ShapeSpec.Ellipse(new Vector2(0.02f * u, 0.14f * u), new Vector2(0.155f * u, 0.15f * u)).Fill(look.Skin));
        if (look.Undead)
        {
            // One flat ellipse in the eye colour, with no white and no pupil, which gives the
            // blank stare; the living get both instead.
            rig.Part("eye", "head", ShapeSpec.Ellipse(new Vector2(0.095f * u, 0.165f * u), new Vector2(0.032f * u, 0.026f * u)).Fill(look.Eyes, look.Eyes).Outline(ShapeSpec.Shade(look.Eyes, 0.35f), 1.5f));
            rig.Part("mouth", "head", ShapeSpec.Poly(0.06f * u, 0.06f * u, 0.16f * u, 0.075f * u, 0.15f * u, 0.04f * u, 0.12f * u, 0.055f * u, 0.1f * u, 0.035f * u, 0.08f * u, 0.052f * u).Fill(Palette.Hex("#3a1418")).Outline(Palette.Hex("#1a0a0c"), 1.5f));
        }
        else
        {
            rig.Part("eye", "head", ShapeSpec.Ellipse(new Vector2(0.09f * u, 0.165f * u), new Vector2(0.03f * u, 0.036f * u)).Fill(Palette.EyeWhite, Palette.EyeWhite).Outline(SkeletonJson.DefaultOutline, 1.5f));
            rig.Part("pupil", "head", ShapeSpec.Circle(new Vector2(0.102f * u, 0.162f * u), 0.017f * u).Fill(look.Eyes, look.Eyes).NoOutline());
        }
        // One outline per kind, in x, y pairs from the head bone, with the longer side toward +x
        // for peaks and brims. A new HeadGear value without an arm here draws nothing and raises
        // no error.
        ShapeSpec? gear = look.Head switch
        {
            HeadGear.Hair => ShapeSpec.Poly(-0.14f * u, 0.13f * u, -0.12f * u, 0.25f * u, -0.02f * u, 0.31f * u, 0.12f * u, 0.28f * u, 0.17f * u, 0.2f * u, 0.06f * u, 0.22f * u, -0.04f * u, 0.18f * u, -0.08f * u, 0.1f * u).Fill(look.Hair),
            HeadGear.Cap => ShapeSpec.Poly(-0.14f * u, 0.2f * u, -0.1f * u, 0.3f * u, 0.02f * u, 0.33f * u, 0.13f * u, 0.28f * u, 0.26f * u, 0.22f * u, 0.25f * u, 0.19f * u, -0.14f * u, 0.17f * u).Fill(look.Gear),
            HeadGear.Helmet => ShapeSpec.Poly(-0.17f * u, 0.1f * u, -0.16f * u, 0.26f * u, -0.06f * u, 0.34f * u, 0.08f * u, 0.34f * u, 0.18f * u, 0.26f * u, 0.2f * u, 0.21f * u, -0.02f * u, 0.21f * u, -0.06f * u, 0.1f * u).Fill(look.Gear),
            HeadGear.Hood => ShapeSpec.Poly(-0.17f * u, 0.05f * u, -0.15f * u, 0.27f * u, -0.02f * u, 0.35f * u, 0.12f * u, 0.3f * u, 0.18f * u, 0.2f * u, 0.06f * u, 0.25f * u, -0.06f * u, 0.16f * u, -0.09f * u, 0.04f * u).Fill(look.Gear),
            HeadGear.Bandana => ShapeSpec.Poly(-0.15f * u, 0.18f * u, -0.26f * u, 0.12f * u, -0.24f * u, 0.2f * u, -0.15f * u, 0.25f * u, 0.16f * u, 0.26f * u, 0.17f * u, 0.2f * u).Fill(look.Gear),
            HeadGear.Horns => ShapeSpec.Poly(-0.12f * u, 0.22f * u, -0.2f * u, 0.42f * u, -0.05f * u, 0.27f * u, 0.06f * u, 0.28f * u, 0.2f * u, 0.44f * u, 0.15f * u, 0.22f * u).Fill(look.Gear),
            HeadGear.Crown => ShapeSpec.Poly(-0.12f * u, 0.24f * u, -0.13f * u, 0.38f * u, -0.06f * u, 0.31f * u, 0.01f * u, 0.4f * u, 0.07f * u, 0.31f * u, 0.15f * u, 0.38f * u, 0.15f * u, 0.24f * u).Fill(look.Gear),
            HeadGear.FireHelmet => ShapeSpec.Poly(-0.3f * u, 0.15f * u, -0.18f * u, 0.2f * u, -0.14f * u, 0.3f * u, -0.02f * u, 0.37f * u, 0.12f * u, 0.33f * u, 0.18f * u, 0.22f * u, 0.26f * u, 0.19f * u, 0.24f * u, 0.16f * u, -0.3f * u, 0.12f * u).Fill(look.Gear),
            HeadGear.HardHat => ShapeSpec.Poly(-0.19f * u, 0.2f * u, -0.15f * u, 0.31f * u, -0.03f * u, 0.37f * u, 0.1f * u, 0.35f * u, 0.18f * u, 0.26f * u, 0.27f * u, 0.22f * u, 0.27f * u, 0.18f * u, -0.19f * u, 0.17f * u).Fill(look.Gear),
            HeadGear.Beret => ShapeSpec.Ellipse(new Vector2(-0.02f * u, 0.27f * u), new Vector2(0.19f * u, 0.07f * u), -12f).Fill(look.Gear),
            HeadGear.PeakedCap => ShapeSpec.Poly(-0.16f * u, 0.22f * u, -0.2f * u, 0.33f * u, -0.02f * u, 0.4f * u, 0.16f * u, 0.34f * u, 0.14f * u, 0.26f * u, 0.27f * u, 0.21f * u, 0.25f * u, 0.18f * u, -0.16f * u, 0.19f * u).Fill(look.Gear),
            HeadGear.NurseCap => ShapeSpec.Poly(-0.14f * u, 0.22f * u, -0.12f * u, 0.35f * u, 0.12f * u, 0.35f * u, 0.15f * u, 0.22f * u).Fill(look.Gear),
            HeadGear.Cowboy => ShapeSpec.Poly(-0.3f * u, 0.2f * u, -0.14f * u, 0.24f * u, -0.12f * u, 0.38f * u, -0.02f * u, 0.35f * u, 0.08f * u, 0.39f * u, 0.15f * u, 0.24f * u, 0.32f * u, 0.21f * u, 0.3f * u, 0.17f * u, -0.28f * u, 0.17f * u).Fill(look.Gear),
            HeadGear.NinjaMask => ShapeSpec.Poly(-0.17f * u, 0.06f * u, -0.16f * u, 0.26f * u, -0.03f * u, 0.32f * u, 0.12f * u, 0.29f * u, 0.18f * u, 0.2f * u, 0.18f * u, 0.19f * u, 0.05f * u, 0.19f * u, 0.05f * u, 0.13f * u, 0.18f * u, 0.13f * u, 0.17f * u, 0.03f * u, 0.02f * u, -0.01f * u).Fill(look.Gear),
            HeadGear.Ponytail => ShapeSpec.Poly(-0.14f * u, 0.12f * u, -0.13f * u, 0.26f * u, -0.02f * u, 0.31f * u, 0.12f * u, 0.28f * u, 0.17f * u, 0.2f * u, 0.04f * u, 0.23f * u, -0.1f * u, 0.22f * u, -0.3f * u, 0.22f * u, -0.36f * u, 0.05f * u, -0.24f * u, 0.14f * u).Fill(look.Hair),
            HeadGear.Ushanka => ShapeSpec.Poly(-0.2f * u, 0.02f * u, -0.2f * u, 0.3f * u, -0.06f * u, 0.38f * u, 0.1f * u, 0.37f * u, 0.19f * u, 0.3f * u, 0.2f * u, 0.22f * u, -0.06f * u, 0.22f * u, -0.08f * u, 0.02f * u).Fill(look.Gear),
            HeadGear.Mohawk => ShapeSpec.Poly(-0.12f * u, 0.24f * u, -0.1f * u, 0.38f * u, -0.03f * u, 0.3f * u, 0.02f * u, 0.42f * u, 0.06f * u, 0.3f * u, 0.12f * u, 0.38f * u, 0.12f * u, 0.26f * u).Fill(look.Hair),
            HeadGear.Visor => ShapeSpec.Poly(-0.18f * u, 0.04f * u, -0.17f * u, 0.27f * u, -0.04f * u, 0.35f * u, 0.12f * u, 0.32f * u, 0.2f * u, 0.2f * u, 0.2f * u, 0.06f * u, 0.06f * u, 0.02f * u).Fill(look.Gear),
            HeadGear.Spikes => ShapeSpec.Poly(-0.16f * u, 0.16f * u, -0.24f * u, 0.3f * u, -0.1f * u, 0.27f * u, -0.08f * u, 0.44f * u, 0.02f * u, 0.3f * u, 0.1f * u, 0.46f * u, 0.12f * u, 0.29f * u, 0.25f * u, 0.36f * u, 0.17f * u, 0.2f * u, 0.05f * u, 0.22f * u).Fill(look.Hair),
            _ => null,
        };
        if (gear != null)
            rig.Part("hat", "head", gear);
        // Small details that need a second colour and so cannot be part of the single "hat" shape.
        // They come after it to lie on top. The name "badge" is used twice, but a figure has just
        // one Head value, so only one of them is made.
        switch (look.Head)
        {
            case HeadGear.Visor:
                rig.Part("visor", "head", ShapeSpec.Rect(new Vector2(0.13f * u, 0.16f * u), new Vector2(0.1f * u, 0.09f * u), 0.03f * u).Fill(look.Accent));
                break;
            case HeadGear.NurseCap:
                rig.Part("badge", "head", ShapeSpec.Poly(-0.02f * u, 0.27f * u, -0.02f * u, 0.3f * u, 0.01f * u, 0.3f * u, 0.01f * u, 0.33f * u, 0.04f * u, 0.33f * u, 0.04f * u, 0.3f * u, 0.07f * u, 0.3f * u, 0.07f * u, 0.27f * u, 0.04f * u, 0.27f * u, 0.04f * u, 0.24f * u, 0.01f * u, 0.24f * u, 0.01f * u, 0.27f * u).Fill(look.Accent).NoOutline());
                break;
            case HeadGear.FireHelmet or HeadGear.PeakedCap or HeadGear.Beret:
                rig.Part("badge", "head", ShapeSpec.Circle(new Vector2(0.07f * u, 0.28f * u), 0.03f * u).Fill(look.Accent).Outline(SkeletonJson.DefaultOutline, 1.2f));
                break;
        }
    }

    /// <summary>
    /// Draws the held item with the grip at the bone's origin and the length along +x; the turn set
    /// in Body points it the right way. The main piece is called "weapon" in each case, whatever
    /// the item is. Then come the muzzle flash, the near hand and the dynamite, which have to lie
    /// on top.
    /// </summary>
    private static void Item(RigBuilder rig, HumanoidLook look, float u)
    {
        switch (look.Item)
        {
            case HeldItem.Sword:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(0.05f * u, -0.026f * u, 0.46f * u, -0.022f * u, 0.53f * u, 0, 0.46f * u, 0.022f * u, 0.05f * u, 0.026f * u).Fill(Palette.Metal, ShapeSpec.Shade(Palette.Metal, 0.7f)));
                rig.Part("guard", "weapon", ShapeSpec.Rect(new Vector2(0.035f * u, 0), new Vector2(0.04f * u, 0.15f * u), 0.015f * u).Fill(look.Gear));
                break;
            case HeldItem.Gun:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(-0.04f * u, -0.03f * u, -0.04f * u, 0.05f * u, 0.3f * u, 0.05f * u, 0.3f * u, 0.07f * u, 0.46f * u, 0.07f * u, 0.46f * u, 0.02f * u, 0.06f * u, 0.02f * u, 0.03f * u, -0.08f * u, -0.02f * u, -0.08f * u).Fill(Palette.Hex("#4a4e5a")));
                // Made without a shape to show, so the flash is hidden until an animation names
                // "flash" for this slot. It does not clash with the slot of the same name further
                // down, as that one needs a "muzzle" bone and this item has none.
                rig.Slot("muzzle", "weapon");
                rig.Shape(SkeletonData.DefaultSkinName, "muzzle", "flash", ShapeSpec.Poly(0.47f * u, 0.045f * u, 0.56f * u, 0.11f * u, 0.55f * u, 0.06f * u, 0.64f * u, 0.045f * u, 0.55f * u, 0.03f * u, 0.56f * u, -0.02f * u).Fill(Palette.Hex("#fff2a0"), Palette.Hex("#ff9a30")).Outline(Palette.Hex("#c05010"), 1.5f));
                break;
            case HeldItem.Club:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.04f * u, 0), new Vector2(0.38f * u, 0), 0.028f * u, 0.07f * u).Fill(Palette.Wood));
                break;
            case HeldItem.Axe:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.06f * u, 0), new Vector2(0.5f * u, 0), 0.026f * u, 0.026f * u).Fill(Palette.Wood));
                rig.Part("blade", "weapon", ShapeSpec.Poly(0.3f * u, 0.02f * u, 0.48f * u, 0.02f * u, 0.54f * u, 0.2f * u, 0.4f * u, 0.24f * u, 0.28f * u, 0.14f * u).Fill(Palette.Metal, ShapeSpec.Shade(Palette.Metal, 0.7f)));
                break;
            // Also serves as the cook's spatula in HomeProps.FoodGuy, so a change of shape shows
            // there too.
            case HeldItem.Shovel:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.1f * u, 0), new Vector2(0.46f * u, 0), 0.022f * u, 0.022f * u).Fill(Palette.Wood));
                rig.Part("blade", "weapon", ShapeSpec.Poly(0.44f * u, -0.09f * u, 0.58f * u, -0.08f * u, 0.66f * u, 0, 0.58f * u, 0.08f * u, 0.44f * u, 0.09f * u).Fill(Palette.Metal, ShapeSpec.Shade(Palette.Metal, 0.7f)));
                break;
            case HeldItem.Pistol:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(-0.02f * u, -0.07f * u, 0.03f * u, -0.07f * u, 0.05f * u, 0.01f * u, 0.22f * u, 0.01f * u, 0.22f * u, 0.07f * u, -0.02f * u, 0.07f * u).Fill(Palette.Hex("#3e424c")));
                break;
            case HeldItem.Rifle:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(-0.16f * u, -0.04f * u, -0.16f * u, 0.06f * u, 0.06f * u, 0.08f * u, 0.52f * u, 0.07f * u, 0.52f * u, 0.02f * u, 0.14f * u, 0.0f, 0.12f * u, -0.12f * u, 0.06f * u, -0.12f * u, 0.04f * u, -0.01f * u).Fill(Palette.Hex("#454a56")));
                rig.Part("stock", "weapon", ShapeSpec.Rect(new Vector2(-0.11f * u, 0.02f * u), new Vector2(0.12f * u, 0.07f * u), 0.02f * u).Fill(look.Accent));
                break;
            case HeldItem.LongRifle:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(-0.18f * u, -0.05f * u, -0.18f * u, 0.05f * u, 0.1f * u, 0.06f * u, 0.72f * u, 0.05f * u, 0.72f * u, 0.025f * u, 0.1f * u, 0.0f, 0.02f * u, -0.06f * u).Fill(Palette.Hex("#3a3e30")));
                rig.Part("scope", "weapon", ShapeSpec.Rect(new Vector2(0.16f * u, 0.1f * u), new Vector2(0.2f * u, 0.05f * u), 0.02f * u).Fill(Palette.Hex("#2a2c34")));
                break;
            case HeldItem.Launcher:
                rig.Part("weapon", "weapon", ShapeSpec.Rect(new Vector2(0.18f * u, 0.04f * u), new Vector2(0.52f * u, 0.11f * u), 0.03f * u).Fill(Palette.Hex("#5a5e48")));
                rig.Part("drum", "weapon", ShapeSpec.Circle(new Vector2(0.08f * u, -0.03f * u), 0.075f * u).Fill(look.Accent));
                break;
            case HeldItem.Hose:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.04f * u, 0.02f * u), new Vector2(0.46f * u, 0.04f * u), 0.035f * u, 0.05f * u).Fill(Palette.Hex("#d8d8d8")));
                rig.Part("nozzle", "weapon", ShapeSpec.Rect(new Vector2(0.42f * u, 0.04f * u), new Vector2(0.1f * u, 0.09f * u), 0.02f * u).Fill(look.Accent));
                break;
            case HeldItem.Flamer:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(-0.08f * u, -0.05f * u, -0.08f * u, 0.07f * u, 0.5f * u, 0.06f * u, 0.5f * u, 0.01f * u, 0.1f * u, -0.02f * u, 0.06f * u, -0.1f * u, 0.0f, -0.1f * u).Fill(Palette.Hex("#4c4c54")));
                rig.Part("pilot", "weapon", ShapeSpec.Circle(new Vector2(0.52f * u, 0.04f * u), 0.028f * u).Fill(Palette.Hex("#60c0ff")).NoOutline());
                break;
            case HeldItem.Bazooka:
                rig.Part("weapon", "weapon", ShapeSpec.Rect(new Vector2(0.12f * u, 0.1f * u), new Vector2(0.78f * u, 0.13f * u), 0.03f * u).Fill(Palette.Hex("#5a6246")));
                rig.Part("tipCap", "weapon", ShapeSpec.Rect(new Vector2(0.5f * u, 0.1f * u), new Vector2(0.06f * u, 0.16f * u), 0.02f * u).Fill(look.Accent));
                break;
            // The bow stands across the x axis, 0.34 to each side of the grip, while the arrow
            // lies along it and points at the target.
            case HeldItem.Bow:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(0.0f, -0.34f * u, 0.1f * u, -0.2f * u, 0.13f * u, 0.0f, 0.1f * u, 0.2f * u, 0.0f, 0.34f * u, 0.05f * u, 0.2f * u, 0.07f * u, 0.0f, 0.05f * u, -0.2f * u).Fill(Palette.Wood));
                rig.Part("arrow", "weapon", ShapeSpec.Poly(-0.28f * u, -0.01f * u, 0.16f * u, -0.01f * u, 0.16f * u, -0.035f * u, 0.22f * u, 0, 0.16f * u, 0.035f * u, 0.16f * u, 0.01f * u, -0.28f * u, 0.01f * u).Fill(look.Accent).Outline(SkeletonJson.DefaultOutline, 1.2f));
                break;
            case HeldItem.Katana:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(0.08f * u, -0.016f * u, 0.5f * u, 0.0f, 0.64f * u, 0.05f * u, 0.5f * u, 0.024f * u, 0.08f * u, 0.016f * u).Fill(Palette.Hex("#e8ecf4"), Palette.Metal));
                rig.Part("guard", "weapon", ShapeSpec.Limb(new Vector2(-0.06f * u, 0), new Vector2(0.07f * u, 0), 0.022f * u, 0.022f * u).Fill(look.Accent));
                break;
            case HeldItem.Syringe:
                rig.Part("weapon", "weapon", ShapeSpec.Rect(new Vector2(0.2f * u, 0), new Vector2(0.26f * u, 0.09f * u), 0.02f * u).Fill(Palette.Hex("#e8f8ff"), Palette.Hex("#a8d8e8")));
                rig.Part("dose", "weapon", ShapeSpec.Rect(new Vector2(0.24f * u, 0), new Vector2(0.16f * u, 0.05f * u)).Fill(look.Accent).NoOutline());
                rig.Part("needle", "weapon", ShapeSpec.Poly(0.33f * u, -0.01f * u, 0.46f * u, 0, 0.33f * u, 0.01f * u).Fill(Palette.Metal).Outline(SkeletonJson.DefaultOutline, 1f));
                break;
            case HeldItem.Baton:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.06f * u, 0), new Vector2(0.34f * u, 0), 0.026f * u, 0.03f * u).Fill(Palette.Hex("#2c2c34")));
                break;
            // Tall across the x axis and thin along it: the turn of the weapon bone brings x
            // level, so the board stands upright in front of the figure.
            case HeldItem.Shield:
                rig.Part("weapon", "weapon", ShapeSpec.Rect(new Vector2(0.06f * u, 0.0f), new Vector2(0.16f * u, 0.66f * u), 0.04f * u).Fill(ShapeSpec.Shade(look.Accent, 1.05f), ShapeSpec.Shade(look.Accent, 0.75f)));
                rig.Part("shieldBand", "weapon", ShapeSpec.Rect(new Vector2(0.09f * u, 0.0f), new Vector2(0.02f * u, 0.5f * u)).Fill(look.Gear).NoOutline());
                break;
            case HeldItem.Flask:
                rig.Part("weapon", "weapon", ShapeSpec.Circle(new Vector2(0.08f * u, 0), 0.075f * u).Fill(look.Accent));
                rig.Part("flaskNeck", "weapon", ShapeSpec.Rect(new Vector2(0.17f * u, 0), new Vector2(0.07f * u, 0.04f * u), 0.01f * u).Fill(Palette.Hex("#d8e8f0")));
                break;
            case HeldItem.Claw:
                rig.Part("weapon", "weapon", ShapeSpec.Poly(0.0f, -0.04f * u, 0.2f * u, -0.06f * u, 0.05f * u, -0.01f * u, 0.22f * u, 0.0f, 0.05f * u, 0.02f * u, 0.2f * u, 0.06f * u, 0.0f, 0.05f * u).Fill(look.Accent));
                break;
            case HeldItem.Staff:
                rig.Part("weapon", "weapon", ShapeSpec.Limb(new Vector2(-0.35f * u, 0), new Vector2(0.5f * u, 0), 0.022f * u, 0.022f * u).Fill(Palette.Wood));
                Color orb = look.Undead ? look.Eyes : look.Gear; // a dead caster's orb glows like its eyes
                rig.Part("orb", "weapon", ShapeSpec.Circle(new Vector2(0.56f * u, 0), 0.065f * u).Fill(ShapeSpec.Shade(orb, 1.25f), orb));
                break;
        }
        // True for items with a tip length in Body, the bow included, and false for Gun, which got
        // its flash above.
        if (rig.HasBone("muzzle"))
        {
            // Flamer and hose spray a jet, so theirs is 0.34 long against 0.16 for a shot, with
            // pale blue in place of fire for the hose.
            bool flame = look.Item is HeldItem.Flamer or HeldItem.Hose;
            Color hot = flame ? (look.Item == HeldItem.Hose ? Palette.Hex("#e0f6ff") : Palette.Hex("#fff0a0")) : Palette.Hex("#fff2a0");
            Color cool = flame ? (look.Item == HeldItem.Hose ? Palette.Hex("#60b8f0") : Palette.Hex("#ff5a20")) : Palette.Hex("#ff9a30");
            float l = flame ? 0.34f : 0.16f;
            rig.Slot("muzzle", "muzzle");
            // Starts at the bone's origin and grows along +x, so it leaves the barrel wherever the
            // weapon points. Like the other flash, it stays hidden until an animation shows it.
            rig.Shape(SkeletonData.DefaultSkinName, "muzzle", "flash", ShapeSpec.Poly(0, 0.03f * u, l * 0.5f * u, 0.09f * u, l * 0.45f * u, 0.03f * u, l * u, 0, l * 0.45f * u, -0.03f * u, l * 0.5f * u, -0.09f * u, 0, -0.03f * u).Fill(hot, cool).Outline(ShapeSpec.Shade(cool, 0.6f), 1.5f));
        }
        // Drawn after the weapon so that the fist closes over the grip. Widened by Bulk, like the
        // far hand.
        rig.Part("handFront", "handFront", ShapeSpec.Circle(Vector2.Zero, 0.05f * u * look.Bulk).Fill(look.Skin));
        // Three sticks at x = -0.07, 0 and 0.07 across the chest, with the fuse light above the
        // third, in the eye colour.
        if (look.Back == BackItem.Dynamite)
        {
            for (int i = 0; i < 3; i++)
                rig.Part("stick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "torso", ShapeSpec.Rect(new Vector2((-0.07f + 0.07f * i) * u, 0.16f * u), new Vector2(0.05f * u, 0.17f * u), 0.015f * u).Fill(Palette.Hex("#d83828")));
            rig.Part("fuseLight", "torso", ShapeSpec.Circle(new Vector2(0.07f * u, 0.27f * u), 0.025f * u).Fill(look.Eyes, look.Eyes).NoOutline());
        }
    }

    /// <summary>
    /// Draws in the Accent colour; the quiver itself is wood and only its arrow ends take the
    /// accent. The main piece is named "pack" in each case, so code that looks it up need not know
    /// the kind.
    /// </summary>
    private static void BackGear(RigBuilder rig, HumanoidLook look, float u, float b)
    {
        Color c = look.Accent;
        switch (look.Back)
        {
            case BackItem.Pack:
                // The offset grows with b so that the pack stays at the edge of the torso, whose
                // half width is 0.16 of the same measure. About half of it sticks out behind and
                // the torso covers the rest.
                rig.Part("pack", "torso", ShapeSpec.Rect(new Vector2(-0.17f * u * b, 0.2f * u), new Vector2(0.15f * u, 0.26f * u), 0.04f * u).Fill(c));
                break;
            case BackItem.Tank:
                rig.Part("pack", "torso", ShapeSpec.Rect(new Vector2(-0.17f * u * b, 0.2f * u), new Vector2(0.13f * u, 0.34f * u), 0.06f * u).Fill(c));
                break;
            case BackItem.Quiver:
                rig.Part("pack", "torso", ShapeSpec.Poly(-0.22f * u, 0.04f * u, -0.12f * u, 0.02f * u, -0.06f * u, 0.34f * u, -0.16f * u, 0.36f * u).Fill(Palette.Wood));
                rig.Part("fletch", "torso", ShapeSpec.Poly(-0.16f * u, 0.36f * u, -0.18f * u, 0.46f * u, -0.11f * u, 0.42f * u, -0.08f * u, 0.48f * u, -0.06f * u, 0.35f * u).Fill(c));
                break;
            case BackItem.Cape:
                rig.Part("pack", "torso", ShapeSpec.Poly(-0.1f * u, 0.36f * u, 0.06f * u, 0.36f * u, -0.04f * u, -0.34f * u, -0.2f * u, -0.3f * u, -0.3f * u, -0.36f * u).Fill(c));
                break;
        }
    }

    /// <summary>
    /// Adds "skin1" to "skin4" by drawing the torso again in other colours. Shirt brightness goes
    /// 1, 1.06, 1.12, 1.18, so the first rank matches the default look. Only torso, belt and near
    /// sleeve get entries here; the far sleeve and the belly do not.
    /// </summary>
    private static void RankSkins(RigBuilder rig, HumanoidLook look, float u, float b)
    {
        for (int rank = 1; rank <= 4; rank++)
        {
            string skin = "skin" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Higher ranks: a richer main colour and brighter trims, the silhouette unchanged.
            Color shirt = ShapeSpec.Shade(look.Shirt, 1f + 0.06f * (rank - 1));
            // Ranks 1 and 2 keep the look's own trim, rank 3 turns gold and rank 4 a lighter gold.
            Color gear = rank >= 3 ? Palette.Hex(rank == 4 ? "#ffe070" : "#f0c040") : look.Gear;
            Torso(rig, look, u, b, shirt, gear, skin);
            // The near sleeve shares the shirt colour and lies against the torso, so it has to be
            // recoloured with it or the two would differ.
            rig.Shape(skin, "armFrontUpper", "armFrontUpper", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.19f * u), 0.056f * u * b, 0.047f * u * b).Fill(shirt));
        }
    }

    /// <summary>
    /// Animations for the living, apart from the run, hit and death in CommonMoves. The looping
    /// ones end on the values they start with, so they repeat without a jump. Move distances are
    /// fixed and not multiplied by u.
    /// </summary>
    private static void HeroMoves(RigBuilder rig, HumanoidLook look)
    {
        // A breath: the hip sinks by 0.012 while the torso turns 2.5 degrees back and the head the
        // same amount forward, so the face stays level.
        rig.Animation("idle", 1.2f)
            .Move("hip", (0, 0, 0, "ease"), (0.6f, 0, -0.012f, "ease"), (1.2f, 0, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.6f, 2.5f, "ease"), (1.2f, 0, null))
            .Turn("head", (0, 0, "ease"), (0.6f, -2.5f, "ease"), (1.2f, 0, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.6f, -4, "ease"), (1.2f, 0, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.6f, 4, "ease"), (1.2f, 0, null));
        rig.Animation("idle2", 1.6f)
            .Move("hip", (0, 0, 0, "ease"), (0.8f, 0, -0.015f, "ease"), (1.6f, 0, 0, null))
            .Turn("head", (0, 0, "ease"), (0.4f, 8, "ease"), (1.0f, 8, "ease"), (1.6f, 0, null));
        // Tests for this one item, so the other firearms get neither of these animations from this
        // method.
        if (look.Item == HeldItem.Gun)
        {
            // Straightens the elbow, 30 - 30 = 0, and raises the arm so that the barrel is level
            // at the shot: at 0.08 s the angles add up to 55 + 35 - 90 = 0. The flash and "attack"
            // share that time and have to move together. The arm then kicks up to 45 and the torso
            // is pushed back by 0.025. The flash is first hidden at time 0, so an interrupted shot
            // cannot leave it showing.
            rig.Animation("attackRange1", 0.5f)
                .Turn("armFrontUpper", (0, 30, "out"), (0.08f, 35, "out"), (0.14f, 45, "ease"), (0.5f, 30, null))
                .Turn("armFrontLower", (0, -30, null), (0.5f, -30, null))
                .Move("torso", (0, 0, 0, null), (0.1f, -0.025f, 0, "ease"), (0.5f, 0, 0, null))
                .Show("muzzle", (0, null), (0.08f, "flash"), (0.15f, null))
                .Event(0.08f, "attack");
            rig.Animation("reload", 0.8f)
                .Turn("armFrontUpper", (0, 0, "ease"), (0.3f, -40, "ease"), (0.6f, -40, "ease"), (0.8f, 0, null))
                .Turn("armBackUpper", (0, 0, "ease"), (0.3f, 60, "ease"), (0.45f, 40, "ease"), (0.6f, 60, "ease"), (0.8f, 0, null));
        }
        // The arm is drawn back over the head until 0.28 s, with body and hip leaning away, and
        // then swings down in 0.12 s while the hip lunges forward. "attack" fires at 0.4 s, when
        // the arm, torso and hip all reach the end of the blow.
        rig.Animation("attackMelee1", 0.7f)
            .Turn("armFrontUpper", (0, 0, "ease"), (0.28f, 195, "snap"), (0.4f, 60, "ease"), (0.7f, 0, null))
            .Turn("armFrontLower", (0, 0, null), (0.28f, 25, null), (0.4f, -10, "ease"), (0.7f, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.28f, 8, "snap"), (0.4f, -12, "ease"), (0.7f, 0, null))
            .Move("hip", (0, 0, 0, "ease"), (0.28f, -0.03f, 0, "snap"), (0.4f, 0.07f, 0, "ease"), (0.7f, 0, 0, null))
            .Event(0.4f, "attack");
        // Crouches to -0.08, leaps to 0.3 at 0.5 s and lands at 0.75 s. "skill" fires at 0.55 s,
        // just past the top of the jump with the arms still high. If the leap is retimed, the
        // event has to follow.
        rig.Animation("skill1", 1.0f)
            .Move("hip", (0, 0, 0, "ease"), (0.25f, 0, -0.08f, "out"), (0.5f, 0, 0.3f, "in"), (0.75f, 0, 0, "ease"), (1.0f, 0, 0, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.25f, -20, "out"), (0.5f, 170, "ease"), (0.75f, 60, "ease"), (1.0f, 0, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.25f, 20, "out"), (0.5f, 160, "ease"), (0.75f, 40, "ease"), (1.0f, 0, null))
            .Turn("legFrontUpper", (0, 0, "ease"), (0.25f, 30, "ease"), (0.5f, 10, "ease"), (1.0f, 0, null))
            .Turn("legFrontLower", (0, 0, "ease"), (0.25f, -50, "ease"), (0.5f, -20, "ease"), (1.0f, 0, null))
            .Event(0.55f, "skill");
        // Holds the front arm up throughout and hops twice per loop. The arm is up from the first
        // key, so the raise itself comes from whatever blending leads into the animation.
        rig.Animation("victory", 1.0f)
            .Turn("armFrontUpper", (0, 170, "ease"), (0.5f, 150, "ease"), (1.0f, 170, null))
            .Move("hip", (0, 0, 0, "out"), (0.25f, 0, 0.06f, "in"), (0.5f, 0, 0, "out"), (0.75f, 0, 0.06f, "in"), (1.0f, 0, 0, null));
    }

    /// <summary>
    /// Animations for the undead, including their own "run". The turns add to the arm pose from
    /// Body, so with ArmsForward the front arm starts near 80 degrees.
    /// </summary>
    private static void ZombieMoves(RigBuilder rig, HumanoidLook look)
    {
        rig.Animation("idle", 1.6f)
            .Turn("torso", (0, 0, "ease"), (0.8f, 5, "ease"), (1.6f, 0, null))
            .Turn("head", (0, 0, "ease"), (0.8f, -9, "ease"), (1.6f, 0, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.8f, -7, "ease"), (1.6f, 0, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.8f, 6, "ease"), (1.6f, 0, null))
            .Move("hip", (0, 0, 0, "ease"), (0.8f, 0, -0.02f, "ease"), (1.6f, 0, 0, null));
        // The head stays still until 0.6 s because of the "step" key, then jerks to 14, -6 and 12
        // degrees within 0.2 s, which makes a twitch rather than a look around.
        rig.Animation("idle2", 2.0f)
            .Turn("head", (0, 0, "step"), (0.6f, 14, "ease"), (0.7f, -6, "ease"), (0.8f, 12, "ease"), (1.4f, 0, null), (2.0f, 0, null))
            .Turn("torso", (0, 0, "ease"), (1.0f, 6, "ease"), (2.0f, 0, null));
        // A limping shamble: the back leg drags.
        rig.Animation("run", 1.0f)
            .Turn("legFrontUpper", (0, 24, "ease"), (0.5f, -18, "ease"), (1.0f, 24, null))
            .Turn("legFrontLower", (0, -4, "ease"), (0.25f, -35, "ease"), (0.5f, -6, "ease"), (1.0f, -4, null))
            .Turn("legBackUpper", (0, -16, "ease"), (0.5f, 14, "ease"), (1.0f, -16, null))
            .Turn("legBackLower", (0, -12, "ease"), (0.75f, -22, "ease"), (1.0f, -12, null))
            .Move("hip", (0, 0, 0, "ease"), (0.25f, 0, 0.03f, "ease"), (0.5f, 0, -0.01f, "ease"), (0.75f, 0, 0.015f, "ease"), (1.0f, 0, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.5f, -5, "ease"), (1.0f, 0, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 10, "ease"), (1.0f, 0, null))
            .Turn("armBackUpper", (0, 6, "ease"), (0.5f, -6, "ease"), (1.0f, 6, null));
        // Both arms lift and claw down, the back one 0.03 s later so that they do not move as one.
        // The event sits at 0.45 s, when the front arm, torso and hip reach the end of the strike.
        rig.Animation("attackMelee1", 0.8f)
            .Turn("armFrontUpper", (0, 0, "ease"), (0.35f, 55, "snap"), (0.45f, -45, "ease"), (0.8f, 0, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.38f, 50, "snap"), (0.48f, -40, "ease"), (0.8f, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.35f, 8, "snap"), (0.45f, -16, "ease"), (0.8f, 0, null))
            .Move("hip", (0, 0, 0, "ease"), (0.35f, -0.03f, 0, "snap"), (0.45f, 0.09f, 0, "ease"), (0.8f, 0, 0, null))
            .Event(0.45f, "attack");
        // Two swipes with one arm, with an event at the low point of each, 0.3 s and 0.6 s. Code
        // that acts on "attack" is therefore called twice per play.
        rig.Animation("attackMelee2", 1.0f)
            .Turn("armFrontUpper", (0, 0, "ease"), (0.22f, 50, "snap"), (0.3f, -40, "ease"), (0.5f, 50, "snap"), (0.6f, -40, "ease"), (1.0f, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.3f, -12, "ease"), (0.45f, 4, "ease"), (0.6f, -12, "ease"), (1.0f, 0, null))
            .Event(0.3f, "attack")
            .Event(0.6f, "attack");
        // Rears up with both arms overhead until 0.6 s, then slams down. "skill" fires at 0.8 s,
        // when the hip is lowest.
        rig.Animation("skill1", 1.4f)
            .Turn("armFrontUpper", (0, 0, "ease"), (0.6f, 190, "snap"), (0.8f, 40, "ease"), (1.4f, 0, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.6f, 180, "snap"), (0.8f, 30, "ease"), (1.4f, 0, null))
            .Move("hip", (0, 0, 0, "ease"), (0.6f, 0, 0.08f, "snap"), (0.8f, 0.05f, -0.1f, "ease"), (1.4f, 0, 0, null))
            .Event(0.8f, "skill");
        // The counterpart of "die": a negative turn, so the figure falls on its face. It bounces
        // from -88 to -82 and back by 0.7 s, then lies still to the end. The shadow hangs on the
        // root and not on "body", so it stays flat on the ground.
        rig.Animation("die2", 1.1f)
            .Turn("body", (0, 0, "in"), (0.5f, -88, "out"), (0.6f, -82, "in"), (0.7f, -88, null))
            .Move("body", (0, 0, 0, null), (0.5f, 0.05f, 0.04f, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 40, null))
            .Turn("head", (0, 0, "ease"), (0.6f, 20, null));
    }

    /// <summary>
    /// Runs after HeroMoves or ZombieMoves. "hit" and "die" use bones that Body makes for either
    /// kind, so they serve both.
    /// </summary>
    private static void CommonMoves(RigBuilder rig, HumanoidLook look)
    {
        // The undead already got their shamble under the same name, and adding "run" twice has to
        // be avoided.
        if (!look.Undead)
        {
            // The legs run half a cycle apart: at 0 s the front thigh is at 35 and the back one at
            // -35, and at 0.3 s they have swapped. Each arm swings against the leg on its own side
            // for balance. The hip rises by 0.035 at 0.15 s and 0.45 s, as the thighs pass each
            // other, so it bobs twice per cycle. The torso holds a forward lean of 8 degrees.
            rig.Animation("run", 0.6f)
                .Turn("legFrontUpper", (0, 35, "ease"), (0.3f, -35, "ease"), (0.6f, 35, null))
                .Turn("legFrontLower", (0, -5, "ease"), (0.15f, -60, "ease"), (0.3f, -10, "ease"), (0.45f, -25, "ease"), (0.6f, -5, null))
                .Turn("legBackUpper", (0, -35, "ease"), (0.3f, 35, "ease"), (0.6f, -35, null))
                .Turn("legBackLower", (0, -10, "ease"), (0.15f, -25, "ease"), (0.3f, -5, "ease"), (0.45f, -60, "ease"), (0.6f, -10, null))
                .Turn("armFrontUpper", (0, -30, "ease"), (0.3f, 30, "ease"), (0.6f, -30, null))
                .Turn("armBackUpper", (0, 30, "ease"), (0.3f, -30, "ease"), (0.6f, 30, null))
                .Move("hip", (0, 0, 0, "out"), (0.15f, 0, 0.035f, "in"), (0.3f, 0, 0, "out"), (0.45f, 0, 0.035f, "in"), (0.6f, 0, 0, null))
                .Turn("torso", (0, -8, null), (0.6f, -8, null));
        }
        // The blow comes from the front: the torso snaps back and the hip gives way by 0.05 within
        // 0.08 s, and the slower return takes the rest. It ends at the setup pose, so another
        // animation can follow it.
        rig.Animation("hit", 0.35f)
            .Turn("torso", (0, 0, "out"), (0.08f, 14, "ease"), (0.35f, 0, null))
            .Turn("head", (0, 0, "out"), (0.08f, 10, "ease"), (0.35f, 0, null))
            .Move("hip", (0, 0, 0, "out"), (0.08f, -0.05f, 0, "ease"), (0.35f, 0, 0, null));
        // Falls backwards, bounces once and lies still; the view fades it out.
        rig.Animation("die", 1.1f)
            .Turn("body", (0, 0, "in"), (0.5f, 88, "out"), (0.6f, 82, "in"), (0.7f, 88, null))
            .Move("body", (0, 0, 0, null), (0.5f, -0.05f, 0.04f, null))
            .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 150, null))
            .Turn("armBackUpper", (0, 0, "ease"), (0.5f, 120, null))
            .Turn("head", (0, 0, "ease"), (0.6f, -15, null))
            .Turn("legFrontUpper", (0, 0, "ease"), (0.5f, 15, null));
    }
}
