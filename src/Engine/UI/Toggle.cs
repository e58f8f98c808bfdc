namespace BeadBurst.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) is
/// shown only while on. In a <see cref="ToggleGroup"/> turning one on turns the others off, and
/// unless the group allows it the one that is on cannot be clicked off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    private bool on;
    private ToggleGroup? groupRef;

    public bool isOn { get => on; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => groupRef;
        set => SetToggleGroup(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        SetToggleGroup(groupRef, false);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        groupRef?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void SetToggleGroup(ToggleGroup? newGroup, bool remember)
    {
        groupRef?.UnregisterToggle(this);
        if (remember) groupRef = newGroup;
        if (newGroup == null || !isActiveAndEnabled) return;
        newGroup.RegisterToggle(this);
        if (on) newGroup.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        bool before = on;
        on = value;
        if (groupRef != null && groupRef.isActiveAndEnabled && isActiveAndEnabled)
        {
            if (on || (!groupRef.AnyTogglesOn() && !groupRef.allowSwitchOff))
            {
                on = true;
                groupRef.NotifyToggleOn(this, notify);
            }
        }
        ShowState();
        if (notify && on != before) onValueChanged.Invoke(on);
    }

    private void ShowState()
    {
        if (graphic.IsAlive()) graphic.enabled = on;
    }
}
