using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Counts the motor's messages as the core would receive them.</summary>
public sealed class MotorMessageProbe : Behaviour
{
    public int jumps, falls, lands;
    public Vector3 lastFallVelocity, lastLandVelocity;
    public readonly List<string> order = [];

    void OnJump() { jumps++; order.Add("OnJump"); }
    void OnFall(Vector3 v) { falls++; lastFallVelocity = v; order.Add("OnFall"); }
    void OnLand(Vector3 v) { lands++; lastLandVelocity = v; order.Add("OnLand"); }
}

/// <summary>The kit player in a headless world, with handles on its parts.</summary>
public sealed class Player(Simulation sim, SceneObject obj)
{
    public Simulation Sim { get; } = sim;
    public SceneObject Object { get; } = obj;
    public TrekonCharacterMotor Motor { get; } = obj.GetComponent<TrekonCharacterMotor>()!;
    public TrekonStatus Status { get; } = obj.GetComponent<TrekonStatus>()!;
    public TrekonCore Core { get; } = obj.GetComponent<TrekonCore>()!;
    public CapsuleController Controller { get; } = obj.GetComponent<CapsuleController>()!;
    public MotorMessageProbe Messages { get; } = obj.AddComponent<MotorMessageProbe>();

    public Vector3 Position => Object.Transform.Position;
    public float FeetY => Position.Y - TrekonPlayerRig.Height / 2f;

    public void Press(Key k) => Sim.Frame(i => i.PressKey(k));
    public void Release(Key k) => Sim.Frame(i => i.ReleaseKey(k));
    public void Seconds(float s) => Sim.Seconds(s);

    /// <summary>Puts the feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees from +Z.</summary>
    public void Teleport(Vector3 feet, float yaw = 0f)
    {
        Object.Transform.Position = feet + new Vector3(0f, TrekonPlayerRig.Height / 2f + TrekonPlayerRig.SpawnClearance, 0f);
        Object.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        Motor.movement.velocity = Vector3.Zero;
    }

    /// <summary>Runs frames until <paramref name="until"/> holds or <paramref name="maxSeconds"/> pass; returns the seconds taken.</summary>
    public float RunUntil(Func<bool> until, float maxSeconds)
    {
        float t = 0f;
        while (t < maxSeconds && !until())
        {
            Sim.Frame();
            t += Sim.Dt;
        }
        return t;
    }
}

public static class MovementFixture
{
    /// <summary>One physics step per frame, so frame counts are step counts.</summary>
    public const float Dt = 0.02f;

    /// <summary>A large flat floor with the player at the origin; <paramref name="more"/> adds to the scene.</summary>
    public static Player Flat(Action<SceneBuilder>? more = null, bool bars = false, Action<SceneObject>? setUp = null, float dt = Dt)
    {
        var sim = Simulation.Start(b =>
        {
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            var floor = b.Object("Floor", null, new Vector3(0f, -0.5f, 0f));
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 1f, 400f));
            UiSlider? health = null, stamina = null;
            if (bars) (health, stamina) = KitPlaygroundHud.Build();
            var player = TrekonPlayerRig.Build(b, Vector3.Zero, 0f, health, stamina);
            setUp?.Invoke(player);
            more?.Invoke(b);
        }, dt: dt);
        return Begin(sim);
    }

    /// <summary>The playground scene itself.</summary>
    public static Player Playground()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitPlaygroundScene.SceneName, dt: Dt);
        return Begin(sim);
    }

    static Player Begin(Simulation sim)
    {
        TrekonInputManager.instance.EnableInput();
        var player = new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!);
        sim.Seconds(0.2f); // settle on the ground
        return player;
    }
}
