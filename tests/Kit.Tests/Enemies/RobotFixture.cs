using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Enemies;

/// <summary>Stands in for the player: a capsule tagged "Player" that records the robots' damage.</summary>
public sealed class DamageProbe : Behaviour
{
    public readonly List<(float time, int amount)> hits = [];
    public int Total => hits.Sum(h => h.amount);

    void SetDamage(int amount) => hits.Add((Time.Now, amount));
}

/// <summary>One arena robot on a flat floor, with a stand-in player; nothing moves but what the test moves.</summary>
public sealed class RobotFixture
{
    public const float Dt = 1f / 60f;
    public Simulation Sim { get; }
    public float FrameTime => Sim.Dt;
    public TrekonAIRobot Robot { get; }
    public TrekonManageEnemyStatus Health { get; }
    public SceneObject Player { get; }
    public DamageProbe Damage { get; }
    public ArenaRobot.Templates Templates { get; }
    public TrekonDirectionalWaypoint[] Waypoints { get; }

    RobotFixture(Simulation sim, ArenaRobot.Templates templates)
    {
        Sim = sim;
        Templates = templates;
        Robot = EngineObject.FindAll<TrekonAIRobot>().Single();
        Health = Robot.GetComponent<TrekonManageEnemyStatus>()!;
        Player = SceneObject.FindWithTag("Player")!;
        Damage = Player.GetComponent<DamageProbe>()!;
        Waypoints = [.. EngineObject.FindAll<TrekonDirectionalWaypoint>().OrderBy(w => w.Owner.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The robot stands at the origin facing +Z on a two-point ring (the origin and (0, 0, 10)), heading for the far
    /// point; the player stands at <paramref name="player"/> (feet). <paramref name="more"/> adds walls.
    /// </summary>
    public static RobotFixture Start(Vector3 player, Action<SceneBuilder>? more = null, Vector3? farPoint = null, float dt = Dt)
    {
        ArenaRobot.Templates? templates = null;
        var sim = Simulation.Start(b =>
        {
            var floor = b.Object("Floor", null, new Vector3(0f, -0.5f, 0f));
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(200f, 1f, 200f));
            var pool = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();
            Physics.SetLayersCollide(Layers.Enemy, Layers.EnemyBullet, false);
            templates = ArenaRobot.BuildTemplates(b, pool, 8);
            var first = ArenaRobot.Ring(b, "Ring", [Vector3.Zero, farPoint ?? new Vector3(0f, 0f, 10f)]);
            ArenaRobot.Build(b, "Robot 1", Vector3.Zero, 0f, first.next!, templates);
            var stand = b.Object("Player", null, player + new Vector3(0f, 1f, 0f));
            stand.Tag = "Player";
            stand.Layer = Layers.Player;
            stand.AddComponent<CapsuleController>(c => { c.Height = 2f; c.Radius = 0.5f; });
            stand.AddComponent<DamageProbe>();
            more?.Invoke(b);
        }, dt: dt);
        return new RobotFixture(sim, templates!);
    }

    public static void Wall(SceneBuilder b, Vector3 centre, Vector3 size) =>
        b.Object("Wall", null, centre).AddComponent<ColliderBox>(c => c.Size = size);

    /// <summary>Runs frames until <paramref name="until"/> holds; the seconds taken, or NaN when it never did.</summary>
    public float SecondsUntil(Func<bool> until, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += FrameTime)
        {
            if (until()) return t;
            Sim.Frame();
        }
        return until() ? maxSeconds : float.NaN;
    }

    public void MovePlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0f, 1f, 0f);

    public int ActiveBullets => EngineObject.FindAll<TrekonEnemyBulletMngr>().Count;
}
