/*
 * Checks how messages sent by method name reach private methods of behaviours: argument
 * conversion, delivery down and up the tree, missing receivers and iterator methods. Each Receiver
 * writes what it gets to its own list. Make builds the tree that most tests share: Root has the
 * children Child, whose component is disabled, and Hidden, which is inactive, while Grandchild
 * sits under Child.
 */
using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Core;

public sealed class MessageTests
{
    /// <summary>
    /// Nothing calls these methods directly. The tests name them in strings, so renaming one breaks
    /// a test at run time and not at compile time.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> got = [];
        void Hit(float amount) => got.Add($"hit {amount}");
        void Flag(bool on) => got.Add($"flag {on}");
        void Ping() => got.Add("ping");
        void Named(string s) => got.Add($"named {s}");
        /// <summary>
        /// The yield puts off the entry until the task is resumed, so "later" appears only if the
        /// iterator is really run as a task and not merely called.
        /// </summary>
        IEnumerator Later() { yield return null; got.Add("later"); }
    }

    sealed class SelfRemover : Behaviour
    {
        void Ping() => EngineObject.DestroyImmediate(this);
    }

    [Fact]
    public void A_receiver_that_removes_itself_does_not_make_the_next_one_miss_the_message()
    {
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("O");
            // Comes first so that its removal shifts the Receiver into its place while the message
            // is still being handed out.
            o.AddComponent<SelfRemover>();
            o.AddComponent<Receiver>();
        });
        var o = SceneObject.Find("O")!;
        o.SendMessage("Ping");
        Assert.Null(o.GetComponent<SelfRemover>());
        Assert.Equal(["ping"], o.GetComponent<Receiver>()!.got);
    }

    static Simulation Make() => Simulation.Start(b =>
    {
        var root = b.Object("Root");
        root.AddComponent<Receiver>();
        var child = b.Object("Child", root.Transform);
        child.AddComponent<Receiver>(r => r.Enabled = false);
        var hidden = b.Object("Hidden", root.Transform);
        hidden.AddComponent<Receiver>();
        hidden.SetActive(false);
        b.Object("Grandchild", child.Transform).AddComponent<Receiver>();
    });

    /// <summary>
    /// Works for active objects only, since SceneObject.Find passes over inactive ones.
    /// </summary>
    static Receiver R(string path) => SceneObject.Find(path)!.GetComponent<Receiver>()!;

    [Fact]
    public void Values_are_converted_and_missing_values_take_the_parameter_default()
    {
        using var sim = Make();
        var root = SceneObject.Find("Root")!;
        root.SendMessage("Hit", 3);        // int reaches a float parameter
        root.SendMessage("Hit");           // no value: default 0
        root.SendMessage("Flag");
        root.SendMessage("Named", 5);      // does not fit a string: logged, nothing called
        Assert.Equal(["hit 3", "hit 0", "flag False"], R("Root").got.Take(3));
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("Named"));
    }

    [Fact]
    public void Broadcast_reaches_disabled_components_and_active_descendants_only()
    {
        using var sim = Make();
        SceneObject.Find("Root")!.BroadcastMessage("Ping");
        Assert.Equal(["ping"], R("Root").got);
        Assert.Equal(["ping"], R("Root/Child").got);          // disabled component still hears it
        Assert.Equal(["ping"], R("Root/Child/Grandchild").got);
        // Transform.Find does return inactive children, which makes it the way to reach Hidden
        // here.
        var hidden = SceneObject.Find("Root")!.Transform.Find("Hidden")!.Owner.GetComponent<Receiver>()!;
        Assert.Empty(hidden.got);
    }

    [Fact]
    public void Upwards_reaches_parents_and_a_required_receiver_that_is_missing_logs_an_error()
    {
        using var sim = Make();
        SceneObject.Find("Root/Child/Grandchild")!.SendMessageUpwards("Ping");
        Assert.Equal(["ping"], R("Root").got);
        SceneObject.Find("Root")!.SendMessage("Nobody");
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("Nobody"));
        // Counted after the required send has logged its error, so an unchanged count shows that
        // the optional send logged nothing.
        int errors = sim.Log.Errors.Count();
        SceneObject.Find("Root")!.SendMessage("Nobody", null, requireReceiver: false);
        Assert.Equal(errors, sim.Log.Errors.Count());
    }

    [Fact]
    public void A_message_to_an_iterator_method_starts_a_task()
    {
        using var sim = Make();
        SceneObject.Find("Root")!.SendMessage("Later");
        sim.Frame();
        Assert.Equal(["later"], R("Root").got);
    }
}
