using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The look of the battle's popups: deep navy panels with gold trims, chunky buttons that sink when pressed, bold
/// outlined text that shrinks rather than overflows, popups that bounce in and numbers that count up. Every motion
/// here runs on real time, so it plays while the battle is paused at time scale 0.
/// </summary>
public static class PopupLook
{
    public static readonly Color Navy = new(0.10f, 0.15f, 0.30f);
    public static readonly Color NavyDeep = new(0.05f, 0.08f, 0.18f);
    public static readonly Color Gold = new(1f, 0.80f, 0.26f);
    public static readonly Color GoldDark = new(0.62f, 0.42f, 0.08f);
    public static readonly Color Green = new(0.30f, 0.78f, 0.26f);
    public static readonly Color Orange = new(1f, 0.58f, 0.15f);
    public static readonly Color Red = new(0.88f, 0.25f, 0.22f);
    public static readonly Color Blue = new(0.24f, 0.55f, 0.95f);
    public static readonly Color Grey = new(0.45f, 0.50f, 0.60f);
    public static readonly Color Dim = new(0f, 0f, 0.04f, 0.62f);

    public const string StarOn = "popup_star";
    public const string StarOff = "popup_star_off";
    public const string Brain = "popup_brain";
    public const string Coins = "popup_coins";
    public const string Safe = "popup_safe";
    public const string SafeOpen = "popup_safe_open";
    public const string Video = "popup_video";

    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    /// <summary>The popups' own pictures, painted once per run.</summary>
    public static SpriteAtlas Art(EngineRuntime rt) => rt.GetOrAddService(r => new Holder(Paint(TextureStore.For(r)))).Atlas;

    public static Sprite? Picture(string name)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt == null ? null : Art(rt).Get(name);
    }

    private static SpriteAtlas Paint(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("PopupArt", 1024);
        b.Add(StarOn, 128, 128, c => PaintStar(c, Gold));
        b.Add(StarOff, 128, 128, c => PaintStar(c, new Color(0.20f, 0.25f, 0.40f)));
        b.Add(Brain, 128, 128, PaintBrain);
        b.Add(Coins, 160, 128, PaintCoins);
        b.Add(Safe, 160, 160, c => PaintSafe(c, false));
        b.Add(SafeOpen, 160, 160, c => PaintSafe(c, true));
        b.Add(Video, 96, 72, PaintVideo);
        return b.Build(store);
    }

    private static void PaintStar(ArtCanvas c, Color col)
    {
        ArtPath star = ArtPath.Star(new Vector2(64, 66), 5, 58, 26);
        c.Shape(star, ArtStyle.Fill(star.Bounds, col), 6f, NavyDeep);
        c.Gloss(star, 0.3f);
    }

    private static void PaintBrain(ArtCanvas c)
    {
        var pink = new Color(0.96f, 0.56f, 0.66f);
        ArtPath body = ArtPath.Ellipse(new Vector2(64, 64), new Vector2(54, 44));
        c.Shape(body, ArtStyle.Fill(body.Bounds, pink), 5f, NavyDeep);
        for (int i = 0; i < 3; i++)
        {
            ArtPath fold = ArtPath.Ellipse(new Vector2(38 + i * 26, 56 + (i % 2) * 14), new Vector2(14, 10));
            c.Stroke(fold, 3.5f, ArtStyle.Fill(fold.Bounds, ArtStyle.Darker(pink, 0.3f)), 1f, false);
        }
        c.Gloss(body, 0.3f);
    }

    private static void PaintCoins(ArtCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            Vector2 at = new(46 + i * 34, 70 - (i % 2) * 16);
            ArtPath coin = ArtPath.Circle(at, 34);
            c.Shape(coin, ArtStyle.Fill(coin.Bounds, Gold), 5f, NavyDeep);
            ArtPath inner = ArtPath.Circle(at, 20);
            c.Stroke(inner, 3.5f, ArtStyle.Fill(inner.Bounds, GoldDark));
            c.Gloss(coin, 0.3f);
        }
    }

    private static void PaintSafe(ArtCanvas c, bool open)
    {
        var steel = new Color(0.55f, 0.60f, 0.68f);
        ArtPath box = ArtPath.RoundedRect(new Rect(14, 20, 132, 124), 16);
        c.Shape(box, ArtStyle.Fill(box.Bounds, steel), 6f, NavyDeep);
        if (open)
        {
            ArtPath inside = ArtPath.RoundedRect(new Rect(30, 36, 100, 92), 10);
            c.Shape(inside, ArtStyle.Fill(inside.Bounds, NavyDeep), 3f, NavyDeep);
            for (int i = 0; i < 3; i++)
            {
                ArtPath coin = ArtPath.Circle(new Vector2(56 + i * 24, 104 - (i % 2) * 14), 18);
                c.Shape(coin, ArtStyle.Fill(coin.Bounds, Gold), 4f, NavyDeep);
            }
        }
        else
        {
            ArtPath dial = ArtPath.Circle(new Vector2(80, 82), 30);
            c.Shape(dial, ArtStyle.Fill(dial.Bounds, ArtStyle.Lighter(steel, 0.3f)), 5f, NavyDeep);
            ArtPath knob = ArtPath.Circle(new Vector2(80, 82), 9);
            c.Shape(knob, ArtStyle.Fill(knob.Bounds, Gold), 3f, NavyDeep);
        }
        c.Gloss(box, 0.2f);
    }

    private static void PaintVideo(ArtCanvas c)
    {
        ArtPath body = ArtPath.RoundedRect(new Rect(6, 8, 84, 56), 12);
        c.Shape(body, ArtStyle.Fill(body.Bounds, Red), 5f, NavyDeep);
        ArtPath play = ArtPath.Polygon(new Vector2(38, 22), new Vector2(38, 50), new Vector2(62, 36));
        c.Shape(play, ArtStyle.Fill(play.Bounds, Color.White), 0f);
    }

    /// <summary>A full-screen veil behind a popup that also swallows taps meant for the battle.</summary>
    public static Image Veil(Transform parent)
    {
        Image veil = UIFactory.Image("Veil", parent, Vector2.Zero, Dim);
        veil.RectTransform.Stretch();
        return veil;
    }

    /// <summary>A navy panel with a gold trim and a darker lip.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size)
    {
        Image trim = UIFactory.Image(name, parent, size, Gold, 30);
        trim.Outline = 4;
        trim.OutlineColor = NavyDeep;
        trim.Bevel = 10;
        trim.BevelColor = GoldDark;
        Image face = UIFactory.Image("Face", trim.Transform, size - new Vector2(16, 26), Navy, 24);
        face.Gloss = 0.08f;
        face.RaycastTarget = false;
        face.RectTransform.AnchoredPosition = new Vector2(0, 5);
        return trim;
    }

    /// <summary>A ribbon title across the top of a panel.</summary>
    public static Label Ribbon(Transform parent, string text, Color face, float y, float width = 460)
    {
        Image ribbon = UIFactory.Image("Ribbon", parent, new Vector2(width, 84), face, 22);
        ribbon.Outline = 4;
        ribbon.OutlineColor = NavyDeep;
        ribbon.Bevel = 8;
        ribbon.Gloss = 0.2f;
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, y);
        Label title = Text("Title", ribbon.Transform, text, 50, new Vector2(width - 40, 70));
        title.RectTransform.AnchoredPosition = new Vector2(0, 4);
        title.OutlineWidth = 3;
        return title;
    }

    /// <summary>Bold outlined text that shrinks to fit its box instead of overflowing.</summary>
    public static Label Text(string name, Transform parent, string text, float size, Vector2 box, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        Label l = UIFactory.Label(name, parent, text, size, box, anchor);
        l.Bold = true;
        l.OutlineWidth = 2;
        l.ShrinkToFit = true;
        l.MinFontSize = 12;
        l.Color = Color.White;
        return l;
    }

    /// <summary>A chunky button whose label shrinks to fit in either language.</summary>
    public static Button ChunkyButton(string name, Transform parent, string text, Vector2 size, Color face, float fontSize = 34)
    {
        Button b = UIFactory.Button(name, parent, text, size, face, fontSize);
        Label? l = LabelOf(b);
        if (l != null)
        {
            l.ShrinkToFit = true;
            l.MinFontSize = 12;
        }
        return b;
    }

    /// <summary>Makes <paramref name="action"/> the button's only handler, so a binding made twice runs once.</summary>
    public static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static Label? LabelOf(Button b) => b.Transform.Find("Text")?.Owner.GetComponent<Label>();

    public static Image Picture(string name, Transform parent, string sprite, Vector2 size)
    {
        Image img = UIFactory.Image(name, parent, size, Color.White);
        img.Sprite = Picture(sprite);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    public const string BannerPath = "Skeletons/popup_banner";

    /// <summary>The animated burst behind a popup's title ribbon, on real time so it plays over a paused battle.</summary>
    public static FigureGraphic Banner(Transform parent, float y, float scale)
    {
        RectTransform rt = UIFactory.Element("FxBanner", parent, new Vector2(10, 10));
        rt.AnchoredPosition = new Vector2(0, y);
        FigureGraphic figure = rt.Owner.AddComponent<FigureGraphic>();
        figure.PixelsPerUnit = 100f * scale;
        figure.RaycastTarget = false;
        figure.Figure.UseRealTime = true;
        figure.Figure.SkeletonPath = BannerPath;
        return figure;
    }

    /// <summary>Plays <paramref name="start"/> once and then <paramref name="idle"/> looped; a figure without them keeps still.</summary>
    public static void PlayBanner(FigureGraphic? figure, string start, string idle)
    {
        if (figure == null)
            return;
        SkeletonFigureUi f = figure.Figure;
        if (f.SkeletonData == null || f.SkeletonData.FindAnimation(start) == null || f.SkeletonData.FindAnimation(idle) == null)
        {
            Log.Error("the popup banner has no animation '" + start + "' or '" + idle + "'");
            return;
        }
        f.AnimationState?.SetAnimation(0, start, false);
        f.AnimationState?.AddAnimation(0, idle, true, 0f);
    }

    /// <summary>Pops a panel in from small with an overshoot, on real time.</summary>
    public static void BounceIn(Transform t, float delay = 0f)
    {
        Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        Tweens.Scale(t, new Vector3(1f, 1f, 1f), 0.38f).SetEase(Ease.OutBack).SetDelay(delay).SetIgnoreTimeScale();
    }

    /// <summary>A star or badge that thumps in: from large and invisible to its size.</summary>
    public static void Thump(Transform t, float delay = 0f)
    {
        Tweens.KillTarget(t);
        t.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        Tweens.Scale(t, new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetDelay(delay).SetIgnoreTimeScale();
    }

    /// <summary>The whole-number text a count-up shows for a value (number format "0").</summary>
    public static string Whole(float value) => MathF.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts <paramref name="label"/> from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="seconds"/> of real time, then shows <paramref name="to"/> exactly and calls <paramref name="done"/>.
    /// </summary>
    public static Tween CountUp(Label label, int from, int to, float seconds, Action? done = null)
    {
        Tween t = Tweens.Value(from, to, seconds, v => label.Text = Whole(v)).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        t.OnComplete(() =>
        {
            label.Text = to.ToString(CultureInfo.InvariantCulture);
            done?.Invoke();
        });
        return t;
    }

    /// <summary>The number a label shows, or 0 when it shows none.</summary>
    public static int Shown(Label? label)
        => label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}

/// <summary>Shortcuts of the popup builders.</summary>
public static class PopupLookExtensions
{
    public static RectTransform Rect(this Component c) => c.Owner.GetComponent<RectTransform>()!;
}
