/*
 * Moves the vertices of its own object's mesh as a travelling sine wave, worked out anew each
 * frame from the vertices read at start.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Rewrites its own mesh every frame: a grid of ripples spreading from the middle.</summary>
public sealed class Ripple : Behaviour
{
    public float amplitude = 0.12f;
    public float speed = 3f;
    Vector3[] rest = [];
    Vector3[] moved = [];
    Mesh? mesh;

    protected override void OnStart()
    {
        mesh = GetComponent<MeshShape>()?.Mesh;
        if (mesh is null) return;
        rest = mesh.Vertices;
        moved = new Vector3[rest.Length];
    }

    protected override void OnFrame()
    {
        if (mesh is null) return;
        float t = Time.Now * speed;
        for (int i = 0; i < rest.Length; i++)
        {
            var p = rest[i];
            float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // The wave replaces the rest height. At speed 3, crests lie 2π/4, about 1.57 units,
            // apart and move outwards at 3/4 unit per second.
            moved[i] = new Vector3(p.X, amplitude * MathF.Sin(r * 4f - t), p.Z);
        }
        mesh.SetVertices(moved);
        mesh.RecalculateNormals();
    }
}
