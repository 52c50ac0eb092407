using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Mixes every playing source into one stereo stream. The mix advances by the frames' unscaled time in
/// <see cref="EngineSystem.LateFrame"/>, so a headless run with a fixed frame time gives the same samples each time;
/// the stream goes to every <see cref="IAudioSink"/> (the sound device, the --record-audio file, tests).
/// Mixing allocates nothing: buffers and voices are made once.
/// </summary>
public sealed partial class AudioSystem : EngineSystem
{
    /// <summary>Output sample frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Frames mixed in one piece; gains of moving or changing sources are ramped across one block.</summary>
    public const int BlockFrames = 256;

    /// <summary>One-shots that can sound at once over all sources; a new one past this replaces the oldest.</summary>
    public const int MaxOneShots = 64;

    readonly IndexedRegistry<AudioEmitter> emitters = new(static e => ref e.systemIndex, 64);
    readonly List<AudioReceiver> receivers = new(2);
    readonly List<IAudioSink> sinks = new(2);
    readonly float[] block = new float[BlockFrames * 2];
    readonly Voice[] shots = new Voice[MaxOneShots];
    int shotCount;
    double pendingFrames;
    WavRecorder? recorder;
    bool recorderChecked;

    /// <summary>Sample frames mixed since the system started.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>Live sources, in the order they became live.</summary>
    public int SourceCount => emitters.Count;

    public void AddSink(IAudioSink sink) { if (!sinks.Contains(sink)) sinks.Add(sink); }
    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    internal void Add(AudioEmitter e)
    {
        if (e.system is not null) return;
        e.system = this;
        emitters.Add(e);
    }

    internal void Remove(AudioEmitter e)
    {
        if (!ReferenceEquals(e.system, this)) return;
        emitters.Remove(e);
        e.system = null;
    }

    internal void AddReceiver(AudioReceiver r)
    {
        receivers.Remove(r);
        receivers.Add(r);
        if (receivers.Count == 2) Log.Warning("More than one audio receiver is live; the last one made live hears.", r);
    }

    internal void RemoveReceiver(AudioReceiver r) => receivers.Remove(r);

    internal void StartOneShot(AudioEmitter owner, AudioClip clip, float volumeScale)
    {
        int slot = shotCount;
        if (shotCount == MaxOneShots)
        {
            // Full: the oldest (slot 0) makes room; order is kept so "oldest" stays well defined.
            shots[0].Owner!.OneShotFinished();
            Array.Copy(shots, 1, shots, 0, MaxOneShots - 1);
            slot = MaxOneShots - 1;
        }
        else shotCount++;
        shots[slot] = new Voice(clip) { Owner = owner, VolumeScale = volumeScale };
        owner.oneShots++;
    }

    internal void StopOneShots(AudioEmitter owner)
    {
        int w = 0;
        for (int i = 0; i < shotCount; i++)
        {
            if (ReferenceEquals(shots[i].Owner, owner)) continue;
            shots[w++] = shots[i];
        }
        for (int i = w; i < shotCount; i++) shots[i] = default;
        shotCount = w;
        owner.oneShots = 0;
    }

    protected internal override void LateFrame(float delta)
    {
        EnsureRecorder();
        pendingFrames += World.Clock.UnscaledDelta * (double)SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        Mix(frames);
    }

    /// <summary>Mixes <paramref name="frames"/> sample frames and hands them to the sinks.</summary>
    internal void Mix(int frames)
    {
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            MixBlock(block.AsSpan(0, n * 2));
            ReadOnlySpan<float> done = block.AsSpan(0, n * 2);
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(done);
            recorder?.Write(done);
            MixedFrames += n;
            frames -= n;
        }
    }

    void EnsureRecorder()
    {
        if (recorderChecked) return;
        recorderChecked = true;
        if (World.Options?.RecordAudioPath is { } path) recorder = WavRecorder.Open(path, SampleRate);
    }

    /// <summary>Starts the --record-audio file now (the host calls it before the first frame so the file covers the whole run).</summary>
    public void BeginRecording() => EnsureRecorder();

    /// <summary>True when --record-audio was asked for and the file could not be opened or written (logged).</summary>
    public bool RecordingFailed { get; private set; }

    protected internal override void Shutdown()
    {
        if (recorder is not null) RecordingFailed = !recorder.Finish();
        else if (recorderChecked && World.Options?.RecordAudioPath is not null) RecordingFailed = true;
        recorder = null;
        sinks.Clear();
    }

    /// <summary>The receiver that hears, or null.</summary>
    AudioReceiver? Ears => receivers.Count == 0 ? null : receivers[^1];
}
