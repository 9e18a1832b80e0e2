namespace Bankroll.Platform.UI;

/// <summary>
/// An on/off control: a click flips it; in a <see cref="ToggleGroup"/> switching one on switches the
/// others off. Its <see cref="Graphic"/> (the check mark) shows only while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool isOn;
    [SerializeField] private Graphic? graphic;
    [SerializeField] private ToggleGroup? group;
    [SerializeField] private UiEvent<bool> onValueChanged = new();

    /// <summary>Told of each change of <see cref="IsOn"/>, with the new value.</summary>
    public UiEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowMark(); } }

    /// <summary>Whether the toggle is on; setting it reports the change.</summary>
    public bool IsOn { get => isOn; set => Set(value, true); }

    /// <summary>The group this toggle belongs to; null for none.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this, true);
            }
        }
    }

    /// <summary>Sets the value without telling the listeners (the group still switches the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    /// <summary>Confirmed while focused: switches, as a click does.</summary>
    public void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Register(this);
            if (isOn) group.NotifyToggleOn(this, false);
        }
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        // In a group that must keep one on, the last toggle that is on stays on.
        if (group is not null && group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowMark();
        if (notify && isOn == value) onValueChanged.Invoke(isOn);
    }

    private void ShowMark()
    {
        if (graphic is not null && graphic) graphic.RendererTint = isOn ? Color.White : Color.Clear;
    }
}
