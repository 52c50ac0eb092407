using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Shows or hides the touch controls: T switches them on the desktop, and the first real touch (not the mouse)
/// shows them. While they show, the cursor is free so the mouse can drag them, and mouse motion does not turn the view.
/// With <see cref="toggleRun"/> the run button switches the run on and off while they show (the mobile setting of
/// the run), so a single finger or the mouse can run and steer; the keyboard's hold comes back when they hide.
/// </summary>
public sealed class KitTouchControlsSwitch : Behaviour
{
    public const Key ToggleKey = Key.T;
    public SceneObject? controls;
    public bool toggleRun;
    bool touchSeen;
    bool? keyboardRunHeld;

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
        if (toggleRun) SetRunToggles(show);
        controls?.SetActive(show);
        if (show)
        {
            Input.CursorLocked = false;
            Input.CursorVisible = true;
        }
        KitPlaygroundSession.SyncMouseLook();
    }

    void SetRunToggles(bool toggles)
    {
        if (SceneObject.FindWithTag("Player")?.GetComponent<TrekonCore>() is not { } core) return;
        keyboardRunHeld ??= core.mobileSustainedOptions.sprintSustained;
        bool held = !toggles && keyboardRunHeld.Value;
        // The run button reads the option when it first shows; the core reads its own copy every frame.
        core.mobileSustainedOptions.sprintSustained = held;
        core.sprint.isSustained = held;
    }

    protected override void OnDestroy() => Shown = false;
}
