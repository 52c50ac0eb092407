using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A volume that pushes the player: along its forward axis or away from its centre, every physics step or, with
/// <see cref="constantPush"/> off, once a second while the player is inside.
/// </summary>
public sealed class TrekonPusher : Behaviour
{
    public bool isEnabled = true;
    public bool constantPush = true;
    public bool forwardPush = true;
    public float pushForce = 5f;
    public AudioClip? pushClip;
    [Serialized] float internalTime;
    AudioEmitter? myAS;
    TrekonStatus? TrekonStatusSrc;
    TrekonCore? TrekonCoreScr;

    /// <summary>How many pushes were given (for the debug windows and tests).</summary>
    public int PushCount { get; private set; }

    protected override void OnStart()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player is null) { Log.Error("Trekon NOT Found!", this); return; }
        TrekonStatusSrc = player.GetComponent<TrekonStatus>();
        TrekonCoreScr = player.GetComponent<TrekonCore>();
    }

    protected override void OnFrame()
    {
        if (internalTime >= 0f) internalTime -= Time.Delta;
        if (myAS is not null && !myAS.IsPlaying) myAS = null;
    }

    protected override void OnVolumeStay(Collider own, Collider other)
    {
        if (TrekonCoreScr is null || !isEnabled || !other.Owner.Tag.Contains("Player", StringComparison.Ordinal)) return;
        if (!constantPush && internalTime > 0f) return;
        var dir = forwardPush ? Transform.Forward : other.Owner.Transform.Position - Transform.Position;
        TrekonCoreScr.AddImpact(dir, pushForce);
        PushCount++;
        if (myAS is null && pushClip is not null) myAS = TrekonStatusSrc?.GetTrekonSoundPlayerSrc()?.PlaySound(pushClip);
        internalTime = 1f;
    }
}
