namespace Zumbalo.Engine;

/// <summary>Receives the finished mix: interleaved stereo floats at <see cref="AudioSystem.SampleRate"/>, called on the main thread.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> stereo);
}
