using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>The parameters of the player's battle vehicle: size and colours.</summary>
public sealed record VehicleLook
{
    public string Name { get; init; } = "vehicle";

    /// <summary>Length of the chassis in world units.</summary>
    public float Length { get; init; } = 2.6f;

    public Color Body { get; init; } = Palette.Hex("#f0a020");
    /// <summary>
    /// Fills the gun in the default skin and the cabin up to skin2. From skin3 the cabin turns gold
    /// while the gun keeps this colour.
    /// </summary>
    public Color Trim { get; init; } = Palette.Hex("#3a3f4c");
    public Color Window { get; init; } = Palette.Hex("#8fd6f0");
}

/// <summary>Builds the battle vehicle: chassis, two wheels and a turret whose barrel fires on its own track.</summary>
public static class Vehicle
{
    public static RigBuilder Build(VehicleLook look)
    {
        // Scale factor against the length the shape numbers were drawn for: 2.6 gives u = 1, and
        // 3.9 gives 1.5. A new coordinate must be multiplied by u, or it stays put while the rest
        // of the vehicle grows.
        float u = look.Length / 2.6f;
        var rig = new RigBuilder(look.Name);
        rig.Bone("root");
        rig.Bone("body", "root", 0, 0.45f * u);
        // The wheel centres sit 0.3u above the root and the tyres have a radius of 0.3u, so the
        // wheels just touch y = 0. Change both numbers together.
        rig.Bone("wheelBack", "root", -0.82f * u, 0.3f * u);
        rig.Bone("wheelFront", "root", 0.82f * u, 0.3f * u);
        rig.Bone("turret", "body", -0.25f * u, 0.72f * u);
        rig.Bone("barrel", "turret", 0.12f * u, 0.1f * u);
        // Child of the barrel, so the flash follows the recoil that the attack animations put on
        // the barrel.
        rig.Bone("muzzle", "barrel", 0.78f * u, 0);

        rig.Part("shadow", "root", ShapeSpec.Ellipse(new Vector2(0, 0.02f), new Vector2(1.4f * u, 0.1f * u)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        Color tyre = Palette.Hex("#2a2a30"), hub = Palette.Hex("#b8bcc8");
        // These two slots only name their attachments. The shapes come from Chassis, which stores
        // one under the same attachment name in each skin, so changing the skin swaps the hull
        // without touching the slot.
        rig.Slot("chassis", "body", "chassis");
        rig.Slot("cabin", "body", "cabin");
        rig.Part("window", "body", ShapeSpec.Poly(0.5f * u, 0.32f * u, 0.78f * u, 0.32f * u, 0.66f * u, 0.62f * u, 0.5f * u, 0.62f * u).Fill(ShapeSpec.Shade(look.Window, 1.1f), look.Window).Outline(SkeletonJson.DefaultOutline, 2f));
        foreach (string w in new[] { "wheelBack", "wheelFront" })
        {
            rig.Part(w, w, ShapeSpec.Circle(Vector2.Zero, 0.3f * u).Fill(tyre, tyre));
            rig.Part(w + "Hub", w, ShapeSpec.Circle(Vector2.Zero, 0.14f * u).Fill(hub));
            // A spoke so the turning of the wheel shows.
            rig.Part(w + "Spoke", w, ShapeSpec.Rect(Vector2.Zero, new Vector2(0.24f * u, 0.05f * u), 0.02f * u).Fill(ShapeSpec.Shade(hub, 0.7f)).Outline(SkeletonJson.DefaultOutline, 1.5f));
        }
        // Takes its colour straight from look.Body in one shape, so the turret base does not
        // brighten or darken with the level and damage skins.
        rig.Part("turretBase", "turret", ShapeSpec.Ellipse(new Vector2(0, 0.05f * u), new Vector2(0.3f * u, 0.16f * u)).Fill(ShapeSpec.Shade(look.Body, 0.9f)));
        rig.Slot("Gun", "barrel", "1/Gun");
        rig.Shape(SkeletonData.DefaultSkinName, "Gun", "1/Gun", ShapeSpec.Rect(new Vector2(0.4f * u, 0), new Vector2(0.8f * u, 0.14f * u), 0.04f * u).Fill(look.Trim));
        rig.Slot("gun/cartridge", "turret", "gun/cartridge4");
        rig.Shape(SkeletonData.DefaultSkinName, "gun/cartridge", "gun/cartridge4", ShapeSpec.Rect(new Vector2(-0.2f * u, 0.18f * u), new Vector2(0.22f * u, 0.16f * u), 0.03f * u).Fill(Palette.Hex("#6a7a3a")));
        // No attachment is named here, so the slot starts empty. The "flash" shape below appears
        // only while a Show key of an attack animation selects it, and a null key hides it again.
        rig.Slot("muzzle", "muzzle");
        rig.Shape(SkeletonData.DefaultSkinName, "muzzle", "flash", ShapeSpec.Poly(0, 0.05f * u, 0.14f * u, 0.16f * u, 0.12f * u, 0.05f * u, 0.26f * u, 0, 0.12f * u, -0.05f * u, 0.14f * u, -0.16f * u, 0, -0.05f * u).Fill(Palette.Hex("#fff2a0"), Palette.Hex("#ff9a30")).Outline(Palette.Hex("#c05010"), 2f));

        // Skins: "skin1" to "skin4" by vehicle level, and the damage looks "1DMG_1", "1DMG_2".
        for (int level = 0; level <= 4; level++)
        {
            // Level 0 writes the default skin and levels 1 to 4 write "skin1" to "skin4", so the
            // hull exists even when no level skin is chosen. The default skin and skin1 come out
            // identical.
            string skin = level == 0 ? SkeletonData.DefaultSkinName : "skin" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Levels 0 and 1 keep the plain colour. Above that the shade factor grows by 0.05 a
            // level: 1.10, 1.15 and 1.20 for levels 2, 3 and 4.
            Color body = level <= 1 ? look.Body : ShapeSpec.Shade(look.Body, 1f + 0.05f * level);
            Color trim = level >= 3 ? Palette.Hex("#e8c040") : look.Trim;
            Chassis(rig, skin, u, body, trim, 0);
        }
        // Both damage skins start from look.Body and look.Trim, not from the colours of a level,
        // so they look the same whatever level the vehicle had.
        Chassis(rig, "1DMG_1", u, ShapeSpec.Shade(look.Body, 0.85f), look.Trim, 1);
        Chassis(rig, "1DMG_2", u, ShapeSpec.Shade(look.Body, 0.68f), look.Trim, 2);

        rig.Event("attack");
        rig.Event("skill");
        rig.Animation("idle", 1.0f)
            .Move("body", (0, 0, 0, "ease"), (0.5f, 0, -0.015f, "ease"), (1.0f, 0, 0, null));
        // One full turn of -360 degrees brings the wheels back to their first pose, so the cycle
        // can repeat without a jump. A wheel of radius 0.3u rolls about 1.88u per 0.5 s cycle, so
        // the wheels match the ground at roughly 3.77u per second.
        rig.Animation("run", 0.5f)
            .Turn("wheelBack", (0, 0, null), (0.5f, -360, null))
            .Turn("wheelFront", (0, 0, null), (0.5f, -360, null))
            .Move("body", (0, 0, 0, "ease"), (0.25f, 0, 0.02f, "ease"), (0.5f, 0, 0, null));
        // Fired on track 1 over whatever track 0 plays: only the barrel and the flash move.
        rig.Animation("attackRange1", 0.4f)
            .Move("barrel", (0, 0, 0, "out"), (0.05f, -0.12f * u, 0, "ease"), (0.3f, 0, 0, null))
            .Show("muzzle", (0, null), (0.04f, "flash"), (0.12f, null))
            .Event(0.05f, "attack");
        // Two recoils and two flashes, but a single "skill" event at 0.04 s. Whatever listens for
        // the event is told once per animation, not once per flash.
        rig.Animation("attackRage", 0.3f)
            .Move("barrel", (0, 0, 0, "out"), (0.04f, -0.1f * u, 0, "ease"), (0.15f, 0, 0, "out"), (0.19f, -0.1f * u, 0, "ease"), (0.3f, 0, 0, null))
            .Show("muzzle", (0, null), (0.03f, "flash"), (0.08f, null), (0.18f, "flash"), (0.23f, null))
            .Event(0.04f, "skill");
        rig.Animation("hit", 0.3f)
            .Turn("body", (0, 0, "out"), (0.06f, 3, "ease"), (0.3f, 0, null))
            .Move("body", (0, 0, 0, "out"), (0.06f, -0.04f, 0, "ease"), (0.3f, 0, 0, null));
        // Unlike "hit", the last keys do not return to rest: the body ends at 4 degrees and the
        // turret at 25. Tint names the slot "chassis", so the cabin and turret keep their colours.
        rig.Animation("die", 1.0f)
            .Turn("body", (0, 0, "out"), (0.3f, 6, "ease"), (1.0f, 4, null))
            .Turn("turret", (0, 0, "out"), (0.4f, 25, null))
            .Tint("chassis", (0, Color.White, null), (0.6f, Palette.Hex("#707070"), null));
        return rig;
    }

    /// <summary>
    /// Adds one skin's hull and cabin. The slots "chassis" and "cabin" must already exist in the
    /// rig. A damage of 0 gives the whole cabin, 1 a broken roof line with trim shaded to 0.8, and
    /// any other value the same outline at 0.6.
    /// </summary>
    private static void Chassis(RigBuilder rig, string skin, float u, Color body, Color trim, int damage)
    {
        // Half of look.Length, since 1.3u is half of 2.6u. The bottom edge is exactly Length long,
        // while nose and tail stick out by 0.06u and 0.04u, giving 2.7 units overall at the
        // default size.
        float l = 1.3f * u;
        rig.Shape(skin, "chassis", "chassis", ShapeSpec.Poly(
            -l, -0.18f * u, l, -0.18f * u, l + 0.06f * u, 0.1f * u, l - 0.1f * u, 0.3f * u, 0.3f * u, 0.32f * u, -l + 0.05f * u, 0.36f * u, -l - 0.04f * u, 0.12f * u).Fill(ShapeSpec.Shade(body, 1.12f), ShapeSpec.Shade(body, 0.8f)));
        rig.Shape(skin, "cabin", "cabin", damage == 0
            ? ShapeSpec.Poly(0.3f * u, 0.3f * u, 0.98f * u, 0.3f * u, 0.8f * u, 0.72f * u, 0.36f * u, 0.72f * u).Fill(trim)
            : ShapeSpec.Poly(0.3f * u, 0.3f * u, 0.98f * u, 0.3f * u, 0.82f * u, 0.6f * u, 0.7f * u, 0.58f * u, 0.62f * u, 0.7f * u, 0.36f * u, 0.72f * u).Fill(ShapeSpec.Shade(trim, damage == 1 ? 0.8f : 0.6f)));
    }
}

/// <summary>Small one-shot effect rigs: each plays "play" once (the smoke loops) and fires "boom" at its peak.</summary>
public static class Effects
{
    public static RigBuilder Explosion(string name = "fx_explosion", float size = 1f)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("flash", "root", 0, 0.3f * size);
        rig.Bone("ring", "root", 0, 0.3f * size);
        // The angles are 20, 92, 164, 236 and 308 degrees, an even fifth of a circle apart. The
        // count of 5 is repeated in the two loops below and has to change with them, as has the
        // step of 72.
        for (int i = 0; i < 5; i++)
            rig.Bone("debris" + I(i), "root", 0, 0.3f * size, i * 72f + 20f);
        rig.Part("ring", "ring", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.5f * size, 0.42f * size)).Fill(Palette.Hex("#ff8a30"), Palette.Hex("#c03a18")).Outline(Palette.Hex("#5a1a0a"), 2.5f));
        rig.Part("flash", "flash", ShapeSpec.Poly(Star(0.42f * size, 0.2f * size, 7)).Fill(Palette.Hex("#fff6b0"), Palette.Hex("#ffc040")).Outline(Palette.Hex("#c06010"), 2f));
        for (int i = 0; i < 5; i++)
            rig.Part("debris" + I(i), "debris" + I(i), ShapeSpec.Poly(0.1f * size, -0.04f * size, 0.2f * size, 0, 0.12f * size, 0.05f * size).Fill(Palette.Hex("#5a4a40")));
        rig.Event("boom");
        // The flash has faded by 0.4 s, while ring and debris last the full 0.7 s. "boom" fires at
        // 0.05 s, when the flash is still growing towards its widest at 0.12 s.
        AnimationBuilder a = rig.Animation("play", 0.7f)
            .Scale("flash", (0, 0.2f, 0.2f, "out"), (0.12f, 1.3f, 1.3f, "ease"), (0.4f, 0.4f, 0.4f, null))
            .Scale("ring", (0, 0.3f, 0.3f, "out"), (0.25f, 1.5f, 1.4f, "ease"), (0.7f, 1.9f, 1.8f, null))
            .Tint("flash", (0, Color.White, null), (0.25f, Color.White, "in"), (0.4f, Color.Clear, null))
            .Tint("ring", (0, Color.White, null), (0.3f, Color.White, "in"), (0.7f, new Color(1, 1, 1, 0), null))
            .Event(0.05f, "boom");
        for (int i = 0; i < 5; i++)
        {
            a.Move("debris" + I(i), (0, 0, 0, "out"), (0.6f, 0.9f * size, 0.1f * size, null));
            a.Tint("debris" + I(i), (0, Color.White, null), (0.45f, Color.White, "in"), (0.7f, new Color(1, 1, 1, 0), null));
        }
        return rig;
    }

    public static RigBuilder Blood(string name = "fx_blood", float size = 1f)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        // Opened before any bone exists so that one loop can do everything for a drop. Inside it
        // the bone and part still come before the tracks that name them.
        AnimationBuilder a = rig.Animation("play", 0.5f);
        for (int i = 0; i < 6; i++)
        {
            string d = "drop" + I(i);
            // Fans the six drops out from -50 to 60 degrees in steps of 22.
            float angle = -50f + i * 22f;
            rig.Bone(d, "root", 0, 0.5f * size, angle);
            // i % 3 cycles through three sizes, 0.05, 0.06 and 0.07, and the Move below uses the
            // same cycle, so the larger drops also travel further.
            rig.Part(d, d, ShapeSpec.Ellipse(Vector2.Zero, new Vector2((0.05f + 0.01f * (i % 3)) * size, 0.035f * size)).Fill(Palette.Blood).Outline(ShapeSpec.Shade(Palette.Blood, 0.45f), 1.5f));
            a.Move(d, (0, 0, 0, "out"), (0.5f, (0.35f + 0.05f * (i % 3)) * size, -0.1f * size, null));
            a.Scale(d, (0, 0.4f, 0.4f, "out"), (0.15f, 1.2f, 1f, "ease"), (0.5f, 0.7f, 0.6f, null));
            a.Tint(d, (0, Color.White, null), (0.3f, Color.White, "in"), (0.5f, new Color(1, 1, 1, 0), null));
        }
        rig.Event("boom");
        a.Event(0f, "boom");
        return rig;
    }

    public static RigBuilder Spark(string name = "fx_spark", float size = 1f)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("star", "root", 0, 0.5f * size);
        rig.Part("star", "star", ShapeSpec.Poly(Star(0.25f * size, 0.08f * size, 4)).Fill(Palette.Hex("#ffffff"), Palette.Hex("#ffe060")).Outline(Palette.Hex("#b08010"), 2f));
        rig.Event("boom");
        // A four-pointed star repeats every 90 degrees, so a turn of 45 ends with its points where
        // the gaps were.
        rig.Animation("play", 0.25f)
            .Scale("star", (0, 0.3f, 0.3f, "out"), (0.08f, 1.2f, 1.2f, "ease"), (0.25f, 0.2f, 0.2f, null))
            .Turn("star", (0, 0, null), (0.25f, 45, null))
            .Event(0.04f, "boom");
        return rig;
    }

    public static RigBuilder Smoke(string name = "fx_smoke", float size = 1f)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        // Has no "boom" event, unlike the other three effects, so a caller must not wait for one
        // here.
        AnimationBuilder a = rig.Animation("play", 1.2f);
        for (int i = 0; i < 3; i++)
        {
            string p = "puff" + I(i);
            rig.Bone(p, "root", (i - 1) * 0.1f * size, 0);
            rig.Part(p, p, ShapeSpec.Circle(Vector2.Zero, 0.16f * size).Fill(Palette.Hex("#9a9aa2"), Palette.Hex("#6a6a72")).Outline(Palette.Hex("#3a3a44"), 2f));
            // The puffs rise at different speeds so the column looks uneven.
            a.Move(p, (0, 0, 0, "out"), (1.2f, 0.05f * (i - 1) * size, (0.5f + 0.2f * i) * size, null));
            a.Scale(p, (0, 0.5f, 0.5f, "out"), (1.2f, 1.3f + 0.2f * i, 1.3f + 0.2f * i, null));
            a.Tint(p, (0, Color.White, null), (0.6f, Color.White, "in"), (1.2f, new Color(1, 1, 1, 0), null));
        }
        return rig;
    }

    /// <summary>
    /// Formats with the invariant culture so that names such as "debris0" do not depend on the
    /// machine's settings.
    /// </summary>
    private static string I(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns x, y pairs for a star outline, alternating between the outer and inner radius. Four
    /// points give 8 corners and 16 floats; zero points give an empty array.
    /// </summary>
    private static float[] Star(float outer, float inner, int points)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Corners are π / points apart, and the added quarter turn puts the first one, a tip,
            // at (0, outer).
            float a = i * MathF.PI / points + MathF.PI / 2f;
            xy[2 * i] = MathF.Cos(a) * r;
            xy[2 * i + 1] = MathF.Sin(a) * r;
        }
        return xy;
    }
}
