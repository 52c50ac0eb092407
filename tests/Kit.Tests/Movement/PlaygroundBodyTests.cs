/*
 * Plays through the playground scene with key presses and checks where the player ends up, what is
 * heard and what is underfoot. Each test starts a fresh playground, teleports the player to a spot
 * taken from the scene's own constants, and lets it settle before acting. Moving a feature through
 * those constants therefore moves its test along, but the offsets and facings written here still
 * assume the present layout.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>The playground's floors, passages, drops and crates, tried as a player would.</summary>
public sealed class PlaygroundBodyTests
{
    [Theory]
    [InlineData("tunnel", null, false)]
    [InlineData("tunnel", Key.C, true)]
    [InlineData("crawl", Key.C, false)]
    [InlineData("crawl", Key.Z, true)]
    public void The_tunnel_takes_a_crouch_and_the_crawl_space_only_prone(string passage, Key? posture, bool through)
    {
        var p = MovementFixture.Playground();
        var entrance = passage == "tunnel" ? KitPlaygroundScene.TunnelEntrance : KitPlaygroundScene.CrawlEntrance;
        p.Teleport(entrance - new Vector3(0f, 0f, 1.5f));
        p.Sim.Seconds(0.3f);
        // A null posture presses nothing, so that case walks in standing. The wait that follows
        // gives the change of posture time to finish before W goes down.
        if (posture is { } k) { p.Press(k); p.Release(k); }
        p.Sim.Seconds(0.6f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        float exit = entrance.Z + KitPlaygroundScene.PassageLength + 0.5f;
        // A blocked player uses up the full 14 s, and the check below then expects it short of the
        // exit.
        p.RunUntil(() => p.Position.Z > exit, 14f);
        Assert.True(through == p.Position.Z > exit, $"{passage} {posture}: at {p.Position}");
        // Never pushed up into a roof or out through a wall.
        Assert.InRange(p.Position.X, entrance.X - 1.2f, entrance.X + 1.2f);
    }

    [Theory]
    [InlineData(0, "PlayFallNormal", false)]
    [InlineData(1, "PlayFallHigh", false)]
    [InlineData(2, "PlayFallHurt", true)]
    public void A_hop_off_each_drop_lands_its_own_way(int drop, string sound, bool hurts)
    {
        var p = MovementFixture.Playground();
        var probe = p.Object.AddComponent<BodyMessageProbe>();
        p.Teleport(KitPlaygroundScene.DropTop(drop) + new Vector3(0f, 0f, -0.6f), 180f);
        // Together with the fixture's 0.2 s of settling, this passes the first second of play, in
        // which landings are ignored.
        p.Sim.Seconds(1.2f);
        p.Sim.Frame(i => { i.PressKey(Key.W); i.PressKey(Key.Space); });
        p.Sim.Frame(i => i.ReleaseKey(Key.Space));
        // Leaving the ground has to be awaited first; otherwise the next wait would end at once,
        // with the player still on top of the drop.
        p.RunUntil(() => !p.Motor.grounded, 1f);
        p.RunUntil(() => p.Motor.grounded, 3f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        Assert.True(p.FeetY < 0.2f, $"did not reach the yard: {p.Position}");
        Assert.Equal([sound], probe.Names.Where(n => n.StartsWith("PlayFall", StringComparison.Ordinal)));
        Assert.Equal(hurts, p.Status.health < 100);
        // One more frame lets the health bar take up the new health before the two are compared.
        p.Sim.Frame();
        Assert.Equal(p.Status.health, SceneObject.Find(KitPlaygroundHud.HealthBarName)!.GetComponent<UiSlider>()!.Value);
    }

    [Fact]
    public void Each_floor_tile_and_the_terrain_are_seen_underfoot_by_their_tag()
    {
        var p = MovementFixture.Playground();
        for (int i = 0; i < KitPlaygroundScene.FloorTags.Length; i++)
        {
            p.Teleport(KitPlaygroundScene.FloorTileCentre(i));
            p.Sim.Seconds(0.2f);
            Assert.Equal(KitPlaygroundScene.FloorTags[i], p.Core.GetTagBelow());
        }
        // Half the terrain's size from its corner is the middle; Y is replaced by 1 so that the
        // player starts above the corner's level and drops onto the surface.
        p.Teleport(KitPlaygroundScene.TerrainCorner + ((KitPlaygroundScene.TerrainSize / 2f) with { Y = 1f }));
        p.Sim.Seconds(0.5f);
        Assert.Equal(KitPlaygroundScene.TerrainTag, p.Core.GetTagBelow());
        Assert.True(TerrainSurface.Active!.LayerCount >= 3);
    }

    [Fact]
    public void The_blue_crate_moves_only_while_the_push_button_is_held()
    {
        var p = MovementFixture.Playground();
        var crate = SceneObject.Find(KitPlaygroundScene.KeyCrateName)!;
        var start = crate.Transform.Position;
        // The player stands 2 m from the crate on its +Z side and faces -Z, so a push lowers the
        // crate's Z.
        p.Teleport(KitPlaygroundScene.KeyCrateStart with { Y = 0f } + new Vector3(0f, 0f, 2f), 180f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(1.2f);
        // The 0.3 m allows for a slight nudge when the player walks into the crate.
        Assert.True(Vector3.Distance(start, crate.Transform.Position) < 0.3f, $"moved without the button: {crate.Transform.Position}");
        // W is still held here, so the push button is the one thing that changes between the two
        // measurements.
        p.Sim.Frame(i => i.PressKey(Key.E));
        p.Sim.Seconds(0.5f);
        Assert.True(start.Z - crate.Transform.Position.Z > 1f, $"not pushed: {crate.Transform.Position}");
    }
}
