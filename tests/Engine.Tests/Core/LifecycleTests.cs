using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        public string id = "";

        protected override void OnCreate() => Calls.Add(id + ":create");
        protected override void OnEnable() => Calls.Add(id + ":enable");
        protected override void OnStart() => Calls.Add(id + ":start");
        protected override void OnFrame() => Calls.Add(id + ":frame");
        protected override void OnAfterFrame() => Calls.Add(id + ":after");
        protected override void OnPhysicsStep() => Calls.Add(id + ":step");
        protected override void OnDisable() => Calls.Add(id + ":disable");
        protected override void OnDestroy() => Calls.Add(id + ":destroy");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        Recorder.Calls.Clear();
        using var sim = Simulation.Start(b => b.Object("A").AddComponent<Recorder>(r => r.id = "a"), dt: 0.02f);
        Assert.Equal(["a:create", "a:enable"], Recorder.Calls);
        sim.Frame();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:step", "a:frame", "a:after"], Recorder.Calls);
        Recorder.Calls.Clear();
        EngineObject.Destroy(SceneObject.Find("A"));
        sim.Frame();
        Assert.Equal(["a:step", "a:frame", "a:after", "a:disable", "a:destroy"], Recorder.Calls);
        Assert.True(SceneObject.Find("A") == null);
    }
}
