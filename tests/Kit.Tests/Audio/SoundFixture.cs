using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Audio;

/// <summary>The kit player with its sound rig (manager, sound player, eight effect sources, the kit's sounds) on a floor.</summary>
public sealed class SoundRig
{
    public Simulation Sim { get; }
    public SceneObject Player { get; }
    public TrekonStatus Status { get; }
    public TrekonCore Core { get; }
    public TrekonSoundPlayer Voice { get; }
    public TrekonSoundManager Manager => TrekonSoundManager.instance;

    public SoundRig(Action<SceneBuilder>? more = null, Action<SceneObject>? setUp = null, string floorTag = "Untagged", float dt = 0.02f)
    {
        SceneObject? player = null;
        Sim = Simulation.Start(b =>
        {
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            var floor = b.Object("Floor", null, new Vector3(0f, -0.5f, 0f));
            floor.Tag = floorTag;
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 1f, 400f));
            player = TrekonPlayerRig.Build(b, Vector3.Zero);
            setUp?.Invoke(player);
            more?.Invoke(b);
        }, dt: dt);
        Player = player!;
        Status = Player.GetComponent<TrekonStatus>()!;
        Core = Player.GetComponent<TrekonCore>()!;
        Voice = Player.GetComponentInChildren<TrekonSoundPlayer>()!;
        TrekonInputManager.instance.EnableInput();
    }

    /// <summary>Clips now sounding on the pool and on emergency sources.</summary>
    public List<string> Sounding()
    {
        var names = new List<string>();
        foreach (var e in EngineObject.FindAll<AudioEmitter>())
            if (e.IsPlaying && e.Clip is not null && e.Owner.Name.StartsWith("Effect", StringComparison.Ordinal)) names.Add(e.Clip.Name);
        return names;
    }

    /// <summary>Stops every pool source, so the next request finds them free.</summary>
    public void Hush() => Manager.StopPlayingEffects();

    /// <summary>Sends a message the way the movement modules do: broadcast to the player and its children.</summary>
    public void Broadcast(string message, object? value = null) => Player.BroadcastMessage(message, value, false);

    /// <summary>Clears every posture and place flag and marks the player walking on the ground.</summary>
    public void Walking()
    {
        var s = Status;
        s.isStop = s.isInWater = s.isInLadder = s.isInLedge = s.isFlying = s.isWallRunning = false;
        s.isCrouched = s.isProned = s.isSliding = s.isSwimming = s.isDiving = s.isClimbing = s.isJumping = false;
        s.isWalking = true;
    }

    public static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.Create(name, new float[(int)(seconds * 48000)], 1, 48000);
}
