using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// On a water mesh: while the player dives, its vertices ripple in two crossing sine waves (seen from below as a
/// moving surface). The mesh is the object's own copy; with <see cref="HasMeshCollider"/> the collider follows it.
/// </summary>
public sealed class TrekonSinusCurveModifier : Behaviour
{
    public float scale = 0.02f;
    public float speed = 2f;
    public bool HasMeshCollider;
    Vector3[]? baseHeight;
    Vector3[]? waved;
    int[]? triangles;
    MeshShape? meshF;
    Mesh? mesh;
    ColliderMesh? MeshC;
    SceneObject? MyTrekonObj;
    TrekonStatus? status;

    /// <summary>The mesh's vertices as they were when the wave first ran; null until then.</summary>
    public IReadOnlyList<Vector3>? BaseVertices => baseHeight;

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) Log.Error("Trekon NOT Found!", this);
        else status = MyTrekonObj.GetComponent<TrekonStatus>();
        meshF = GetComponent<MeshShape>();
        mesh = meshF?.Mesh;
        if (mesh is null) Log.Warning("TrekonSinusCurveModifier -> Start() -> no mesh to wave.", this);
        if (HasMeshCollider)
        {
            MeshC = GetComponent<ColliderMesh>();
            if (MeshC is null) Log.Warning("TrekonSinusCurveModifier -> Start() -> no mesh collider to follow the wave.", this);
        }
    }

    protected override void OnFrame()
    {
        if (mesh is null || status is not { isDiving: true }) return;
        if (baseHeight is null)
        {
            baseHeight = mesh.Vertices;
            waved = new Vector3[baseHeight.Length];
        }
        float t = Time.Now * speed, half = 0.5f * scale;
        for (int i = 0; i < baseHeight.Length; i++)
        {
            var v = baseHeight[i];
            waved![i] = new Vector3(v.X, v.Y + half * MathF.Sin(t + v.Y + v.Z) + half * MathF.Sin(t + v.Y + v.X), v.Z);
        }
        mesh.SetVertices(waved);
        mesh.RecalculateNormals();
        // Rebuilding a collider costs a copy of the mesh; only scenes that ask for it pay.
        if (MeshC is not null) MeshC.SetTriangles(waved!, triangles ??= mesh.Triangles);
    }
}
