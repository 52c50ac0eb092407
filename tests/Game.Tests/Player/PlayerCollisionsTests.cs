/*
 * Moves a hand-built runner into tagged trigger volumes and checks what PlayerCollisions does for
 * coins, gates, blocks and the finish. Each test builds its little world in the Simulation.Start
 * callback, with MakeRunner for the player and Volume or Coin for the things to hit, and keeps the
 * returned objects for its checks. RunTo then places the runner and steps frames so the contact is
 * noticed. The coin counter and the singletons are static and outlive a simulation, so they are
 * cleared before and after each test.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Player;

public sealed class PlayerCollisionsTests : IDisposable
{
    public PlayerCollisionsTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    /// <summary>
    /// References to the parts of one runner, filled by MakeRunner so that a test can read sounds,
    /// label and effect directly. A new world needs a new Rig, as the old one points into the
    /// earlier world.
    /// </summary>
    sealed class Rig
    {
        public PlayerCollisions Collisions = null!;
        public SceneObject Runner = null!, Effect = null!;
        public UiLabel Coins = null!;
        public AudioEmitter Collect = null!, Win = null!, Positive = null!, Death = null!;
    }

    /// <summary>
    /// PlayOnEnable is off, so IsPlaying can only become true when something starts the sound
    /// during the test.
    /// </summary>
    static AudioEmitter Sound(SceneObject o) => o.AddComponent<AudioEmitter>(e => { e.PlayOnEnable = false; e.Clip = SoundSynth.Get(SynthSound.Coin); });

    /// <summary>
    /// The runner waits at z = -5, away from the volumes the tests put at 0 and beyond. Its body is
    /// kinematic and without gravity, so it stays where RunTo puts it.
    /// </summary>
    static Rig MakeRunner(SceneBuilder b)
    {
        var r = new Rig();
        b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = 5);
        r.Runner = b.Object("Runner", null, new Vector3(0, 0, -5));
        r.Runner.Tag = "Player";
        r.Runner.AddComponent<PhysicsBody>(p => { p.IsKinematic = true; p.UseGravity = false; });
        r.Runner.AddComponent<ColliderSphere>(c => { c.IsTrigger = true; c.Radius = 0.3f; });
        r.Effect = b.Object("Effect", r.Runner.Transform);
        r.Effect.SetActive(false);
        r.Coins = new SceneObject("Coins").AddComponent<UiLabel>();
        r.Collect = Sound(r.Runner); r.Win = Sound(r.Runner); r.Positive = Sound(r.Runner); r.Death = Sound(r.Runner);
        r.Collisions = r.Runner.AddComponent<PlayerCollisions>(c =>
        {
            c.collectSound = r.Collect; c.winSound = r.Win; c.positive = r.Positive; c.deathSound = r.Death;
            c.coinText = r.Coins; c.particleSytem = r.Effect;
        });
        return r;
    }

    /// <summary>
    /// The tag also serves as the object's name. The box is a trigger, so the runner passes through
    /// it.
    /// </summary>
    static SceneObject Volume(SceneBuilder b, string tag, float z)
    {
        var o = b.Object(tag, null, new Vector3(0, 0, z));
        o.Tag = tag;
        o.AddComponent<ColliderBox>(c => c.IsTrigger = true);
        return o;
    }

    /// <summary>
    /// The order of the children matters: the visible part is child 0 and the effect is child 1,
    /// and the coin test reaches them by those indexes. The effect starts inactive, so finding it
    /// active later shows that the pick-up woke it.
    /// </summary>
    static SceneObject Coin(SceneBuilder b, float z)
    {
        var coin = Volume(b, "PickUp", z);
        b.Object("Visible", coin.Transform);
        var effect = b.Object("Collect", coin.Transform);
        effect.AddComponent<ParticleEmitter>(p => { p.PlayOnAwake = false; p.Looping = false; p.Bursts = [new ParticleBurst(0, 4)]; });
        effect.SetActive(false);
        return coin;
    }

    /// <summary>
    /// Sets the position at once, with no travel between, so volumes on the way are not touched.
    /// The frames afterwards give the physics time to report the contact.
    /// </summary>
    static void RunTo(Simulation sim, Rig r, float z, int frames = 3)
    {
        r.Runner.Transform.Position = new Vector3(0, 0, z);
        sim.Frames(frames);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Coins_count_fifty_each_hide_and_keep_counting_in_the_next_level(int sound)
    {
        Rig r = null!;
        SceneObject a = null!, c = null!;
        using (var sim = Simulation.Start(b => { r = MakeRunner(b); a = Coin(b, 0); Coin(b, 5); }))
        {
            Preferences.SetInt("Sound", sound);
            RunTo(sim, r, 0);
            Assert.Equal(50, GlobalValues.coins);
            Assert.Equal("50", r.Coins.Text);
            Assert.False(a.GetComponent<ColliderBox>()!.Enabled);
            Assert.True(a.Transform.GetChild(1).Owner.ActiveSelf);
            Assert.True(a.Transform.GetChild(1).Owner.GetComponent<ParticleEmitter>()!.IsPlaying);
            Assert.Equal(sound == 1, r.Collect.IsPlaying);
            // The coin's visible part outlives the pick-up: it is still active after about 1 s and
            // gone after about 2.1 s, while the collider is off from the start.
            sim.Seconds(1f);
            Assert.True(a.Transform.GetChild(0).Owner.ActiveSelf);
            sim.Seconds(1.1f);
            Assert.False(a.Transform.GetChild(0).Owner.ActiveSelf);
            Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
            // With its collider off, the same coin must not pay again.
            RunTo(sim, r, 0);
            Assert.Equal(50, GlobalValues.coins);
            RunTo(sim, r, 5);
            Assert.Equal(100, GlobalValues.coins);
        }
        // Only the manager is cleared between the two worlds. The coin counter keeps its 100, so
        // the first coin of the next level makes the label read 150.
        GameManager.instance = null;
        using (var sim = Simulation.Start(b => { r = MakeRunner(b); c = Coin(b, 0); }))
        {
            RunTo(sim, r, 0);
            Assert.Equal("150", r.Coins.Text);
        }
    }

    [Fact]
    public void A_gate_dresses_the_runner_once_hides_the_taken_pick_up_and_shows_the_effect_for_a_moment()
    {
        Rig r = null!;
        Gate gate = null!;
        SceneObject[] worn = [];
        SceneObject taken = null!, untaken = null!;
        using var sim = Simulation.Start(b =>
        {
            r = MakeRunner(b);
            var shirts = b.Object("Shirts", r.Runner.Transform);
            worn = [b.Object("Red", shirts.Transform), b.Object("Blue", shirts.Transform), b.Object("Gold", shirts.Transform)];
            worn[0].SetActive(true);
            worn[1].SetActive(false);
            worn[2].SetActive(false);
            var g = Volume(b, "Gate", 0);
            taken = b.Object("Blue", g.Transform);
            gate = g.AddComponent<Gate>(x => { x.refObject = worn[1].Transform; x.GetObject = taken.Transform; });
            // A second gate far off at z = 20 is never reached, so its item must stay visible.
            var other = Volume(b, "Gate", 20);
            untaken = b.Object("Gold", other.Transform);
            other.AddComponent<Gate>(x => { x.refObject = worn[2].Transform; x.GetObject = untaken.Transform; });
        });
        RunTo(sim, r, 0);
        // Blue replaces Red instead of being worn over it, and Gold belongs to the gate not taken.
        Assert.Equal([false, true, false], worn.Select(w => w.ActiveSelf));
        Assert.False(taken.ActiveSelf);
        Assert.True(untaken.ActiveSelf);
        Assert.False(gate.GetComponent<ColliderBox>()!.Enabled);
        Assert.True(r.Positive.IsPlaying);
        Assert.True(r.Effect.ActiveSelf);
        sim.Seconds(0.9f);
        Assert.False(r.Effect.ActiveSelf);
    }

    [Fact]
    public void A_gate_without_an_item_only_plays_its_sound_on_every_entry()
    {
        Rig r = null!;
        Gate gate = null!;
        // Neither refObject nor GetObject is set, so there is nothing to wear or hide, and the
        // collider must stay on for the next entry.
        using var sim = Simulation.Start(b => { r = MakeRunner(b); gate = Volume(b, "Gate", 0).AddComponent<Gate>(); });
        for (int i = 0; i < 2; i++)
        {
            // Stopping the sound first makes the second round prove a new start. The move back to
            // -5 at the end of each round makes the next contact a fresh entry.
            r.Positive.Stop();
            RunTo(sim, r, 0);
            Assert.True(r.Positive.IsPlaying);
            Assert.True(gate.GetComponent<ColliderBox>()!.Enabled);
            RunTo(sim, r, -5);
        }
        Assert.False(r.Effect.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_block_shows_the_effect_and_the_finish_wins(int sound)
    {
        Rig r = null!;
        // The block is only a tagged trigger with no Block component, so it shows the effect but
        // leaves the size at 5 and the level not won.
        using var sim = Simulation.Start(b => { r = MakeRunner(b); Volume(b, "Block", 0); Volume(b, "Finish", 5); });
        Preferences.SetInt("Sound", sound);
        RunTo(sim, r, 0);
        Assert.True(r.Effect.ActiveSelf);
        Assert.Equal(5, RunnerFixture.Game.playerSize);
        Assert.False(RunnerFixture.Game.gameWon);
        RunTo(sim, r, 5);
        Assert.True(RunnerFixture.Game.gameWon);
        Assert.Equal(sound == 1, r.Win.IsPlaying);
    }
}
