/*
 * Tests gates and blocks on small hand-made objects. MakeGate returns a gate with its label, field
 * and materials; MakeBlock adds a block with its game manager, particles and sounds and returns
 * the parts in a BlockRig. Most block tests call CheckHit directly and then read the size and lost
 * flag from the game manager and the visible effects from the rig. A strictly smaller block breaks
 * and its size comes off the runner; otherwise the runner loses and keeps his size. The re-entry
 * test uses the full scene, because it needs the runner to move in and out of a block's volume.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.Level;

public sealed class GateAndBlockTests : IDisposable
{
    public GateAndBlockTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    /// <summary>
    /// Both callers start a simulation first, as the objects are created directly and not through a
    /// SceneBuilder.
    /// </summary>
    static (Gate gate, TextLabel3D label, MeshDrawer field, Material[] materials) MakeGate(int children = 3)
    {
        var materials = new[] { new Material("Plus"), new Material("Minus") };
        var o = new SceneObject("Gate");
        o.AddComponent<ColliderBox>(c => c.IsTrigger = true);
        new SceneObject("Frame").Transform.SetParent(o.Transform, false);
        var slot = new SceneObject("Slot");
        slot.Transform.SetParent(o.Transform, false);
        var fieldObject = new SceneObject(children > 2 ? "ForceField" : "Field");
        // With three children the field is the gate's third child. With two it stands outside the
        // gate and can be reached only through forceField, so switching it off must not depend on
        // its place in the hierarchy.
        if (children > 2) fieldObject.Transform.SetParent(o.Transform, false);
        var field = fieldObject.AddComponent<MeshDrawer>();
        var label = new SceneObject("Label").AddComponent<TextLabel3D>();
        var gate = o.AddComponent<Gate>(g => { g.operationText = label; g.forceField = field; g.operationTypeMaterial = materials; });
        return (gate, label, field, materials);
    }

    [Theory]
    [InlineData(Gate.OperationType.Addition, 2, "+2", 0)]
    [InlineData(Gate.OperationType.Difference, 1, "-1", 1)]
    [InlineData(Gate.OperationType.Multiplication, 3, "x3", 0)]
    [InlineData(Gate.OperationType.Division, 4, "÷4", 1)]
    public void The_label_shows_the_configured_operation_and_never_clears(Gate.OperationType op, int value, string text, int material)
    {
        using var sim = Simulation.Start();
        var (gate, label, field, materials) = MakeGate();
        gate.gateOperation = op;
        gate.value = value;
        // Despite the method's name, the label shows the operation and value set above. Addition
        // and multiplication take material 0, difference and division material 1.
        gate.RandomOperation();
        Assert.Equal(text, label.Text);
        Assert.Same(materials[material], field.SharedMaterial);
        // A second call appends instead of replacing, so "+2" becomes "+2+2"; calling it once more
        // than needed shows up in the text.
        gate.RandomOperation();
        Assert.Equal(text + text, label.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void Executing_switches_the_gate_off(int children)
    {
        using var sim = Simulation.Start();
        var (gate, _, field, _) = MakeGate(children);
        gate.ExecuteOperation();
        Assert.False(gate.GetComponent<ColliderBox>()!.Enabled);
        Assert.False(field.Owner.ActiveSelf);
        // The field is switched off but not removed, so the child count stays as it was.
        Assert.Equal(children, gate.Transform.ChildCount);
    }

    /// <summary>
    /// The rows fit bands three sizes wide: 1 to 3 give 0, 4 opens band 1 and 9 falls in band 2.
    /// Size 20 with three bands is held at the last index, 2, and sizes of 0 or less at index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0)]
    [InlineData(3, 6, 0)]
    [InlineData(4, 6, 1)]
    [InlineData(9, 6, 2)]
    [InlineData(20, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(-5, 3, 0)]
    public void Colour_band_by_size(int size, int bands, int expected) => Assert.Equal(expected, Block.ColorIndex(size, bands));

    /// <summary>
    /// Holds the parts a hit may change. MakeBlock fills every field before it returns the rig,
    /// which is why null! is enough here.
    /// </summary>
    sealed class BlockRig
    {
        public Block Block = null!;
        public SceneObject Complete = null!, Broken = null!, Effect = null!;
        public AudioEmitter BreakSound = null!, DeathSound = null!;
        public Material[] Colors = [];
    }

    static BlockRig MakeBlock(SceneBuilder b, int size, int runner)
    {
        var r = new BlockRig { Colors = [new Material("A"), new Material("B"), new Material("C")] };
        // Each call adds a GameManager of its own. A scene with two blocks should pass the same
        // runner size to both, so that the result does not hang on which manager is the current
        // one.
        b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = runner);
        var manager = b.Object("Particles");
        manager.AddComponent<ParticleManager>();
        r.Effect = b.Object("Break", manager.Transform);
        // Neither awake nor looping, so if the emitter is playing after a hit, the hit started it.
        r.Effect.AddComponent<ParticleEmitter>(p => { p.PlayOnAwake = false; p.Looping = false; p.Bursts = [new ParticleBurst(0, 5)]; });
        var o = b.Object("Block", null, new Vector3(1, 0, 30));
        r.Complete = b.Object("Complete", o.Transform);
        var mesh = r.Complete.AddComponent<MeshDrawer>();
        r.Broken = b.Object("Broken", o.Transform);
        for (int i = 0; i < 3; i++) b.Object("Piece", r.Broken.Transform).AddComponent<MeshDrawer>();
        // Dust has no MeshDrawer, so recolouring the broken pieces has to cope with a child that
        // lacks one.
        b.Object("Dust", r.Broken.Transform);
        var text = b.Object("Number", o.Transform).AddComponent<TextLabel3D>();
        r.BreakSound = o.AddComponent<AudioEmitter>(e => { e.PlayOnEnable = false; e.Clip = SoundSynth.Get(SynthSound.Break); });
        r.DeathSound = o.AddComponent<AudioEmitter>(e => { e.PlayOnEnable = false; e.Clip = SoundSynth.Get(SynthSound.Death); });
        r.Block = o.AddComponent<Block>(k =>
        {
            k.startingSize = size; k.blockColor = r.Colors; k.blockMesh = mesh; k.completeBlock = r.Complete; k.brokenBlock = r.Broken;
            k.blockSizeText = text; k.breakSound = r.BreakSound; k.deathSound = r.DeathSound;
        });
        return r;
    }

    [Fact]
    public void A_block_starts_intact_with_its_number_and_colour()
    {
        BlockRig r = null!;
        using var sim = Simulation.Start(b => r = MakeBlock(b, 20, 30));
        sim.Frame();
        Assert.True(r.Complete.ActiveSelf);
        Assert.False(r.Broken.ActiveSelf);
        Assert.Equal("20", r.Block.blockSizeText!.Text);
        // Size 20 lies beyond the three bands, so the block gets the last colour.
        Assert.Same(r.Colors[2], r.Block.blockMesh!.SharedMaterial);
    }

    /// <summary>
    /// The first row leaves 11 - 10 = 1. In the third, 10 against 10 is a tie, so the runner loses
    /// and stays at 10.
    /// </summary>
    [Theory]
    [InlineData(10, 11, false, 1)]
    [InlineData(4, 5, false, 1)]
    [InlineData(10, 10, true, 10)]
    [InlineData(5, 1, true, 1)]
    public void A_hit_breaks_a_smaller_block_and_a_tie_or_larger_loses(int block, int runner, bool lost, int sizeAfter)
    {
        BlockRig r = null!;
        using var sim = Simulation.Start(b => r = MakeBlock(b, block, runner));
        // Without this key neither sound plays, and the checks on IsPlaying below would fail.
        Preferences.SetInt("Sound", 1);
        sim.Frame();
        r.Block.CheckHit();
        var gm = RunnerFixture.Game;
        Assert.Equal(lost, gm.gameLost);
        Assert.Equal(sizeAfter, gm.playerSize);
        Assert.Equal(!lost, r.Broken.ActiveSelf);
        Assert.Equal(lost, r.Complete.ActiveSelf);
        Assert.Equal(!lost, r.BreakSound.IsPlaying);
        Assert.Equal(lost, r.DeathSound.IsPlaying);
        Assert.Equal(lost, r.Block.blockSizeText!.Owner.ActiveSelf);
        var emitter = r.Effect.GetComponent<ParticleEmitter>()!;
        Assert.Equal(!lost, emitter.IsPlaying);
        if (lost) return;
        // The shared break effect is moved to the block that was hit; otherwise the burst would
        // appear wherever the emitter last stood.
        Assert.Equal(r.Block.Transform.Position, r.Effect.Transform.Position);
        var colour = r.Block.blockMesh!.SharedMaterial;
        // The pieces must take over the whole block's material, so that its colour does not jump
        // as it breaks.
        for (int i = 0; i < 3; i++) Assert.Same(colour, r.Broken.Transform.GetChild(i).Owner.GetComponent<MeshDrawer>()!.SharedMaterial);
    }

    [Fact]
    public void Breaking_leaves_too_little_for_the_next_block()
    {
        BlockRig first = null!, second = null!;
        using var sim = Simulation.Start(b => { first = MakeBlock(b, 4, 5); second = MakeBlock(b, 5, 5); });
        sim.Frame();
        first.Block.CheckHit();
        Assert.Equal(1, RunnerFixture.Game.playerSize);
        second.Block.CheckHit();
        Assert.True(RunnerFixture.Game.gameLost);
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(0, 1, 0)]
    public void Vibration_and_sound_follow_their_keys(int vibrate, int sound, int vibrations)
    {
        BlockRig r = null!;
        using var sim = Simulation.Start(b => r = MakeBlock(b, 3, 10));
        Preferences.SetInt("Vibrate", vibrate);
        Preferences.SetInt("Sound", sound);
        sim.Frame();
        int before = HeadlessVibrations();
        r.Block.CheckHit();
        // The first hit leaves 10 - 3 = 7. Raising the block to 50 makes the second hit a loss, so
        // one rig covers both the break and the death, and each vibrates once when enabled.
        r.Block.startingSize = 50;
        r.Block.CheckHit();
        // Comparing with the earlier count leaves out calls made before the hits.
        Assert.Equal(vibrations, HeadlessVibrations() - before);
        Assert.Equal(sound == 1, r.BreakSound.IsPlaying);
        Assert.Equal(sound == 1, r.DeathSound.IsPlaying);
    }

    /// <summary>
    /// Yields -1 when the services are not headless. The difference of two such counts is 0, so the
    /// row expecting 2 vibrations would fail instead of passing by chance.
    /// </summary>
    static int HeadlessVibrations() => Device.Services is HeadlessDevices h ? h.Calls.Count(c => c.Kind == "Vibrate") : -1;
    /// <summary>Steering out of a broken block's volume and back in must not break it a second time.</summary>
    [Fact]
    public void A_broken_block_entered_again_costs_nothing_more()
    {
        using var sim = RunnerFixture.GamePlay(0);
        sim.Frame();
        var game = RunnerFixture.Game;
        // Needs a block the runner can break; a larger one would end the game on the first
        // contact.
        var block = EngineObject.FindAll<Block>().First(b => b.startingSize < game.playerSize);
        var runner = SceneObject.FindWithTag("Player")!.Transform;
        int start = game.playerSize;
        var at = block.Transform.Position;
        runner.Position = at;
        sim.Frames(3);
        Assert.Equal(start - block.startingSize, game.playerSize);
        // Three units back along z takes the runner out of the volume, so returning counts as a
        // new entry and not as a longer stay.
        runner.Position = at + new Vector3(0, 0, -3f);
        sim.Frames(3);
        runner.Position = at;
        sim.Frames(3);
        Assert.Equal(start - block.startingSize, game.playerSize);
        Assert.False(game.gameLost);
    }
}
