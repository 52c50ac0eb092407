using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Switching, volumes and handing out sources.
public partial class TrekonSoundManager
{
    bool HasPlayer => trekonSoundPlayer is not null && trekonSoundPlayer;

    /// <summary>True when a pool source plays (false without a sound player).</summary>
    public virtual bool IsAnyTrekonEffectBeingPlayed() => CountPlayingAS() > 0;

    /// <summary>Pool sources playing now; −1 without a sound player.</summary>
    public virtual int CountPlayingAS()
    {
        if (!HasPlayer) return -1;
        int n = 0;
        foreach (var source in effectsAS)
            if (source && source!.IsPlaying) n++;
        return n;
    }

    /// <summary>Stops every pool source and switches it on or off; plays or pauses the music; shows or hides the atmosphere.</summary>
    public virtual void EnableSounds(bool _active)
    {
        if (!HasPlayer) return;
        foreach (var source in effectsAS)
        {
            if (!source) continue;
            if (source!.IsPlaying) source.Stop();
            source.Enabled = _active;
        }
        if (musicAS)
        {
            if (_active) musicAS!.Play();
            else musicAS!.Pause();
        }
        if (underwaterAtmAS) underwaterAtmAS!.Owner.SetActive(_active);
        isSoundActive = _active;
    }

    /// <summary>Hands the effective volumes to the sources (the atmosphere keeps the one it got at start).</summary>
    public virtual void ChangeVolume()
    {
        if (!HasPlayer) return;
        if (musicAS)
        {
            var music = musicAS!;
            if (music.Volume != musicVolume) music.Volume = musicVolume;
            // Music never starts while the kit's sounds are switched off.
            if (musicVolume != 0f) { if (!music.IsPlaying && isSoundActive) music.Play(); }
            else if (music.IsPlaying) music.Pause();
        }
        if (effectsAS.Length > 0 && effectsAS[0] && effectsAS[0]!.Volume != effectsVolume)
            foreach (var source in effectsAS)
                if (source) source!.Volume = effectsVolume;
    }

    public virtual void StopPlayingEffects()
    {
        if (!HasPlayer) return;
        foreach (var source in effectsAS)
            if (source) source!.Stop();
    }

    /// <summary>The first pool source not playing (a switched-off one counts as free), or none.</summary>
    public virtual AudioEmitter? FindFreeAS()
    {
        if (!HasPlayer || !enableSounds) return null;
        foreach (var source in effectsAS)
            if (source && !source!.IsPlaying) return source;
        return null;
    }

    /// <summary>A new source on an object "Effect_Forced" under the manager, or none. Its user destroys it after its clip.</summary>
    public virtual AudioEmitter? ForceAS()
    {
        if (!HasPlayer || !enableSounds) return null;
        var o = new SceneObject(ForcedSourceName);
        o.Transform.SetParent(Transform, false);
        o.Transform.Position = Transform.Position;
        float volume = effectsVolume;
        return o.AddComponent<AudioEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.Volume = volume;
        });
    }

    /// <summary>
    /// The free pool source whose recorded start position is nearest (ties keep the earlier slot); the first slot when
    /// none is free; none without a sound player, with the sources switched off or an empty pool.
    /// </summary>
    public virtual AudioEmitter? FindCosestAS(Vector3 _pos)
    {
        if (!HasPlayer || !isSoundActive || effectsAS.Length == 0) return null;
        var best = effectsAS[0];
        float bestDistance = 10000f;
        for (int i = 0; i < effectsAS.Length; i++)
        {
            var source = effectsAS[i];
            if (!source || source!.IsPlaying) continue;
            float d = Vector3.Distance(_pos, effectsTranforms[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = source;
            }
        }
        return best ? best : null;
    }
}
