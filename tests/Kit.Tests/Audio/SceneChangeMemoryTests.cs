/*
 * Guards against two faults of scene changes: a left level kept alive by a forgotten reference,
 * and a surviving sound manager that still holds the old player's sound player. The first test
 * takes weak references to the level's objects, goes to the menu, forces a collection and looks
 * for destroyed objects that can still be reached. The second reloads the playground and checks
 * whom the manager plays through.
 */
using System.Runtime.CompilerServices;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class SceneChangeMemoryTests
{
    // In its own method, so no local of the test keeps the level reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> PlayThenLeaveForTheMenu(Simulation sim)
    {
        sim.Seconds(0.5f);
        // Weak references let the objects be collected; a plain list would itself keep the level
        // alive. Inactive objects are included, as they can leak too.
        var all = sim.World.EnumerateObjects(includeInactive: true).Select(o => new WeakReference(o)).ToList();
        Scenes.Load(KitMenuScene.MainMenuName);
        return all;
    }

    [Theory]
    [InlineData("KitPlayground")]
    [InlineData("KitTraversal")]
    [InlineData("KitArena")]
    [InlineData("KitWorld")]
    [InlineData("KitCourse")]
    public void A_level_left_for_the_kit_menu_is_not_kept_in_memory(string scene)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), scene, dt: 1f / 60f);
        var level = PlayThenLeaveForTheMenu(sim);
        sim.Seconds(0.5f);
        Assert.Equal(KitMenuScene.MainMenuName, Scenes.Active.Name);
        // The second collection frees objects that were only waiting for their finalizers to run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // What survives the change is what is kept across scenes on purpose; the rest must be gone.
        var kept = level.Select(w => w.Target).OfType<SceneObject>().Where(o => o.IsDestroyed).Select(o => o.Name).ToList();
        // An object that is destroyed yet still has a target is held by something. Up to eight
        // names are printed as a lead to the holder.
        Assert.True(kept.Count == 0, $"{kept.Count} objects of the level still reachable: {string.Join(", ", kept.Take(8))}");
    }

    [Fact]
    public void After_a_restart_the_sound_manager_plays_through_the_new_players_sound_player()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitPlaygroundScene.SceneName, dt: 1f / 60f);
        sim.Seconds(0.5f);
        EngineObject.FindFirst<EscapeKeyDetector>()!.ReloadCurrentScene();
        sim.Seconds(0.5f);
        var player = TrekonSoundManager.instance.GetTrekonSoundPlayer();
        Assert.NotNull(player);
        Assert.False(player!.IsDestroyed);
        // Comparing with the tagged player proves that the sound player belongs to the new scene's
        // player and is not merely alive.
        Assert.Same(SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag), player.Transform.Parent!.Owner);
    }
}
