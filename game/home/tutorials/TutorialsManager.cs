using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;
using Debug = Utilities.Common.Debug;

namespace VezaZideZedi.UI;

/// <summary>
/// The home scene's tutorial director: decides which home tutorial to ask for, runs the fixed tutorials one after
/// another, lends them the shared focus overlay and keeps track of the panels they lock. A tutorial's only saved
/// result is its completed flag in the tutorials group; one interrupted by leaving the home scene saves nothing.
/// </summary>
public partial class TutorialsManager : Behaviour
{
    /// <summary>Seconds after the home scene's start before the director looks at which tutorial to ask for.</summary>
    public const float CheckDelaySeconds = 0.1f;

    /// <summary>Seconds the fixed run waits before each tutorial.</summary>
    public const float FixedGapSeconds = 0.25f;

    private static TutorialsManager? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public Image? mImgBlocker;
    public HoledLayerMask? mInputMasker;

    protected List<TutorialController> mAllTutorials = new();
    protected List<TutorialController> mCurrentTooltipTutorials = new();
    protected Queue<TutorialController> mCurrentFixedTutorials = new();
    protected bool mInitialized;
    protected bool mIsShowingFixedTut;
    protected List<ZiRozovBasePanel> mLockedPanels = new();

    private bool mSubscribed;
    private TutorialController? mRunningTut;
    private Routine? mRunningRoutine;

    /// <summary>The live director of the home scene, or null.</summary>
    public static TutorialsManager? Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, rt))
                return mInstance;
            mInstance = rt?.FindFirst<TutorialsManager>();
            mInstanceRuntime = rt;
            return mInstance;
        }
    }

    public HoledLayerMask? InputMasker => mInputMasker;

    public bool IsShowingFixedTut => mIsShowingFixedTut;

    public bool Initialized => mInitialized;

    public GameData? GameData => GameData.Instance;

    public IReadOnlyList<TutorialController> AllTutorials => mAllTutorials;

    public IReadOnlyList<ZiRozovBasePanel> LockedPanels => mLockedPanels;

    /// <summary>The fixed tutorial now running (the head of the queue), or null.</summary>
    public TutorialController? RunningTutorial => mRunningTut;

    public int QueuedFixedCount => mCurrentFixedTutorials.Count;

    public bool IsQueued(int pId)
    {
        foreach (TutorialController t in mCurrentFixedTutorials)
        {
            if (t.id == pId)
                return true;
        }
        return false;
    }

    protected override void Awake()
    {
        base.Awake();
        TutorialsManager? live = mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;
        if (live != null && !ReferenceEquals(live, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // The panels a tutorial locked must not stay locked past the director (nothing of a tutorial is kept).
        UnlockAllPanels();
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>Builds a fresh registry of the home tutorials and listens to the tutorial events.</summary>
    public void Init()
    {
        Unsubscribe();
        EventDispatcher.AddListener<TutorialTriggeredEvent>(OnTutorialTriggered);
        EventDispatcher.AddListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.AddListener<FeatureUnlockedEvent>(OnFeatureUnlocked);
        mSubscribed = true;
        mInitialized = true;
        mAllTutorials = new List<TutorialController>
        {
            new TutorialPreUnit(TutorialsGroup.PRE_UNIT, false),
            new TutorialUpgradeUnit(TutorialsGroup.UPGRADE_UNIT, false),
            new TutorialWheel(TutorialsGroup.WHEEL, false),
            new TutorialClaimUnit(TutorialsGroup.CLAIM_UNIT, false),
        };
        mCurrentTooltipTutorials = new List<TutorialController>();
        mCurrentFixedTutorials = new Queue<TutorialController>();
    }

    /// <summary>Adds a tutorial to the registry (after the home ones); one whose id is registered already is ignored.</summary>
    public void Register(TutorialController? pTut)
    {
        if (pTut == null)
            return;
        foreach (TutorialController t in mAllTutorials)
        {
            if (t.id == pTut.id)
                return;
        }
        mAllTutorials.Add(pTut);
    }

    /// <summary>Looks, a moment after the home scene started, at which tutorial to ask for.</summary>
    public void Ready() => StartRoutine(IECheckConditions());

    private void Unsubscribe()
    {
        if (!mSubscribed)
            return;
        EventDispatcher.RemoveListener<TutorialTriggeredEvent>(OnTutorialTriggered);
        EventDispatcher.RemoveListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.RemoveListener<FeatureUnlockedEvent>(OnFeatureUnlocked);
        mSubscribed = false;
    }

    /// <summary>
    /// The number of the mission the player is on (missions won + 1). The director's rules count in this number;
    /// game data's feature gates count missions won, and the two are kept apart on purpose.
    /// </summary>
    public static int CurrentMissionNumber(GameData? data) => (data?.MissionsGroup?.CountMissionWin ?? 0) + 1;

    /// <summary>Whether the pre-unit tutorial is due after the rescue one: rescue done, mission 3 reached, pre-unit open.</summary>
    public bool ShouldAskPreUnit()
        => IsCompleted(TutorialsGroup.CLAIM_UNIT) && CurrentMissionNumber(GameData) >= 3 && !IsCompleted(TutorialsGroup.PRE_UNIT);

    /// <summary>Whether the rescue tutorial is due: mission 3 reached, not done, and the rescue panel open.</summary>
    public bool ShouldAskClaimUnit()
    {
        if (CurrentMissionNumber(GameData) < 3 || IsCompleted(TutorialsGroup.CLAIM_UNIT))
            return false;
        RescueHeroPanel? rescue = MainPanel.instance?.RescueHeroPanel;
        return rescue != null && rescue.IsActiveOrEnable;
    }

    /// <summary>Whether the hero-upgrade tutorial is due: mission 2 reached, not done, and some hero can be upgraded.</summary>
    public bool ShouldAskUpgradeUnit()
    {
        if (CurrentMissionNumber(GameData) < 2 || IsCompleted(TutorialsGroup.UPGRADE_UNIT))
            return false;
        return GameData?.UnitsGroup?.HasUpgradableCharacter() ?? false;
    }

    private IEnumerator IECheckConditions()
    {
        yield return new WaitSeconds(CheckDelaySeconds);
        if (ShouldAskPreUnit())
            TriggerTutorial(TutorialsGroup.PRE_UNIT);
        if (ShouldAskClaimUnit())
            TriggerTutorial(TutorialsGroup.CLAIM_UNIT);
        if (ShouldAskUpgradeUnit())
            TriggerTutorial(TutorialsGroup.UPGRADE_UNIT);
    }

    public void TriggerTutorial(int pId)
    {
        if (IsCompleted(pId))
            return;
        TutorialController? tut = null;
        foreach (TutorialController t in mAllTutorials)
        {
            if (t.id == pId)
            {
                tut = t;
                break;
            }
        }
        if (tut == null || mCurrentFixedTutorials.Contains(tut) || mCurrentTooltipTutorials.Contains(tut))
            return;
        Debug.Log("Trigger Tutorial " + pId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!tut.isToolTips)
        {
            mCurrentFixedTutorials.Enqueue(tut);
            if (!mIsShowingFixedTut)
                StartRoutine(IEProcessFixedTutorial());
            return;
        }
        if (mIsShowingFixedTut)
        {
            TutorialController waiting = tut;
            WaitUtil.Start(new WaitUtil.ConditionEvent(tut.id)
            {
                triggerCondition = () => !mIsShowingFixedTut,
                onTrigger = () => waiting.Start(),
            });
        }
        else
        {
            tut.Start();
        }
        mCurrentTooltipTutorials.Add(tut);
    }

    /// <summary>The saved completed flag; an id the saved progress does not know counts as completed.</summary>
    public bool IsCompleted(int pId)
    {
        TutorialData? t = GameData?.TutorialsGroup?.GetTutorial(pId);
        return t == null || t.Completed;
    }

    /// <summary>Marks a tutorial completed without the finished event and drops it from the running tooltips.</summary>
    public void Complete(int pId)
    {
        GameData?.TutorialsGroup?.GetTutorial(pId)?.SetComplete(true);
        for (int i = 0; i < mCurrentTooltipTutorials.Count; i++)
        {
            if (mCurrentTooltipTutorials[i].id == pId)
            {
                mCurrentTooltipTutorials.RemoveAt(i);
                break;
            }
        }
    }

    public void LockPanel(ZiRozovBasePanel? pPanel)
    {
        if (pPanel == null)
            return;
        pPanel.Lock(true);
        mLockedPanels.Add(pPanel);
    }

    public void UnlockPanel(ZiRozovBasePanel? pPanel)
    {
        if (pPanel == null)
            return;
        pPanel.Lock(false);
        mLockedPanels.Remove(pPanel);
    }

    public void UnlockAllPanels()
    {
        foreach (ZiRozovBasePanel p in mLockedPanels)
        {
            if (!p.IsDestroyed)
                p.Lock(false);
        }
        mLockedPanels.Clear();
    }

    /// <summary>Ends the running fixed tutorial without success and frees the screen.</summary>
    public void SkipFixedTutotiral()
    {
        TutorialController? head = mCurrentFixedTutorials.Count > 0 ? mCurrentFixedTutorials.Peek() : null;
        if (head != null && !head.ended)
            head.End(false);
        if (mRunningRoutine != null && ReferenceEquals(mRunningTut, head))
        {
            StopRoutine(mRunningRoutine);
            mRunningRoutine = null;
        }
        mInputMasker?.Active(false);
        UnlockAllPanels();
        MainPanel.instance?.UITooltips?.HideNotificationBoard(0);
    }

    /// <summary>Swallows every touch for <paramref name="pTime"/> seconds of game time.</summary>
    public IEnumerator IEBlockInputWhileWaiting(float pTime, bool pClearMasker)
    {
        if (pClearMasker)
            mInputMasker?.Active(false);
        mImgBlocker?.Owner.SetActive(true);
        try
        {
            yield return new WaitSeconds(pTime);
        }
        finally
        {
            // Hidden again even when the wait is cut short, so the blocker never outlives its wait.
            mImgBlocker?.Owner.SetActive(false);
        }
    }

    public void PauseToolTipTutorials()
    {
        foreach (TutorialController t in mCurrentTooltipTutorials)
            t.Pause();
    }

    public void ResumeToolTipTutorials()
    {
        foreach (TutorialController t in mCurrentTooltipTutorials)
            t.Resume();
    }

    private IEnumerator IEProcessFixedTutorial()
    {
        mIsShowingFixedTut = true;
        PauseToolTipTutorials();
        yield return new WaitUntil(() => MainPanel.instance is { Initialized: true });
        while (mCurrentFixedTutorials.Count > 0)
        {
            yield return new WaitSeconds(FixedGapSeconds);
            yield return new WaitUntil(HubIsFree);
            TutorialController tut = mCurrentFixedTutorials.Peek();
            mRunningTut = tut;
            tut.Start();
            mRunningRoutine = StartRoutine(tut.IEProcess());
            yield return new WaitUntil(() => tut.ended);
            mCurrentFixedTutorials.Dequeue();
            mRunningTut = null;
        }
        mIsShowingFixedTut = false;
        ResumeToolTipTutorials();
    }

    private static bool HubIsFree()
    {
        MainPanel? hub = MainPanel.instance;
        if (hub == null || hub.IsBusy)
            return false;
        PanelController? top = hub.TopPanel;
        return top != null && (ReferenceEquals(top, hub.MainMenuPanel) || (top is RescueHeroPanel));
    }

    public void OnTutorialTriggered(TutorialTriggeredEvent e) => TriggerTutorial(e.tutorial);

    public void OnTutorialFinished(TutorialFinishedEvent e)
    {
        for (int i = 0; i < mCurrentTooltipTutorials.Count; i++)
        {
            if (mCurrentTooltipTutorials[i].id == e.tutorial)
            {
                mCurrentTooltipTutorials.RemoveAt(i);
                break;
            }
        }
        if (ShouldAskPreUnit())
            TriggerTutorial(TutorialsGroup.PRE_UNIT);
    }

    public void OnFeatureUnlocked(FeatureUnlockedEvent e)
    {
        if (e.id == 1)
            TriggerTutorial(TutorialsGroup.SHOP);
    }
}
