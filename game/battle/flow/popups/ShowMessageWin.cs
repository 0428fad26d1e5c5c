using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The HUD's message bubble: a rounded bubble with a text, placed above the object it speaks for, that pops in and
/// hides itself after a moment of real time.
/// </summary>
public class ShowMessageWin : Behaviour
{
    public const string ChildName = "MessageBubble";
    public const float ShowSeconds = 1.6f;

    public Image? imgTalk;
    public Label? content;
    public RectTransform? rectTransform;

    /// <summary>Shows <paramref name="text"/> in a bubble of <paramref name="size"/> just above <paramref name="at"/>.</summary>
    public static ShowMessageWin? ShowAt(string text, Vector2 size, Transform at)
    {
        if (at == null || at.Owner.IsDestroyed)
        {
            Log.Error("a message bubble was asked for without an object to show it at");
            return null;
        }
        ShowMessageWin bubble = at.Find(ChildName)?.Owner.GetComponent<ShowMessageWin>() ?? Build(at);
        bubble.Show(text, size);
        return bubble;
    }

    /// <summary>
    /// Shows a bubble through the battle HUD when the popup has one, else straight at <paramref name="at"/>.
    /// </summary>
    public static void ShowVia(ControlUIGamePlay? hud, string text, Vector2 size, Transform at)
    {
        if (hud != null)
            hud.ShowText(text, size, at);
        else
            ShowAt(text, size, at);
    }

    /// <summary>Says there is no video to watch right now, just above the button that asked for one.</summary>
    public static void ShowAdsNotAvailable(ControlUIGamePlay? hud, Transform at)
        => ShowVia(hud, PopupTexts.Get(PopupTexts.AdsNotAvailable), new Vector2(420, 100), at);

    private static ShowMessageWin Build(Transform at)
    {
        RectTransform rt = UIFactory.Element(ChildName, at, new Vector2(420, 100));
        ShowMessageWin bubble = rt.Owner.AddComponent<ShowMessageWin>();
        bubble.rectTransform = rt;
        Image img = rt.Owner.AddComponent<Image>();
        img.Color = new Color(1f, 0.97f, 0.88f);
        img.Radius = 26;
        img.Outline = 4;
        img.OutlineColor = PopupLook.NavyDeep;
        img.RaycastTarget = false;
        bubble.imgTalk = img;
        Label l = PopupLook.Text("Text", rt.Transform, string.Empty, 30, new Vector2(380, 80));
        l.Color = PopupLook.NavyDeep;
        l.OutlineWidth = 0;
        l.RectTransform.Stretch();
        l.RectTransform.SizeDelta = new Vector2(-30, -16);
        bubble.content = l;
        return bubble;
    }

    public void Show(string text, Vector2 size)
    {
        if (content != null)
            content.Text = text;
        if (rectTransform != null)
        {
            rectTransform.SizeDelta = size;
            RectTransform? parent = rectTransform.ParentRect;
            float above = parent != null ? parent.Height / 2f + size.Y / 2f + 8f : size.Y;
            rectTransform.AnchoredPosition = new Vector2(0, above);
        }
        Owner.SetActive(true);
        PopupLook.BounceIn(Transform);
        CancelInvoke(Hide);
        InvokeRealtime(Hide, ShowSeconds);
    }

    public void Hide() => Owner.SetActive(false);
}
