/*
 * Runs physics bodies through short simulated scenes and checks the poses, velocities and log
 * entries that come out. Each test builds its scene in the callback given to Simulation.Start,
 * finds the objects again by name, advances time with Frame, Frames or Seconds, and then asserts.
 * The expected numbers depend on the 0.02 s frame, so a change of dt shifts them. No state is kept
 * in the class between tests, and a using declaration ends each simulation.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class BodyTests
{
    [Fact]
    public void Stacked_boxes_fall_and_rest_on_the_floor()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            // Centres start at 1, 2.2 and 3.4, which leaves 0.2 between unit boxes, so they have
            // to land on one another instead of starting in contact.
            for (int i = 0; i < 3; i++) Box(b, "Box" + i, new Vector3(0, 1 + i * 1.2f, 0));
        }, dt: 0.02f);
        sim.Seconds(4f);
        for (int i = 0; i < 3; i++)
        {
            var t = SceneObject.Find("Box" + i)!.Transform;
            // A settled unit box i has its centre at 0.5 + i, so 0.5, 1.5 and 2.5; the 0.06 allows
            // for slight sinking at the contacts.
            Assert.InRange(t.Position.Y, 0.5f + i - 0.06f, 0.5f + i + 0.06f);
            Assert.InRange(MathF.Abs(t.Position.X), 0f, 0.1f);
            Assert.True(t.Owner.GetComponent<PhysicsBody>()!.Velocity.Length() < 0.05f);
        }
    }

    [Fact]
    public void Forces_in_each_kind_change_velocity_as_documented()
    {
        using var sim = Simulation.Start(b =>
        {
            foreach (var n in new[] { "F", "A", "I", "V" })
            {
                // The letter's character code spreads the boxes along X: A is 65 × 3 = 195, F 210,
                // I 219 and V 258, too far apart to touch.
                var o = Box(b, n, new Vector3(n[0] * 3f, 10, 0));
                var body = o.GetComponent<PhysicsBody>()!;
                // With a mass of 1 a force and an acceleration would give the same result, so 2 is
                // what tells the kinds apart.
                body.Mass = 2f;
                body.UseGravity = false;
            }
        }, dt: 0.02f);
        Body("F").AddForce(new Vector3(10, 0, 0));
        Body("A").AddForce(new Vector3(10, 0, 0), ForceKind.Acceleration);
        Body("I").AddForce(new Vector3(10, 0, 0), ForceKind.Impulse);
        Body("V").AddForce(new Vector3(10, 0, 0), ForceKind.VelocityChange);
        sim.Frame();
        Assert.Equal(0.1f, Body("F").Velocity.X, 3);  // 10 N / 2 kg × 0.02 s
        Assert.Equal(0.2f, Body("A").Velocity.X, 3);  // 10 m/s² × 0.02 s
        Assert.Equal(5f, Body("I").Velocity.X, 3);    // 10 N·s / 2 kg
        // Neither mass nor step length enters here: the 10 is added to the velocity as it stands.
        Assert.Equal(10f, Body("V").Velocity.X, 3);
        static PhysicsBody Body(string n) => SceneObject.Find(n)!.GetComponent<PhysicsBody>()!;
    }

    [Fact]
    public void Setting_a_bodys_transform_teleports_it_and_bad_values_are_refused()
    {
        using var sim = Simulation.Start(b => Box(b, "B", new Vector3(0, 5, 0)), dt: 0.02f);
        var o = SceneObject.Find("B")!;
        var body = o.GetComponent<PhysicsBody>()!;
        sim.Frame();
        o.Transform.Position = new Vector3(10, 20, 0);
        sim.Frame();
        Assert.InRange(o.Transform.Position.X, 9.99f, 10.01f);
        // Gravity is still on, so the box may already have dropped a little below 20 by the end of
        // the frame.
        Assert.InRange(o.Transform.Position.Y, 19.9f, 20f);

        var before = body.Velocity;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        body.Mass = -1f;
        sim.Frame();
        Assert.True(float.IsFinite(o.Transform.Position.X));
        // A refused write leaves the earlier value in place, and each of the three bad values
        // above adds its own log entry.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(3, sim.Log.Entries.Count(e => e.Message.Contains("Refused")));
    }

    [Fact]
    public void Kinematic_body_moves_exactly_to_its_target()
    {
        using var sim = Simulation.Start(b => Box(b, "K", Vector3.Zero), dt: 0.02f);
        var body = SceneObject.Find("K")!.GetComponent<PhysicsBody>()!;
        body.IsKinematic = true;
        body.MovePosition(new Vector3(1, 2, 3));
        sim.Frame();
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), body.Transform.Position) < 1e-4f);
        // With no new target the body has to stay put, not carry on with the motion that brought
        // it here.
        sim.Frames(5);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), body.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Same_inputs_give_the_same_result()
    {
        Vector3 Run()
        {
            using var sim = Simulation.Start(b =>
            {
                Floor(b);
                // The uneven X and Z offsets make the boxes land off centre and knock each other
                // about, so the result depends on many contacts being solved in the same order.
                for (int i = 0; i < 12; i++) Box(b, "Box" + i, new Vector3((i % 3) * 0.4f, 1 + i * 1.1f, (i % 2) * 0.3f));
            }, dt: 0.02f);
            sim.Seconds(2f);
            var sum = Vector3.Zero;
            // Weighting by i + 1 makes the sum change if two boxes trade places, which a plain sum
            // would miss.
            for (int i = 0; i < 12; i++) sum += SceneObject.Find("Box" + i)!.Transform.Position * (i + 1);
            return sum;
        }
        // Compared without a tolerance: the two runs must agree exactly.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_trigger_volume_on_a_body_adds_neither_mass_centre_nor_inertia()
    {
        using var sim = Simulation.Start(b =>
        {
            foreach (var (name, x) in new[] { ("Plain", -5f), ("WithVolume", 5f) })
            {
                var o = Box(b, name, new Vector3(x, 10, 0));
                o.GetComponent<PhysicsBody>()!.UseGravity = false;
                if (name == "Plain") continue;
                // A large volume off to one side: as a solid it would move the centre and slow every turn.
                var sensor = b.Object("Sensor", o.Transform, new Vector3(2, 0, 0));
                sensor.AddComponent<ColliderSphere>(c => { c.Radius = 1.5f; c.IsTrigger = true; });
            }
        }, dt: 0.02f);
        var plain = SceneObject.Find("Plain")!.GetComponent<PhysicsBody>()!;
        var sensed = SceneObject.Find("WithVolume")!.GetComponent<PhysicsBody>()!;
        Assert.Equal(Vector3.Zero, sensed.CenterOfMass);
        var spin = new Vector3(0.3f, 0.2f, 0.1f);
        plain.AddTorque(spin, ForceKind.Impulse);
        sensed.AddTorque(spin, ForceKind.Impulse);
        // No frame runs after the torque impulses, so they must show in the angular velocity at
        // once.
        Assert.True(Vector3.Distance(plain.AngularVelocity, sensed.AngularVelocity) < 1e-4f, $"{plain.AngularVelocity} against {sensed.AngularVelocity}");
        // A unit box of 1 kg has inertia 1/6 about each axis.
        Assert.True(Vector3.Distance(spin * 6f, plain.AngularVelocity) < 1e-3f, $"{plain.AngularVelocity}");
        // Changing the mass keeps the volume out too.
        sensed.Mass = 2f;
        // Impulses add to the present spin; without this reset the next check would see 6 + 3 = 9
        // times the impulse.
        sensed.AngularVelocity = Vector3.Zero;
        sensed.AddTorque(spin, ForceKind.Impulse);
        // Twice the mass doubles the inertia to 1/3, so the same impulse gives three times its
        // value instead of six.
        Assert.True(Vector3.Distance(spin * 3f, sensed.AngularVelocity) < 1e-3f, $"{sensed.AngularVelocity}");
    }

    [Fact]
    public void A_body_set_moving_in_any_step_while_it_settles_moves_even_in_the_step_it_falls_asleep()
    {
        // The library would drop a wake-up in the one step in which the body's sleep is already decided.
        for (int frame = 20; ; frame++)
        {
            // Each frame count needs a fresh scene, because the previous pass ended by setting its
            // crate moving.
            using var sim = Simulation.Start(b => { Floor(b); Box(b, "Crate", new Vector3(0f, 0.6f, 0f)); }, dt: 0.02f);
            var body = SceneObject.Find("Crate")!.GetComponent<PhysicsBody>()!;
            sim.Frames(frame);
            // Ends the search at the first count that finds the crate already asleep; the counts
            // from 20 up to that one have then been tried.
            if (body.IsSleeping) break;
            body.Velocity = new Vector3(5f, 0f, 0f);
            sim.Frames(5);
            // Five frames at 5 m/s cover 0.5 m without friction. The 0.3 leaves room for friction,
            // while a lost wake-up would leave x near 0.
            Assert.True(body.Transform.Position.X > 0.3f, $"set moving {frame} frames in, it moved only to x = {body.Transform.Position.X}");
        }
    }
}
