/*
 * Wraps an opened Park and looks up the four climbing components once on the player object, so
 * tests can reach them without searching. Open builds the scene, TowerFace gives places to start
 * from, and Hold, Let and Turn feed input by stepping the simulation.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>The traversal park's climbing stretch, with handles on the climbing modules.</summary>
public sealed class Climb
{
    public Park Park { get; }
    public TrekonLadder Ladder { get; }
    public TrekonLedge Ledge { get; }
    public TrekonLedgeLow Low { get; }
    public TrekonWallParkour Wall { get; }
    public Movement.Player P => Park.P;
    public TrekonStatus Status => Park.Status;
    public Simulation Sim => Park.Sim;

    Climb(Park park)
    {
        Park = park;
        var o = park.P.Object;
        Ladder = o.GetComponent<TrekonLadder>()!;
        Ledge = o.GetComponent<TrekonLedge>()!;
        Low = o.GetComponent<TrekonLedgeLow>()!;
        Wall = o.GetComponent<TrekonWallParkour>()!;
    }

    public static Climb Open(float dt = 1f / 60f) => new(Park.Open(dt));

    /// <summary>
    /// A point at ground level in the middle of a tower side: the plain ladder's faces -Z, the
    /// options ladder's +X. Any other name gets the +Z side, so a misspelled one raises no error.
    /// </summary>
    public static Vector3 TowerFace(string ladder) => ladder switch
    {
        KitTraversalScene.LadderPlain => KitTraversalScene.TowerCentre with { Y = 0f, Z = KitTraversalScene.TowerCentre.Z - KitTraversalScene.TowerHalf },
        KitTraversalScene.LadderOptions => KitTraversalScene.TowerCentre with { Y = 0f, X = KitTraversalScene.TowerCentre.X + KitTraversalScene.TowerHalf },
        _ => KitTraversalScene.TowerCentre with { Y = 0f, Z = KitTraversalScene.TowerCentre.Z + KitTraversalScene.TowerHalf },
    };

    /// <summary>Body yaw in degrees, 0 looking north (+Z), positive turning east.</summary>
    public float Yaw => MathF.Atan2(P.Object.Transform.Forward.X, P.Object.Transform.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Steps one frame and leaves the key down until Let is called, so time passes with each call.
    /// </summary>
    public void Hold(Key k) => Sim.Frame(i => i.PressKey(k));
    public void Let(Key k) => Sim.Frame(i => i.ReleaseKey(k));
    public void Turn(float mouseX, int frames)
    {
        for (int f = 0; f < frames; f++) Sim.Frame(i => i.AddMouseDelta(new Vector2(mouseX, 0f)));
    }
}
