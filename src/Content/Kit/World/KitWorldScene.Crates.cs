using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// South-west of the start: a pyramid of loose crates and a table with crates on it. Walk into them to knock them
// down; every crate that lands hard thuds and throws up a puff of dust where it hits.
public static partial class KitWorldScene
{
    public const string StackCrateName = "Stack Crate", ImpactDustName = "Impact Dust", CrateTableName = "Crate Table";
    public static readonly Vector3 CrateStackBase = new(-14f, 0f, -8f);
    public static readonly Vector3 CrateTableTop = new(-14f, 1.2f, -14f);
    const float StackCrateSize = 0.8f;

    static partial void BuildCrateStack(SceneBuilder b)
    {
        var pool = EngineObject.FindFirst<TrekonPoolSystem>(true)!;
        var dust = ImpactDust(b, pool);
        var thud = TrekonKitSounds.Get(KitSound.LandHard);
        var wood = Plain("Stack Crate Wood", new Color(0.72f, 0.5f, 0.3f));
        wood.MainTexture = Textures.Checker(32, 4, new Color(1f, 1f, 1f), new Color(0.85f, 0.8f, 0.74f));
        int n = 0;
        // Three rows: 3, 2 and 1 crates, a hand's gap apart so the stack stands until pushed.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
            {
                float x = (i - (2 - row) / 2f) * (StackCrateSize + 0.02f);
                var at = CrateStackBase + new Vector3(x, StackCrateSize * (row + 0.5f), 0f);
                LooseCrate(b, $"{StackCrateName} {n++}", at, wood, dust, thud);
            }
        var table = Plain("Crate Table Top", new Color(0.45f, 0.36f, 0.28f));
        Block(b, CrateTableName, CrateTableTop - new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 1.4f), table);
        foreach (float lx in (float[])[-1.3f, 1.3f])
            foreach (float lz in (float[])[-0.55f, 0.55f])
                Block(b, CrateTableName + " Leg", new Vector3(CrateTableTop.X + lx, (CrateTableTop.Y - 0.2f) / 2f, CrateTableTop.Z + lz),
                    new Vector3(0.15f, CrateTableTop.Y - 0.2f, 0.15f), table);
        for (int i = 0; i < 3; i++)
            LooseCrate(b, $"{StackCrateName} {n++}", CrateTableTop + new Vector3(-0.9f + 0.9f * i, StackCrateSize / 2f + 0.01f, 0f), wood, dust, thud);
        Label(b, "PUSH THE CRATES OVER", CrateStackBase + new Vector3(0f, 3.4f, 0f));
    }

    static void LooseCrate(SceneBuilder b, string name, Vector3 at, Material wood, SceneObject dust, AudioClip thud)
    {
        var crate = Block(b, name, at, new Vector3(StackCrateSize), wood);
        crate.AddComponent<PhysicsBody>(p => p.Mass = 8f);
        // Built at rest and asleep until something touches it, so the pyramid stands still at the start instead of
        // settling and jiggling by itself.
        crate.AddComponent<SleepAtStart>();
        crate.AddComponent<TrekonFloorImpactFX>(f =>
        {
            f.impactEffect = dust;
            f.impactClip = thud;
            // A crate nudged along the ground is not an impact; one that tips off the stack is.
            f.minVelocity = 2f;
        });
    }

    // A low puff of grey-brown dust, pooled.
    static SceneObject ImpactDust(SceneBuilder b, TrekonPoolSystem pool)
    {
        var holder = b.Object("Impact Effects");
        holder.SetActive(false);
        var o = b.Object(ImpactDustName, holder.Transform);
        o.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Looping = false;
            e.PlayOnAwake = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, 14)];
            e.StartLifetime = 0.9f;
            e.StartSpeed = 1.4f;
            e.StartSize = 0.3f;
            e.EndSizeFactor = 2.5f;
            e.StartColor = new Color(0.62f, 0.56f, 0.48f, 0.7f);
            e.GravityModifier = -0.02f;
            e.ConeAngle = 80f;
            e.ShapeRadius = 0.3f;
            e.MaxParticles = 14;
            e.SimulationSpace = SimulationSpace.World;
        });
        o.AddComponent<WaterSplash>();
        o.AddComponent<TrekonAutoDisable>(a => a.disableTime = 1f);
        pool.pools.Add(new Pool(o, ImpactDustName, 6, false));
        return o;
    }
}
