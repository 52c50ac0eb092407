/*
 * Caches one GPU texture per UiSprite object, compared by reference, so two sprites with equal
 * contents still get their own textures. TryGet is the way in: it serves the cached entry,
 * uploading new pixels first when they changed, or calls Load and remembers either the texture or
 * the failure. The textures belong to this class until Dispose unloads them, so callers must not
 * unload what they are given.
 */
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;

/// <summary>GPU textures for UI sprites: file sprites loaded once, code-made ones uploaded again when their pixels change.</summary>
internal sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<UiSprite, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<UiSprite> failed = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(UiSprite sprite, out Texture2D texture)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            texture = entry.texture;
            // If the stored version is 3 and the sprite is now at 4, the pixels go into the
            // existing texture and 4 is stored, so the next call uploads nothing. File sprites
            // skip this check.
            if (sprite.File is null && entry.version != sprite.Version)
            {
                Raylib.UpdateTexture(texture, sprite.Pixels);
                textures[sprite] = (texture, sprite.Version);
            }
            return true;
        }
        texture = default;
        // A failed sprite is not tried again, which spares a disk check and a repeated warning on
        // each draw.
        if (failed.Contains(sprite)) return false;
        if (!Load(sprite, out texture))
        {
            failed.Add(sprite);
            return false;
        }
        Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[sprite] = (texture, sprite.Version);
        return true;
    }

    static bool Load(UiSprite sprite, out Texture2D texture)
    {
        if (sprite.File is { } file)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "assets", file);
            texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
            if (!Raylib.IsTextureValid(texture)) Log.Warning($"Sprite {sprite.Name}: cannot load {file}; drawn as a plain rectangle.");
            return Raylib.IsTextureValid(texture);
        }
        // The blank image only gives the texture its size and format; the real pixels follow
        // through UpdateTexture.
        var image = Raylib.GenImageColor(sprite.Width, sprite.Height, Color.Blank);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return false;
        Raylib.UpdateTexture(texture, sprite.Pixels);
        return true;
    }

    /// <summary>Frees textures of sprites nobody draws any more is left to <see cref="Dispose"/>: sprites are few and long-lived.</summary>
    public void Dispose()
    {
        foreach (var (_, v) in textures) Raylib.UnloadTexture(v.texture);
        textures.Clear();
    }
}
