/*
 * Eases internalAngle toward the main camera's Y angle in OnFrame, with random jitter, and OnGui
 * draws the needle rotated by it over an unrotated dial.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A dial with a needle that turns to the view's heading, easing and trembling a little.</summary>
public sealed class TrekonCompassNeedle : Behaviour
{
    public UiSprite? bg, needle;
    public float neddleSpeed = 5f;
    public float maxNeedleVibration = 2f;
    public Vector2 center = new(100f, 100f);
    public Vector2 compassSize = new(64f, 64f);
    public Vector2 neddleSize = new(64f, 64f);
    [Serialized] Vector2 centerPoint;
    RectF compassRect, needleRect;
    [Serialized] float rot, internalAngle;

    public float GetCurrentAngle() => internalAngle;

    protected override void OnStart() => UpdateCompassRect();

    /// <summary>
    /// Call again after changing center or a size, as OnGui draws from the rectangles stored here.
    /// </summary>
    public void UpdateCompassRect()
    {
        compassRect = new RectF(center - compassSize / 2f, compassSize);
        needleRect = new RectF(center - neddleSize / 2f, neddleSize);
        centerPoint = center;
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } cam) return;
        rot = cam.Transform.EulerAngles.Y;
        // The share is per frame, not per second: at speed 5 a 90 degree turn starts with about
        // 5.5 degrees.
        internalAngle += CompassMath.ShortestTurn(internalAngle, rot) * CompassMath.EaseFraction(neddleSpeed);
        internalAngle += GameRandom.Range(-maxNeedleVibration, maxNeedleVibration);
    }

    protected override void OnGui()
    {
        if (CompassMath.HiddenByPause) return;
        Gui.DrawTexture(compassRect, bg);
        // The rotation changes the shared GUI matrix, so it is put back afterwards or later
        // drawing would turn too.
        var saved = Gui.Matrix;
        Gui.RotateAroundPivot(internalAngle, needleRect.Position + needleRect.Size / 2f);
        Gui.DrawTexture(needleRect, needle);
        Gui.Matrix = saved;
    }
}
