using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>One texture of a terrain, repeated every <see cref="TileSize"/> metres.</summary>
public sealed class TerrainLayer
{
    public Texture? Texture;
    /// <summary>Multiplies the texture (or is the colour when there is none). Default white.</summary>
    public Color Tint = Color.White;
    /// <summary>Metres one copy of the texture covers. Default 10 × 10.</summary>
    public Vector2 TileSize = new(10, 10);
}

/// <summary>
/// A height field with painted texture layers. In the object's own space the terrain's corner with the least x and z
/// is the origin and it spans <see cref="Size"/> (x, maximum height, z); the object's transform places, turns and
/// scales it, in drawing and in the height queries alike. Heights are 0..1 of the maximum on a square grid of
/// <see cref="HeightResolution"/> points a side; layer weights sit on a grid of <see cref="AlphamapResolution"/>
/// cells a side, indexed [z, x, layer] as the sampling code reads them.
/// </summary>
public sealed class TerrainSurface : Drawable
{
    float[] heights = new float[33 * 33];
    int heightResolution = 33;
    float[,,] alphamaps = new float[16, 16, 1];
    TerrainLayer[] layers = [new TerrainLayer()];
    int version = 1;
    Mesh? mesh;
    int meshVersion;
    Texture? baked;
    int bakedVersion;

    public TerrainSurface() => ReceivesShadows = true;

    /// <summary>Metres: width (x), maximum height (y), length (z). Default 100 × 20 × 100.</summary>
    public Vector3 Size { get => size; set { size = value; version++; } }
    Vector3 size = new(100, 20, 100);

    /// <summary>The first live terrain, as sound and footprint code ask for it.</summary>
    public static TerrainSurface? Active
    {
        get
        {
            var drawables = World.Current.GetSystem<RenderRegistry>().Drawables;
            for (int i = 0; i < drawables.Count; i++)
                if (drawables[i] is TerrainSurface t) return t;
            return null;
        }
    }

    public int HeightResolution => heightResolution;
    public int AlphamapResolution => alphamaps.GetLength(0);
    public int LayerCount => layers.Length;
    public TerrainLayer[] Layers
    {
        get => (TerrainLayer[])layers.Clone();
        set
        {
            layers = value is { Length: > 0 } ? (TerrainLayer[])value.Clone() : [new TerrainLayer()];
            if (alphamaps.GetLength(2) != layers.Length) SetAlphamapResolution(AlphamapResolution);
            version++;
        }
    }

    /// <summary>Sets the grid (2..1025 points a side); heights start flat at 0.</summary>
    public void SetHeightResolution(int resolution)
    {
        heightResolution = Math.Clamp(resolution, 2, 1025);
        heights = new float[heightResolution * heightResolution];
        version++;
    }

    /// <summary>Height 0..1 at grid point (x, z).</summary>
    public float GetHeight(int x, int z) => heights[Math.Clamp(z, 0, heightResolution - 1) * heightResolution + Math.Clamp(x, 0, heightResolution - 1)];

    public void SetHeight(int x, int z, float h)
    {
        if ((uint)x >= (uint)heightResolution || (uint)z >= (uint)heightResolution) return;
        heights[z * heightResolution + x] = Math.Clamp(h, 0f, 1f);
        version++;
    }

    /// <summary>Fills every grid point from <paramref name="height"/>(u, v) with u, v in 0..1 across x and z.</summary>
    public void SetHeights(Func<float, float, float> height)
    {
        int n = heightResolution;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = Math.Clamp(height(x / (float)(n - 1), z / (float)(n - 1)), 0f, 1f);
        version++;
    }

    /// <summary>
    /// World height in metres of the surface straight below or above <paramref name="world"/> (edges clamp), bilinear.
    /// The terrain is drawn with its whole transform, so the point is taken into the terrain's own space.
    /// </summary>
    public float SampleHeight(Vector3 world) => Transform.TransformPoint(SurfaceUnder(world)).Y;

    /// <summary>True when the vertical through <paramref name="world"/> meets the terrain's span.</summary>
    public bool Covers(Vector3 world)
    {
        var p = SurfaceUnder(world);
        return p.X >= 0f && p.X <= size.X && p.Z >= 0f && p.Z <= size.Z;
    }

    /// <summary>
    /// The surface point, in terrain space, on the world vertical through <paramref name="world"/>; its x and z are not
    /// clamped, so they tell whether the point is over the span. Exact for a turn about the vertical and any scale; on a
    /// tilted terrain a few steps walk the vertical onto the height field.
    /// </summary>
    Vector3 SurfaceUnder(Vector3 world)
    {
        var t = Transform;
        var origin = t.InverseTransformPoint(world);
        var down = t.InverseTransformVector(-Vector3.UnitY);
        // A terrain on its side has no surface along the vertical: fall back to straight down in its own space.
        if (down.Y > -1e-4f) return new Vector3(origin.X, LocalHeight(origin.X, origin.Z), origin.Z);
        float along = 0f;
        var p = origin;
        for (int step = 0; step < 4; step++)
        {
            along = (origin.Y - LocalHeight(p.X, p.Z)) / -down.Y;
            p = origin + down * along;
        }
        return new Vector3(p.X, LocalHeight(p.X, p.Z), p.Z);
    }

    /// <summary>Height in terrain space at (x, z) of terrain space, bilinear, clamped at the edges.</summary>
    float LocalHeight(float x, float z)
    {
        int n = heightResolution;
        float fx = Math.Clamp(x / MathF.Max(size.X, 1e-6f), 0f, 1f) * (n - 1);
        float fz = Math.Clamp(z / MathF.Max(size.Z, 1e-6f), 0f, 1f) * (n - 1);
        int x0 = Math.Min((int)fx, n - 2), z0 = Math.Min((int)fz, n - 2);
        float tx = fx - x0, tz = fz - z0;
        float a = GetHeight(x0, z0) + (GetHeight(x0 + 1, z0) - GetHeight(x0, z0)) * tx;
        float b = GetHeight(x0, z0 + 1) + (GetHeight(x0 + 1, z0 + 1) - GetHeight(x0, z0 + 1)) * tx;
        return (a + (b - a) * tz) * size.Y;
    }

    /// <summary>New square weight grid (1..1024 cells a side); every cell starts all on layer 0.</summary>
    public void SetAlphamapResolution(int resolution)
    {
        resolution = Math.Clamp(resolution, 1, 1024);
        alphamaps = new float[resolution, resolution, layers.Length];
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++) alphamaps[z, x, 0] = 1f;
        version++;
    }

    /// <summary>The weights of a block of <paramref name="width"/> × <paramref name="height"/> cells from (x, z), as [z, x, layer].</summary>
    public float[,,] GetAlphamaps(int x, int z, int width, int height)
    {
        int res = AlphamapResolution, n = layers.Length;
        var result = new float[height, width, n];
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
                for (int l = 0; l < n; l++)
                    result[j, i, l] = alphamaps[Math.Clamp(z + j, 0, res - 1), Math.Clamp(x + i, 0, res - 1), l];
        return result;
    }

    /// <summary>The weight of one layer in cell (x, z), the cell clamped into the grid; 0 for a layer that does not exist.</summary>
    public float GetAlphamapWeight(int x, int z, int layer)
    {
        if ((uint)layer >= (uint)alphamaps.GetLength(2)) return 0f;
        int res = AlphamapResolution;
        return alphamaps[Math.Clamp(z, 0, res - 1), Math.Clamp(x, 0, res - 1), layer];
    }

    /// <summary>Writes a block of weights [z, x, layer] at (x, z); cells outside the grid are skipped.</summary>
    public void SetAlphamaps(int x, int z, float[,,] weights)
    {
        int res = AlphamapResolution, n = Math.Min(layers.Length, weights.GetLength(2));
        for (int j = 0; j < weights.GetLength(0); j++)
            for (int i = 0; i < weights.GetLength(1); i++)
            {
                int zz = z + j, xx = x + i;
                if ((uint)zz >= (uint)res || (uint)xx >= (uint)res) continue;
                for (int l = 0; l < n; l++) alphamaps[zz, xx, l] = weights[j, i, l];
            }
        version++;
    }

    /// <summary>The surface as a mesh in the object's space (remade only after a change).</summary>
    public Mesh SurfaceMesh
    {
        get
        {
            if (mesh is not null && meshVersion == version) return mesh;
            int n = heightResolution;
            var b = new MeshBuilder("Terrain");
            for (int z = 0; z < n; z++)
                for (int x = 0; x < n; x++)
                {
                    float u = x / (float)(n - 1), v = z / (float)(n - 1);
                    b.Vertex(new Vector3(u * size.X, GetHeight(x, z) * size.Y, v * size.Z), Vector3.UnitY, new(u, v));
                }
            for (int z = 0; z < n - 1; z++)
                for (int x = 0; x < n - 1; x++)
                {
                    int a = z * n + x;
                    b.Quad(a, a + 1, a + n + 1, a + n);
                }
            mesh = b.Build();
            mesh.RecalculateNormals();
            meshVersion = version;
            return mesh;
        }
    }

    /// <summary>The layers mixed by their weights into one picture over the whole terrain (remade after a change).</summary>
    public Texture BakedTexture
    {
        get
        {
            if (baked is not null && bakedVersion == version) return baked;
            const int px = 256;
            baked ??= new Texture(px, px, "TerrainBaked");
            int res = AlphamapResolution;
            for (int y = 0; y < px; y++)
                for (int x = 0; x < px; x++)
                {
                    float u = (x + 0.5f) / px, v = (y + 0.5f) / px;
                    int ax = Math.Min(res - 1, (int)(u * res)), az = Math.Min(res - 1, (int)(v * res));
                    var c = new Color(0, 0, 0, 1);
                    float total = 0f;
                    for (int l = 0; l < layers.Length; l++)
                    {
                        float w = alphamaps[az, ax, l];
                        if (w <= 0f) continue;
                        var layer = layers[l];
                        var tex = layer.Texture is { } t
                            ? t.Sample(u * size.X / MathF.Max(0.01f, layer.TileSize.X), v * size.Z / MathF.Max(0.01f, layer.TileSize.Y))
                            : Color.White;
                        c += tex * layer.Tint * w;
                        total += w;
                    }
                    baked.SetPixel(x, y, total > 0f ? new Color(c.R / total, c.G / total, c.B / total, 1f) : Color.White);
                }
            baked.Apply();
            bakedVersion = version;
            return baked;
        }
    }

    Material? surfaceMaterial;

    /// <summary>What the surface is drawn with: the baked layers, tinted by the shared material's colour when set.</summary>
    public Material SurfaceMaterial
    {
        get
        {
            surfaceMaterial ??= new Material("TerrainSurface");
            surfaceMaterial.MainTexture = BakedTexture;
            surfaceMaterial.Color = SharedMaterial?.Color ?? Color.White;
            return surfaceMaterial;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            // The box around the whole span, maximum height included, turned and scaled as drawn.
            return Bounds.FromMinMax(Vector3.Zero, size).Transformed(Transform.LocalToWorld);
        }
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        heights = (float[])heights.Clone();
        alphamaps = (float[,,])alphamaps.Clone();
        mesh = null;
        baked = null;
        surfaceMaterial = null;
    }
}
