/*
 * Places a bubble on a circle around the dial by easing an angle in radians toward the main
 * camera's heading. OnFrame turns that angle into the offset x, y, and OnGui only draws it over a
 * dial rectangle set in OnStart.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A bubble that orbits a dial to the view's heading (north at the top, east to the right).</summary>
public sealed class TrekonCompassBubble : Behaviour
{
    public UiSprite? bg, bubble;
    public float bubbleSpeed = 5f;
    /// <summary>Radians.</summary>
    public float maxBubbleVibration = 0.05f;
    public float radius = 40f;
    public Vector2 center = new(100f, 100f);
    public Vector2 compassSize = new(64f, 64f);
    public Vector2 bubbleSize = new(16f, 16f);
    [Serialized] float north = 0f;
    RectF compassRect;
    [Serialized] float internalAngle, rotCam, rot, rotAux, x, y;

    public float GetCurrentAngle() => rotCam;
    public Vector2 BubbleOffset => new(x, y);

    protected override void OnStart() => compassRect = new RectF(center - compassSize / 2f, compassSize);

    /// <summary>Wraps once by 360 into −360..360.</summary>
    public static float ClampAngle(float angle) => angle > 360f ? angle - 360f : angle < -360f ? angle + 360f : angle;

    protected override void OnFrame()
    {
        if (Camera.Main is not { } cam) return;
        rotCam = ClampAngle(cam.Transform.EulerAngles.Y);
        // Screen Y grows downward, so with north at 0 a heading of 0 gives -90 degrees and the
        // offset (0, -radius), the top; heading 90 gives (radius, 0), the right.
        rot = (rotCam - 90f - north) * MathF.PI / 180f;
        // A sign change, as when the heading passes from 359 to 1, sets the angle directly with no
        // easing.
        if (MathF.Sign(rot) != MathF.Sign(rotAux)) internalAngle = rot;
        rotAux = rot;
        // Clamped to 1 so a long frame lands on the heading and cannot overshoot; 0.02 s at speed
        // 5 covers 10 %.
        internalAngle += Math.Clamp(Time.Delta * bubbleSpeed, 0f, 1f) * ShortestTurnRadians(internalAngle, rot);
        internalAngle += GameRandom.Range(-maxBubbleVibration, maxBubbleVibration);
        x = radius * MathF.Cos(internalAngle);
        y = radius * MathF.Sin(internalAngle);
    }

    // The same shortest turn as the other compasses, in radians.
    static float ShortestTurnRadians(float from, float to) =>
        CompassMath.ShortestTurn(from * 180f / MathF.PI, to * 180f / MathF.PI) * MathF.PI / 180f;

    protected override void OnGui()
    {
        if (CompassMath.HiddenByPause) return;
        Gui.DrawTexture(compassRect, bg);
        Gui.DrawTexture(new RectF(center + new Vector2(x, y) - bubbleSize / 2f, bubbleSize), bubble);
    }
}
