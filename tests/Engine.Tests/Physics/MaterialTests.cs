/*
 * Checks how the friction and bounciness of two touching colliders are combined, judged by how far
 * a crate slides on a tilted ramp and how high a ball rebounds. Surface builds the materials, Ramp
 * and Crate set up the slope scene, and Slid measures the distance from the crate's starting
 * point. The expected ranges are wide because they come from simple mechanics, while the
 * simulation advances in steps. A null material leaves the collider with the engine's default.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class MaterialTests
{
    // A 20° ramp: anything with a combined friction under tan 20° ≈ 0.36 slides down it.
    static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
    /// <summary>
    /// The ramp's surface normal, about (-0.34, 0.94, 0). Ramp and crate share Tilt, so moving
    /// along this vector lifts the crate squarely off the top face.
    /// </summary>
    static readonly Vector3 RampUp = Vector3.Transform(Vector3.UnitY, Tilt);

    static SurfaceMaterial Surface(float friction, CombineRule rule, float bounce = 0f, CombineRule bounceRule = CombineRule.Average) =>
        new() { Friction = friction, FrictionCombine = rule, Bounciness = bounce, BounceCombine = bounceRule };

    static void Ramp(SceneBuilder b, SurfaceMaterial? material)
    {
        var ramp = b.Object("Ramp", null, Vector3.Zero);
        ramp.Transform.Rotation = Tilt;
        ramp.AddComponent<ColliderBox>(c => { c.Size = new Vector3(12, 1, 4); c.Material = material; });
    }

    /// <summary>A unit box resting on the ramp's top face.</summary>
    static SceneObject Crate(SceneBuilder b, SurfaceMaterial? material)
    {
        // Half the ramp's thickness plus half the crate is 1.0; the extra 0.01 starts them just
        // apart instead of overlapping. Slid uses the same point as its zero, so both must change
        // together.
        var o = b.Object("Crate", null, RampUp * 1.01f);
        o.Transform.Rotation = Tilt;
        o.AddComponent<ColliderBox>(c => c.Material = material);
        o.AddComponent<PhysicsBody>();
        return o;
    }

    static float Slid(SceneObject o) => (o.Transform.Position - RampUp * 1.01f).Length();

    [Theory]
    [InlineData(1.0f, CombineRule.Minimum, 0.1f, CombineRule.Average, true)]   // min 0.1
    [InlineData(1.0f, CombineRule.Maximum, 0.1f, CombineRule.Average, false)]  // max 1.0
    [InlineData(0.1f, CombineRule.Maximum, 0.9f, CombineRule.Minimum, false)]  // the later rule (maximum) wins: 0.9
    [InlineData(0.5f, CombineRule.Average, 0.1f, CombineRule.Average, true)]   // average 0.3 (about 0.65 m in 1.5 s)
    [InlineData(0.8f, CombineRule.Multiply, 0.3f, CombineRule.Average, true)]  // product 0.24 (about 1.1 m)
    public void Friction_on_a_slope_follows_the_combine_rule_of_the_pair(float crate, CombineRule crateRule, float ramp, CombineRule rampRule, bool slides)
    {
        using var sim = Simulation.Start(b =>
        {
            Ramp(b, Surface(ramp, rampRule));
            Crate(b, Surface(crate, crateRule));
        }, dt: 0.02f);
        sim.Seconds(1.5f);
        float slid = Slid(SceneObject.Find("Crate")!);
        if (slides) Assert.True(slid > 0.3f, $"slid {slid} m");
        else Assert.True(slid < 0.1f, $"slid {slid} m");
    }

    [Fact]
    public void Each_collider_of_a_body_touches_with_its_own_material_and_changes_reach_touching_pairs()
    {
        var slippery = Surface(0f, CombineRule.Minimum);
        using var sim = Simulation.Start(b =>
        {
            Ramp(b, null);
            var crate = Crate(b, slippery);
            // A sticky collider on top, touching nothing: it must not lend its grip to the one below.
            var lid = b.Object("Lid", crate.Transform, new Vector3(0, 1, 0));
            // The lid is a child without a body of its own, so its collider belongs to the crate's
            // body. If materials were mixed per body, its friction of 1 would stop the slide.
            lid.AddComponent<ColliderBox>(c => c.Material = Surface(1f, CombineRule.Maximum));
        }, dt: 0.02f);
        sim.Seconds(1f);
        var crate = SceneObject.Find("Crate")!;
        // Without friction the crate gains about 3.4 m/s² along the slope, or some 1.7 m in one
        // second.
        Assert.True(Slid(crate) > 1f, $"slid {Slid(crate)} m");

        // Grip it where it is: a material change re-combines the pair already touching.
        var body = crate.GetComponent<PhysicsBody>()!;
        // The shared material object is edited in place and not assigned again, so the collider
        // has to notice changes to its values.
        slippery.Friction = 1f;
        slippery.FrictionCombine = CombineRule.Maximum;
        // At about 3.4 m/s, with a friction of 1, the crate slows by nearly 6 m/s² and needs
        // roughly 0.6 s to stop. Only after that is its position taken as the reference.
        sim.Seconds(1f); // it brakes to a stop
        var held = crate.Transform.Position;
        sim.Seconds(1f);
        Assert.True(Vector3.Distance(held, crate.Transform.Position) < 0.05f, $"moved {Vector3.Distance(held, crate.Transform.Position)} m, speed {body.Velocity}");
    }

    [Theory]
    [InlineData(CombineRule.Maximum, false, 1.5f, 9f)]  // 0.9 against the floor's 0
    [InlineData(CombineRule.Maximum, true, 1.5f, 9f)]   // the same, given once the ball is already falling
    [InlineData(CombineRule.Average, false, 0.25f, 1.2f)] // 0.45
    [InlineData(CombineRule.Minimum, false, 0f, 0.05f)]  // 0
    public void A_dropped_ball_bounces_as_the_bounce_rule_says(CombineRule rule, bool assignLate, float minRise, float maxRise)
    {
        // The ball falls 2.5 m, and the rebound height goes with the square of the bounciness: 0.9
        // gives about 2.0 m and 0.45 about 0.5 m, both inside the ranges above.
        var bouncy = Surface(0.6f, CombineRule.Average, 0.9f, rule);
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            var ball = b.Object("Ball", null, new Vector3(0, 3f, 0));
            ball.AddComponent<ColliderSphere>(c => { c.Radius = 0.5f; if (!assignLate) c.Material = bouncy; });
            ball.AddComponent<PhysicsBody>();
        }, dt: 0.02f);
        var t = SceneObject.Find("Ball")!.Transform;
        if (assignLate)
        {
            sim.Frames(3);
            t.Owner.GetComponent<ColliderSphere>()!.Material = bouncy;
        }
        var body = t.Owner.GetComponent<PhysicsBody>()!;
        bool landed = false;
        float peak = 0f;
        for (int i = 0; i < 120; i++)
        {
            sim.Frame();
            // A resting ball has its centre at 0.5, so 0.7 counts as landed. The fall must be
            // skipped, or the starting height would be taken for the peak.
            if (!landed) { landed = t.Position.Y < 0.7f; continue; }
            peak = MathF.Max(peak, t.Position.Y - 0.5f);
        }
        Assert.True(landed);
        Assert.InRange(peak, minRise, maxRise);
        Assert.True(float.IsFinite(body.Velocity.Y));
    }
}
