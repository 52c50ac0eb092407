using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A walled arena where the kit becomes a game. The west half (x &lt; 0) holds the fight: robots patrolling waypoint
/// rings among cover walls, loose crates to kick (some carrying push options) and a kinematic block. The east half
/// (x &gt; 0) holds the interaction and game rules, built by <see cref="BuildInteraction"/>. The player starts on
/// the middle line at the south end, looking north.
/// </summary>
public static partial class KitArenaScene
{
    public const string SceneName = "KitArena";
    public static readonly Vector3 PlayerStart = new(0f, 0f, -14f);
    /// <summary>The ground's extent: x −30..30, z −20..40, top at y 0.</summary>
    public const float MinX = -30f, MaxX = 30f, MinZ = -20f, MaxZ = 40f;
    public const float FenceHeight = 4f;

    [SceneEntry(SceneName, 152)]
    public static void Build(SceneBuilder b) => Build(b, Rings.Length);

    /// <summary>The arena with <paramref name="robots"/> robots: one per ring, then more sharing the rings.</summary>
    public static void Build(SceneBuilder b, int robots)
    {
        // The capsule moves in physics steps drawn blended between them; 60 a second keeps the blend's lag short.
        Time.FixedDelta = 1f / 60f;
        RenderSettings.AmbientLight = new Color(0.38f, 0.4f, 0.46f);
        RenderSettings.SkyColor = new Color(0.42f, 0.55f, 0.78f);
        RenderSettings.HorizonColor = new Color(0.84f, 0.82f, 0.78f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Color(0.84f, 0.82f, 0.78f);
        RenderSettings.FogStartDistance = 35f;
        RenderSettings.FogEndDistance = 120f;
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -40f, 0f);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 0.95f; });

        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
        var pool = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();

        BuildGround(b);
        // Soft ground round the start, so the player's footprints show here too.
        KitFootprintGround.SandPatch(b, PlayerStart + new Vector3(-1.5f, 0f, -1f), new Vector2(4f, 5f));
        BuildFight(b, pool, robots);
        BuildInteraction(b);

        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, 0f, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        AddFightModules(b, player);
        AddInteraction(b, player);
        BuildHud(b, player);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    static void BuildGround(SceneBuilder b)
    {
        var sand = Plain("Arena Floor", new Color(0.66f, 0.62f, 0.54f));
        sand.MainTexture = Textures.Checker(64, 8, new Color(0.95f, 0.94f, 0.9f), new Color(0.84f, 0.82f, 0.76f));
        sand.MainTextureScale = new Vector2(6, 6);
        Block(b, "Ground", new Vector3((MinX + MaxX) / 2f, -0.5f, (MinZ + MaxZ) / 2f), new Vector3(MaxX - MinX, 1f, MaxZ - MinZ), sand);

        var wall = Plain("Arena Wall", new Color(0.6f, 0.58f, 0.6f));
        float h = FenceHeight;
        Block(b, "Fence North", new Vector3(0f, h / 2f, MaxZ), new Vector3(MaxX - MinX, h, 0.5f), wall);
        Block(b, "Fence South", new Vector3(0f, h / 2f, MinZ), new Vector3(MaxX - MinX, h, 0.5f), wall);
        Block(b, "Fence East", new Vector3(MaxX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.5f, h, MaxZ - MinZ), wall);
        Block(b, "Fence West", new Vector3(MinX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.5f, h, MaxZ - MinZ), wall);
    }

    static void BuildHud(SceneBuilder b, SceneObject player)
    {
        // Applies the stored look speed and volume when the arena is opened directly; one arriving from the kit menu
        // keeps its own and this copy removes itself.
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Compasses(b);
        KitHud.Widgets(player, KitHud.CompassKey, KitHud.HoldOrToggleKey, "Space twice   kick", "Left button   grab or drop      Right   throw",
            "F8   flight window (with the rocket)");
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        AddInteractionHud(b, player);
    }

    /// <summary>The robots, cover walls, crates and the kinematic block (x &lt; 0).</summary>
    static partial void BuildFight(SceneBuilder b, TrekonPoolSystem pool, int robots);
    /// <summary>The kick module on the player.</summary>
    static partial void AddFightModules(SceneBuilder b, SceneObject player);
    /// <summary>Catchable objects, pick-ups, the hoop, damage zone, checkpoints and the end point (x &gt; 0).</summary>
    static partial void BuildInteraction(SceneBuilder b);
    /// <summary>The interaction modules on the player (catching, death handling).</summary>
    static partial void AddInteraction(SceneBuilder b, SceneObject player);
    /// <summary>Panels and texts of the game rules (death, completion, score).</summary>
    static partial void AddInteractionHud(SceneBuilder b, SceneObject player);

    internal static Material Plain(string name, Color c) => KitPlaygroundScene.Plain(name, c);

    /// <summary>A solid box: the collider on the object, the drawn cube on a scaled child.</summary>
    internal static SceneObject Block(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
        KitPlaygroundScene.Block(b, name, centre, size, material, rotation);
}
