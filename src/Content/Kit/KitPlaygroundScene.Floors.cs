using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

// Floors that sound different underfoot: a row of tiles tagged by material, and a terrain painted with three layers.
public static partial class KitPlaygroundScene
{
    /// <summary>The tiles' tags in the order they lie, from the start westwards.</summary>
    public static readonly string[] FloorTags = ["Wood", "Metal", "Concrete", "Sand", "Water"];
    public const float FloorTileSize = 3f, FloorTileDepth = 4f, FloorTileThickness = 0.04f;
    /// <summary>Centre of the first tile's top; the others follow 3 m apart towards −X.</summary>
    public static readonly Vector3 FloorRowStart = new(-2.5f, FloorTileThickness, -8f);
    /// <summary>The least-x, least-z corner of the terrain.</summary>
    public static readonly Vector3 TerrainCorner = new(17f, 0f, 17f);
    public static readonly Vector3 TerrainSize = new(8.5f, 0.8f, 13.5f);
    public const string TerrainTag = "Terrain";

    public static Vector3 FloorTileCentre(int index) => FloorRowStart - new Vector3(index * FloorTileSize, 0f, 0f);

    static void BuildFloors(SceneBuilder b)
    {
        Material[] looks =
        [
            Textured("Wood", Textures.Noise(32, new Color(0.55f, 0.36f, 0.2f), 0.18f, 11), new Vector2(3f, 1f)),
            Textured("Metal", Textures.Checker(32, 4, new Color(0.62f, 0.65f, 0.7f), new Color(0.5f, 0.53f, 0.58f)), new Vector2(3f, 4f)),
            Textured("Concrete", Textures.Noise(32, new Color(0.6f, 0.6f, 0.58f), 0.08f, 12), new Vector2(2f, 2f)),
            Textured("Sand", Textures.Noise(32, new Color(0.86f, 0.76f, 0.52f), 0.12f, 13), new Vector2(2f, 2f)),
            new("Water") { Color = new Color(0.2f, 0.45f, 0.75f, 0.85f), Blend = BlendMode.Transparent },
        ];
        for (int i = 0; i < FloorTags.Length; i++)
        {
            var top = FloorTileCentre(i);
            var tile = Block(b, "Floor " + FloorTags[i], top - new Vector3(0f, FloorTileThickness / 2f, 0f),
                new Vector3(FloorTileSize, FloorTileThickness, FloorTileDepth), looks[i]);
            tile.Tag = FloorTags[i];
            Sign(b, FloorTags[i].ToUpperInvariant(), top + new Vector3(0f, 2.6f, FloorTileDepth / 2f - 0.4f));
        }
        BuildTerrain(b);
    }

    static Material Textured(string name, Texture texture, Vector2 scale) =>
        new(name) { MainTexture = texture, MainTextureScale = scale };

    /// <summary>A low rolling patch: grass in the middle, a sand band along the south edge and rock to the north.</summary>
    static void BuildTerrain(SceneBuilder b)
    {
        const int resolution = 33, paint = 32;
        var o = b.Object("Terrain", null, TerrainCorner);
        o.Tag = TerrainTag;
        var surface = o.AddComponent<TerrainSurface>(t =>
        {
            t.Size = TerrainSize;
            t.SetHeightResolution(resolution);
            // Zero along the rim so it meets the yard's floor without a step.
            t.SetHeights((u, v) => MathF.Sin(u * MathF.PI) * MathF.Sin(v * MathF.PI) * (0.55f + 0.45f * MathF.Sin(u * 7f + v * 5f)));
            t.Layers =
            [
                new TerrainLayer { Texture = Textures.Noise(32, new Color(0.33f, 0.58f, 0.28f), 0.15f, 21), TileSize = new Vector2(3f, 3f) },
                new TerrainLayer { Texture = Textures.Noise(32, new Color(0.86f, 0.78f, 0.55f), 0.1f, 22), TileSize = new Vector2(3f, 3f) },
                new TerrainLayer { Texture = Textures.Noise(32, new Color(0.5f, 0.48f, 0.46f), 0.2f, 23), TileSize = new Vector2(2f, 2f) },
            ];
            t.SetAlphamapResolution(paint);
            var weights = new float[paint, paint, 3];
            for (int z = 0; z < paint; z++)
                for (int x = 0; x < paint; x++)
                {
                    float v = (z + 0.5f) / paint;
                    float sand = Math.Clamp((0.33f - v) * 8f, 0f, 1f), rock = Math.Clamp((v - 0.67f) * 8f, 0f, 1f);
                    weights[z, x, 0] = 1f - sand - rock;
                    weights[z, x, 1] = sand;
                    weights[z, x, 2] = rock;
                }
            t.SetAlphamaps(0, 0, weights);
        });
        var grid = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++) grid[x, z] = surface.GetHeight(x, z) * TerrainSize.Y;
        o.AddComponent<ColliderHeightField>(c =>
        {
            c.CellSize = new Vector2(TerrainSize.X / (resolution - 1), TerrainSize.Z / (resolution - 1));
            c.SetHeights(grid);
        });
        Sign(b, "GRASS / SAND / ROCK", TerrainCorner + new Vector3(TerrainSize.X / 2f, 2.6f, 0.6f));
    }

    /// <summary>Words floating at a point, turned towards the camera; put above head height, they never block the view.</summary>
    static void Sign(SceneBuilder b, string text, Vector3 at, float size = 0.45f) => KitSigns.Sign(b, text, at, size);
}
