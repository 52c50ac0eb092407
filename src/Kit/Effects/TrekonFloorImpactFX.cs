using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// On a physics object: a hit at speed throws up an impact effect at the contact and plays a thud there, at most
/// once every <see cref="minTimeBetwenEffects"/> (when there is a sound). Hits in the first
/// <see cref="initialWaitTime"/> after start (objects settling into the scene) make nothing.
/// </summary>
public sealed class TrekonFloorImpactFX : Behaviour
{
    public float initialWaitTime = 0.5f;
    public SceneObject? impactEffect;
    public AudioClip? impactClip;
    public float minVelocity = 0.5f;
    public float minTimeBetwenEffects = 0.5f;
    public bool showDebug;
    AudioEmitter? myAS;
    [Serialized] bool isInitialized;
    PhysicsBody? myRigidbody;
    [Serialized] float internalTime;
    // The speed at the end of the step before: the contact arrives after the solver has stopped the body, so the
    // speed it hit with is the one it had a step earlier.
    [Serialized] float lastStepSpeed, stepSpeed;

    public bool IsInitialized => isInitialized;
    /// <summary>How many impacts were made (effect or sound).</summary>
    public int ImpactCount { get; private set; }

    protected override void OnStart() => StartTask(Initialise());

    IEnumerator Initialise()
    {
        myRigidbody = GetComponent<PhysicsBody>();
        if (myRigidbody is null) Log.Warning("TrekonFloorImpactFX -> Start() -> no physics body: impacts are never made.", this);
        yield return new WaitSeconds(initialWaitTime);
        isInitialized = true;
    }

    protected override void OnPhysicsStep()
    {
        if (myRigidbody is null) return;
        lastStepSpeed = stepSpeed;
        stepSpeed = myRigidbody.Velocity.Length();
    }

    protected override void OnContactBegin(ContactReport collision)
    {
        if (showDebug) Log.Info("TrekonFloorImpactFX -> OnCollisionEnter()-> " + Owner.Name + " is colliding with: " + collision.Object.Name, this);
        if (!isInitialized || myRigidbody is null) return;
        float speed = MathF.Max(myRigidbody.Velocity.Length(), MathF.Max(stepSpeed, lastStepSpeed));
        if (speed < minVelocity || Time.Now < internalTime) return;
        if (impactEffect is not null) CreateImpactFX(collision);
        if (impactClip is not null)
        {
            myAS = TrekonSoundManager.IsDestroyed ? null : TrekonSoundManager.instance.GetTrekonSoundPlayer()?.PlayLocatedClip(impactClip, Transform.Position);
            internalTime = Time.Now + minTimeBetwenEffects;
        }
        if (impactEffect is not null || impactClip is not null) ImpactCount++;
    }

    /// <summary>Spawns the impact effect from the pool at the first contact point, unturned.</summary>
    public void CreateImpactFX(ContactReport collision)
    {
        if (collision.ContactCount == 0) return;
        TrekonPoolSystem.instance.Spawn(impactEffect, collision.GetContact(0).Point, Quaternion.Identity);
    }
}
