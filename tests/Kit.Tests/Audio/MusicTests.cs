/*
 * Checks that background music waits, loops, follows the manager's volume and obeys the sound
 * switch. Both tests get a manager and a music player from Start, advance time and read the
 * music's audio source. The manager is reached through its static instance, so its settings must
 * be changed after Start.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class MusicTests
{
    static (Simulation Sim, TrekonPlayMusic Music) Start(bool soundsOn, bool updateVolume = true)
    {
        var sim = Simulation.Start(b =>
        {
            b.Object("Manager").AddComponent<TrekonSoundManager>(m => { m.enableSounds = soundsOn; m.musicVolume = 0.4f; });
            b.Object("Music").AddComponent<TrekonPlayMusic>(p =>
            {
                p.musicClip = SoundRig.Clip("tune", 2f);
                p.waitTime = 0.5f;
                p.updateVolume = updateVolume;
            });
        }, dt: 0.05f);
        return (sim, EngineObject.FindFirst<TrekonPlayMusic>()!);
    }

    [Fact]
    public void Music_starts_looping_after_its_wait_and_follows_the_music_volume()
    {
        var (sim, music) = Start(soundsOn: true);
        using var _ = sim;
        // 0.3 seconds lies within the 0.5 second wait; the next 0.4 pass it.
        sim.Seconds(0.3f);
        var source = music.Source!;
        Assert.False(source.IsPlaying);
        sim.Seconds(0.4f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(0.4f, source.Volume, 4);

        // As the kit manager hands over a master volume.
        TrekonSoundManager.instance.masterVolume = 0.5f;
        TrekonSoundManager.instance.UpdateAgainstMasterVolume();
        sim.Seconds(0.3f);
        // The base of 0.4 times the master of 0.5 gives 0.2.
        Assert.Equal(0.2f, source.Volume, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_stays_silent_while_the_kits_sounds_are_off_and_plays_once_they_are_on(bool updateVolume)
    {
        var (sim, music) = Start(soundsOn: false, updateVolume);
        using var _ = sim;
        // Twice the wait, so the silence can only come from the switch. Both values of
        // updateVolume run, as the switch must work even when volume is not followed.
        sim.Seconds(1f);
        var source = music.Source!;
        Assert.False(source.IsPlaying);

        TrekonSoundManager.instance.SetActive(true);
        sim.Seconds(0.3f);
        Assert.True(source.IsPlaying);
        TrekonSoundManager.instance.SetActive(false);
        sim.Seconds(0.3f);
        Assert.False(source.IsPlaying);
    }
}
