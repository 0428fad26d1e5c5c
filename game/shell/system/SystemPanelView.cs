using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>Builds the system layer: a canvas above every scene with its dialog and the frame-rate label.</summary>
public static class SystemPanelView
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 1000;

    public static SystemPanel Build()
    {
        Canvas canvas = UIFactory.Canvas("SystemPanel", SortingOrder, new Vector2(1920, 1080));
        SystemPanel panel = canvas.Owner.AddComponent<SystemPanel>();
        panel.mMessagePopup = BuildPopup(canvas.Transform);

        Label fps = PopupLook.Text("FPS", canvas.Transform, "FPS: --", 26, new Vector2(220, 44), TextAnchor.MiddleLeft);
        RectTransform fr = fps.RectTransform;
        fr.AnchorMin = fr.AnchorMax = new Vector2(0f, 1f);
        fr.Pivot = new Vector2(0f, 1f);
        fr.AnchoredPosition = new Vector2(16, -12);
        DisplayFPS view = fps.Owner.AddComponent<DisplayFPS>();
        view.txtFps = fps;
        panel.mDisplayFPS = view;
        fps.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The system layer's own copy of the game's message popup, fitted for long reports: its face follows the frame
    /// when a message sizes it, and the content shows a stack trace as plain text, clipped to the frame.
    /// </summary>
    private static MessagesPopup? BuildPopup(Transform parent)
    {
        MessagesPopup? popup = HomeMetaTemplates.Make<MessagesPopup>(HomeMetaTemplates.MessagePath, parent);
        if (popup == null)
        {
            Brakmoor.Engine.Core.Log.Error("the system layer has no message popup; its messages cannot be shown");
            return null;
        }
        // a veil behind the frame: the screens of every scene lie under the system layer and take no touch meanwhile
        Image veil = PopupLook.Veil(popup.Transform);
        veil.Transform.SetAsFirstSibling();
        RectTransform? frame = popup.mMainRect;
        RectTransform? face = frame?.Transform.Find("Face")?.Owner.GetComponent<RectTransform>();
        if (face != null)
        {
            face.Stretch();
            face.SizeDelta = new Vector2(-16, -26);
            face.AnchoredPosition = new Vector2(0, 5);
        }
        Label? content = popup.mTxtContent;
        if (content != null)
        {
            content.RichText = false;
            content.ShrinkToFit = true;
            content.MinFontSize = 14;
            content.FontSize = 34; // the system canvas is laid out at 1920x1080: this reads as the home screens' body text
            content.Bold = false;
            content.OutlineWidth = 0;
        }
        Label? title = popup.mTxtTitle;
        Image? ribbon = title?.Transform.Parent?.Owner.GetComponent<Image>();
        if (ribbon != null)
        {
            // the ribbon stays on the frame's top edge whatever size a message gives the frame
            ribbon.RectTransform.AnchorMin = ribbon.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            ribbon.RectTransform.AnchoredPosition = new Vector2(0, 6);
            ribbon.Color = PopupLook.Red;
        }
        return popup;
    }
}
