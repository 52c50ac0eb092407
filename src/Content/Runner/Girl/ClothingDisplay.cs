using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>
/// A still model of one clothing item, for pick-ups and previews: the item's meshes on a skeleton in rest pose,
/// moved so the item's middle sits at the display's origin. No controller, no body.
/// </summary>
public static class ClothingDisplay
{
    /// <summary>Builds the display named after the item under <paramref name="parent"/>; <paramref name="scale"/> sizes it.</summary>
    public static SceneObject Build(ClothingItem item, Transform? parent, float scale = 1.5f)
    {
        var root = new SceneObject(item.Name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var pose = new SceneObject("Pose");
        pose.Transform.SetParent(root.Transform, false);
        pose.Transform.LocalScale = new Vector3(scale);
        pose.Transform.LocalPosition = -Middle(item.Kind) * scale;
        ClothingMeshes.Dress(item, GirlSkeleton.Build(pose.Transform));
        return root;
    }

    /// <summary>Where a category's items sit on the character, in the character's space.</summary>
    public static Vector3 Middle(ClothingKind kind) => kind switch
    {
        ClothingKind.Shirt => new Vector3(0, 1.07f, 0),
        ClothingKind.Pant => new Vector3(0, 0.66f, 0),
        ClothingKind.Shoes => new Vector3(0, 0.05f, 0.04f),
        ClothingKind.Hat => new Vector3(0, 1.64f, 0),
        ClothingKind.Dress => new Vector3(0, 0.85f, 0),
        _ => new Vector3(0, 1.48f, 0.16f),
    };
}
