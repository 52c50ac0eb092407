/*
 * Checks the two kinds of singleton in the kit. With the plain kind the later copy becomes the
 * instance and the earlier object stays; with the persistent kind the first survives scene loads
 * and a later copy removes its own object. Reading instance creates a missing singleton, whereas
 * IsDestroyed only reports on it.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class SingletonTests
{
    [Fact]
    public void The_later_plain_singleton_wins_and_neither_copy_is_destroyed()
    {
        using var sim = Simulation.Start(b =>
        {
            b.Object("A").AddComponent<TrekonInputManager>();
            b.Object("B").AddComponent<TrekonInputManager>();
        });
        sim.Frame();
        Assert.Equal("B", TrekonInputManager.instance.Name);
        Assert.NotNull(SceneObject.Find("A"));
        Assert.NotNull(SceneObject.Find("B"));
    }

    [Fact]
    public void Instance_is_made_on_demand_and_a_thrown_away_world_does_not_count()
    {
        using (var sim = Simulation.Start())
        {
            // Read before instance, since that getter would create the object and turn the answer
            // to false.
            Assert.True(TrekonPause.IsDestroyed);
            var made = TrekonPause.instance;
            Assert.Equal("TrekonPause", made.Name);
            Assert.False(TrekonPause.IsDestroyed);
            Assert.Same(made, TrekonPause.instance);
            EngineObject.Destroy(made.Owner);
            sim.Frame();
            Assert.True(TrekonPause.IsDestroyed);
        }
        using (var sim = Simulation.Start(b => b.Object("Scene pause").AddComponent<TrekonPause>()))
        {
            Assert.Equal("Scene pause", TrekonPause.instance.Name);
        }
        // Read after the second world is disposed. The next world must report this one as
        // destroyed and make its own instance instead of returning it.
        var old = TrekonPause.instance;
        using (Simulation.Start())
        {
            Assert.True(TrekonPause.IsDestroyed);
            Assert.NotSame(old, TrekonPause.instance);
        }
    }

    [Fact]
    public void A_persistent_singleton_survives_loads_and_a_later_copy_removes_its_own_object()
    {
        var list = new BuildList()
            .Add("One", b => b.Object("First").AddComponent<TrekonManager>())
            .Add("Two", b => { b.Object("Second").AddComponent<TrekonManager>(); b.Object("Other"); });
        using var sim = Simulation.StartScene(list, "One");
        sim.Frame();
        Scenes.Load("Two");
        sim.Frames(2);
        Assert.Equal("First", TrekonManager.instance.Name);
        Assert.True(TrekonManager.instance.Owner.Persistent);
        // The copy takes its whole object with it, yet its neighbour "Other" from the same scene
        // stays.
        Assert.Null(SceneObject.Find("Second"));
        Assert.NotNull(SceneObject.Find("Other"));
    }
}
