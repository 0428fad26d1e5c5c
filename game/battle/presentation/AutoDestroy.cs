using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Hides (or destroys) its object a set time after it became active, in game time. A pooled object that is switched
/// off and taken again starts a fresh wait: the hide of its last life never reaches it.
/// </summary>
public sealed partial class AutoDestroy : Behaviour
{
    public float timeDestroy = 2f;
    public bool isHide = true;
    public bool isActive = true;
    public Action? actionHide;
    public bool isPoolTransform;

    private Action? activeHide;

    private Action ActiveHideCall => activeHide ??= ActiveHide;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (isActive)
            SetTimeDestroy(timeDestroy);
    }

    protected override void OnDisable()
    {
        CancelInvoke(ActiveHideCall);
        base.OnDisable();
    }

    public void SetTimeDestroy(float time)
    {
        isActive = true;
        timeDestroy = time;
        if (isHide)
        {
            CancelInvoke(ActiveHideCall);
            Invoke(ActiveHideCall, time);
        }
        else
        {
            SceneObject.Destroy(Owner, time);
        }
    }

    /// <summary>Raises <see cref="actionHide"/>, then hides the object.</summary>
    public void ActiveHide()
    {
        actionHide?.Invoke();
        HideEffect();
    }

    public void HideEffect()
    {
        if (isPoolTransform)
            FeedbackHost.Current.Release(this);
        else
            Owner.SetActive(false);
    }
}
