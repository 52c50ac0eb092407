using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Shows or hides the touch controls: T switches them on the desktop, and the first real touch (not the mouse)
/// shows them. While they show, the cursor is free so the mouse can drag them, and mouse motion does not turn the view.
/// </summary>
public sealed class KitTouchControlsSwitch : Behaviour
{
    public const Key ToggleKey = Key.T;
    public SceneObject? controls;
    bool touchSeen;

    static bool shown;
    // A world thrown away with the controls showing never destroys them; its flag must not reach the next world.
    static World? shownWorld;

    /// <summary>True while the controls of the current world show.</summary>
    public static bool Shown
    {
        get => shown && ReferenceEquals(shownWorld, World.Current);
        private set { shown = value; shownWorld = World.Current; }
    }

    protected override void OnStart() => Apply(controls is not null && controls.ActiveSelf);

    protected override void OnFrame()
    {
        if (controls is null) return;
        // Leaving the pause popup captures the mouse; while the controls show it must stay free to drag them.
        if (Shown && Input.CursorLocked) Apply(true);
        if (Input.GetKeyDown(ToggleKey)) Apply(!controls.ActiveSelf);
        else if (!touchSeen && RealTouch())
        {
            touchSeen = true;
            if (!controls.ActiveSelf) Apply(true);
        }
    }

    // The mouse also counts as touch 0 while its button is held; a touch is real when the mouse is not behind it.
    static bool RealTouch()
    {
        bool mouse = Input.GetMouseButton(0) || Input.GetMouseButtonUp(0);
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId != 0 || !mouse) return true;
        return false;
    }

    void Apply(bool show)
    {
        Shown = show;
        controls?.SetActive(show);
        if (show)
        {
            Input.CursorLocked = false;
            Input.CursorVisible = true;
        }
        KitPlaygroundSession.SyncMouseLook();
    }

    protected override void OnDestroy() => Shown = false;
}
