/*
 * Checks the stored values behind GlobalValues, the single GlobalValues object kept across scenes,
 * and the GameManager's start-up and losing rule. Stored values live in the current world's
 * Preferences, while coins, the lock selectors and the instance are static and carry over between
 * tests. The constructor therefore resets those statics before each test starts its Simulation.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.State;

public sealed class GameStateTests : IDisposable
{
    public GameStateTests()
    {
        GlobalValues.instance = null;
        GlobalValues.coins = 0;
        GlobalValues.GunLockedValue = 0;
        GlobalValues.AccessLockedValue = 0;
    }

    public void Dispose() => GlobalValues.instance = null;

    /// <summary>
    /// Order matters: the loading scene opens build index 1, here MainMenu. GlobalValues is in both
    /// later scenes so that loading GamePlay brings in a duplicate.
    /// </summary>
    static BuildList Flow() => new BuildList()
        .Add("LoadingScene", b => b.Object("Loader").AddComponent<LoadingManager>())
        .Add("MainMenu", b => b.Object("Globals").AddComponent<GlobalValues>())
        .Add("GamePlay", b =>
        {
            b.Object("Globals").AddComponent<GlobalValues>();
            b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = 10);
        });

    [Fact]
    public void A_fresh_install_reads_defaults_and_indexed_keys_follow_their_selector()
    {
        using var sim = Simulation.Start();
        Assert.Equal((0, 0, 0, 0), (GlobalValues.coinsFinal, GlobalValues.levelValue, GlobalValues.removeAd, GlobalValues.preformOnce));
        // The selector is appended to the key: with 2 the value is stored under "GunLocked2".
        // Selecting 5 reads "GunLocked5", which was not written, so it gives 0.
        GlobalValues.GunLockedValue = 2;
        GlobalValues.GunLocked = 1;
        Assert.Equal(1, Preferences.GetInt("GunLocked2"));
        GlobalValues.GunLockedValue = 5;
        Assert.Equal(0, GlobalValues.GunLocked);
        GlobalValues.AccessLockedValue = 0;
        GlobalValues.AccessLocked = 1;
        Assert.Equal(1, Preferences.GetInt("AccessLocked0"));
        GlobalValues.levelValue = 3;
        GlobalValues.levelLocked = 1;
        Assert.Equal(1, Preferences.GetInt("levelLocked3"));
    }

    [Fact]
    public void Setters_save_the_store_at_once()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("zumbalo-game-").FullName, "prefs.json");
        using var sim = Simulation.Start();
        // Swaps in a store backed by a file. The second store below reads that file afresh, so it
        // sees 250 only if the setter saved without a separate call.
        sim.World.Preferences = new PreferenceStore(path);
        GlobalValues.coinsFinal = 250;
        Assert.Equal(250, new PreferenceStore(path).GetInt("coinsFinal"));
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }

    /// <summary>
    /// Too few numbers or one unreadable number gives the whole default vector, not a partly filled
    /// one. Exponents are accepted: 1e2 is 100.
    /// </summary>
    [Theory]
    [InlineData("1,2", -13.31f, 0f, -7.37f)]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("1,x,3", -13.31f, 0f, -7.37f)]
    [InlineData("-0.5,4.25,1e2", -0.5f, 4.25f, 100f)]
    public void Spawn_position_loads_three_numbers_or_the_default(string stored, float x, float y, float z)
    {
        using var sim = Simulation.Start();
        GlobalValues.spwanPosition = stored;
        Assert.Equal(new Vector3(x, y, z), GlobalValues.LoadVector3());
        // The key argument has no effect; the vector is written under "spwanPosition", the key
        // LoadVector3 reads.
        GlobalValues.SaveVector3("ignored", new Vector3(1.5f, -2f, 0.1f));
        Assert.Equal("1.5,-2,0.1", Preferences.GetString("spwanPosition"));
        Assert.Equal(new Vector3(1.5f, -2f, 0.1f), GlobalValues.LoadVector3());
    }

    [Fact]
    public void The_loading_scene_opens_build_index_one_and_one_global_values_survives()
    {
        using var sim = Simulation.StartScene(Flow(), "LoadingScene");
        sim.Frame();
        Assert.Equal("MainMenu", Scenes.Active.Name);
        var first = GlobalValues.instance;
        Assert.NotNull(first);
        // coins is static and not stored, so the 50 must survive the scene change in memory.
        GlobalValues.coins += 50;

        Scenes.Load("GamePlay");
        // By the end of the second frame the new scene is active and its duplicate GlobalValues is
        // gone, leaving the first.
        sim.Frames(2);
        Assert.Equal("GamePlay", Scenes.Active.Name);
        Assert.Same(first, GlobalValues.instance);
        Assert.Single(EngineObject.FindAll<GlobalValues>());
        Assert.Equal(50, GlobalValues.coins);
        Assert.True(first!.Owner.Persistent);
    }

    [Fact]
    public void Game_manager_turns_settings_on_for_a_fresh_install_and_keeps_stored_ones()
    {
        // Neither key is stored yet, so the manager writes 1 for both.
        using var sim = Simulation.Start(b => b.Object("GM").AddComponent<GameManager>(g => g.playerSize = 5));
        Assert.Equal(1, Preferences.GetInt("Vibrate"));
        Assert.Equal(1, Preferences.GetInt("Sound"));
        Assert.Same(GameManager.Instance, SceneObject.Find("GM")!.GetComponent<GameManager>());

        // A stored 0 means switched off and must not be taken for a missing key when the next
        // manager starts.
        Preferences.SetInt("Sound", 0);
        sim.World.LoadNow("Again", b => b.Object("GM").AddComponent<GameManager>(g => g.playerSize = 5));
        Assert.Equal(0, Preferences.GetInt("Sound"));
    }

    /// <summary>
    /// The boundary is 0: sizes of 0 and below lose, 1 plays on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-3, true)]
    [InlineData(1, false)]
    public void A_run_is_lost_on_the_first_frame_when_the_size_is_not_above_zero(int size, bool lost)
    {
        using var sim = Simulation.Start(b => b.Object("GM").AddComponent<GameManager>(g => g.playerSize = size));
        sim.Frame();
        Assert.Equal(lost, GameManager.instance!.gameLost);
    }
}
