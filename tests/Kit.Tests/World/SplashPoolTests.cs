/*
 * Spawns twelve splashes one after another in two scenes and checks that the pool serves them from
 * the copies it already has. The wait after each spawn outlasts the burst, so its copy is free
 * before the next is asked for.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.World;

public sealed class SplashPoolTests
{
    [Theory]
    [InlineData("KitTraversal")]
    [InlineData("KitWorld")]
    public void Splashes_one_after_another_reuse_the_pooled_copies_instead_of_growing_the_pool(string scene)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), scene, dt: 1f / 60f);
        sim.Seconds(3f);
        var pool = TrekonPoolSystem.instance;
        // Taken after the scene has run for 3 s, so copies added in that time belong to the
        // baseline.
        int before = pool.CountInPool(KitWorldScene.SplashName);
        for (int i = 0; i < 12; i++)
        {
            var splash = pool.Spawn(KitWorldScene.SplashName, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            Assert.NotNull(splash);
            sim.Seconds(1.5f);
            // Its burst over, the copy is off again, ready for the next.
            Assert.False(splash!.ActiveSelf);
        }
        Assert.Equal(before, pool.CountInPool(KitWorldScene.SplashName));
    }
}
