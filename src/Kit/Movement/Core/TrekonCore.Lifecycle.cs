/*
 * Gathers the controller, motor and movement scripts through the player's TrekonStatus, then
 * records the values that later movement changes return to. Sprint, stairs and posture code
 * restore the capsule shape, speeds, accelerations and field of view from these records, so they
 * must be read before any of that code alters them. Stamina and the button modes get their
 * starting state here too.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public sealed partial class TrekonCore
{
    protected override void OnStart()
    {
        TrekonStatusSrc = GetComponent<TrekonStatus>();
        // Without a status, the capsule and motor come from the component lookup and their values
        // are still recorded below, but OnFrame and OnPhysicsStep then return at once.
        if (TrekonStatusSrc is null)
        {
            Log.Error("TrekonCore -> OnStart() -> The TrekonStatus is missing on the player.", this);
            controller = GetComponent<CapsuleController>();
            motor = GetComponent<TrekonCharacterMotor>();
        }
        else
        {
            controller = TrekonStatusSrc.GetController();
            motor = TrekonStatusSrc.GetMotor();
            TrekonKickScr = TrekonStatusSrc.GetTrekonKickScr();
            TrekonFlyScr = TrekonStatusSrc.GetTrekonFlyScr();
            TrekonWallParkourScr = TrekonStatusSrc.GetTrekonWallParkourScr();
            TrekonSwimScr = TrekonStatusSrc.GetTrekonSwimScr();
        }

        characterControllerOrig = controller is null
            ? new CharacterOriginalData()
            : new CharacterOriginalData(controller.SlopeLimit, controller.StepOffset, controller.SkinWidth, controller.Center, controller.Radius, controller.Height);

        if (motor is not null)
        {
            minFrwdWalkSpeed = motor.movement.maxForwardSpeed;
            minBackWalkSpeed = motor.movement.maxBackwardsSpeed;
            minSideWalkSpeed = motor.movement.maxSidewaysSpeed;
            motorGroundAccelOrig = motor.movement.maxGroundAcceleration;
            motorAirAccelOrig = motor.movement.maxAirAcceleration;
        }
        var cam = Camera.Main;
        if (cam is not null)
        {
            CameraFovOrig = cam.FieldOfView;
            cameraTransform = cam.Transform;
        }

        // Stamina is counted in seconds of sprinting and starts full, so the slider's maximum is
        // the same number.
        sprintInternalTime = sprint.sprintTime;
        OrigCanSprint = sprint.canSprint;
        if (sprint.SprintGUI is not null)
        {
            SprintScript = sprint.SprintGUI.GetComponent<TrekonSliderFader>();
            sprint.SprintGUI.MaxValue = sprintInternalTime;
            sprint.SprintGUI.Value = sprintInternalTime;
        }
        else Log.Warning("TrekonCore -> SprintGUI has not been assigned in the TrekonStatus.", this);

        belowSensorOptions.useSensorDetector = true;

        // The mobile options overwrite whatever isSustained values the sprint, prone and crouch
        // settings had.
        sprint.isSustained = mobileSustainedOptions.sprintSustained;
        prone.isSustained = mobileSustainedOptions.proneSustained;
        crouch.isSustained = mobileSustainedOptions.crouchSustained;
        // The shown mode is the mode the buttons are in, so the first F11 press switches it.
        GUISustainedMode = sprint.isSustained;
    }
}
