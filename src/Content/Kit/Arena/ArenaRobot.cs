/*
 * Assembles the arena's enemy robots in code from scene objects and components. A scene calls
 * BuildTemplates once to make the inactive bullet, spark, scorch and blast objects and register
 * their pools, and Ring to lay out a patrol route. Build then takes those templates and a
 * waypoint, and returns the state machine of one finished robot. Robots share the templates by
 * reference, so a change to a template concerns every robot built with it.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builds one arena robot: an enemy root holding the robot (capsule on the "Enemy" layer with the state machine, its
/// animation companion, clips, health, sounds and the model) and its wreck (a burnt copy of the model on a loose
/// body, hidden until death); and the shared templates its bullets, sparks, scorch marks and blast are made from.
/// </summary>
public static class ArenaRobot
{
    /// <summary>
    /// The robot's origin lies at mid-body, so offsets of Height / 2 recur below: the model's feet
    /// go 0.9 under the origin.
    /// </summary>
    public const float Height = 1.8f, Radius = 0.45f;

    /// <summary>The templates every robot of a scene shares.</summary>
    public sealed record Templates(SceneObject Bullet, SceneObject Splash, SceneObject Decal, SceneObject Blast);

    /// <summary>Builds the templates (inactive) and gives the bullets, sparks and marks pools that never grow.</summary>
    public static Templates BuildTemplates(SceneBuilder b, TrekonPoolSystem pool, int bullets)
    {
        var splash = Effect(b, "Robot Spark", 0.8f, new Color(1f, 0.75f, 0.3f, 1f), 24, 3f, 0.12f, ArenaRobotSounds.Impact, 0.5f);
        var blast = Effect(b, "Robot Blast", 2.5f, new Color(1f, 0.55f, 0.15f, 1f), 90, 7f, 0.5f, ArenaRobotSounds.Blast, 1f);
        // The blast is the one template that gets no pool below, so a copy has to destroy itself;
        // merely switched off, it would stay in the scene with nothing to take it back.
        blast.GetComponent<ArenaEffect>()!.destroyAtEnd = true;

        // Built by hand instead of through Effect because a mark has neither particles nor sound;
        // ArenaEffect only serves as its six-second timer.
        var decal = b.Object("Robot Scorch");
        decal.AddComponent<ArenaEffect>(e => e.lifetime = 6f);
        var mark = Shapes.Create(PrimitiveShape.Cylinder, new Material("Scorch") { Color = new Color(0.08f, 0.07f, 0.06f) }, "Scorch Mark", decal.Transform);
        mark.Transform.LocalScale = new Vector3(0.35f, 0.005f, 0.35f);
        mark.Transform.LocalPosition = new Vector3(0f, -0.095f, 0f);
        decal.SetActive(false);

        var bullet = b.Object("Robot Bullet");
        bullet.Tag = "EnemyBullet";
        bullet.Layer = Layers.EnemyBullet;
        bullet.AddComponent<PhysicsBody>(p => { p.UseGravity = false; p.Mass = 0.1f; p.Drag = 0f; });
        bullet.AddComponent<ColliderSphere>(c => { c.Radius = 0.12f; c.IsTrigger = true; });
        var glow = Shapes.Create(PrimitiveShape.Sphere, new Material("Bullet Glow") { Color = new Color(1f, 0.6f, 0.2f), EmissionColor = new Color(1f, 0.45f, 0.1f) }, "Bullet Look", bullet.Transform);
        glow.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.36f);
        // The bullet refers to the spark and scorch templates, so both must exist before this
        // point.
        bullet.AddComponent<TrekonEnemyBulletMngr>(m =>
        {
            m.aceleracion = 16f;
            m.damage = 8;
            m.kickbackForce = 4f;
            m.shootRatio = 1f;
            m.splashPrefab = splash;
            m.decallPrefab = decal;
            m.splashRotated = true;
        });
        bullet.SetActive(false);

        // Each pool is registered under its template's name. Sparks get half as many places as
        // bullets, by integer division: 25 bullets give 12 sparks and 25 marks, and a count of 1
        // would give no sparks at all.
        pool.pools.Add(new Pool(bullet, bullet.Name, bullets, false));
        pool.pools.Add(new Pool(splash, splash.Name, bullets / 2, false));
        pool.pools.Add(new Pool(decal, decal.Name, bullets, false));
        return new Templates(bullet, splash, decal, blast);
    }

    static SceneObject Effect(SceneBuilder b, string name, float lifetime, Color colour, int count, float speed, float size, AudioClip sound, float volume)
    {
        var o = b.Object(name);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.EmissionRate = 0f;
            // With a rate of zero, this burst at time 0 is the sole source of particles, and
            // MaxParticles below leaves room for exactly one burst.
            p.Bursts = [new ParticleBurst(0f, count)];
            // Particles live for 60% of the effect, so they are gone before ArenaEffect switches
            // the object off: 0.48 s of 0.8 s for the spark, 1.5 s of 2.5 s for the blast.
            p.StartLifetime = lifetime * 0.6f;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.EndSizeFactor = 1.6f;
            p.StartColor = colour;
            p.ConeAngle = 70f;
            p.GravityModifier = 0.4f;
            p.Additive = true;
            p.MaxParticles = count;
            p.SimulationSpace = SimulationSpace.World;
        });
        o.AddComponent<AudioEmitter>(a => { a.Clip = sound; a.Volume = volume; a.SpatialBlend = 1f; a.MinDistance = 2f; a.MaxDistance = 60f; });
        o.AddComponent<ArenaEffect>(e => e.lifetime = lifetime);
        // Left inactive as a template; switching a copy on is what makes ArenaEffect restart the
        // burst and the sound.
        o.SetActive(false);
        return o;
    }

    /// <summary>A robot standing at <paramref name="feet"/>, heading for <paramref name="first"/>.</summary>
    public static TrekonAIRobot Build(SceneBuilder b, string name, Vector3 feet, float yaw, TrekonDirectionalWaypoint first, Templates t)
    {
        // Robot and wreck are siblings under this root, so the wreck can be shown while the robot
        // is switched off.
        var root = b.Object(name, null, feet);
        // Half the height plus a gap of 0.05 puts the origin 0.95 above the feet position, so the
        // capsule does not start in contact with the floor.
        var robot = b.Object("Robot", root.Transform, new Vector3(0f, Height / 2f + 0.05f, 0f));
        robot.Tag = "Enemy";
        robot.Layer = Layers.Enemy;
        robot.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        robot.AddComponent<CapsuleController>(c => { c.Height = Height; c.Radius = Radius; c.StepOffset = 0.3f; c.SkinWidth = 0.02f; c.SlopeLimit = 45f; });
        var gun = ArenaRobotModel.Build(b, robot.Transform, new Vector3(0f, -Height / 2f, 0f), ArenaRobotModel.Working());
        // Parented to the gun part that the model builder returns, so the firing point follows the
        // gun as it moves.
        var muzzle = b.Object("FirePos", gun, new Vector3(0f, -ArenaRobotModel.MuzzleDrop, 0f));

        var wreck = b.Object("Wreck", root.Transform, robot.Transform.LocalPosition);
        wreck.AddComponent<PhysicsBody>(p => { p.Mass = 60f; p.AngularDrag = 0.5f; });
        // The box spans -0.9 to -0.1 in height (centre -0.5, size 0.8), so its underside is level
        // with the model's feet and the upper body has no collider.
        wreck.AddComponent<ColliderBox>(c => { c.Size = new Vector3(0.7f, 0.8f, 0.7f); c.Center = new Vector3(0f, -Height / 2f + 0.4f, 0f); });
        ArenaRobotModel.Build(b, wreck.Transform, new Vector3(0f, -Height / 2f, 0f), ArenaRobotModel.Burnt());
        wreck.AddComponent<ClipPlayer>(c => { var death = ArenaRobotClips.Death(); c.Add(death); c.DefaultClip = death; });
        var smoke = b.Object("Smoke", wreck.Transform, new Vector3(0f, -0.2f, 0f));
        // At 14 particles a second living 2.2 s, about 31 are alive at once, which stays below the
        // limit of 40.
        smoke.AddComponent<ParticleEmitter>(p =>
        {
            p.EmissionRate = 14f; p.StartLifetime = 2.2f; p.StartSpeed = 0.8f; p.StartSize = 0.35f; p.EndSizeFactor = 3f;
            p.StartColor = new Color(0.2f, 0.2f, 0.2f, 0.6f); p.ConeAngle = 20f; p.MaxParticles = 40; p.SimulationSpace = SimulationSpace.World;
        });
        wreck.SetActive(false);

        robot.AddComponent<ClipPlayer>(c => { ArenaRobotClips.AddTo(c); c.PlayOnStart = false; });
        // This emitter carries the shots; voice and hum sit on child objects with emitters of
        // their own, so the three can sound together, each with its own range and volume.
        robot.AddComponent<AudioEmitter>(a => { a.Clip = ArenaRobotSounds.Fire; a.PlayOnEnable = false; a.SpatialBlend = 1f; a.MinDistance = 3f; a.MaxDistance = 80f; a.Volume = 0.8f; });
        var voice = b.Object("Voice", robot.Transform).AddComponent<AudioEmitter>(a => { a.PlayOnEnable = false; a.SpatialBlend = 1f; a.MinDistance = 3f; a.MaxDistance = 60f; });
        var hum = b.Object("Hum", robot.Transform).AddComponent<AudioEmitter>(a => { a.Clip = ArenaRobotSounds.Hum; a.Loop = true; a.SpatialBlend = 1f; a.MinDistance = 1.5f; a.MaxDistance = 25f; a.Volume = 0.25f; });
        // The bullet must be the very template that BuildTemplates registered with the pool, and
        // the wreck is handed over here because it starts inactive and has to be switched on by
        // reference.
        var ai = robot.AddComponent<TrekonAIRobot>(r =>
        {
            r.activeWaypoint = first;
            r.FirePos = muzzle.Transform;
            r.Bullet = t.Bullet;
            r.DieRobot = wreck;
        });
        robot.AddComponent<TrekonAIAnimation>();
        // Three kicks or stomps (33 each) finish a robot.
        robot.AddComponent<TrekonManageEnemyStatus>(s => { s.health = 99; s.splashPrefab = t.Blast; });
        robot.AddComponent<ArenaRobotVoice>(v => { v.voice = voice; v.hum = hum; });
        return ai;
    }

    /// <summary>A ring of waypoints through <paramref name="points"/>, each linked to the next and the last to the first.</summary>
    public static TrekonDirectionalWaypoint Ring(SceneBuilder b, string name, ReadOnlySpan<Vector3> points)
    {
        var parent = b.Object(name);
        var ring = new TrekonDirectionalWaypoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var o = b.Object($"{name} {i + 1}", parent.Transform, points[i]);
            // The lambda reads the loop variable itself, so it relies on AddComponent running it
            // at once, before i moves on. Only the first waypoint is marked as the start.
            ring[i] = o.AddComponent<TrekonDirectionalWaypoint>(w => w.isStart = i == 0);
        }
        // Linking needs a second pass, since a waypoint's successor does not exist yet while the
        // first loop runs. With three points the links go 0 to 1, 1 to 2 and 2 to 0; a single
        // point links to itself.
        for (int i = 0; i < ring.Length; i++) ring[i].next = ring[(i + 1) % ring.Length];
        // At least one point is required: an empty span makes this index throw.
        return ring[0];
    }
}
