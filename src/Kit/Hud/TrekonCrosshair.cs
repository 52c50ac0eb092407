using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The dynamic crosshair: its gap widens while the player moves, is in the air or fires and closes while standing,
/// within limits set by the accuracy. It turns to the detect colour over an interactive object under the view centre
/// (the core's camera sensor) and sends that object "InteractionTriggered" on fire 1 or a new touch. F7 cycles its look.
/// Sits on the player object beside the status record, which switches it on and off.
/// </summary>
public partial class TrekonCrosshair : Behaviour
{
    public bool drawCrosshair = true;
    public bool F7KeyEnabled = true;
    public crosshairType CrosshairType = crosshairType.Normal;
    public bool updateSphereAccuracy = true;
    public Vector4 crosshairColor = new(1f, 1f, 1f, 1f);
    public float lineWidth = 2f;
    public float lineLength = 15f;
    public Vector4 crosshairDetectColor = new(1f, 0f, 0f, 1f);
    /// <summary>Tag fragments that make an object interactive.</summary>
    public string[] detectLayers = [];
    public float visibilityDist = 100f;
    public float accuracy = 0.1f;
    public spreading spread = new(10f, 60f, 10f);
    public bool canFire;
    public fireSpreading fireSpread = new();
    public moveSpreading moveSpread = new();

    UiSprite? tex, detectTex;
    GuiStyle? lineStyle;
    float angle;
    [Serialized] float currentAccuracy;
    [Serialized] spreading currentSpread = new(10f, 60f, 10f);
    [Serialized] float actualSpread;
    [Serialized] bool isDetectingTarget;
    [Serialized] bool wasFiring;
    [Serialized] float startTime = 0.1f;
    CapsuleController? controller;
    TrekonStatus? status;
    TrekonCore? core;

    public float ActualSpread => actualSpread;
    public spreading CurrentSpread => currentSpread;
    public bool IsDetectingTarget => isDetectingTarget;

    protected override void OnCreate()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player is null) Log.Error("TrekonCrosshair -> Start() -> Trekon NOT Found!", this);
        else
        {
            status = player.GetComponent<TrekonStatus>();
            core = player.GetComponent<TrekonCore>();
            controller = player.GetComponent<CapsuleController>();
        }
        tex = UiSprite.Solid("Crosshair", 1, 1, crosshairColor);
        detectTex = UiSprite.Solid("Crosshair Detect", 1, 1, crosshairDetectColor);
        lineStyle = new GuiStyle { Background = tex, BackgroundColor = UiColors.White, Padding = 0f };
        spread.minSpread = spread.spread;
        actualSpread = spread.spread;
    }

    public void EnableCrossAir(bool enabled) => drawCrosshair = enabled;

    public float GetCurrentAccuracy() => currentAccuracy;

    /// <summary>Runs every frame in which fire 1 is not held (with <see cref="canFire"/>); empty here.</summary>
    public virtual void Fire() { }

    /// <summary>Fills a texture with one colour.</summary>
    public static void SetColor(UiSprite myTexture, Vector4 myColor) => myTexture.Fill(myColor);

    static bool Paused => !TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused();

    protected override void OnFrame()
    {
        if (!drawCrosshair || Paused) return;
        var input = TrekonInputManager.instance;
        if (F7KeyEnabled && input.f7Key.isDown) CrosshairType = (crosshairType)(((int)CrosshairType + 1) % 5);
        UpdateLimits();
        UpdateMovementSpread(Time.Delta);
        if (canFire) UpdateFiringSpread(input.fire1Key.isPressed, Time.Delta);
        ClampAndMeasure();
        DetectTarget(input);
    }

    void UpdateLimits()
    {
        float s = Math.Clamp(spread.spread * (1f + accuracy), spread.minSpread, spread.maxSpread);
        currentSpread.spread = s;
        currentSpread.minSpread = s;
        currentSpread.maxSpread = Math.Clamp(spread.maxSpread - accuracy * s, spread.minSpread, spread.maxSpread);
    }

    void UpdateMovementSpread(float dt)
    {
        if (Time.SinceSceneLoad < startTime || status is null) return;
        if (!status.isStop)
        {
            if (controller is not null && controller.IsGrounded)
                actualSpread += controller.Velocity.Length() * (1f - moveSpread.velocitySpread) * 0.1f;
            else actualSpread += currentSpread.maxSpread;
            if (!status.isJumping)
            {
                float pull = Math.Clamp(dt * 10f, 0f, 1f);
                if (status.isWalking && actualSpread > moveSpread.maxWalkSpread)
                    actualSpread += (moveSpread.maxWalkSpread - actualSpread) * pull;
                else if (status.isRunning && actualSpread > moveSpread.maxRunSpread)
                    actualSpread += (moveSpread.maxRunSpread - actualSpread) * pull;
            }
            wasFiring = false;
        }
        else if (!wasFiring) actualSpread -= moveSpread.decreasePerSecond * dt;
    }

    void UpdateFiringSpread(bool fireHeld, float dt)
    {
        if (fireHeld)
        {
            actualSpread += fireSpread.spreadPerSecond * dt;
            wasFiring = true;
            return;
        }
        Fire();
        if (wasFiring) actualSpread -= fireSpread.decreasePerSecond * dt;
    }

    void ClampAndMeasure()
    {
        float min = currentSpread.minSpread, max = currentSpread.maxSpread;
        actualSpread = Math.Clamp(actualSpread, min, MathF.Max(min, max));
        float t = max == min ? 0f : Math.Clamp((actualSpread - min) / (max - min), 0f, 1f);
        currentAccuracy = Math.Clamp(accuracy + t, accuracy, 1f);
    }

    void DetectTarget(TrekonInputManager input)
    {
        isDetectingTarget = false;
        if (core is null) return;
        core.forwardSensorOptions.useSensorDetector = true;
        var sensor = core.forwardCameraSensorOptions;
        if (sensor.sensorDistance == 0f || sensor.sensorHitDistance >= visibilityDist || sensor.objectHit is null) return;
        isDetectingTarget = TagMatches(sensor.sensorHitTag);
        // A click on a touch control or menu is not an aim at the world.
        bool fired = input.fire1Key.isDown && !UiInput.IsPointerOverUi(-1);
        if (isDetectingTarget && (fired || FirstTouchBegan()))
            sensor.objectHit.SendMessage("InteractionTriggered", null, false);
    }

    bool TagMatches(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return false;
        foreach (var fragment in detectLayers)
            // An empty fragment would make every object interactive.
            if (!string.IsNullOrEmpty(fragment) && tag.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    // A finger that lands on a touch control is that control's, not an aim at the world.
    static bool FirstTouchBegan()
    {
        if (Input.TouchCount == 0) return false;
        var touch = Input.GetTouch(0);
        return touch.Phase == TouchPhase.Began && !UiInput.IsPointerOverUi(touch.FingerId) && !UiInput.IsPointerOverUi(-1);
    }
}
