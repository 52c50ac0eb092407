/*
 * Checks which volume and contact callbacks reach a behaviour, in what order, and how layers and
 * ignored pairs filter them. Recorder behaviours add one string per callback, made of a verb and
 * the other object's name, and the tests step the simulation and compare those strings. The object
 * names given while building a scene are therefore part of the expected results. The layer tests
 * at the end also query the collision matrix directly, without moving anything.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class ContactTests
{
    /// <summary>
    /// Volumes and solid contacts use different verbs (enter, stay, exit against begin, touch,
    /// end), so a test can filter one family out by prefix.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = [];
        public Vector3 LastNormal, LastImpulse;
        public int LastContacts;
        protected override void OnVolumeEnter(Collider other) => Events.Add("enter " + other.Name);
        protected override void OnVolumeStay(Collider other) => Events.Add("stay " + other.Name);
        protected override void OnVolumeExit(Collider other) => Events.Add("exit " + other.Name);
        protected override void OnContactBegin(ContactReport c) { Events.Add("begin " + c.Object.Name); Keep(c); }
        protected override void OnContactStay(ContactReport c) { Events.Add("touch " + c.Object.Name); Keep(c); }
        /// <summary>
        /// Does not call Keep, so after a contact ends the Last fields still describe the latest
        /// begin or touch.
        /// </summary>
        protected override void OnContactEnd(ContactReport c) => Events.Add("end " + c.Object.Name);

        void Keep(ContactReport c)
        {
            LastContacts = c.ContactCount;
            // A report may carry no points; the earlier normal is then kept, as there is no first
            // contact to read.
            if (c.ContactCount > 0) LastNormal = c.GetContact(0).Normal;
            LastImpulse = c.Impulse;
        }
    }

    static SceneObject Volume(SceneBuilder b, Vector3 at)
    {
        var v = Box(b, "Gate", at, new Vector3(2, 2, 1), body: false);
        v.GetComponent<ColliderBox>()!.IsTrigger = true;
        v.AddComponent<Recorder>(r => r.Enabled = false); // callbacks reach disabled behaviours too
        return v;
    }

    /// <summary>
    /// Returns the recorder's own list, not a copy, so later frames go on adding to it. The name
    /// must belong to an object with a Recorder.
    /// </summary>
    static List<string> EventsOf(string name) => SceneObject.Find(name)!.GetComponent<Recorder>()!.Events;

    [Fact]
    public void A_controller_walking_through_a_volume_gets_enter_stay_and_exit_in_order_on_both_sides()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Volume(b, new Vector3(0, 1, 3));
            Player(b, new Vector3(0, 1.1f, 0)).Owner.AddComponent<Recorder>();
        }, dt: 0.02f);
        var c = SceneObject.Find("Player")!.GetComponent<CapsuleController>()!;
        // Sixty moves of 0.1 m carry the player from z = 0 to 6, right through the gate, which
        // spans z = 2.5 to 3.5. Physics is stepped by hand after each move, so every position
        // along the way is seen by the volume.
        for (int i = 0; i < 60; i++)
        {
            c.Move(new Vector3(0, -0.05f, 0.1f));
            World.Current.StepPhysicsOnce();
        }
        var gate = EventsOf("Gate");
        Assert.Equal("enter Player", gate[0]);
        Assert.Equal("exit Player", gate[^1]);
        Assert.True(gate.Count > 5);
        // Nothing but stay may come between the ends, which rules out a second enter or an early
        // exit.
        Assert.All(gate.Skip(1).SkipLast(1), e => Assert.Equal("stay Player", e));
        // The player also hears its contact with the floor, so begin and touch are dropped first.
        // What remains must match the gate's list entry for entry, with the names swapped.
        Assert.Equal(gate.Select(e => e.Replace("Player", "Gate")), EventsOf("Player").Where(e => !e.StartsWith("begin") && !e.StartsWith("touch")));
    }

    sealed class OwnRecorder : Behaviour
    {
        public readonly List<string> Events = [];
        protected override void OnVolumeEnter(Collider own, Collider other) => Events.Add($"enter {own.Name} {other.Name}");
        protected override void OnVolumeExit(Collider own, Collider other) => Events.Add($"exit {own.Name} {other.Name}");
    }

    [Fact]
    public void Volume_callbacks_name_which_own_collider_was_touched_and_the_one_collider_forms_still_run()
    {
        using var sim = Simulation.Start(b =>
        {
            var rig = b.Object("Rig");
            // The rig has no collider of its own: the two child volumes report to the behaviours
            // on this parent body.
            rig.AddComponent<PhysicsBody>(p => { p.IsKinematic = true; p.UseGravity = false; });
            rig.AddComponent<OwnRecorder>();
            rig.AddComponent<Recorder>();
            // Near spans z = -0.5 to 0.5 and Far 2.5 to 3.5; the half-size ball at z = 3 lies
            // inside Far only.
            foreach (var (name, z) in new[] { ("Near", 0f), ("Far", 3f) })
            {
                var v = b.Object(name, rig.Transform, new Vector3(0, 0, z));
                v.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = Vector3.One; });
            }
            Box(b, "Ball", new Vector3(0, 0, 3), new Vector3(0.5f)).GetComponent<PhysicsBody>()!.UseGravity = false;
        }, dt: 0.02f);
        sim.Frames(3);
        SceneObject.Find("Ball")!.SetActive(false);
        sim.Frames(2);

        var rig = SceneObject.Find("Rig")!;
        Assert.Equal(["enter Far Ball", "exit Far Ball"], rig.GetComponent<OwnRecorder>()!.Events);
        var plain = rig.GetComponent<Recorder>()!.Events;
        // Stay events may lie between these two, so only the first and last entries are compared.
        Assert.Equal(("enter Ball", "exit Ball"), (plain[0], plain[^1]));
    }

    [Fact]
    public void Deactivating_an_object_inside_a_volume_sends_exit()
    {
        using var sim = Simulation.Start(b =>
        {
            Volume(b, new Vector3(0, 1, 0));
            var ball = Box(b, "Ball", new Vector3(0, 1, 0), new Vector3(0.5f));
            ball.GetComponent<PhysicsBody>()!.UseGravity = false;
        }, dt: 0.02f);
        sim.Frames(3);
        Assert.Equal("enter Ball", EventsOf("Gate")[0]);
        SceneObject.Find("Ball")!.SetActive(false);
        sim.Frame();
        Assert.Equal("exit Ball", EventsOf("Gate")[^1]);
        // Exit must come once, although the ball is switched off and never moves out of the
        // volume.
        Assert.Equal(1, EventsOf("Gate").Count(e => e.StartsWith("exit")));
    }

    [Fact]
    public void Static_colliders_do_not_pair_with_volumes_and_ignored_pairs_skip_them()
    {
        using var sim = Simulation.Start(b =>
        {
            Volume(b, new Vector3(0, 1, 0));
            // Overlaps the gate but has no body, so this pair must stay silent without being
            // ignored explicitly.
            Box(b, "Wall", new Vector3(0, 1, 0), body: false);
            var ball = Box(b, "Ball", new Vector3(0, 1, 0), new Vector3(0.5f));
            ball.GetComponent<PhysicsBody>()!.UseGravity = false;
        }, dt: 0.02f);
        // Set before the first frame; otherwise an enter could be recorded before the pair is
        // ignored.
        Physics.SetPairIgnored(SceneObject.Find("Gate")!.GetComponent<Collider>()!, SceneObject.Find("Ball")!.GetComponent<Collider>()!);
        sim.Frames(3);
        Assert.Empty(EventsOf("Gate"));
    }

    [Fact]
    public void A_falling_box_reports_begin_then_touch_then_end_with_a_normal_facing_it()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Crate", new Vector3(0, 2, 0)).AddComponent<Recorder>();
        }, dt: 0.02f);
        sim.Seconds(2f);
        var rec = SceneObject.Find("Crate")!.GetComponent<Recorder>()!;
        Assert.Equal("begin Floor", rec.Events[0]);
        Assert.True(rec.Events.Count(e => e == "touch Floor") > 10);
        Assert.True(rec.LastNormal.Y > 0.99f, $"normal {rec.LastNormal}");
        // A box lying on a flat floor touches it at no more than its four lower corners.
        Assert.InRange(rec.LastContacts, 1, 4);
        // Three frames are too short to fall back from y = 5, so no new begin can follow the end.
        SceneObject.Find("Crate")!.Transform.Position = new Vector3(0, 5, 0);
        sim.Frames(3);
        Assert.Equal("end Floor", rec.Events[^1]);
    }

    [Fact]
    public void The_layer_matrix_stops_bodies_colliding()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Ghost", new Vector3(0, 2, 0)).Layer = Layers.EnemyBullet;
        }, dt: 0.02f);
        Physics.SetLayersCollide(Layers.Default, Layers.EnemyBullet, false);
        sim.Seconds(1f);
        // A box held by the floor would rest at y = 0.5, so a centre below -0.5 means it fell
        // through.
        Assert.True(SceneObject.Find("Ghost")!.Transform.Position.Y < -0.5f);
        Assert.Equal(Layers.EnemyBullet, Layers.IndexOf("EnemyBullet"));
        Assert.Equal("Water", Layers.NameOf(Layers.Water));
        // Each name sets the bit of its layer index: Player 2 and Enemy 3 give 4 + 8 = 12.
        Assert.Equal((1 << 2) | (1 << 3), Layers.Mask("Player", "Enemy"));
    }

    sealed class Quiet : Behaviour { }

    [Fact]
    public void Swapping_a_quiet_behaviour_for_a_listener_starts_contact_reports()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Crate", new Vector3(0, 0.6f, 0)).AddComponent<Quiet>();
        }, dt: 0.02f);
        // Lets the crate land first, so the listener added later joins a contact that already
        // exists and must still hear begin before touch.
        sim.Seconds(0.5f);
        var crate = SceneObject.Find("Crate")!;
        // Same number of components before and after: only the kind changed.
        EngineObject.DestroyImmediate(crate.GetComponent<Quiet>());
        var rec = crate.AddComponent<Recorder>();
        sim.Frames(3);
        Assert.Equal("begin Floor", rec.Events.FirstOrDefault());
        Assert.Contains("touch Floor", rec.Events);
    }

    [Fact]
    public void Out_of_range_layers_collide_with_nothing_and_are_logged_once()
    {
        using var sim = Simulation.Start(dt: 0.02f);
        Assert.True(Physics.LayersCollide(0, 31));
        Assert.False(Physics.LayersCollide(40, 0));   // would wrap to layer 8
        Assert.False(Physics.LayersCollide(0, 32));   // would wrap to layer 0
        Assert.False(Physics.LayersCollide(-1, 3));
        // Three refused queries came before this, yet only one entry may be logged.
        Assert.Single(sim.Log.Errors, e => e.Message.Contains("out of range"));
        // Wrapped to 32 layers, 33 would become 1, so the next check on the pair 3 and 1 shows
        // that nothing was switched off.
        Physics.SetLayersCollide(3, 33, false);
        Assert.True(Physics.LayersCollide(3, 1));
    }
}
