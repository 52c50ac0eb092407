using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;

namespace Zumbalo.Bench;

/// <summary>
/// The mixer with 32 playing sources (looping synthesised clips, mixed pitches, half of them placed in the world,
/// each also with a one-shot on top at the start). MixOneSecondOfSound's mean time over one second is the share of
/// one core the mix takes; MixOneBuffer shows the allocation per mixed buffer.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    Simulation sim = null!;
    AudioSystem mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b => b.Object("Ears").AddComponent<AudioReceiver>());
        mixer = sim.World.GetSystem<AudioSystem>();
        var sounds = SoundSynth.All;
        for (int i = 0; i < 32; i++)
        {
            var clip = SoundSynth.Get(sounds[i % sounds.Count], i);
            var o = new SceneObject($"Source {i}");
            o.Transform.Position = new Vector3(i % 8 - 4, 0, i / 8 + 1);
            var e = o.AddComponent<AudioEmitter>(e =>
            {
                e.PlayOnEnable = false;
                e.Clip = clip;
                e.Loop = true;
                e.Pitch = 0.75f + (i % 5) * 0.125f;
                e.SpatialBlend = i % 2;
                e.Volume = 0.5f;
            });
            e.Play();
        }
        mixer.Mix(AudioSystem.SampleRate);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    /// <summary>One buffer of <see cref="AudioSystem.BlockFrames"/> frames (5.3 ms of sound).</summary>
    [Benchmark]
    public void MixOneBuffer() => mixer.Mix(AudioSystem.BlockFrames);

    /// <summary>48,000 frames: the mean time is the mixer's share of one core.</summary>
    [Benchmark]
    public void MixOneSecondOfSound() => mixer.Mix(AudioSystem.SampleRate);
}
