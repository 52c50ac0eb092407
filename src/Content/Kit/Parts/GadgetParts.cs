using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Builders for level gadgets: jump pads and the flash a teleport shows on arrival.</summary>
public static class GadgetParts
{
    /// <summary>
    /// A pad tagged "Jumper" standing on the ground with its top at twice <paramref name="centre"/>'s height,
    /// <paramref name="width"/> across (x) and <paramref name="depth"/> along (z), 3 x 3 m when not given.
    /// </summary>
    public static SceneObject Pad(SceneBuilder b, string name, Vector3 centre, Material m, float width = 3f, float depth = 3f)
    {
        var pad = KitPlaygroundScene.Block(b, name, centre, new Vector3(width, 2f * centre.Y, depth), m);
        pad.Tag = TrekonJumper.JumperTag;
        return pad;
    }

    /// <summary>The full-screen flash every teleport pad looks for by name (<see cref="TrekonTeleport.FlashName"/>).</summary>
    public static void TeleportFlash()
    {
        var flash = UiFactory.Canvas("Teleport Flash", sortOrder: 4);
        var image = UiFactory.Image(TrekonTeleport.FlashName, flash.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.75f, 0.9f, 1f, 0.6f));
        image.Rect.Stretch(0f);
        image.RaycastTarget = false;
        image.Owner.AddComponent<TrekonDamageEffectsuGUI>();
    }
}
