using Morvek.Platform.Input;

namespace Morvek.Platform.UI;

/// <summary>An on/off switch: a click flips it; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool mOn;
    private ToggleGroup? mGroup;
    private Graphic? mGraphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while the switch is on.</summary>
    public Graphic? Graphic
    {
        get => mGraphic;
        set
        {
            mGraphic = value;
            ShowMark();
        }
    }

    public ToggleGroup? Group
    {
        get => mGroup;
        set
        {
            mGroup?.Unregister(this);
            mGroup = value;
            if (value is null) return;
            value.Register(this);
            if (mOn) value.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => mOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    internal void SetIsOnWithoutGroupCheck(bool on)
    {
        if (mOn == on) return;
        mOn = on;
        ShowMark();
        OnValueChanged.Invoke(on);
    }

    private void Set(bool on, bool notify)
    {
        if (mOn == on) return;
        // In a group that must keep one on, the one that is on cannot be turned off directly.
        if (!on && mGroup is { AllowSwitchOff: false } g && !g.Toggles.Any(t => t != this && t.IsOn)) return;
        mOn = on;
        if (on) mGroup?.TurnedOn(this);
        ShowMark();
        if (notify) OnValueChanged.Invoke(on);
    }

    private void ShowMark()
    {
        if (mGraphic is not null && !mGraphic.IsDestroyed) mGraphic.Enabled = mOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    protected internal override void OnDestroy()
    {
        mGroup?.Unregister(this);
        base.OnDestroy();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !mOn;
    }
}
