using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A yard to try the kit's movement in: flat floor, a gentle ramp and one too steep to walk, stairs up to a deck
/// with a 7 m drop, a low ceiling, a 1 m ledge, a moving platform, loose crates and walls, with health and stamina
/// bars. W/A/S/D walk, Shift runs, Space jumps, the mouse turns; Escape frees the mouse and a click takes it back.
/// </summary>
public static partial class KitPlaygroundScene
{
    public const string SceneName = "KitPlayground";
    /// <summary>The layer moving platforms are on; the motor's push-out passes test it.</summary>
    public const int PlatformLayer = 8;
    public const float GentleRampAngle = 20f;
    public const float SteepRampAngle = 55f;
    public const float StepHeight = 0.25f, StepDepth = 0.45f;
    public const int StepCount = 28;
    public static readonly Vector3 PlayerStart = Vector3.Zero;
    public static readonly Vector3 GentleRampFoot = new(-8f, 0f, 4f);
    public static readonly Vector3 SteepRampFoot = new(-13f, 0f, 4f);
    public static readonly Vector3 StairsFoot = new(8f, 0f, 4f);
    public static readonly Vector3 LedgeCentre = new(-3f, 0.5f, 7f);
    public static readonly Vector3 CeilingCentre = new(2.5f, 2.45f, 7f);
    public static readonly Vector3 PlatformStart = new(14f, 0.125f, 3f);
    public static readonly Vector3 PlatformEnd = new(14f, 0.125f, 15f);

    [SceneEntry(SceneName, 150)]
    public static void Build(SceneBuilder b)
    {
        Layers.Define(PlatformLayer, "Platforms");
        // The capsule moves in physics steps and is drawn blended between them; steps at 60 a second keep the
        // blend's lag under 17 ms.
        Time.FixedDelta = 1f / 60f;
        // Fog in the horizon's colour, as in the other kit scenes: the far walls and the terrain corner soften into the sky.
        KitSceneSetup.Outdoors(b, new Color(0.38f, 0.4f, 0.46f), new Color(0.35f, 0.58f, 0.9f), new Color(0.82f, 0.86f, 0.92f), 40f, 140f, new Vector3(55f, -30f, 0f));

        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
        AddMusic(b);

        BuildYard(b);
        BuildFloors(b);
        BuildBodyCourse(b);
        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, 0f, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        var motor = player.GetComponent<TrekonCharacterMotor>()!;
        motor.jumping.doubleJump = true;
        motor.advancedCollisions.enabled = true;
        motor.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(PlatformLayer);
        player.GetComponent<TrekonCore>()!.sprint.cameraFovChange = true;
        TuneBody(player);
        BuildKitHud(b, player);
        // A death (a hard fall, drowning) brings the player back to the start a second later.
        RuleParts.Respawn(b);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    static void BuildYard(SceneBuilder b)
    {
        var ground = Plain("Ground", new Color(0.62f, 0.66f, 0.6f));
        ground.MainTexture = Textures.Checker(64, 8, new Color(0.95f, 0.95f, 0.92f), new Color(0.8f, 0.82f, 0.78f));
        ground.MainTextureScale = new Vector2(20, 20);
        Block(b, "Floor", new Vector3(4f, -0.5f, 9f), new Vector3(44f, 1f, 44f), ground);

        // Higher than a run and a double jump from the deck can reach, so nobody lands on top and walks off the world.
        var wall = Plain("Wall", new Color(0.75f, 0.72f, 0.68f));
        const float wallHeight = 14f;
        Block(b, "Wall North", new Vector3(4f, wallHeight / 2f, 31f), new Vector3(44f, wallHeight, 0.5f), wall);
        Block(b, "Wall South", new Vector3(4f, wallHeight / 2f, -13f), new Vector3(44f, wallHeight, 0.5f), wall);
        Block(b, "Wall East", new Vector3(26f, wallHeight / 2f, 9f), new Vector3(0.5f, wallHeight, 44f), wall);
        Block(b, "Wall West", new Vector3(-18f, wallHeight / 2f, 9f), new Vector3(0.5f, wallHeight, 44f), wall);

        Ramp(b, "Gentle Ramp", GentleRampFoot, GentleRampAngle, 10f, Plain("Gentle", new Color(0.45f, 0.75f, 0.45f)));
        Ramp(b, "Steep Ramp", SteepRampFoot, SteepRampAngle, 7f, Plain("Steep", new Color(0.85f, 0.4f, 0.35f)));

        BodyParts.Stairs(b, "Step", StairsFoot, StepCount, StepHeight, StepDepth, 3f, Plain("Stairs", new Color(0.55f, 0.6f, 0.8f)));
        float deckTop = StepCount * StepHeight;
        Block(b, "Deck", StairsFoot + new Vector3(0f, deckTop / 2f, StepCount * StepDepth + 2f), new Vector3(3f, deckTop, 4f), Plain("Deck", new Color(0.7f, 0.6f, 0.45f)));

        Block(b, "Ledge", LedgeCentre, new Vector3(3f, 1f, 3f), Plain("Ledge", new Color(0.8f, 0.7f, 0.3f)));
        var roof = Plain("Roof", new Color(0.5f, 0.5f, 0.55f));
        Block(b, "Low Ceiling", CeilingCentre, new Vector3(3f, 0.3f, 3f), roof);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1.35f : 1.35f, z = (i & 2) == 0 ? -1.35f : 1.35f;
            Block(b, $"Ceiling Post {i}", new Vector3(CeilingCentre.X + x, 1.15f, CeilingCentre.Z + z), new Vector3(0.3f, 2.3f, 0.3f), roof);
        }

        var platform = Block(b, "Moving Platform", PlatformStart, new Vector3(3f, 0.25f, 3f), Plain("Platform", new Color(0.95f, 0.55f, 0.2f)));
        platform.Tag = "Platform";
        platform.Layer = PlatformLayer;
        platform.AddComponent<PhysicsBody>(p => p.IsKinematic = true);
        platform.AddComponent<PlaygroundPlatformMover>(m => { m.from = PlatformStart; m.to = PlatformEnd; });

        var crate = Plain("Crate", new Color(0.7f, 0.5f, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            var c = Block(b, $"Crate {i}", new Vector3(3.5f + (i % 2) * 1.2f, 0.4f + (i / 2) * 0.8f, -4f), new Vector3(0.8f), crate);
            c.AddComponent<PhysicsBody>(p => p.Mass = 2f);
        }
    }

    internal static Material Plain(string name, Color c) => new(name) { Color = c };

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

    /// <summary>A plank rising along +Z from <paramref name="foot"/> at <paramref name="angle"/> degrees.</summary>
    static void Ramp(SceneBuilder b, string name, Vector3 foot, float angle, float length, Material material) =>
        BodyParts.Ramp(b, name, foot, angle, length, 3f, material);
}
