using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>Meshes drawn with the same mesh, sub-mesh and material: one draw call for all of them.</summary>
public sealed class MeshBatch
{
    internal MeshBatch(Mesh mesh, int subMesh, Material material) => Reuse(mesh, subMesh, material);

    public Mesh Mesh { get; private set; } = null!;
    public int SubMesh { get; private set; }
    public Material Material { get; private set; } = null!;

    internal MeshBatch Reuse(Mesh mesh, int subMesh, Material material)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        return this;
    }

    /// <summary>Lets go of its mesh, material and matrices on the way to the spare pile.</summary>
    internal void Forget()
    {
        Mesh = null!;
        Material = null!;
        Transforms.Clear();
    }

    /// <summary>Local-to-world matrices (row-vector convention, our left-handed world) of this frame.</summary>
    public List<Matrix4x4> Transforms { get; } = new(16);

    /// <summary>The nearest far side (distance to the bounds' centre plus their radius) among this frame's instances.</summary>
    public float DepthKey { get; internal set; }

    internal int lastUsed, arrival;
}

/// <summary>One transparent mesh part, drawn back to front.</summary>
public readonly record struct TransparentPart(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Transform, float Distance);

/// <summary>A dark soft disc on a receiver below a shadow caster.</summary>
public readonly record struct BlobShadow(Vector3 Center, float Radius, float Alpha);

/// <summary>
/// What one camera sees this frame, sorted for drawing: opaque mesh batches, transparent parts far to near, the
/// other drawables (text, sprites, lines, particles, decals) and the blob shadows. Built by the drawing side each
/// frame; its lists are reused, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    readonly Dictionary<(Mesh, int, Material), MeshBatch> batchByKey = new(SpareBatches);
    readonly List<MeshBatch> opaque = new(64);
    readonly List<TransparentPart> transparent = new(32);
    readonly List<Drawable> others = new(32);
    readonly List<Drawable> receivers = new(8);
    readonly List<Drawable> casters = new(256);
    readonly List<BlobShadow> shadows = new(256);
    readonly List<MeshBatch> stale = new(SpareBatches);
    // Dropped batches wait here for the next new (mesh, material) pair: a runner passing scenery that comes into view
    // and leaves again would otherwise make a batch and its matrix list each time.
    readonly Stack<MeshBatch> spareBatches = new(SpareBatches);
    // Made with the list: a runner level holds about 120 batches at its busiest (each level of detail of a mesh is one).
    const int SpareBatches = 256, PrewarmedBatches = 160;

    public DrawList()
    {
        for (int i = 0; i < PrewarmedBatches; i++) spareBatches.Push(new MeshBatch(null!, 0, null!));
    }
    // Near first, so the depth test rejects hidden pixels before they are shaded.
    // Ties keep the order met, so coplanar surfaces never swap from frame to frame.
    static readonly Comparison<MeshBatch> nearToFar = static (a, b) =>
        a.DepthKey != b.DepthKey ? a.DepthKey.CompareTo(b.DepthKey) : a.arrival.CompareTo(b.arrival);
    readonly Comparison<TransparentPart> farToNear = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : b.Distance.CompareTo(a.Distance);
    int frame;
    PhysicsSystem? smoothing;

    public IReadOnlyList<MeshBatch> Opaque => opaque;
    public IReadOnlyList<TransparentPart> Transparent => transparent;
    public IReadOnlyList<Drawable> Others => others;
    public IReadOnlyList<BlobShadow> Shadows => shadows;
    /// <summary>The shadow receivers in view: where blob shadows and decals may land.</summary>
    public IReadOnlyList<Drawable> Receivers => receivers;

    /// <summary>Where the camera draws from this frame: its transform, or blended with what it rides (see <see cref="DrawnMatrix"/>).</summary>
    public Matrix4x4 CameraMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>Parts drawn this frame (instances counted one by one).</summary>
    public int PartCount { get; private set; }

    /// <summary>Drawables left out because they were outside the camera's view.</summary>
    public int CulledCount { get; private set; }

    public void Build(RenderRegistry registry, Camera camera, bool shadowsOn = true)
    {
        frame++;
        opaque.Clear();
        transparent.Clear();
        others.Clear();
        receivers.Clear();
        casters.Clear();
        shadows.Clear();
        PartCount = 0;
        CulledCount = 0;
        // Bodies that blend their drawn pose between physics steps move what is under them; none, nothing to look up.
        smoothing = registry.World?.FindSystem<PhysicsSystem>() is { HasBlendedPoses: true } physics ? physics : null;
        CameraMatrix = DrawnMatrix(camera.Transform);
        var frustum = new ViewVolume(camera, CameraMatrix);
        var camPos = CameraMatrix.Translation;
        var drawables = registry.Drawables;
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.IsDestroyed || !d.IsVisible || (camera.CullingMask & (1 << d.Owner.Layer)) == 0) continue;
            if (d.ReceivesShadows) receivers.Add(d);
            switch (d)
            {
                case MeshDrawer m:
                    var mesh = m.DrawnMesh;
                    if (mesh is null || mesh.VertexCount == 0) continue;
                    var bounds = DrawnBounds(m);
                    if (!frustum.Sees(bounds))
                    {
                        CulledCount++;
                        if (m.CastsShadows && frustum.Sees(ShadowReach(bounds))) casters.Add(m);
                        continue;
                    }
                    if (m.CastsShadows) casters.Add(m);
                    if (mesh.Coarser is not null) mesh = mesh.ForPixels(frustum.PixelsAcross(bounds));
                    float centre = Vector3.Distance(bounds.Center, camPos);
                    AddMesh(mesh, m.MaterialSlots, DrawnMatrix(m.Transform), centre, DepthKey(centre, bounds.Extents.Length()));
                    break;
                case TerrainSurface t:
                    AddMesh(t.SurfaceMesh, [t.SurfaceMaterial], DrawnMatrix(t.Transform), 0f, float.MaxValue);
                    break;
                default:
                    if (d is ParticleEmitter { ParticleCount: 0 }) continue;
                    var otherBounds = DrawnBounds(d);
                    if (!frustum.Sees(otherBounds))
                    {
                        CulledCount++;
                        if (d.CastsShadows && frustum.Sees(ShadowReach(otherBounds))) casters.Add(d);
                        continue;
                    }
                    if (d.CastsShadows) casters.Add(d);
                    others.Add(d);
                    break;
            }
        }
        opaque.Sort(nearToFar);
        transparent.Sort(farToNear);
        if (shadowsOn) FindShadows();
        if (frame % 120 == 0) DropStaleBatches();
    }

    /// <summary>
    /// Where a part sorts among the opaque ones. Small parts by their near side, so a sleeve or a skirt around a limb
    /// goes before the limb it hides; big ones (a ground, a road) by their far side, so they go after what stands on them.
    /// </summary>
    static float DepthKey(float centreDistance, float radius) =>
        radius <= LargePartRadius ? centreDistance - radius : centreDistance + radius;

    const float LargePartRadius = 1.5f;

    /// <summary>
    /// The change from simulated to drawn world space for what sits under <paramref name="t"/>, this frame: set only
    /// under a physics body that blends its drawn pose (<see cref="PhysicsBody.Smoothing"/>). The drawing side applies it
    /// to what it places from transforms (sprites, text).
    /// </summary>
    public bool TryGetDrawnCorrection(Transform t, out Matrix4x4 correction)
    {
        if (smoothing is { } s) return s.TryGetDrawnCorrection(t, out correction);
        correction = Matrix4x4.Identity;
        return false;
    }

    /// <summary>The local-to-world matrix <paramref name="t"/> is drawn with this frame (see <see cref="TryGetDrawnCorrection"/>).</summary>
    public Matrix4x4 DrawnMatrix(Transform t) => smoothing is { } s ? s.DrawnMatrix(t) : t.LocalToWorld;

    Bounds DrawnBounds(Drawable d) => TryGetDrawnCorrection(d.Transform, out var c) ? d.Bounds.Transformed(c) : d.Bounds;

    void AddMesh(Mesh mesh, ReadOnlySpan<Material?> materials, in Matrix4x4 transform, float distance, float depthKey)
    {
        if (materials.Length == 0) return;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = materials[Math.Min(s, materials.Length - 1)];
            if (material is null || material.IsDestroyed || mesh.TriangleData(s).Length == 0) continue;
            PartCount++;
            if (material.IsTransparent)
            {
                transparent.Add(new TransparentPart(mesh, s, material, transform, distance));
                continue;
            }
            var key = (mesh, s, material);
            if (!batchByKey.TryGetValue(key, out var batch))
            {
                batch = spareBatches.Count > 0 ? spareBatches.Pop().Reuse(mesh, s, material) : new MeshBatch(mesh, s, material);
                batchByKey[key] = batch;
            }
            if (batch.lastUsed != frame)
            {
                batch.lastUsed = frame;
                batch.Transforms.Clear();
                batch.DepthKey = depthKey;
                batch.arrival = opaque.Count;
                opaque.Add(batch);
            }
            else if (depthKey < batch.DepthKey) batch.DepthKey = depthKey;
            batch.Transforms.Add(transform);
        }
    }

    /// <summary>
    /// Everything a caster's blob shadow can cover: its bounds reaching down as far as a shadow still shows
    /// (<see cref="ShadowFadeGap"/>) and out to the disc's widest there. A caster just off screen still darkens
    /// the ground in view.
    /// </summary>
    static Bounds ShadowReach(Bounds b)
    {
        float radius = ShadowRadius(b);
        float gap = ShadowFadeGap(radius);
        float disc = radius * (1f + gap * 0.15f);
        var c = b.Center;
        var min = new Vector3(c.X - MathF.Max(b.Extents.X, disc), b.Min.Y - gap, c.Z - MathF.Max(b.Extents.Z, disc));
        var max = new Vector3(c.X + MathF.Max(b.Extents.X, disc), b.Max.Y, c.Z + MathF.Max(b.Extents.Z, disc));
        return Bounds.FromMinMax(min, max);
    }

    static float ShadowRadius(Bounds b) => MathF.Max(b.Extents.X, b.Extents.Z) * 1.5f;

    /// <summary>The height above its ground at which a caster's shadow has faded out.</summary>
    static float ShadowFadeGap(float radius) => radius * 4f + 1f;

    void FindShadows()
    {
        if (receivers.Count == 0) return;
        foreach (var c in casters)
        {
            var b = DrawnBounds(c);
            var bottom = new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
            if (!ShadowGround.TryFind(receivers, c, bottom, out float ground)) continue;
            float radius = ShadowRadius(b);
            if (radius <= 0.01f) continue;
            float gap = MathF.Max(0f, bottom.Y - ground);
            float alpha = 0.65f * Math.Clamp(1f - gap / ShadowFadeGap(radius), 0f, 1f);
            if (alpha <= 0.01f) continue;
            shadows.Add(new BlobShadow(new Vector3(bottom.X, ground, bottom.Z), radius * (1f + gap * 0.15f), alpha));
        }
    }

    /// <summary>Forgets batches of meshes or materials unused for a while, so the table does not grow with the game's age.</summary>
    void DropStaleBatches()
    {
        stale.Clear();
        foreach (var b in batchByKey.Values)
            if (frame - b.lastUsed > 120) stale.Add(b);
        foreach (var b in stale)
        {
            batchByKey.Remove((b.Mesh, b.SubMesh, b.Material));
            b.Forget();
            if (spareBatches.Count < SpareBatches) spareBatches.Push(b);
        }
    }

    /// <summary>Batches held, live or waiting to be dropped (for tests and tools).</summary>
    public int BatchTableSize => batchByKey.Count;
}

/// <summary>Where blob shadows and decals land: the highest shadow receiver top below a point.</summary>
public static class ShadowGround
{
    /// <summary>
    /// Looks among <paramref name="receivers"/> (other than <paramref name="self"/>) for the highest surface at or
    /// below <paramref name="point"/> (5 cm of slack) whose x and z span holds it: a terrain's height there, or the top
    /// of another drawable's bounds.
    /// </summary>
    public static bool TryFind(IReadOnlyList<Drawable> receivers, Drawable? self, Vector3 point, out float height)
    {
        height = float.NegativeInfinity;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (ReferenceEquals(r, self)) continue;
            float top;
            if (r is TerrainSurface t)
            {
                if (!t.Covers(point)) continue;
                top = t.SampleHeight(point);
            }
            else
            {
                var b = r.Bounds;
                if (point.X < b.Min.X || point.X > b.Max.X || point.Z < b.Min.Z || point.Z > b.Max.Z) continue;
                top = b.Max.Y;
            }
            if (top <= point.Y + 0.05f && top > height) height = top;
        }
        return height > float.NegativeInfinity;
    }
}

/// <summary>The part of space a camera shows, for a quick bounds-against-view test.</summary>
readonly struct ViewVolume
{
    readonly Vector3 pos, right, up, fwd;
    readonly float tanX, tanY, near, far, pixelsPerUnitAtOne;

    public ViewVolume(Camera c, in Matrix4x4 pose)
    {
        pos = pose.Translation;
        right = Vectors.Normalized(Vector3.TransformNormal(Vector3.UnitX, pose));
        up = Vectors.Normalized(Vector3.TransformNormal(Vector3.UnitY, pose));
        fwd = Vectors.Normalized(Vector3.TransformNormal(Vector3.UnitZ, pose));
        tanY = MathF.Tan(c.DrawnFieldOfView * MathF.PI / 360f);
        tanX = tanY * c.Aspect;
        near = c.NearClip;
        far = c.FarClip;
        // Pixels a metre covers one metre in front of the eye: the viewport's height over the view's height there.
        pixelsPerUnitAtOne = c.PixelRect.Height / (2f * tanY);
    }

    /// <summary>How many pixels across the bounds' enclosing sphere looks (taken at its nearest point, so never less).</summary>
    public float PixelsAcross(Bounds b)
    {
        float r = b.Extents.Length();
        float z = Vector3.Dot(b.Center - pos, fwd) - r;
        if (z <= near) return float.PositiveInfinity;
        return 2f * r * pixelsPerUnitAtOne / z;
    }

    /// <summary>False only when the bounds' enclosing sphere is wholly outside; near misses are drawn.</summary>
    public bool Sees(Bounds b)
    {
        float r = b.Extents.Length();
        var d = b.Center - pos;
        float z = Vector3.Dot(d, fwd);
        if (z + r < near || z - r > far) return false;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        // Distance past a side plane: the plane through the eye with slope tan, normal normalised.
        float kx = 1f / MathF.Sqrt(1f + tanX * tanX), ky = 1f / MathF.Sqrt(1f + tanY * tanY);
        if ((MathF.Abs(x) - z * tanX) * kx > r) return false;
        if ((MathF.Abs(y) - z * tanY) * ky > r) return false;
        return true;
    }
}
