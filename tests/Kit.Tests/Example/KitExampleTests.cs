/*
 * Keeps the kit's guide and its example scene in step, and proves the scene can be finished. One
 * test compares the guide's text with the scene's source file; the other replays a recorded input
 * script through the real scene and checks the outcome. Both read their files from the repository
 * through RepoFile, so they need the source tree around the test binaries.
 */
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Example;

/// <summary>The worked example of docs/KIT.md: the guide quotes the scene's source, and the scene plays to its goal.</summary>
public sealed class KitExampleTests
{
    static string RepoFile(string relative)
    {
        // Climbs from the test binaries to the folder holding the solution file. With none above,
        // the parent of the root is null and Path.Combine throws.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, relative);
    }

    [Fact]
    public void The_guide_quotes_the_example_scene_as_it_stands()
    {
        // Line endings are unified on both sides so that checkout settings cannot fail the
        // comparison; any other difference, even in whitespace, does.
        var guide = File.ReadAllText(RepoFile("docs/KIT.md")).ReplaceLineEndings("\n");
        var source = File.ReadAllText(RepoFile("src/Content/Kit/Example/KitExampleScene.cs")).ReplaceLineEndings("\n");
        Assert.Contains("```csharp\n" + source + "```", guide);
    }

    [Fact]
    public void Walking_north_climbs_the_stairs_onto_the_goal_and_completes_the_level()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitExampleScene.SceneName, dt: 1f / 60f);
        var completions = new List<int>();
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonLevelCompleted, _ => completions.Add(Time.FrameCount));
        var script = InputScript.Parse(File.ReadAllText(RepoFile("src/Content/Kit/Scripts/example-goal.txt")));
        var panel = EngineObject.FindFirst<TrekonLevelCompleted>(true)!.endGamePanel!;
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;

        // 200 frames at 1/60 s are about 3.3 s, too early for the goal; the completion must fall
        // within the next 200.
        sim.Frames(200, script);
        Assert.Empty(completions);
        Assert.False(panel.ActiveSelf);
        sim.Frames(200, script);

        Assert.Empty(sim.Log.Errors);
        Assert.Single(completions);
        Assert.True(panel.ActiveSelf, "the completion panel shows a second after the goal");
        // On the deck, which the stairs climbed to.
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, 0.95f, 1.1f);
        Assert.Equal(2, SceneObject.Find(KitExampleScene.SpawnerName)!.GetComponent<TrekonSpawner>()!.CurrentSpawnPointIndex);
    }
}
