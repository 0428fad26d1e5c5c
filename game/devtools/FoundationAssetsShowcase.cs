using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene of the library's asset helpers: a zombie in the world whose two-sprite hp bar drops on
/// each attack event, a bestiary-style card whose figure plays through the canvas play helper, and icons
/// picked by name from a sprite list and sized from their pictures.
/// </summary>
public static class FoundationAssetsShowcase
{
    public const string SceneName = "FoundationAssets";

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        EngineRuntime rt = EngineRuntime.Require();
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 1.6f, -10);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.84f, 0.74f, 0.58f);

        SkeletonFigure zombie = WorldZombie();
        CustomProgressBar bar = HpBar(rt, zombie.Transform);

        SpritesList icons = Icons(rt);
        Canvas canvas = UIFactory.Canvas("CardCanvas");
        Image card = UIFactory.Image("Card", canvas.Transform, new Vector2(420, 560), new Color(0.1f, 0.13f, 0.24f), 18);
        card.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(420, 560));
        card.Outline = 4;
        IconRow(card.Transform, icons);

        var portrait = new SceneObject("CardFigure");
        portrait.Transform.LocalPosition = new Vector3(1010, 470, 0);
        SkeletonFigureUi figure = portrait.AddComponent<SkeletonFigureUi>();
        figure.PixelsPerUnit = 130;
        figure.SortingLayer = Canvas.UiSortingLayer + 1;
        figure.SkeletonPath = FigurePaths.Of("zombie_runner");

        var caption = new SceneObject("Caption");
        caption.Transform.LocalPosition = new Vector3(40, 30, 0);
        ScreenText text = caption.AddComponent<ScreenText>();
        text.FontSize = 24;
        text.Color = new Color(0.16f, 0.12f, 0.18f);

        var director = new SceneObject("AssetsDirector").AddComponent<AssetsShowcaseDirector>();
        director.Setup(zombie, bar, figure, text);
    }

    private static SkeletonFigure WorldZombie()
    {
        var o = new SceneObject("Zombie");
        o.Transform.LocalPosition = new Vector3(-2.6f, 0.2f, 500.2f);
        o.Transform.LocalScale = new Vector3(-1.25f, 1.25f, 1);
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false;
        f.StartingAnimation = "idle";
        f.SkeletonPath = FigurePaths.Of("zombie_walker");
        return f;
    }

    // Background and value sprites: the value is a child with its pivot on its left end, so scaling it
    // along x empties the bar towards the left.
    private static CustomProgressBar HpBar(EngineRuntime rt, Transform zombie)
    {
        TextureStore store = TextureStore.For(rt);
        var frame = new SceneObject("HpBar");
        frame.Transform.LocalPosition = new Vector3(zombie.Position.X - 0.5f, 3.3f, 499f);
        SpriteRenderer bg = frame.AddComponent<SpriteRenderer>();
        bg.Sprite = Sprite.FromTexture(Solid(store, "hp-back", 170, 26));
        bg.Color = new Color(0.12f, 0.08f, 0.1f);

        var fill = new SceneObject("Fill", frame.Transform);
        fill.Transform.LocalPosition = new Vector3(-0.8f, 0, -0.1f);
        SpriteRenderer value = fill.AddComponent<SpriteRenderer>();
        value.Sprite = Sprite.FromTexture(Solid(store, "hp-fill", 160, 16), new Vector2(0, 0.5f));
        value.SortingOrder = 1;

        // The value sprite is left for the bar to find under its background.
        var bar = new CustomProgressBar { sprProgressBar = bg };
        bar.valueColor = new Color(0.85f, 0.2f, 0.22f);
        return bar;
    }

    private static Texture Solid(TextureStore store, string name, int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return store.Create(name, w, h, px);
    }

    private static SpritesList Icons(EngineRuntime rt)
    {
        var b = new SpriteAtlasBuilder("assets-showcase");
        b.Add("coin", 96, 96, c => ArtIcons.Draw(c, IconKind.Coin, c.Bounds));
        b.Add("skull", 96, 96, c => ArtIcons.Draw(c, IconKind.Skull, c.Bounds));
        b.Add("heart", 120, 96, c => ArtIcons.Draw(c, IconKind.Heart, c.Bounds));
        b.Add("banner", 240, 80, c => ArtIcons.Draw(c, IconKind.Star, c.Bounds, ArtIcons.Sky));
        b.Add("unknown", 96, 96, c => ArtIcons.Draw(c, IconKind.Close, c.Bounds, ArtIcons.Steel));
        SpriteAtlas atlas = b.Build(TextureStore.For(rt));
        var list = new SpritesList();
        foreach (string name in new[] { "coin", "skull", "heart", "banner" })
            if (atlas.TryGet(name, out Sprite s))
                list.source.Add(s);
        if (atlas.TryGet("unknown", out Sprite fallback))
            list.defaultAsset = fallback;
        return list;
    }

    // Names asked in any letter case; one the list lacks shows the fallback picture.
    private static void IconRow(Transform card, SpritesList icons)
    {
        string[] wanted = { "COIN", "Skull", "heart", "gem" };
        for (int i = 0; i < wanted.Length; i++)
        {
            Image slot = UIFactory.Image("Icon_" + wanted[i], card, new Vector2(64, 64), Color.White);
            slot.RectTransform.Place(new Vector2(0, 0), new Vector2(30 + i * 95, 40), new Vector2(64, 64));
            slot.Sprite = icons.GetAsset(wanted[i]);
            slot.SketchByFixedHeight(64);
        }
        Image banner = UIFactory.Image("Banner", card, new Vector2(360, 60), Color.White);
        banner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(360, 60));
        banner.Sprite = icons.GetAsset("banner");
        banner.SetNativeSize(new Vector2(360, 60)); // 240 x 80 squeezed to the slot's height
    }
}

/// <summary>Steps the world zombie by hand: an attack every cycle, each attack event taking a slice off its bar.</summary>
internal sealed class AssetsShowcaseDirector : Behaviour, ITick
{
    private SkeletonFigure zombie = null!;
    private CustomProgressBar bar = null!;
    private SkeletonFigureUi card = null!;
    private ScreenText caption = null!;
    private float time;
    private int attacks;

    internal int Hits { get; private set; }

    internal CustomProgressBar Bar => bar;

    internal SkeletonFigure Zombie => zombie;

    internal SkeletonFigureUi Card => card;

    internal void Setup(SkeletonFigure pZombie, CustomProgressBar pBar, SkeletonFigureUi pCard, ScreenText pCaption)
    {
        zombie = pZombie;
        bar = pBar;
        card = pCard;
        caption = pCaption;
        card.Play("idle", true);
        Caption();
    }

    void ITick.Tick()
    {
        // A fixed step: the same frame always shows the same moment in a screenshot.
        const float dt = 1f / 60f;
        time += dt;
        if (time >= 0.5f + attacks * 1.6f)
        {
            attacks++;
            zombie.Play("attackMelee1", false, _ => zombie.Play("idle", true), OnAttackEvent);
            // A second request for the card's idle queues behind the play, instead of restarting it.
            card.Play(attacks % 2 == 0 ? "idle" : "idle2", true);
        }
        zombie.Update(dt);
    }

    private void OnAttackEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != "attack")
            return;
        Hits++;
        float left = bar.fillAmount - 0.2f;
        bar.fillAmount = left <= 0.01f ? 1f : left;
        Caption();
    }

    private void Caption() => caption.Text = "Hits " + Hits.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "   hp " + (bar.fillAmount * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
