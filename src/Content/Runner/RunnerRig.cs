using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>What the gameplay scene needs from the runner rig.</summary>
sealed class RunnerRigParts
{
    public required SceneObject Rig;
    public required PathFollower Follower;
    public required PlayerController Controller;
    public required SceneObject Character;
    public required PlayerCollisions Collisions;
    public required SceneObject Shirts, Pants, Shoes, Hats;
    public required Camera Camera;
}

/// <summary>
/// The runner: a rig the path follower carries, a stand-in character (capsule body, head, hair, arms, legs) that
/// slides inside it, clothing containers, the size label, the runner's sounds and effect, and a follow camera with a
/// stand-in win swing. Everything about the character sits in this file so a full character can take its place.
/// </summary>
public static class RunnerRig
{
    public const float LimitX = 2f;
    public const float SidewaySpeed = 8f;

    internal static RunnerRigParts Build(SceneBuilder b, ClothingCatalog.Materials clothing)
    {
        var rig = b.Object("Runner");
        var follower = rig.AddComponent<PathFollower>(f => { f.speed = 5f; f.endOfPathInstruction = Engine.Paths.PathEnd.Stop; });

        var character = RunnerParts.Node("Girl", rig.Transform);
        character.Tag = "Player";
        character.AddComponent<PhysicsBody>(p => { p.IsKinematic = true; p.UseGravity = false; });
        character.AddComponent<ColliderCapsule>(c => { c.IsTrigger = true; c.Radius = 0.25f; c.Height = 1.6f; c.Center = new Vector3(0, 0.8f, 0); });

        var skin = RunnerParts.Plain("Skin", new Color(1f, 0.84f, 0.72f));
        var hair = RunnerParts.Plain("Hair", new Color(0.35f, 0.2f, 0.12f));
        var model = RunnerParts.Node("Model", character.Transform);
        RunnerParts.Shape("Body", model.Transform, PrimitiveShape.Capsule, skin, new Vector3(0, 0.95f, 0), new Vector3(0.42f, 0.5f, 0.32f));
        RunnerParts.Shape("Head", model.Transform, PrimitiveShape.Sphere, skin, new Vector3(0, 1.55f, 0), new Vector3(0.34f));
        RunnerParts.Shape("Hair", model.Transform, PrimitiveShape.Sphere, hair, new Vector3(0, 1.6f, -0.05f), new Vector3(0.37f, 0.36f, 0.36f));
        RunnerParts.Shape("Ponytail", model.Transform, PrimitiveShape.Capsule, hair, new Vector3(0, 1.45f, -0.22f), new Vector3(0.12f, 0.18f, 0.12f), new Vector3(-30, 0, 0));
        foreach (float side in (float[])[-1f, 1f])
        {
            RunnerParts.Shape(side < 0 ? "Arm L" : "Arm R", model.Transform, PrimitiveShape.Capsule, skin, new Vector3(side * 0.3f, 1.0f, 0), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0, 0, side * 8f));
            RunnerParts.Shape(side < 0 ? "Leg L" : "Leg R", model.Transform, PrimitiveShape.Capsule, skin, new Vector3(side * 0.11f, 0.38f, 0), new Vector3(0.13f, 0.38f, 0.13f));
        }

        // Wearables, scaled and placed on the body; all hidden until a gate hands one out.
        var shirts = ClothingCatalog.Container("Shirts", model.Transform, Clothes.Shirt, clothing, new Vector3(0, 1.02f, 0), 1f);
        var pants = ClothingCatalog.Container("Pants", model.Transform, Clothes.Pant, clothing, new Vector3(0, 0.62f, 0), 1f);
        var shoes = ClothingCatalog.Container("Shoes", model.Transform, Clothes.Shoes, clothing, new Vector3(0, 0.06f, 0.02f), 1f);
        var hats = ClothingCatalog.Container("Hats", model.Transform, Clothes.Hat, clothing, new Vector3(0, 1.78f, 0), 0.9f);

        var sizeLabel = RunnerParts.Text("Size", character.Transform, new Vector3(0, 2.25f, 0), "", 0.45f, new Color(1f, 1f, 1f));
        character.AddComponent<PlayerSize>(s => s.sizeText = sizeLabel);

        var sparkle = RunnerParts.Node("Sparkle", character.Transform, new Vector3(0, 0.9f, 0));
        sparkle.AddComponent<ParticleEmitter>(p =>
        {
            p.StartSpeed = 1.6f; p.StartLifetime = 0.6f; p.StartSize = 0.12f; p.EmissionRate = 60f; p.ConeAngle = 80f;
            p.StartColor = new Color(1f, 0.9f, 0.5f, 0.9f); p.Additive = true; p.ShapeRadius = 0.35f; p.MaxParticles = 80;
        });
        sparkle.SetActive(false);

        var collisions = character.AddComponent<PlayerCollisions>(c =>
        {
            c.collectSound = RunnerParts.Sound(character, SynthSound.Coin, 0.6f);
            c.winSound = RunnerParts.Sound(character, SynthSound.Win);
            c.positive = RunnerParts.Sound(character, SynthSound.Gate, 0.7f);
            c.deathSound = RunnerParts.Sound(character, SynthSound.Death);
            c.particleSytem = sparkle;
        });
        character.AddComponent<StandInMoves>(m => m.model = model.Transform);

        var controller = rig.AddComponent<PlayerController>(c => { c.player = character.Transform; c.limitX = LimitX; c.sidewaySpeed = SidewaySpeed; });

        var cam = RunnerParts.Node("Main Camera", rig.Transform, new Vector3(0, 4.4f, -6.8f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalEulerAngles = new Vector3(24f, 0, 0);
        var camera = cam.AddComponent<Camera>(c => { c.FieldOfView = 58f; c.FarClip = 400f; });
        cam.AddComponent<AudioReceiver>();
        cam.AddComponent<StandInWinCamera>(w => w.player = character.Transform);

        return new RunnerRigParts
        {
            Rig = rig, Follower = follower, Controller = controller, Character = character, Collisions = collisions,
            Shirts = shirts, Pants = pants, Shoes = shoes, Hats = hats, Camera = camera,
        };
    }
}

/// <summary>Stand-in body language until the animated character arrives: a running bob, a victory spin, a fall.</summary>
public sealed class StandInMoves : Behaviour
{
    public Transform? model;
    bool fell;

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (model is null || gm is null) return;
        if (gm.gameLost)
        {
            if (!fell) Tweens.RotateLocal(model, new Vector3(-80f, 0, 0), 0.5f).Ease(Ease.OutBounce);
            fell = true;
            return;
        }
        if (gm.gameWonOver) model.Rotate(new Vector3(0, 360f * Time.Delta, 0));
        else if (gm.gameStarted && !gm.gameWon)
            model.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(Time.Now * 9f)) * 0.08f, 0);
    }
}

/// <summary>
/// Stand-in for the win camera: after the finish it swings in front of the runner, holds, and then ends the win
/// sequence (sets <c>gameWonOver</c>) on the same timeline as the full camera, 6.7 s after the finish.
/// </summary>
public sealed class StandInWinCamera : Behaviour
{
    public Transform? player;
    public float endAfter = 6.7f;
    bool once;
    float wonAt;

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.gameWon) return;
        if (!once)
        {
            once = true;
            wonAt = Time.Now;
            var front = (player?.LocalPosition ?? Vector3.Zero) + new Vector3(0, 2.4f, 5.2f);
            Tweens.MoveLocal(Transform, front, 0.5f).Delay(0.2f).Ease(Ease.OutSine);
            Tweens.RotateLocal(Transform, new Vector3(14f, 180f, 0), 0.5f).Delay(0.2f).Ease(Ease.OutSine);
        }
        if (!gm.gameWonOver && Time.Now - wonAt >= endAfter) gm.gameWonOver = true;
    }
}
