namespace Zumbalo.Engine;

public sealed partial class World
{
    /// <summary>
    /// The order engine systems run in at every <see cref="FramePhase"/>, however a scene first asked for them, so a
    /// windowed and a headless run order them alike. Animation poses before tweens write, so a tween on an animated
    /// part has the last word. Systems not in the list (tools, tests) run after these, in the order they were made.
    /// </summary>
    public static readonly IReadOnlyList<Type> SystemOrder =
    [
        typeof(PhysicsSystem),
        typeof(UiSystem),
        typeof(AnimationSystem),
        typeof(Tweening.TweenSystem),
        typeof(RenderRegistry),
        typeof(ParticleSimulation),
        typeof(AudioSystem),
        typeof(Ads.AdvertService),
        typeof(GuiSystem),
    ];

    readonly List<EngineSystem> systems = [];
    readonly List<int> systemRanks = [];
    int systemWalk = -1;

    /// <summary>The engine system of this type, made on first use and put in its place in <see cref="SystemOrder"/>.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems) if (s is T t) return t;
        var created = new T { World = this };
        int rank = RankOf(typeof(T));
        int at = systems.Count;
        while (at > 0 && systemRanks[at - 1] > rank) at--;
        systems.Insert(at, created);
        systemRanks.Insert(at, rank);
        // A system made while a phase walks the list must not make the walk run one twice.
        if (systemWalk >= at) systemWalk++;
        return created;
    }

    /// <summary>The systems made so far, in the order they run.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    static int RankOf(Type type)
    {
        for (int i = 0; i < SystemOrder.Count; i++) if (SystemOrder[i] == type) return i;
        return SystemOrder.Count;
    }

    /// <summary>Runs every system's callback for <paramref name="phase"/>; one that throws is logged and the rest go on.</summary>
    void RunSystems(FramePhase phase, float delta)
    {
        int outer = systemWalk;
        for (systemWalk = 0; systemWalk < systems.Count; systemWalk++)
        {
            var s = systems[systemWalk];
            try
            {
                switch (phase)
                {
                    case FramePhase.PhysicsStep: s.PhysicsStep(delta); break;
                    case FramePhase.AfterPhysicsStep: s.AfterPhysicsStep(); break;
                    case FramePhase.BeforeFrame: s.BeforeFrame(delta); break;
                    case FramePhase.Animate: s.Animate(delta); break;
                    case FramePhase.LateFrame: s.LateFrame(delta); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{s.GetType().Name} failed: {ex}");
            }
        }
        systemWalk = outer;
    }
}
