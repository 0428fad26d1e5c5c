using Brakmoor.Engine.Core;
using Utilities.Common;
using Debug = Utilities.Common.Debug;

namespace Utilities.Pattern.UI;

/// <summary>
/// A stack of child panels on a UI object: the top one is visible, and the push and pop variants hide the
/// previous top, leave it underneath, or let the old and new panels move at the same time. Every panel is a
/// stack too, so screens hold their own popups; notices of a child shown or hidden travel up to the root.
/// The stack also turns panel templates into live panels and remembers the latest copy of a once-use panel.
/// </summary>
/// <remarks>
/// Main thread only. Deferred parts of <see cref="PushPanel(PanelController?, bool, bool, bool)"/> and
/// <see cref="PopPanel"/> run in a hide completion, frames later; by then the stack may hold other panels, so
/// the deferred work names the panel it is about instead of whatever is on top.
/// </remarks>
public partial class PanelStack : Behaviour
{
    /// <summary>The child panels, bottom first; the last is the top.</summary>
    [DontCopy]
    protected internal List<PanelController> panelStack = new();

    /// <summary>Latest copy of each once-use template, by the template object's instance id.</summary>
    [DontCopy]
    protected Dictionary<int, PanelController> mCachedOnceUsePanels = new();

    /// <summary>The stack this one was last pushed onto; null for a root.</summary>
    protected internal PanelStack? mParentPanel;

    // Panels taken off by a bulk pop that refused to go; reused between calls.
    [DontCopy]
    private readonly List<PanelController> setAsideScratch = new();

    /// <summary>The top child panel, or null.</summary>
    public PanelController? TopPanel => panelStack.Count > 0 ? panelStack[^1] : null;

    public int StackCount => panelStack.Count;

    /// <summary>The stack this one was last pushed onto (null for a root).</summary>
    public PanelStack? ParentPanel => mParentPanel;

    /// <summary>This stack's place in its parent counted from the top (0 = the parent's top); 0 without a parent; the parent's count when not in it.</summary>
    public int Index
    {
        get
        {
            if (mParentPanel == null)
                return 0;
            List<PanelController> list = mParentPanel.panelStack;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(list[i], this))
                    return list.Count - 1 - i;
            }
            return list.Count;
        }
    }

    /// <summary>1 without a parent; otherwise the bottom panel has 1 and the top the highest order.</summary>
    public int PanelOrder => mParentPanel == null ? 1 : mParentPanel.StackCount - Index;

    /// <summary>The stack at the top of the parent chain.</summary>
    public PanelStack GetRootPanel()
    {
        PanelStack s = this;
        // A chain that loops (a panel pushed under its own child) must not hang the caller.
        for (int guard = 0; s.mParentPanel != null && guard < 64; guard++)
            s = s.mParentPanel;
        return s;
    }

    /// <summary>The deepest visible panel: the top of the top of ... starting here.</summary>
    public PanelStack GetHighestPanel()
    {
        PanelStack s = this;
        for (int guard = 0; s.TopPanel != null && guard < 64; guard++)
            s = s.TopPanel;
        return s;
    }

    /// <summary>Whether <paramref name="panel"/> is one of this stack's children.</summary>
    public bool Contains(PanelController? panel) => panel != null && panelStack.Contains(panel);

    // ---- the creation step ----

    protected override void Awake()
    {
        if (mParentPanel == null)
        {
            PanelController? found = Owner.GetComponentInParent<PanelController>(includeInactive: true);
            mParentPanel = ReferenceEquals(found, this) ? null : found;
        }
    }

    // ---- templates ----

    /// <summary>
    /// The live panel for the caller's field: a new copy for a once-use panel (the field keeps the template), the
    /// panel itself when it is live already, or, for a template, a copy made once and stored in the field.
    /// </summary>
    public T CreatePanel<T>(ref T pPanel) where T : PanelController?
    {
        T panel = pPanel;
        if (panel is null || panel.IsDestroyed)
            return panel;
        if (panel.useOnce)
        {
            if (!panel.Owner.IsMould())
                Debug.LogWarning("One time use panel should be mould!");
            T? clone = ClonePanel(panel);
            if (clone is null)
                return pPanel;
            clone.useOnce = true;
            clone.Owner.SetActive(false);
            clone.Init();
            mCachedOnceUsePanels[panel.Owner.InstanceId] = clone;
            return clone;
        }
        if (!panel.Owner.IsMould())
            return panel;
        T? made = ClonePanel(panel);
        if (made is null)
            return pPanel;
        pPanel = made;
        made.Owner.SetActive(false);
        made.Init();
        return made;
    }

    /// <summary>
    /// For a once-use template, its latest live copy of the asked type (null before the first push or once the copy
    /// is gone); any other panel is returned unchanged.
    /// </summary>
    public T? GetCachedPanel<T>(T? pPanel) where T : PanelController
    {
        if (pPanel is null || !pPanel.useOnce)
            return pPanel;
        if (pPanel.IsDestroyed)
            return null;
        if (mCachedOnceUsePanels.TryGetValue(pPanel.Owner.InstanceId, out PanelController? cached) && cached is T t && !t.IsDestroyed)
            return t;
        return null;
    }

    private T? ClonePanel<T>(T panel) where T : PanelController?
    {
        if (IsDestroyed || Owner.IsDestroyed)
        {
            Debug.LogError("cannot open '" + panel!.Name + "' on a destroyed panel stack");
            return default;
        }
        SceneObject copy = SceneObjectCloner.Clone(panel!.Owner, Transform);
        if (copy.GetComponent<PanelController>() is T made)
        {
            copy.Name = panel.Name;
            return made;
        }
        Debug.LogError("the copy of '" + panel.Name + "' carries no " + typeof(T).Name);
        SceneObject.Destroy(copy);
        return default;
    }

    // ---- pushes ----

    /// <summary>Makes the live panel for the caller's field (see <see cref="CreatePanel{T}"/>) and pushes it with the three flags.</summary>
    public T PushPanel<T>(ref T pPanel, bool keepCurrentInStack = false, bool onlyInactivePanel = false, bool sameTimePopAndPush = false) where T : PanelController?
    {
        T live = CreatePanel(ref pPanel);
        PushPanel(live, keepCurrentInStack, onlyInactivePanel, sameTimePopAndPush);
        return live;
    }

    /// <summary>
    /// Shows <paramref name="panel"/> as the new top in place of the current one: the old top hides first (or at
    /// the same time with <paramref name="sameTimePopAndPush"/>) and leaves the stack unless
    /// <paramref name="keepCurrentInStack"/> is set. A locked top stays and the panel is pushed over it.
    /// </summary>
    public virtual void PushPanel(PanelController? panel, bool keepCurrentInStack, bool onlyInactivePanel, bool sameTimePopAndPush)
    {
        if (panel is null || panel.IsDestroyed || IsDestroyed || IsOwnAncestor(panel))
            return;
        if (onlyInactivePanel && panel.Owner.ActiveSelf && panelStack.Contains(panel))
            return;
        PanelController? current = TopPanel;
        if (ReferenceEquals(panel, current))
            return;
        if (current != null && !current.CanPop())
        {
            PushPanelToTop(panel);
            return;
        }
        panel.mParentPanel = this;
        if (current == null)
        {
            ShowOnTop(panel);
            return;
        }
        if (!IsVisible(current))
        {
            if (!keepCurrentInStack)
                panelStack.Remove(current);
            ShowOnTop(panel);
            return;
        }
        if (sameTimePopAndPush)
        {
            current.Hide(() => OnAnyChildHide(current));
            if (!keepCurrentInStack)
                panelStack.Remove(current);
            ShowOnTop(panel);
            return;
        }
        current.Hide(() =>
        {
            // Frames have passed: take out the panel that hid, wherever it is now, never just the top.
            if (IsDestroyed)
                return;
            if (!keepCurrentInStack)
                panelStack.Remove(current);
            if (!panel.IsDestroyed)
            {
                panel.mParentPanel = this;
                ShowOnTop(panel);
            }
            OnAnyChildHide(current);
        });
    }

    /// <summary>Makes the live panel for the caller's field and shows it over the current top, which stays visible underneath.</summary>
    public T PushPanelToTop<T>(ref T pPanel) where T : PanelController?
    {
        T live = CreatePanel(ref pPanel);
        PushPanelToTop(live);
        return live;
    }

    /// <summary>Shows <paramref name="panel"/> over the current top without hiding it.</summary>
    public virtual void PushPanelToTop(PanelController? panel)
    {
        if (panel is null || panel.IsDestroyed || IsDestroyed || IsOwnAncestor(panel))
            return;
        if (ReferenceEquals(panel, TopPanel))
            return;
        panel.mParentPanel = this;
        ShowOnTop(panel);
    }

    // ---- pops ----

    /// <summary>
    /// Takes the top panel off (unless it or one of its children is locked) and hides it; the panel below shows
    /// when the top has hidden, or at once with <paramref name="actionSameTime"/>.
    /// </summary>
    public virtual void PopPanel(bool actionSameTime)
    {
        PanelController? top = TopPanel;
        if (top == null || !top.CanPop())
            return;
        panelStack.RemoveAt(panelStack.Count - 1);
        if (IsVisible(top))
        {
            if (!actionSameTime)
            {
                top.Hide(() =>
                {
                    if (IsDestroyed)
                        return;
                    ShowTopIfHidden();
                    OnAnyChildHide(top);
                });
                return;
            }
            top.Hide(() =>
            {
                if (!IsDestroyed)
                    OnAnyChildHide(top);
            });
        }
        ShowTopIfHidden();
    }

    /// <summary>Pops every panel, then pushes <paramref name="panel"/> at once.</summary>
    public virtual void PopAllThenPush(PanelController? panel)
    {
        PopAllPanels();
        PushPanel(panel, false, true, true);
    }

    /// <summary>Pops panels until one is left.</summary>
    public virtual void PopTillOneLeft()
    {
        PanelController? last = null;
        setAsideScratch.Clear();
        while (panelStack.Count > 1)
            last = Take(setAsideScratch);
        FinishBulkPop(last, showTop: true);
    }

    /// <summary>Pops panels down to <paramref name="panel"/> and <paramref name="panel"/> itself; nothing when it is not in the stack.</summary>
    public virtual void PopTillNoPanel(PanelController? panel)
    {
        if (panel == null || !panelStack.Contains(panel))
            return;
        PanelController? last = null;
        setAsideScratch.Clear();
        while (panelStack.Count > 0)
        {
            last = Take(setAsideScratch);
            if (last.Owner.InstanceId == panel.Owner.InstanceId)
                break;
        }
        FinishBulkPop(last, showTop: true);
    }

    /// <summary>Pops the panels above <paramref name="panel"/>, which stays and shows; nothing when it is not in the stack.</summary>
    public virtual void PopTillPanel(PanelController? panel)
    {
        if (panel == null || !panelStack.Contains(panel))
            return;
        PanelController? last = null;
        setAsideScratch.Clear();
        while (panelStack.Count > 0)
        {
            PanelController top = panelStack[^1];
            last = top;
            if (top.Owner.InstanceId == panel.Owner.InstanceId)
                break;
            Take(setAsideScratch);
        }
        FinishBulkPop(last, showTop: true);
    }

    /// <summary>Pops every panel that may go; locked ones stay. Nothing is shown afterwards.</summary>
    public virtual void PopAllPanels()
    {
        PanelController? last = null;
        setAsideScratch.Clear();
        while (panelStack.Count > 0)
            last = Take(setAsideScratch);
        FinishBulkPop(last, showTop: false);
    }

    /// <summary>Closes the deepest open panel of the top: its open popup first, else the top itself.</summary>
    public virtual void PopChildrenThenParent()
    {
        PanelController? top = TopPanel;
        if (top == null)
            return;
        if (top.TopPanel != null)
            top.PopChildrenThenParent();
        else
            PopPanel(true);
    }

    // ---- notices ----

    /// <summary>A panel below this stack finished hiding; passed up to the parent.</summary>
    public virtual void OnAnyChildHide(PanelController pPanelHide)
    {
        if (mParentPanel != null && !ReferenceEquals(mParentPanel, this))
            mParentPanel.OnAnyChildHide(pPanelHide);
    }

    /// <summary>A panel below this stack started showing; passed up to the parent.</summary>
    public virtual void OnAnyChildShow(PanelController pPanelShow)
    {
        if (mParentPanel != null && !ReferenceEquals(mParentPanel, this))
            mParentPanel.OnAnyChildShow(pPanelShow);
    }

    // ---- logging ----

    public void Log(string message) => Brakmoor.Engine.Core.Log.Info("<b>[" + Name + "]</b> <color=yellow>" + message + "</color>");

    public void LogError(string message) => Brakmoor.Engine.Core.Log.Error("<b>[" + Name + "]</b> <color=red>" + message + "</color>");

    // ---- helpers ----

    /// <summary>A stack pushed onto itself or onto one of its own children would make the chain a loop: refused.</summary>
    private bool IsOwnAncestor(PanelController panel)
    {
        PanelStack? s = this;
        for (int guard = 0; s != null && guard < 64; guard++, s = s.mParentPanel)
        {
            if (ReferenceEquals(s, panel))
            {
                Debug.LogError("panel '" + panel.Name + "' cannot be pushed onto '" + Name + "', which it holds");
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the panel on top (a panel is in a stack once: an earlier place is given up), shows it and says so.</summary>
    private void ShowOnTop(PanelController panel)
    {
        panelStack.Remove(panel);
        panelStack.Add(panel);
        panel.Show(null);
        OnAnyChildShow(panel);
    }

    private void ShowTopIfHidden()
    {
        PanelController? top = TopPanel;
        if (top != null && !top.IsDestroyed && !top.IsShowing)
        {
            top.Show(null);
            OnAnyChildShow(top);
        }
    }

    /// <summary>
    /// Showing as far as a hide can tell: a panel whose object is already switched off would ignore the hide and
    /// never call back, so it counts as hidden (its deferred work then runs at once).
    /// </summary>
    private static bool IsVisible(PanelController panel) => panel.IsShowing && !panel.IsDestroyed && panel.Owner.ActiveSelf;

    private PanelController Take(List<PanelController> setAside)
    {
        PanelController top = panelStack[^1];
        panelStack.RemoveAt(panelStack.Count - 1);
        if (top.CanPop())
            top.Hide(null);
        else
            setAside.Add(top);
        return top;
    }

    private void FinishBulkPop(PanelController? last, bool showTop)
    {
        // The panels that refused keep their order, the highest on top again.
        for (int i = setAsideScratch.Count - 1; i >= 0; i--)
            panelStack.Add(setAsideScratch[i]);
        setAsideScratch.Clear();
        if (showTop)
            ShowTopIfHidden();
        if (last != null)
            OnAnyChildHide(last);
    }
}
