using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>
/// Plays the scene's buttons from the keyboard or a gamepad: Tab, Up/Down (and Left/Right where they do not steer)
/// or the d-pad move the focus through the live buttons in hierarchy order; Space, Enter or the south button press
/// the focused one (with nothing focused yet, the first). The focused button is drawn a little larger. Only the
/// topmost canvas with live buttons counts, and when buttons appear (a screen opened) the focus goes to the first new one. The list is gathered only on frames with such a key.
/// </summary>
public sealed class KeyFocus : Behaviour
{
    public const float FocusScale = 1.12f;

    /// <summary>Let Left/Right and the d-pad's sides move the focus (off in gameplay, where they steer).</summary>
    public bool sidewaysMoves = true;

    public UiButton? focused;

    readonly List<UiButton> buttons = [];
    readonly HashSet<UiButton> seen = [];
    Vector3 restScale = Vector3.One;

    static bool Down(Key k) => Input.GetKeyDown(k);

    protected override void OnFrame()
    {
        bool press = Down(Key.Space) || Down(Key.Enter) || Down(Key.KeypadEnter) || Down(Key.GamepadSouth);
        int step = 0;
        if (Down(Key.Tab)) step = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
        if (Down(Key.DownArrow) || Down(Key.GamepadDpadDown) || (sidewaysMoves && (Down(Key.RightArrow) || Down(Key.GamepadDpadRight)))) step = 1;
        if (Down(Key.UpArrow) || Down(Key.GamepadDpadUp) || (sidewaysMoves && (Down(Key.LeftArrow) || Down(Key.GamepadDpadLeft)))) step = -1;
        if (!press && step == 0) return;
        // A full-screen advert covers the buttons: its keys are its own.
        if (World.Current.FindSystem<AdvertService>()?.Showing is not null) return;

        Gather();
        if (buttons.Count == 0) { Focus(null); return; }
        int at = focused is null ? -1 : buttons.IndexOf(focused);
        if (at < 0) Focus(buttons[0]);
        else if (step != 0) Focus(buttons[(at + step + buttons.Count) % buttons.Count]);
        if (press) focused?.Click();
    }

    void Gather()
    {
        // Only the topmost canvas with live buttons takes part: a popup or prompt over the screen keeps the focus.
        buttons.Clear();
        int top = int.MinValue;
        foreach (var b in EngineObject.FindAll<UiButton>())
        {
            if (!b.IsInteractable) continue;
            int order = b.GetComponentInParent<UiCanvas>()?.SortOrder ?? 0;
            if (order < top) continue;
            if (order > top) { top = order; buttons.Clear(); }
            buttons.Add(b);
        }
        UiButton? fresh = null;
        if (seen.Count > 0)
            foreach (var b in buttons)
                if (!seen.Contains(b)) { fresh = b; break; }
        seen.Clear();
        foreach (var b in buttons) seen.Add(b);
        if (fresh is not null) Focus(fresh);
    }

    void Focus(UiButton? button)
    {
        if (ReferenceEquals(button, focused)) return;
        if (focused is { IsDestroyed: false } old) old.Transform.LocalScale = restScale;
        focused = button;
        if (button is null) return;
        restScale = button.Transform.LocalScale;
        button.Transform.LocalScale = restScale * FocusScale;
    }

    /// <summary>Drops the focus, so the next key starts from the first button (a prompt that opens again).</summary>
    public void Clear() => Focus(null);

    protected override void OnDisable() => Focus(null);
}
