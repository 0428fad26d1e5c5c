/*
 * Builds each system panel in code and hands its controls to the panel class that drives them. The
 * builders start with Frame, which makes the hidden shell and returns the card to lay controls on,
 * then fill the panel's public fields. Most presses are wired by the panel classes themselves when
 * they start; the builders add listeners only where the panel class does not. BuildSettings also
 * creates the gift-code and credits panels as its children and supplies the callback that rewrites
 * its labels when the language changes. Positions are offsets from the card's centre, with y
 * growing upwards.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Lays out the settings, gift-code, credits, rating and debug panels in the house look.</summary>
public static class SystemPanelsView
{
    /// <summary>A hidden panel of type <typeparamref name="T"/>: a dim veil, a framed card with a ribbon title and a close button.</summary>
    private static T Frame<T>(string name, Transform parent, Vector2 size, string title, out Transform card) where T : ZiRozovBasePanel, new()
    {
        RectTransform root = UIFactory.Element(name, parent);
        root.Stretch();
        T panel = root.Owner.AddComponent<T>();
        PopupLook.Veil(root.Transform);
        Image frame = PopupLook.Panel("Frame", root.Transform, size);
        card = frame.Transform;
        // The ribbon and close button are placed from half the card's size so that they follow it:
        // an 820 by 610 card puts the ribbon at y 295 and the button at (386, 285).
        Label ribbon = PopupLook.Ribbon(card, title, PopupLook.Blue, (size.Y / 2f) - 10f, 440);
        // BuildSettings looks this label up as "Ribbon/Title", so the name must stay the same in
        // both places.
        ribbon.Owner.Name = "Title";
        JustButton close = ButtonKit.Close("BtnClose", card, new Vector2((size.X / 2f) - 24f, (size.Y / 2f) - 20f));
        panel.btnBack = close;
        close.OnClick.AddListener(panel.BtnBack_Pressed);
        // Callers fill in the panel's fields after this returns; hiding it here means they are set
        // before it is shown.
        root.Owner.SetActive(false);
        return panel;
    }

    private static Label RowLabel(Transform card, string name, string text, float y)
    {
        Label l = PopupLook.Text(name, card, text, 36, new Vector2(380, 60), TextAnchor.MiddleLeft);
        // The label is 380 wide around x -150, so it ends at 40, clear of a switch whose left edge
        // is at 150.
        l.RectTransform.AnchoredPosition = new Vector2(-150, y);
        return l;
    }

    public static SettingPanel BuildSettings(Transform parent)
    {
        SettingPanel panel = Frame<SettingPanel>("SettingPanel", parent, new Vector2(820, 610), ShellTexts.Get(ShellTexts.Settings), out Transform card);
        // Rows, texts and toggles share one index, and the assignments after the loop rely on the
        // same order: music, sound effects, vibration, reminders. Moving an entry means moving it
        // in all of them.
        string[] rows = { "Music", "SFX", "Vibration", "Notification" };
        int[] texts = { ShellTexts.Music, ShellTexts.Sound, ShellTexts.Vibration, ShellTexts.Reminders };
        // Each label is kept with its text id so that the language callback can look the text up
        // again.
        var labels = new List<(Label, int)>();
        var toggles = new CustomToggleSlider[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 76 apart from the top: 185, 109, 33 and -43.
            float y = 185 - (i * 76);
            labels.Add((RowLabel(card, "Lbl" + rows[i], ShellTexts.Get(texts[i]), y), texts[i]));
            toggles[i] = CustomToggleSlider.Build("Tog" + rows[i], card);
            toggles[i].Rect().AnchoredPosition = new Vector2(230, y);
        }
        panel.mTogMusic = toggles[0];
        panel.mTogSFX = toggles[1];
        panel.mTogVibration = toggles[2];
        panel.mTogNotification = toggles[3];

        // The language row continues the same spacing as a fifth row: 185 - 304 = -119.
        float ly = 185 - (4 * 76);
        labels.Add((RowLabel(card, "LblLanguage", ShellTexts.Get(ShellTexts.Language), ly), ShellTexts.Language));
        // Each language is named in its own words, so these two captions are left out of the
        // language callback.
        panel.mBtnEnglish = ButtonKit.Lettra("BtnEnglish", card, "English", new Vector2(170, 64), PopupLook.Blue, 28);
        panel.mBtnEnglish.Rect().AnchoredPosition = new Vector2(130, ly);
        panel.mBtnVietnamese = ButtonKit.Lettra("BtnVietnamese", card, "Tiếng Việt", new Vector2(170, 64), PopupLook.Blue, 28);
        panel.mBtnVietnamese.Rect().AnchoredPosition = new Vector2(310, ly);

        // Three buttons 230 wide, at -250, 0 and 250, leave gaps of 20 and end 45 short of the
        // card's edge on both sides.
        float by = -220;
        SimpleLettraButton gift = ButtonKit.Lettra("BtnGiftCode", card, ShellTexts.Get(ShellTexts.GiftCode), new Vector2(230, 76), PopupLook.Green, 28);
        gift.Rect().AnchoredPosition = new Vector2(-250, by);
        SimpleLettraButton credits = ButtonKit.Lettra("BtnCredits", card, ShellTexts.Get(ShellTexts.Credits), new Vector2(230, 76), PopupLook.Orange, 28);
        credits.Rect().AnchoredPosition = new Vector2(0, by);
        panel.mBtnPolicy = ButtonKit.Lettra("BtnPolicy", card, ShellTexts.Get(ShellTexts.Privacy), new Vector2(230, 76), PopupLook.Grey, 26);
        panel.mBtnPolicy.Rect().AnchoredPosition = new Vector2(250, by);
        // SettingPanel hides this button when it wires its controls, so it is not seen in normal
        // use.
        panel.mBtnDebugPanel = ButtonKit.Lettra("BtnDebug", card, ShellTexts.Get(ShellTexts.Debug), new Vector2(150, 60), PopupLook.Grey, 24);
        panel.mBtnDebugPanel.Rect().AnchoredPosition = new Vector2(-330, 270);

        // Both are built once, under the settings panel. PushPanelToTop takes its panel by ref, so
        // the lambdas capture these locals and each press works on the same variable.
        GiftCodePanel giftPanel = BuildGiftCode(panel.Transform);
        CreditPanel creditPanel = BuildCredits(panel.Transform);
        gift.OnClick.AddListener(() => panel.PushPanelToTop(ref giftPanel));
        credits.OnClick.AddListener(() => panel.PushPanelToTop(ref creditPanel));
        Label title = card.Find("Ribbon/Title")!.Owner.GetComponent<Label>()!;
        Label giftLabel = gift.labelLettra!, creditLabel = credits.labelLettra!, policyLabel = panel.mBtnPolicy.labelLettra!;
        // SettingPanel.SetLanguage invokes this after it has changed the language, so the lookups
        // here return the new texts. The switches' own on and off captions are redrawn by the
        // Refresh that follows.
        panel.onLanguageChanged = () =>
        {
            title.Text = ShellTexts.Get(ShellTexts.Settings);
            foreach ((Label l, int id) in labels)
                l.Text = ShellTexts.Get(id);
            giftLabel.Text = ShellTexts.Get(ShellTexts.GiftCode);
            creditLabel.Text = ShellTexts.Get(ShellTexts.Credits);
            policyLabel.Text = ShellTexts.Get(ShellTexts.Privacy);
        };
        return panel;
    }

    public static GiftCodePanel BuildGiftCode(Transform parent)
    {
        GiftCodePanel panel = Frame<GiftCodePanel>("GiftCodePanel", parent, new Vector2(760, 470), ShellTexts.Get(ShellTexts.GiftCode), out Transform card);
        Image box = UIFactory.Image("InputCode", card, new Vector2(520, 86), Color.White, 16);
        box.Outline = 4;
        box.OutlineColor = PopupLook.NavyDeep;
        // The box spans x -330 to 190 and the paste button starts at 200, which leaves a gap of 10
        // between them.
        box.RectTransform.AnchoredPosition = new Vector2(-70, 70);
        InputField field = box.Owner.AddComponent<InputField>();
        // The text and the hint are 30 narrower than the box, a margin of 15 on each side.
        Label typed = UIFactory.Label("Text", box.Transform, string.Empty, 38, new Vector2(490, 70));
        typed.Color = PopupLook.NavyDeep;
        typed.Bold = true;
        Label hint = UIFactory.Label("Placeholder", box.Transform, ShellTexts.Get(ShellTexts.EnterCode), 32, new Vector2(490, 70));
        hint.Color = new Color(0.55f, 0.57f, 0.65f);
        field.TextComponent = typed;
        // GiftCodePanel shows and hides the hint through this reference.
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        panel.mInputFieldCode = field;
        SimpleLettraButton paste = ButtonKit.Lettra("BtnPaste", card, ShellTexts.Get(ShellTexts.Paste), new Vector2(150, 86), PopupLook.Blue, 28);
        paste.Rect().AnchoredPosition = new Vector2(275, 70);
        panel.mBtnPaste = paste;
        Label message = PopupLook.Text("Message", card, string.Empty, 30, new Vector2(660, 80));
        message.Color = PopupLook.Gold;
        message.WordWrap = true;
        message.RectTransform.AnchoredPosition = new Vector2(0, -40);
        panel.mTxtMessage = message;
        SimpleLettraButton submit = ButtonKit.Lettra("BtnSubmit", card, ShellTexts.Get(ShellTexts.Submit), new Vector2(280, 90), PopupLook.Green, 38);
        submit.Rect().AnchoredPosition = new Vector2(0, -150);
        // No listener is added here or for the paste button: GiftCodePanel.Wire does that, and a
        // second one would handle each press twice.
        panel.mBtnSubmit = submit;
        return panel;
    }

    public static CreditPanel BuildCredits(Transform parent)
    {
        CreditPanel panel = Frame<CreditPanel>("CreditPanel", parent, new Vector2(860, 620), ShellTexts.Get(ShellTexts.Credits), out Transform card);
        RectTransform view = UIFactory.Element("ViewPort", card, new Vector2(760, 480));
        view.AnchoredPosition = new Vector2(0, -30);
        // The mask clips the content to the viewport, so text outside it stays unseen while the
        // content moves.
        view.Owner.AddComponent<Mask>();
        view.Owner.AddComponent<Image>().Color = new Color(0.03f, 0.05f, 0.12f, 0.6f);
        panel.mViewPort = view;
        RectTransform content = UIFactory.Element("Content", view.Transform, new Vector2(700, 720));
        content.Pivot = new Vector2(0.5f, 1f);
        // With the pivot on its top edge and the anchors on the viewport's bottom edge, position 0
        // puts the content just below the visible area. Raised by 480, its top reaches the
        // viewport's top; raised by 480 + 720 = 1200, it has left altogether. The start position
        // set below matches this 0.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0f);
        content.AnchoredPosition = new Vector2(0, 0);
        panel.mContent = content;
        panel.mStartY = 0;
        Label text = PopupLook.Text("Description", content.Transform, string.Empty, 30, new Vector2(680, 700), TextAnchor.UpperCenter);
        text.WordWrap = true;
        // Long credits keep their size of 30 and wrap instead of being scaled down to fit.
        text.ShrinkToFit = false;
        panel.mTxtDescripton = text;
        // Called last, when the viewport, content, start position and text label have been
        // assigned.
        panel.Init();
        return panel;
    }

    public static RatePanel BuildRate(Transform parent)
    {
        RatePanel panel = Frame<RatePanel>("RatePanel", parent, new Vector2(760, 480), ShellTexts.Get(ShellTexts.RateTitle), out Transform card);
        Label body = PopupLook.Text("Body", card, ShellTexts.Get(ShellTexts.RateBody), 34, new Vector2(640, 160));
        body.WordWrap = true;
        body.RectTransform.AnchoredPosition = new Vector2(0, 40);
        // The stars are only a picture at x -180, -90, 0, 90 and 180; they have no listener and
        // record no score.
        for (int i = 0; i < 5; i++)
        {
            Image star = PopupLook.Picture("Star" + i, card, PopupLook.StarOn, new Vector2(76, 76));
            star.RectTransform.AnchoredPosition = new Vector2(-180 + (i * 90), -60);
        }
        // RatePanel adds the press listener itself in Start.
        panel.btnRate = ButtonKit.Lettra("BtnRate", card, ShellTexts.Get(ShellTexts.RateButton), new Vector2(300, 90), PopupLook.Green, 38);
        panel.btnRate.Rect().AnchoredPosition = new Vector2(0, -165);
        return panel;
    }

    public static DebugPanel BuildDebug(Transform parent)
    {
        // Sized to what it holds: the unlock row, with room under it for the buttons and toggles a developer adds.
        DebugPanel panel = Frame<DebugPanel>("DebugPanel", parent, new Vector2(900, 460), ShellTexts.Get(ShellTexts.Debug), out Transform card);
        Image box = UIFactory.Image("HeroId", card, new Vector2(260, 76), Color.White, 14);
        box.RectTransform.AnchoredPosition = new Vector2(-150, 110);
        InputField field = box.Owner.AddComponent<InputField>();
        Label typed = UIFactory.Label("Text", box.Transform, string.Empty, 34, new Vector2(240, 64));
        typed.Color = PopupLook.NavyDeep;
        Label hint = UIFactory.Label("Placeholder", box.Transform, ShellTexts.Get(ShellTexts.HeroId), 28, new Vector2(240, 64));
        hint.Color = new Color(0.55f, 0.57f, 0.65f);
        field.TextComponent = typed;
        field.Placeholder = hint;
        panel.mTxtIdHeroToUnlock = field;
        panel.mBtnUnlockHero = ButtonKit.Lettra("BtnUnlockHero", card, ShellTexts.Get(ShellTexts.UnlockHero), new Vector2(280, 76), PopupLook.Green, 28);
        panel.mBtnUnlockHero.Rect().AnchoredPosition = new Vector2(150, 110);
        // Wired here because DebugPanel.Start adds no listener for it.
        panel.mBtnUnlockHero.OnClick.AddListener(panel.OnBtnUnlockHero_Pressed);
        panel.mButtonContainer = UIFactory.Element("Buttons", card, new Vector2(800, 90));
        panel.mButtonContainer.AnchoredPosition = new Vector2(0, 0);
        // The layout group arranges its children, which is why CreateButton and CreateToggle set
        // no position on their clones.
        panel.mButtonContainer.Owner.AddComponent<HorizontalLayoutGroup>();
        panel.mToggleContainer = UIFactory.Element("Toggles", card, new Vector2(800, 90));
        panel.mToggleContainer.AnchoredPosition = new Vector2(0, -110);
        panel.mToggleContainer.Owner.AddComponent<HorizontalLayoutGroup>();
        // This button and the toggle below are the templates that DebugPanel hides in Start and
        // clones on demand. They must be assigned, or the create methods return null.
        panel.mButton = ButtonKit.Lettra("ButtonTemplate", panel.mButtonContainer.Transform, "Button", new Vector2(180, 70), PopupLook.Blue, 26);
        CustomToggleSlider toggle = CustomToggleSlider.Build("ToggleTemplate", panel.mToggleContainer.Transform);
        panel.mToggle = toggle;
        return panel;
    }

    public static CloudPanel BuildCloud(Transform parent)
    {
        CloudPanel panel = Frame<CloudPanel>("CloudPanel", parent, new Vector2(820, 560), ShellTexts.Get(ShellTexts.Cloud), out Transform card);
        // The sign-in message and the backup controls cover the same part of the card, so with
        // both active one would be drawn over the other. Each group has its own root object, which
        // the panel receives to switch as a whole.
        RectTransform box = UIFactory.Element("MessageBox", card, new Vector2(700, 360));
        box.AnchoredPosition = new Vector2(0, -20);
        Label ask = PopupLook.Text("Text", box.Transform, Localization.Get(Localization.ID.CLOUD_DATA_NEED_LOGIN), 34, new Vector2(640, 140));
        ask.WordWrap = true;
        ask.RectTransform.AnchoredPosition = new Vector2(0, 60);
        panel.mBtnLogin = ButtonKit.Lettra("BtnLogin", box.Transform, ShellTexts.Get(ShellTexts.SignIn), new Vector2(280, 90), PopupLook.Green, 36);
        panel.mBtnLogin.Rect().AnchoredPosition = new Vector2(0, -90);
        panel.mMessageBox = box.Owner;

        RectTransform functions = UIFactory.Element("FunctionButtons", card, new Vector2(760, 420));
        functions.AnchoredPosition = new Vector2(0, -20);
        // The order here decides which field gets which label below, by index; the names also
        // serve as the captions on the left.
        string[] names = { "UserId", "UserName", "LastBackup", "MissionCleared", "TotalGold" };
        var labels = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            Label key = PopupLook.Text("Key" + names[i], functions.Transform, names[i], 26, new Vector2(300, 44), TextAnchor.MiddleLeft);
            // Rows run down from 170 in steps of 52 to -38, which keeps them above the two buttons
            // at -150. The caption ends at x -50 and its value starts at -10.
            key.RectTransform.AnchoredPosition = new Vector2(-200, 170 - (i * 52));
            labels[i] = PopupLook.Text("Txt" + names[i], functions.Transform, string.Empty, 26, new Vector2(360, 44), TextAnchor.MiddleLeft);
            labels[i].RectTransform.AnchoredPosition = new Vector2(170, 170 - (i * 52));
        }
        panel.mTxtUserId = labels[0];
        panel.mTxtUserName = labels[1];
        panel.mTxtLastBackup = labels[2];
        panel.mTxtMissionCleared = labels[3];
        panel.mTxtTotalGold = labels[4];
        panel.mBtnBackup = ButtonKit.Lettra("BtnBackup", functions.Transform, ShellTexts.Get(ShellTexts.Backup), new Vector2(260, 86), PopupLook.Blue, 32);
        panel.mBtnBackup.Rect().AnchoredPosition = new Vector2(-150, -150);
        panel.mBtnRestore = ButtonKit.Lettra("BtnRestore", functions.Transform, ShellTexts.Get(ShellTexts.Restore), new Vector2(260, 86), PopupLook.Orange, 32);
        panel.mBtnRestore.Rect().AnchoredPosition = new Vector2(150, -150);
        panel.mFunctionButtons = functions.Owner;
        return panel;
    }
}
