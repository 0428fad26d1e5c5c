using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Pattern.UI;

/// <summary>
/// One panel (a screen or a popup): shown and hidden by transitions that announce their four moments, lockable
/// against being popped, answering the back button, and optionally a once-use panel that destroys itself after
/// it hides. A panel is also a stack, so it can hold panels of its own.
/// </summary>
/// <remarks>
/// Both transitions run on the scheduler object that outlives scenes, so they go on while the panel's own
/// object is inactive. <see cref="Show"/> on an active panel and <see cref="Hide"/> on an inactive one are
/// ignored and never call back.
/// </remarks>
public partial class PanelController : PanelStack
{
    /// <summary>Each opening copies the template, and the copy destroys itself after it hides.</summary>
    public bool useOnce;

    /// <summary>Run the show and hide effects, and take no input while moving.</summary>
    public bool enableFXTransition;

    /// <summary>Optional: its click goes Back.</summary>
    public Button? btnBack;

    public Action? onWillShow;
    public Action? onWillHide;
    public Action? onDidShow;
    public Action? onDidHide;

    protected bool mIsShowing;
    protected bool mIsTransiting;
    protected bool mIsLock;
    protected CanvasGroup? mCanvasGroup;
    protected Canvas? mCanvas;

    public bool IsShowing => mIsShowing;

    public bool IsTransiting => mIsTransiting;

    public bool IsLock => mIsLock;

    /// <summary>The canvas group on the panel's object, added when there is none.</summary>
    public CanvasGroup? CanvasGroup
    {
        get
        {
            if (mCanvasGroup == null || mCanvasGroup.IsDestroyed)
            {
                mCanvasGroup = Owner.GetComponent<CanvasGroup>();
                if (mCanvasGroup == null && !Owner.IsDestroyed)
                    mCanvasGroup = Owner.AddComponent<CanvasGroup>();
            }
            return mCanvasGroup;
        }
    }

    /// <summary>The canvas on the panel's object (a graphic raycaster made sure of first), added when there is none.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (Owner.IsDestroyed)
                return mCanvas;
            if (Owner.GetComponent<GraphicRaycaster>() == null)
                Owner.AddComponent<GraphicRaycaster>();
            if (mCanvas == null || mCanvas.IsDestroyed)
                mCanvas = Owner.GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();
            return mCanvas;
        }
    }

    /// <summary>False for a template object; otherwise whether the panel is active and enabled.</summary>
    public new bool IsActiveAndEnabled => !IsDestroyed && !Owner.IsMould() && base.IsActiveAndEnabled;

    // ---- life steps ----

    protected override void Awake()
    {
        base.Awake();
        HookBackButton();
        // Made now rather than from a disable step, which may run while the object is being torn down.
        if (enableFXTransition)
            _ = CanvasGroup;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Panels built in code get their back button after the creation step: it is hooked again on each show.
        HookBackButton();
    }

    private void HookBackButton()
    {
        if (btnBack == null || btnBack.IsDestroyed)
            return;
        // A copy of a live panel brings the listener along, and every show hooks it again: keep exactly one.
        btnBack.OnClick.RemoveListener(BtnBack_Pressed);
        btnBack.OnClick.AddListener(BtnBack_Pressed);
    }

    /// <summary>The disable step: runs whenever the panel stops being active in the scene.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        LockWhileTransiting(false);
        mIsShowing = false;
    }

    // ---- show and hide ----

    /// <summary>Starts the show transition when the panel's object is inactive; <paramref name="pOnDidShow"/> runs at its end.</summary>
    public virtual void Show(Action? pOnDidShow)
    {
        if (IsDestroyed || Owner.IsDestroyed || Owner.ActiveSelf)
            return;
        TaskletUtil.StartTasklet(IE_Show(pOnDidShow));
    }

    /// <summary>Starts the hide transition when the panel's object is active; <paramref name="OnDidHide"/> runs at its end.</summary>
    public virtual void Hide(Action? OnDidHide)
    {
        if (IsDestroyed || Owner.IsDestroyed || !Owner.ActiveSelf)
            return;
        TaskletUtil.StartTasklet(IE_Hide(OnDidHide));
    }

    public IEnumerator IE_Show(Action? pOnDidShow)
    {
        onWillShow.Raise();
        BeforeShowing();
        Transform.SetAsLastSibling();
        Owner.SetActive(true);
        if (enableFXTransition)
            yield return IE_ShowFX();
        yield return null;
        AfterShowing();
        pOnDidShow.Raise();
        onDidShow.Raise();
    }

    public IEnumerator IE_Hide(Action? pOnDidHide)
    {
        onWillHide.Raise();
        BeforeHiding();
        // The open children close with the panel and leave its stack; they do not come back with the next show.
        PanelController? lastChild = null;
        while (panelStack.Count > 0)
        {
            PanelController child = panelStack[^1];
            panelStack.RemoveAt(panelStack.Count - 1);
            child.Hide(null);
            lastChild = child;
            if (panelStack.Count > 0)
                yield return null;
        }
        if (lastChild != null)
        {
            while (!lastChild.IsDestroyed && lastChild.Owner.ActiveSelf)
                yield return null;
        }
        if (enableFXTransition)
            yield return IE_HideFX();
        Owner.SetActive(false);
        yield return null;
        AfterHiding();
        pOnDidHide.Raise();
        onDidHide.Raise();
    }

    /// <summary>The hide effect; ends at once here. Subclasses animate it (for instance with <see cref="TransitionFX"/>).</summary>
    public virtual IEnumerator IE_HideFX()
    {
        yield break;
    }

    /// <summary>The show effect; ends at once here.</summary>
    public virtual IEnumerator IE_ShowFX()
    {
        yield break;
    }

    public virtual void BeforeHiding() => LockWhileTransiting(true);

    public virtual void AfterHiding()
    {
        LockWhileTransiting(false);
        mIsShowing = false;
        if (useOnce)
            SceneObject.Destroy(Owner, 0.1f);
    }

    public virtual void BeforeShowing()
    {
        LockWhileTransiting(true);
        mIsShowing = true;
    }

    public virtual void AfterShowing() => LockWhileTransiting(false);

    public void LockWhileTransiting(bool value)
    {
        mIsTransiting = value;
        if (!enableFXTransition || IsDestroyed || Owner.IsDestroyed)
            return;
        CanvasGroup? group = CanvasGroup;
        if (group != null)
            group.Interactable = !value;
    }

    // ---- back and locks ----

    /// <summary>
    /// Closes the deepest open panel of the parent's top (this panel when it is that top and has nothing open);
    /// a root panel passes Back to its top child.
    /// </summary>
    public virtual void Back()
    {
        if (mParentPanel != null)
            mParentPanel.PopChildrenThenParent();
        else
            TopPanel?.Back();
    }

    public void BtnBack_Pressed() => Back();

    /// <summary>False while the panel or one of its direct children is locked.</summary>
    public bool CanPop()
    {
        for (int i = 0; i < panelStack.Count; i++)
        {
            if (panelStack[i].IsLock)
                return false;
        }
        return !mIsLock;
    }

    public void Lock(bool pLock) => mIsLock = pLock;

    /// <summary>Sets the panel up; called when the framework copies it from its template, and by the home hub at start.</summary>
    public virtual void Init()
    {
    }
}
