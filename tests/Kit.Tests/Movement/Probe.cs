/*
 * Logs the playground player's position, velocity and ground state at rest, during a walk and
 * through a jump, then the simulation's log, as a trace to read; it holds no assertions, so it
 * fails just when something throws.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class Probe(ITestOutputHelper output)
{
    [Fact]
    public void Walk()
    {
        // No time step is passed, so the frame counts below are in the simulation's default step
        // and not in MovementFixture.Dt.
        using var sim = Simulation.StartScene(GameContent.BuildList(), "KitPlayground");
        var p = SceneObject.Find("Player")!;
        var motor = p.GetComponent<TrekonCharacterMotor>()!;
        var status = p.GetComponent<TrekonStatus>()!;
        var core = p.GetComponent<TrekonCore>()!;
        for (int i = 0; i < 30; i++) { sim.Frame(); }
        output.WriteLine($"rest pos {p.Transform.Position} v {motor.movement.velocity} g {motor.grounded} below '{core.belowSensorOptions.sensorHitTag}' {core.belowSensorOptions.sensorHitDistance} floor {status.GetFloorStats()}");
        sim.Frame(i => i.PressKey(Key.W));
        for (int i = 0; i < 60; i++) { sim.Frame(); if (i % 10 == 0) output.WriteLine($"{i} pos {p.Transform.Position} v {motor.movement.velocity} g {motor.grounded} walk {status.isWalking}"); }
        // Space is not released again, so the jump is measured with the button held. maxY below is
        // the height of the object's position, not of its feet.
        sim.Frame(i => { i.ReleaseKey(Key.W); i.PressKey(Key.Space); });
        float maxY = 0; int air = 0;
        for (int i = 0; i < 90; i++) { sim.Frame(); maxY = MathF.Max(maxY, p.Transform.Position.Y); if (!motor.grounded) air++; }
        output.WriteLine($"jump held maxY {maxY} airframes {air} pos {p.Transform.Position}");
        foreach (var e in sim.Log.Entries) output.WriteLine($"{e.Level} {e.Message}");
    }
}
