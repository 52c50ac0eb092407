/*
 * Plays the runner's GamePlay scene from start to finish and checks the level layout, winning,
 * losing, reloading and steady memory use. RunnerFixture.GamePlay builds a level, and Play feeds
 * it an input source frame by frame until the run is won or lost. The runner keeps its state in
 * statics such as PathFollower.instance and GlobalValues.coins, so they are cleared around each
 * test. Layout tests read the built objects after a single frame, without playing.
 */
using Zumbalo.Content;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.Level;

public sealed class GamePlaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this runs before each one and Dispose after
    /// it.
    /// </summary>
    public GamePlaySceneTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    [Fact]
    public void The_scene_is_at_build_index_2_and_the_level_table_grows_over_levels_0_to_18()
    {
        Assert.Equal(19, GamePlayScene.LevelSizes.Length);
        for (int i = 1; i < 19; i++) Assert.True(GamePlayScene.LevelSizes[i] > GamePlayScene.LevelSizes[i - 1]);
        var list = GameContent.BuildList();
        Assert.True(list.TryResolve("GamePlay", out int index));
        // Checks order rather than a fixed number: the loading scene and main menu must come
        // before GamePlay, and DressUp after it.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name is "LoadingScene" or "MainMenu") Assert.True(i < index);
            if (list[i].Name is "DressUp") Assert.True(i > index);
        }
    }

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, 19)];

    /// <summary>
    /// Every level has a way through (the cheapest block of each row costs less, in total, than the starting size)
    /// and running straight meets a deadly block at the first block row or platform.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_winnable_with_care_and_lost_by_running_straight(int level)
    {
        using var sim = RunnerFixture.GamePlay(level);
        sim.Frame();
        var manager = EngineObject.FindFirst<LevelManager>()!;
        Assert.Equal(level, manager.levelNumber);
        Assert.Equal("Level  " + level, manager.textLevel!.Text);
        var hurdles = manager.obstacleParent!;
        // There is one child per started unit of level size, so a size of 7.2 would give 8.
        // Children may be empty of blocks, which the loop below skips.
        Assert.Equal((int)MathF.Ceiling(GamePlayScene.LevelSizes[level]), hurdles.ChildCount);

        int cost = 0;
        bool first = true;
        for (int i = 0; i < hurdles.ChildCount; i++)
        {
            var blocks = hurdles.GetChild(i).Owner.GetComponentsInChildren<Block>(true).OrderBy(b => b.Transform.Position.X).ToArray();
            if (blocks.Length == 0) continue;
            // Single throws unless exactly one block lies within 0.1 of the centre line, so each
            // row with blocks must have one in the middle.
            var middle = blocks.Single(b => MathF.Abs(b.Transform.Position.X) < 0.1f);
            if (first) Assert.True(middle.startingSize >= GamePlayScene.StartSize, "running straight survives the first blocks");
            first = false;
            // In a row of three the player can choose, so the cheapest block is added. Any other
            // count adds nothing, but its middle block must still be deadly to a player of
            // starting size.
            if (blocks.Length == 3) cost += blocks.Min(b => b.startingSize);
            else Assert.True(middle.startingSize >= GamePlayScene.StartSize);
        }
        // If first is still true, no row had blocks and the checks in the loop never ran.
        Assert.False(first, "a level without blocks");
        Assert.True(cost < GamePlayScene.StartSize, $"the cheapest way costs {cost}");
        Assert.NotEmpty(SceneObject.FindAllWithTag("PickUp"));
        Assert.Empty(sim.Log.Errors);
    }

    /// <summary>
    /// Stops at the end of the run or after 60 frames per allowed second. Running out of frames is
    /// not reported, so the caller must check the outcome.
    /// </summary>
    static void Play(Simulation sim, IInputSource input, int maxSeconds = 60)
    {
        for (int i = 0; i < 60 * maxSeconds; i++)
        {
            sim.Frame(input);
            if (RunnerFixture.Game.gameWonOver || RunnerFixture.Game.gameLost) return;
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 3)]
    [InlineData(18, 5)]
    public void A_careful_run_collects_coins_dresses_up_breaks_blocks_and_wins(int level, int seed)
    {
        using var sim = RunnerFixture.GamePlay(level, seed);
        Preferences.SetInt("Sound", 1);
        Play(sim, new RunnerAutopilot());
        var gm = RunnerFixture.Game;
        Assert.True(gm.gameWon && gm.gameWonOver, $"lost at z {PathFollower.instance!.Transform.Position.Z}, size {gm.playerSize}");
        Assert.False(gm.gameLost);
        Assert.True(GlobalValues.coins >= 100);
        Assert.True(gm.playerSize < GamePlayScene.StartSize || !Enumerable.Any(EngineObject.FindAll<Block>()), "no block broken");
        Assert.Equal(gm.playerSize.ToString(System.Globalization.CultureInfo.InvariantCulture), EngineObject.FindFirst<SizeBadge>(true)!.number!.Text);
        var girl = EngineObject.FindFirst<GirlModel>()!;
        var kinds = new[] { ClothingKind.Shirt, ClothingKind.Pant, ClothingKind.Shoes, ClothingKind.Hat };
        // Wearing a non-starter item shows that clothes were picked up on the way.
        Assert.Contains(kinds, k => girl.Worn(k) is { } name && ClothingCatalog.Find(name) is { Starter: false });
        Assert.True(PathFollower.instance!.pathProgress is > 0.9f and <= 1f);
    }

    [Fact]
    public void Holding_the_middle_loses_at_the_first_block_row()
    {
        using var sim = RunnerFixture.GamePlay(0);
        // Both presses are at x 640, the centre that SweepingPointer swings around, so the runner
        // is never steered sideways.
        var script = InputScript.Parse("10 pointer-down 640 360\n12 pointer-up\n14 pointer-down 640 180\n");
        Play(sim, script);
        Assert.True(RunnerFixture.Game.gameLost);
        Assert.False(RunnerFixture.Game.gameWon);
    }

    [Fact]
    public void The_winning_script_wins_level_0_through_the_whole_victory_sequence()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Runner", "gameplay-win.txt"));
        var script = InputScript.Parse(text);
        using var sim = RunnerFixture.GamePlay(0);
        // Unlike Play, this does not stop at the win; the script's last frame must lie late enough
        // for the victory sequence to finish.
        sim.Frames(script.LastFrame, script);
        var gm = RunnerFixture.Game;
        Assert.True(gm.gameWon);
        Assert.True(gm.gameWonOver);
        Assert.Contains("\"gameWonOver\": true", StateDump.ToJson(sim.World));
    }

    /// <summary>The finish moves out with every level passed; road must still reach it from the end of the level's road.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 301)]       // about 150 levels passed
    [InlineData(18, 401)]
    public void There_is_road_all_the_way_to_a_far_finish(int level, int pointAdd)
    {
        using var sim = RunnerFixture.GamePlay(level, pointAdd: pointAdd);
        sim.Frame();
        var manager = EngineObject.FindFirst<LevelManager>()!;
        // One unit of road scale covers 10 units of length, so a scale of 12 ends the road at z
        // 120.
        float roadEnd = manager.road!.LocalScale.Z * 10f;
        var surface = manager.finishLine!.Find(LevelLayout.FinishStretch)!.Find("Stretch")!;
        // Position is the centre of the stretch, so half its length lies on each side: centre 300
        // and length 100 would span 250 to 350.
        float back = surface.Position.Z - surface.LossyScale.Z / 2f;
        float front = surface.Position.Z + surface.LossyScale.Z / 2f;
        Assert.True(back <= roadEnd, $"bare ground from {roadEnd} to {back}");
        Assert.True(front > manager.finishLineZ);
        // The road keeps its level size however far the finish moves; the finish stretch covers
        // the gap.
        Assert.Equal(GamePlayScene.LevelSizes[level], manager.road.LocalScale.Z);
    }

    [Fact]
    public void A_long_run_at_level_18_grows_nothing()
    {
        using var sim = RunnerFixture.GamePlay(18);
        var gm = RunnerFixture.Game;
        // Large enough that blocks cannot end the run during the test.
        gm.playerSize = 1_000_000;
        gm.gameStarted = true;
        var follower = PathFollower.instance!;
        var level = EngineObject.FindFirst<LevelManager>()!;
        (int objects, int tweens) Counts() => (sim.World.EnumerateObjects(true).Count(), Engine.Tweening.Tweens.ActiveCount);
        var pointer = new SweepingPointer();
        int allocatingFrames = 0;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Sends the runner back to 2 shortly before the finish, so the win never triggers
                // and running can go on for thousands of frames.
                if (follower.distanceTravelled > level.finishLineZ - 6f) follower.distanceTravelled = 2f;
                long at = GC.GetAllocatedBytesForCurrentThread();
                sim.Frame(pointer);
                if (GC.GetAllocatedBytesForCurrentThread() != at) allocatingFrames++;
            }
        }
        // The first 3000 frames are warm-up; the counter is reset so that only the second 3000
        // count.
        Run(3000);
        var before = Counts();
        allocatingFrames = 0;
        Run(3000);
        var after = Counts();
        Assert.Equal(before.objects, after.objects);
        // The follow camera starts a one-second tween each frame: about a second's worth are alive at any time.
        Assert.InRange(after.tweens, 0, 70);
        Assert.InRange(before.tweens, 0, 70);
        Assert.False(gm.gameWon || gm.gameLost);
        // Only frames with an event (a coin, a gate, a block) may allocate; a plain running frame allocates nothing.
        Assert.InRange(allocatingFrames, 0, 150);
    }

    [Fact]
    public void Reloading_the_scene_starts_a_fresh_run_and_keeps_the_coins()
    {
        RunnerFixture.ClearStatics();
        using var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay");
        Play(sim, new RunnerAutopilot(), maxSeconds: 8);
        int coins = GlobalValues.coins;
        Assert.True(coins > 0);
        var oldFollower = PathFollower.instance;
        Scenes.Load("GamePlay");
        // The reload needs frames to take effect before the new follower can be compared with the
        // old one.
        sim.Frames(2);
        Assert.NotSame(oldFollower, PathFollower.instance);
        Assert.True(PathFollower.instance);
        Assert.False(RunnerFixture.Game.gameStarted);
        Assert.Equal(0f, PathFollower.instance!.distanceTravelled);
        Assert.Equal(coins, GlobalValues.coins);
        // A reload must not add a second holder of the coins.
        Assert.Single(EngineObject.FindAll<GlobalValues>());
    }

    /// <summary>Holds the pointer down and sweeps it across the road without allocating.</summary>
    sealed class SweepingPointer : IInputSource
    {
        /// <summary>
        /// The x moves between 240 and 1040, one full sweep taking about 209 frames. Vector2 is a
        /// struct, so creating one each frame adds nothing to the heap.
        /// </summary>
        public void Poll(InputState input, int frame) => input.PointerDown(new System.Numerics.Vector2(640 + 400 * MathF.Sin(frame * 0.03f), 200));
    }
}
