using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

// Trees in the fields either side of the lane, seen from the tower, the jump pad's arc and over the walls.
public static partial class KitCourseScene
{
    public const int TreesPerSide = 12;

    static void BuildScenery(SceneBuilder b)
    {
        var bark = Plain("Tree Bark", new Color(0.42f, 0.3f, 0.2f));
        var leaves = Plain("Tree Leaves", new Color(0.3f, 0.52f, 0.28f));
        leaves.MainTexture = Textures.Noise(32, new Color(0.9f, 1f, 0.85f), 0.18f, 33);
        // A fixed seed: the same fields every time, whatever the run's seed.
        var random = new Random(22);
        float step = (LaneEnd - LaneStart) / TreesPerSide;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < TreesPerSide; i++)
            {
                float along = LaneStart + (i + 0.5f) * step + (float)(random.NextDouble() - 0.5) * step * 0.6f;
                float across = side * (HalfWidth + 8f + (float)random.NextDouble() * 22f);
                float height = 3f + (float)random.NextDouble() * 2.5f;
                Tree(b, $"Tree {(side < 0 ? "Left" : "Right")} {i}", At(across, 0f, along), height, bark, leaves);
            }
    }

    // A trunk and a round crown, drawn only: nobody reaches the fields.
    static void Tree(SceneBuilder b, string name, Vector3 foot, float height, Material bark, Material leaves)
    {
        var tree = b.Object(name, null, foot);
        var trunk = Shapes.Create(PrimitiveShape.Cylinder, bark, name + " Trunk", tree.Transform);
        trunk.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        trunk.Transform.LocalScale = new Vector3(0.45f, height / 2f, 0.45f);
        var crown = Shapes.Create(PrimitiveShape.Sphere, leaves, name + " Crown", tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, height + 1.2f, 0f);
        crown.Transform.LocalScale = new Vector3(3.4f, 3f, 3.4f);
    }
}
