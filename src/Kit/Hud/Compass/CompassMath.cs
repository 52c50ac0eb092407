namespace Zumbalo.Kit;

public enum CompassTypes { None = 0, Neddle = 1, Bubble = 2, Linear = 3, Standard = 4 }

/// <summary>The compasses' shared arithmetic.</summary>
public static class CompassMath
{
    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, degrees in −180..180.</summary>
    public static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d < 0f) d += 360f;
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The share of the remaining turn a critically damped step covers each frame when its smoothing time is the
    /// frame time × speed: independent of the frame time (about 6.2 % for speed 5).
    /// </summary>
    public static float EaseFraction(float speed)
    {
        if (speed <= 0f) return 0f;
        float x = 2f / speed;
        return 1f - (1f + x) / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }

    /// <summary>Wraps by repeated ±360 steps into 0..360.</summary>
    public static float Wrap360(float angle)
    {
        if (!float.IsFinite(angle)) return 0f;
        angle %= 360f;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>Wraps once into −180..180.</summary>
    public static float WrapOnce180(float angle)
    {
        if (angle > 180f) angle -= 360f;
        else if (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>While the game is paused the pause screen owns the view: the screen compasses do not draw over it.</summary>
    public static bool HiddenByPause => !TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused();

    /// <summary>The compass sector of a whole-degree heading 0..360.</summary>
    public static string Sector(int a) => a switch
    {
        <= 20 => "N",
        <= 70 => "NE",
        <= 110 => "E",
        <= 160 => "SE",
        <= 200 => "S",
        <= 250 => "SW",
        <= 295 => "W",
        <= 339 => "NW",
        _ => "N",
    };
}
