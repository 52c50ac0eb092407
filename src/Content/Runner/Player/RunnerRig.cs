/*
 * Assembles the runner's object tree in one pass and returns the pieces that other scene code
 * needs to reach. The rig carries the path follower and the player controller, while the character
 * beneath it holds the physics, label, effect and sounds. Order matters in Build: the character
 * comes first because nearly everything hangs from it, the sparkle precedes the collision
 * component that refers to it, and the status screen precedes the camera rig that takes it as an
 * argument.
 */
using System.Numerics;
using Zumbalo.Engine;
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
    public required RunnerStatusScreen Screen;
}

/// <summary>
/// The runner: a rig the path follower carries, the girl sliding sideways inside it with her trigger volume, size
/// label, sounds and gate effect, and the follow and win camera with the run's status screen.
/// </summary>
public static class RunnerRig
{
    public const float LimitX = 2f;
    public const float SidewaySpeed = 8f;

    internal static RunnerRigParts Build(SceneBuilder b)
    {
        var rig = b.Object("Runner");
        var follower = rig.AddComponent<PathFollower>(f => { f.speed = 5f; f.endOfPathInstruction = Engine.Paths.PathEnd.Stop; });

        var model = RunnerCharacter.Build(rig);
        var character = model.Owner;
        character.Tag = "Player";
        // Kinematic and without gravity, so the body goes where its transforms are moved instead
        // of being pushed or dropped by physics.
        character.AddComponent<PhysicsBody>(p => { p.IsKinematic = true; p.UseGravity = false; });
        // Half of the 1.6 height is 0.8, so this centre puts the capsule's bottom at the
        // character's origin; change both values together.
        character.AddComponent<ColliderCapsule>(c => { c.IsTrigger = true; c.Radius = 0.25f; c.Height = 1.6f; c.Center = new Vector3(0, 0.8f, 0); });

        var sizeLabel = RunnerParts.Text("Size", character.Transform, new Vector3(0, 2.2f, 0), "", 0.45f, new Color(1f, 1f, 1f));
        sizeLabel.Owner.AddComponent<HideWhenWon>();
        character.AddComponent<PlayerSize>(s => s.sizeText = sizeLabel);

        var sparkle = RunnerParts.Node("Sparkle", character.Transform, new Vector3(0, 0.9f, 0));
        // At 60 particles a second living 0.6 s, about 36 are alive at once, well under the cap of
        // 80.
        sparkle.AddComponent<ParticleEmitter>(p =>
        {
            p.StartSpeed = 1.6f; p.StartLifetime = 0.6f; p.StartSize = 0.12f; p.EmissionRate = 60f; p.ConeAngle = 80f;
            p.StartColor = new Color(1f, 0.9f, 0.5f, 0.9f); p.Additive = true; p.ShapeRadius = 0.35f; p.MaxParticles = 80;
        });
        // Starts inactive, so nothing is emitted until the object is switched on.
        sparkle.SetActive(false);

        var collisions = character.AddComponent<PlayerCollisions>(c =>
        {
            c.collectSound = RunnerParts.Sound(character, SynthSound.Coin, 0.6f);
            c.winSound = RunnerParts.Sound(character, SynthSound.Win);
            c.positive = RunnerParts.Sound(character, SynthSound.Gate, 0.7f);
            c.deathSound = RunnerParts.Sound(character, SynthSound.Death);
            c.particleSytem = sparkle;
        });

        // Sits on the rig but is given the character's transform, which keeps the sideways offset
        // apart from the rig's movement along the path.
        var controller = rig.AddComponent<PlayerController>(c => { c.player = character.Transform; c.limitX = LimitX; c.sidewaySpeed = SidewaySpeed; });

        var screen = RunnerStatusUi.Build();
        RunnerCameraRig.Build(rig.Transform, character.Transform, screen);

        // The clothing containers are nullable on the model, so RunnerCharacter.Build must have
        // filled all four by now.
        return new RunnerRigParts
        {
            Rig = rig, Follower = follower, Controller = controller, Character = character, Collisions = collisions,
            Shirts = model.shirts!, Pants = model.pants!, Shoes = model.shoes!, Hats = model.hats!, Screen = screen,
        };
    }
}
