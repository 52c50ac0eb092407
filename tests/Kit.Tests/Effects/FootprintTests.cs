using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Effects;

public sealed class FootprintTests
{
    static Player OnGround(string tag, Action<SceneBuilder>? more = null) =>
        MovementFixture.Flat(b =>
        {
            // A skin over the fixture's floor, a hair above it, carries the tag.
            var skin = b.Object("Ground Skin", null, new Vector3(0f, -0.045f, 0f));
            skin.Tag = tag;
            skin.AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 0.1f, 400f));
            more?.Invoke(b);
        });

    static TrekonFootPrintRenderer Renderer() => SceneObject.Find(TrekonPlayerRig.FootprintsName)!.GetComponent<TrekonFootPrintRenderer>()!;

    static List<SceneObject> LivePrints()
    {
        var list = new List<SceneObject>();
        var pool = TrekonPoolSystem.instance.Transform;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var c = pool.GetChild(i).Owner;
            if (c.ActiveSelf && c.Name.StartsWith("Footprint ", StringComparison.Ordinal)) list.Add(c);
        }
        return list;
    }

    static Color PrintColour(SceneObject print) => print.GetComponentInChildren<Drawable>()!.Material!.Color;

    [Fact]
    public void Walking_on_sand_leaves_alternating_prints_at_the_feet_in_the_sand_colour_and_the_dust_takes_it_too()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Seconds(1f);
        int standing = r.PrintsMade;
        Assert.Equal(2, standing);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(3f);
        var prints = LivePrints();
        Assert.True(r.PrintsMade >= standing + 4, $"only {r.PrintsMade} prints");
        int left = 0, right = 0;
        foreach (var print in prints)
        {
            var at = print.Transform.Position;
            Assert.Equal(0.005f + r.localDisplacement.Y, at.Y, 3);
            Assert.Equal(r.localDisplacement.X, MathF.Abs(at.X), 2);
            if (print.Name.StartsWith(TrekonPlayerRig.FootprintLeftName, StringComparison.Ordinal)) { left++; Assert.True(at.X < 0f); }
            else { right++; Assert.True(at.X > 0f); }
            Assert.Equal(r.stepColor.sandStep, PrintColour(print));
        }
        Assert.InRange(left - right, -1, 1);
        var dust = TrekonPoolSystem.instance.Transform.Find(TrekonPlayerRig.FootDustName)!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(r.stepColor.sandStep.A * r.dustAlphaCorrection, dust.StartColor.A, 4);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Theory]
    [InlineData("Sand", "SandDirt", true)]
    [InlineData("sand", "SandDirt", false)]
    [InlineData("Wood", "Sand", false)]
    public void A_ground_takes_prints_when_a_listed_tag_contains_its_tag_exactly(string ground, string listed, bool prints)
    {
        var p = OnGround(ground);
        Renderer().footprintTags = [listed];
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(2f);
        Assert.Equal(prints, Renderer().PrintsMade > 0);
    }

    [Fact]
    public void Walking_backwards_casts_the_foot_ray_three_times_the_forward_offset_behind_and_strafing_none()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Sim.Frame(i => i.PressKey(Key.S));
        p.RunUntil(() => r.PrintsMade > 2, 3f);
        Assert.Equal(p.Position.Z - 3f * r.localDisplacement.Z, r.FootRay.hitPosition.Z, 1);
        p.Sim.Frame(i => { i.ReleaseKey(Key.S); i.PressKey(Key.D); });
        int before = r.PrintsMade;
        p.RunUntil(() => r.PrintsMade > before, 3f);
        Assert.Equal(p.Position.Z, r.FootRay.hitPosition.Z, 1);
    }

    [Fact]
    public void Stopping_twice_within_the_wait_makes_one_standing_pair()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Seconds(1f);
        Assert.Equal(2, r.PrintsMade);
        p.Seconds(0.6f);
        // A short shuffle: walk off and stop again well within half a second.
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => !p.Status.isStop, 1f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.RunUntil(() => p.Status.isStop, 1f);
        int afterFirst = r.PrintsMade;
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => !p.Status.isStop, 1f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.RunUntil(() => p.Status.isStop, 1f);
        Assert.Equal(afterFirst, r.PrintsMade);
    }

    [Fact]
    public void Standing_with_the_front_half_over_a_drop_makes_no_print()
    {
        // A sand ledge 1 m high, away from the start, ending at z = 10.3; the player faces the drop at its edge.
        var p = MovementFixture.Flat(b =>
        {
            var ledge = b.Object("Ledge", null, new Vector3(20f, 0.5f, 5.3f));
            ledge.Tag = "Sand";
            ledge.AddComponent<ColliderBox>(c => c.Size = new Vector3(10f, 1f, 10f));
        });
        var r = Renderer();
        p.Teleport(new Vector3(20f, 1f, 10.2f));
        p.Seconds(1f);
        Assert.True(p.Status.isInGround);
        r.CreateBothFootPrints();
        Assert.Equal(0, r.PrintsMade);
        p.Teleport(new Vector3(20f, 1f, 5f));
        p.Seconds(1f);
        r.CreateBothFootPrints();
        Assert.Equal(2, r.PrintsMade);
    }
}
