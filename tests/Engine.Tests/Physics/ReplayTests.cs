using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

/// <summary>
/// The same scene played the same way gives the same result in every world. The library keys its broad-phase pairs
/// and contacts by hashes seeded per process and fed with ids that count on across worlds, so two worlds of one
/// process already see its pairs in different orders, as two processes do.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>Writes every contact begin and end of its crate, with the step, into the run's shared log.</summary>
    sealed class ContactLog : Behaviour
    {
        public List<string> Lines = null!;
        protected override void OnContactBegin(ContactReport c) => Lines.Add($"{Step} {Name} begin {c.Object.Name}");
        protected override void OnContactEnd(ContactReport c) => Lines.Add($"{Step} {Name} end {c.Object.Name}");
        static long Step => World.Current.GetSystem<PhysicsSystem>().StepCount;
    }

    // A pyramid of 4-3-2-1 crates a hair apart, hit low on one side by a heavy box after it has settled: its contacts
    // make and break in a tumbling pile, where the solver's order shows.
    static (List<string> poses, List<string> contacts) Play(int farPillars)
    {
        var contacts = new List<string>();
        using var sim = Simulation.Start(b =>
        {
            // Far off and built first, they only shift the ids and places the library files the pile under.
            for (int i = 0; i < farPillars; i++) Box(b, "Pillar " + i, new Vector3(40f + 3f * i, 1f, 40f), new Vector3(1f, 2f, 1f), body: false);
            Floor(b);
            int n = 0;
            for (int row = 0; row < 4; row++)
                for (int i = 0; i < 4 - row; i++)
                {
                    var crate = Box(b, $"Crate {n++}", new Vector3((i - (3 - row) / 2f) * 1.02f, row + 0.5f, 0f));
                    crate.AddComponent<ContactLog>(l => l.Lines = contacts);
                }
            Box(b, "Ram", new Vector3(-6f, 0.6f, 0.3f), new Vector3(1.2f)).GetComponent<PhysicsBody>()!.Mass = 20f;
        }, dt: 1f / 60f);
        var ram = SceneObject.Find("Ram")!.GetComponent<PhysicsBody>()!;
        for (int step = 0; step < 240; step++)
        {
            if (step == 30) ram.Velocity = new Vector3(9f, 0.5f, 0f);
            World.Current.StepPhysicsOnce();
        }
        var poses = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            var t = SceneObject.Find($"Crate {i}")!.Transform;
            poses.Add($"{t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R}");
        }
        return (poses, contacts);
    }

    [Fact]
    public void A_knocked_over_pile_ends_bit_for_bit_the_same_and_reports_its_contacts_in_the_same_order()
    {
        var first = Play(0);
        var second = Play(3);
        Assert.True(first.contacts.Count > 40, "the pile should make and break many contacts");
        Assert.Contains(first.poses, p => !p.EndsWith(" 0 0 0 1"));
        Assert.Equal(first.poses, second.poses);
        Assert.Equal(first.contacts, second.contacts);
    }
}
