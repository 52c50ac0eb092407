/*
 * Checks where the engine lands when a scene's build throws. List supplies a forwarding loader, a
 * menu that can be made to fail and a scene that fails half way. The tests start or load one of
 * these, run frames, and look at the active scene, the objects left behind and the log.
 */
namespace Zumbalo.Engine.Tests.Core;

public sealed class SceneRecoveryTests
{
    sealed class Forwarder : Behaviour
    {
        public string target = "";
        protected override void OnStart() => Scenes.Load(target);
    }

    /// <summary>
    /// Static, so it is shared by the tests here; the one that reads it sets it to 0 first.
    /// </summary>
    static int builds;

    static BuildList List(bool menuBroken) => new BuildList()
        .Add("Loader", b => b.Object("Loader").AddComponent<Forwarder>(f => f.target = "MainMenu"))
        .Add("MainMenu", b =>
        {
            // Counted before the throw, so failed builds are included.
            builds++;
            var view = b.Object("Menu Camera");
            view.Tag = Camera.MainCameraTag;
            view.AddComponent<Camera>();
            if (menuBroken) throw new InvalidOperationException("menu settings");
        })
        .Add("Broken", b =>
        {
            b.Object("Half Built");
            throw new InvalidOperationException("no level data");
        });

    [Fact]
    public void A_scene_whose_build_throws_gives_way_to_the_previous_scene_and_names_itself_in_the_log()
    {
        using var sim = Simulation.StartScene(List(menuBroken: false), "MainMenu");
        Scenes.Load("Broken");
        // The load is carried out by the frame, so the active scene is checked only after it.
        sim.Frame();
        Assert.Equal("MainMenu", Scenes.Active.Name);
        Assert.Null(SceneObject.Find("Half Built"));
        Assert.NotNull(SceneObject.Find("Menu Camera"));
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("\"Broken\"") && e.Message.Contains("no level data"));

        // Asked again from the fallback, it still ends on the menu rather than a half-built scene.
        Scenes.Load("Broken");
        sim.Frame();
        Assert.Equal("MainMenu", Scenes.Active.Name);
    }

    [Fact]
    public void A_first_scene_that_throws_opens_the_menu()
    {
        using var sim = Simulation.StartScene(List(menuBroken: false), "Broken");
        Assert.Equal("MainMenu", Scenes.Active.Name);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void A_broken_menu_behind_a_forwarding_scene_ends_on_a_failure_screen_instead_of_looping()
    {
        builds = 0;
        // The previous scene is Loader, whose OnStart asks for the menu again. Falling back to it
        // would repeat the failure without end, and 30 frames give such a loop time to show in
        // builds.
        using var sim = Simulation.StartScene(List(menuBroken: true), "Loader");
        sim.Frames(30);
        Assert.Equal(World.RecoverySceneName, Scenes.Active.Name);
        Assert.True(builds <= 2, $"the menu was built {builds} times");
        // The camera was made before the build threw, so finding it would mean the half-built menu
        // was left in place.
        Assert.Null(SceneObject.Find("Menu Camera"));
        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.NotEqual(CameraClear.DepthOnly, camera.ClearMode);
        Assert.NotEqual(Color.Black, camera.BackgroundColor);
        Assert.Contains("could not be opened", SceneObject.Find("Message")!.GetComponent<UiLabel>()!.Text);
        SceneObject.Find("Quit")!.GetComponent<UiButton>()!.Click();
        Assert.True(sim.World.QuitRequested);
    }
}
