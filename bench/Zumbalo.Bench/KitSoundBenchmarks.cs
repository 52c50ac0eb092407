using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// The kit's sound with every source live: the player walks a circle over a terrain painted in three layers (grass,
/// sand, gravel stripes), so footsteps are chosen by the heaviest layer at each bob end; seven of the eight pool
/// sources loop kit sounds, the underwater loop and the music play, the eighth source takes the steps.
/// Frame is one 1/60 s frame with its physics step and the mix; FootstepChoice is one terrain step choice alone.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitSound*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitSoundBenchmarks
{
    const float Step = 1f / 60f;

    /// <summary>False switches the kit's sounds off: the same walk without mixing, for comparison.</summary>
    [Params(true, false)]
    public bool Sounds;

    World world = null!;
    TrekonSoundPlayer voice = null!;
    int steps;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        world.LoadNow("Bench", b =>
        {
            Time.FixedDelta = Step;
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            var ground = b.Object("Ground", null, new Vector3(0f, -0.5f, 0f));
            ground.Tag = "Terrain";
            ground.AddComponent<ColliderBox>(c => c.Size = new Vector3(200f, 1f, 200f));
            b.Object("Terrain", null, new Vector3(-30f, 0f, -30f)).AddComponent<TerrainSurface>(t =>
            {
                t.Size = new Vector3(60f, 1f, 60f);
                t.Layers = [new TerrainLayer(), new TerrainLayer(), new TerrainLayer()];
                t.SetAlphamapResolution(32);
                var map = new float[32, 32, 3];
                for (int z = 0; z < 32; z++)
                    for (int x = 0; x < 32; x++)
                    {
                        map[z, x, (x / 4) % 3] = 0.6f;
                        map[z, x, (x / 4 + 1) % 3] = 0.4f;
                    }
                t.SetAlphamaps(0, 0, map);
            });
            var player = TrekonPlayerRig.Build(b, Vector3.Zero);
            player.AddComponent<KitPlayerBenchmarks.Turner>(t => t.degreesPerSecond = 40f);
            b.Object("Music").AddComponent<TrekonPlayMusic>(m => { m.musicClip = TrekonKitSounds.Get(KitSound.Music); m.updateVolume = true; });
        });
        TrekonInputManager.instance.EnableInput();
        voice = EngineObject.FindFirst<TrekonSoundPlayer>()!;
        world.RunFrame(Step);
        var loops = new[] { KitSound.FlyWind, KitSound.Drag, KitSound.SprintBreath, KitSound.RocketBurst, KitSound.SwimStroke, KitSound.LedgeShuffle, KitSound.InAirWhoosh };
        var pool = TrekonSoundManager.instance.GetEffectSources();
        for (int i = 0; i < loops.Length; i++)
        {
            pool[i + 1]!.Loop = true;
            pool[i + 1]!.Clip = TrekonKitSounds.Get(loops[i]);
            pool[i + 1]!.Play();
        }
        TrekonSoundManager.instance.PlayUnderwaterAtmosphere();
        TrekonSoundManager.instance.SetActive(Sounds);
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.CameraRachedBobEnd, _ => steps++);
        world.Input.PressKey(Key.W);
        // Past start-up, the walk's acceleration and the first steps of every variant: the steady state is measured.
        for (int i = 0; i < 600; i++) world.RunFrame(Step);
        if (steps < 10) throw new InvalidOperationException($"the player took {steps} steps; the benchmark would not measure footsteps");
        if (Sounds && TrekonSoundManager.instance.CountPlayingAS() < 7) throw new InvalidOperationException("the looping kit sources are not playing");
    }

    [Benchmark]
    public void Frame() => world.RunFrame(Step);

    [Benchmark]
    public AudioClip? FootstepChoice() => voice.GetStepAudio();

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
