/*
 * Checks the sound manager: how base and master volumes combine, what it stores and announces, and
 * how it hands out its pool of audio sources. Most tests use a SoundRig with the full kit player;
 * those about scene changes and scene music build smaller scenes with SoundScene. Volume and
 * switch changes made on fields are picked up in the manager's frame update, so a frame usually
 * runs between the change and the check. Requests go through the sound player, which takes a free
 * pool source or, when none is left, a temporary one.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Each effective volume is clamped after the product: master 2 times 0.7 is 1.4 and becomes 1,
    /// and a base of -0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, 0.05f, 0.35f, 0.025f)]
    [InlineData(2f, 0.7f, 0.7f, 1f, 1f)]
    [InlineData(0f, 0.7f, 0.7f, 0f, 0f)]
    [InlineData(1f, -0.5f, 1.5f, 0f, 1f)]
    public void Effective_volumes_are_the_base_times_the_master_clamped_to_0_1(float master, float fx, float music, float effects, float musicOut)
    {
        var rig = new SoundRig();
        var m = rig.Manager;
        m.SetOriginalFXVolume(fx);
        m.SetOriginalMusicVolume(music);
        m.masterVolume = master;
        m.UpdateAgainstMasterVolume();
        Assert.Equal(effects, m.effectsVolume, 4);
        Assert.Equal(musicOut, m.musicVolume, 4);
    }

    [Fact]
    public void Stored_volumes_take_effect_at_start_up_and_are_written_back_under_their_keys()
    {
        // Written while the scene is being built, so the values are already stored when the
        // manager starts up.
        var rig = new SoundRig(more: _ =>
        {
            Preferences.SetFloat("FXVolume", 0.4f);
            Preferences.SetFloat("MusicVolume", 0.2f);
        });
        rig.Sim.Frame();
        var m = rig.Manager;
        Assert.Equal(0.4f, m.GetOriginalFXVolume());
        Assert.Equal(0.2f, m.GetOriginalMusicVolume());
        Assert.Equal(0.4f, m.effectsVolume, 4);
        Assert.All(m.GetEffectSources(), s => Assert.Equal(0.4f, s!.Volume, 4));

        m.SetOriginalFXVolume(0.9f);
        m.SetOriginalMusicVolume(0.1f);
        // Saves the base volumes, not the products with the master, so loading them does not apply
        // the master twice.
        m.SaveTrekonSoundMngrData();
        Assert.Equal(0.9f, Preferences.GetFloat("FXVolume"));
        Assert.Equal(0.1f, Preferences.GetFloat("MusicVolume"));
        m.LoadTrekonSoundMngrData();
        Assert.Equal(0.9f, m.GetOriginalFXVolume());
    }

    [Fact]
    public void Without_stored_volumes_the_authors_start_up_settings_are_the_base()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        // With nothing stored, the effects base is 0.7, which the other tests' expected products
        // rely on.
        Assert.Equal(0.7f, rig.Manager.GetOriginalFXVolume());
        Assert.Equal(TrekonPlayerRig.StartMusicVolume, rig.Manager.GetOriginalMusicVolume());
    }

    [Fact]
    public void The_switch_and_master_changes_are_announced_on_the_bus_once_each()
    {
        var rig = new SoundRig();
        var heard = new List<string>();
        var bus = TrekonEventManagerv2.instance;
        // The event's data tells on from off: "PlaySounds" when switched on, empty when switched
        // off. The list also keeps the order of the announcements.
        bus.StartListening(TrekonEventKeys.EnableSounds, e => heard.Add("EnableSounds:" + e.data));
        bus.StartListening(TrekonEventKeys.TrekonChangeVolume, _ => heard.Add("ChangeVolume"));
        var m = rig.Manager;

        rig.Sim.Frame();
        Assert.Equal(["EnableSounds:PlaySounds", "ChangeVolume"], heard);
        Assert.All(m.GetEffectSources(), s => Assert.True(s!.Enabled));

        heard.Clear();
        // The master already stands at 1, so writing the same value must announce nothing.
        m.masterVolume = 1f;
        rig.Sim.Frames(2);
        Assert.Empty(heard);

        // A clip of 2 seconds is still sounding when the switch goes off, so the count of 0 below
        // shows that it was stopped.
        rig.Voice.PlayClip(SoundRig.Clip("busy", 2f));
        m.SetActive(false);
        rig.Sim.Frame();
        Assert.Equal(["EnableSounds:"], heard);
        Assert.Equal(0, m.CountPlayingAS());
        Assert.All(m.GetEffectSources(), s => Assert.False(s!.Enabled));
        // While switched off the manager neither lends a pool source nor makes an emergency one.
        Assert.Null(rig.Voice.PlayClip(SoundRig.Clip("off")));
        Assert.Null(m.FindFreeAS());
        Assert.Null(m.ForceAS());

        // Switched off, a master change reaches the fields only; while flying it is also announced and applied.
        heard.Clear();
        m.masterVolume = 0.5f;
        rig.Sim.Frame();
        Assert.Empty(heard);
        // The field follows the master, 0.7 times 0.5, although nothing was announced.
        Assert.Equal(0.35f, m.effectsVolume, 4);
        m.DisableMasterVolumeInpector(true);
        m.masterVolume = 0.25f;
        rig.Sim.Frame();
        Assert.Equal(["ChangeVolume"], heard);
        // Now the new product, 0.7 times 0.25 = 0.175, reaches the sources themselves, even though
        // they are disabled.
        Assert.All(m.GetEffectSources(), s => Assert.Equal(0.175f, s!.Volume, 4));
    }

    [Fact]
    public void With_every_pool_source_busy_a_request_plays_on_an_emergency_source_that_goes_after_its_clip()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        var m = rig.Manager;
        // Five seconds outlast the whole test, so the pool stays full throughout.
        var busy = SoundRig.Clip("busy", 5f);
        for (int i = 0; i < TrekonPlayerRig.EffectSources; i++) Assert.NotNull(rig.Voice.PlayClip(busy));
        Assert.Equal(TrekonPlayerRig.EffectSources, m.CountPlayingAS());
        Assert.Null(m.FindFreeAS());

        var shot = SoundRig.Clip("shot", 0.3f);
        var forced = rig.Voice.PlayClip(shot)!;
        Assert.Equal(TrekonSoundManager.ForcedSourceName, forced.Owner.Name);
        Assert.Same(m.Transform, forced.Transform.Parent);
        // An emergency source plays at a fixed volume of its own rather than at the pool's.
        Assert.Equal(TrekonSoundPlayer.ForcedVolume, forced.Volume);
        Assert.True(forced.IsPlaying);
        Assert.DoesNotContain(forced, m.GetEffectSources());

        // 0.4 seconds passes the end of the 0.3 second clip; the source must then be destroyed
        // while the pool is untouched.
        rig.Sim.Seconds(0.4f);
        Assert.True(forced.IsDestroyed);
        Assert.Equal(TrekonPlayerRig.EffectSources, m.CountPlayingAS());
    }

    [Fact]
    public void At_master_volume_zero_the_player_plays_nothing_but_a_located_sound_still_takes_a_source()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        rig.Manager.masterVolume = 0f;
        // No frame has run since the master was set, so the refusal comes from the request itself
        // and not from a later update.
        Assert.Null(rig.Voice.PlayClip(SoundRig.Clip("a")));
        var at = new Vector3(10f, 1f, 3f);
        var located = rig.Voice.PlayLocatedClip(SoundRig.Clip("b"), at);
        Assert.NotNull(located);
        // The source is taken out from under the player, so the sound stays at its point while the
        // player moves on.
        Assert.Null(located!.Transform.Parent);
        Assert.Equal(at, located.Transform.Position);

        // Back at the player, a source played at a point returns under the sound player.
        rig.Manager.masterVolume = 1f;
        rig.Hush();
        // Stopping the effects freed the source just used. Being the same object, it must be put
        // back under the sound player, or the clip would sound at the old point.
        var again = rig.Voice.PlayClip(SoundRig.Clip("c"))!;
        Assert.Same(located, again);
        Assert.Same(rig.Voice.Transform, again.Transform.Parent);
    }

    [Fact]
    public void The_nearest_free_source_keeps_the_earlier_slot_on_a_tie_and_falls_back_to_the_first()
    {
        // The sources are moved while the scene is built, before the manager is asked for
        // anything.
        var rig = new SoundRig(setUp: player =>
        {
            // Spread two of the sources out: slot 1 and slot 2 equally far from the probe point.
            var voice = player.Transform.Find(TrekonPlayerRig.SoundPlayerName)!;
            voice.GetChild(1).LocalPosition = new Vector3(3f, 0f, 0f);
            voice.GetChild(2).LocalPosition = new Vector3(-3f, 0f, 0f);
        });
        rig.Sim.Frame();
        var m = rig.Manager;
        var pool = m.GetEffectSources();
        // The probe is 4 m in front, so the sources 3 m to either side are both 5 m away, while
        // slot 0, left in place, is nearer.
        var probe = rig.Voice.Transform.Position + new Vector3(0f, 0f, 4f);
        Assert.Same(pool[0], m.FindCosestAS(probe));
        var busy = SoundRig.Clip("busy", 5f);
        pool[0]!.Clip = busy;
        pool[0]!.Play();
        // Only slots 1 and 2 remain free after this, which leaves the tie to decide.
        foreach (var s in pool[3..]) { s!.Clip = busy; s.Play(); }
        Assert.Same(pool[1], m.FindCosestAS(probe));
        pool[1]!.Clip = busy; pool[1]!.Play();
        pool[2]!.Clip = busy; pool[2]!.Play();
        // With no source free the first slot is returned although it is playing, so the result is
        // not a promise of a free source.
        Assert.Same(pool[0], m.FindCosestAS(probe));
    }

    /// <summary>
    /// Builds the least a manager needs from a scene: the event bus, a tagged player and a sound
    /// player with its sources. The music source hangs beside the effects but must not count as
    /// part of the pool.
    /// </summary>
    static void SoundScene(SceneBuilder b, int effects)
    {
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        var player = b.Object("Player");
        player.Tag = "Player";
        player.AddComponent<TrekonStatus>();
        var voice = b.Object("Voice", player.Transform);
        for (int i = 0; i < effects; i++) b.Object($"Effect {i}", voice.Transform).AddComponent<AudioEmitter>();
        b.Object("Music", voice.Transform).AddComponent<AudioEmitter>(e => { e.PlayOnEnable = false; e.Clip = SoundRig.Clip("music", 3f); e.Loop = true; });
        voice.AddComponent<TrekonSoundPlayer>();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_pool_follows_the_sources_of_each_new_scene(int later)
    {
        // Only the first scene creates a manager, so in the second the old one must carry on and
        // find the new sources.
        var list = new BuildList()
            .Add("First", b => { SoundScene(b, 4); b.Object("Manager").AddComponent<TrekonSoundManager>(); })
            .Add("Second", b => SoundScene(b, later));
        using var sim = Simulation.StartScene(list, "First", dt: 0.02f);
        sim.Frame();
        var m = TrekonSoundManager.instance;
        Assert.Equal(4, m.GetEffectSources().Length);

        Scenes.Load("Second");
        sim.Frames(2);
        Assert.Same(m, TrekonSoundManager.instance);
        var pool = m.GetEffectSources();
        // Two and six lie on either side of the first scene's four, so the pool is seen both
        // shrinking and growing.
        Assert.Equal(later, pool.Length);
        Assert.All(pool, s => Assert.False(s!.IsDestroyed));
        var voice = EngineObject.FindFirst<TrekonSoundPlayer>()!;
        var busy = SoundRig.Clip("busy", 5f);
        // Each request must land on a source of the new scene; the one after the last free source
        // falls to an emergency source.
        for (int i = 0; i < later; i++) Assert.Contains(voice.PlayClip(busy), pool);
        Assert.Equal(TrekonSoundManager.ForcedSourceName, voice.PlayClip(busy)!.Owner.Name);
    }

    [Fact]
    public void The_scene_music_source_pauses_at_music_volume_zero_and_while_sounds_are_off()
    {
        var list = new BuildList().Add("One", b => { SoundScene(b, 2); b.Object("Manager").AddComponent<TrekonSoundManager>(); });
        using var sim = Simulation.StartScene(list, "One", dt: 0.02f);
        sim.Frame();
        var m = TrekonSoundManager.instance;
        var music = m.GetMusicAS()!;
        Assert.True(music.IsPlaying);
        m.SetOriginalMusicVolume(0f);
        // The master is changed along with the base so that the next frame works out the volumes
        // again.
        m.masterVolume = 0.9f;
        sim.Frame();
        // Paused rather than stopped, so it can go on once the volume rises again.
        Assert.True(music.IsPaused);
        m.SetOriginalMusicVolume(0.5f);
        m.masterVolume = 1f;
        sim.Frame();
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);

        m.SetActive(false);
        sim.Frame();
        Assert.False(music.IsPlaying);
        m.SetOriginalMusicVolume(0.6f);
        m.DisableMasterVolumeInpector(true);
        // With volume changes applied even while off, a new audible volume must still not start
        // the music.
        m.masterVolume = 0.8f;
        sim.Frame();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Without_a_sound_player_the_manager_keeps_its_volumes_and_hands_out_nothing()
    {
        using var sim = Simulation.Start(b => b.Object("Manager").AddComponent<TrekonSoundManager>(m => m.masterVolume = 0.5f));
        sim.Frame();
        var m = TrekonSoundManager.instance;
        Assert.Equal(0.35f, m.effectsVolume, 4);
        // Minus one means that there is no pool to count, as opposed to 0 for a pool in which
        // nothing plays.
        Assert.Equal(-1, m.CountPlayingAS());
        Assert.False(m.IsAnyTrekonEffectBeingPlayed());
        Assert.Null(m.FindFreeAS());
        Assert.Null(m.ForceAS());
        Assert.Null(m.FindCosestAS(Vector3.Zero));
    }
}
