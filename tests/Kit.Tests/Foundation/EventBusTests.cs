/*
 * Checks the event bus: the order of delivery, changes to the subscriptions during delivery,
 * isolation between listeners, and behaviour before anyone has subscribed. The tests subscribe
 * lambdas that write to a list, trigger an event by name and compare the list, so delivery has to
 * finish inside TriggerEvent; no frames are run.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class EventBusTests
{
    [Fact]
    public void Listeners_run_in_order_a_double_subscription_runs_twice_and_removal_takes_the_last_one()
    {
        using var sim = Simulation.Start(b => b.Object("Bus").AddComponent<TrekonEventManagerv2>());
        var bus = TrekonEventManagerv2.instance;
        var heard = new List<string>();
        // The delegates are kept in variables because StopListening needs the same delegate again
        // to find the subscription.
        Action<EventParam> a = e => heard.Add("a:" + e.data);
        Action<EventParam> b = e => heard.Add("b:" + e.data);
        bus.StartListening("SwimStroke", a);
        bus.StartListening("SwimStroke", b);
        bus.StartListening("SwimStroke", a);
        bus.TriggerEvent("SwimStroke", new EventParam("Player", "", "x"));
        Assert.Equal(["a:x", "b:x", "a:x"], heard);

        heard.Clear();
        // The list is a, b, a. Removing the last a leaves a, b; removing the first would have
        // given b, a.
        bus.StopListening("SwimStroke", a);
        bus.TriggerEvent("SwimStroke", new EventParam("Player", "", "y"));
        Assert.Equal(["a:y", "b:y"], heard);

        bus.StopListening("SwimStroke", a);
        bus.StopListening("SwimStroke", b);
        heard.Clear();
        bus.TriggerEvent("SwimStroke");
        // Nobody has subscribed to this event at all, and triggering it must pass quietly as well.
        bus.TriggerEvent("TrekonDeath");
        Assert.Empty(heard);
        Assert.Equal(0, bus.ListenerCount("SwimStroke"));
    }

    [Fact]
    public void Subscribing_or_unsubscribing_during_delivery_affects_the_next_trigger_only()
    {
        using var sim = Simulation.Start();
        var bus = TrekonEventManagerv2.instance;
        var heard = new List<string>();
        Action<EventParam> late = _ => heard.Add("late");
        Action<EventParam> second = _ => heard.Add("second");
        Action<EventParam> first = _ =>
        {
            heard.Add("first");
            // The first listener changes the subscriptions in the middle of a delivery. That
            // delivery still reaches second and does not yet reach late.
            bus.StartListening("TrekonDeath", late);
            bus.StopListening("TrekonDeath", second);
        };
        bus.StartListening("TrekonDeath", first);
        bus.StartListening("TrekonDeath", second);

        bus.TriggerEvent("TrekonDeath");
        Assert.Equal(["first", "second"], heard);
        heard.Clear();
        // Removing first before the second trigger keeps it from subscribing late once more, so
        // the list holds late alone.
        bus.StopListening("TrekonDeath", first);
        bus.TriggerEvent("TrekonDeath");
        Assert.Equal(["late"], heard);
    }

    [Fact]
    public void Each_listener_gets_its_own_copy_and_a_failing_listener_does_not_stop_the_others()
    {
        using var sim = Simulation.Start(b => b.Object("Bus").AddComponent<TrekonEventManagerv2>());
        var bus = TrekonEventManagerv2.instance;
        var seen = new List<EventParam>();
        // This listener changes its parameter before storing it. The third listener must still see
        // the data as triggered, or listeners could affect one another.
        bus.StartListening("CameraRachedBobEnd", e => { e.data = "changed"; seen.Add(e); });
        bus.StartListening("CameraRachedBobEnd", _ => throw new InvalidOperationException("boom"));
        bus.StartListening("CameraRachedBobEnd", e => seen.Add(e));

        bus.TriggerEvent("CameraRachedBobEnd");
        Assert.Equal(2, seen.Count);
        Assert.Equal("", seen[1].data);
        // Triggered without a parameter, the event names the object that carries the bus as its
        // sender.
        Assert.Equal("Bus", seen[1].senderName);
        Assert.Equal("", seen[1].recieverName);
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Before_its_table_exists_the_bus_ignores_triggers_and_removals()
    {
        using var sim = Simulation.Start();
        // The scene has no bus, so asking for the instance supplies one, named after its type.
        var bus = TrekonEventManagerv2.instance;
        bus.StopListening("SwimStroke", _ => { });
        bus.TriggerEvent("SwimStroke");
        Assert.Empty(sim.Log.Entries);
        Assert.Equal("TrekonEventManagerv2", bus.Name);
    }
}
