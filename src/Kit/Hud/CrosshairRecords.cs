// The crosshair's record and look names are the design's own, lower case included.
#pragma warning disable CS8981

namespace Zumbalo.Kit;

/// <summary>The crosshair's look: lines, lines turned 45°, a circle, or lines with a circle.</summary>
public enum crosshairType { Normal = 0, Rotated = 1, OnlyCircled = 2, NormalAndCircled = 3, RotatedAndCircled = 4 }

/// <summary>A gap in pixels with its limits.</summary>
[Serializable]
public sealed class spreading
{
    public float spread = 10f;
    public float maxSpread = 60f;
    public float minSpread = 10f;

    public spreading() { }

    public spreading(float spread, float maxSpread, float minSpread)
    {
        this.spread = spread;
        this.maxSpread = maxSpread;
        this.minSpread = minSpread;
    }
}

/// <summary>How firing widens the gap (per second while fire 1 is held) and how fast it closes after.</summary>
[Serializable]
public sealed class fireSpreading
{
    public float spreadPerSecond = 30f;
    public float decreasePerSecond = 25f;
}

/// <summary>How movement widens the gap, the walking and running ceilings, and how fast it closes standing still.</summary>
[Serializable]
public sealed class moveSpreading
{
    public float velocitySpread = 0.8f;
    public float maxWalkSpread = 30f;
    public float maxRunSpread = 40f;
    public float decreasePerSecond = 20f;
}
