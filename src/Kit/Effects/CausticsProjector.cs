using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Caustics: cycles the shared material's emission map through <see cref="causticsTextures"/> by game time.</summary>
public sealed class CausticsProjector : Behaviour
{
    public const string LightOrientationProperty = "_CausticsLightOrientation";
    public int FramesPerSecond = 30;
    public Texture[] causticsTextures = [];
    Drawable? look;

    // The light the caustics seem to come from: a fixed slant.
    static readonly Matrix4x4 LightOrientation =
        Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(new Vector3(10f, 10f, 5f), new Vector3(5f, 10f, 10f)));

    public int CurrentFrame => causticsTextures.Length > 0 ? (int)(Time.Now * FramesPerSecond) % causticsTextures.Length : -1;

    protected override void OnFrame()
    {
        look ??= GetComponent<Drawable>();
        if (look?.SharedMaterial is not { } m) return;
        if (causticsTextures.Length > 0) m.SetTexture(Material.EmissionMapProperty, causticsTextures[CurrentFrame]);
        m.SetMatrix(LightOrientationProperty, LightOrientation);
    }
}
