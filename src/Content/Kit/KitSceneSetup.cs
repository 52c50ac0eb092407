using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>What every outdoor kit scene starts with: the sky, linear fog, a sun, and the kit's foundation objects.</summary>
public static class KitSceneSetup
{
    /// <summary>Sky and horizon colours, ambient light, fog from <paramref name="fogStart"/> to <paramref name="fogEnd"/> in the
    /// horizon's colour, and a warm directional sun turned by <paramref name="sunEuler"/>; returns the sun.</summary>
    public static Light Outdoors(SceneBuilder b, Color ambient, Color sky, Color horizon, float fogStart, float fogEnd, Vector3 sunEuler)
    {
        RenderSettings.AmbientLight = ambient;
        RenderSettings.SkyColor = sky;
        RenderSettings.HorizonColor = horizon;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = horizon;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = sunEuler;
        return sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.88f); l.Intensity = 0.95f; });
    }

    /// <summary>The input manager, the event bus and the pause controller.</summary>
    public static void Foundation(SceneBuilder b)
    {
        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
    }

    /// <summary>Background music that follows the kit's music volume and its sound switch, after <paramref name="delay"/> seconds of quiet.</summary>
    public static TrekonPlayMusic Music(SceneBuilder b, float delay) =>
        b.Object("Music").AddComponent<TrekonPlayMusic>(m =>
        {
            m.musicClip = TrekonKitSounds.Get(KitSound.Music);
            m.updateVolume = true;
            m.waitTime = delay;
        });
}
