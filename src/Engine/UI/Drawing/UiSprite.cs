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
    readonly Lock paintGate = new();

    /// <summary>
    /// A code-made sprite whose pixels <paramref name="paint"/> makes (through <see cref="SetPixel"/> or
    /// <see cref="Fill"/>, from clear) the first time anyone reads or changes them: a run that never draws it,
    /// such as a headless one, never pays for the painting.
    /// </summary>
    public static UiSprite Painted(string name, int width, int height, Action<UiSprite> paint)
    {
        var s = new UiSprite(name, null, Math.Max(1, width), Math.Max(1, height)) { painter = paint };
        return s;
    }

    /// <summary>True while a <see cref="Painted"/> sprite has not been painted yet.</summary>
    public bool PaintPending => painter is not null;

    void EnsurePainted()
    {
        if (painter is null) return;
        lock (paintGate)
        {
            if (painter is not { } paint) return;
            painter = null;
            pixels = new byte[Width * Height * 4];
            paint(this);
            Version++;
        }
    }

    /// <summary>RGBA bytes, rows from the top; null for a file sprite.</summary>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            EnsurePainted();
            return pixels;
        }
    }

    public void Fill(Vector4 color)
    {
        EnsurePainted();
        if (pixels is null) return;
        for (int i = 0; i < pixels.Length; i += 4) Write(i, color);
        Version++;
    }

    /// <summary>Sets one pixel; x from the left, y from the top. Out of range is ignored.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        EnsurePainted();
        if (pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, color);
        Version++;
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
