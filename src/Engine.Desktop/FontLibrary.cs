using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;

/// <summary>
/// Fonts loaded from TTF files at the exact pixel size each text is drawn at, so glyphs map one to one onto
/// screen pixels at any window size. Lookup: the font's file under the output's assets folder, then a system
/// font, then the built-in bitmap font. Keeps at most <see cref="Capacity"/> sizes, dropping the least used.
/// </summary>
internal sealed class FontLibrary : IDisposable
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

    // Latin-1: ASCII plus the accented letters and signs of Western languages.
    static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    readonly Dictionary<(string file, int size), (Font font, long used)> loaded = [];
    readonly Dictionary<string, string?> resolved = [];
    readonly HashSet<string> unloadable = [];
    long clock;

    /// <summary>The font for <paramref name="font"/> at <paramref name="pixelSize"/>; the built-in one when no file loads.</summary>
    public Font Get(UiFont? font, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        var path = Resolve((font ?? UiFont.Default).File);
        if (path is null) return Raylib.GetFontDefault();
        var key = (path, pixelSize);
        clock++;
        if (loaded.TryGetValue(key, out var entry))
        {
            loaded[key] = (entry.font, clock);
            return entry.font;
        }
        if (unloadable.Contains(path)) return Raylib.GetFontDefault();
        var f = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(f))
        {
            // A file that exists but does not load would otherwise be read again on every draw.
            unloadable.Add(path);
            Log.Warning($"Font {path} could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        if (loaded.Count >= Capacity) EvictOldest();
        loaded[key] = (f, clock);
        return f;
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
