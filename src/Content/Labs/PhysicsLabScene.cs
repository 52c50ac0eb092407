/*
 * Builds a physics test scene from colliders, bodies and separate drawn shapes. Build makes the
 * shared materials first, because Solid and Crate read them from static fields, then lays the
 * floor before adding crates, ramp, stairs, gate and player. Collider sizes and drawn sizes are
 * given separately, so a change to one usually needs the same change to the other.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// A scene that exercises the physics layer: falling and stacked boxes, a ramp, stairs, a logging trigger volume and
/// a capsule walked with W/A/S/D and Space (from the keyboard or an input script).
/// </summary>
public static class PhysicsLabScene
{
    [SceneEntry("PhysicsLab", 110)]
    public static void Build(SceneBuilder b)
    {
        Stone = LabStage.Plain("Stone", new Color(0.8f, 0.78f, 0.74f));
        Wood = LabStage.Plain("Crate", new Color(0.85f, 0.6f, 0.32f));
        Glass = LabStage.Plain("Gate", new Color(0.4f, 0.75f, 1f, 0.35f), BlendMode.Transparent);
        LabStage.Set(b, new Vector3(0, 9f, -15f), new Vector3(0, 1f, 3f));
        LabStage.Ground(b, 40f, new Color(0.62f, 0.72f, 0.58f));
        // The box is 1 high and centred at -0.5, so its top lies at y 0, level with the ground
        // plane that is drawn in its place.
        Solid(b, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), drawn: false);

        // Centres are 1.05 apart (0.5, 1.55, 2.6, 3.65), leaving small gaps for the stack to
        // settle.
        for (int i = 0; i < 4; i++) Crate(b, $"Stacked{i}", new Vector3(-4, 0.5f + i * 1.05f, 4));
        // Three columns and two rows at rising heights: crate 4 starts at (4.3, 10, 6).
        for (int i = 0; i < 6; i++) Crate(b, $"Falling{i}", new Vector3(3 + (i % 3) * 1.3f, 4 + i * 1.5f, 6 + (i % 2) * 0.6f));

        var ramp = b.Object("Ramp", null, new Vector3(6, 1.4f, -4));
        ramp.Transform.Rotation = Rotations.Euler(-25f, 0, 0);
        ramp.AddComponent<ColliderBox>(c => c.Size = new Vector3(3, 0.2f, 7));
        LabStage.Look(ramp.Transform, PrimitiveShape.Cube, Stone, new Vector3(3, 0.2f, 7));

        // Each stair is a full block from the ground up; stair 2 is 1 high, centred at y 0.5.
        for (int i = 0; i < 6; i++)
            Solid(b, $"Stair{i}", new Vector3(-6, 0.1f + i * 0.2f, -3 + i * 0.4f), new Vector3(3, 0.2f + i * 0.4f, 0.4f), centreAtBase: true);

        var gate = b.Object("Gate", null, new Vector3(0, 1, 5));
        gate.AddComponent<ColliderBox>(c => { c.Size = new Vector3(4, 2, 0.5f); c.IsTrigger = true; });
        gate.AddComponent<VolumeLogger>();
        LabStage.Look(gate.Transform, PrimitiveShape.Cube, Glass, new Vector3(4, 2, 0.5f));

        var player = b.Object("Player", null, new Vector3(0, 1.1f, 0));
        player.Layer = Layers.Player;
        player.AddComponent<CapsuleController>();
        // LabWalker fetches the controller from its own object on start, so both belong on the
        // player.
        player.AddComponent<LabWalker>();
        LabStage.Look(player.Transform, PrimitiveShape.Capsule, LabStage.Plain("Walker", new Color(0.95f, 0.45f, 0.6f)), Vector3.One);
    }

    // Made again for every build: assets belong to the world that made them.
    static Material Stone = null!, Wood = null!, Glass = null!;

    static void Solid(SceneBuilder b, string name, Vector3 at, Vector3 size, bool centreAtBase = false, bool drawn = true)
    {
        // With centreAtBase the given y is ignored and half the height is used, which puts the
        // base at zero.
        var o = b.Object(name, null, centreAtBase ? new Vector3(at.X, size.Y / 2f, at.Z) : at);
        o.AddComponent<ColliderBox>(c => c.Size = size);
        if (drawn) LabStage.Look(o.Transform, PrimitiveShape.Cube, Stone, size);
    }

    static void Crate(SceneBuilder b, string name, Vector3 at)
    {
        var o = b.Object(name, null, at);
        o.AddComponent<ColliderBox>();
        o.AddComponent<PhysicsBody>(p => p.Mass = 2f);
        LabStage.Look(o.Transform, PrimitiveShape.Cube, Wood, new Vector3(0.98f));
    }
}
