/*
 * Runs scenes through the headless host with audio recording on and checks the WAV files and exit
 * codes it leaves. Record makes one run and returns the path, and ReadBack loads that file to get
 * its length and loudness. Another test plays the sound lab in a simulation and checks the log.
 * Each test works in a temporary folder that is deleted afterwards.
 */
using Zumbalo.Content;

namespace Zumbalo.Engine.Tests.Audio;

public sealed class RecordingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zumbalo-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    string Record(string scene, int frames, string name)
    {
        Log.ClearSinks();
        var path = Path.Combine(folder, name);
        var code = HeadlessHost.Run(new HostOptions { Scene = scene, Headless = true, Frames = frames, RecordAudioPath = path }, GameContent.BuildList());
        Assert.Equal(0, code);
        return path;
    }

    static (AudioClip clip, float rms) ReadBack(string path)
    {
        var clip = AudioClip.Load(path);
        double sum = 0;
        foreach (var s in clip.Samples) sum += s * s;
        // Root mean square over the samples of both channels; Math.Max keeps an empty clip from
        // dividing by zero and gives 0.
        return (clip, (float)Math.Sqrt(sum / Math.Max(1, clip.Samples.Length)));
    }

    [Fact]
    public void The_audio_lab_records_a_whole_non_silent_stereo_wav_the_same_every_run()
    {
        var first = Record("AudioLab", 150, "a.wav");
        var second = Record("AudioLab", 150, "b.wav");
        var (clip, rms) = ReadBack(first);
        Assert.Equal((2, AudioSystem.SampleRate, 150 * AudioWorld.FramesPerFrame), (clip.Channels, clip.Frequency, clip.FrameCount));
        Assert.True(rms > 0.02f, $"rms {rms}");
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        // Temporary files used while recording must be gone once the run ends.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
    }

    [Fact]
    public void A_scene_without_sound_still_records_silence_for_the_whole_run()
    {
        var (clip, rms) = ReadBack(Record("Sandbox", 30, "quiet.wav"));
        Assert.Equal(30 * AudioWorld.FramesPerFrame, clip.FrameCount);
        Assert.Equal(0f, rms);
    }

    [Fact]
    public void The_audio_lab_plays_every_synthesised_sound()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "AudioLab");
        // Allows 0.6 s per sound plus 0.2 s to spare: ten sounds would get 6.2 s.
        sim.Seconds(SoundSynth.All.Count * 0.6f + 0.2f);
        Assert.True(SceneObject.Find("Speaker")!.GetComponent<Content.Labs.SoundParade>()!.played >= SoundSynth.All.Count);
        Assert.Empty(sim.Log.Errors);
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    sealed class FolderRemover : Behaviour
    {
        /// <summary>
        /// Static because the host creates the component itself, out of the test's reach; it must
        /// be set before the run starts.
        /// </summary>
        public static string folder = "";
        protected override void OnFrame()
        {
            // Frame 5 of 20 lies inside the run, so the folder vanishes while recording is under
            // way.
            if (Time.FrameCount == 5) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_recording_whose_folder_goes_away_is_one_line_and_exit_code_1()
    {
        Log.ClearSinks();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        FolderRemover.folder = Path.Combine(folder, "gone");
        Directory.CreateDirectory(FolderRemover.folder);
        var scenes = new BuildList().Add("Remover", b => b.Object("Remover").AddComponent<FolderRemover>());
        var code = HeadlessHost.Run(new HostOptions { Headless = true, Frames = 20, RecordAudioPath = Path.Combine(FolderRemover.folder, "a.wav") }, scenes);
        // Removed before the asserts, so a failing one does not leave this sink in the global log.
        Log.RemoveSink(log);
        Assert.Equal(1, code);
        // A single error, even though more frames follow the loss of the folder.
        Assert.Single(log.Errors);
    }
}
