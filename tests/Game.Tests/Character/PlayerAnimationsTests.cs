/*
 * Checks that the animation controllers of the body and of the clothing layers share one state and
 * one time while a run starts, is lost or is won. Start builds a game manager and a character in
 * one scene; the tests then set flags on the manager, run frames and hand the model to
 * AssertInStep. The manager's instance is static, so Dispose clears it after each test.
 */
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.Character;

public sealed class PlayerAnimationsTests : IDisposable
{
    public void Dispose() => GameManager.instance = null;

    /// <summary>A gameplay-like scene: a manager and the character with its animations, at 60 frames a second.</summary>
    static (Simulation sim, GameManager game, GirlModel model) Start(int animValue = 0)
    {
        GirlModel? model = null;
        GameManager? game = null;
        var sim = Simulation.Start(b =>
        {
            game = b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 5);
            model = RunnerCharacter.Build(b.Object("Runner"));
        }, seed: 1);
        // Stored after the scene is built but before the caller runs a frame, so the number is in
        // place long before a win can use it.
        Preferences.SetInt("animValue", animValue);
        return (sim, game!, model!);
    }

    /// <summary>
    /// Yields the body first and then the layers, worn or not, so checks made through it also cover
    /// hidden clothing.
    /// </summary>
    static IEnumerable<AnimationController> All(GirlModel model)
    {
        yield return model.body!;
        foreach (var l in model.layers) yield return l;
    }

    /// <summary>Every controller of a shown item is in the body's state at the body's time.</summary>
    static void AssertInStep(GirlModel model, string state)
    {
        Assert.Equal(state, model.body!.CurrentStateName);
        foreach (var layer in model.layers)
        {
            // Hidden layers are left out, so a test that wants a layer compared must show it
            // first. The times of the others must match the body's to four decimals.
            if (!layer.Owner.ActiveInHierarchy) continue;
            Assert.Equal(state, layer.CurrentStateName);
            Assert.Equal(model.body.CurrentNormalizedTime, layer.CurrentNormalizedTime, 4);
        }
    }

    [Fact]
    public void The_body_and_every_clothing_layer_follow_the_run_state_together()
    {
        var (sim, game, model) = Start();
        using var _ = sim;
        var animations = model.GetComponent<PlayerAnimations>()!;
        // Counts the slots that are filled: each layer of the model must have found one, or it
        // would miss the run's state changes.
        Assert.Equal(model.layers.Count, Enumerable.Range(0, PlayerAnimations.LayerSlots).Count(i => animations.GetLayer(i) is not null));

        sim.Seconds(0.5f);
        AssertInStep(model, GirlClips.IdleState);

        game.gameStarted = true;
        sim.Seconds(1f);
        // Unlike AssertInStep, this looks at hidden layers too, so the parameter must reach
        // clothing that is not worn.
        Assert.All(All(model), c => Assert.True(c.GetBool("run")));
        AssertInStep(model, GirlClips.RunState);

        game.gameLost = true;
        sim.Seconds(0.5f);
        AssertInStep(model, GirlClips.DieState);
        Assert.All(All(model), c => Assert.True(c.GetBool("run")));   // never cleared
    }

    /// <summary>
    /// The numbers 9 and -1 lie outside the range of dances on either side, and both fall back to
    /// dance 0 with a warning.
    /// </summary>
    [Theory]
    [InlineData(3, "Win 3", false)]
    [InlineData(0, "Win 0", false)]
    [InlineData(9, "Win 0", true)]      // no such dance: the first one, logged
    [InlineData(-1, "Win 0", true)]
    public void The_victory_dance_is_the_stored_number_on_every_controller(int animValue, string state, bool warned)
    {
        var (sim, game, model) = Start(animValue);
        using var _ = sim;
        game.gameStarted = true;
        sim.Seconds(0.5f);
        game.gameWon = true;
        // Winning alone must not start the dance; it waits for gameWonOver, which is set after
        // this check.
        sim.Seconds(0.5f);
        AssertInStep(model, GirlClips.RunState);   // still running until the win sequence is over
        game.gameWonOver = true;
        sim.Seconds(1f);
        AssertInStep(model, state);
        // The trigger is set again every frame while the flag stays.
        var trigger = "win " + state[^1];
        // The name takes the last character of the state, so "Win 3" gives "win 3". This works
        // only while dance numbers have a single digit.
        Assert.All(All(model), c => Assert.True(c.IsTriggerSet(trigger)));
        Assert.Equal(warned, sim.Log.Contains(LogLevel.Warning, "no victory animation"));
        // The flag stays set for a whole second of frames, so a warning written on each frame
        // would show up here as many entries.
        Assert.True(sim.Log.Entries.Count(e => e.Message.Contains("no victory animation")) <= 1);
    }

    [Fact]
    public void A_layer_put_on_mid_run_joins_the_body_in_step()
    {
        var (sim, game, model) = Start();
        using var _ = sim;
        game.gameStarted = true;
        // The body is well into its run by now, so a layer that started from time zero would be
        // out of step with it.
        sim.Seconds(1.3f);
        Assert.True(model.Wear("Hoodie Mint"));
        sim.Frame();
        AssertInStep(model, GirlClips.RunState);
        var hoodie = model.shirts!.Transform.Find("Hoodie Mint")!;
        var bodyArm = model.Transform.Find(GirlSkeleton.ArmL)!;
        var sleeveArm = hoodie.Find(GirlSkeleton.ArmL)!;
        // The dot product of two unit quaternions nears 1 as the rotations agree; above 0.9999
        // they differ by less than about 1.6 degrees. This compares the actual joints, not just
        // the controllers' reported times.
        Assert.True(System.Numerics.Quaternion.Dot(bodyArm.Rotation, sleeveArm.Rotation) > 0.9999f);
        Assert.Equal(bodyArm.Position.Z, sleeveArm.Position.Z, 4);
    }

    [Fact]
    public void Without_a_game_manager_nothing_is_driven_and_nothing_breaks()
    {
        GirlModel? model = null;
        using var sim = Simulation.Start(b => model = RunnerCharacter.Build(null));
        // Cleared by hand so that the character runs its frames with no manager to ask.
        GameManager.instance = null;
        sim.Seconds(0.5f);
        Assert.Equal(GirlClips.IdleState, model!.body!.CurrentStateName);
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void Every_catalog_item_is_a_layer_in_its_container_and_only_starters_are_worn()
    {
        var (sim, _, model) = Start();
        using var _s = sim;
        Assert.Equal(ClothingCatalog.Items.Count, model.layers.Count);
        foreach (var item in ClothingCatalog.Items)
        {
            var layer = model.Container(item.Kind)!.Transform.Find(item.Name);
            Assert.NotNull(layer);
            Assert.Equal(item.Starter, layer!.Owner.ActiveSelf);
        }
        // With the equal counts above, distinct names mean that each item has a layer of its own;
        // a shared name would let one layer stand for two items in the lookup.
        Assert.Equal(ClothingCatalog.Items.Count, ClothingCatalog.Items.Select(i => i.Name).Distinct().Count());
        sim.Seconds(0.2f);
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_clip_poses_every_layer_with_finite_values_and_no_missing_joints()
    {
        var (sim, game, model) = Start();
        using var _s = sim;
        // Shows the whole catalog at once, since AssertInStep passes over hidden layers and would
        // leave them unchecked.
        foreach (var item in ClothingCatalog.Items) model.Container(item.Kind)!.Transform.Find(item.Name)!.Owner.SetActive(true);
        sim.Frame();
        string[] states = [GirlClips.IdleState, GirlClips.RunState, .. Enumerable.Range(0, GirlClips.DanceCount).Select(GirlClips.WinState), GirlClips.DieState];
        foreach (var state in states)
        {
            game.gameStarted = state != GirlClips.IdleState;   // idle holds only while not running
            model.Play(state);
            // Forty frames are about two thirds of a second, and the layers must be in step on
            // each of them, not just at the end.
            for (int f = 0; f < 40; f++)
            {
                sim.Frame();
                AssertInStep(model, state);
            }
            // Adding the three coordinates lets one test cover them all: a NaN or an infinity in
            // any of them makes the sum non-finite.
            foreach (var t in model.GetComponentsInChildren<Transform>())
                Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z), $"{state}: {t.Name}");
        }
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Each dance needs its trigger on the body's controller, or storing its number would not
        // lead to that dance.
        Assert.All(Enumerable.Range(0, GirlClips.DanceCount), i => Assert.True(model.body!.HasParameter(GirlClips.WinTrigger(i))));
    }
}
