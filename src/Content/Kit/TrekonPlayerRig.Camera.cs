using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    /// <summary>Pitch limits of the view, degrees above and below level.</summary>
    public const float PitchLimit = 80f;

    /// <summary>Degrees per unit of look input on each axis (a unit is ten pixels of mouse travel).</summary>
    public const float LookSensitivity = 5f;

    // The body turns left and right, the camera tilts up and down, and the bobber on the body moves the camera.
    static partial void AddCameraComponents(SceneObject player, SceneObject camera)
    {
        player.AddComponent<TrekonMouseLook>(look =>
        {
            look.axes = RotationTrekonAxes.MouseX;
            look.sensitivityX = LookSensitivity;
        });
        camera.AddComponent<TrekonMouseLook>(look =>
        {
            look.axes = RotationTrekonAxes.MouseY;
            look.sensitivityY = LookSensitivity;
            look.minimumY = -PitchLimit;
            look.maximumY = PitchLimit;
        });
        player.AddComponent<TrekonCameraBobber>();
    }
}
