using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Makes a body float: its collider's volume is sampled into a few points (voxels) once, and in every physics step
/// in water each point under the surface is lifted by its share of the displaced water's weight and damped, so the
/// body bobs, tilts and settles. Entering and leaving the water splashes and sounds.
/// </summary>
public sealed partial class TrekonBuoyancy : Behaviour
{
    public const float DAMPFER = 0.1f;
    public const float WATER_DENSITY = 500f;

    public string waterTag = "Water";
    public float density = 500f;
    public int slicesPerAxis = 2;
    public bool isConcave = true;
    public int voxelsLimit = 16;
    public SceneObject? waterImpactEffect;
    public AudioClip? waterInClip, waterOutClip;
    public bool isObjectInWater;
    [Serialized] float voxelHalfHeight;
    [Serialized] Vector3 localArchimedesForce;
    List<Vector3>? voxels;
    [Serialized] bool isMeshCollider;
    List<(Vector3 point, Vector3 force)>? forces;
    [Serialized] AxisBox bounds;
    [Serialized] bool setUpStarted;
    Collider? collider;
    PhysicsBody? body;

    /// <summary>The voxels in the object's local space; empty until the set-up has run.</summary>
    public IReadOnlyList<Vector3> Voxels => voxels ?? (IReadOnlyList<Vector3>)[];
    /// <summary>The lift of one fully submerged voxel.</summary>
    public Vector3 LocalArchimedesForce => localArchimedesForce;
    /// <summary>This step's forces (world point, force), for debug drawing.</summary>
    public IReadOnlyList<(Vector3 point, Vector3 force)> Forces => forces ?? (IReadOnlyList<(Vector3, Vector3)>)[];
    public float VoxelHalfHeight => voxelHalfHeight;
    public bool IsReady => voxels is not null;

    /// <summary>The surface height under a point: every water body's surface is at world height 0.</summary>
    public static float GetWaterLevel(float x, float z) => 0f;

    protected override void OnEnable()
    {
        if (setUpStarted) return;
        setUpStarted = true;
        StartTask(SetUp());
    }

    IEnumerator SetUp()
    {
        forces = [];
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        collider = FindCollider();
        body = GetComponent<PhysicsBody>();
        // Measured at the origin, unturned, as a volume that nothing bumps into; only what exists is changed.
        if (collider is not null) collider.IsTrigger = true;
        if (body is not null) body.IsKinematic = true;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        if (collider is null)
        {
            collider = AddMeshCollider();
            Log.Warning($"\"{Owner.Name}\" had no collider; a mesh collider has been added.", this);
        }
        isMeshCollider = collider is ColliderMesh or ColliderConvex;

        yield return null;

        bounds = collider.Bounds;
        var size = bounds.Size;
        int n = Math.Max(1, slicesPerAxis);
        voxelHalfHeight = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / (2f * n);
        if (body is null)
        {
            body = Owner.AddComponent<PhysicsBody>();
            Log.Warning($"\"{Owner.Name}\" had no physics body; one has been added.", this);
        }
        body.CenterOfMass = Transform.InverseTransformPoint(bounds.Center);
        var points = SliceIntoVoxels(isMeshCollider && isConcave);
        Transform.Position = position;
        Transform.Rotation = rotation;
        collider.IsTrigger = false;
        body.IsKinematic = false;
        WeldPoints(points, voxelsLimit);
        forces.Capacity = Math.Max(forces.Capacity, points.Count);
        float volume = body.Mass / density;
        localArchimedesForce = new Vector3(0f, volume * MathF.Abs(Physics.Gravity.Y) * WATER_DENSITY / points.Count, 0f);
        voxels = points;
    }

    Collider? FindCollider()
    {
        foreach (var c in Owner.GetComponents<Collider>())
            if (c is not CapsuleController) return c;
        return null;
    }

    // A hull of the drawn mesh when there is one, else a unit box: the object floats either way.
    Collider AddMeshCollider()
    {
        var mesh = GetComponent<MeshShape>()?.SharedMesh;
        if (mesh is not null && mesh.Vertices.Length >= 4)
        {
            var hull = Owner.AddComponent<ColliderConvex>();
            hull.SetPoints(mesh.Vertices);
            hull.IsTrigger = true;
            return hull;
        }
        var box = Owner.AddComponent<ColliderBox>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The grid points of the bounds, in local space; with the inside test only those inside the collider.</summary>
    List<Vector3> SliceIntoVoxels(bool insideTest)
    {
        int n = Math.Max(1, slicesPerAxis);
        var points = new List<Vector3>(n * n * n);
        var size = bounds.Size;
        for (int ix = 0; ix < n; ix++)
            for (int iy = 0; iy < n; iy++)
                for (int iz = 0; iz < n; iz++)
                {
                    var p = bounds.Min + new Vector3((ix + 0.5f) * size.X / n, (iy + 0.5f) * size.Y / n, (iz + 0.5f) * size.Z / n);
                    if (insideTest && !IsInside(p)) continue;
                    points.Add(Transform.InverseTransformPoint(p));
                }
        if (points.Count == 0) points.Add(Transform.InverseTransformPoint(bounds.Center));
        return points;
    }

    static readonly Vector3[] axes = [Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    // Inside when a ray from far out towards the point hits the collider from each of the six sides.
    bool IsInside(Vector3 p)
    {
        foreach (var d in axes)
            if (!collider!.CastRay(p - 1000f * d, d, out _, 1000f)) return false;
        return true;
    }

    /// <summary>Merges the closest pair into its midpoint until at most <paramref name="target"/> points remain.</summary>
    public static void WeldPoints(List<Vector3> list, int target)
    {
        if (target <= 1 || list.Count <= 2) return;
        while (list.Count > target)
        {
            int a = 0, b = 1;
            float best = float.PositiveInfinity;
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    float d = Vector3.DistanceSquared(list[i], list[j]);
                    if (d < best) { best = d; a = i; b = j; }
                }
            var mid = (list[a] + list[b]) * 0.5f;
            list.RemoveAt(b);
            list.RemoveAt(a);
            list.Add(mid);
        }
    }
}
