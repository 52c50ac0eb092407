using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builds the kit's first-person player: a capsule tagged "Player" on the player layer with the motor, the status
/// record and the core, and a child camera tagged "MainCamera" at eye height. Camera components (look, bobbing)
/// are added through <see cref="AddCameraComponents"/>, implemented beside this file.
/// </summary>
public static partial class TrekonPlayerRig
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string CameraName = "PlayerCamera";
    public const string LensName = "DirtyLensPlane";
    public const string UnderwaterName = "UnderWaterPlane";
    public const float Height = 2f;
    public const float Radius = 0.5f;
    public const float EyeHeight = 1.75f;
    public const float SpawnClearance = 0.05f;

    /// <summary>Everything the sensors should see: not the player itself, volumes, bullets or the interface.</summary>
    public static int SensorLayers =>
        Layers.All & ~Layers.MaskOf(Layers.Player) & ~Layers.MaskOf(Layers.Water) & ~Layers.MaskOf(Layers.EnemyBullet) & ~Layers.MaskOf(Layers.Interface);

    /// <summary>The player standing at <paramref name="feet"/>, looking along +Z turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Build(SceneBuilder b, Vector3 feet, float yaw = 0f, UiSlider? healthBar = null, UiSlider? staminaBar = null)
    {
        // A little above the ground: a capsule that starts touching it would not see it on its first move.
        var player = b.Object(PlayerName, null, feet + new Vector3(0f, Height / 2f + SpawnClearance, 0f));
        player.Tag = PlayerTag;
        player.Layer = Layers.Player;
        player.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        var camera = b.Object(CameraName, player.Transform, new Vector3(0f, EyeHeight - Height / 2f, 0f));
        camera.Tag = Camera.MainCameraTag;
        // An upright window sees as wide as a wide one sees high, not a slit of 35 degrees.
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.MinHorizontalFieldOfView = 60f; c.NearClip = 0.05f; });
        // The lens and underwater overlays the status record looks for; they draw nothing until their effects exist.
        b.Object(LensName, camera.Transform, new Vector3(0f, 0f, 0.3f)).AddComponent<TrekonDirtyLensEffect>();
        b.Object(UnderwaterName, camera.Transform, new Vector3(0f, 0f, 0.3f)).AddComponent<TrekonOceanTexMovement>();

        player.AddComponent<CapsuleController>(c =>
        {
            c.Height = Height;
            c.Radius = Radius;
            c.SlopeLimit = 45f;
            c.StepOffset = 0.3f;
            c.SkinWidth = 0.02f;
            // The capsule moves in physics steps; drawn blended between them, the camera riding it moves every frame.
            c.Smoothing = PoseSmoothing.Interpolate;
        });
        player.AddComponent<TrekonCharacterMotor>();
        player.AddComponent<TrekonStatus>(s => s.healthGUI = healthBar);
        player.AddComponent<TrekonCore>(core =>
        {
            core.sprint.SprintGUI = staminaBar;
            ConfigureSensors(core);
        });
        AddCameraComponents(player, camera);
        AddWaterComponents(player, camera);
        AddSoundComponents(b, player, camera);
        AddEffectComponents(b, player);
        AddTuningPanel(player);
        player.AddComponent<KitFallCatcher>(c => { c.startFeet = feet; c.startYaw = yaw; c.catchBelowY = feet.Y - KitFallCatcher.DefaultDepth; });
        return player;
    }

    /// <summary>
    /// Sensor values that work with this capsule. The record defaults test no layers, and a below sensor of 10 m
    /// would start its cast far under the feet; 0.5 starts it 0.1 m above the feet and reaches 0.4 m below them.
    /// </summary>
    public static void ConfigureSensors(TrekonCore core)
    {
        core.belowSensorOptions.sensorDistance = 0.5f;
        core.belowSensorOptions.sensorLayers = SensorLayers;
        core.forwardSensorOptions.sensorDistance = 0.6f;
        core.forwardSensorOptions.sensorLayers = SensorLayers;
        core.forwardCameraSensorOptions.sensorDistance = 10f;
        core.forwardCameraSensorOptions.sensorLayers = SensorLayers;
    }

    /// <summary>Where the camera's look and bobbing components join the rig.</summary>
    static partial void AddCameraComponents(SceneObject player, SceneObject camera);

    /// <summary>Where swimming and the camera's underwater pieces join the rig.</summary>
    static partial void AddWaterComponents(SceneObject player, SceneObject camera);

    /// <summary>Where the player's voice, its sound sources and the sound manager join the rig.</summary>
    static partial void AddSoundComponents(SceneBuilder b, SceneObject player, SceneObject camera);

    /// <summary>Debug windows and footprints (TrekonPlayerRig.Effects.cs).</summary>
    static partial void AddEffectComponents(SceneBuilder b, SceneObject player);
}
