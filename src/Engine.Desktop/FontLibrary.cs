using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;

/// <summary>
/// Fonts loaded from TTF files at the exact pixel size each text is drawn at, so glyphs map one to one onto
/// screen pixels at any window size. Lookup: the font's file under the output's assets folder, then a system
/// font, then the built-in bitmap font. Keeps at most <see cref="Capacity"/> sizes, dropping the least used. Texts
/// that an animation scales are drawn from a few shared sizes instead (see <see cref="FontSizePicker"/>).
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    const int Capacity = 48;

    static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    // Latin-1: ASCII plus the accented letters and signs of Western languages. Texts of plain ASCII (nearly all of
    // them) get a font of those 95 glyphs alone, whose atlas is half the size.
    static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
    static readonly int[] AsciiCodepoints = [.. Enumerable.Range(32, 95)];

    readonly Dictionary<(string file, int size, bool ascii), (Font font, long used)> loaded = [];
    readonly Dictionary<string, string?> resolved = [];
    readonly HashSet<string> unloadable = [];
    readonly FontSizePicker picker = new();
    long clock;

    /// <summary>Call once a frame before <see cref="ForText"/>.</summary>
    public void NextFrame() => picker.NextFrame();

    /// <summary>
    /// The font for the text at place <paramref name="place"/> of the frame's list, drawn at
    /// <paramref name="pixelSize"/>: the exact size when loaded or when the text is at rest, else a ladder size.
    /// </summary>
    public Font ForText(UiFont? font, string text, int pixelSize, int place)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        var path = Resolve((font ?? UiFont.Default).File);
        if (path is null) return Raylib.GetFontDefault();
        int size = picker.Pick(place, path, pixelSize, out bool moving);
        bool ascii = IsAscii(text);
        if (moving && NearestLoaded(path, pixelSize, ascii) is { } near) return near;
        return Get(font, size, ascii);
    }

    /// <summary>
    /// Of the sizes already loaded that have the text's glyphs, the nearest to <paramref name="pixelSize"/> from a
    /// fifth smaller to half as large again: a moving text hides the slight blur of either.
    /// </summary>
    Font? NearestLoaded(string path, int pixelSize, bool ascii)
    {
        int low = pixelSize - pixelSize / 5, high = pixelSize + pixelSize / 2;
        float best = float.MaxValue;
        (string, int, bool) bestKey = default;
        foreach (var (key, _) in loaded)
        {
            if (!ReferenceEquals(key.file, path) || key.size < low || key.size > high || key.ascii && !ascii) continue;
            // Blowing glyphs up blurs them sooner than shrinking them: a smaller size counts its distance twice.
            float cost = key.size >= pixelSize ? key.size / (float)pixelSize : 2f * pixelSize / key.size - 1f;
            if (cost < best) { best = cost; bestKey = key; }
        }
        return best == float.MaxValue ? null : Use(bestKey);
    }

    static bool IsAscii(string text)
    {
        foreach (char c in text)
            if (c > '~' || c < ' ' && c != '\n') return false;
        return true;
    }

    /// <summary>True for the library's built-in bitmap font, which needs letter spacing when scaled.</summary>
    public static bool IsBuiltIn(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    /// <summary>The font for <paramref name="font"/> at <paramref name="pixelSize"/>; the built-in one when no file loads.</summary>
    public Font Get(UiFont? font, int pixelSize, bool asciiOnly = false)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        var path = Resolve((font ?? UiFont.Default).File);
        if (path is null) return Raylib.GetFontDefault();
        clock++;
        // The full set serves ASCII texts too.
        if (Use((path, pixelSize, false)) is { } full) return full;
        var key = (path, pixelSize, asciiOnly);
        if (asciiOnly && Use(key) is { } known) return known;
        if (unloadable.Contains(path)) return Raylib.GetFontDefault();
        // Small sizes make the library warn about every glyph taller than the size; those lines say nothing useful.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var codepoints = asciiOnly ? AsciiCodepoints : Codepoints;
        var f = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(f))
        {
            // A file that exists but does not load would otherwise be read again on every draw.
            unloadable.Add(path);
            Log.Warning($"Font {path} could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        DropGlyphImages(f);
        if (loaded.Count >= Capacity) EvictOldest();
        loaded[key] = (f, clock);
        return f;
    }

    Font? Use((string, int, bool) key)
    {
        if (!loaded.TryGetValue(key, out var entry)) return null;
        loaded[key] = (entry.font, clock);
        return entry.font;
    }

    string? Resolve(string file)
    {
        if (resolved.TryGetValue(file, out var known)) return known;
        string? found = null;
        var local = Path.Combine(AppContext.BaseDirectory, "assets", file);
        if (File.Exists(local)) found = local;
        else
        {
            foreach (var candidate in SystemFonts)
                if (File.Exists(candidate)) { found = candidate; break; }
            Log.Warning(found is null
                ? $"Font {file} not found and no system font either; using the built-in font."
                : $"Font {file} not found; using {found}.");
        }
        resolved[file] = found;
        return found;
    }

    /// <summary>
    /// The library keeps every glyph's picture beside the atlas texture, though drawing reads only the atlas: freed
    /// here. Unloading the font later frees nothing twice (the pictures are left empty).
    /// </summary>
    static void DropGlyphImages(Font f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
    }

    void EvictOldest()
    {
        var oldest = loaded.MinBy(p => p.Value.used);
        Raylib.UnloadFont(oldest.Value.font);
        loaded.Remove(oldest.Key);
    }

    public void Dispose()
    {
        foreach (var (_, v) in loaded) Raylib.UnloadFont(v.font);
        loaded.Clear();
    }
}
