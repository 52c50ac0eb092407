/*
 * Computes one step of flight: FlightStep decides whether the flight goes on, picks a thrust
 * direction by scheme, and adds it to the velocity carried in lastMoveDirection before limiting,
 * braking, sinking and moving the capsule. Thrust strength lives in currentAccel, which builds up
 * over steps and drops to zero on a new key press or a sharp look. The speed limit comes before
 * gravity, so the sink has to be bounded on its own afterwards.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// One flight step. The scheme's arithmetic was tuned as per-frame steps at 60 frames a second: velocity added per
// step and blends of "clamp(rate × dt)" are scaled with FrameSteady so the path is the same at any frame time.
public sealed partial class TrekonFly
{
    const float LookJolt = 0.2f;
    const float PitchRange = 70f;
    const float StopSpeed = 0.9f;

    void FlightStep(float dt)
    {
        if (status is null || controller is null || core is null) return;
        var input = TrekonInputManager.instance;
        bool ground = core.belowSensorOptions.objectHit is not null;
        // The tank is clamped to exactly zero, so the equality test works. Ground counts only once
        // the player has left it; otherwise a flight switched on while standing would end on its
        // first step.
        if (flyInternalTime == 0f || status.isSwimming || status.isDiving || (isInAir_FirstTime && behavior.detectGround && ground))
        {
            SetFlyActive(false);
            return;
        }
        if (!isInAir_FirstTime && !ground) isInAir_FirstTime = true;

        bool moving = input.HorizontalValue != 0f || input.VerticalValue != 0f;
        bool rocket = input.rocketKey.isPressed;
        bool thrusting = flyType == FlyingType.FLOW ? moving : rocket;

        var v = lastMoveDirection;
        // The sink of an unpowered flight is left out, so a player only drifting down counts as
        // stopped.
        if (useGravity && gravity != 0f && !thrusting) v.Y = 0f;
        float moved = v.Length();
        status.isStop = moved < StopSpeed;
        status.isWalking = moved >= StopSpeed;

        isRocketOn = thrusting;
        UpdateFlightSounds();

        angle = PitchOf(Camera.Main) / PitchRange;
        // MouseX and MouseY still hold the last step's look input here; a change above 0.2
        // restarts the build-up.
        if (MathF.Abs(MouseX - input.MouseXValue) > LookJolt || MathF.Abs(MouseY - input.MouseYValue) > LookJolt) currentAccel = 0f;
        MouseX = input.MouseXValue;
        MouseY = input.MouseYValue;

        var m = movement;
        float limit = m.maxForwardSpeed;
        float coastRate = m.maxAcceleration;
        switch (flyType)
        {
            case FlyingType.ROCKET2:
                if (input.horizontalKey.isDown || input.verticalKey.isDown || input.rocketKey.isDown) currentAccel = 0f;
                moveDirection = Vector3.Zero;
                if (moving)
                {
                    moveDirection += inputMoveDirection;
                    Accelerate(m.maxForwardSpeed, m.maxAcceleration, dt);
                }
                else
                {
                    // Up is set even without the rocket key; currentAccel is then zero, so nothing
                    // is added.
                    moveDirection += Vector3.UnitY;
                    if (rocket) Accelerate(rocket2Values.maxSpeed, rocket2Values.maxAcceleration, dt);
                    else currentAccel = 0f;
                }
                coastRate = rocket2Values.maxAcceleration;
                break;
            case FlyingType.ROCKET:
                if (input.rocketKey.isDown) currentAccel = 0f;
                var f = Camera.Main is { } cam ? cam.Transform.Forward : Transform.Forward;
                // Pitch replaces the view's own vertical part: looking 35 degrees down gives an
                // angle of 0.5 and a Y of -0.5.
                moveDirection = new Vector3(f.X, -angle, f.Z);
                if (rocket) Accelerate(m.maxForwardSpeed, m.maxAcceleration, dt);
                else currentAccel = 0f;
                break;
            default:
                if (input.horizontalKey.isDown || input.verticalKey.isDown) currentAccel = 0f;
                if (moving)
                {
                    moveDirection = inputMoveDirection;
                    float target = input.VerticalValue > 0f ? m.maxForwardSpeed : input.VerticalValue < 0f ? m.maxBackwardsSpeed : m.maxSidewaysSpeed;
                    Accelerate(target, m.maxAcceleration, dt);
                }
                else currentAccel = 0f;
                if (input.VerticalValue != 0f)
                {
                    // Flying backwards mirrors the pitch, so backing away while looking down
                    // climbs. Strafing alone keeps the last value.
                    moveDirection.Y = input.VerticalValue > 0f ? -angle : angle;
                    anglePrev = moveDirection.Y;
                }
                else moveDirection.Y = anglePrev;
                // Coasting keeps the forward limit, so letting go of the keys at 6 m/s does not
                // cut the speed to the sideways 5.
                limit = input.VerticalValue > 0f || !moving ? m.maxForwardSpeed : input.VerticalValue < 0f ? m.maxBackwardsSpeed : m.maxSidewaysSpeed;
                break;
        }

        // The build-up adds to last step's velocity once per 60 fps frame.
        float s = Math.Clamp(moveDirection.Length() * currentAccel * 0.1f * FrameSteady.Frames(dt), -m.maxForwardSpeed, m.maxForwardSpeed);
        moveDirection = Vectors.Normalized(moveDirection) * s + lastMoveDirection;

        if (flyType == FlyingType.ROCKET2) moveDirection.Y = Math.Clamp(moveDirection.Y, -gravity, rocket2Values.maxSpeed);
        float c = Math.Clamp(moveDirection.Length(), -limit, limit);
        // At a coast rate of 2 the blend takes 1/300 per 60 fps frame, leaving about 82% of the
        // speed after a second.
        if (!moving && !rocket) c += (0f - c) * FrameSteady.Blend(coastRate * 0.1f, dt);
        moveDirection = Vectors.Normalized(moveDirection) * c;

        if (useGravity && gravity != 0f)
        {
            float sinkRate = flyType == FlyingType.ROCKET2 ? rocket2Values.maxAcceleration : m.maxAcceleration;
            float target = thrusting ? 0f : gravity;
            currentGravity += (target - currentGravity) * FrameSteady.Blend(sinkRate, dt);
        }
        // At the full default pull of 0.5 this takes off 0.05 m/s per 60 fps frame, 3 m/s in a
        // second.
        moveDirection.Y -= 0.1f * currentGravity * FrameSteady.Frames(dt);

        switch (flyType)
        {
            case FlyingType.ROCKET2:
                moveDirection.Y = Math.Clamp(moveDirection.Y, -gravity, rocket2Values.maxSpeed);
                break;
            case FlyingType.ROCKET:
                LimitSink(rocket, m.maxAcceleration, dt);
                break;
            default:
                LimitSink(moving, m.maxAcceleration * 0.2f, dt);
                break;
        }

        lastMoveDirection = moveDirection;
        controller.Move(moveDirection * dt);
    }

    /// <summary>
    /// Closes a share of the gap to the target: with target 6 and rate 2, the first 60 fps frame
    /// lifts currentAccel from 0 to 0.02.
    /// </summary>
    void Accelerate(float target, float rate, float dt) => currentAccel += (target - currentAccel) * FrameSteady.Blend(rate * 0.1f, dt);

    /// <summary>
    /// Gravity doubles as the resting sink speed: under thrust the fall has a hard floor, without
    /// it a faster fall eases back towards -gravity.
    /// </summary>
    void LimitSink(bool thrusting, float rate, float dt)
    {
        if (thrusting) moveDirection.Y = MathF.Max(moveDirection.Y, -movement.maxForwardSpeed);
        else if (useGravity && moveDirection.Y < -gravity) moveDirection.Y += (-gravity - moveDirection.Y) * FrameSteady.Blend(rate, dt);
    }

    static float PitchOf(Camera? cam)
    {
        if (cam is null) return 0f;
        // Euler angles above 180 are wrapped, so 350 becomes -10 and looking up and down differ in
        // sign.
        float x = cam.Transform.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    void UpdateFlightSounds()
    {
        if (soundPlayer is null || controller is null) return;
        if (soundPlayer.GetFlyAirAS() is { } air)
        {
            float speed = controller.Velocity.Length();
            // 3 m/s against a limit of 6 gives pitch 0.75 and volume 0.5.
            air.Pitch = speed / movement.maxForwardSpeed * 0.5f + 0.5f;
            air.Volume = speed / movement.maxForwardSpeed;
        }
        if (!playRocketSound) return;
        if (isRocketOn)
        {
            soundPlayer.FlyRocket();
            isRocketSoundPlaying = true;
        }
        else if (isRocketSoundPlaying)
        {
            soundPlayer.StopRocket();
            isRocketSoundPlaying = false;
        }
    }
}
