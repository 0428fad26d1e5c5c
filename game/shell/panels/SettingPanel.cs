using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The settings: music, sound effects, vibration, reminders and the language, and the privacy-policy page. The saved
/// settings are the truth; the panel reads them each time it opens.
/// </summary>
public class SettingPanel : ZiRozovBasePanel
{
    public const string PolicyPath = "/privacy-policy.txt";

    public CustomToggleSlider? mTogMusic;
    public CustomToggleSlider? mTogSFX;
    public CustomToggleSlider? mTogVibration;
    public CustomToggleSlider? mTogNotification;
    public SimpleLettraButton? mBtnPolicy;
    public JustButton? mBtnDebugPanel;
    public DebugPanel? mDebugPanel;
    public SimpleLettraButton? mBtnEnglish;
    public SimpleLettraButton? mBtnVietnamese;

    /// <summary>Rewrites the panel's labels in the current language.</summary>
    public Action? onLanguageChanged;

    private bool mWired;

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    private void Wire()
    {
        if (mWired)
            return;
        mWired = true;
        mBtnDebugPanel?.Owner.SetActive(false);
        mTogMusic?.OnValueChanged.AddListener(OnTogMusic_Changed);
        mTogSFX?.OnValueChanged.AddListener(OnTogSFX_Changed);
        mTogVibration?.OnValueChanged.AddListener(OnTogVibration_Changed);
        mTogNotification?.OnValueChanged.AddListener(OnTogNotification_Changed);
        mBtnPolicy?.OnClick.AddListener(OnBtnPolicy_Pressed);
        mBtnEnglish?.OnClick.AddListener(() => SetLanguage("english"));
        mBtnVietnamese?.OnClick.AddListener(() => SetLanguage("vietnamease"));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Sets the switches from the saved settings (music, reminders, sound effects, vibration).</summary>
    public void Refresh()
    {
        GameConfigGroup? config = GameData.Instance?.GameConfigGroup;
        if (config == null)
            return;
        mTogMusic?.SetIsOnWithoutNotify(config.EnableMusic);
        mTogNotification?.SetIsOnWithoutNotify(config.EnableNotification);
        mTogSFX?.SetIsOnWithoutNotify(config.EnableSFX);
        mTogVibration?.SetIsOnWithoutNotify(config.EnableVibration);
        mTogMusic?.Refresh();
        mTogNotification?.Refresh();
        mTogSFX?.Refresh();
        mTogVibration?.Refresh();
        bool vi = ShellTexts.IsVietnamese;
        MarkLanguage(mBtnEnglish, !vi);
        MarkLanguage(mBtnVietnamese, vi);
    }

    /// <summary>
    /// The language in use takes no press and shows as chosen (green, as a switch that is on); the other one is the
    /// blue button to press. A greyed-out current language read as the one that could not be picked.
    /// </summary>
    private static void MarkLanguage(SimpleLettraButton? button, bool current)
    {
        if (button == null)
            return;
        button.SetEnable(!current);
        button.GreyOff();
        if (button.img != null)
            button.img.Color = current ? PopupLook.Green : PopupLook.Blue;
    }

    public void OnTogMusic_Changed(bool pIsOn) => GameData.Instance?.GameConfigGroup.SetEnableMusic(pIsOn);

    public void OnTogSFX_Changed(bool pIsOn) => GameData.Instance?.GameConfigGroup.SetEnableSFX(pIsOn);

    public void OnTogVibration_Changed(bool pIsOn) => GameData.Instance?.GameConfigGroup.SetEnableVibration(pIsOn);

    public void OnTogNotification_Changed(bool pIsOn) => GameData.Instance?.GameConfigGroup.SetEnableNotification(pIsOn);

    /// <summary>Opens the publisher's privacy policy.</summary>
    public void OnBtnPolicy_Pressed()
    {
        string url = ServiceAddress.Combine(DevSetting.Instance.profile.publisherHost, PolicyPath);
        if (url.Length == 0)
        {
            Brakmoor.Engine.Core.Log.Warning("no publisher host is configured; the privacy policy cannot be opened");
            return;
        }
        Device.For(EngineRuntime.Require()).OpenUrl(url);
    }

    public void SetLanguage(string language)
    {
        Localization.currentLanguage = language;
        onLanguageChanged?.Invoke();
        Refresh();
        // the home screens under the settings redraw their own labels
        VezaZideZedi.UI.MainPanel.instance?.RefreshLanguage();
    }
}
