using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Plays the engine's mix on the sound device through one stream of 32-bit float stereo, and puts the desktop
/// device services in place while the window is open. Without a sound device it says so once and the mix goes on silently.
/// </summary>
public sealed unsafe class DesktopAudio : IDesktopLayer
{
    /// <summary>Frames per device buffer (the device holds two): about 21 ms each.</summary>
    const int DeviceBufferFrames = 1024;

    readonly AudioRingBuffer ring = new(AudioSystem.SampleRate / 4);
    readonly float[] chunk = new float[DeviceBufferFrames * 2];
    AudioStream stream;
    bool deviceOpen, streamOpen;
    AudioSystem? system;
    IDeviceServices? previousDevices;

    public void Open(World world)
    {
        previousDevices = Device.Services;
        Device.Services = new DesktopDevices();

        system = world.GetSystem<AudioSystem>();
        system.AddSink(ring);
        // Without a sound card the libraries below print dozens of lines; the warning below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
        {
            Log.Warning("No sound device could be opened; the game goes on silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        streamOpen = Raylib.IsAudioStreamValid(stream);
        if (!streamOpen)
        {
            Log.Warning("The sound device refused the output stream; the game goes on silently.");
            return;
        }
        // Two buffers of silence to start, so the first real sound is not cut.
        Array.Clear(chunk);
        fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, DeviceBufferFrames);
        Raylib.PlayAudioStream(stream);
    }

    public void BeforeFrame(World world) => Feed(world);

    public void Draw(World world) => Feed(world);

    void Feed(World world)
    {
        // A new world (a reset) brings a new mixer: follow it.
        var current = world.GetSystem<AudioSystem>();
        if (!ReferenceEquals(current, system))
        {
            system?.RemoveSink(ring);
            system = current;
            system.AddSink(ring);
            ring.Clear();
        }
        if (!streamOpen) { ring.Clear(); return; }
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            ring.Read(chunk);
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, DeviceBufferFrames);
        }
    }

    public void Close(World world)
    {
        system?.RemoveSink(ring);
        system = null;
        if (streamOpen) Raylib.UnloadAudioStream(stream);
        if (deviceOpen) Raylib.CloseAudioDevice();
        streamOpen = deviceOpen = false;
        Device.Services = previousDevices ?? new HeadlessDevices();
    }
}
