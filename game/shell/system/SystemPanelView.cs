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

    private static SystemMessagePopup BuildPopup(Transform parent)
    {
        RectTransform root = UIFactory.Element("MessagePopup", parent);
        root.Stretch();
        SystemMessagePopup popup = root.Owner.AddComponent<SystemMessagePopup>();
        PopupLook.Veil(root.Transform);

        Image frame = PopupLook.Panel("Frame", root.Transform, new Vector2(1000, 600));
        popup.mMainRect = frame.RectTransform;
        // the face follows the frame when a message sizes it
        RectTransform face = frame.Transform.Find("Face")!.Owner.GetComponent<RectTransform>()!;
        face.Stretch();
        face.SizeDelta = new Vector2(-16, -26);
        face.AnchoredPosition = new Vector2(0, 5);
        Label title = PopupLook.Ribbon(frame.Transform, "MESSAGE", PopupLook.Red, 0, 560);
        Image ribbon = title.Transform.Parent!.Owner.GetComponent<Image>()!;
        ribbon.RectTransform.AnchorMin = ribbon.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, -8);
        popup.mTxtTitle = title;

        // the content fills the frame between the ribbon and the buttons, clipped so a long report stays inside
        RectTransform window = UIFactory.Element("ContentWindow", frame.Transform);
        window.Stretch();
        window.SizeDelta = new Vector2(-90, -300);
        window.AnchoredPosition = new Vector2(0, 10);
        window.Owner.AddComponent<Mask>();
        Image well = window.Owner.AddComponent<Image>();
        well.Color = new Color(0.03f, 0.05f, 0.12f, 0.85f);
        well.Radius = 16;
        Label content = PopupLook.Text("Content", window.Transform, string.Empty, 26, Vector2.Zero, TextAnchor.UpperLeft);
        content.RectTransform.Stretch();
        content.RectTransform.SizeDelta = new Vector2(-40, -30);
        content.WordWrap = true;
        content.ShrinkToFit = true;
        content.MinFontSize = 14;
        content.OutlineWidth = 0;
        content.Bold = false;
        content.RichText = false;
        popup.mTxtContent = content;

        popup.mBtnYes = PopupLook.ChunkyButton("BtnYes", frame.Transform, "YES", new Vector2(300, 100), PopupLook.Red, 40);
        popup.mBtnNo = PopupLook.ChunkyButton("BtnNo", frame.Transform, "NO", new Vector2(300, 100), PopupLook.Grey, 40);
        popup.mBtnAdditionalDo = PopupLook.ChunkyButton("BtnAdditional", frame.Transform, "DO SOMETHING", new Vector2(300, 100), PopupLook.Blue, 40);
        root.Owner.SetActive(false);
        return popup;
    }
}
