/*
 * Checks tweens by stepping a simulation in fixed frames and comparing positions, scales and
 * colours with values worked out by hand. TweenFunctions.AddTween puts a tween on an object
 * through a Tweener component; its tween list holds the running ones, follow-ups start when their
 * predecessor ends, and the component goes once nothing is left. Most expected numbers come from
 * counting frames, so they depend on the fixed step and on how many frames ran before.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit.TweenerBasic;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class TweenerTests
{
    /// <summary>
    /// Twenty frames make one second. The frame counts and array indexes below rest on this value.
    /// </summary>
    const float Dt = 0.05f;

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The box starts at the origin with scale 1, from which the expected values are reckoned.
    /// </summary>
    static (Simulation sim, SceneObject box) Start()
    {
        SceneObject? box = null;
        var sim = Simulation.Start(b => box = b.Object("Box"), dt: Dt);
        return (sim, box!);
    }

    [Fact]
    public void A_move_runs_its_time_then_its_follow_up_starts_from_where_the_object_is_and_the_tweener_goes()
    {
        var (sim, box) = Start();
        using var _ = sim;
        object[]? got = null;
        // The delay takes 1 s, then the move runs to the absolute position (0, 10, 0) in another
        // second.
        var delay = new TweenDelay(1f).Next(new TweenMove(0f, 10f, 0f, 1f));
        TweenFunctions.AddTween(box, delay);
        sim.Frames(10);
        box.Transform.Position = new Vector3(5f, 0f, 0f); // moved by something else while waiting
        sim.Frames(10);
        // Single also proves that the finished delay has left the list and that its follow-up has
        // already taken its place.
        var move = TweenFunctions.TweenerOf(box)!.tween.Single();
        move.EndEvent(a => got = a, ["done"]);
        // The first step is 1/20 of the way from (5, 0, 0) to (0, 10, 0). Had the move taken its
        // start when it was created, x would be 0 here.
        Near(new Vector3(4.75f, 0.5f, 0f), box.Transform.Position); // from where it was, its first step in the same walk
        // Nine more frames make ten steps of twenty, which is half-way, so y is 5.
        sim.Frames(9);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        sim.Frames(10);
        Near(new Vector3(0f, 10f, 0f), box.Transform.Position);
        Assert.Equal(["done"], got!);
        // The end event has already fired when the component is removed; the test allows one more
        // frame for the removal.
        sim.Frame();
        Assert.Null(box.GetComponent<Tweener>());
    }

    [Fact]
    public void Yoyo_plays_out_and_back_trips_and_repeat_replays_the_leg_from_its_start()
    {
        var (sim, box) = Start();
        using var _ = sim;
        TweenFunctions.AddTween(box, new TweenScale(3f, 3f, 3f, 1f).Yoyo(1));
        var scales = new List<float>();
        // Entry i is the scale after i + 1 frames, so index 19 is the state at 1 s and index 39 at
        // 2 s.
        for (int i = 0; i < 50; i++) { sim.Frame(); scales.Add(box.Transform.LocalScale.X); }
        Assert.Equal(3f, scales[19], 3);     // out after 1 s
        Assert.Equal(2f, scales[29], 3);     // half-way back
        Assert.Equal(1f, scales[39], 3);     // back at the start after 2 s
        Assert.Null(TweenFunctions.TweenerOf(box));

        // Repeat(2) means two replays after the first leg: 3 * 20 = 60 frames, and the 61st leaves
        // time for the tweener to go.
        TweenFunctions.AddTween(box, new TweenScale(2f, 2f, 2f, 1f).Repeat(2));
        var legs = new List<float>();
        for (int i = 0; i < 61; i++) { sim.Frame(); legs.Add(box.Transform.LocalScale.X); }
        // Three legs, each jumping back to 1.
        Assert.Equal(2f, legs[19], 3);
        // The first step of the second leg is 1 + 1/20 = 1.05, so the scale jumps back instead of
        // growing on from 2.
        Assert.Equal(1.05f, legs[20], 3);
        Assert.Equal(2f, legs[39], 3);
        Assert.Equal(2f, legs[59], 3);
        Assert.Null(TweenFunctions.TweenerOf(box));
    }

    [Fact]
    public void Parabola_pop_and_the_curves_follow_their_shapes()
    {
        var (sim, box) = Start();
        using var _ = sim;
        // Goes 4 along x while y rises by 2 and falls again, so the top is reached after half the
        // time and y ends at 0.
        TweenFunctions.AddTween(box, new TweenParabola(4f, 2f, 0f, 1f));
        sim.Frames(10);
        Near(new Vector3(2f, 2f, 0f), box.Transform.Position);
        sim.Frames(10);
        Near(new Vector3(4f, 0f, 0f), box.Transform.Position);

        TweenFunctions.AddTween(box, new TweenPop(0.5f));
        // Checked before any frame has run: the small starting scale must be set by AddTween
        // itself, or the object would show at full size first.
        Assert.Equal(TweenPop.StartScale, box.Transform.LocalScale.X);
        float peak = 0f;
        // The pop overshoots its final size on the way, so the largest scale is tracked; the end
        // must be exactly 1.
        for (int i = 0; i < 10; i++) { sim.Frame(); peak = MathF.Max(peak, box.Transform.LocalScale.X); }
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(Vector3.One, box.Transform.LocalScale);

        // The curve fits 4 * 10 * t * (1 - t), which at 0.25 gives 7.5.
        Assert.Equal(7.5f, TweenEasing.easeParabola(0f, 10f, 0.25f), 4);
        Assert.Equal(360f, TweenEasing.clerp(350f, 10f, 0.5f), 3); // 350 to 10 goes across the seam
        Assert.Equal(0f, TweenEasing.punch(1f, 1f));
        Assert.Equal(10f, TweenEasing.easeInExpo(0f, 10f, 1f), 4);
        // This curve does not start at 0: ten halvings leave 10 / 1024. The back curve in turn
        // dips below its start before it rises.
        Assert.Equal(10f / 1024f, TweenEasing.easeInExpo(0f, 10f, 0f), 5);
        Assert.True(TweenEasing.easeInOutBack(0f, 1f, 0.2f) < 0f);
    }

    [Fact]
    public void Zero_length_flush_pause_and_kill()
    {
        var (sim, box) = Start();
        using var _ = sim;
        // A tween of zero length must reach its target in the first frame, with no division by its
        // length spoiling the value.
        TweenFunctions.AddTween(box, new TweenMoveLocal(0f, 4f, 0f, 0f));
        sim.Frame();
        Assert.Equal(4f, box.Transform.LocalPosition.Y);

        TweenFunctions.AddTween(box, new TweenMoveLocal(0f, 8f, 0f, 10f));
        sim.Frames(2);
        TweenFunctions.PauseTween(box);
        float held = box.Transform.LocalPosition.Y;
        sim.Frames(5);
        Assert.Equal(held, box.Transform.LocalPosition.Y);
        TweenFunctions.ResumeTween(box);
        // Flushing jumps a 10 s move to its end by the next frame. It is resumed first, because it
        // was paused above.
        TweenFunctions.FlushTween(box);
        sim.Frame();
        Assert.Equal(8f, box.Transform.LocalPosition.Y);

        bool called = false;
        TweenFunctions.AddTween(box, new TweenMoveLocal(0f, 0f, 0f, 1f).EndEvent(_ => called = true, null));
        sim.Frames(5);
        TweenFunctions.KillTween(box);
        float where = box.Transform.LocalPosition.Y;
        // Thirty frames are 1.5 s, well past the 0.75 s that the killed move had left, so neither
        // a late step nor a late end event goes unnoticed.
        sim.Frames(30);
        Assert.Equal(where, box.Transform.LocalPosition.Y);
        Assert.False(called);
    }

    [Fact]
    public void Flushing_a_parent_without_a_tweener_leaves_its_children_alone()
    {
        SceneObject? parent = null, child = null;
        using var sim = Simulation.Start(b => { parent = b.Object("Parent"); child = b.Object("Child", parent.Transform); }, dt: Dt);
        TweenFunctions.AddTween(child, new TweenMoveLocal(0f, 10f, 0f, 10f));
        TweenFunctions.FlushTween(parent);
        sim.Frame();
        // One frame of a move of 10 units in 10 s is 0.05. If the flush had gone down to the
        // child, this would be 10.
        Assert.Equal(0.05f, child!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_alpha_fade_reaches_the_children_and_a_colour_tween_without_a_colour_still_runs_its_course()
    {
        SceneObject? lamp = null, bulb = null;
        using var sim = Simulation.Start(b =>
        {
            lamp = b.Object("Lamp");
            lamp.AddComponent<Light>(l => l.Color = new Color(1f, 0.5f, 0f, 1f));
            bulb = b.Object("Bulb", lamp.Transform);
            bulb.AddComponent<Light>(l => l.Color = new Color(0f, 0f, 1f, 0.5f));
        }, dt: Dt);
        TweenFunctions.AddTween(lamp, new TweenAlpha(0f, 1f));
        sim.Frames(10);
        var lit = lamp!.GetComponent<Light>()!.Color;
        Near(new Vector3(1f, 0.5f, 0f), new Vector3(lit.R, lit.G, lit.B));
        Assert.Equal(0.5f, lit.A, 4);
        // Each light fades from its own alpha, so half-way the lamp goes from 1 to 0.5 and the
        // bulb from 0.5 to 0.25, with the other channels untouched.
        Assert.Equal(0.25f, bulb!.GetComponent<Light>()!.Color.A, 4);
        Assert.Equal(1f, bulb.GetComponent<Light>()!.Color.B);

        var bare = new SceneObject("Bare");
        bool done = false;
        // The bare object has nothing to colour, yet the tween must last its 0.5 s and raise its
        // end event, or whatever waits for it would hang.
        TweenFunctions.AddTween(bare, new TweenColor(Color.Red, 0.5f).EndEvent(_ => done = true, null));
        sim.Frames(10);
        Assert.True(done);
    }

    [Fact]
    public void Two_moves_added_apart_run_side_by_side_and_the_later_one_writes_last()
    {
        var (sim, box) = Start();
        using var _ = sim;
        TweenFunctions.AddTween(box, new TweenMoveLocal(0f, 100f, 0f, 0.5f));
        sim.Frames(4); // 0.2 s: at 40
        Assert.Equal(40f, box.Transform.LocalPosition.Y, 3);
        // The second move starts from 40 and covers the remaining 60 in ten frames, 6 at a time.
        TweenFunctions.AddTween(box, new TweenMoveLocal(0f, 100f, 0f, 0.5f));
        sim.Frame();
        // The first would write 50; the second, from 40, writes 46 after it.
        Assert.Equal(46f, box.Transform.LocalPosition.Y, 3);
        Assert.Equal(2, TweenFunctions.TweenerOf(box)!.tween.Count);
        // The first move has now had 4 + 1 + 5 = 10 frames and is done; the second has had 6 and
        // goes on alone.
        sim.Frames(5);
        Assert.Single(TweenFunctions.TweenerOf(box)!.tween);
        sim.Frames(5);
        Assert.Equal(100f, box.Transform.LocalPosition.Y, 3);
    }
}
