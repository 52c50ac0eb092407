/*
 * Lets audio tests check the mixer's output as plain numbers. AudioWorld starts a simulation and
 * attaches a CaptureSink to its mixer, so each simulated frame appends interleaved stereo samples
 * to the sink. Tests then make emitters, usually with a constant clip, step Sim and read the
 * samples back by frame index.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Audio;

/// <summary>Keeps every mixed sample.</summary>
sealed class CaptureSink : IAudioSink
{
    public readonly List<float> Samples = [];

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var s in stereo) Samples.Add(s);
    }

    /// <summary>
    /// Frame n holds its left sample at 2n and its right at 2n + 1.
    /// </summary>
    public float Left(int frame) => Samples[frame * 2];
    public float Right(int frame) => Samples[frame * 2 + 1];
    public int Frames => Samples.Count / 2;
    public void Clear() => Samples.Clear();
}

/// <summary>A world with a capture sink on its mixer.</summary>
sealed class AudioWorld : IDisposable
{
    public readonly Simulation Sim;
    public readonly CaptureSink Sink = new();

    public AudioWorld(Action<SceneBuilder>? build = null)
    {
        Sim = Simulation.Start(build);
        // The mixer belongs to the world, so the simulation has to be started first.
        Mixer.AddSink(Sink);
    }

    public AudioSystem Mixer => Sim.World.GetSystem<AudioSystem>();

    public AudioEmitter Emitter(string name = "Speaker", AudioClip? clip = null, Vector3? position = null, Action<AudioEmitter>? init = null)
    {
        var o = new SceneObject(name);
        if (position is { } p) o.Transform.Position = p;
        return o.AddComponent<AudioEmitter>(e =>
        {
            // Nothing sounds until the test calls Play; init runs last and can override these
            // settings.
            e.PlayOnEnable = false;
            e.Clip = clip;
            init?.Invoke(e);
        });
    }

    public void Dispose()
    {
        Sim.Dispose();
    }

    /// <summary>A mono clip holding one value: every mixed frame shows the gain directly.</summary>
    public static AudioClip Constant(float value, float seconds, int frequency = AudioSystem.SampleRate)
    {
        var data = new float[(int)Math.Round(seconds * frequency)];
        Array.Fill(data, value);
        return AudioClip.Create("Constant", data, 1, frequency);
    }

    /// <summary>Frames mixed per frame of the default 1/60 s.</summary>
    public const int FramesPerFrame = AudioSystem.SampleRate / 60;
}
