namespace Zumbalo.Engine;

// Levels of detail: a mesh may name a cheaper stand-in that the draw list uses while the mesh looks small on screen.
public sealed partial class Mesh
{
    /// <summary>The cheaper mesh drawn in this one's place while it covers fewer than <see cref="CoarserBelowPixels"/> across.</summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>Screen pixels across (of the drawn bounds' enclosing sphere) below which <see cref="Coarser"/> is drawn.</summary>
    public float CoarserBelowPixels { get; private set; }

    /// <summary>
    /// Names a cheaper stand-in for when this mesh is drawn smaller than <paramref name="belowPixels"/> across
    /// (null removes it). Refused with a log line when the stand-in has other sub-meshes (its materials would not
    /// match) or leads back to this mesh.
    /// </summary>
    public bool SetCoarser(Mesh? coarser, float belowPixels)
    {
        if (coarser is not null)
        {
            if (coarser.SubMeshCount != SubMeshCount)
            {
                Log.Error($"Mesh {Name}: its coarser level {coarser.Name} has {coarser.SubMeshCount} sub-meshes, not {SubMeshCount}; refused.");
                return false;
            }
            for (var m = coarser; m is not null; m = m.Coarser)
                if (ReferenceEquals(m, this))
                {
                    Log.Error($"Mesh {Name}: its coarser levels lead back to itself; refused.");
                    return false;
                }
            if (!(belowPixels > 0f) || float.IsInfinity(belowPixels))
            {
                Log.Error($"Mesh {Name}: a coarser level needs a size in pixels above 0, not {belowPixels}; refused.");
                return false;
            }
        }
        Coarser = coarser;
        CoarserBelowPixels = coarser is null ? 0f : belowPixels;
        return true;
    }

    /// <summary>The level to draw for a size on screen (pixels across): this mesh or one of its coarser levels.</summary>
    public Mesh ForPixels(float pixelsAcross)
    {
        var m = this;
        while (m.Coarser is { } c && pixelsAcross < m.CoarserBelowPixels) m = c;
        return m;
    }

    /// <summary>
    /// Pixels across below which a round outline of <paramref name="segments"/> sides stays within one pixel of the
    /// true circle: r (1 − cos(π / n)) ≤ 1.
    /// </summary>
    public static float RoundOutlinePixels(int segments) => 2f / (1f - MathF.Cos(MathF.PI / Math.Max(3, segments)));
}
