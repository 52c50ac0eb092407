/*
 * Runs the per-frame half of swimming on the state that the volume events set. OnFrame updates air
 * and foam first, since a wading or dry player needs them too. A jump out in progress then takes
 * the whole frame; otherwise drowning and the swimming move follow, only while swimming or diving.
 * UpdateForwardInput must run before the rest of Swim, because heading, status flags and SwimSpeed
 * read the two values it leaves.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The frame step: air supply, foam, the jump out, drowning and the swimming move.
public sealed partial class TrekonSwim
{
    const float TooFarToJumpOut = 0.5f;
    /// <summary>
    /// Units per second, applied until gravityInternalTime, which EnableSwimStatus sets one second
    /// ahead: about 5 units of sinking after entry.
    /// </summary>
    const float EntrySink = 5f;

    protected override void OnFrame()
    {
        // The methods below use status! and controller! on the strength of this check.
        if (status is null || controller is null) return;
        float dt = Time.Delta;
        UpdateAir(dt);
        UpdateFoam();
        if (jumpOutWaterOptions.canJumpOut && UpdateJumpOut(dt)) return;
        if (!status.isSwimming && !status.isDiving) return;
        UpdateDrowning();
        Swim(dt);
    }

    void UpdateAir(float dt)
    {
        if (swimFader is null || status is null) return;
        if (!status.isDiving && swimInternalTime < diveTime)
        {
            // Refills recoveryRatio seconds of air per second: at 3, an empty 20 s supply is full
            // after about 6.7 s.
            swimInternalTime = MathF.Min(swimInternalTime + recoveryRatio * dt, diveTime);
            if (SwimGUI is not null) SwimGUI.Value = swimInternalTime;
        }
        else if (status.isDiving && swimInternalTime > 0f)
        {
            // The clamp lands on exactly 0, which UpdateDrowning tests for.
            swimInternalTime = MathF.Max(swimInternalTime - dt, 0f);
            if (SwimGUI is not null) SwimGUI.Value = swimInternalTime;
        }
    }

    void UpdateFoam()
    {
        if (myWaterFoamEffect is null || status is null || !status.isInWater) return;
        if (!status.isDiving)
        {
            if (!myWaterFoamEffect.ActiveSelf) myWaterFoamEffect.SetActive(true);
            // A hide still waiting from an earlier dive would otherwise switch the foam off while
            // the player is at the surface.
            if (isFoamBeingDisabled) CancelFoamHiding();
            // Must come before SurfacePosition is read, as it refreshes waterPosY; when the ray
            // finds no water the last height stays.
            GetWaterLevelY();
            myWaterFoamEffect.Transform.Position = SurfacePosition;
        }
        else if (myWaterFoamEffect.ActiveSelf) HideFoam();
    }

    /// <summary>True while jumping out: the frame ends after the push.</summary>
    bool UpdateJumpOut(float dt)
    {
        var s = status!;
        var input = TrekonInputManager.instance;
        if (input.jumpKey.isDown && s.isSwimming && !isJumpingExit && !GroundBelow && core is not null
            && core.forwardSensorOptions.objectHit is not null)
        {
            var edge = core.forwardSensorOptions;
            // Another water volume is no edge to climb, and a distance of exactly 0.5 is already
            // refused.
            bool refused = edge.sensorHitTag.Contains("Water", StringComparison.Ordinal) || edge.sensorHitDistance >= TooFarToJumpOut;
            if (!refused)
            {
                isJumpingExit = true;
                // While isJumping is set OnVolumeStay returns early, so it changes neither the
                // motor nor the swim state during the push.
                s.isJumping = true;
                core.OnJump();
                // The wait of jumpTime starts after this frame's push, so the push lasts a frame longer: at the
                // tuned 60 fps, jumpTime + 1/60 s.
                jumpOutLeft = jumpOutWaterOptions.jumpTime + 1f / FrameSteady.TunedRate;
            }
        }
        // Going under cancels the jump out, and the frame goes on as a normal dive.
        if (s.isDiving && isJumpingExit)
        {
            isJumpingExit = false;
            s.isJumping = false;
        }
        if (!isJumpingExit) return false;
        var o = jumpOutWaterOptions;
        // The push lasts the same seconds at any frame rate: the last frame pushes only for what is left (a timed
        // wait ends on a frame boundary, which at 1/30 s added a frame of lift).
        float pushed = MathF.Min(dt, jumpOutLeft);
        jumpOutLeft -= dt;
        // The small margin absorbs float rounding, so a leftover such as 1e-7 s does not cost
        // another frame.
        if (jumpOutLeft <= 1e-6f) isJumpingExit = false;
        controller!.Move((Transform.Forward * o.fowardSpeed + Vector3.UnitY * o.upwardSpeed) * pushed);
        return true;
    }

    void UpdateDrowning()
    {
        var s = status!;
        // Time.Now gates the repeats: with healthRatio 1 and healthSubtract 1, one health is lost
        // each second. Surfacing stops it, because UpdateAir has lifted the supply above 0 earlier
        // in the frame.
        if (swimInternalTime != 0f || Time.Now < healthInternalTime) return;
        s.health -= healthSubtract;
        s.CheckIfIsDeath();
        BroadcastMessage("DrownHurt", null, false);
        healthInternalTime = Time.Now + healthRatio;
    }

    void UpdateForwardInput(float vertical, float dt)
    {
        if (!hasStopInertia)
        {
            _verticalValue = _swimVerticalValue = vertical;
            if (vertical < 0f && !swim.canSwimBackwards) _verticalValue = _swimVerticalValue = 0f;
        }
        else
        {
            bool glideNow = false;
            // With inertia only a settled -1, 0 or 1 counts as a change; values in between, as
            // from a smoothed axis, are passed over.
            if (vertical != _verticalValue && (vertical == 1f || vertical == -1f || vertical == 0f))
            {
                if (_verticalValue != 0f) _verticalValuePrev = _verticalValue;
                _verticalValue = vertical;
                // On release the glide starts from the last direction held: after 1, the value
                // restarts at 1 and shrinks. On a press the 0 is replaced below in the same call,
                // unless backward swimming is refused.
                _swimVerticalValue = vertical != 0f ? 0f : _verticalValuePrev;
                if (vertical < 0f && !swim.canSwimBackwards)
                {
                    _verticalValue = 0f;
                    glideNow = true;
                }
            }
            if (_verticalValue == 0f || glideNow) _swimVerticalValue *= 1f - FrameSteady.Blend(stopSpeed, dt);
            else _swimVerticalValue = _verticalValue;
        }
        // Repeated shrinking only approaches 0, so this cut ends the glide and lets Swim see a
        // stop.
        if (MathF.Abs(_swimVerticalValue) < 0.1f) _swimVerticalValue = 0f;
    }

    void Swim(float dt)
    {
        var s = status!;
        var input = TrekonInputManager.instance;
        UpdateForwardInput(input.VerticalValue, dt);

        var sideways = isLateralMovement ? Transform.Right * input.HorizontalValue : Vector3.Zero;
        // Following the camera's pitch is what lets the player dive by looking down and swimming
        // forward.
        var forward = Camera.Main is { } cam ? cam.Transform.Forward : Transform.Forward;
        bool scaled = swim.canSwimBackwards ? _swimVerticalValue != 0f : _swimVerticalValue > 0f;
        forward = scaled ? forward * _swimVerticalValue : Vector3.Zero;
        if (!swim.canDive && forward.Y < 0f) forward.Y = 0f;
        // At the surface the player cannot swim up out of the water.
        if (!s.isDiving && forward.Y >= 0f && (gravity < 0f || (gravity > 0f && Time.Now > thresholdInternalTime))) forward.Y = 0f;

        bool hasInput = isLateralMovement ? input.IsHorVerAxisMoving() || _swimVerticalValue != 0f : _swimVerticalValue != 0f;
        float speed = hasInput ? SwimSpeed(s) : 0f;

        // Also clears the isJumping left by a finished jump out, so OnVolumeStay works again.
        s.isJumping = s.isSliding = false;
        var d = sideways + forward;
        s.isStop = d.LengthSquared() < 1e-10f;
        s.isWalking = !s.isStop;
        if (s.isStop) s.isWalking = s.isRunning = false;
        else if (s.isWalking && s.isRunning) s.isWalking = false;

        var m = d * speed * dt;
        bool still = m == Vector3.Zero;
        // The first matching case wins. With gravity 2 a diver sinks 2 units a second at rest and
        // 0.6 while moving; at the surface only a still player sinks. With gravity -2 (no diving)
        // the surface case lifts by 4 at rest or 2.6 moving, only until thresholdInternalTime.
        if (Time.Now < gravityInternalTime) m.Y -= EntrySink * dt;
        else if (s.isDiving) m.Y -= (!still && swim.canDive ? 0.3f * gravity : gravity) * dt;
        else if (gravity > 0f) { if (still) m.Y -= gravity * dt; }
        else if (gravity < 0f && Time.Now < thresholdInternalTime) m.Y -= ((still ? gravity : 0.3f * gravity) + gravity) * dt;
        controller!.Move(m);
    }

    // Speeds were tuned as "min + max × clamp(accelRatio × dt)" at 60 frames a second; the 60 fps figure holds at any rate.
    float SwimSpeed(TrekonStatus s)
    {
        if (_verticalValue == 0f) return swimSprint.minSpeed + swimSprint.maxSpeed * FrameSteady.TunedStep(swimSprint.accelRatio);
        bool sprinting = s.isRunning && swimSprint.canSprint;
        float min = sprinting ? swimSprint.minSpeed : swim.minSpeed;
        float max = sprinting ? swimSprint.maxSpeed : swim.maxSpeed;
        float ratio = sprinting ? swimSprint.accelRatio : swim.accelRatio;
        if (swim.swimStyle == SwimType.Linear) return min + max * FrameSteady.TunedStep(ratio);

        // Swings between 0 and max, so the speed pulses from min to min + max; with max 2 and
        // ratio 1 it rises for 2 s and falls for 2 s.
        velAux = MathX.PingPong(Time.Now * ratio, max);
        if (velAux < velAuxPrev && !goingDown)
        {
            goingDown = true;
            goingUp = false;
        }
        else if (velAux > velAuxPrev && !goingUp)
        {
            // The flag holds until the swing turns down, so SwimStroke fires once per rise and not
            // every frame.
            goingUp = true;
            goingDown = false;
            TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.SwimStroke, default);
            if (showDebug && showStrokes) Log.Info("Trekon is accelerating  (swimming). Swim velo: " + velAux, this);
        }
        velAuxPrev = velAux;
        return min + velAux;
    }
}
