using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Arena;

/// <summary>The player in the arena's east half, with handles on catching and the game rules.</summary>
public sealed class Yard
{
    public Player P { get; }
    public Simulation Sim => P.Sim;
    public TrekonStatus Status => P.Status;
    public TrekonCatchObject Catcher { get; }
    public Transform Camera => P.Object.Transform.Find(TrekonPlayerRig.CameraName)!;

    Yard(Player p)
    {
        P = p;
        Catcher = p.Object.GetComponent<TrekonCatchObject>()!;
    }

    public static Yard Open(float dt = 1f / 60f)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitArenaScene.SceneName, dt: dt);
        TrekonInputManager.instance.EnableInput();
        var yard = new Yard(new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!));
        sim.Seconds(0.3f);
        return yard;
    }

    public static SceneObject Named(string name) => SceneObject.Find(name)!;
    public static PhysicsBody Body(string name) => Named(name).GetComponent<PhysicsBody>()!;

    /// <summary>Holds the body still <paramref name="distance"/> metres along the view.</summary>
    public void PutAhead(PhysicsBody body, float distance)
    {
        body.Transform.Position = Camera.Position + Camera.Forward * distance;
        body.Velocity = Vector3.Zero;
    }

    public void Tap(Key k)
    {
        Sim.Frame(i => i.PressKey(k));
        Sim.Frame(i => i.ReleaseKey(k));
    }

    public void Press(Key k) => Sim.Frame(i => i.PressKey(k));
    public void Release(Key k) => Sim.Frame(i => i.ReleaseKey(k));

    /// <summary>Grabs the body from 2.5 m and waits out the catching time.</summary>
    public void Carry(PhysicsBody body)
    {
        PutAhead(body, 2.5f);
        Tap(Key.Mouse0);
        Sim.Seconds(Catcher.catchingTime + 0.1f);
    }

    /// <summary>Stands the player's feet at <paramref name="feet"/>, facing <paramref name="yaw"/>.</summary>
    public void Stand(Vector3 feet, float yaw = 0f) => P.Teleport(feet, yaw);
}
