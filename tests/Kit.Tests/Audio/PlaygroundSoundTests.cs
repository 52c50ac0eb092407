/*
 * Walks the player across the playground and listens to which step clips really sound, so floor
 * tags, terrain paint, sensors and sound player are tested together. StepsWalking does one walk
 * and returns the names heard, and the test compares them with the material expected of each tile
 * and band. One player serves all the walks, so each must end at rest.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Audio;

/// <summary>The playground's floors and terrain as they sound underfoot.</summary>
public sealed class PlaygroundSoundTests
{
    static HashSet<string> StepsWalking(Player p, Vector3 feet, float yaw, float seconds)
    {
        p.Teleport(feet, yaw);
        // Lets the player settle on the new ground before listening starts.
        p.Sim.Seconds(0.2f);
        var heard = new HashSet<string>();
        p.Sim.Frame(i => i.PressKey(Key.W));
        for (float t = 0f; t < seconds; t += p.Sim.Dt)
        {
            p.Sim.Frame();
            foreach (var e in EngineObject.FindAll<AudioEmitter>())
                if (e.IsPlaying && e.Clip is { } c && c.Name.StartsWith("Step", StringComparison.Ordinal)) heard.Add(c.Name);
        }
        // Releases the key and waits, so neither the walk nor its last sound carries over into the
        // next one.
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.Sim.Seconds(0.5f);
        return heard;
    }

    [Fact]
    public void Each_floor_tile_and_each_terrain_band_sounds_its_own_material()
    {
        var p = MovementFixture.Playground();
        // Must stay in the order of FloorTags, since both are read by the same index.
        string[] expected = ["Step Wood", "Step Metal", "Step Concrete", "Step Sand", "Step Water"];
        for (int i = 0; i < KitPlaygroundScene.FloorTags.Length; i++)
        {
            var centre = KitPlaygroundScene.FloorTileCentre(i);
            // Starts 0.6 m inside the tile's near edge and walks only 0.6 seconds along its depth,
            // so that no neighbouring tile is heard.
            var start = new Vector3(centre.X, centre.Y, centre.Z - KitPlaygroundScene.FloorTileDepth / 2f + 0.6f);
            var heard = StepsWalking(p, start, 0f, 0.6f);
            Assert.NotEmpty(heard);
            Assert.All(heard, n => Assert.StartsWith(expected[i], n));
        }

        // The terrain: sand along its south edge, grass in the middle, rock (gravel steps) to the north.
        var corner = KitPlaygroundScene.TerrainCorner;
        var size = KitPlaygroundScene.TerrainSize;
        (float V, string Step)[] bands = [(0.12f, "Step Sand"), (0.5f, "Step Grass"), (0.9f, "Step Gravel")];
        foreach (var (v, step) in bands)
        {
            // V is a fraction of the terrain's Z size. Walking at yaw 90 goes along X, so the
            // player stays within its band.
            var start = corner + new Vector3(1f, 0f, v * size.Z);
            var heard = StepsWalking(p, start + new Vector3(0f, 0.3f, 0f), 90f, 1.2f);
            Assert.NotEmpty(heard);
            Assert.All(heard, n => Assert.StartsWith(step, n));
        }
    }
}
