/*
 * Builds the object trees of the intro, the loading screen and the early-access warning in code,
 * and hands each panel component the parts it works with. Build makes the canvas and the intro,
 * then calls BuildLoading for a second panel beside it; BuildLoading in turn nests the warning
 * made by BuildEarlyAccess. ShellTemplates also calls BuildLoading alone, so it relies on nothing
 * but its parent. Both screens draw their backdrop from SkySprite, which paints the picture once
 * and keeps it with the engine runtime. Running the animation, loading and arming the warning are
 * left to the panel classes.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>Lays out the intro and the loading screen in the house style (navy and gold, bold outlined text).</summary>
public static class IntroView
{
    public const string IntroSkeletonPath = "Intro/IntroAnimation";

    public static readonly Color Dusk = new(0.93f, 0.55f, 0.33f);
    /// <summary>
    /// Shared by the gradient's top, the intro's plain backdrop when there is no sprite, and the
    /// camera background of the splash scene, so changing it moves all three together.
    /// </summary>
    public static readonly Color Night = new(0.16f, 0.12f, 0.26f);

    /// <summary>The intro with its loading screen (hidden) on one canvas; returns the intro.</summary>
    public static IntroPanel Build()
    {
        Canvas canvas = UIFactory.Canvas("IntroCanvas", 10);
        RectTransform root = canvas.Owner.GetComponent<RectTransform>()!;

        RectTransform introRoot = UIFactory.Element("IntroPanel", root.Transform);
        introRoot.Stretch();
        IntroPanel intro = introRoot.Owner.AddComponent<IntroPanel>();

        // A dusk sky that fades from night behind the title to the glow over the lane, with the first stars out.
        Image sky = UIFactory.Image("Sky", introRoot.Transform, Vector2.Zero, Color.White);
        sky.Sprite = SkySprite();
        sky.RectTransform.Stretch();
        // a little past the screen's edges, so the picture's own border never shows as a line along them
        sky.RectTransform.SizeDelta = new Vector2(12, 12);
        sky.RaycastTarget = false;
        // Without a sprite the image would stay plain white, the tint it was created with, so it
        // becomes a flat night colour instead.
        if (sky.Sprite == null)
            sky.Color = Night;
        for (int i = 0; i < 2; i++)
        {
            // The corner radius is half the side, which makes each square a circle. The two halos
            // are 260 and 410 wide with alpha 0.16 and 0.09, both centred on the sun's position,
            // so the glow weakens outwards.
            float side = 260f + i * 150f;
            Image halo = UIFactory.Image("SunHalo" + i, introRoot.Transform, new Vector2(side, side), new Color(1f, 0.80f, 0.45f, 0.16f - i * 0.07f), side / 2f);
            halo.RectTransform.AnchoredPosition = new Vector2(330, -20);
            halo.RaycastTarget = false;
        }
        Image sun = UIFactory.Image("Sun", introRoot.Transform, new Vector2(170, 170), new Color(1f, 0.78f, 0.38f), 85);
        sun.RectTransform.AnchoredPosition = new Vector2(330, -20);
        sun.RaycastTarget = false;

        RectTransform stage = UIFactory.Element("IntroFigure", introRoot.Transform, new Vector2(1280, 400));
        // Pivot and anchors all sit at the bottom centre, so the figure's stage stands 70 units
        // above the lower edge whatever the canvas height.
        stage.Pivot = new Vector2(0.5f, 0f);
        stage.AnchorMin = new Vector2(0.5f, 0f);
        stage.AnchorMax = new Vector2(0.5f, 0f);
        stage.AnchoredPosition = new Vector2(0, 70);
        FigureGraphic figure = stage.Owner.AddComponent<FigureGraphic>();
        figure.PixelsPerUnit = 78f;
        figure.RaycastTarget = false;
        figure.Figure.SkeletonPath = IntroSkeletonPath;
        // IntroPanel.Init plays its "action" animation on this figure, and the end of that
        // animation opens the loading screen. The field has to be set before Init runs, or the
        // intro is skipped.
        intro.mSkeleton = figure.Figure;

        Label title = PopupLook.Text("Title", introRoot.Transform, "BRAKMOOR SIEGE 4", 92, new Vector2(1100, 120));
        title.Color = PopupLook.Gold;
        title.OutlineWidth = 5;
        title.RectTransform.AnchoredPosition = new Vector2(0, 230);
        Label tagline = PopupLook.Text("Tagline", introRoot.Transform, TagLine(), 34, new Vector2(1000, 56));
        tagline.RectTransform.AnchoredPosition = new Vector2(0, 150);
        PopupLook.BounceIn(title.Transform);

        Button skip = PopupLook.ChunkyButton("BtnSkip", introRoot.Transform, ShellTexts.Get(ShellTexts.Skip), new Vector2(190, 76), PopupLook.Orange, 34);
        RectTransform skipRect = skip.Rect();
        // Anchored to the bottom-right corner, so the offset below runs inwards: 130 to the left
        // and 62 up.
        skipRect.AnchorMin = skipRect.AnchorMax = new Vector2(1f, 0f);
        skipRect.AnchoredPosition = new Vector2(-130, 62);
        // Skipping and the animation's end lead to the same ShowLoadingPanel, which acts only on
        // its first call, so both may happen.
        PopupLook.Bind(skip, intro.BtnSkip_Pressed);

        // Parented to the canvas root rather than to the intro, so the loading screen does not
        // depend on the intro staying active. IntroPanel logs an error and loads nothing if this
        // field is null.
        intro.loadingPanel = BuildLoading(root.Transform);
        return intro;
    }

    /// <summary>
    /// Gives the sky sprite a service type of its own, which is what GetOrAddService is asked for
    /// below.
    /// </summary>
    private sealed class SkyHolder(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
    }

    /// <summary>
    /// Returns null when no engine runtime is current; both callers then fall back to a plain
    /// colour.
    /// </summary>
    private static Sprite? SkySprite()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt?.GetOrAddService(r =>
        {
            var b = new SpriteAtlasBuilder("IntroSky", 512);
            // The name given here must match the one passed to Get below, whose result is used
            // without a null check.
            b.Add("sky", 320, 180, PaintSky);
            return new SkyHolder(b.Build(TextureStore.For(r)).Get("sky")!);
        }).Sprite;
    }

    /// <summary>
    /// Paints from y = 0 at the night end down to the dusk glow at full height. The stars keep to
    /// the upper 38 percent: at a height of 180 that is y below 68.4, just short of the gradient's
    /// second stop at 75.6.
    /// </summary>
    private static void PaintSky(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtPath.Rect(c.Bounds), new LinearGradient(Vector2.Zero, new Vector2(0, h),
            (0f, Night), (0.42f, new Color(0.36f, 0.22f, 0.38f)), (0.72f, new Color(0.80f, 0.45f, 0.36f)), (1f, Dusk)));
        // A constant seed keeps the star pattern the same each time it is painted. Every star
        // takes four draws in the order x, y, size, alpha, so an added or reordered draw changes
        // the whole pattern.
        var random = new RandomSource(4);
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector2(random.Range(0f, w), random.Range(0f, h * 0.38f));
            float size = random.Range(0.5f, 1.3f);
            c.Fill(ArtPath.Circle(at, size), new Color(1f, 0.95f, 0.85f, random.Range(0.35f, 0.8f)));
        }
    }

    private static string TagLine() => ShellTexts.IsVietnamese ? "Giữ vững con đường trước bầy xác sống!" : "Hold the lane against the horde!";

    /// <summary>The loading screen, hidden until a load starts.</summary>
    public static LoadingPanel BuildLoading(Transform parent)
    {
        RectTransform root = UIFactory.Element("LoadingPanel", parent);
        root.Stretch();
        LoadingPanel panel = root.Owner.AddComponent<LoadingPanel>();

        // the intro's dusk sky, dimmed, so the start of the game reads as one scene
        Sprite? sky = SkySprite();
        // With a sprite the colour acts as a tint that darkens it, a little less in blue; without
        // one it is the fill itself.
        Image back = UIFactory.Image("Back", root.Transform, Vector2.Zero, sky != null ? new Color(0.55f, 0.55f, 0.65f) : PopupLook.NavyDeep);
        back.Sprite = sky;
        back.RectTransform.Stretch(); // also takes every touch meant for what lies under it
        back.RectTransform.SizeDelta = new Vector2(12, 12);
        Image band = UIFactory.Image("Band", root.Transform, new Vector2(1100, 300), PopupLook.Navy, 40);
        band.RectTransform.AnchoredPosition = new Vector2(0, 90);
        band.Outline = 3;
        band.OutlineColor = PopupLook.GoldDark;
        band.RaycastTarget = false;

        Label title = PopupLook.Text("Title", root.Transform, "BRAKMOOR SIEGE 4", 70, new Vector2(1000, 100));
        title.Color = PopupLook.Gold;
        title.OutlineWidth = 4;
        title.RectTransform.AnchoredPosition = new Vector2(0, 170);

        // Starts empty, as the version label does; both are handed to the panel, and nothing here
        // fills them.
        Label hint = PopupLook.Text("Hint", root.Transform, string.Empty, 34, new Vector2(1000, 130));
        hint.RectTransform.AnchoredPosition = new Vector2(0, 40);
        hint.WordWrap = true;
        panel.mTxtHints = hint;

        Label loading = PopupLook.Text("Loading", root.Transform, ShellTexts.Get(ShellTexts.Loading), 30, new Vector2(600, 50));
        loading.RectTransform.AnchoredPosition = new Vector2(0, -170);

        Image barBack = UIFactory.Image("BarBack", root.Transform, new Vector2(820, 40), new Color(0.03f, 0.05f, 0.12f), 20);
        barBack.Outline = 4;
        barBack.OutlineColor = PopupLook.Gold;
        barBack.RectTransform.AnchoredPosition = new Vector2(0, -230);
        barBack.RaycastTarget = false;
        // Starts at zero width. Anchor and pivot are at the left middle of the 820-wide track, so
        // a growing width extends to the right only: 410 would cover the left half. The height of
        // 28 inside 40 leaves 6 above and below.
        Image bar = UIFactory.Image("Bar", barBack.Transform, new Vector2(0, 28), PopupLook.Green, 14);
        bar.Gloss = 0.3f;
        bar.RaycastTarget = false;
        RectTransform barRect = bar.RectTransform;
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0f, 0.5f);
        barRect.Pivot = new Vector2(0f, 0.5f);
        barRect.AnchoredPosition = Vector2.Zero;
        panel.mImgProcessBg = barBack;
        panel.mImgProcess = bar;

        Label version = PopupLook.Text("Version", root.Transform, string.Empty, 22, new Vector2(400, 40), TextAnchor.MiddleLeft);
        RectTransform vr = version.RectTransform;
        vr.AnchorMin = vr.AnchorMax = new Vector2(0f, 0f);
        vr.Pivot = new Vector2(0f, 0f);
        vr.AnchoredPosition = new Vector2(24, 16);
        panel.mTxtVersion = version;

        panel.mEarlyAccessWarningPopup = BuildEarlyAccess(root.Transform);
        // Switched off only after the whole tree is built and wired. The warning inside is
        // inactive in its own right, so showing the loading screen does not show it too.
        root.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out the warning but does not arm it: the play button gets its click action, and the
    /// toggle its link to that button, only in EarlyAccessWarningPopup.Init, which must run before
    /// the popup is of use.
    /// </summary>
    private static EarlyAccessWarningPopup BuildEarlyAccess(Transform parent)
    {
        RectTransform root = UIFactory.Element("EarlyAccessWarningPopup", parent);
        root.Stretch();
        EarlyAccessWarningPopup popup = root.Owner.AddComponent<EarlyAccessWarningPopup>();
        PopupLook.Veil(root.Transform);
        Image frame = PopupLook.Panel("Frame", root.Transform, new Vector2(760, 440));
        PopupLook.Ribbon(frame.Transform, ShellTexts.Get(ShellTexts.EarlyTitle), PopupLook.Orange, 210, 480);
        Label body = PopupLook.Text("Body", frame.Transform, ShellTexts.Get(ShellTexts.EarlyBody), 32, new Vector2(640, 140));
        body.WordWrap = true;
        body.RectTransform.AnchoredPosition = new Vector2(0, 60);
        UI.CustomToggleSlider iKnow = UI.CustomToggleSlider.Build("TogIknow", frame.Transform);
        iKnow.Rect().AnchoredPosition = new Vector2(-170, -50);
        Label iKnowText = PopupLook.Text("IknowText", frame.Transform, ShellTexts.Get(ShellTexts.IKnow), 30, new Vector2(320, 60), TextAnchor.MiddleLeft);
        iKnowText.RectTransform.AnchoredPosition = new Vector2(90, -50);
        popup.mTogIknow = iKnow;
        popup.mBtnPlay = Utilities.Components.ButtonKit.Lettra("BtnPlay", frame.Transform, ShellTexts.Get(ShellTexts.Play), new Vector2(280, 90), PopupLook.Green, 40);
        popup.mBtnPlay.Rect().AnchoredPosition = new Vector2(0, -150);
        root.Owner.SetActive(false);
        return popup;
    }
}
