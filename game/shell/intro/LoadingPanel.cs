using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>
/// The loading screen: the version, a random hint and a progress bar that never shrinks while a scene loads. The
/// battle loads for at least two seconds, so the hint can be read; a second load asked while one runs is ignored.
/// </summary>
public class LoadingPanel : ZiRozovBasePanel, VezaZideZedi.UI.IGamePlayLoader
{
    public const string GamePlayScene = "GamePlay";

    /// <summary>The battle's load time at least, in real seconds.</summary>
    public const float MinGamePlayLoadTime = 2f;

    public const string DefaultHint = "You can throw grenades on oil to burn enemies.";

    public EarlyAccessWarningPopup? mEarlyAccessWarningPopup;
    public Image? mImgProcessBg;
    public Image? mImgProcess;
    public Label? mTxtVersion;
    public Label? mTxtHints;

    private float curProgress;
    private float w;
    private float h;
    private bool mLoading;
    private bool mStarted;

    /// <summary>The bar's progress of the running load (0..1).</summary>
    public float Progress => curProgress;

    /// <summary>The scene being loaded; null while idle.</summary>
    public string? LoadingScene { get; private set; }

    /// <summary>The hint number drawn when the panel first started (1..5); 0 before.</summary>
    public int HintNumber { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (mStarted)
            return;
        mStarted = true;
        if (mTxtVersion != null)
            mTxtVersion.Text = "Ver: " + QNative.getVersionName();
        if (mTxtHints != null)
        {
            HintNumber = EngineRuntime.Require().Random.Range(1, 6);
            string key = "HINTS_" + HintNumber.ToString(CultureInfo.InvariantCulture);
            mTxtHints.Text = Localization.Get(Localization.ID.HINTS_TITLE) + ": " + new LocalizationGetter(key, DefaultHint).Get();
        }
    }

    /// <summary>Loads the battle behind the bar, for at least <see cref="MinGamePlayLoadTime"/> seconds.</summary>
    public void LoadGamePlayScreen()
        => Load(GamePlayScene, static () => EventDispatcher.Raise(new BattleLoadEvent()), MinGamePlayLoadTime);

    /// <summary>Asks the player to confirm the early-access warning; play loads the battle.</summary>
    public void ShowEarlyAccessWarningPopup()
    {
        if (mEarlyAccessWarningPopup == null)
        {
            LoadGamePlayScreen();
            return;
        }
        EarlyAccessWarningPopup popup = PushPanelToTop(ref mEarlyAccessWarningPopup);
        popup.Init(LoadGamePlayScreen);
    }

    /// <summary>Loads the home screen behind the bar.</summary>
    public void LoadHomeScene() => Load(HomeStarter.SceneName, null, 0f);

    private void Load(string scene, Action? completed, float minTime)
    {
        if (mLoading)
        {
            Brakmoor.Engine.Core.Log.Warning("the loading screen is already loading " + LoadingScene + "; '" + scene + "' is not loaded too");
            return;
        }
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Scenes.Exists(scene))
        {
            Brakmoor.Engine.Core.Log.Error("there is no scene '" + scene + "' to load; the loading screen stays");
            return;
        }
        mLoading = true;
        LoadingScene = scene;
        w = mImgProcessBg?.RectTransform.Rect.Width ?? 0f;
        h = mImgProcess?.RectTransform.Rect.Height ?? 0f;
        curProgress = 0f;
        SetBar(0f);
        SceneLoader.LoadScene(scene, false, true, OnProgress, completed, minTime);
    }

    private void OnProgress(float p)
    {
        if (p > curProgress)
            curProgress = p;
        SetBar(curProgress);
    }

    private void SetBar(float value)
    {
        if (mImgProcess == null || mImgProcess.IsDestroyed)
            return;
        mImgProcess.RectTransform.SizeDelta = new Vector2(w * Math.Clamp(value, 0f, 1f), h);
    }
}
