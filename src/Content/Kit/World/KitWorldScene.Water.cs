using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The pool's floating crates (five densities, from cork-light to one that sinks) and the player's shallow-water
// effects: foam riding the surface, a ring of droplets on stepping in, a tall splash on jumping out.
public static partial class KitWorldScene
{
    public const int CrateCount = 20;
    /// <summary>The crates' densities: lighter floats higher; above the water's 500 a crate sinks.</summary>
    public static readonly float[] CrateDensities = [150f, 250f, 350f, 450f, 800f];
    public const string CrateName = "Floating Crate", SplashName = "Water Splash", ImpactName = "Water Impact", FoamName = "Water Foam";

    static partial void BuildFloaters(SceneBuilder b, TrekonPoolSystem pool)
    {
        var splash = WaterEffectTemplates(b, pool);
        var inClip = TrekonKitSounds.Get(KitSound.WaterIn);
        var outClip = TrekonKitSounds.Get(KitSound.WaterOut);
        for (int i = 0; i < CrateCount; i++)
        {
            int row = i / 5, col = i % 5;
            float density = CrateDensities[col];
            float size = 0.8f + 0.1f * (row % 3);
            var at = new Vector3(PoolMinX + 1.8f + col * 2.6f, 0.8f + 0.4f * row, PoolMinZ + 2f + row * 3.8f);
            // Paler for the lighter wood.
            float shade = 1f - col * 0.15f;
            var m = Plain($"Crate Wood {col}", new Color(0.78f * shade, 0.58f * shade, 0.36f * shade));
            var crate = Block(b, $"{CrateName} {i}", at, new Vector3(size), m, Rotations.Euler(8f * row, 23f * i, 5f * col));
            crate.AddComponent<PhysicsBody>(p => p.Mass = 40f * size * size * size);
            crate.AddComponent<TrekonBuoyancy>(f =>
            {
                f.density = density;
                f.waterImpactEffect = splash;
                f.waterInClip = inClip;
                f.waterOutClip = outClip;
            });
        }
    }

    /// <summary>How far the pool's underside waves while the player dives (in metres, crest to trough).</summary>
    public const float DiveWaveScale = 0.12f;
    public const string PoolUndersideName = TrekonUnderwater.ReverseWaterName;

    // Under water the pool fogs the view, shows its surface from below (rippling while the player dives) and puts
    // drops on the lens on coming up.
    static void MakeDivable(SceneBuilder b, SceneObject water)
    {
        // Patterned, so the ripple shows against it from below.
        var underside = new Material("Pool Underside") { Color = new Color(0.45f, 0.75f, 0.9f, 0.7f), Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };
        underside.MainTexture = CausticFrame(3);
        underside.MainTextureScale = new Vector2(3f, 3f);
        var reverse = Shapes.Create(PrimitiveShape.Plane, underside, PoolUndersideName, water.Transform);
        reverse.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
        if (reverse.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        reverse.AddComponent<TrekonSinusCurveModifier>(w => { w.scale = DiveWaveScale; w.speed = 2f; });
        water.AddComponent<TrekonUnderwater>();
    }

    static partial void AddWaterEffects(SceneBuilder b, SceneObject player, TrekonPoolSystem pool)
    {
        SceneObject? Template(string tag) => pool.pools.Find(p => p.tag == tag)?.objectToPool;
        if (player.GetComponent<TrekonSwim>() is { } swim)
        {
            swim.watersplashEffect = Template(SplashName);
            swim.waterJumpEffect = Template(SplashName);
            swim.waterImpactEffect = Template(ImpactName);
        }
        player.AddComponent<TrekonWalkOverWaterFX>(fx =>
        {
            fx.waterFoamEffect = Template(FoamName);
            fx.waterImpactEffect = Template(ImpactName);
            fx.waterJumpEffect = Template(SplashName);
        });
    }

    // Templates under an inactive holder, handed out by the pool system.
    /// <summary>The three effects' templates, pooled; returns the splash.</summary>
    static SceneObject WaterEffectTemplates(SceneBuilder b, TrekonPoolSystem pool)
    {
        var holder = b.Object("World Water Effects");
        holder.SetActive(false);
        var splash = Droplets(b, SplashName, holder.Transform, 48, 4.5f, 20f);
        var impact = Droplets(b, ImpactName, holder.Transform, 28, 2.2f, 55f);
        var foam = b.Object(FoamName, holder.Transform);
        var froth = new Material("Foam Froth") { Color = new Color(0.96f, 0.98f, 1f, 0.45f), Blend = BlendMode.Transparent };
        var disc = Shapes.Create(PrimitiveShape.Sphere, froth, FoamName + " Disc", foam.Transform);
        disc.Transform.LocalScale = new Vector3(1.6f, 0.02f, 1.6f);
        if (disc.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        pool.pools.Add(new Pool(splash, SplashName, 6, true));
        pool.pools.Add(new Pool(impact, ImpactName, 3, true));
        pool.pools.Add(new Pool(foam, FoamName, 1, false));
        return splash;
    }

    static SceneObject Droplets(SceneBuilder b, string name, Transform parent, int count, float speed, float cone)
    {
        var o = b.Object(name, parent);
        o.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Looping = false;
            e.PlayOnAwake = false;
            e.Duration = 0.15f;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, count)];
            e.StartLifetime = 1.1f;
            e.StartSpeed = speed;
            e.StartSize = 0.16f;
            e.EndSizeFactor = 0.5f;
            e.StartColor = new Color(0.88f, 0.95f, 1f, 0.95f);
            e.GravityModifier = 1f;
            e.ConeAngle = cone;
            e.ShapeRadius = 0.35f;
            e.MaxParticles = count;
            e.SimulationSpace = SimulationSpace.World;
        });
        o.AddComponent<WaterSplash>();
        return o;
    }
}
