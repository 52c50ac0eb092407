using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>
/// The runner's girl as the menu and the shop show her: in a gown whose material takes the chosen outfit's pattern,
/// her clothing layers kept in the pose her body plays (the victory dances "Win 0" to "Win 5").
/// </summary>
public readonly record struct MenuGirl(SceneObject Root, Drawable Outfit, AnimationController Animator, Transform Head)
{
    public const string Gown = "Dress Rose";

    public static MenuGirl Build(SceneObject stage, string name, Vector3 position, float yaw)
    {
        var root = GirlBuilder.Build(stage);
        root.Name = name;
        root.Transform.LocalPosition = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var model = root.GetComponent<GirlModel>()!;
        model.TakeOff(ClothingKind.Shirt);
        model.TakeOff(ClothingKind.Pant);
        model.Wear(Gown);
        var gown = model.Container(ClothingKind.Dress)!.Transform.Find(Gown)!.Owner;
        var outfit = gown.GetComponentInChildren<MeshDrawer>(true)!;
        // White, so the outfit's pattern shows in its own colours.
        outfit.SharedMaterial!.Color = Color.White;
        outfit.SharedMaterial.MainTextureScale = new Vector2(2, 2);
        root.AddComponent<MenuGirlPose>(p => { p.body = model.body; p.layers = [.. model.layers]; });
        var head = root.Transform.Find(GirlSkeleton.Head) ?? root.Transform;
        return new MenuGirl(root, outfit, model.body!, head);
    }
}
