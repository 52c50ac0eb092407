namespace Zumbalo.Engine;

/// <summary>
/// Turns the pointer events of its object into listener lists, so scene code can bind methods of other
/// components (a touch button's press and release) without writing a handler class.
/// </summary>
public sealed class UiPointerRelay : Behaviour, IUiPointerEnter, IUiPointerExit, IUiPointerDown, IUiPointerUp, IUiClick, IUiBeginDrag, IUiDrag, IUiEndDrag
{
    public UiEvent<UiPointerEvent> Enter { get; private set; } = new();
    public UiEvent<UiPointerEvent> Exit { get; private set; } = new();
    public UiEvent<UiPointerEvent> Down { get; private set; } = new();
    public UiEvent<UiPointerEvent> Up { get; private set; } = new();
    public UiEvent<UiPointerEvent> Click { get; private set; } = new();
    public UiEvent<UiPointerEvent> BeginDrag { get; private set; } = new();
    public UiEvent<UiPointerEvent> Drag { get; private set; } = new();
    public UiEvent<UiPointerEvent> EndDrag { get; private set; } = new();

    public void OnPointerEnter(UiPointerEvent e) => Enter.Invoke(e);
    public void OnPointerExit(UiPointerEvent e) => Exit.Invoke(e);
    public void OnPointerDown(UiPointerEvent e) => Down.Invoke(e);
    public void OnPointerUp(UiPointerEvent e) => Up.Invoke(e);
    public void OnClick(UiPointerEvent e) => Click.Invoke(e);
    public void OnBeginDrag(UiPointerEvent e) => BeginDrag.Invoke(e);
    public void OnDrag(UiPointerEvent e) => Drag.Invoke(e);
    public void OnEndDrag(UiPointerEvent e) => EndDrag.Invoke(e);
}
