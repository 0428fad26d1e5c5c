/*
 * Keeps a tab's look in step with its on/off state. A value change reaches OnToggled, which picks
 * RefreshAnimated when there is a tween time and RefreshNow otherwise. Both swap contents and
 * sprite at once and apply only the looks whose enable switch is set, and a tab that turns on also
 * asks its CustomToggleGroup to bring the highlight over. The state last shown is kept in mIsOn,
 * which lets the animated path ignore repeated events.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// A tab whose look (contents, background, caption colour and size, font size, its own size) follows its state,
/// at once or by a short animation; it can be locked so that a click only tells the player why.
/// </summary>
public partial class CustomToggleTab : Toggle
{
    public Image? imgBackground;
    public Label? txtLabel;
    public List<RectTransform>? contentsInActive;
    public List<RectTransform>? contentsInDeactive;
    public List<Label>? additionalLabels;
    public bool enableBgSpriteSwitch;
    public Sprite? sptActiveBackground;
    public Sprite? sptInactiveBackground;
    public bool enableBgColorSwitch;
    public Color colorActiveBackground = Color.White;
    public Color colorInactiveBackground = Color.White;
    public bool enableTextColorSwitch;
    public Color colorActiveText = Color.White;
    public Color colorInactiveText = Color.White;
    public bool enableSizeSwitch;
    public Vector2 sizeActive;
    public Vector2 sizeDeactive;
    public bool enableFontSizeSwitch;
    public float fontSizeActive;
    public float fontSizeInactive;
    public float tweenTime = 0.5f;
    public bool isLocked;
    public Action? OnClickOnLock;
    protected CustomToggleGroup? mCustomToggleGroup;
    /// <summary>
    /// State the tab last showed or took as shown, which can lag behind IsOn until a refresh runs.
    /// </summary>
    protected bool mIsOn;

    protected override void Start()
    {
        base.Start();
        mCustomToggleGroup = Group as CustomToggleGroup;
        // Takes the starting state as already shown, without drawing it; call RefreshNow where the
        // look has to be set up first.
        mIsOn = IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Removing first keeps a single registration, so one change starts one refresh.
        OnValueChanged.RemoveListener(OnToggled);
        OnValueChanged.AddListener(OnToggled);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnValueChanged.RemoveListener(OnToggled);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        // The lock stops pointer clicks only; setting IsOn from code still changes the tab.
        // Returning before the base call keeps the state as it was.
        if (isLocked)
        {
            OnClickOnLock?.Invoke();
            return;
        }
        base.OnPointerClick(e);
    }

    private void OnToggled(bool value)
    {
        if (tweenTime > 0f)
            RefreshAnimated();
        else
            RefreshNow();
    }

    /// <summary>Shows the current state at once: contents, sprite, size, colours and font sizes.</summary>
    public void RefreshNow()
    {
        bool on = IsOn;
        mIsOn = on;
        ShowContents(on);
        if (enableBgSpriteSwitch && imgBackground != null)
            imgBackground.Sprite = on ? sptActiveBackground : sptInactiveBackground;
        if (enableSizeSwitch)
            SetOwnSize(on ? sizeActive : sizeDeactive);
        if (enableBgColorSwitch && imgBackground != null)
            imgBackground.Color = on ? colorActiveBackground : colorInactiveBackground;
        if (enableTextColorSwitch)
            ForLabels(on ? colorActiveText : colorInactiveText, null);
        if (enableFontSizeSwitch)
            ForLabels(null, on ? fontSizeActive : fontSizeInactive);
        // The highlight gets the tween time here too, so it still slides when that is above zero,
        // although the tab itself changes at once.
        MoveHighlight(on);
    }

    private void RefreshAnimated()
    {
        bool on = IsOn;
        // A repeated event for the state already shown must not restart the animation.
        if (on == mIsOn)
            return;
        mIsOn = on;
        // The contents and the sprite switch at once: an animated tab whose check mark never appeared would
        // leave the player guessing which state it is in.
        ShowContents(on);
        if (enableBgSpriteSwitch && imgBackground != null)
            imgBackground.Sprite = on ? sptActiveBackground : sptInactiveBackground;
        // With none of these four switches set there is nothing to blend, so no tween is started.
        if (enableSizeSwitch || enableTextColorSwitch || enableBgColorSwitch || enableFontSizeSwitch)
        {
            RectTransform rect = RectTransform();
            // Start values come from the present look, not from the opposite state, so a change in
            // mid-animation carries on without a jump: a tab growing from 100 to 200 and turned
            // off at 160 shrinks from 160.
            Vector2 size0 = rect.Size;
            Vector2 size1 = on ? sizeActive : sizeDeactive;
            // The main label's colour and font size are the starting point for the additional
            // labels as well.
            Color text0 = txtLabel?.Color ?? Color.White;
            Color text1 = on ? colorActiveText : colorInactiveText;
            Color bg0 = imgBackground?.Color ?? Color.White;
            Color bg1 = on ? colorActiveBackground : colorInactiveBackground;
            float font0 = txtLabel?.FontSize ?? 0f;
            float font1 = on ? fontSizeActive : fontSizeInactive;
            int id = Owner.InstanceId;
            // The id is that of the tab's object, while the group uses its own, so with the two on
            // separate objects this leaves the highlight's slide running.
            Tweens.Kill(id);
            Tweens.Value(0f, 1f, tweenTime, v =>
                {
                    if (enableSizeSwitch)
                        SetOwnSize(Vector2.Lerp(size0, size1, v));
                    if (enableTextColorSwitch)
                        ForLabels(Color.Lerp(text0, text1, v), null);
                    if (enableBgColorSwitch && imgBackground != null)
                        imgBackground.Color = Color.Lerp(bg0, bg1, v);
                    // From 24 to 30, an eased value of 0.5 gives a font size of 27.
                    if (enableFontSizeSwitch)
                        ForLabels(null, font0 + (font1 - font0) * v);
                })
                .SetEase(Ease.OutCubic)
                .SetId(id)
                .SetTarget(this)
                .OnComplete(() =>
                {
                    // Writes the exact end values, so size and caption colour don't depend on
                    // where the last step landed.
                    if (enableSizeSwitch)
                        SetOwnSize(size1);
                    if (enableTextColorSwitch)
                        ForLabels(text1, null);
                });
        }
        MoveHighlight(on);
    }

    private void MoveHighlight(bool on)
    {
        // Looked up here as well, since a refresh can come before Start or before the tab has a
        // group. Once found, the group is kept, and a later change of Group is not followed.
        mCustomToggleGroup ??= Group as CustomToggleGroup;
        // A tab that turns off leaves the highlight alone; the tab that turns on fetches it.
        if (on && mCustomToggleGroup != null && !mCustomToggleGroup.IsDestroyed)
            mCustomToggleGroup.SetTarget(RectTransform(), tweenTime);
    }

    /// <summary>
    /// Adds the component if it is missing, so callers need no null check.
    /// </summary>
    private RectTransform RectTransform() => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    private void SetOwnSize(Vector2 size)
    {
        RectTransform r = RectTransform();
        r.SetSizeWithCurrentAnchors(0, size.X);
        r.SetSizeWithCurrentAnchors(1, size.Y);
    }

    private void ShowContents(bool on)
    {
        Show(contentsInActive, on);
        // Runs second, so a rectangle in both lists ends up following this one.
        Show(contentsInDeactive, !on);
    }

    private static void Show(List<RectTransform>? list, bool value)
    {
        if (list == null)
            return;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null && !list[i].IsDestroyed)
                list[i].Owner.SetActive(value);
        }
    }

    /// <summary>
    /// A null colour or font size means "leave as it is", which lets each caller change one without
    /// touching the other.
    /// </summary>
    private void ForLabels(Color? color, float? fontSize)
    {
        Apply(txtLabel, color, fontSize);
        if (additionalLabels == null)
            return;
        for (int i = 0; i < additionalLabels.Count; i++)
            Apply(additionalLabels[i], color, fontSize);
    }

    private static void Apply(Label? l, Color? color, float? fontSize)
    {
        // Label lists may hold empty or destroyed entries, and a tween step can arrive after a
        // label is gone.
        if (l == null || l.IsDestroyed)
            return;
        if (color is { } c)
            l.Color = c;
        if (fontSize is { } f)
            l.FontSize = f;
    }
}
