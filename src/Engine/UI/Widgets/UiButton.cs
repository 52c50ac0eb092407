namespace Zumbalo.Engine;

/// <summary>A pressable control whose <see cref="OnClick"/> listeners run when it is clicked while interactable.</summary>
public sealed class UiButton : UiSelectable, IUiClick
{
    public UiEvent OnClick { get; private set; } = new();

    void IUiClick.OnClick(UiPointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <summary>A synthetic click: the listeners run as for a real one, when the button is live and interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
