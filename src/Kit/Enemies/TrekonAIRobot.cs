using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A robot enemy's state machine: it patrols a ring of waypoints with a pause at each, notices the player in sight
/// range with a clear line, closes in, hurts by contact and with pooled bullets, chases the last seen position when
/// sight is lost, can be kicked back, and dies into its wreck. It sits on a child of the enemy's root, beside its
/// capsule controller, its clip player and <see cref="TrekonAIAnimation"/>; log lines name the root.
/// </summary>
public sealed partial class TrekonAIRobot : Behaviour
{
    /// <summary>The layer sight lines pass through.</summary>
    public const int SightIgnoredLayer = 29;

    public MovementOptions movement = new();
    public AttackOptions attack = new();
    public TimeStateOptions timeStates = new();
    public DamageOptions damage = new();
    public TrekonDirectionalWaypoint? activeWaypoint;
    public Transform? FirePos;
    public SceneObject? Bullet;
    public SceneObject? DieRobot;
    /// <summary>The player's transform; found by the tag "Player" when not set.</summary>
    public Transform? target;
    public bool showDebug;
    public bool showDebugRays;

    [Serialized] AIState state = AIState.Patrol;
    [Serialized] float origSpeed = 3f;
    [Serialized] float GuardTimeCheck, ChaseTimeCheck, ComeCloserTimeCheck, timeRateSustractionCheck;
    [Serialized] float nextFire, waitShootInternalTime, internalAvoidTime;
    [Serialized] bool cancelShoot = true;
    [Serialized] Vector3 lastVisiblePlayerPosition;
    [Serialized] bool beingStopped, jump;
    [Serialized] float vSpeed;
    [Serialized] float gravity = 1f;
    [Serialized] Vector3 pushDirection;
    [Serialized] bool wasKicked;
    [Serialized] Vector3 avoidDirection;
    [Serialized] bool dead, wreckShown;
    Transform? MyTrekonObj;
    CapsuleController? character;
    AudioEmitter? FireSound;
    ClipPlayer? myAnimation;
    TrekonAIAnimation? myAnimationChooser;
    TrekonStatus? targetStatus;
    string rootName = "";
    object? boxedContactDamage;
    int boxedContactDamageValue;

    public AIState State => state;
    public Vector3 PushDirection => pushDirection;
    public Vector3 LastVisiblePlayerPosition => lastVisiblePlayerPosition;
    public bool IsDead => dead;

    protected override void OnStart()
    {
        MyTrekonObj = Transform;
        rootName = Transform.Parent is { } p ? p.Owner.Name : Owner.Name;
        if (target is null) target = SceneObject.FindWithTag("Player")?.Transform;
        if (target is null) Log.Error("TrekonAIRobot -> Start() -> Trekon NOT Found!. -> Enemy:" + rootName, this);
        targetStatus = target?.Owner.GetComponent<TrekonStatus>();
        FireSound = GetComponent<AudioEmitter>();
        character = GetComponent<CapsuleController>();
        myAnimation = GetComponent<ClipPlayer>();
        myAnimationChooser = GetComponent<TrekonAIAnimation>();
        origSpeed = movement.speed;
        if (activeWaypoint is null || !activeWaypoint.Owner.ActiveInHierarchy)
            Log.Error("TrekonAIRobot -> Start() -> You need to add any number of waypoint - 2 minimun. -> Enemy:" + rootName, this);
        else if (target is null)
            Log.Error("TrekonAIRobot -> Start() -> There is no entity tagged 'Player' in the scene. -> Enemy:" + rootName, this);
    }

    bool HasWaypoint => activeWaypoint is not null && activeWaypoint.Owner.ActiveInHierarchy;
    bool HasTarget => target is not null && !target.IsDestroyed && target.Owner.ActiveInHierarchy;

    protected override void OnFrame()
    {
        if (!HasWaypoint && !HasTarget) return;
        switch (state)
        {
            case AIState.Guard: GuardStep(); break;
            case AIState.Patrol: PatrolStep(); break;
            case AIState.Chase: ChaseStep(); break;
            case AIState.Attack: AttackStep(); break;
            case AIState.Kicked: KickedStep(); break;
            case AIState.Dying: DyingStep(); break;
            case AIState.Shoot: ShootStep(); break;
        }
    }

    void GuardStep()
    {
        if (movement.speed > 0f)
        {
            movement.speed = 0f;
            SetAnimationSpeed(0f);
            GuardTimeCheck = Time.Now + timeStates.GuardTime;
        }
        if (Time.Now > GuardTimeCheck)
        {
            state = AIState.Patrol;
            movement.speed = origSpeed;
            SetAnimationSpeed(origSpeed);
            // Measured flat, as the arrival is: the robot's position is its body's centre, the waypoint's on the ground.
            if (HasWaypoint && HorizontalDistance(activeWaypoint!.Position) <= movement.dontComeCloser && activeWaypoint.next is not null)
                activeWaypoint = activeWaypoint.next;
        }
        if (CanSeeTarget())
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Attack Status. -> Enemy:");
            state = AIState.Attack;
        }
    }

    void PatrolStep()
    {
        if (HasWaypoint) MoveTowards(activeWaypoint!.Position, true);
        if (CanSeeTarget())
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Attack Status. -> Enemy:");
            state = AIState.Attack;
        }
        else if (HasWaypoint && HorizontalDistance(activeWaypoint!.Position) < movement.dontComeCloser)
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Guard Status. -> Enemy:");
            state = AIState.Guard;
        }
    }

    void ChaseStep()
    {
        SearchPlayer(lastVisiblePlayerPosition);
        if (Time.Now < ChaseTimeCheck) return;
        if (CanSeeTarget())
        {
            DebugLine("TrekonAIRobot -> Update() -> From Chasing to Attack Status. -> Enemy:");
            state = AIState.Attack;
        }
        else
        {
            DebugLine("TrekonAIRobot -> Update() -> From Chasing to Patrol Status. -> Enemy:");
            movement.speed = origSpeed;
            state = AIState.Patrol;
        }
    }

    void AttackStep()
    {
        AttackPlayer();
        if (state != AIState.Attack) return;
        if (!HasTarget)
        {
            DebugLine("TrekonAIRobot -> Update() -> Player is Dead, back to Patrol. -> Enemy:");
            beingStopped = false;
            movement.speed = origSpeed;
            SetAnimationSpeed(origSpeed);
            state = AIState.Patrol;
            return;
        }
        if (!CanSeeTarget())
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Chase Status. -> Enemy:");
            beingStopped = false;
            movement.speed = movement.runSpeed;
            ChaseTimeCheck = Time.Now + timeStates.ChaseTime;
            state = AIState.Chase;
        }
    }

    void KickedStep()
    {
        if (movement.speed != movement.runSpeed)
        {
            movement.speed = movement.runSpeed;
            SetAnimationSpeed(movement.runSpeed);
        }
        // The push is carried only while the robot runs somewhere; one kicked where it last saw the player (or before
        // it ever saw one) would otherwise stand kicked for good. It runs at the player instead.
        if (HorizontalDistance(lastVisiblePlayerPosition) < 0.5f && HasTarget) lastVisiblePlayerPosition = target!.Position;
        MoveTowards(lastVisiblePlayerPosition, false);
        if (pushDirection.Length() <= 1f)
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Chase Status. -> Enemy:");
            state = AIState.Chase;
        }
    }

    void ShootStep()
    {
        Shoot();
        WaitAndFire();
        if (cancelShoot)
        {
            DebugLine("TrekonAIRobot -> Update() -> Changing to Attack Status. -> Enemy:");
            state = AIState.Attack;
        }
    }

    /// <summary>Also reached by the "AddKickForce" message of the player's kicks.</summary>
    public void AddKickForce(Vector3 _force)
    {
        pushDirection = _force;
        cancelShoot = true;
        wasKicked = true;
        // A wreck only takes the kick's knock; the dead robot itself never leaves its last state.
        if (!dead) state = AIState.Kicked;
    }

    /// <summary>Also reached by the health keeper's "StartChaseStatus" message.</summary>
    public void StartChaseStatus()
    {
        if (dead) return;
        if (HasTarget) lastVisiblePlayerPosition = target!.Position;
        beingStopped = false;
        movement.speed = movement.runSpeed;
        ChaseTimeCheck = Time.Now + timeStates.ChaseTime;
        state = AIState.Chase;
    }

    /// <summary>Also reached by the health keeper's "Die" message: the robot turns into its wreck.</summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        StartTask(nameof(TryChangeToDieStatus));
    }

    static readonly WaitSeconds dyingWait = new(0.1f);

    IEnumerator TryChangeToDieStatus()
    {
        do
        {
            state = AIState.Dying;
            yield return dyingWait;
        } while (state != AIState.Dying);
    }

    void DyingStep()
    {
        DebugLine("TrekonAIRobot -> Update() -> Enemy is Dying. -> Enemy:");
        if (!wreckShown)
        {
            // Once: a wreck put back every frame could not be thrown by the kick below.
            wreckShown = true;
            if (character is not null) character.Enabled = false;
            HideModel();
            if (DieRobot is not null)
            {
                DieRobot.Transform.Position = Transform.Position;
                DieRobot.Transform.Rotation = Transform.Rotation;
                DieRobot.SetActive(true);
            }
        }
        if (DieRobot is not null)
        {
            if (wasKicked)
            {
                var body = DieRobot.GetComponentInChildren<PhysicsBody>();
                body?.AddForce(-DieRobot.Transform.Forward * movement.runSpeed * 6f, ForceKind.VelocityChange);
                wasKicked = false;
            }
        }
    }

    // The robot is built from parts, so its look is every child holding drawables rather than one mesh (the wreck
    // is not among them: it hangs from the enemy's root).
    void HideModel()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (child.GetComponentInChildren<Drawable>() is not null && child.ActiveSelf) child.SetActive(false);
        }
    }

    void SetAnimationSpeed(float speed)
    {
        // The companion on this object answers "SetSpeed"; calling it directly spares boxing the value every frame.
        if (myAnimationChooser is not null) myAnimationChooser.SetSpeed(speed);
        else SendMessage("SetSpeed", speed, false);
    }

    void DebugLine(string text)
    {
        if (showDebug) Log.Info(text + rootName, this);
    }
}
