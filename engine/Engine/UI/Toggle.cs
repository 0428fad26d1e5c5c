using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Listeners called with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    private Graphic? graphic;

    /// <summary>Shown while the toggle is on (a check mark, a selected frame).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                    group.NotifyToggleOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnEnable()
    {
        if (group != null)
        {
            group.Register(this);
            if (isOn)
                group.NotifyToggleOn(this, notify: false);
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        // The last toggle on in a group that may not be empty stays on.
        if (!value && group != null && !group.AllowSwitchOff && group.IsActiveAndEnabled && IsActiveAndEnabled && group.ActiveToggle == this)
            return;
        isOn = value;
        if (value && group != null && IsActiveAndEnabled)
            group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null && !graphic.IsDestroyed)
            graphic.Enabled = isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> exactly one.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn)
                    return toggles[i];
            }
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle != null;

    public void Register(Toggle t)
    {
        if (!toggles.Contains(t))
            toggles.Add(t);
    }

    public void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle on, bool notify = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            Toggle t = toggles[i];
            if (t != on && t.IsOn)
                ForceOff(t, notify);
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
                toggles[i].Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = keep;
        }
    }

    protected override void Start()
    {
        // A group that may not be empty starts with its first toggle on.
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
            toggles[0].IsOn = true;
    }

    private void ForceOff(Toggle t, bool notify)
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            t.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = keep;
        }
    }
}
