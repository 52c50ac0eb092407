using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// The random-play trial's per-frame checks. The object lists are gathered again every frame, so a shot or a splash
/// that lives a few frames is checked too; the floor is the lowest bottom of the scene's solid, unmoving colliders,
/// taken when the scene loads.
/// </summary>
sealed class FrameChecker
{
    readonly List<Transform> transforms = [];
    readonly List<PhysicsBody> bodies = [];
    readonly List<CapsuleController> capsules = [];
    readonly List<Collider> colliders = [];
    readonly List<PhysicsBody> bodyScratch = [];
    readonly List<CapsuleController> capsuleScratch = [];
    readonly List<EscapeKeyDetector> pauseScratch = [];
    SceneObject? player;
    KitFallCatcher? catcher;
    float floor, belowFor;
    bool reported;
    int catches;
    Vector3? last;

    /// <summary>Times the player fell out of the level and was put back.</summary>
    public int CaughtFalls { get; private set; }

    /// <summary>Frames the player spent in each state, so a run shows what the random play reached.</summary>
    public readonly int[] StateFrames = new int[States.Length];

    /// <summary>The states counted, by the status record's flags; "touch" while the touch controls show.</summary>
    public static readonly (string name, Func<TrekonStatus, bool> test)[] States =
    [
        ("run", s => s.isRunning), ("air", s => s.isInAir), ("crouch", s => s.isCrouched), ("prone", s => s.isProned),
        ("swim", s => s.isSwimming), ("dive", s => s.isDiving), ("fly", s => s.isFlying), ("ladder", s => s.isInLadder),
        ("ledge", s => s.isInLedge), ("vault", s => s.isInLowLedge), ("wallrun", s => s.isWallRunning),
        ("kick", s => s.isSimpleKicking || s.isSideKicking), ("platform", s => s.isOverPlatform), ("dead", s => s.health <= 0),
        ("touch", _ => KitTouchControlsSwitch.Shown),
    ];

    TrekonStatus? status;

    /// <summary>Times the scene was built anew under the same name.</summary>
    public int Restarts { get; private set; }

    /// <summary>Metres the player moved, so a run that went nowhere shows.</summary>
    public double Travelled { get; private set; }

    public EscapeKeyDetector? Pause { get; private set; }

    public void Rescan(World world, bool newScene = false)
    {
        transforms.Clear();
        bodies.Clear();
        capsules.Clear();
        Pause = null;
        foreach (var o in world.EnumerateObjects(includeInactive: false))
        {
            transforms.Add(o.Transform);
            o.GetComponents(bodyScratch);
            bodies.AddRange(bodyScratch);
            o.GetComponents(capsuleScratch);
            capsules.AddRange(capsuleScratch);
            o.GetComponents(pauseScratch);
            if (pauseScratch.Count > 0) Pause = pauseScratch[0];
        }
        var found = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag);
        // A new player is a restart of the scene (pause popup, end panel, death): start over, holding nothing of the old one.
        if (!newScene && found is not null && !ReferenceEquals(found, player)) { newScene = true; Restarts++; }
        player = found;
        if (newScene)
        {
            floor = LowestSolid(world);
            belowFor = 0f;
            reported = false;
            last = null;
            catcher = player?.GetComponent<KitFallCatcher>();
            status = player?.GetComponent<TrekonStatus>();
            catches = 0;
        }
    }

    float LowestSolid(World world)
    {
        float lowest = float.PositiveInfinity;
        foreach (var o in world.EnumerateObjects(includeInactive: false))
        {
            if (o.Layer == Layers.Player || o.GetComponent<PhysicsBody>() is not null) continue;
            o.GetComponents(colliders);
            foreach (var c in colliders)
                if (!c.IsTrigger) lowest = MathF.Min(lowest, c.Bounds.Min.Y);
        }
        return lowest;
    }

    /// <summary>The first fault of this frame, or null.</summary>
    public string? Check(World world)
    {
        foreach (var t in transforms)
        {
            if (!EngineObject.IsAlive(t.Owner)) continue;
            if (!Finite(t.Position)) return $"'{t.Owner.Name}' at {t.Position}";
            var r = t.Rotation;
            if (!float.IsFinite(r.X + r.Y + r.Z + r.W)) return $"'{t.Owner.Name}' turned {r}";
        }
        foreach (var b in bodies)
        {
            if (!EngineObject.IsAlive(b)) continue;
            if (!Finite(b.Velocity)) return $"body of '{b.Owner.Name}' moves at {b.Velocity}";
            if (!Finite(b.AngularVelocity)) return $"body of '{b.Owner.Name}' spins at {b.AngularVelocity}";
        }
        foreach (var c in capsules)
            if (EngineObject.IsAlive(c) && !Finite(c.Velocity)) return $"capsule of '{c.Owner.Name}' moves at {c.Velocity}";
        if (player is not null && EngineObject.IsAlive(player) && float.IsFinite(floor))
        {
            var at = player.Transform.Position;
            // A jump of more than 5 m in a frame is a teleport or a respawn, not a walk.
            if (last is { } was && Vector3.Distance(was, at) < 5f) Travelled += Vector3.Distance(was, at);
            last = at;
            if (status is not null)
                for (int i = 0; i < States.Length; i++)
                    if (States[i].test(status)) StateFrames[i]++;
            if (catcher is not null && catcher.Catches > catches) { CaughtFalls += catcher.Catches - catches; catches = catcher.Catches; }
            float y = at.Y - TrekonPlayerRig.Height / 2f;
            if (y >= floor - RandomPlayTrial.FloorMargin) { belowFor = 0f; reported = false; }
            // Flying is steered, and one outside the fence may hover under the floor's height for as long as his tank
            // lasts; only time spent falling or standing down there counts.
            else if (status is { isFlying: true }) { }
            else if ((belowFor += world.Clock.Delta) > RandomPlayTrial.LongestFall && !reported)
            {
                reported = true;
                return $"the player's feet stay under the lowest solid at {floor:0.00} ({belowFor:0.0} s, now at y {y:0.00}, at {at})";
            }
        }
        return null;
    }

    /// <summary>The player's position and capsule velocity, for following a fault frame by frame.</summary>
    public string Describe()
    {
        if (player is null || !EngineObject.IsAlive(player)) return "no player";
        var capsule = player.GetComponent<CapsuleController>();
        var at = player.Transform.Position;
        var near = new AxisBox(at - new Vector3(0.6f, TrekonPlayerRig.Height / 2f + 0.2f, 0.6f), at + new Vector3(0.6f, TrekonPlayerRig.Height / 2f + 0.2f, 0.6f));
        var touching = new List<string>();
        foreach (var o in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (o == player) continue;
            o.GetComponents(colliders);
            foreach (var c in colliders)
                if (c.Bounds.Intersects(near)) touching.Add((c.IsTrigger ? "~" : "") + o.Name);
        }
        return $"at {at} moving {capsule?.Velocity} grounded {capsule?.IsGrounded} by {string.Join(", ", touching.Distinct())}";
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
