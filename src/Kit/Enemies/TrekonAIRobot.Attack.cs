/*
 * Decides each attack frame whether the robot closes in, hurts by contact or fires. AttackPlayer
 * fires directly when the robot already stands close to the player; otherwise it may switch to the
 * Shoot state, where Shoot starts the clip and WaitAndFire releases the bullet. The two share
 * cancelShoot, which is false only while a shot is pending. beingStopped marks a robot standing
 * since its last shot, and the time checks pace contact damage, approach and fire.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Sight, the attack step, the shot and firing.
public sealed partial class TrekonAIRobot
{
    /// <summary>Whether the player is within sight range and the first thing on the line to it.</summary>
    public bool CanSeeTarget()
    {
        if (!HasTarget) return false;
        var from = Transform.Position;
        var to = target!.Position;
        if (Vector3.Distance(from, to) > attack.attackRange) return false;
        // Volumes (water, zones, bullets) are not walls: the line looks through them.
        if (!Physics.CastLine(from, to, out var hit, ~Layers.MaskOf(SightIgnoredLayer), TriggerRule.Ignore)) return false;
        // The hit must be the target's own transform. A line that meets nothing has already
        // counted as not seen.
        return ReferenceEquals(hit.Transform, target);
    }

    public void AttackPlayer()
    {
        if (!CanSeeTarget()) return;
        var now = Time.Now;
        var forward = Transform.Forward;
        // Uses the position stored before this call refreshes it, so the angle trails the player
        // by one update.
        var toLast = lastVisiblePlayerPosition - Transform.Position;
        toLast.Y = 0f;
        float angle = AngleBetween(forward, toLast);
        var targetPosition = target!.Position;
        lastVisiblePlayerPosition = targetPosition;
        float d = Vector3.Distance(Transform.Position, targetPosition);

        if (d <= movement.dontComeCloserPlayer && now >= timeRateSustractionCheck)
        {
            DamageTarget(damage.SustractHealth);
            timeRateSustractionCheck = now + damage.SustractRatio;
            // Ends any approach period, so a robot still moving can pass the shoot test below in
            // this same call.
            ComeCloserTimeCheck = now;
        }

        if (d < attack.shootRange && angle < attack.shootAngle)
        {
            // Gravity is applied in MoveTowards, so an airborne robot beyond its closest approach
            // needs this call to keep falling.
            if (character is not null && !character.IsGrounded) ComeCloser(targetPosition);
            if (beingStopped && d <= movement.dontComeCloserPlayer)
            {
                DebugLine("TrekonAIRobot -> AttackPlayer() -> Firing the Player. -> Enemy:");
                FireEnemy();
                return;
            }
            if (!beingStopped && now >= ComeCloserTimeCheck)
            {
                state = AIState.Shoot;
                return;
            }
            if (d <= movement.dontComeCloserPlayer) return;
            DebugLine("TrekonAIRobot -> AttackPlayer() -> Enemy Coming Closer. -> Enemy:");
            // Only a robot standing after a shot gets here with its time up. It runs closer for
            // ComeCloserTime, then shoots again: starting at 10 s with the default 2 s, the next
            // shot is set off at 12 s.
            if (now >= ComeCloserTimeCheck)
            {
                beingStopped = false;
                movement.speed = movement.runSpeed;
                ComeCloserTimeCheck = now + timeStates.ComeCloserTime;
            }
            else if (showDebug)
                Log.Info("TrekonAIRobot -> AttackPlayer() -> Coming Closer TimeCheck :" + ComeCloserTimeCheck + " Time : " + now + " -> Enemy:" + rootName, this);
            ComeCloser(targetPosition);
            return;
        }

        DebugLine("TrekonAIRobot -> AttackPlayer() -> Run After Player. -> Enemy:");
        beingStopped = false;
        movement.speed = movement.runSpeed;
        ComeCloser(lastVisiblePlayerPosition);
    }

    /// <summary>
    /// Gives 0 to 180 degrees without a side. A near-zero vector gives 0, which passes as facing
    /// the player; the clamp keeps rounding from pushing the cosine past 1, where Acos returns NaN.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        float c = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(c) * (180f / MathF.PI);
    }

    void DamageTarget(int amount)
    {
        // Boxed once per value: the message is sent every second of contact.
        if (boxedContactDamage is null || boxedContactDamageValue != amount)
        {
            boxedContactDamage = amount;
            boxedContactDamageValue = amount;
        }
        target!.Owner.SendMessage("SetDamage", boxedContactDamage, false);
    }

    /// <summary>
    /// Measures flat, while AttackPlayer measures in 3D. A player 4 m away and 4 m up is about 5.7
    /// m off there, yet here the robot only turns, being within the default 5 m.
    /// </summary>
    public void ComeCloser(Vector3 position)
    {
        if (HorizontalDistance(position) > movement.dontComeCloserPlayer) MoveTowards(position, true);
        else RotateTowards(position, false);
    }

    public void SearchPlayer(Vector3 position)
    {
        ComeCloser(position);
        // Ends the chase time at once, so ChaseStep goes on to its own sight check in the same
        // frame and can return to Attack.
        if (CanSeeTarget()) ChaseTimeCheck = Time.Now;
    }

    /// <summary>Stops, aims and starts the "shoot" clip; the shot leaves near its end.</summary>
    public void Shoot()
    {
        // ShootStep calls this every frame; the flag lets the setup run once per shot.
        if (!cancelShoot) return;
        movement.speed = 0f;
        SetAnimationSpeed(0f);
        beingStopped = true;
        float length = 0f;
        if (myAnimation is not null)
        {
            myAnimation.CrossFade("shoot", timeStates.delayShootTime);
            length = myAnimation["shoot"]?.Length ?? 0f;
        }
        // A 1 s clip with the default 0.3 s delay fires after 0.7 s. Without a clip the time is
        // already past, so WaitAndFire fires in the same frame.
        waitShootInternalTime = Time.Now + (length - timeStates.delayShootTime);
        cancelShoot = false;
    }

    public void WaitAndFire()
    {
        if (cancelShoot || Time.Now < waitShootInternalTime) return;
        myAnimation?.Stop();
        FireEnemy();
        // Set even if FireEnemy sent nothing, because ShootStep waits for it before returning to
        // Attack.
        cancelShoot = true;
    }

    /// <summary>Sends a pooled bullet from the fire point at the player, at most once per the bullet's shot ratio.</summary>
    public void FireEnemy()
    {
        // This limit covers both callers, and the target may have gone while the clip played.
        if (Time.Now <= nextFire || !HasTarget) return;
        var from = FirePos is not null ? FirePos.Position : Transform.Position;
        var pool = TrekonPoolSystem.instance;
        var bullet = pool.Spawn(Bullet, from, Transform.Rotation);
        // Leaves nextFire alone, so the next call may try again without waiting.
        if (bullet is null) return;
        var aim = target!.Position;
        bullet.Transform.LookAt(aim);
        if (FireSound is not null && FireSound.Clip is not null) FireSound.Play();
        var shot = bullet.GetComponent<TrekonEnemyBulletMngr>();
        var body = bullet.GetComponent<PhysicsBody>();
        float speed = shot?.aceleracion ?? 1f;
        if (body is not null)
        {
            // A pooled bullet can still carry its last flight's motion, and VelocityChange adds to
            // what is there, so both velocities are cleared first.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(bullet.Transform.Forward * speed, ForceKind.VelocityChange);
        }
        nextFire = Time.Now + (shot?.shootRatio ?? 1f);
    }
}
