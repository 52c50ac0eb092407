using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class KitPlaygroundScene
{
    /// <summary>Where the playground's world button stands: ahead and to the right of the start, out of the way, facing it.</summary>
    public static readonly Vector3 WorldButtonAt = new(2.2f, 1.5f, 3.5f);
    public const float WorldButtonYaw = 32f;

    // The crosshair, a compass (F10 for the others), the frames counter, the touch controls (T), the pause popup
    // (Escape) and a button in the world.
    static void BuildKitHud(SceneBuilder b, SceneObject player)
    {
        // Applies the stored look speed and volume when the playground is opened directly; one arriving from the
        // kit menu keeps its own and this copy removes itself.
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Compasses(b);
        KitHud.Widgets(player, KitHud.CompassKey, KitHud.HoldOrToggleKey);
        KitTouchControls.BuildHidden(b);
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        KitPauseMenu.WorldButton(b, WorldButtonAt).Transform.Rotation = Rotations.Euler(0f, WorldButtonYaw, 0f);
    }
}
