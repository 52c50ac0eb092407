namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Counts the frame's draw calls and triangles for the frame report. A mesh draw is one call; quads drawn through
/// the library's batch share a call until the texture changes or the batch is flushed, as the batch does.
/// </summary>
static class DrawCounter
{
    const uint NoTexture = uint.MaxValue;
    static uint lastTexture = NoTexture;

    public static int Calls { get; private set; }
    public static long Triangles { get; private set; }

    public static void Reset()
    {
        Calls = 0;
        Triangles = 0;
        lastTexture = NoTexture;
    }

    public static void Mesh(int triangles, int instances = 1)
    {
        Calls++;
        Triangles += (long)triangles * instances;
        lastTexture = NoTexture;
    }

    public static void Quads(uint texture, int count = 1)
    {
        if (count <= 0) return;
        if (texture != lastTexture) Calls++;
        lastTexture = texture;
        Triangles += 2L * count;
    }

    /// <summary>The batch was flushed or its state changed: the next quad starts a new call.</summary>
    public static void Break() => lastTexture = NoTexture;
}
