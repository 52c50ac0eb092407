using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A park for leaving the flat ground: the east half holds a pool to wade, swim, dive and drown in and a fly zone;
/// the west half holds the climbing stretch (ladders, ledges, vaults, wall runs). The player starts on the middle line
/// looking north.
/// </summary>
public static partial class KitTraversalScene
{
    public const string SceneName = "KitTraversal";
    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);
    /// <summary>The ground's extent: x −30..30, z −12..48, top at y 0.</summary>
    public const float MinX = -30f, MaxX = 30f, MinZ = -12f, MaxZ = 48f;
    public static readonly Color ParkFogColor = new(0.8f, 0.86f, 0.93f);

    [SceneEntry(SceneName, 151)]
    public static void Build(SceneBuilder b)
    {
        // The capsule moves in physics steps drawn blended between them; 60 a second keeps the blend's lag short.
        Time.FixedDelta = 1f / 60f;
        RenderSettings.AmbientLight = new Color(0.4f, 0.42f, 0.48f);
        RenderSettings.SkyColor = new Color(0.3f, 0.55f, 0.88f);
        RenderSettings.HorizonColor = new Color(0.8f, 0.86f, 0.93f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = ParkFogColor;
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 140f;
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.88f); l.Intensity = 0.95f; });

        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();

        BuildGround(b);
        // Soft ground round the start, so the player's footprints show here too.
        KitFootprintGround.SandPatch(b, PlayerStart + new Vector3(0f, 0f, -2f), new Vector2(4f, 6f));
        BuildWater(b);
        BuildClimbing(b);

        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, 0f, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        AddTraversal(b, player);
        AddClimbing(b, player);
        BuildHud(b, player);
        // A death (a hard fall, drowning) brings the player back to the start a second later.
        RuleParts.Respawn(b);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    static void BuildGround(SceneBuilder b)
    {
        var grass = Plain("Grass", new Color(0.5f, 0.64f, 0.42f));
        grass.MainTexture = Textures.Checker(64, 8, new Color(0.95f, 0.95f, 0.92f), new Color(0.84f, 0.86f, 0.8f));
        // The west half is one slab; the east half is built around the pool by the water stretch.
        Block(b, "Ground West", new Vector3((MinX + 0f) / 2f, -0.5f, (MinZ + MaxZ) / 2f), new Vector3(-MinX, 1f, MaxZ - MinZ), Tiled(grass, -MinX, MaxZ - MinZ));
        BuildEastGround(b, grass);

        var wall = Plain("Fence", new Color(0.72f, 0.7f, 0.66f));
        const float h = 3f;
        Block(b, "Fence North", new Vector3(0f, h / 2f, MaxZ), new Vector3(MaxX - MinX, h, 0.4f), wall);
        Block(b, "Fence South", new Vector3(0f, h / 2f, MinZ), new Vector3(MaxX - MinX, h, 0.4f), wall);
        Block(b, "Fence East", new Vector3(MaxX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.4f, h, MaxZ - MinZ), wall);
        Block(b, "Fence West", new Vector3(MinX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.4f, h, MaxZ - MinZ), wall);
        BuildMeadow(b);
    }

    // Open country round the fence, out to where the fog closes: from a tower, the high ledge or in flight the park
    // sits in a landscape, not over a void, and a flight that ends over the fence lands on ground.
    static void BuildMeadow(SceneBuilder b)
    {
        var meadow = Plain("Meadow", new Color(0.47f, 0.6f, 0.4f));
        meadow.MainTexture = Textures.Checker(64, 2, new Color(1f, 1f, 1f), new Color(0.93f, 0.95f, 0.9f));
        const float reach = 150f;
        float x0 = MinX - reach, x1 = MaxX + reach, z0 = MinZ - reach, z1 = MaxZ + reach;
        void Slab(string name, float ax, float bx, float az, float bz) =>
            Block(b, name, new Vector3((ax + bx) / 2f, -0.5f, (az + bz) / 2f), new Vector3(bx - ax, 1f, bz - az), Tiled(meadow, (bx - ax) / 4f, (bz - az) / 4f));
        Slab("Meadow North", x0, x1, MaxZ, z1);
        Slab("Meadow South", x0, x1, z0, MinZ);
        Slab("Meadow East", MaxX, x1, MinZ, MaxZ);
        Slab("Meadow West", x0, MinX, MinZ, MaxZ);
    }

    static void BuildHud(SceneBuilder b, SceneObject player)
    {
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Widgets(player, KitHud.HoldOrToggleKey, "V   fly      G   scheme      R   rocket", "F8   flight window",
            "Space at a ledge or low wall   catch, vault", "Shift beside a tall wall   run along it");
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        AddTraversalHud(player);
    }

    /// <summary>The east half of the ground with the pool's hole; the water stretch fills it in.</summary>
    static partial void BuildEastGround(SceneBuilder b, Material grass);
    /// <summary>The pool and the fly zone (x &gt; 0).</summary>
    static partial void BuildWater(SceneBuilder b);
    /// <summary>The climbing stretch: ladders, ledges, vaults, wall runs (x &lt; 0).</summary>
    static partial void BuildClimbing(SceneBuilder b);
    /// <summary>The traversal modules' settings on the player.</summary>
    static partial void AddTraversal(SceneBuilder b, SceneObject player);
    /// <summary>The climbing modules' settings on the player.</summary>
    static partial void AddClimbing(SceneBuilder b, SceneObject player);
    /// <summary>The air and fly-tank bars.</summary>
    static partial void AddTraversalHud(SceneObject player);

    internal static Material Plain(string name, Color c) => new(name) { Color = c };

    /// <summary>A copy of a checkered material whose squares are 1 m on a top face of <paramref name="sizeX"/> x <paramref name="sizeZ"/> metres.</summary>
    internal static Material Tiled(Material checker, float sizeX, float sizeZ) =>
        new(checker) { MainTextureScale = new Vector2(sizeX / 8f, sizeZ / 8f) };

    /// <summary>A solid box: the collider on the object, the drawn cube on a scaled child.</summary>
    internal static SceneObject Block(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var o = b.Object(name, null, centre);
        if (rotation is { } r) o.Transform.Rotation = r;
        o.AddComponent<ColliderBox>(c => c.Size = size);
        var look = Shapes.Create(PrimitiveShape.Cube, material, name + " Mesh", o.Transform);
        look.Transform.LocalScale = size;
        return o;
    }
}
