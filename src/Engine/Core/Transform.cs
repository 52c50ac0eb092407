/*
 * Keeps a tree of poses in which the local position, rotation and scale are the stored truth,
 * while the world pose and its matrices are worked out on demand. A change to a local value ends
 * in MarkDirty, which flags this transform and its descendants; the world setters first convert
 * their value into the parent's space. World getters go through Refresh, which builds on the
 * parent's own refreshed matrix, so a read climbs only to the nearest clean ancestor. SetParent
 * keeps the parent link and the child lists in step, and works with the object's world to update
 * roots and activation.
 */
using System.Numerics;

namespace Zumbalo.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, its parent and its ordered children.
/// Y is up, +Z forward, +X right. World values are derived from the local ones and cached until something
/// in the chain changes.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    /// <summary>
    /// List order is sibling order. An entry here must match that child's parent field, so change
    /// both together through SetParent or LinkParent. Capacity 0 spares leaf objects an array.
    /// </summary>
    internal readonly List<Transform> children = new(0);

    // Cached world pose.
    bool dirty = true;
    /// <summary>
    /// Valid only while dirty is false, so read the cached values through the properties, which
    /// call Refresh first.
    /// </summary>
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Tracked apart from dirty so that the matrix inversion is paid for only when WorldToLocal is
    /// read.
    /// </summary>
    bool inverseDirty = true;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;

    /// <summary>The live body or controller on this object while it draws a blended pose (the drawing side looks up the chain for it).</summary>
    internal IBlendedPose? smoothedPose;

    /// <summary>Grows whenever this transform's world pose may have changed (its own or a parent's change).</summary>
    public int Version { get; private set; }

    /// <summary>Grows whenever any transform changes; lets systems skip polling when nothing moved.</summary>
    internal static int ChangeCount;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (!Guard(value, "LocalPosition")) return; localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Rotations.Normalized(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (!Guard(value, "LocalScale")) return; localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (!Guard(value, "Position")) return;
            // On an axis where the parent's scale is zero, the inverse yields 0, so that
            // coordinate of the requested position is not reached.
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var q = Rotations.Normalized(value);
            // Solves parent * local = world for local. Normalizing stops rounding errors from
            // building up over repeated sets.
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, approximated from the chain of local scales.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // The old rotation plays no part in the result: the new one is built from the direction
        // and world up alone, so earlier roll is lost. The Right and Up setters also discard it.
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Must come before the inverseDirty test, because Refresh sets that flag whenever it
            // rebuilds the matrix.
            Refresh();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = FlattenedInverse();
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    // A zero scale on an axis has no inverse: undo position, rotation and the axes that still have a size, and
    // put nothing on the flattened one, so placing a child there keeps its other coordinates.
    Matrix4x4 FlattenedInverse()
    {
        // Factors run in the reverse order of scale, rotate, translate. With position (5,0,0), no
        // rotation and scale (2,0,1), the world point (7,3,4) becomes (2,3,4) after the
        // translation and (1,0,4) after the scale.
        var s = LossyScale;
        return Matrix4x4.CreateTranslation(-worldPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(worldRotation))
            * Matrix4x4.CreateScale(Reciprocal(s.X), Reciprocal(s.Y), Reciprocal(s.Z));
    }

    static float Reciprocal(float v) => MathF.Abs(v) < 1e-12f ? 0f : 1f / v;

    /// <summary>
    /// Each setter converts and marks on its own, so a refused non-finite position still lets the
    /// rotation through. SetLocalPositionAndRotation instead drops both and marks only once.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (!Guard(position, "LocalPosition")) return;
        localPosition = position;
        localRotation = Rotations.Normalized(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. At position (5,0,0) with scale 2 and no rotation, (1,0,0) gives (7,0,0) as a
    /// point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    /// <summary>
    /// The distance is in world units even for Space.Self, since TransformDirection ignores scale.
    /// Under an unrotated parent of scale 2, moving by (1,0,0) changes LocalPosition by 0.5.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about the local axes (default) or the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerAngles);
        // In a quaternion product the right factor applies first: q on the right turns about the
        // object's own axes, q on the left about the world axes.
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Rotations.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotations.AngleAxis(angle, axis);
        // The offset from the pivot and the object's rotation turn by the same q, so the object
        // keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // Closer than 1e-6 units (1e-12 squared) there is no usable direction, so the rotation
        // stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    // Hierarchy.

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // Walks up from the new parent; meeting this transform there would close a loop, and Root,
        // Path and Refresh would then never end.
        for (var t = newParent; t is not null; t = t.parent)
            if (ReferenceEquals(t, this)) { Log.Error("A transform cannot be parented to itself or its own child.", Owner); return; }
        if (newParent is not null && newParent.Owner.IsTemplate != Owner.IsTemplate)
        {
            Log.Error("Templates and scene objects cannot be parented to each other.", Owner);
            return;
        }

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // Read before relinking, because a dirty transform would otherwise compute its world pose
        // from the new parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var old = parent;
        old?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Owner.world.OnParentChanged(Owner, old, newParent);

        if (worldPositionStays)
        {
            // Fields are written directly so that one MarkDirty covers all three. World position
            // (7,0,0) and scale 1 under an unrotated parent at (5,0,0) with scale 2 become local
            // position (1,0,0) and scale 0.5.
            localPosition = newParent is null ? pos : newParent.InverseTransformPoint(pos);
            localRotation = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        // Comes last, so anything activation sets off sees the final parent and pose.
        Owner.world.RefreshActivation(Owner);
    }

    /// <summary>Links a parent without pose or activation work (copying builds trees this way).</summary>
    internal void LinkParent(Transform newParent)
    {
        // Does not unlink from an earlier parent, check for loops or tell the world, so call it
        // only on a transform that has no parent yet.
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is kept as the local one
    /// instead of becoming infinite.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int SiblingIndex
    {
        get => parent is null ? Owner.world.RootIndex(Owner) : parent.children.IndexOf(this);
        set
        {
            if (parent is null) { Owner.world.SetRootIndex(Owner, value); return; }
            parent.children.Remove(this);
            // The index counts after the removal: moving A to 2 in A, B, C leaves B, C, then
            // inserts at 2 for B, C, A. Clamping lets int.MaxValue mean last. Order does not
            // affect the pose, so nothing is marked dirty.
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null, true);
    }

    /// <summary>A direct child by name, or a descendant by a path such as "Body/Head". Inactive ones are found too.</summary>
    public Transform? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var t = this;
        // Each segment takes the first live match and never backtracks: with two children named
        // "Body", only the first is searched for "Head".
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Owner.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant with this name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children) if (c.Owner.Name == name && !c.IsDestroyed) return c;
        // Direct children are checked before any descent, but the first child's whole subtree is
        // then searched before the second child's. A match at A/C/X is therefore returned ahead of
        // B/X.
        foreach (var c in children) if (c.FindDeep(name) is { } d) return d;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it also counts as a child of itself.
        for (var t = this; t is not null; t = t.parent) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>"Root/Child/Grandchild".</summary>
    public string Path => parent is null ? Owner.Name : parent.Path + "/" + Owner.Name;

    internal string RelativePath(Transform ancestor)
    {
        // The ancestor's own name is left out: Root/Body/Head relative to Root gives "Body/Head".
        // If the ancestor is not in the chain, the path starts at the topmost parent.
        if (ReferenceEquals(this, ancestor)) return "";
        var up = parent is null || ReferenceEquals(parent, ancestor) ? "" : parent.RelativePath(ancestor);
        return up.Length == 0 ? Owner.Name : up + "/" + Owner.Name;
    }

    // Caching.

    void MarkDirty()
    {
        ChangeCount++;
        // Descendants are visited even when this one is already dirty, because their Version must
        // grow with each change, not just the first since a read. inverseDirty can wait, as
        // Refresh will set it.
        if (dirty) { Version++; MarkChildren(); return; }
        dirty = true;
        inverseDirty = true;
        Version++;
        MarkChildren();
    }

    void MarkChildren()
    {
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotate, translate,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldPosition = localPosition;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            worldPosition = localToWorld.Translation;
        }
        dirty = false;
        inverseDirty = true;
    }

    bool Guard(Vector3 v, string what)
    {
        // One NaN or infinity would spread through the matrices to every descendant, so the setter
        // keeps its old value and marks nothing.
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Error($"Refused a non-finite {what} {v}.", OwnerOrNull);
        return false;
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }
}
