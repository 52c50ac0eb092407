/*
 * Checks which footstep clip the sound player picks and when it sounds. Most tests build a
 * SoundRig, set the ground tag, terrain paint or posture flags by hand, and ask the sound player
 * for a clip directly; the last one walks the player over a tagged floor. The order of decision is
 * ladder, then posture and water, then the ground, where a terrain tag leads on to the painted
 * texture under the player. Clips are told apart by name, so the tests depend on the kit's naming
 * of its sounds.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class FootstepTests
{
    /// <summary>
    /// The tag is searched for words in a fixed order: WoodenSand holds both wood and sand, and
    /// wood wins. Dirt counts as sand, capitals as in SAND also match, and a tag with no known word
    /// gets the general steps.
    /// </summary>
    [Theory]
    [InlineData("Metal_Floor", "Step Metal")]
    [InlineData("WoodenSand", "Step Wood")]
    [InlineData("Untagged", "Step ")]
    [InlineData("Concrete", "Step Concrete")]
    [InlineData("Dirt", "Step Sand")]
    [InlineData("beach SAND", "Step Sand")]
    [InlineData("Water", "Step Water")]
    [InlineData("Grass", "Step ")]
    [InlineData("", "Step ")]
    public void The_ground_tag_picks_the_material_by_the_first_matching_word(string tag, string clipPrefix)
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        // Set after the frame with no other frame before the request, so the chosen tag is what
        // the sound player reads.
        rig.Core.belowSensorOptions.sensorHitTag = tag;
        var clip = rig.Voice.GetStepAudio()!;
        Assert.StartsWith(clipPrefix, clip.Name);
        // Clips of the named materials also begin with "Step ", so the prefix alone would let them
        // pass; the pattern demands nothing but a digit after it.
        if (clipPrefix == "Step ") Assert.Matches(@"^Step \d$", clip.Name);
    }

    [Fact]
    public void A_platform_keeps_its_one_drawn_clip_until_it_reports_again_and_an_unknown_one_gives_sand()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        rig.Core.belowSensorOptions.sensorHitTag = "Platform";
        // A platform that has not yet reported its material gives no clip at all.
        Assert.Null(rig.Voice.GetStepAudio());

        rig.Voice.SetPlatformSound("metal");
        var first = rig.Voice.GetStepAudio()!;
        Assert.StartsWith("Step Metal", first.Name);
        // Ordinary ground may draw another variant at each step, but a platform must give the very
        // same clip object on each request.
        for (int i = 0; i < 8; i++) Assert.Same(first, rig.Voice.GetStepAudio());

        rig.Voice.SetPlatformSound("moving");
        Assert.StartsWith("Step Sand", rig.Voice.GetStepAudio()!.Name);
    }

    /// <summary>
    /// Adds a terrain 40 m square whose paint comes from the callback, one weight for each layer of
    /// a cell. At the default resolution of 4 a cell is 10 m wide.
    /// </summary>
    static TerrainSurface Terrain(SceneBuilder b, Vector3 corner, int layers, Func<int, int, float[]> weights, int resolution = 4)
    {
        var t = b.Object("Terrain", null, corner).AddComponent<TerrainSurface>(s =>
        {
            s.Size = new Vector3(40f, 5f, 40f);
            s.Layers = Enumerable.Range(0, layers).Select(_ => new TerrainLayer()).ToArray();
            s.SetAlphamapResolution(resolution);
            var map = new float[resolution, resolution, layers];
            for (int z = 0; z < resolution; z++)
                for (int x = 0; x < resolution; x++)
                {
                    var w = weights(x, z);
                    // The map is indexed by row first, [z, x, layer], while the callback takes (x,
                    // z); swapping them would turn the paint by a quarter.
                    for (int l = 0; l < layers; l++) map[z, x, l] = w[l];
                }
            s.SetAlphamaps(0, 0, map);
        });
        return t;
    }

    /// <summary>
    /// Covers a clear winner, a two-way tie at 0.5 and a cell with no paint at all; the last two
    /// both end at layer 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.3f, 0.4f }, 2)]
    [InlineData(new[] { 0.5f, 0.5f, 0f }, 0)]
    [InlineData(new[] { 0f, 0f, 0f }, 0)]
    [InlineData(new[] { 0.1f, 0.6f, 0.3f }, 1)]
    public void The_heaviest_layer_wins_and_ties_keep_the_lower_index(float[] weights, int expected)
    {
        // Each cell gets the same weights, so the point asked about does not affect the result.
        using var sim = Simulation.Start(b => Terrain(b, Vector3.Zero, 3, (_, _) => weights));
        Assert.Equal(expected, TrekonTerrainTextureDetector.GetMainTexture(new Vector3(5f, 0f, 5f)));
        Assert.Equal(weights, TrekonTerrainTextureDetector.GetTextureMix(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void Terrain_steps_follow_the_painted_cell_under_the_player_on_a_terrain_placed_off_the_origin()
    {
        // Four columns of 10 m: grass, sand, gravel, and an eleventh layer (index 10), which falls back to texture 0.
        var corner = new Vector3(-20f, 0f, 30f);
        var rig = new SoundRig(more: b => Terrain(b, corner, 11, (x, _) =>
        {
            var w = new float[11];
            w[x == 3 ? 10 : x] = 1f;
            return w;
        }));
        rig.Sim.Frame();
        // This tag makes the choice go by the painted texture instead of by a material word.
        rig.Core.belowSensorOptions.sensorHitTag = "Terrain";
        var voice = rig.Voice;
        // One clip in each list takes chance out of the pick, so the name alone tells which
        // texture was found.
        voice.terrainStepSounds.texture0Steps = [SoundRig.Clip("t0")];
        voice.terrainStepSounds.texture1Steps = [SoundRig.Clip("t1")];
        voice.terrainStepSounds.texture2Steps = [SoundRig.Clip("t2")];
        string StepAt(float x)
        {
            rig.Player.Transform.Position = corner + new Vector3(x, 1f, 20f);
            // Positions are given relative to the terrain's corner; a lookup that forgot the
            // offset would read the wrong column.
            return voice.GetStepAudio()!.Name;
        }
        Assert.Equal("t0", StepAt(5f));
        Assert.Equal("t1", StepAt(15f));
        Assert.Equal("t2", StepAt(25f));
        Assert.Equal("t0", StepAt(35f));
        // Column 1 begins at 10 m, so a centimetre past the border already gives the second
        // texture.
        Assert.Equal("t1", StepAt(10.01f));
    }

    [Fact]
    public void Posture_water_and_ladder_decide_before_the_ground()
    {
        var rig = new SoundRig(floorTag: "Metal");
        rig.Sim.Frames(5);
        var s = rig.Status;
        var voice = rig.Voice;
        voice.ladder.ladderSoundDefault = SoundRig.Clip("ladder");
        // Plays one step under the given flags and returns its clip name, or null for silence.
        // Stopping the sources and resetting the flags first keeps one case from leaking into the
        // next, and Single fails if two clips sound together.
        string? Step(Action<TrekonStatus> flags)
        {
            rig.Hush();
            rig.Walking();
            flags(s);
            voice.PlayFootStep(default);
            var sounding = rig.Sounding();
            return sounding.Count == 0 ? null : Assert.Single(sounding);
        }

        Assert.StartsWith("Step Metal", Step(_ => { }));
        // Both flags are set, and prone wins over crouched.
        Assert.Equal("Prone Crawl", Step(f => f.isCrouched = f.isProned = true));
        Assert.Equal("Crouch Step", Step(f => f.isCrouched = true));
        Assert.Null(Step(f => { f.isCrouched = true; f.isSliding = true; }));
        Assert.StartsWith("Step Wall", Step(f => f.isWallRunning = true));
        Assert.StartsWith("Step Water", Step(f => f.isInWater = true));
        Assert.Null(Step(f => { f.isInWater = true; f.isSwimming = true; }));
        Assert.Null(Step(f => f.isStop = true));
        Assert.Null(Step(f => f.isInLedge = true));
        Assert.Equal("ladder", Step(f => f.isInLadder = true));
        // The ladder outranks even the stop and water flags, each of which changes the result when
        // set alone.
        Assert.Equal("ladder", Step(f => { f.isInLadder = true; f.isStop = true; f.isInWater = true; }));
        Assert.Null(Step(f => { f.isInLadder = true; f.isWalking = false; }));
    }

    /// <summary>
    /// Unlike ground tags, a ladder's tag must match as a whole: WoodLadder gives the default
    /// sound. Null stands for no ladder in front.
    /// </summary>
    [Theory]
    [InlineData("Wood", "wood")]
    [InlineData("WoodLadder", "default")]
    [InlineData("metal", "metal")]
    [InlineData("Concrete", "concrete")]
    [InlineData(null, "default")]
    public void The_ladder_ahead_is_told_by_its_whole_tag(string? tag, string expected)
    {
        var rig = new SoundRig(more: b =>
        {
            if (tag is null) return;
            var ladder = b.Object("Ladder", null, new Vector3(0f, 1f, 0.8f));
            ladder.Tag = tag;
            ladder.AddComponent<ColliderBox>(c => c.Size = new Vector3(1f, 3f, 0.2f));
        });
        rig.Sim.Frame();
        var l = rig.Voice.ladder;
        l.ladderSoundDefault = SoundRig.Clip("default");
        l.ladderSoundWood = SoundRig.Clip("wood");
        l.ladderSoundMetal = SoundRig.Clip("metal");
        l.ladderSoundConcrete = SoundRig.Clip("concrete");
        Assert.Equal(expected, rig.Voice.GetLadderAudio()!.Name);
    }

    [Fact]
    public void Walking_over_a_tagged_floor_sounds_its_steps_at_the_bob_ends()
    {
        var rig = new SoundRig(floorTag: "Wood");
        rig.Sim.Frames(10);
        var steps = new HashSet<string>();
        // The key stays down after this frame, so the player walks for the whole loop of 150
        // frames, 3 seconds at the rig's 0.02 step.
        rig.Sim.Frame(i => i.PressKey(Key.W));
        for (int f = 0; f < 150; f++)
        {
            rig.Sim.Frame();
            foreach (var name in rig.Sounding()) steps.Add(name);
        }
        Assert.NotEmpty(steps);
        Assert.All(steps, n => Assert.StartsWith("Step Wood", n));
        // At least two different clips must be heard, which shows that the steps vary.
        Assert.True(steps.Count > 1, "one variant only");
    }
}
