/*
 * Renders one block of the mix: each playing emitter's main voice, then the one-shots, is added
 * into a cleared stereo buffer. Mix calls MixBlock once per piece of at most BlockFrames frames.
 * For each voice, MixBlock asks Gains for the target left and right gain, and MixVoice resamples
 * the clip and ramps to those targets. Voices keep their position and last gains between blocks,
 * so blocks must be mixed in order, each once.
 */
using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>The mixing itself: resampling by pitch, volume, distance fade and panning.</summary>
public sealed partial class AudioSystem
{
    void MixBlock(Span<float> output)
    {
        output.Clear();
        var listener = World.Listener;
        // The output is already cleared, so sinks still receive silence, while delays and voice
        // positions stand still.
        if (listener.Paused) return;
        int frames = output.Length / 2;
        float master = listener.Volume;
        var ears = Ears;
        var earPosition = ears is null ? Vector3.Zero : ears.Transform.Position;
        var earRight = ears is null ? Vector3.UnitX : ears.Transform.Right;

        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.state is AudioEmitter.PlayState.Stopped or AudioEmitter.PlayState.Paused) continue;
            int offset = 0;
            if (e.state == AudioEmitter.PlayState.Scheduled)
            {
                // With 300 frames to wait and blocks of 256, the first block leaves 44 and is
                // skipped; the next starts the voice at frame 44. A wait of exactly 256 turns to
                // Playing here but first sounds in the next block.
                long wait = Math.Min(e.delayFrames, frames);
                e.delayFrames -= wait;
                if (e.delayFrames > 0) continue;
                offset = (int)wait;
                e.state = AudioEmitter.PlayState.Playing;
                if (offset == frames) continue;
            }
            Gains(e, master, ears is not null, earPosition, earRight, out float left, out float right);
            if (MixVoice(ref e.main, left, right, e.Pitch, e.Loop, output, offset)) e.MainFinished();
        }

        for (int i = 0; i < shotCount;)
        {
            ref var v = ref shots[i];
            var owner = v.Owner!;
            Gains(owner, master * v.VolumeScale, ears is not null, earPosition, earRight, out float left, out float right);
            if (!MixVoice(ref v, left, right, owner.Pitch, false, output, 0)) { i++; continue; }
            // Shifting down keeps the oldest shot in slot 0, which StartOneShot relies on.
            // Afterwards v refers to the following shot, so owner had to be read earlier and i
            // must not advance.
            Array.Copy(shots, i + 1, shots, i, shotCount - i - 1);
            shots[--shotCount] = default;
            owner.OneShotFinished();
        }
    }

    static void Gains(AudioEmitter e, float scale, bool spatial, Vector3 earPosition, Vector3 earRight, out float left, out float right)
    {
        float gain = e.Mute ? 0f : e.Volume * scale;
        float pan = 0f;
        float blend = e.SpatialBlend;
        if (spatial && blend > 0f && gain > 0f)
        {
            var d = e.Transform.Position - earPosition;
            float distance = d.Length();
            // Blend moves the gain from unfaded to fully faded: attenuation 0.25 at blend 0.5
            // gives 0.625.
            gain *= 1f + (Attenuation(e, distance) - 1f) * blend;
            if (distance > 1e-4f) pan = Vector3.Dot(d / distance, earRight) * blend;
        }
        // Panning only lowers the far side: pan 0.5 gives left 0.5 and right 1, and the centre
        // leaves both at full gain.
        left = gain * MathF.Min(1f, 1f - pan);
        right = gain * MathF.Min(1f, 1f + pan);
    }

    /// <summary>Distance gain of a spatial source, 0..1.</summary>
    internal static float Attenuation(AudioEmitter e, float distance)
    {
        float min = e.MinDistance, max = e.MaxDistance;
        // Math.Clamp throws if min exceeds max. For min 2 and max 10, distance 4 gives 0.5
        // logarithmic or 0.75 linear; past max, logarithmic stays at 0.2 and linear at 0.
        float d = Math.Clamp(distance, min, max);
        if (e.Rolloff == AudioRolloff.Logarithmic) return min / d;
        if (max <= min) return distance <= min ? 1f : 0f;
        return 1f - (d - min) / (max - min);
    }

    /// <summary>Adds one voice into <paramref name="output"/> from frame <paramref name="offset"/>. True when a clip that does not loop ended.</summary>
    static bool MixVoice(ref Voice v, float targetLeft, float targetRight, float pitch, bool loop, Span<float> output, int offset)
    {
        var clip = v.Clip!;
        int length = clip.FrameCount;
        if (length == 0) return !loop;
        // A new voice starts at its target gains, without a ramp from zero.
        if (!v.Started)
        {
            v.Started = true;
            v.GainLeft = targetLeft;
            v.GainRight = targetRight;
        }
        int n = output.Length / 2 - offset;
        // Clip frames per output frame: a 24000 Hz clip at pitch 2 gives 1.
        double step = pitch * clip.Frequency / (double)SampleRate;
        if (step <= 0 || n <= 0)
        {
            v.GainLeft = targetLeft;
            v.GainRight = targetRight;
            return false;
        }

        float[] data = clip.Data;
        bool stereo = clip.Channels == 2;
        float gl = v.GainLeft, gr = v.GainRight;
        float dl = (targetLeft - gl) / n, dr = (targetRight - gr) / n;
        double pos = v.Position;
        for (int i = 0; i < n; i++)
        {
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            // Past the end, a loop blends into its first frame; otherwise -1 stands for silence.
            if (next >= length) next = loop ? 0 : -1;
            float sl, sr;
            if (stereo)
            {
                float a = data[index * 2], b = next < 0 ? 0f : data[next * 2];
                sl = a + (b - a) * frac;
                a = data[index * 2 + 1];
                b = next < 0 ? 0f : data[next * 2 + 1];
                sr = a + (b - a) * frac;
            }
            else
            {
                float a = data[index], b = next < 0 ? 0f : data[next];
                sl = sr = a + (b - a) * frac;
            }
            gl += dl;
            gr += dr;
            int o = (offset + i) * 2;
            output[o] += sl * gl;
            output[o + 1] += sr * gr;
            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    v.Position = 0;
                    return true;
                }
                // The remainder keeps the fraction and copes with steps longer than the clip:
                // 250.5 in 100 frames becomes 50.5.
                pos %= length;
            }
        }
        v.Position = pos;
        v.GainLeft = targetLeft;
        v.GainRight = targetRight;
        return false;
    }
}
