namespace Zumbalo.Engine;

/// <summary>The UI's event system, for game code.</summary>
public static class UiInput
{
    static UiSystem? System => World.Current.FindSystem<UiSystem>();

    /// <summary>
    /// True when the pointer (-1 the mouse, else a finger id) was over a UI graphic that takes the pointer at this
    /// frame's hit test, or (the mouse) over an immediate GUI window or control. Game code that must not react to
    /// taps on the UI asks this first.
    /// </summary>
    public static bool IsPointerOverUi(int pointerId = -1) => System?.IsPointerOverUi(pointerId) ?? (pointerId == -1 && MouseOverGui());

    public static bool IsAnyPointerOverUi() => System?.IsAnyPointerOverUi() ?? MouseOverGui();

    // Without a canvas there is no UI hit test; the GUI's windows still count.
    static bool MouseOverGui() => World.Current.FindSystem<GuiSystem>()?.IsOverGui(World.Current.Input.PointerPosition) ?? false;

    /// <summary>The control the event system has selected (the last one pressed), or null.</summary>
    public static SceneObject? Selected
    {
        get => System?.Selected is { IsDestroyed: false } s ? s : null;
        set => World.Current.GetSystem<UiSystem>().Selected = value;
    }
}
