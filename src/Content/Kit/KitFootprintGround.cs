using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A patch of sand laid a finger thick over a scene's ground, tagged "Sand": every kit player leaves footprints
/// only on soft ground (<see cref="TrekonPlayerRig.FootprintTags"/>), so a scene without any gets one of these
/// where the player starts.
/// </summary>
public static class KitFootprintGround
{
    public const string SandPatchName = "Sand Patch";
    public static SceneObject SandPatch(SceneBuilder b, Vector3 centre, Vector2 size)
    {
        var patch = KitPlaygroundScene.Block(b, SandPatchName, centre + new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.04f, size.Y), SandMaterial());
        patch.Tag = "Sand";
        return patch;
    }

    static Material SandMaterial()
    {
        var m = KitPlaygroundScene.Plain("Sand Patch", new Color(0.86f, 0.78f, 0.56f));
        m.MainTexture = Textures.Noise(32, new Color(0.9f, 0.82f, 0.6f), 0.12f, 41);
        m.MainTextureScale = new Vector2(2f, 2f);
        return m;
    }
}
