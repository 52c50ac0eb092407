using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.Level;

/// <summary>"pointAdd" is read from the preference file, so any number may arrive; the level must still build and end.</summary>
public sealed class StoredPointAddTests
{
    [Theory]
    [InlineData(-50, 0)]
    [InlineData(-1, 0)]
    [InlineData(LevelManager.MaxPointAdd, LevelManager.MaxPointAdd)]
    [InlineData(30_000, LevelManager.MaxPointAdd)]
    [InlineData(int.MaxValue, LevelManager.MaxPointAdd)]
    public void A_stored_value_outside_the_bounds_builds_the_nearest_bound_with_one_warning(int stored, int used)
    {
        using var sim = RunnerFixture.GamePlay(18, pointAdd: stored);
        var level = EngineObject.FindFirst<LevelManager>()!;
        float start = (GamePlayScene.LevelSizes[18] + 1f) * 10f;
        Assert.Equal(start + used, level.finishLineZ);
        Assert.True(level.finishLineZ > 0f);
        Assert.Equal(stored == used ? 0 : 1, sim.Log.Entries.Count(e => e.Message.Contains("Stored pointAdd")));
        // Four coins a row, a row every 10 m: the finish bound is also the coin bound.
        Assert.InRange(SceneObject.Find("Coins")!.Transform.ChildCount, 1, (int)(level.finishLineZ / 10f + 1) * 4);
    }
}
