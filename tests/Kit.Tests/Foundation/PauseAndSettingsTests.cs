/*
 * Checks how the pause component and the settings manager act on the global clock, the sound
 * manager and the stored preferences. A test builds a small simulated world, sets Time.Scale or
 * seeds preferences before the first frame, and then steps frames, because the components take up
 * their starting values in that frame. After it, the tests reach the components through their
 * static instances and compare the shared state those leave behind. The pause tests use a step of
 * 0.1 s, so waits can be counted in frames.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class PauseTests
{
    [Fact]
    public void Pause_freezes_scaled_time_and_resume_restores_the_scale_taken_at_start()
    {
        using var sim = Simulation.Start(b => b.Object("Pause").AddComponent<TrekonPause>(), dt: 0.1f);
        // The scale is set before the first frame, so 0.5 is already in force when the component
        // starts. The resume below has to bring back that value and not a plain 1.
        Time.Scale = 0.5f;
        sim.Frame();
        var pause = TrekonPause.instance;
        pause.SetPause(true);
        Assert.True(pause.IsPaused());
        // The clock is read once the pause holds. At scale 0.5, three frames of 0.1 s would
        // otherwise move it by 0.15 s, so equality shows that scaled time stands still.
        float before = Time.Now;
        sim.Frames(3);
        Assert.Equal(before, Time.Now);
        pause.SetPause(false);
        Assert.Equal(0.5f, Time.Scale);
        Assert.False(pause.IsPaused());
    }

    [Fact]
    public void A_delayed_pause_lets_half_a_second_of_game_time_run_first()
    {
        using var sim = Simulation.Start(b => b.Object("Pause").AddComponent<TrekonPause>(), dt: 0.1f);
        sim.Frame();
        var pause = TrekonPause.instance;
        pause.EnablePauseDelayed(0.5f);
        // Four frames make 0.4 s and six make 0.6 s, so the two checks lie on either side of the
        // 0.5 s wait without depending on the exact frame in which it ends.
        sim.Frames(4);
        Assert.False(pause.IsPaused());
        sim.Frames(2);
        Assert.True(pause.IsPaused());
        Assert.Equal(0f, Time.Scale);

        // A delayed resume waits in frozen time and never comes; the immediate one does.
        pause.DisablePauseDelayed(0.1f);
        sim.Frames(5);
        Assert.True(pause.IsPaused());
        pause.SetPause(false);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_resume_before_a_delayed_pause_takes_hold_cancels_it()
    {
        using var sim = Simulation.Start(b => b.Object("Pause").AddComponent<TrekonPause>(), dt: 0.1f);
        sim.Frame();
        var pause = TrekonPause.instance;
        pause.EnablePauseDelayed(0.5f);
        // The resume comes 0.2 s into a 0.5 s wait. The ten frames after it run well past the due
        // time, so a request that survived would show up as a pause.
        sim.Frames(2);
        pause.SetPause(false);
        sim.Frames(10);
        Assert.False(pause.IsPaused());
        Assert.Equal(1f, Time.Scale);

        // A later delayed request replaces an earlier one rather than both running.
        pause.EnablePauseDelayed(0.3f);
        // The pause is due at 0.3 s but is replaced after 0.1 s. If both requests ran, time would
        // freeze at 0.3 s and the resume due at 0.6 s would never arrive, leaving the game paused
        // at the end.
        sim.Frames(1);
        pause.DisablePauseDelayed(0.5f);
        sim.Frames(10);
        Assert.False(pause.IsPaused());
        Assert.Equal(1f, Time.Scale);
    }
}

public sealed class SettingsTests
{
    /// <summary>
    /// Both scenes hold a manager and an object tagged Player, which keeps the missing-player
    /// warning out of the log. The second manager carries a sensitivity of 1 and its own volume, so
    /// any value it wrote could be told apart from the stored volume and the default sensitivity of
    /// 5.
    /// </summary>
    static BuildList Scenes2(float secondVolume = 0.9f) => new BuildList()
        .Add("One", b => { b.Object("Manager").AddComponent<TrekonManager>(); b.Object("Player").Tag = "Player"; })
        .Add("Two", b =>
        {
            b.Object("Manager copy").AddComponent<TrekonManager>(m => { m.volume = secondVolume; m.sensitivity = 1f; });
            b.Object("Player").Tag = "Player";
        });

    [Fact]
    public void First_run_applies_the_defaults_and_stores_them_at_quit()
    {
        using var sim = Simulation.StartScene(Scenes2(), "One");
        // The sound manager gets a wrong volume first, so the 1 read after the frame must have
        // been applied by the settings manager.
        TrekonSoundManager.instance.masterVolume = 0.2f;
        sim.Frame();
        Assert.Equal(1f, TrekonSoundManager.instance.masterVolume);
        Assert.False(sim.World.Preferences.HasKey("MasterVolume"));
        // The first frame applies the volume without creating its key; the quit notice is what
        // writes the settings. The space at the end of "Sensitivity " is part of the key, and a
        // lookup without it would ask for another key.
        sim.World.NotifyQuit();
        Assert.Equal(1f, sim.World.Preferences.GetFloat("MasterVolume"));
        Assert.Equal(5f, sim.World.Preferences.GetFloat("Sensitivity "));
        Assert.DoesNotContain(sim.Log.Entries, e => e.Message.Contains("Trekon NOT Found!"));
    }

    [Fact]
    public void A_stored_volume_is_applied_at_start_and_a_changed_one_is_stored_at_once()
    {
        var list = Scenes2();
        using var sim = Simulation.StartScene(list, "One");
        // The value is stored after the scene is built but before its first frame, which is early
        // enough for the manager to read it.
        sim.World.Preferences.SetFloat("MasterVolume", 0.3f);
        sim.Frame();
        Assert.Equal(0.3f, TrekonSoundManager.instance.masterVolume);

        var manager = TrekonManager.instance;
        manager.volume = 0.6f;
        // A new volume is passed on by calling UpdateVolume, while the sensitivity is merely
        // assigned and is found in the preferences after the next frame.
        manager.UpdateVolume();
        manager.sensitivity = 7f;
        sim.Frame();
        Assert.Equal(0.6f, TrekonSoundManager.instance.masterVolume);
        Assert.Equal(0.6f, sim.World.Preferences.GetFloat("MasterVolume"));
        Assert.Equal(7f, sim.World.Preferences.GetFloat("Sensitivity "));
    }

    [Fact]
    public void A_second_manager_removes_itself_without_writing_over_the_settings_and_the_first_reapplies_them()
    {
        using var sim = Simulation.StartScene(Scenes2(secondVolume: 0.9f), "One");
        sim.World.Preferences.SetFloat("MasterVolume", 0.4f);
        sim.Frame();
        var first = TrekonManager.instance;
        // Silencing the sound manager by hand means the 0.4 seen after the scene change can't be
        // left over from the first scene; the surviving manager has to apply it again.
        TrekonSoundManager.instance.masterVolume = 0f;
        Scenes.Load("Two");
        sim.Frames(3);

        Assert.Same(first, TrekonManager.instance);
        Assert.Null(SceneObject.Find("Manager copy"));
        Assert.Equal(0.4f, TrekonSoundManager.instance.masterVolume);
        Assert.Equal(0.4f, sim.World.Preferences.GetFloat("MasterVolume"));
        // No sensitivity key may exist yet: the duplicate's removal must not store its values,
        // although removing the real manager below does store them.
        Assert.False(sim.World.Preferences.HasKey("Sensitivity "));
        Assert.DoesNotContain(sim.Log.Entries, e => e.Message.Contains("Trekon NOT Found!"));

        // Destroying the surviving manager writes its settings. The result is its own 5 and not
        // the 1 held by the duplicate.
        EngineObject.Destroy(first.Owner);
        sim.Frame();
        Assert.Equal(5f, sim.World.Preferences.GetFloat("Sensitivity "));
    }

    [Fact]
    public void Without_a_player_the_volume_still_applies_and_a_warning_names_the_kit()
    {
        // The component's volume of 0.1 differs from the stored 0.8, so the check also shows that
        // the stored value wins. No object is tagged Player, which brings the warning.
        using var sim = Simulation.Start(b => b.Object("Manager").AddComponent<TrekonManager>(m => m.volume = 0.1f));
        sim.World.Preferences.SetFloat("MasterVolume", 0.8f);
        sim.Frame();
        Assert.Equal(0.8f, TrekonSoundManager.instance.masterVolume);
        Assert.Contains(sim.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.EndsWith("Trekon NOT Found!"));
    }

    [Fact]
    public void Reset_deletes_only_the_kits_own_keys()
    {
        using var sim = Simulation.StartScene(Scenes2(), "One");
        var prefs = sim.World.Preferences;
        prefs.SetFloat("MasterVolume", 0.3f);
        prefs.SetFloat("Sensitivity ", 2f);
        prefs.SetFloat("FXVolume", 0.5f);
        prefs.SetInt("coinsFinal", 1234);
        prefs.SetInt("levelValue", 7);
        sim.Frame();
        // The music volume is moved away from its default, so that the 0.7 read after the reset
        // has to come from the reset.
        TrekonSoundManager.instance.SetOriginalMusicVolume(0.05f);
        TrekonManager.instance.ResetData();
        Assert.Equal(1f, TrekonSoundManager.instance.masterVolume);
        Assert.Equal(0.7f, TrekonSoundManager.instance.GetOriginalFXVolume());
        Assert.Equal(0.7f, TrekonSoundManager.instance.GetOriginalMusicVolume());
        Assert.Equal(5f, TrekonManager.instance.sensitivity);
        Assert.False(prefs.HasKey("MasterVolume") || prefs.HasKey("FXVolume"));
        // These two keys must keep their values, so ResetData can't simply clear the whole
        // preference store.
        Assert.Equal(1234, prefs.GetInt("coinsFinal"));
        Assert.Equal(7, prefs.GetInt("levelValue"));
    }
}
