using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The gadgets, west and north of the start (x < 10, z > 0): the jump-pad run in the far west, a teleport pair and
// a one-use pad up to a lookout, a sinking and a rising platform, a platform riding a loop of waypoints, a pusher.
public static partial class KitWorldScene
{
    public static readonly Vector3 AutoPadA = new(-18f, 0.1f, 6f), AutoPadB = new(-18f, 0.1f, 18.5f), ManualPad = new(-25f, 0.1f, 12f);
    public static readonly Vector3 RunDeck = new(-18f, 1f, 36f);
    public static readonly Vector3 TeleportA = new(-8f, 0.05f, 6f), TeleportB = new(-8f, 0.05f, 30f), OneUsePad = new(-4f, 0.05f, 6f);
    public static readonly Vector3 Lookout = new(-4f, 6f, 34f);
    /// <summary>The sinking platform starts on top of its ramp's deck and sinks to the ground; the rising one rises to the high deck.</summary>
    public static readonly Vector3 SinkingStart = new(1f, 2.85f, 20f), RisingStart = new(5f, 0.15f, 12f);
    public const float SinkingDestY = 0.15f, RisingDestY = 4.35f;
    public static readonly Vector3[] RideLoop = [new(6.5f, 0.15f, 22f), new(6.5f, 0.15f, 32f), new(2f, 0.15f, 32f), new(2f, 0.15f, 26f)];
    public static readonly Vector3 PusherCentre = new(-10f, 1f, 18f);
    const float PusherLift = 1.2f;
    public const string PadTag = TrekonJumper.JumperTag, PlatformTag = "Platform";
    public const string TeleportAName = "Teleport A", TeleportBName = "Teleport B", OneUseName = "Teleport One Use";
    public const string SinkingName = "Sinking Platform", RisingName = "Rising Platform", RideName = "Ride Platform", PusherName = "Pusher";

    static partial void BuildGadgets(SceneBuilder b)
    {
        Layers.Define(KitPlaygroundScene.PlatformLayer, "Platforms");
        BuildJumpRun(b);
        BuildTeleports(b);
        BuildPlatforms(b);
        BuildPusher(b);
        b.Object("Force Run").AddComponent<TrekonForceRun>(f => f.autoRun = false);
    }

    /// <summary>The motor carries the player on the platforms' layer.</summary>
    static void RideWithPlatforms(SceneObject player)
    {
        var motor = player.GetComponent<TrekonCharacterMotor>()!;
        motor.advancedCollisions.enabled = true;
        motor.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(KitPlaygroundScene.PlatformLayer);
    }

    // Two automatic pads in a row, each launch landing on the next, the last on a deck; a manual pad (Space jumps high) beside them.
    static void BuildJumpRun(SceneBuilder b)
    {
        var auto = Plain("Auto Pad", new Color(0.95f, 0.45f, 0.2f));
        var manual = Plain("Manual Pad", new Color(0.95f, 0.8f, 0.2f));
        Pad(b, "Jump Pad Auto A", AutoPadA, auto).AddComponent<TrekonJumper>();
        Pad(b, "Jump Pad Auto B", AutoPadB, auto).AddComponent<TrekonJumper>();
        Pad(b, "Jump Pad Manual", ManualPad, manual).AddComponent<TrekonJumper>(j => j.isAutoJumper = false);
        Block(b, "Jump Run Deck", RunDeck, new Vector3(8f, 2f, 6f), Plain("Jump Deck", new Color(0.6f, 0.55f, 0.7f)));
    }

    static SceneObject Pad(SceneBuilder b, string name, Vector3 centre, Material m) => GadgetParts.Pad(b, name, centre, m);

    // A two-way pair across the field and a one-use pad up to a lookout; the screen flashes on arrival.
    static void BuildTeleports(SceneBuilder b)
    {
        GadgetParts.TeleportFlash();

        var blue = Plain("Teleport Pad", new Color(0.25f, 0.55f, 0.95f));
        var a = Block(b, TeleportAName, TeleportA, new Vector3(2f, 0.1f, 2f), blue);
        var c = Block(b, TeleportBName, TeleportB, new Vector3(2f, 0.1f, 2f), blue);
        var clip = TrekonKitSounds.Get(KitSound.Launch);
        a.AddComponent<TrekonTeleport>(t => { t.destination = c.Transform; t.teleportClip = clip; });
        c.AddComponent<TrekonTeleport>(t => { t.destination = a.Transform; t.teleportClip = clip; });

        var tower = Plain("Lookout", new Color(0.55f, 0.6f, 0.65f));
        var lookout = Block(b, "Lookout", Lookout - new Vector3(0f, 0.25f, 0f), new Vector3(4f, 0.5f, 4f), tower);
        Block(b, "Lookout Post", new Vector3(Lookout.X, (Lookout.Y - 0.5f) / 2f, Lookout.Z), new Vector3(1f, Lookout.Y - 0.5f, 1f), tower);
        // The lookout has no way down but a jump: the one-use pad is a trip, not a shuttle.
        Block(b, OneUseName, OneUsePad, new Vector3(2f, 0.1f, 2f), Plain("One Use Pad", new Color(0.7f, 0.35f, 0.95f)))
            .AddComponent<TrekonTeleport>(t => { t.destination = lookout.Transform; t.teleportClip = clip; t.OneUseOnly = true; });
    }

    static void BuildPlatforms(SceneBuilder b)
    {
        var ramp = Plain("Platform Ramp", new Color(0.68f, 0.64f, 0.58f));
        // A ramp up to a deck beside the sinking platform's top, and a high deck the rising platform reaches.
        float deckTop = SinkingStart.Y + 0.15f;
        Block(b, "Sinking Deck", new Vector3(SinkingStart.X - 3f, deckTop / 2f, SinkingStart.Z), new Vector3(3f, deckTop, 3f), ramp);
        float run = 8f, angle = MathF.Atan2(deckTop, run) * 180f / MathF.PI, length = MathF.Sqrt(run * run + deckTop * deckTop);
        Block(b, "Sinking Ramp", new Vector3(SinkingStart.X - 3f, deckTop / 2f - 0.2f, SinkingStart.Z - 1.5f - run / 2f),
            new Vector3(3f, 0.4f, length), ramp, Rotations.Euler(-angle, 0f, 0f));
        Block(b, "Rising Deck", new Vector3(RisingStart.X, RisingDestY / 2f, RisingStart.Z + 3f), new Vector3(3f, RisingDestY + 0.15f, 3f), ramp);

        var orange = Plain("Platform", new Color(0.95f, 0.55f, 0.2f));
        SinkOrRise(b, SinkingName, SinkingStart, SinkingDestY, orange);
        SinkOrRise(b, RisingName, RisingStart, RisingDestY, orange);

        var ride = Block(b, RideName, RideLoop[0], new Vector3(3f, 0.3f, 3f), Plain("Ride Platform", new Color(0.3f, 0.75f, 0.55f)));
        ride.Tag = PlatformTag;
        ride.Layer = KitPlaygroundScene.PlatformLayer;
        ride.AddComponent<PhysicsBody>(p => p.IsKinematic = true);
        var points = b.Object("Ride Waypoints");
        var list = new List<Transform?>();
        for (int i = 0; i < RideLoop.Length; i++) list.Add(b.Object($"Ride Waypoint {i}", points.Transform, RideLoop[i]).Transform);
        ride.AddComponent<TrekonMovePlatform>(m => { m.waypoints = list; m.speed = 1.5f; m.radius = 0.05f; });
    }

    // A kinematic slab with a trigger on top of it that notices the player standing there, and a marker for its goal height.
    static SceneObject SinkOrRise(SceneBuilder b, string name, Vector3 start, float destY, Material m)
    {
        var slab = Block(b, name, start, new Vector3(3f, 0.3f, 3f), m);
        slab.Tag = PlatformTag;
        slab.Layer = KitPlaygroundScene.PlatformLayer;
        slab.AddComponent<PhysicsBody>(p => p.IsKinematic = true);
        var dest = b.Object(name + " Destination", null, start with { Y = destY });
        var sensor = b.Object(name + " Sensor", slab.Transform, new Vector3(0f, 0.4f, 0f));
        sensor.Tag = PlatformTag;
        sensor.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(2.8f, 0.5f, 2.8f); });
        sensor.AddComponent<TrekonPlatform>(p => p.DestPosition = dest.Transform);
        return slab;
    }

    // A glowing gate that throws the player back out of whichever side they walk in, up and away from a point
    // under its middle (so the throw lifts the player off the ground, where walking cannot cancel it), once a second.
    static void BuildPusher(SceneBuilder b)
    {
        var pusher = b.Object(PusherName, null, PusherCentre - new Vector3(0f, PusherLift, 0f));
        var centre = new Vector3(0f, PusherLift, 0f);
        pusher.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(3f, 2f, 1.5f); c.Center = centre; });
        pusher.AddComponent<TrekonPusher>(p =>
        {
            p.constantPush = false;
            p.forwardPush = false;
            p.pushForce = 9f;
            p.pushClip = TrekonKitSounds.Get(KitSound.InAirWhoosh);
        });
        var glow = new Material("Pusher Glow") { Color = new Color(0.9f, 0.3f, 0.6f, 0.35f), Blend = BlendMode.Transparent };
        var look = Shapes.Create(PrimitiveShape.Cube, glow, PusherName + " Mesh", pusher.Transform);
        look.Transform.LocalPosition = centre;
        look.Transform.LocalScale = new Vector3(3f, 2f, 1.5f);
        if (look.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        var frame = Plain("Pusher Frame", new Color(0.35f, 0.3f, 0.4f));
        Block(b, "Pusher Post West", PusherCentre + new Vector3(-1.7f, 0.25f, 0f), new Vector3(0.3f, 2.5f, 0.3f), frame);
        Block(b, "Pusher Post East", PusherCentre + new Vector3(1.7f, 0.25f, 0f), new Vector3(0.3f, 2.5f, 0.3f), frame);
    }
}
