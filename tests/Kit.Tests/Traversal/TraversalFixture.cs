/*
 * Opens the traversal park for a test and gathers the player, its movement modules and the pool's
 * water in one object. Open starts the scene, enables input, wraps the tagged player and lets it
 * settle before handing the park over. Tests then steer through the view and key helpers and read
 * the state back through the properties.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>The player in the traversal park, with handles on swimming and flying.</summary>
public sealed class Park
{
    public Player P { get; }
    public TrekonSwim Swim { get; }
    public TrekonFly Fly { get; }
    public TrekonUnderwater Water { get; }
    public Simulation Sim => P.Sim;
    public TrekonStatus Status => P.Status;
    public Transform Camera => P.Object.Transform.Find(TrekonPlayerRig.CameraName)!;

    Park(Player p)
    {
        P = p;
        Swim = p.Object.GetComponent<TrekonSwim>()!;
        Fly = p.Object.GetComponent<TrekonFly>()!;
        Water = SceneObject.Find(KitTraversalScene.WaterName)!.GetComponent<TrekonUnderwater>()!;
    }

    /// <summary>
    /// The 0.3 s at the end lets the player come to rest, so tests start from a standing body.
    /// </summary>
    public static Park Open(float dt = 1f / 60f)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitTraversalScene.SceneName, dt: dt);
        TrekonInputManager.instance.EnableInput();
        var park = new Park(new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!));
        sim.Seconds(0.3f);
        return park;
    }

    public static float PoolMidX => (KitTraversalScene.PoolMinX + KitTraversalScene.PoolMaxX) / 2f;

    /// <summary>Pitches the view, degrees down.</summary>
    public void Look(float pitchDown) => Camera.LocalRotation = Rotations.Euler(pitchDown, 0f, 0f);

    /// <summary>
    /// Steps one frame, and the key stays down until Let releases it; two Hold calls therefore
    /// press their keys a frame apart.
    /// </summary>
    public void Hold(Key k) => Sim.Frame(i => i.PressKey(k));
    public void Let(Key k) => Sim.Frame(i => i.ReleaseKey(k));
}
