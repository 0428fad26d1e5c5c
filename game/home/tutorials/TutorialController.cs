using System.Collections;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// One home tutorial, known by its saved tutorial id. A fixed tutorial runs its own step routine on the director
/// and holds the screen through the focus overlay; a tooltip tutorial is only started and ended.
/// </summary>
public abstract partial class TutorialController
{
    public int id;
    public bool isToolTips;
    public bool ended;

    private MainPanel? mSubscribedHub;

    protected TutorialController(int pId, bool pIsToolTips)
    {
        id = pId;
        isToolTips = pIsToolTips;
    }

    public MainPanel? MainPanel => MainPanel.instance;

    public TutorialsManager? TutorialsManager => TutorialsManager.Instance;

    public GameData? GameData => GameData.Instance;

    public virtual void Start()
    {
        ended = false;
        Unsubscribe();
        MainPanel? hub = MainPanel;
        if (hub != null)
        {
            hub.onAnyChildHide += OnAnyChildHideHandler;
            hub.onAnyChildShow += OnAnyChildShowHandler;
            mSubscribedHub = hub;
        }
    }

    /// <summary>Ends the tutorial; with <paramref name="pFinished"/> it is saved as completed (the finished event first).</summary>
    public virtual void End(bool pFinished)
    {
        if (pFinished)
            GameData?.TutorialsGroup?.Finish(id);
        ended = true;
        Unsubscribe();
    }

    public abstract IEnumerator IEProcess();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void OnAnyChildHide(ZiRozovBasePanel? pPanel);

    public abstract void OnAnyChildShow(ZiRozovBasePanel? pPanel);

    private void OnAnyChildHideHandler(ZiRozovBasePanel? p) => OnAnyChildHide(p);

    private void OnAnyChildShowHandler(ZiRozovBasePanel? p) => OnAnyChildShow(p);

    private void Unsubscribe()
    {
        if (mSubscribedHub == null)
            return;
        mSubscribedHub.onAnyChildHide -= OnAnyChildHideHandler;
        mSubscribedHub.onAnyChildShow -= OnAnyChildShowHandler;
        mSubscribedHub = null;
    }
}
