/*
 * Builds the scene objects used for battle feedback from code instead of loaded assets. Register
 * gives the runtime's template registry one build lambda per path; each lambda assembles a root
 * object with its children and components, then wires the references the gameplay component needs.
 * Sprites come from one atlas, drawn by the Draw methods on the first call to Art and kept
 * together with the runtime it was made for. BubbleTail is the one piece here that works after
 * building: it reshapes the speech bubble's tail whenever the bubble's size changes.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

/// <summary>
/// The templates of the battle's feedback objects, built in code and registered by path: damage numbers, help
/// texts, speech bubbles, the hp bar, the three drops, a falling part, a debris piece and a buff icon. Clean
/// cartoon look: bold outlined numbers, white rounded bubbles with a dark outline, chunky icons with a soft shadow.
/// </summary>
public static class FeedbackTemplates
{
    /// <summary>
    /// These strings are the registry keys. A new template needs its constant, an entry in Paths
    /// and a call in Register; nothing links the three, so a missed one is not caught by the
    /// compiler.
    /// </summary>
    public const string TxtLostHP = "Feedback/TxtLostHP";
    public const string TxtHelp = "Feedback/TxtHelp";
    public const string SpeechBubble = "Feedback/SpeechBubble";
    public const string HpBar = "Feedback/HpBar";
    public const string GoldDropPath = "Feedback/GoldDrop";
    public const string BonusDropPath = "Feedback/BonusDrop";
    public const string FoodDropPath = "Feedback/FoodDrop";
    public const string PartDropPath = "Feedback/PartDrop";
    public const string PartSpread = "Feedback/PartSpread";
    public const string BuffIcon = "Feedback/EffectPWBuff";
    public const string Explosion = "Feedback/Explosion";
    public const string Spark = "Feedback/Spark";
    public const string Smoke = "Feedback/Smoke";
    public const string BloodSplash = "Feedback/BloodSplash";
    public const string WaterPuddle = "Feedback/WaterPuddle";

    /// <summary>Every path this registers, in order.</summary>
    public static readonly string[] Paths =
    {
        TxtLostHP, TxtHelp, SpeechBubble, HpBar, GoldDropPath, BonusDropPath, FoodDropPath, PartDropPath, PartSpread, BuffIcon,
        Explosion, Spark, Smoke, BloodSplash, WaterPuddle,
    };

    /// <summary>
    /// Shared outline colour of the texts and vector shapes. The drumstick, puddle and arm drawings
    /// don't use it; they take ArtStyle.Outline or colours of their own.
    /// </summary>
    private static readonly Color Ink = new(0.12f, 0.09f, 0.16f);

    /// <summary>
    /// The cached atlas and the runtime it belongs to. They are a pair: Art trusts the atlas only
    /// while atlasRuntime is the runtime it was asked for.
    /// </summary>
    private static SpriteAtlas? atlas;
    private static EngineRuntime? atlasRuntime;

    /// <summary>
    /// The lambdas that need sprites capture this runtime, so their templates draw from its atlas.
    /// A null runtime throws before anything is registered.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        TemplateRegistry t = runtime.Templates;
        t.Register(TxtLostHP, _ => BuildTxtLostHP());
        t.Register(TxtHelp, _ => BuildTxtHelp());
        t.Register(SpeechBubble, _ => BuildSpeechBubble());
        t.Register(HpBar, _ => BuildHpBar());
        // The three drops differ only in type and sprite. The last argument is both the atlas key,
        // which Art must have added, and the start of the root's name, so gold gives a root called
        // "coinDrop".
        t.Register(GoldDropPath, _ => BuildDrop(runtime, GoldDrop.TYPE_GOLD, "coin"));
        t.Register(BonusDropPath, _ => BuildDrop(runtime, GoldDrop.TYPE_BONUS, "bonus"));
        t.Register(FoodDropPath, _ => BuildDrop(runtime, GoldDrop.TYPE_FOOD, "food"));
        t.Register(PartDropPath, _ => BuildPartDrop(runtime));
        t.Register(PartSpread, _ => BuildPartSpread());
        t.Register(BuffIcon, _ => BuildBuffIcon(runtime));
        // The last two arguments are the life time and the uniform x/y scale: the explosion gets a
        // timeDestroy of 0.7 and is drawn at 0.75 size.
        t.Register(Explosion, _ => BuildOneShot("Explosion", "fx_explosion", 0.7f, 0.75f));
        t.Register(Spark, _ => BuildOneShot("Spark", "fx_spark", 0.35f, 0.5f));
        t.Register(Smoke, _ => BuildOneShot("Smoke", "fx_smoke", 0.9f, 0.7f));
        t.Register(BloodSplash, _ => BuildOneShot("BloodSplash", "fx_blood", 0.5f, 0.55f));
        t.Register(WaterPuddle, _ => BuildWaterPuddle(runtime));
    }

    // A short skeletal effect stepped by the battle and handed back to the transform pools when its time is up.
    private static SceneObject BuildOneShot(string name, string skeleton, float time, float scale)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Brakmoor.Engine.Skeletal.SkeletonFigure fig = root.AddComponent<Brakmoor.Engine.Skeletal.SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/" + skeleton;
        fig.StartingAnimation = "play";
        fig.StartingLoop = false;
        // The figure must not advance itself, because AnimOsselPlay holds it and is the one
        // stepped by the battle; with both running the animation would be advanced twice.
        fig.AutoUpdate = false;
        AnimOsselPlay play = root.AddComponent<AnimOsselPlay>();
        play.skeletonAnimation = fig;
        play.anim = "play";
        play.timeDestroy = time;
        play.isActive = true;
        // With this set, ControllerFeedbackHost.ReleaseTo passes over its AnimPlay case and falls
        // to the default, which returns the object by its Transform.
        play.isPoolTransform = true;
        return root;
    }

    // The look of a water area: one of three puddles, fading over its last two seconds.
    private static SceneObject BuildWaterPuddle(EngineRuntime runtime)
    {
        var root = new SceneObject("WaterPuddle");
        SpriteRenderer sr = root.AddComponent<SpriteRenderer>();
        SpriteListBasic list = root.AddComponent<SpriteListBasic>();
        SpriteAtlas art = Art(runtime);
        list.sprite = sr;
        // The names must match the "puddle" + index keys added in Art. The first sprite is also
        // put on the renderer, so the object has a picture before any other is chosen from the
        // list.
        list.arrSprite = new[] { art.Get("puddle0"), art.Get("puddle1"), art.Get("puddle2") };
        sr.Sprite = list.arrSprite[0];
        return root;
    }

    /// <summary>
    /// Adds a bold, centred label to the given object and returns it with no text set; the caller
    /// fills in the words and any gradient. An outline of 0 is used for the dark text inside the
    /// speech bubble.
    /// </summary>
    private static WorldText Text(SceneObject o, float size, Color color, float outline)
    {
        WorldText text = o.AddComponent<WorldText>();
        text.FontSize = size;
        text.Style = FontStyle.Bold;
        text.Align = HorizontalAlign.Center;
        text.VerticalAlign = VerticalAlign.Middle;
        text.Color = color;
        text.OutlineWidth = outline;
        text.OutlineColor = Ink;
        return text;
    }

    private static SceneObject BuildTxtLostHP()
    {
        var root = new SceneObject("TxtLostHP");
        var label = new SceneObject("Text", root.Transform);
        WorldText text = Text(label, 1.25f, Color.White, 0.17f);
        // Placeholder until a real number is shown. The label sits on a child, while TextLostHp
        // sits on the root and reaches it through txtHp.
        text.Text = "0";
        TextLostHp number = root.AddComponent<TextLostHp>();
        number.txtHp = text;
        // Warm white to orange for a hit, yellow to fiery red for a critical one: both read on the dusty lane.
        (number.colorTL, number.colorTR, number.colorBL, number.colorBR) = (new Color(1f, 0.98f, 0.9f), new Color(1f, 0.98f, 0.9f), new Color(1f, 0.62f, 0.22f), new Color(1f, 0.55f, 0.2f));
        (number.colorTLCrit, number.colorTRCrit, number.colorBLCrit, number.colorBRCrit) = (new Color(1f, 0.93f, 0.3f), new Color(1f, 0.9f, 0.25f), new Color(1f, 0.22f, 0.08f), new Color(0.95f, 0.15f, 0.05f));
        return root;
    }

    private static SceneObject BuildTxtHelp()
    {
        var root = new SceneObject("TxtHelp");
        var label = new SceneObject("Text", root.Transform);
        WorldText text = Text(label, 1.5f, Color.White, 0.18f);
        text.Text = "Help!";
        text.Gradient = ColorQuad.Vertical(new Color(1f, 0.97f, 0.6f), new Color(1f, 0.68f, 0.15f));
        root.AddComponent<TextHelpUnit>().txt = text;
        return root;
    }

    private static SceneObject BuildSpeechBubble()
    {
        var root = new SceneObject("SpeechBubble");
        var bubble = new SceneObject("Bubble", root.Transform);
        ShapeRenderer shape = bubble.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.RoundedRect;
        shape.Size = new Vector2(2f, 1.2f);
        shape.Radius = 0.32f;
        shape.FillColor = new Color(1f, 0.99f, 0.95f);
        shape.OutlineWidth = 0.06f;
        shape.OutlineColor = Ink;
        var tail = new SceneObject("Tail", bubble.Transform);
        // Small z steps layer the overlapping pieces: bubble at 0, tail at -0.001, text at -0.002.
        // The hp bar and the drops use positive z for the pieces that belong behind.
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
        ShapeRenderer tailShape = tail.AddComponent<ShapeRenderer>();
        tailShape.Kind = ShapeKind.Polygon;
        // Copied once at build. BubbleTail updates only the tail's points, so code that recolours
        // the bubble must recolour the tail too.
        tailShape.FillColor = shape.FillColor;
        tailShape.OutlineWidth = 0.06f;
        tailShape.OutlineColor = Ink;
        // The tail has no points yet; BubbleTail computes them from the bubble's size on its first
        // tick. It needs the bubble's shape here, not the tail's own.
        tail.AddComponent<BubbleTail>().bubble = shape;
        var label = new SceneObject("Text", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        WorldText text = Text(label, 0.34f, new Color(0.16f, 0.13f, 0.2f), 0f);
        text.WrapWidth = 3.6f;
        SpeechUnit speech = root.AddComponent<SpeechUnit>();
        speech.txt = text;
        speech.spriteRender = shape;
        // Same number as the label's WrapWidth above; change the two together.
        speech.oldWidth = 3.6f;
        return root;
    }

    private static SceneObject BuildHpBar()
    {
        var root = new SceneObject("HpBar");
        var bar = new SceneObject("Bar", root.Transform);
        var back = new SceneObject("Back", bar.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.001f);
        ShapeRenderer backShape = back.AddComponent<ShapeRenderer>();
        backShape.Kind = ShapeKind.RoundedRect;
        // The backing is the fill's 0.74 width plus 0.08, so 0.04 shows at each end. Its height of
        // 0.17 against 0.1 leaves 0.035 above and below.
        backShape.Size = new Vector2(0.74f + 0.08f, 0.17f);
        backShape.Radius = 0.07f;
        backShape.FillColor = new Color(0.18f, 0.12f, 0.14f);
        backShape.OutlineWidth = 0.035f;
        backShape.OutlineColor = Ink;
        var fill = new SceneObject("Fill", bar.Transform);
        ShapeRenderer fillShape = fill.AddComponent<ShapeRenderer>();
        fillShape.Kind = ShapeKind.RoundedRect;
        fillShape.Size = new Vector2(0.74f, 0.1f);
        fillShape.Radius = 0.045f;
        fillShape.FillColor = new Color(0.36f, 0.88f, 0.3f);
        // The component is on the "Bar" child, not on the root, so a lookup on the root object
        // alone does not find it.
        HpBarUnit hp = bar.AddComponent<HpBarUnit>();
        hp.sHp = fillShape;
        return root;
    }

    private static SceneObject BuildDrop(EngineRuntime runtime, int type, string sprite)
    {
        var root = new SceneObject(sprite + "Drop");
        var shadow = new SceneObject("Shadow", root.Transform);
        // The shadow hangs from the root, and GoldDrop.Pose moves only the icon and the amount, so
        // it stays on the ground while the icon bounces and bobs.
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.002f);
        ShapeRenderer shadowShape = shadow.AddComponent<ShapeRenderer>();
        shadowShape.Kind = ShapeKind.Ellipse;
        shadowShape.Size = new Vector2(0.62f, 0.16f);
        shadowShape.FillColor = new Color(0f, 0f, 0f, 0.3f);
        var iconObj = new SceneObject("Icon", root.Transform);
        SpriteRenderer icon = iconObj.AddComponent<SpriteRenderer>();
        icon.Sprite = Art(runtime).Get(sprite);
        var amount = new SceneObject("Amount", root.Transform);
        WorldText text = Text(amount, 0.5f, Color.White, 0.07f);
        // The default arm is the blue gradient of the bonus drop.
        text.Gradient = type switch
        {
            GoldDrop.TYPE_GOLD => ColorQuad.Vertical(new Color(1f, 0.95f, 0.55f), new Color(1f, 0.66f, 0.12f)),
            GoldDrop.TYPE_FOOD => ColorQuad.Vertical(new Color(0.85f, 1f, 0.6f), new Color(0.35f, 0.8f, 0.25f)),
            _ => ColorQuad.Vertical(new Color(0.7f, 0.95f, 1f), new Color(0.3f, 0.6f, 1f)),
        };
        // Hidden until the drop is tapped: GoldDrop.Collect switches it on and OnEnable switches
        // it off again for the next use.
        amount.SetActive(false);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f);
        // The tap area spans x -0.45 to 0.45 and y -0.15 to 0.75, which surrounds the icon's
        // resting height of 0.25 set by GoldDrop.Pose.
        box.Offset = new Vector2(0f, 0.3f);
        TapGesture tap = root.AddComponent<TapGesture>();
        GoldDrop drop = root.AddComponent<GoldDrop>();
        // Must be set before GoldDrop.Start runs, since Start picks the tap handler by this type,
        // and only once.
        drop.typeItem = type;
        drop.icon = icon;
        // This is the scene object, not its WorldText: GoldDrop switches the whole object on and
        // off and looks up the label itself.
        drop.txtSl = amount;
        drop.tapTrigger = tap;
        return root;
    }

    private static SceneObject BuildPartDrop(EngineRuntime runtime)
    {
        var root = new SceneObject("PartDrop");
        SpriteRenderer img = root.AddComponent<SpriteRenderer>();
        // A starting picture; PartDrop keeps the renderer in img, next to the body in rigb.
        img.Sprite = Art(runtime).Get("arm");
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 2f;
        PartDrop part = root.AddComponent<PartDrop>();
        part.rigb = body;
        part.img = img;
        return root;
    }

    private static SceneObject BuildPartSpread()
    {
        var root = new SceneObject("PartSpread");
        ShapeRenderer chunk = root.AddComponent<ShapeRenderer>();
        chunk.Kind = ShapeKind.Star;
        chunk.Points = 5;
        chunk.InnerRatio = 0.55f;
        chunk.Size = new Vector2(0.28f, 0.28f);
        chunk.FillColor = new Color(0.62f, 0.08f, 0.1f);
        chunk.OutlineWidth = 0.03f;
        chunk.OutlineColor = Ink;
        root.AddComponent<FXPartSpread>();
        root.AddComponent<RotationObj>().speed = 360f;
        return root;
    }

    private static SceneObject BuildBuffIcon(EngineRuntime runtime)
    {
        var root = new SceneObject("EffectPWBuff");
        SpriteRenderer sprite = root.AddComponent<SpriteRenderer>();
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        EffectPWBuff buff = root.AddComponent<EffectPWBuff>();
        buff.sprite = sprite;
        buff.iconFear = Art(runtime).Get("fear");
        // The same sprite is stored as iconFear and shown at once, so a new icon is never blank.
        sprite.Sprite = buff.iconFear;
        return root;
    }

    /// <summary>The drawn sprites of the feedback objects, made once per engine run.</summary>
    public static SpriteAtlas Art(EngineRuntime runtime)
    {
        // A different runtime forces a rebuild, because the atlas textures are made through that
        // runtime's TextureStore.
        if (atlas != null && ReferenceEquals(atlasRuntime, runtime))
            return atlas;
        var b = new SpriteAtlasBuilder("feedback", 512);
        b.Add("coin", 72, 72, c => ArtIcons.Draw(c, IconKind.Coin, c.Bounds), new Vector2(0.5f, 0.5f), 100f);
        b.Add("bonus", 72, 72, c => ArtIcons.Draw(c, IconKind.Gem, c.Bounds), new Vector2(0.5f, 0.5f), 100f);
        b.Add("fear", 72, 72, c => ArtIcons.Draw(c, IconKind.Skull, c.Bounds), new Vector2(0.5f, 0.5f), 100f);
        // Four pixels wider than the other icons: the outer bone knob in DrawFood reaches x = 69 +
        // 6 = 75, which a 72 pixel canvas would cut off.
        b.Add("food", 76, 72, DrawFood, new Vector2(0.5f, 0.5f), 100f);
        b.Add("arm", 64, 28, DrawArm, new Vector2(0.5f, 0.5f), 100f);
        for (int i = 0; i < 3; i++)
        {
            // The copy matters because the lambda captures a variable, not a value. Capturing i
            // would make a draw that runs after the loop see 3.
            int v = i;
            b.Add("puddle" + v.ToString(System.Globalization.CultureInfo.InvariantCulture), 220, 70, c => DrawPuddle(c, v), new Vector2(0.5f, 0.5f), 100f);
        }
        // The fields change only after Build returns, so if it throws the earlier pair is still
        // intact.
        atlas = b.Build(TextureStore.For(runtime));
        atlasRuntime = runtime;
        return atlas;
    }

    // A drumstick: a brown rounded meat with a light glaze and a white bone with two knobs.
    private static void DrawFood(ArtCanvas c)
    {
        // Coordinates are fixed pixels for the 76 by 72 canvas in Art. Paint order counts: bone
        // and knobs first, then the meat over the bone's lower end, then the glaze on top.
        float ow = ArtStyle.OutlineWidth(72);
        c.Shape(ArtPath.Polygon(new Vector2(44, 30), new Vector2(62, 12), new Vector2(66, 16), new Vector2(48, 36)), ArtIcons.Bone, ow, ArtStyle.Outline);
        c.Shape(ArtPath.Circle(new Vector2(63, 10), 6), ArtIcons.Bone, ow, ArtStyle.Outline);
        c.Shape(ArtPath.Circle(new Vector2(69, 16), 6), ArtIcons.Bone, ow, ArtStyle.Outline);
        var meat = ArtPath.Ellipse(new Vector2(30, 44), new Vector2(24, 20));
        c.Shape(meat, LinearGradient.Vertical(new Rect(6, 24, 48, 40), new Color(0.86f, 0.5f, 0.22f), new Color(0.6f, 0.28f, 0.1f)), ow, ArtStyle.Outline, Shadow.Soft(72));
        c.Fill(ArtPath.Ellipse(new Vector2(24, 36), new Vector2(10, 5)), new Color(1f, 1f, 1f, 0.35f));
    }

    // A flat puddle seen from the side: a translucent blue pool with a lighter rim and a glint or two.
    private static void DrawPuddle(ArtCanvas c, int variant)
    {
        // Higher variants are narrower, taller and further right. Variant 0 spans x 4 to 204 and y
        // 10 to 62; variant 2 spans x 32 to 200 and y 4 to 68. Both fit the 220 by 70 canvas, but
        // a variant 3 would reach y = 36 + 35 = 71 and need a taller one.
        float w = 100f - variant * 8f, h = 26f + variant * 3f;
        var centre = new Vector2(110f + (variant - 1) * 6f, 36f);
        var pool = ArtPath.Ellipse(centre, new Vector2(w, h));
        c.Fill(pool, LinearGradient.Vertical(new Rect(centre.X - w, centre.Y - h, 2 * w, 2 * h), new Color(0.45f, 0.75f, 1f, 0.75f), new Color(0.15f, 0.4f, 0.8f, 0.75f)));
        c.Stroke(pool, 3f, new Color(0.8f, 0.93f, 1f, 0.8f));
        c.Fill(ArtPath.Ellipse(new Vector2(centre.X - w * 0.35f, centre.Y - h * 0.3f), new Vector2(w * 0.22f, h * 0.16f)), new Color(1f, 1f, 1f, 0.45f));
        // The middle variant has only the one glint, which helps to tell the puddles apart.
        if (variant != 1)
            c.Fill(ArtPath.Ellipse(new Vector2(centre.X + w * 0.4f, centre.Y + h * 0.2f), new Vector2(w * 0.1f, h * 0.1f)), new Color(1f, 1f, 1f, 0.35f));
    }

    // A zombie forearm: grey-green with a darker wound at the torn end.
    private static void DrawArm(ArtCanvas c)
    {
        float ow = 2.5f;
        c.Shape(ArtPath.RoundedRect(new Rect(6, 8, 44, 13), 6), LinearGradient.Vertical(new Rect(6, 8, 44, 13), new Color(0.58f, 0.68f, 0.5f), new Color(0.4f, 0.5f, 0.36f)), ow, ArtStyle.Outline);
        c.Shape(ArtPath.Circle(new Vector2(52, 14), 9), new Color(0.55f, 0.66f, 0.48f), ow, ArtStyle.Outline);
        // Drawn last and without an outline, so the wound covers the arm's left edge and its
        // outline there.
        c.Fill(ArtPath.Ellipse(new Vector2(8, 14), new Vector2(4, 6)), new Color(0.6f, 0.1f, 0.12f));
    }
}

/// <summary>Keeps a speech bubble's tail under its lower corner as the bubble changes size.</summary>
public sealed partial class BubbleTail : Behaviour, ITick
{
    public ShapeRenderer? bubble;

    /// <summary>
    /// No real bubble has a size of -1, and a sign of 0 never equals the 1 or -1 computed in Tick,
    /// so the first tick with a bubble goes on to build the tail.
    /// </summary>
    private Vector2 lastSize = new(-1f, -1f);
    private float lastSign;

    /// <summary>
    /// Runs each tick but returns early while nothing has changed, which avoids making a new point
    /// array every time.
    /// </summary>
    public void Tick()
    {
        if (bubble == null)
            return;
        Vector2 s = bubble.Size;
        float sign = bubble.Transform.LocalScale.X >= 0f ? 1f : -1f;
        if (s == lastSize && sign == lastSign)
            return;
        // Remembered before the renderer is looked up, so a tail object without a ShapeRenderer
        // repeats the lookup only after a change, not on every tick.
        lastSize = s;
        lastSign = sign;
        ShapeRenderer? own = GetComponent<ShapeRenderer>();
        if (own == null)
            return;
        // The tail's base starts 0.25 in from the left edge and 0.03 above the bottom, overlapping
        // the bubble so no gap shows. For a 2 by 1.2 bubble, x0 = -0.75 and y0 = -0.57, giving the
        // points (-0.75, -0.57), (-0.33, -0.57) and the tip (-0.97, -0.99).
        float x0 = -s.X / 2f + 0.25f, y0 = -s.Y / 2f + 0.03f;
        own.Polygon = new[] { new Vector2(x0, y0), new Vector2(x0 + 0.42f, y0), new Vector2(x0 - 0.22f, y0 - 0.42f) };
    }
}
