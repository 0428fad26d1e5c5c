using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Demo;

/// <summary>
/// The data demo's panel: a toggle, a text field, a running progress bar and four tabs whose state is
/// saved in the demo tree with Save and read back with Load (and whenever the panel shows).
/// </summary>
public partial class DemoDataPanel : ITick
{
    /// <summary>The progress bar's maximum; the running time wraps at <see cref="ProgressWrap"/>.</summary>
    public const float ProgressMax = 20f;

    public const float ProgressWrap = 30f;

    public Toggle? toggle;
    public InputField? inputField;
    public ProgressBar? progressBar;

    /// <summary>The four tabs, numbered 1 to 4 in list order.</summary>
    public List<Toggle> tabToggles = new();

    public Button? btnSave;
    public Button? btnLoad;
    public Label? txtFps;

    /// <summary>Seconds the progress has run, starting from the loaded value.</summary>
    public float runningTime;

    private readonly FPSCounter fpsCounter = new();
    private bool started;

    private static DemoGroup3? Data => ExampleGameData.Instance?.demoGroup;

    protected override void Start()
    {
        base.Start();
        started = true;
        if (progressBar != null)
            progressBar.MaxValue = ProgressMax;
        btnSave?.OnClick.AddListener(SaveData);
        btnLoad?.OnClick.AddListener(LoadData);
        LoadData();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started)
            LoadData();
    }

    /// <summary>Shows the saved values: toggle, text, progress (and the running time from it) and the saved tab.</summary>
    public void LoadData()
    {
        DemoGroup3? d = Data;
        if (d == null)
            return;
        toggle?.SetIsOnWithoutNotify(d.toggleIsOn.Value);
        inputField?.SetTextWithoutNotify(d.inputFieldText.Value ?? string.Empty);
        runningTime = d.progressBarValue.Value;
        if (progressBar != null)
            progressBar.CurrentValue = runningTime;
        int tab = d.tabIndex.Value;
        if (tab >= 1 && tab <= tabToggles.Count)
            tabToggles[tab - 1].IsOn = true;
    }

    /// <summary>Stores the toggle, the text, the progress and the first tab that is on (none keeps the saved tab).</summary>
    public void SaveData()
    {
        DemoGroup3? d = Data;
        if (d == null)
            return;
        if (toggle != null)
            d.toggleIsOn.Value = toggle.IsOn;
        if (inputField != null)
            d.inputFieldText.Value = inputField.Text;
        if (progressBar != null)
            d.progressBarValue.Value = progressBar.CurrentValue;
        for (int i = 0; i < tabToggles.Count; i++)
        {
            if (tabToggles[i].IsOn)
            {
                d.tabIndex.Value = i + 1;
                break;
            }
        }
        ExampleGameData.Instance?.Save(true);
    }

    void ITick.Tick()
    {
        float dt = Time.DeltaTime;
        runningTime += dt;
        if (progressBar != null)
            progressBar.CurrentValue = runningTime % ProgressWrap;
        fpsCounter.Update(dt);
        if (fpsCounter.updated && txtFps != null)
            txtFps.Text = "FPS " + fpsCounter.fps.ToString(CultureInfo.InvariantCulture);
    }
}
