using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A strip across the top of the screen that slides with the view's heading; the centre reads the heading.</summary>
public sealed class TrekonCompassFullscreen : Behaviour
{
    public UiSprite? compassTexture;
    public float compassTurnSpeed = 5f;
    public float maxCompassVibration = 0.1f;
    public float texHeight = 22f;
    [Serialized] float cameraAngle, internalAngle;
    [Serialized] float texWidth = 1024f;
    [Serialized] float compX;

    public float GetCurrentAngle() => internalAngle;
    public float TextureWidth => texWidth;
    public float CompX => compX;

    protected override void OnStart()
    {
        if (Camera.Main is { } cam && cam.DrawnFieldOfView > 0f)
            texWidth = 360f / cam.DrawnFieldOfView * cam.Aspect * Screen.Width * 0.25f;
    }

    /// <summary>Wraps once into −180..180.</summary>
    public static float ClampAngle(float angle) => CompassMath.WrapOnce180(angle);

    protected override void OnFrame()
    {
        if (Camera.Main is not { } cam) return;
        cameraAngle = ClampAngle(cam.Transform.EulerAngles.Y);
        internalAngle += Math.Clamp(Time.Delta * compassTurnSpeed, 0f, 1f) * CompassMath.ShortestTurn(internalAngle, cameraAngle);
        internalAngle = ClampAngle(internalAngle + GameRandom.Range(-maxCompassVibration, maxCompassVibration));
        compX = MathF.Floor(Screen.Width / 2f) - internalAngle / 360f * texWidth;
    }

    protected override void OnGui()
    {
        if (CompassMath.HiddenByPause) return;
        Gui.DrawTexture(new RectF(compX - texWidth, 0f, texWidth, texHeight), compassTexture);
        Gui.DrawTexture(new RectF(compX, 0f, texWidth, texHeight), compassTexture);
        // The strip's width follows the screen's aspect: in an upright window two copies fall short of the edges,
        // so more are laid on each side until they reach them.
        if (!(texWidth >= 1f)) return;
        for (float x = compX - 2f * texWidth; x + texWidth > 0f; x -= texWidth) Gui.DrawTexture(new RectF(x, 0f, texWidth, texHeight), compassTexture);
        for (float x = compX + texWidth; x < Screen.Width; x += texWidth) Gui.DrawTexture(new RectF(x, 0f, texWidth, texHeight), compassTexture);
    }
}
