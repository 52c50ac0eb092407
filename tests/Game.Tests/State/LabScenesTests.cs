/*
 * Opens the sandbox, physics and audio scenes from the real build list and checks that their keys
 * work and that they show something. The sandbox test presses keys and compares the stored
 * preferences with the text on the board. The other tests let a scene run for a while, then
 * inspect its camera, lights, shapes and error log.
 */
using Zumbalo.Content;
using Zumbalo.Content.Labs;
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.State;

public sealed class LabScenesTests
{
    /// <summary>
    /// Press and release take a frame each, so a second tap of the same key counts as a new press.
    /// </summary>
    static void Tap(Simulation sim, Key key)
    {
        sim.Frame(i => i.PressKey(key));
        sim.Frame(i => i.ReleaseKey(key));
    }

    [Fact]
    public void The_sandbox_keys_add_and_remove_the_sample_keys_and_a_double_delete_wipes_the_store()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "Sandbox");
        // A key outside the samples: it must survive the removal of the samples and the
        // unconfirmed deletes, and go only with the full wipe.
        Preferences.SetInt("levelValue", 7);
        sim.Frame();
        var board = EngineObject.FindFirst<SandboxDesk>()!.board!;

        Tap(sim, Key.Digit1);
        Assert.Equal("boing", Preferences.GetString("Runtime_String"));
        Assert.Equal("foo", Preferences.GetString("Runtime_String2"));
        Assert.Equal(1234, Preferences.GetInt("Runtime_Int"));
        Assert.Equal(3.14f, Preferences.GetFloat("Runtime_Float"));
        sim.Frame();
        Assert.Contains("Runtime_Int = 1234", board.Text);

        Tap(sim, Key.Digit2);
        Assert.All(PreferenceSamples.SampleKeys, k => Assert.False(Preferences.HasKey(k)));
        Assert.Equal(7, Preferences.GetInt("levelValue"));

        Tap(sim, Key.Delete);                     // one press only asks
        Assert.Equal(7, Preferences.GetInt("levelValue"));
        Assert.Contains("Press Delete again", board.Text);
        // Waits half a second past the confirmation time, so the next Delete is a first press
        // again and only the one after it wipes.
        sim.Seconds(SandboxDesk.ConfirmSeconds + 0.5f);
        Tap(sim, Key.Delete);                     // too late: asks again
        Assert.Equal(7, Preferences.GetInt("levelValue"));
        Tap(sim, Key.Delete);
        Assert.Equal(0, World.Current.Preferences.Count);
    }

    [Theory]
    [InlineData("PhysicsLab")]
    [InlineData("AudioLab")]
    [InlineData("Sandbox")]
    public void Each_lab_has_a_camera_a_light_and_something_in_view(string scene)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), scene);
        sim.Frames(30);
        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.NotEmpty(EngineObject.FindAll<Light>());
        // Counts shapes whose centre is in front of the camera and strictly inside the 0 to 1
        // viewport. The ground is left out, so a bare floor cannot help reach three.
        int inView = EngineObject.FindAll<MeshDrawer>().Count(d =>
        {
            var v = camera!.WorldToViewportPoint(d.Transform.Position);
            return v.Z > 0 && v.X is > 0 and < 1 && v.Y is > 0 and < 1 && d.Owner.Name != "Ground Look";
        });
        Assert.True(inView >= 3, $"{inView} shapes in view");
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void The_physics_lab_draws_its_crates_where_they_fell()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "PhysicsLab");
        sim.Seconds(3f);
        var crate = SceneObject.Find("Falling5")!;
        Assert.True(crate.Transform.Position.Y < 2.5f, "the crate has come down");
        // The drawn shape is a child of the falling crate, so equal world positions show that it
        // followed the fall.
        var look = crate.Transform.GetChild(0);
        Assert.Equal(crate.Transform.Position, look.Position);
        Assert.NotNull(look.Owner.GetComponent<MeshDrawer>());
    }
}
