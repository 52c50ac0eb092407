/*
 * Checks three surface effects: puffs from a crate hitting the floor, waves on a water mesh and
 * drops on a lens. The impact tests share the Crate builder, let the crate fall from chosen
 * heights and compare the impact count with the time and speed of each landing. The wave and lens
 * tests build their own simulations and compare vertices or material colours with values worked
 * out by hand. Whoever calls Crate disposes the simulation it returns.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Effects;

public sealed class SurfaceEffectTests
{
    // A crate over a floor whose top is at y 0; its impacts spawn pooled puffs and, with a clip, a thud.
    static (Simulation sim, TrekonFloorImpactFX fx, PhysicsBody body, TrekonPoolSystem pool, SceneObject puff) Crate(float height, bool clip)
    {
        // Filled in by the build callback, which has run by the time Start returns.
        TrekonFloorImpactFX fx = null!;
        PhysicsBody body = null!;
        TrekonPoolSystem pool = null!;
        SceneObject puff = null!;
        var sim = Simulation.Start(b =>
        {
            b.Object("TrekonSoundManager").AddComponent<TrekonSoundManager>();
            pool = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();
            var holder = b.Object("Templates");
            // The inactive parent keeps the template puff out of ActivePuffs, which counts only
            // objects active in the hierarchy.
            holder.SetActive(false);
            puff = b.Object("Puff", holder.Transform);
            pool.pools.Add(new Pool(puff, "Puff", 4, false));
            b.Object("Floor", null, new Vector3(0f, -0.5f, 0f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(20f, 1f, 20f));
            // The crate is a unit cube placed by its centre, so height is the gap between its
            // underside and the floor.
            var crate = b.Object("Crate", null, new Vector3(0f, 0.5f + height, 0f));
            crate.AddComponent<ColliderBox>(c => c.Size = Vector3.One);
            body = crate.AddComponent<PhysicsBody>(p => p.Mass = 10f);
            fx = crate.AddComponent<TrekonFloorImpactFX>(f =>
            {
                f.impactEffect = puff;
                if (clip) f.impactClip = TrekonKitSounds.Get(KitSound.Drop);
            });
        });
        return (sim, fx, body, pool, puff);
    }

    static SceneObject[] ActivePuffs() =>
        [.. EngineObject.FindAll<Transform>(false).Select(t => t.Owner).Where(o => o.Name.StartsWith("Puff") && o.ActiveInHierarchy)];

    [Fact]
    public void A_crate_landing_after_the_first_half_second_puffs_at_the_contact_and_one_landing_earlier_makes_nothing()
    {
        // 3 m up it lands after about 0.8 s; 0.5 m up after about 0.3 s, before the effect is armed.
        var (sim, fx, _, _, _) = Crate(3f, clip: false);
        using (sim)
        {
            sim.Seconds(1.5f);
            Assert.Equal(1, fx.ImpactCount);
            var puff = Assert.Single(ActivePuffs());
            // Near y 0, where the crate touches the floor, and not at its centre half a metre up.
            Assert.InRange(puff.Transform.Position.Y, -0.1f, 0.1f);
            Assert.InRange(MathF.Abs(puff.Transform.Position.X), 0f, 0.6f);
            Assert.Empty(sim.Log.Errors);
        }
        var (early, earlyFx, _, _, _) = Crate(0.5f, clip: false);
        using (early)
        {
            early.Seconds(1.5f);
            // The effect did get armed in the end, so the count of 0 comes from the early landing
            // alone.
            Assert.True(earlyFx.IsInitialized);
            Assert.Equal(0, earlyFx.ImpactCount);
            Assert.Empty(ActivePuffs());
        }
    }

    [Fact]
    public void With_a_sound_impacts_are_at_least_the_wait_apart_and_a_crate_set_down_gently_makes_none()
    {
        var (sim, fx, body, _, _) = Crate(3f, clip: true);
        using var _ = sim;
        // Clears rotation and both velocities as well as the position; motion left over from the
        // last fall would change the time and speed of the next landing.
        void DropFrom(float y)
        {
            body.Owner.Transform.Position = new Vector3(0f, 0.5f + y, 0f);
            body.Owner.Transform.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        // Stops on the very frame of the first impact, so the drops that follow are timed from it.
        for (int i = 0; i < 120 && fx.ImpactCount == 0; i++) sim.Frame();
        Assert.Equal(1, fx.ImpactCount);
        // Dropped again at once: it lands about 0.25 s later, inside the 0.5 s wait.
        DropFrom(0.3f);
        sim.Seconds(0.6f);
        Assert.Equal(1, fx.ImpactCount);
        // The 0.6 s just run has used up the wait, and a fall of 1 m takes about 0.45 s, so this
        // landing counts.
        DropFrom(1f);
        sim.Seconds(1f);
        Assert.Equal(2, fx.ImpactCount);
        // Lowered to just above the floor and let go: too slow to count.
        DropFrom(0.005f);
        // A fall of 5 mm ends at about 0.3 m/s. The wait since the last impact is over by then, so
        // only the low speed keeps the count at 2.
        sim.Seconds(1f);
        Assert.Equal(2, fx.ImpactCount);
    }

    [Fact]
    public void While_the_player_dives_the_water_mesh_waves_by_the_two_sines_and_stays_put_otherwise()
    {
        TrekonStatus status = null!;
        TrekonSinusCurveModifier wave = null!;
        MeshShape shape = null!;
        var shared = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        using var sim = Simulation.Start(b =>
        {
            var player = b.Object("Player");
            player.Tag = "Player";
            status = player.AddComponent<TrekonStatus>();
            var water = Shapes.Create(PrimitiveShape.Plane, null, "Water Surface");
            shape = water.GetComponent<MeshShape>()!;
            wave = water.AddComponent<TrekonSinusCurveModifier>(w => { w.scale = 0.1f; w.speed = 2f; });
        });
        var before = shared.Vertices;
        sim.Seconds(0.5f);
        Assert.Equal(before, shape.Mesh!.Vertices);
        status.isDiving = true;
        sim.Seconds(0.5f);
        // The waves' phase is the game time multiplied by the speed of 2 set above.
        float t = Time.Now * 2f;
        var now = shape.Mesh!.Vertices;
        for (int i = 0; i < before.Length; i += 7)
        {
            var v = before[i];
            // Each sine gets half of the 0.1 scale, one running along z and the other along x. The
            // sum is added to the resting height, so the waves do not build up from frame to
            // frame.
            float y = v.Y + 0.05f * MathF.Sin(t + v.Y + v.Z) + 0.05f * MathF.Sin(t + v.Y + v.X);
            Assert.Equal(new Vector3(v.X, y, v.Z), now[i]);
        }
        // Its own copy: the shared plane every other surface uses is untouched.
        Assert.Equal(before, shared.Vertices);
        status.isDiving = false;
        sim.Seconds(0.3f);
        // Surfacing freezes the mesh in its last waved shape; it does not go flat again.
        Assert.Equal(now, shape.Mesh!.Vertices);
    }

    [Fact]
    public void Drops_replace_the_dirt_fade_over_the_fade_time_and_the_dirt_comes_back_with_the_drop_colour_restored()
    {
        TrekonDirtyLensEffect lens = null!;
        Drawable look = null!;
        var dirt = new Material("Dirt") { Color = new Color(1f, 1f, 1f, 0.5f) };
        var drops = new Material("Drops") { Color = new Color(0.8f, 0.9f, 1f, 0.8f) };
        using var sim = Simulation.Start(b =>
        {
            var o = Shapes.Create(PrimitiveShape.Quad, dirt, "Lens");
            look = o.GetComponent<Drawable>()!;
            lens = o.AddComponent<TrekonDirtyLensEffect>(l => l.WaterDropsMaterial = drops);
        }, dt: 0.02f);
        sim.Frame();
        Assert.True(look.Enabled);
        Assert.Same(dirt, look.SharedMaterial);
        lens.SetFadeTime(2f);
        lens.ShowGUIWaterDrop();
        Assert.Same(drops, look.SharedMaterial);
        sim.Seconds(1f);
        // Halfway through the 2 s fade the material's own alpha of 0.8 is down to 0.4, while
        // DropAlpha gives the bare fraction, 0.5.
        Assert.Equal(0.8f * 0.5f, drops.Color.A, 1);
        Assert.Equal(0.5f, lens.DropAlpha, 1);
        sim.Seconds(1.1f);
        Assert.False(lens.IsWaterDropActive);
        Assert.Same(dirt, look.SharedMaterial);
        // The fade writes to the drops material itself, so its colour has to be put back or the
        // next drops would start out faded.
        Assert.Equal(new Color(0.8f, 0.9f, 1f, 0.8f), drops.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), dirt.Color);

        // Without dirt the lens is clear between drops; going under again takes the drops off at once.
        lens.isDirtyLens = false;
        lens.ShowGUIWaterDrop();
        sim.Seconds(0.5f);
        // Only a quarter of the fade has passed, so the drops are still on the lens.
        Assert.True(look.Enabled);
        lens.HideGUIWaterDrop();
        Assert.False(look.Enabled);
        // Cut off partway, when the alpha was about 0.6, the drops still get their full 0.8 back.
        Assert.Equal(0.8f, drops.Color.A, 3);
        // A lens without water drops ignores surfacing.
        lens.isWaterDrop = false;
        lens.ShowGUIWaterDrop();
        Assert.False(look.Enabled || lens.IsWaterDropActive);
    }
}
