using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// The rectangle of a UI element, beside its <see cref="Transform"/>. Its anchors are fractions of the parent's
/// rectangle (0..1, min and max); the element's pivot (fractions of its own size) sits at the anchors' point plus
/// <see cref="AnchoredPosition"/>; its size is the anchors' span plus <see cref="SizeDelta"/>. Units are canvas
/// units (screen pixels divided by the canvas scale). Layout writes the pivot's place into the transform's local
/// position; rotation and scale stay the transform's own. Moving the transform (a tween, code) moves the anchored
/// position along with it. World positions of a screen canvas are screen pixels, origin bottom left, y up.
/// </summary>
[SingleOnObject]
public sealed partial class UiRect : Component
{
    [Serialized] Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] Vector2 anchoredPosition;
    [Serialized] Vector2 sizeDelta = new(100, 100);

    // The local position layout wrote last; a different one found later was set by someone else.
    Vector3 writtenLocal;
    bool hasWritten;
    Vector2 size;

    internal UiGraphic? graphic;
    internal UiGrid? grid;
    internal UiCanvas? canvas;
    // The canvas this rectangle was last drawn on.
    internal UiCanvas? canvasCache;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }

    /// <summary>The point of the rectangle that sits at the anchored position and that it turns and scales about.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }

    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Relayout(); } }

    /// <summary>Size beyond the anchors' span; the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + sizeDelta * pivot;
            Relayout();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + sizeDelta * pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own local space (canvas units, origin at the pivot).</summary>
    public RectF Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public Vector2 Size => size;

    /// <summary>The pivot's world position; setting it moves the anchored position.</summary>
    public Vector3 WorldPosition
    {
        get => Transform.Position;
        set
        {
            var parent = Transform.Parent;
            var local = parent is null ? value : parent.InverseTransformPoint(value);
            Relayout();
            var now = Transform.LocalPosition;
            anchoredPosition += new Vector2(local.X - now.X, local.Y - now.Y);
            Transform.LocalPosition = new Vector3(now.X, now.Y, local.Z);
            Relayout();
        }
    }

    public Quaternion WorldRotation { get => Transform.Rotation; set => Transform.Rotation = value; }
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>Sets both anchors, the pivot, the position and the size at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom left) to this rectangle's local space (origin at the pivot).
    /// <paramref name="camera"/> is the camera that saw the press; screen canvases need none. False when the
    /// rectangle is flattened to nothing (a zero scale), so no point maps onto it.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, Component? camera, out Vector2 localPoint)
    {
        _ = camera;
        var t = Transform;
        // The transform caches its inverse; a flattened rectangle has none.
        if (MathF.Abs(t.LocalToWorld.GetDeterminant()) < 1e-12f) { localPoint = default; return false; }
        var p = Vector3.Transform(new Vector3(screenPoint, 0), t.WorldToLocal);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) { localPoint = default; return false; }
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Component? camera = null) =>
        ScreenPointToLocal(screenPoint, camera, out var local) && Rect.Contains(local);

    /// <summary>Lays this rectangle and everything below it out again from the parent's current rectangle.</summary>
    public void Relayout()
    {
        if (OwnerOrNull is null) return;
        var parent = ParentRect;
        if (parent is null) LayoutRoot();
        else
        {
            parent.RefreshSize();
            LayoutTree(parent.Rect);
        }
    }

    UiRect? ParentRect => Transform.Parent is { } p ? Of(p.Owner) : null;

    /// <summary>Brings the size up to date from the chain above without moving anything (for reads between passes).</summary>
    void RefreshSize()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            if (canvas is { } c) size = c.CanvasSize;
            return;
        }
        parent.RefreshSize();
        size = (anchorMax - anchorMin) * parent.size + sizeDelta;
    }

    void LayoutRoot()
    {
        // A rectangle with no rectangle above it: a canvas sizes itself; anything else keeps its own size.
        if (canvas is { } c) c.ApplyScreen(this);
        else LayoutTree(new RectF(-sizeDelta * 0.5f, Vector2.Zero));
    }

    /// <summary>Places this rectangle inside <paramref name="parentRect"/> and then its children. Allocates nothing.</summary>
    internal void LayoutTree(RectF parentRect)
    {
        Place(parentRect);
        LayoutChildren();
    }

    internal void LayoutChildren()
    {
        var own = Rect;
        if (grid is { IsActiveAndEnabled: true } g) g.Arrange(this);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.IsDestroyed) continue;
            Of(child)?.LayoutTree(own);
        }
    }

    /// <summary>The object's rectangle, found fast where it sits right after the transform (the usual place).</summary>
    internal static UiRect? Of(SceneObject o)
    {
        if (o.ComponentCount > 1 && o.GetComponentAt(1) is UiRect { IsDestroyed: false } r) return r;
        return o.GetComponent<UiRect>();
    }

    void Place(RectF parentRect)
    {
        var t = Transform;
        var current = t.LocalPosition;
        if (hasWritten && (current.X != writtenLocal.X || current.Y != writtenLocal.Y))
            anchoredPosition += new Vector2(current.X - writtenLocal.X, current.Y - writtenLocal.Y);

        var pmin = parentRect.Position;
        var psize = parentRect.Size;
        var aMin = pmin + anchorMin * psize;
        var aMax = pmin + anchorMax * psize;
        size = aMax - aMin + sizeDelta;
        var at = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var target = new Vector3(at, current.Z);
        if (target != current) t.LocalPosition = target;
        writtenLocal = target;
        hasWritten = true;
    }

    /// <summary>A canvas root takes the screen: its size is the screen in canvas units.</summary>
    internal void PlaceAsScreen(Vector2 canvasSize, Vector3 screenCenter, float scale)
    {
        var t = Transform;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = canvasSize;
        size = canvasSize;
        if (t.LocalPosition != screenCenter) t.LocalPosition = screenCenter;
        var s = new Vector3(scale, scale, 1);
        if (t.LocalScale != s) t.LocalScale = s;
        writtenLocal = screenCenter;
        hasWritten = true;
    }

    internal override void AfterCopy(Component source)
    {
        graphic = null;
        grid = null;
        canvas = null;
        canvasCache = null;
        hasWritten = false;
    }
}

public sealed partial class UiRect
{
    /// <summary>Values set by a layout driver (a grid) just before this rectangle is placed.</summary>
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        // The driver owns the position: a move from outside is not carried over.
        hasWritten = false;
    }
}
