namespace Zumbalo.Game;

/// <summary>Where the level's parts sit: the three lanes, and the stretch of road the finish line carries.</summary>
public static class LevelLayout
{
    /// <summary>The lanes' x positions, left to right.</summary>
    public static ReadOnlySpan<float> Lanes => [-1.6f, 0f, 1.6f];

    /// <summary>The road around the finish, a child of it: from <see cref="StretchFront"/> ahead of the line back <see cref="StretchLength"/> (at z scale 1).</summary>
    public const string FinishStretch = "Finish Stretch";
    public const float StretchFront = 20f;
    public const float StretchLength = 160f;
}
