/*
 * Drives the game by keyboard and gamepad alone: starting a run, steering, backing out of screens
 * and answering prompts. Steering and starting use the gameplay scene from RunnerFixture, while
 * tests that change scene start from the full build list so the target scene can be loaded. Input
 * goes in through the frame callbacks, and the results are read from the scene objects and the
 * active scene. The runner statics are cleared around each test.
 */
using Zumbalo.Content;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.UI;

public sealed class KeyboardPlayTests : IDisposable
{
    public KeyboardPlayTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    /// <summary>
    /// Uses two frames, so the key is up again before the next tap.
    /// </summary>
    static void Tap(Simulation sim, Key key)
    {
        sim.Frame(i => i.PressKey(key));
        sim.Frame(i => i.ReleaseKey(key));
    }

    /// <summary>
    /// The sideways offset is held by the child "Girl", relative to its parent "Runner".
    /// </summary>
    static float Lane() => SceneObject.Find("Runner/Girl")!.Transform.LocalPosition.X;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadSouth)]
    public void A_key_or_the_south_button_starts_the_run(Key key)
    {
        using var sim = RunnerFixture.GamePlay(0);
        sim.Frames(5);
        Tap(sim, key);
        Assert.True(RunnerFixture.Game.gameStarted);
        Assert.False(EngineObject.FindFirst<StartGame>()!.Menus!.ActiveSelf);
    }

    [Fact]
    public void Keys_and_the_stick_steer_within_the_pointers_limits()
    {
        using var sim = RunnerFixture.GamePlay(0);
        sim.Frames(5);
        Tap(sim, Key.Space);
        // The key is held for 90 frames, long enough to reach the limit, and the lane must stop
        // there and not run past it.
        for (int i = 0; i < 90; i++) sim.Frame(s => s.PressKey(Key.RightArrow));
        Assert.Equal(RunnerRig.LimitX, Lane(), 2);
        sim.Frame(s => s.ReleaseKey(Key.RightArrow));
        sim.Frames(10);
        Assert.Equal(RunnerRig.LimitX, Lane(), 2);   // let go: she stays in her lane
        for (int i = 0; i < 90; i++) sim.Frame(s => s.PressKey(Key.A));
        Assert.Equal(-RunnerRig.LimitX, Lane(), 2);
        sim.Frame(s => s.ReleaseKey(Key.A));
        for (int i = 0; i < 90; i++) sim.Frame(s => s.SetGamepadAxis(GamepadAxis.LeftX, 0.5f));
        // She starts this step at the left limit, so ending part way to the right shows that the
        // stick's tilt sets how far she goes; a plain push to one side would end at the edge.
        Assert.InRange(Lane(), 0.2f * RunnerRig.LimitX, 0.6f * RunnerRig.LimitX);   // half a stick: part way (after its dead zone)
    }

    [Fact]
    public void Escape_closes_the_settings_first_then_goes_back_to_the_menu()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay");
        sim.Frames(3);
        var hud = EngineObject.FindFirst<UIManager>()!;
        hud.OpenSettings();
        sim.Frame();
        Tap(sim, Key.Escape);
        Assert.False(hud.settingUI!.ActiveSelf);
        Assert.Equal("GamePlay", Scenes.Active.Name);
        Tap(sim, Key.Escape);
        // Allows one more frame for the scene change before the active scene is read.
        sim.Frame();
        Assert.Equal("MainMenu", Scenes.Active.Name);
    }

    [Fact]
    public void In_the_menu_escape_asks_before_quitting_and_the_focus_stays_on_the_prompt()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "MainMenu");
        sim.Frames(3);
        var prompt = EngineObject.FindFirst<BackKey>()!.quitPrompt!;
        Assert.False(prompt.ActiveSelf);
        // Escape over a full-screen advert only closes the advert.
        var ads = Engine.Ads.AdvertService.Current;
        Engine.Ads.InterstitialAdvert? advert = null;
        Engine.Ads.InterstitialAdvert.Load("test", Engine.Ads.AdvertRequest.Default(), (a, _) => advert = a);
        // The advert arrives through the callback some frames later. The loop stops as soon as it
        // does and gives up after 600 frames, in which case Show below fails the test.
        for (int i = 0; i < 600 && advert is null; i++) sim.Frame();
        advert!.Show();
        sim.Frame();
        Assert.NotNull(ads.Showing);
        // One press must not do two things: it closes the advert, and the prompt stays hidden
        // until the next press.
        Tap(sim, Key.Escape);
        Assert.Null(ads.Showing);
        Assert.False(prompt.ActiveSelf);
        Tap(sim, Key.Escape);
        Assert.True(prompt.ActiveSelf);
        Tap(sim, Key.Enter);                          // the first answer is "Stay"
        Assert.False(prompt.ActiveSelf);
        Assert.False(sim.World.QuitRequested);
        Assert.Equal("MainMenu", Scenes.Active.Name);

        Tap(sim, Key.Escape);
        Tap(sim, Key.Tab);
        Tap(sim, Key.Tab);                            // Stay, then Quit
        Assert.Equal("Quit Button", EngineObject.FindFirst<KeyFocus>()!.focused!.Name);
        Tap(sim, Key.Space);
        Assert.True(sim.World.QuitRequested);
    }

    [Fact]
    public void An_end_screen_takes_the_focus_so_enter_plays_again()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay");
        sim.Frames(3);
        Tap(sim, Key.Enter);
        // Keeps the first manager, so that a different instance afterwards proves the scene was
        // loaded again and not merely reset.
        var first = RunnerFixture.Game;
        Assert.True(first.gameStarted);
        // Sets the loss directly, then gives the end screen a few frames to appear and take the
        // focus.
        first.gameLost = true;
        sim.Frames(3);
        Tap(sim, Key.Enter);
        sim.Frame();
        Assert.NotSame(first, GameManager.instance);
        // The Enter that chose to play again must not also start the new run.
        Assert.False(RunnerFixture.Game.gameStarted);
    }
}
