namespace Zumbalo.Kit;

/// <summary>Hold or toggle mode of the three gait buttons, copied into their records when the core starts.</summary>
[Serializable]
public sealed class MobileSustainedOptions
{
    public bool sprintSustained;
    public bool proneSustained;
    public bool crouchSustained;
}

/// <summary>Crouch and prone slides.</summary>
[Serializable]
public sealed class SlideOptions
{
    public bool canSlide = true;
    /// <summary>Speed in m/s at or above which going down starts a slide.</summary>
    public float mimimunVelocityRequired = 7f;
    /// <summary>Seconds the slide keeps the previous speeds.</summary>
    public float slideTime = 1f;
}

/// <summary>The sprint's own accelerations.</summary>
[Serializable]
public sealed class SlideOptions1
{
    public bool canSlide = true;
    public float maxGroundAcceleration = 40f;
    public float maxAirAcceleration = 5f;
    /// <summary>Seconds after a run ends before the start accelerations return.</summary>
    public float slideTime = 0.5f;
}

[Serializable]
public sealed class ProneOptions
{
    public bool canProne = true;
    public bool canProneInAir = true;
    public bool isSustained = true;
    public float height = 1f;
    public float proneSpeed = 3f;
    public float walkForwardSpeed = 3f;
    public float walkSidewaysSpeed = 2f;
    public float walkBackwardSpeed = 2f;
    public SlideOptions proneSlideOptions = new();
    [NonSerialized] public float cameraMovTime = 1f;
}

[Serializable]
public sealed class CrouchOptions
{
    public bool canCrouch = true;
    public bool canCrouchInAir = true;
    public bool isSustained = true;
    public float height = 0.1f;
    public float crouchSpeed = 10f;
    public float walkForwardSpeed = 1f;
    public float walkSidewaysSpeed = 1f;
    public float walkBackwardSpeed = 1f;
    public SlideOptions crouchSlideOptions = new();
    [NonSerialized] public float cameraMovTime = 1f;
}

/// <summary>Running, its stamina budget and the view change while running.</summary>
[Serializable]
public sealed class SprintOptions
{
    public bool canSprint = true;
    public bool isSustained = true;
    public float runForwardSpeed = 8f;
    public float runSidewaysSpeed = 7f;
    public float runBackwardSpeed = 6f;
    public SlideOptions1 sprintSlideOptions = new();
    /// <summary>Stamina budget in seconds of running.</summary>
    public float sprintTime = 50f;
    /// <summary>Stamina seconds regained per second when not running.</summary>
    public float recoveryRatio = 1f;
    public float minSprintValue = 2f;
    /// <summary>Stamina bar; jumps cost stamina only when it is set.</summary>
    public Zumbalo.Engine.UiSlider? SprintGUI;
    public float jumpSustractTime = 2f;
    public float minJumpValue = 2f;
    public bool canSprintInAir = true;
    public bool cameraFovChange;
    public float cameraFovValue = 68f;
    public float cameraFovSpeed = 2f;
    public float dirtyLensFovCompensation = 0.32f;
}
