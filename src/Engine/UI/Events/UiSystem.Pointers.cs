using System.Numerics;

namespace Zumbalo.Engine;

public sealed partial class UiSystem
{
    struct Pointer
    {
        public bool InUse;
        public int Id;
        public Vector2 Position;
        public SceneObject? Hit;
        // The mouse is on an immediate GUI window or control, drawn above every canvas: the UI leaves it alone.
        public bool OverGui;
        public SceneObject? HoverTarget;
        public SceneObject? PressTarget, ClickTarget, DragTarget;
        public bool Pressed, Dragging;
        public Vector2 PressPosition;
        public Component? PressCamera;
        public UiPointerEvent Event;
    }

    // Slot 0 is the mouse; the rest are touches. Fixed, so handling pointers never allocates.
    readonly Pointer[] pointers = new Pointer[11];
    int lastClickFrame = -100;
    float lastClickTime = -100f;
    int clickCount;

    /// <summary>The object the event system has selected: the last control pressed (null after pressing nothing).</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>True when a pointer (-1 the mouse, else a finger id) is over a UI graphic that takes the pointer.</summary>
    public bool IsPointerOverUi(int pointerId = -1)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointers[i].InUse && pointers[i].Id == pointerId) return pointers[i].Hit is not null || pointers[i].OverGui;
        return false;
    }

    /// <summary>True when any pointer is over the UI.</summary>
    public bool IsAnyPointerOverUi()
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointers[i].InUse && (pointers[i].Hit is not null || pointers[i].OverGui)) return true;
        return false;
    }

    void HandlePointers()
    {
        var input = World.Input;
        gui = World.FindSystem<GuiSystem>();
        ads = World.FindSystem<Ads.AdvertService>();
        bool mouseDown = input.GetKeyDown(Key.Mouse0), mouseHeld = input.GetKey(Key.Mouse0), mouseUp = input.GetKeyUp(Key.Mouse0);
        // With the mouse acting as touch 0, that touch is the mouse again: handle it once.
        bool touchZeroIsMouse = input.PointerIsTouch && (mouseHeld || mouseUp);
        Handle(0, -1, input.PointerPosition, mouseDown, mouseHeld, mouseUp, true);

        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.FingerId == 0 && touchZeroIsMouse) continue;
            int slot = SlotFor(touch.FingerId);
            if (slot < 0) continue;
            bool began = touch.Phase == TouchPhase.Began;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Handle(slot, touch.FingerId, touch.Position, began, !ended, ended, false);
        }
        // Touches that vanished without an end (a reset) are let go quietly.
        for (int i = 1; i < pointers.Length; i++)
            if (pointers[i].InUse && !TouchExists(input, pointers[i].Id)) pointers[i] = default;
    }

    static bool TouchExists(InputState input, int id)
    {
        for (int t = 0; t < input.TouchCount; t++) if (input.GetTouch(t).FingerId == id) return true;
        return false;
    }

    int SlotFor(int fingerId)
    {
        int free = -1;
        for (int i = 1; i < pointers.Length; i++)
        {
            if (pointers[i].InUse && pointers[i].Id == fingerId) return i;
            if (!pointers[i].InUse && free < 0) free = i;
        }
        return free;
    }

    GuiSystem? gui;
    Ads.AdvertService? ads;

    void Handle(int slot, int id, Vector2 position, bool down, bool held, bool up, bool hovers)
    {
        ref var p = ref pointers[slot];
        if (!p.InUse)
        {
            p = new Pointer { InUse = true, Id = id, Position = position, Event = p.Event ?? new UiPointerEvent() };
        }
        var e = p.Event;
        var delta = position - p.Position;
        p.Position = position;
        p.Hit = HitTest(position, out var canvas);
        // The immediate GUI reads only the mouse; where its last pass drew, nothing of the UI is hit.
        p.OverGui = slot == 0 && gui is not null && gui.IsOverGui(position);
        if (p.OverGui) { p.Hit = null; canvas = null; }
        // A shown banner lies over the UI: a tap on it is the banner's only.
        else if (ads is not null && ads.IsOverBanner(position)) { p.Hit = null; canvas = null; }
        e.PointerId = id;
        e.Position = position;
        e.Delta = delta;
        e.Hovered = p.Hit;
        e.Button = 0;

        // Enter and exit follow the nearest hover handler; a touch hovers only while it is down.
        var hoverTarget = hovers || held || down || up ? FindHandler<IUiPointerEnter>(p.Hit) ?? FindHandler<IUiPointerExit>(p.Hit) : null;
        if (!ReferenceEquals(hoverTarget, p.HoverTarget))
        {
            var old = p.HoverTarget;
            p.HoverTarget = hoverTarget;
            if (old is not null) Deliver<IUiPointerExit>(old, e, static (h, ev) => h.OnPointerExit(ev));
            if (hoverTarget is not null) Deliver<IUiPointerEnter>(hoverTarget, e, static (h, ev) => h.OnPointerEnter(ev));
        }

        if (down)
        {
            p.Pressed = true;
            p.PressPosition = position;
            p.PressCamera = canvas?.Camera;
            p.PressTarget = FindHandler<IUiPointerDown>(p.Hit);
            p.ClickTarget = FindHandler<IUiClick>(p.Hit);
            p.DragTarget = FindHandler<IUiBeginDrag>(p.Hit) ?? FindHandler<IUiDrag>(p.Hit);
            p.Dragging = false;
            e.PressPosition = position;
            e.PressCamera = p.PressCamera;
            e.Pressed = p.PressTarget ?? p.ClickTarget ?? p.DragTarget;
            e.Dragging = false;
            // A press on the GUI never reached the UI, so its selection stays.
            if (!p.OverGui) Selected = FindSelectable(p.Hit);
            if (p.PressTarget is { } pt) Deliver<IUiPointerDown>(pt, e, static (h, ev) => h.OnPointerDown(ev));
        }

        if (p.Pressed && !down && (held || up) && p.DragTarget is { } dt)
        {
            if (!p.Dragging && (position - p.PressPosition).Length() >= DragThreshold)
            {
                p.Dragging = true;
                e.Dragging = true;
                Deliver<IUiBeginDrag>(dt, e, static (h, ev) => h.OnBeginDrag(ev));
            }
            if (p.Dragging && delta != Vector2.Zero) Deliver<IUiDrag>(dt, e, static (h, ev) => h.OnDrag(ev));
        }

        if (up && p.Pressed)
        {
            p.Pressed = false;
            if (p.PressTarget is { } pt) Deliver<IUiPointerUp>(pt, e, static (h, ev) => h.OnPointerUp(ev));
            if (p.ClickTarget is { } ct && ReferenceEquals(FindHandler<IUiClick>(p.Hit), ct))
            {
                var now = World.Clock.UnscaledTime;
                clickCount = now - lastClickTime < 0.3f && World.Clock.FrameCount != lastClickFrame ? clickCount + 1 : 1;
                lastClickTime = now;
                lastClickFrame = World.Clock.FrameCount;
                e.ClickCount = clickCount;
                e.ClickTime = now;
                Deliver<IUiClick>(ct, e, static (h, ev) => h.OnClick(ev));
            }
            if (p.Dragging && p.DragTarget is { } d)
            {
                e.Dragging = false;
                Deliver<IUiEndDrag>(d, e, static (h, ev) => h.OnEndDrag(ev));
            }
            p.PressTarget = p.ClickTarget = p.DragTarget = null;
            p.Dragging = false;
        }

        if (up && !hovers)
        {
            // A lifted finger leaves whatever it was over.
            if (p.HoverTarget is { } old) Deliver<IUiPointerExit>(old, e, static (h, ev) => h.OnPointerExit(ev));
            var keep = p.Event;
            p = default;
            p.Event = keep;
        }
    }

    /// <summary>The object itself or its nearest parent with a live component implementing <typeparamref name="T"/>.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o is not null; o = o.Transform.Parent?.Owner)
        {
            if (!o.ActiveInHierarchy) return null;
            for (int i = 0; i < o.ComponentCount; i++)
                if (o.GetComponentAt(i) is T && IsLive(o.GetComponentAt(i))) return o;
        }
        return null;
    }

    static SceneObject? FindSelectable(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Transform.Parent?.Owner)
            if (o.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true }) return o;
        return null;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    static void Deliver<T>(SceneObject target, UiPointerEvent e, Action<T, UiPointerEvent> call) where T : class
    {
        if (target.IsDestroyed) return;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is not T h || !IsLive(c)) continue;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception(ex, c, typeof(T).Name); }
        }
    }

    /// <summary>Delivers a click to <paramref name="target"/>'s click handlers as if pressed and released there (click count 1).</summary>
    public void SendClick(SceneObject target, float clickTime = 0.1f)
    {
        var e = new UiPointerEvent { PointerId = -1, ClickCount = 1, ClickTime = clickTime, Pressed = target, Hovered = target };
        Deliver<IUiClick>(target, e, static (h, ev) => h.OnClick(ev));
    }
}
