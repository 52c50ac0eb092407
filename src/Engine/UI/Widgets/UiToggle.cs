namespace Zumbalo.Engine;

/// <summary>An on/off control: a click flips it; <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class UiToggle : UiSelectable, IUiClick
{
    [Serialized] bool isOn;

    /// <summary>Enabled exactly while the toggle is on.</summary>
    public UiGraphic? Checkmark;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark is { IsDestroyed: false } c) c.Enabled = value;
    }

    void IUiClick.OnClick(UiPointerEvent e)
    {
        if (IsInteractable) IsOn = !isOn;
    }

    protected override void OnCreate() => SetIsOnWithoutNotify(isOn);
}
