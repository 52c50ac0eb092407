/*
 * Covers copying object trees, loading scenes while some objects persist, and finding objects and
 * components. The copy tests fill components with references and check that those into the source
 * tree lead into the copy, while those to other objects stay as they were. The scene tests request
 * a load and then step a frame, because the switch happens at the end of it. The helper behaviours
 * mostly count their callbacks, so a missed or repeated one shows as a wrong number.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Core;

public sealed class SceneAndCopyTests
{
    /// <summary>
    /// Copied by value although it is a class: the clone must get its own instance, with target
    /// remapped inside it.
    /// </summary>
    [Serializable]
    public sealed class Settings { public float speed = 1f; public Transform? target; }

    /// <summary>
    /// Holds one reference of each shape the copier has to handle: direct, to itself, in a list, in
    /// an array and inside a nested settings object.
    /// </summary>
    sealed class Linker : Behaviour
    {
        public Transform? inside;
        public SceneObject? outside;
        public Linker? sibling;
        public List<Transform> list = [];
        public Transform[] array = [];
        public Settings settings = new();
        public int creations;
        protected override void OnCreate() => creations++;
    }

    /// <summary>
    /// The references sit inside tuples and a KeyValuePair, so remapping must look into the fields
    /// of structs, also when the structs are array elements.
    /// </summary>
    sealed class Paired : Behaviour
    {
        public (Transform? target, int weight) pair;
        public KeyValuePair<string, SceneObject?> named;
        public (Transform, float)[] pairs = [];
    }

    [Fact]
    public void Copying_remaps_references_inside_generic_structs()
    {
        using var sim = Simulation.Start();
        var source = new SceneObject("Source");
        var child = new SceneObject("Child");
        child.Transform.SetParent(source.Transform, false);
        var p = source.AddComponent<Paired>();
        p.pair = (child.Transform, 3);
        p.named = new("root", source);
        p.pairs = [(child.Transform, 1f)];
        var copy = EngineObject.Clone(source);
        var c = copy.GetComponent<Paired>()!;
        var copiedChild = copy.Transform.Find("Child")!;
        Assert.Same(copiedChild, c.pair.target);
        Assert.Equal(3, c.pair.weight);
        Assert.Same(copy, c.named.Value);
        Assert.Same(copiedChild, c.pairs[0].Item1);
        // The source still points at its own child, so remapping did not write through to the
        // original.
        Assert.Same(child.Transform, p.pair.target);
    }

    sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Static, so it carries over between tests and must be reset before a scene starts.
        /// OnCreate subscribes while the first scene is being built, and Loaded fires after that,
        /// so the first scene is counted too.
        /// </summary>
        public static int loads;
        protected override void OnCreate() => Scenes.Loaded += _ => loads++;
    }

    [Fact]
    public void Copying_remaps_references_inside_the_tree_and_keeps_those_outside()
    {
        using var sim = Simulation.Start();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Hurdle");
        var slot = new SceneObject("Slot", World.Current, true);
        slot.Transform.SetParent(template.Transform, false);
        slot.Transform.LocalPosition = new Vector3(1, 0, 0);
        var link = template.AddComponent<Linker>(l =>
        {
            l.outside = outside;
            l.list.Add(slot.Transform);
            // Mixes both kinds of reference: the first element must be remapped and the second
            // kept.
            l.array = [slot.Transform, outside.Transform];
            l.settings.target = slot.Transform;
            l.settings.speed = 4f;
        });
        link.inside = slot.Transform;
        link.sibling = link;
        Assert.Equal(0, link.creations); // templates get no callbacks

        var copy = EngineObject.Clone(template, new Vector3(0, 0, 10), Quaternion.Identity);
        var c = copy.GetComponent<Linker>()!;
        var copiedSlot = copy.Transform.Find("Slot")!;
        // The copied counter starts from the template's 0, and the clone's own OnCreate raises it
        // to 1.
        Assert.Equal(1, c.creations);
        Assert.Same(copiedSlot, c.inside);
        Assert.Same(c, c.sibling);
        Assert.Same(outside, c.outside);
        Assert.Same(copiedSlot, c.list[0]);
        Assert.NotSame(link.list, c.list);
        Assert.Equal([copiedSlot, outside.Transform], c.array);
        Assert.NotSame(link.settings, c.settings);
        Assert.Same(copiedSlot, c.settings.target);
        Assert.Equal(4f, c.settings.speed);
        // The clone stands at (0, 0, 10) without rotation and the slot keeps its local (1, 0, 0),
        // which adds up to (1, 0, 10).
        Assert.Equal(new Vector3(1, 0, 10), copiedSlot.Position);
        Assert.Same(slot.Transform, link.inside); // the template is untouched
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_persistent_objects_survive()
    {
        var list = new BuildList()
            .Add("One", b => { b.Object("Stays").AddComponent<Keeper>(); b.Object("Goes"); })
            .Add("Two", b => b.Object("New"));
        Keeper.loads = 0;
        using var sim = Simulation.StartScene(list, "One");
        EngineObject.KeepAcrossScenes(SceneObject.Find("Stays")!);
        // Only requests the load: the checks before sim.Frame still see scene "One" and its
        // objects.
        Scenes.Load("Two");
        Assert.Equal("One", Scenes.Active.Name);
        Assert.NotNull(SceneObject.Find("Goes"));
        sim.Frame();
        // The index is the position in the build list, counted from zero.
        Assert.Equal(new Scene("Two", 1), Scenes.Active);
        Assert.Null(SceneObject.Find("Goes"));
        Assert.NotNull(SceneObject.Find("New"));
        Assert.True(SceneObject.Find("Stays")!.Persistent);
        Assert.Equal(2, Keeper.loads); // "One" and "Two"
        // The switch came at the end of the frame, so no time has passed in the new scene yet.
        Assert.Equal(0f, Time.SinceSceneLoad);

        // An index outside the two-scene list and an unknown name are each logged as one error
        // instead of throwing.
        Scenes.Load(7);
        Scenes.Load("Nope");
        Assert.Equal(2, sim.Log.Errors.Count());
    }

    sealed class Counted : Behaviour
    {
        public int creates, enables, starts;
        protected override void OnCreate() => creates++;
        protected override void OnEnable() => enables++;
        protected override void OnStart() => starts++;
    }

    /// <summary>
    /// Goes up on activation and down on deactivation, so an active component should read 1. A 2
    /// would mean that loading a scene activated the survivor a second time.
    /// </summary>
    sealed class EngineSide : Component
    {
        public int live;
        internal override void EngineActivate() => live++;
        internal override void EngineDeactivate() => live--;
    }

    [Fact]
    public void A_scene_builder_may_add_to_a_persistent_object_and_its_additions_get_their_callbacks()
    {
        var list = new BuildList()
            .Add("One", b => { var o = b.Object("Stays"); o.AddComponent<Counted>(); o.AddComponent<EngineSide>(); })
            .Add("Two", b =>
            {
                // The kept object is already findable while the second scene is being built, so
                // the builder can extend it.
                var stays = SceneObject.Find("Stays")!;
                stays.AddComponent<Marker>();
                b.Object("Child", stays.Transform).AddComponent<Counted>();
            });
        using var sim = Simulation.StartScene(list, "One");
        var stays = SceneObject.Find("Stays")!;
        EngineObject.KeepAcrossScenes(stays);
        var first = stays.GetComponent<Counted>()!;
        Scenes.Load("Two");
        // The first frame ends with the load; the second lets the newly built Child run its
        // OnStart.
        sim.Frames(2);
        var child = SceneObject.Find("Stays/Child")!.GetComponent<Counted>()!;
        Assert.True(stays.GetComponent<Marker>()!.IsActiveAndEnabled);
        Assert.Equal((1, 1, 1), (child.creates, child.enables, child.starts));
        Assert.Equal((1, 1, 1), (first.creates, first.enables, first.starts)); // the survivor is not re-run
        Assert.Equal(1, stays.GetComponent<EngineSide>()!.live);
        stays.SetActive(false);
        Assert.Equal(0, stays.GetComponent<EngineSide>()!.live);
    }

    sealed class Marker : Behaviour { }
    sealed class Other : Behaviour { }

    [Fact]
    public void Finding_objects_and_components()
    {
        using var sim = Simulation.Start(b =>
        {
            var a = b.Object("A");
            a.Tag = "Player";
            var hidden = b.Object("Hidden", a.Transform);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            var shown = b.Object("Shown", a.Transform);
            shown.AddComponent<Other>();
            b.Object("Deep", shown.Transform).AddComponent<Marker>();
        });
        var a = SceneObject.FindWithTag("Player")!;
        Assert.Equal("A", a.Name);
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Equal("Deep", SceneObject.Find("A/Shown/Deep")!.Name);
        // Hidden is the first child and holds a Marker too, so the default search must pass over
        // it to reach Deep. With includeInactive it is the first match.
        Assert.Equal("Deep", a.GetComponentInChildren<Marker>()!.Owner.Name);
        Assert.Equal("Hidden", a.GetComponentInChildren<Marker>(includeInactive: true)!.Owner.Name);
        Assert.Equal(2, a.GetComponentsInChildren<Marker>(true).Length);
        // The search climbs from Deep, which has no Other, to its parent Shown.
        Assert.Same(SceneObject.Find("A/Shown")!.GetComponent<Other>(), SceneObject.Find("A/Shown/Deep")!.GetComponentInParent<Other>());
        Assert.IsType<Other>(SceneObject.Find("A/Shown")!.GetComponent("Other"));
        Assert.Equal("Deep", EngineObject.FindFirst<Marker>()!.Owner.Name);
        // Inactive children count as siblings: Hidden has index 0 and Shown has index 1.
        Assert.Equal(1, a.Transform.GetChild(1).SiblingIndex);
        Assert.Equal("A/Shown/Deep", SceneObject.Find("Deep")!.Transform.Path);
    }
}
