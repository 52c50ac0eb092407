using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builders for climbing: ladders on a wall face, ledges to hang from, low walls to vault, and the layers the climbing
/// modules read (ladders on their own layer, wall-run walls on theirs).
/// </summary>
public static class ClimbParts
{
    public const int LadderLayer = 9, WallLayer = 10;

    // How far the ladder's volume reaches over the top: climbing out, the feet come just above the edge, where the
    // capsule's round bottom finds the edge and walks on; the rails sit flush with the face so nothing catches it.
    const float LadderOverTop = 1.4f;

    /// <summary>Names the ladder and wall layers (collision and probes only see layers by number; this is for the dump).</summary>
    public static void DefineLayers()
    {
        Layers.Define(LadderLayer, "Ladder");
        Layers.Define(WallLayer, "Walls");
    }

    /// <summary>
    /// A ladder <paramref name="height"/> tall on a wall face: <paramref name="foot"/> is where it meets the ground on
    /// the face, <paramref name="yaw"/> turns its forward out of the face. The volume (tagged "Ladder", on the ladder
    /// layer so rung-sound rays see the rails behind it) reaches a little over the top and onto it, so the player can
    /// climb out and back on from above. The rails carry the material tag the rung sounds go by.
    /// </summary>
    public static SceneObject Ladder(SceneBuilder b, string name, Vector3 foot, float yaw, float height, string materialTag, Color colour, Action<TrekonLadderOptions>? options)
    {
        var rot = Rotations.Euler(0f, yaw, 0f);
        float h = height + LadderOverTop;
        var ladder = b.Object(name, null, foot + new Vector3(0f, height / 2f, 0f));
        ladder.Transform.Rotation = rot;
        ladder.Tag = TrekonLadder.LadderTag;
        ladder.Layer = LadderLayer;
        ladder.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(1.2f, h, 0.18f); c.Center = new Vector3(0f, (h - height) / 2f, -0.01f); });
        if (options is not null) ladder.AddComponent(options);

        var wood = KitPlaygroundScene.Plain(name + " Paint", colour);
        var rails = b.Object(name + " Rails", null, foot + Vector3.Transform(new Vector3(0f, height / 2f, -0.04f), rot));
        rails.Transform.Rotation = rot;
        rails.Tag = materialTag;
        rails.AddComponent<ColliderBox>(c => c.Size = new Vector3(0.9f, height, 0.1f));
        foreach (float side in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            var rail = Shapes.Create(PrimitiveShape.Cube, wood, name + " Rail", rails.Transform);
            rail.Transform.LocalPosition = new Vector3(side, 0.25f, 0.08f);
            rail.Transform.LocalScale = new Vector3(0.06f, height + 0.5f, 0.06f);
        }
        for (float y = 0.3f; y < height; y += 0.35f)
        {
            var rung = Shapes.Create(PrimitiveShape.Cube, wood, name + " Rung", rails.Transform);
            rung.Transform.LocalPosition = new Vector3(0f, y - height / 2f, 0.08f);
            rung.Transform.LocalScale = new Vector3(0.8f, 0.035f, 0.035f);
        }
        return ladder;
    }

    /// <summary>
    /// A catching volume along a wall top at <paramref name="edge"/> (on the face, at the top), its face turned by
    /// <paramref name="yaw"/> (180: facing −Z, caught by a player walking north); the player hangs from it with the
    /// eyes just over the edge. A painted strip marks it.
    /// </summary>
    public static SceneObject Ledge(SceneBuilder b, string name, string tag, Vector3 edge, float width, Color strip, float yaw = 180f)
    {
        var rot = Rotations.Euler(0f, yaw, 0f);
        var ledge = b.Object(name, null, edge + new Vector3(0f, 0.2f, 0f));
        ledge.Transform.Rotation = rot;
        ledge.Tag = tag;
        ledge.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(width, 0.6f, 0.8f); c.Center = new Vector3(0f, 0f, 0.3f); });
        var paint = Shapes.Create(PrimitiveShape.Cube, KitPlaygroundScene.Plain(name + " Strip", strip), name + " Strip", null);
        // Just proud of the face, towards whoever climbs.
        paint.Transform.Position = edge + new Vector3(0f, -0.05f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.01f), rot);
        if (yaw % 180f != 0f) paint.Transform.Rotation = rot;
        paint.Transform.LocalScale = new Vector3(width, 0.1f, 0.04f);
        return ledge;
    }

    /// <summary>
    /// The vault's volume (tagged "LowLedge") in front of a low wall's face at <paramref name="faceCentre"/> (its
    /// middle at ground level), facing as <paramref name="yaw"/> says (180: walked into going north). Thin: a player
    /// walking in leaves it within the vault's jump time, as the vault expects.
    /// </summary>
    public static SceneObject LowLedge(SceneBuilder b, Vector3 faceCentre, float width, float yaw = 180f)
    {
        var low = b.Object("Low Ledge", null, faceCentre + new Vector3(0f, 0.75f, 0f));
        low.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        low.Tag = "LowLedge";
        low.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(width, 1.5f, 0.6f); c.Center = new Vector3(0f, 0f, 0.3f); });
        return low;
    }

    /// <summary>A solid box on the wall layer, for running along.</summary>
    public static SceneObject RunWall(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material m)
    {
        var wall = KitPlaygroundScene.Block(b, name, centre, size, m);
        wall.Layer = WallLayer;
        return wall;
    }

    /// <summary>Ladders, ledges, vaults and wall runs (on the wall layer) on the player.</summary>
    public static void AddModules(SceneObject player)
    {
        player.AddComponent<TrekonLadder>();
        player.AddComponent<TrekonLedge>();
        player.AddComponent<TrekonLedgeLow>();
        player.AddComponent<TrekonWallParkour>(w => w.wallRun.wallMasks = Layers.MaskOf(WallLayer));
    }
}
