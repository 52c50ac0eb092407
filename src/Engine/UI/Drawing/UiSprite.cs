using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// A picture the UI and the immediate GUI draw: either an image file (a path under the game's assets folder) or
/// pixels made in code. Changing pixels bumps <see cref="Version"/> so a backend uploads them again.
/// </summary>
public sealed class UiSprite : Asset
{
    byte[]? pixels;

    /// <summary>An image file relative to the assets folder ("textures/coin.png"), or null for code-made pixels.</summary>
    public string? File { get; }

    /// <summary>Size in pixels (for a file, what the author declared; the backend uses the real file size).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Grows whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (true, default) or blocky scaling.</summary>
    public bool Smooth { get; set; } = true;

    UiSprite(string name, string? file, int width, int height)
    {
        Name = name;
        File = file;
        Width = width;
        Height = height;
    }

    public static UiSprite FromFile(string name, string file, int width = 0, int height = 0) => new(name, file, width, height);

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels, all of one colour.</summary>
    public static UiSprite Solid(string name, int width, int height, Vector4 color)
    {
        var s = new UiSprite(name, null, Math.Max(1, width), Math.Max(1, height));
        s.pixels = new byte[s.Width * s.Height * 4];
        s.Fill(color);
        return s;
    }

    Action<UiSprite>? painter;
    Action<UiSprite, float>? scaledPainter;
    Func<float>? density;
    Vector2 unitSize;
    float paintedDensity;
    bool pending, changedSincePaint, painting;
    readonly Lock paintGate = new();

    /// <summary>
    /// A code-made sprite whose pixels <paramref name="paint"/> makes (through <see cref="SetPixel"/> or
    /// <see cref="Fill"/>, from clear) the first time anyone reads or changes them: a run that never draws it,
    /// such as a headless one, never pays for the painting.
    /// </summary>
    public static UiSprite Painted(string name, int width, int height, Action<UiSprite> paint) =>
        new(name, null, Math.Max(1, width), Math.Max(1, height)) { painter = paint, pending = true };

    /// <summary>
    /// A code-made sprite for an element of <paramref name="size"/> canvas units, painted when first drawn at the
    /// pixels a unit covers then (<paramref name="density"/>, the screen's scale where it is shown), so its texture is
    /// the size of its use on screen; <paramref name="paint"/> gets that density. Painted again, larger, once the
    /// density grows by more than a tenth (a window made bigger; see <see cref="FollowDensity"/>).
    /// </summary>
    public static UiSprite Painted(string name, Vector2 size, Func<float> density, Action<UiSprite, float> paint) =>
        new(name, null, Math.Max(1, (int)MathF.Ceiling(size.X)), Math.Max(1, (int)MathF.Ceiling(size.Y)))
        {
            scaledPainter = paint, density = density, unitSize = size, pending = true,
        };

    /// <summary>True while a <see cref="Painted(string, int, int, Action{UiSprite})"/> sprite has not been painted yet.</summary>
    public bool PaintPending => pending;

    /// <summary>Pixels a canvas unit got in the last painting of a density-following sprite (0 before, or for other sprites).</summary>
    public float PaintedDensity => paintedDensity;

    // The thread painting, while it paints: a read of the pixels from any other thread waits for the whole picture.
    int paintingThread;

    void EnsurePainted()
    {
        if (!Volatile.Read(ref pending)) return;
        lock (paintGate)
        {
            if (!pending) return;
            paintingThread = Environment.CurrentManagedThreadId;
            // In this order: a reader that finds the sprite no longer pending also finds it painting (see Pixels).
            Volatile.Write(ref painting, true);
            Volatile.Write(ref pending, false);
            try
            {
                if (scaledPainter is { } scaled)
                {
                    float d = Math.Clamp(density!(), 0.25f, 8f);
                    if (!float.IsFinite(d)) d = 1f;
                    paintedDensity = d;
                    Width = Math.Max(1, (int)MathF.Ceiling(unitSize.X * d));
                    Height = Math.Max(1, (int)MathF.Ceiling(unitSize.Y * d));
                    pixels = new byte[Width * Height * 4];
                    scaled(this, d);
                }
                else
                {
                    pixels = new byte[Width * Height * 4];
                    painter!(this);
                }
                changedSincePaint = false;
                Version++;
            }
            finally { Volatile.Write(ref painting, false); }
        }
    }

    /// <summary>
    /// For a backend before it draws the sprite: asks a density-following sprite painted at a density the screen has
    /// since outgrown by more than a tenth to be painted again (its size changes and <see cref="Version"/> grows on
    /// the next read). True when it will be.
    /// </summary>
    public bool FollowDensity()
    {
        if (density is null || paintedDensity == 0f) return false;
        float d = density();
        if (!(d > paintedDensity * 1.1f)) return false;
        lock (paintGate)
        {
            pending = true;
            pixels = null;
            Version++;
        }
        return true;
    }

    /// <summary>
    /// For a backend that keeps its own copy (a texture): drops the pixels of a painted sprite nobody changed since
    /// painting; a later read paints them again. Other sprites keep theirs.
    /// </summary>
    public void ReleasePixels()
    {
        lock (paintGate)
        {
            if (pending || changedSincePaint || (painter is null && scaledPainter is null)) return;
            pixels = null;
            pending = true;
        }
    }

    /// <summary>RGBA bytes, rows from the top; null for a file sprite.</summary>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            EnsurePainted();
            // Another thread is painting it (a window painting ahead on a worker): wait for the whole picture and its
            // size. The painting thread itself, and rows it hands to other threads (they only write), go straight on.
            if (Volatile.Read(ref painting) && paintingThread != Environment.CurrentManagedThreadId)
                lock (paintGate) { }
            return pixels;
        }
    }

    public void Fill(Vector4 color)
    {
        EnsurePainted();
        if (pixels is null) return;
        for (int i = 0; i < pixels.Length; i += 4) Write(i, color);
        Changed();
    }

    /// <summary>Sets row <paramref name="y"/> (from the top) from its left, as far as both reach. Out of range is ignored.</summary>
    public void SetRow(int y, ReadOnlySpan<Vector4> colors)
    {
        EnsurePainted();
        if (pixels is null || (uint)y >= (uint)Height) return;
        int n = Math.Min(colors.Length, Width);
        for (int x = 0; x < n; x++) Write((y * Width + x) * 4, colors[x]);
        Changed();
    }

    void Changed()
    {
        // The painter's own writes are the painting; only later ones must survive a release.
        if (painting) return;
        changedSincePaint = true;
        Version++;
    }

    /// <summary>Sets one pixel; x from the left, y from the top. Out of range is ignored.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        EnsurePainted();
        if (pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, color);
        Changed();
    }

    void Write(int i, Vector4 c)
    {
        pixels![i] = ToByte(c.X);
        pixels[i + 1] = ToByte(c.Y);
        pixels[i + 2] = ToByte(c.Z);
        pixels[i + 3] = ToByte(c.W);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>
/// A typeface by file under the assets fonts folder. The desktop backend loads it at the exact pixel size each
/// text needs, so text stays crisp at any window size; a missing file falls back to a system font and then to the
/// backend's built-in font.
/// </summary>
public sealed class UiFont : Asset
{
    public UiFont(string name, string file)
    {
        Name = name;
        File = file;
    }

    /// <summary>Relative to the assets folder, e.g. "fonts/DejaVuSans.ttf".</summary>
    public string File { get; }

    /// <summary>The font the engine ships (DejaVu Sans).</summary>
    public static UiFont Default { get; } = new("DejaVu Sans", "fonts/DejaVuSans.ttf");

    /// <summary>The bold face of the shipped font.</summary>
    public static UiFont DefaultBold { get; } = new("DejaVu Sans Bold", "fonts/DejaVuSans-Bold.ttf");
}
