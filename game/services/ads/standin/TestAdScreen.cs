using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Service.Ads.StandIn;

/// <summary>
/// The desktop's stand-in for a playing ad: a full-window card on a canvas above everything, "Test video" with a
/// countdown bar, and a close button. A rewarded video earns its reward when the countdown ends; closing it
/// earlier skips it. Lives on the main thread; its owner hears about the reward and the close through callbacks.
/// </summary>
public sealed class TestAdScreen : Behaviour, ITick
{
    /// <summary>Above every game canvas, the system layer included.</summary>
    public const int SortingOrder = 32000;

    private static readonly Color NavyDeep = new(0.05f, 0.08f, 0.18f);
    private static readonly Color Navy = new(0.10f, 0.15f, 0.30f);
    private static readonly Color Gold = new(1f, 0.80f, 0.26f);
    private static readonly Color GoldDark = new(0.62f, 0.42f, 0.08f);
    private static readonly Color Green = new(0.30f, 0.78f, 0.26f);
    private static readonly Color Red = new(0.88f, 0.25f, 0.22f);

    private Action? onEarned;
    private Action<bool>? onClosed;
    private Label? countdown;
    private Image? bar;
    private Label? closeLabel;
    private float duration;
    private int shownSeconds = -1;

    /// <summary>The network whose ad this is.</summary>
    public string Network { get; private set; } = string.Empty;

    public bool Rewarded { get; private set; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining { get; private set; }

    public bool Earned { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The screen on show, if any.</summary>
    public static TestAdScreen? Current => EngineRuntime.Current?.FindFirst<TestAdScreen>();

    internal static TestAdScreen Open(string network, bool rewarded, float seconds, Action onEarned, Action<bool> onClosed)
    {
        Canvas canvas = UIFactory.Canvas("TestAd", SortingOrder);
        canvas.Owner.KeepAcrossLoads();
        TestAdScreen screen = canvas.Owner.AddComponent<TestAdScreen>();
        screen.Network = network;
        screen.Rewarded = rewarded;
        screen.duration = MathF.Max(0f, seconds);
        screen.Remaining = screen.duration;
        screen.onEarned = onEarned;
        screen.onClosed = onClosed;
        screen.Build(canvas.Transform);
        screen.Refresh();
        return screen;
    }

    private void Build(Transform root)
    {
        // The veil covers the whole window and takes every tap, as a full-screen ad does.
        Image veil = UIFactory.Image("Veil", root, Vector2.Zero, new Color(0.01f, 0.02f, 0.06f, 0.9f));
        veil.RectTransform.Stretch();

        Image trim = UIFactory.Image("Card", root, new Vector2(760, 520), Gold, 30);
        trim.Outline = 4;
        trim.OutlineColor = NavyDeep;
        trim.Bevel = 10;
        trim.BevelColor = GoldDark;
        Image face = UIFactory.Image("Face", trim.Transform, new Vector2(744, 494), Navy, 24);
        face.Gloss = 0.08f;
        face.RaycastTarget = false;
        face.RectTransform.AnchoredPosition = new Vector2(0, 5);

        Label title = Text("Title", trim.Transform, Rewarded ? "Test video" : "Test ad", 54, new Vector2(600, 70));
        title.Color = Gold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 185);
        Text("Network", trim.Transform, Network + " (desktop test mode)", 26, new Vector2(600, 36))
            .RectTransform.AnchoredPosition = new Vector2(0, 133);

        // A "screen" with a play mark where the video would run.
        Image screen = UIFactory.Image("Screen", trim.Transform, new Vector2(440, 150), NavyDeep, 16);
        screen.Outline = 3;
        screen.OutlineColor = new Color(0.02f, 0.03f, 0.08f);
        screen.RaycastTarget = false;
        screen.RectTransform.AnchoredPosition = new Vector2(0, 30);
        Image play = UIFactory.Image("Play", screen.Transform, new Vector2(92, 64), Red, 20);
        play.Outline = 3;
        play.RaycastTarget = false;
        Text("PlayMark", play.Transform, ">", 44, new Vector2(80, 60));

        Image track = UIFactory.Image("Track", trim.Transform, new Vector2(440, 22), new Color(0.02f, 0.03f, 0.08f), 11);
        track.RaycastTarget = false;
        track.RectTransform.AnchoredPosition = new Vector2(0, -72);
        bar = UIFactory.Image("Bar", track.Transform, new Vector2(436, 18), Gold, 9);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;

        countdown = Text("Countdown", trim.Transform, string.Empty, 30, new Vector2(600, 40));
        countdown.RectTransform.AnchoredPosition = new Vector2(0, -112);

        CloseButton = UIFactory.Button("Close", trim.Transform, "CLOSE", new Vector2(240, 74), Red, 34);
        CloseButton.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -178);
        CloseButton.OnClick.AddListener(Close);
        closeLabel = CloseButton.Transform.Find("Text")?.Owner.GetComponent<Label>();
    }

    private static Label Text(string name, Transform parent, string text, float size, Vector2 box)
    {
        Label l = UIFactory.Label(name, parent, text, size, box);
        l.Bold = true;
        l.OutlineWidth = 2;
        l.ShrinkToFit = true;
        l.MinFontSize = 12;
        l.Color = Color.White;
        return l;
    }

    public void Tick()
    {
        if (Remaining <= 0f)
            return;
        // Real time: a battle popup stops game time while the video plays.
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f && Rewarded && !Earned)
        {
            Earned = true;
            onEarned?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        if (bar != null)
            bar.FillAmount = duration <= 0f ? 1f : 1f - Remaining / duration;
        int left = (int)MathF.Ceiling(Remaining);
        // The texts change once a second; the bar every frame.
        if (left == shownSeconds)
            return;
        shownSeconds = left;
        if (countdown != null)
        {
            countdown.Text = Remaining > 0f
                ? (Rewarded ? "Reward in " : "Ad ends in ") + left.ToString(CultureInfo.InvariantCulture) + " s"
                : Rewarded ? "Reward earned!" : "Thanks for watching";
        }
        if (closeLabel != null && CloseButton != null)
        {
            bool done = Remaining <= 0f;
            closeLabel.Text = done ? "CLOSE" : Rewarded ? "SKIP" : "CLOSE";
            if (CloseButton.TargetGraphic is Image face)
                face.Color = done ? Green : Red;
        }
    }

    /// <summary>Closes the ad: a rewarded video closed before the end of its countdown is skipped.</summary>
    public void Close()
    {
        if (IsDestroyed)
            return;
        Action<bool>? closed = onClosed;
        onClosed = null;
        onEarned = null;
        SceneObject.Destroy(Owner);
        closed?.Invoke(Earned);
    }
}
