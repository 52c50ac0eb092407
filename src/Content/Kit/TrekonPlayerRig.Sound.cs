using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    public const string SoundPlayerName = "TrekonSoundPlayer";
    /// <summary>Effect sources in the pool: enough for steps, a landing, breath and a loop sound at once.</summary>
    public const int EffectSources = 8;
    /// <summary>The music's share before the player has set one: under the effects, so steps stay clear.</summary>
    public const float StartMusicVolume = 0.35f;

    // The camera hears; the sound player on its own child voices the player through a pool of "Effect" sources and
    // keeps the underwater loop; the sound manager (kept across scenes) owns them.
    // The kit voices one player a scene (its sound player looks for the object tagged "Player" and every one of them
    // would answer every footstep on the bus), so players built after the first stay silent and add no second ears.
    static partial void AddSoundComponents(SceneBuilder b, SceneObject player, SceneObject camera)
    {
        if (EngineObject.FindFirst<TrekonSoundPlayer>(true) is not null) return;
        camera.AddComponent<AudioReceiver>();
        var voice = b.Object(SoundPlayerName, player.Transform, Vector3.Zero);
        for (int i = 0; i < EffectSources; i++)
            b.Object($"Effect {i}", voice.Transform, Vector3.Zero).AddComponent<AudioEmitter>(e =>
            {
                e.PlayOnEnable = false;
                // Placed, so a sound played at a point is heard from there; at the player it is within full volume.
                e.SpatialBlend = 1f;
                e.MinDistance = 2f;
                e.MaxDistance = 40f;
                e.Rolloff = AudioRolloff.Linear;
            });
        b.Object("Underwater Atmosphere", voice.Transform, Vector3.Zero).AddComponent<AudioEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.Loop = true;
            e.Clip = TrekonKitSounds.Get(KitSound.UnderwaterAtmosphere);
        });
        voice.AddComponent<TrekonSoundPlayer>(TrekonKitSounds.Assign);
        b.Object(nameof(TrekonSoundManager)).AddComponent<TrekonSoundManager>(m => m.musicVolume = StartMusicVolume);
    }
}
