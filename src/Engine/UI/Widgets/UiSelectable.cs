using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// A control that can be pressed: it tracks hover and press and tints its <see cref="TargetGraphic"/> by state
/// (the tint multiplies the graphic's own colour, which stays the author's). Not interactable, it shows the
/// disabled tint and ignores the pointer.
/// </summary>
public abstract class UiSelectable : UiElement, IUiPointerEnter, IUiPointerExit, IUiPointerDown, IUiPointerUp
{
    [Serialized] bool interactable = true;

    /// <summary>The graphic that shows the state; defaults to the graphic on the same object.</summary>
    public UiGraphic? TargetGraphic;

    public Vector4 NormalTint = UiColors.White;
    public Vector4 HighlightedTint = new(0.96f, 0.96f, 0.96f, 1);
    public Vector4 PressedTint = new(0.78f, 0.78f, 0.78f, 1);
    public Vector4 DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool Hovered { get; private set; }
    protected bool Held { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) Held = false;
            ApplyTint();
        }
    }

    /// <summary>Live, active and interactable.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    internal override void EngineActivate()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        ApplyTint();
    }

    internal override void EngineDeactivate()
    {
        Hovered = Held = false;
        if (TargetGraphic is { IsDestroyed: false } g) g.Tint = NormalTint;
    }

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    public void ApplyTint()
    {
        if (TargetGraphic is not { IsDestroyed: false } g) return;
        g.Tint = !interactable ? DisabledTint : Held ? PressedTint : Hovered ? HighlightedTint : NormalTint;
    }

    public virtual void OnPointerEnter(UiPointerEvent e) { Hovered = true; ApplyTint(); }
    public virtual void OnPointerExit(UiPointerEvent e) { Hovered = false; ApplyTint(); }

    public virtual void OnPointerDown(UiPointerEvent e)
    {
        if (!interactable) return;
        Held = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
        Held = false;
        ApplyTint();
    }
}
