using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;

/// <summary>
/// GPU textures for UI sprites: file sprites loaded once, code-made ones uploaded again when their pixels change (a
/// sprite painted at a new size gets a new texture). Painted sprites drop their own copy of the pixels once uploaded.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    readonly Dictionary<UiSprite, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<UiSprite> failed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the sprite was uploaded (or its upload was tried and failed).</summary>
    public bool Holds(UiSprite sprite) => textures.ContainsKey(sprite) || failed.Contains(sprite);

    public bool TryGet(UiSprite sprite, out Texture2D texture)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            texture = entry.texture;
            if (sprite.File is not null) return true;
            sprite.FollowDensity();
            if (entry.version == sprite.Version) return true;
            var pixels = sprite.Pixels;
            if (sprite.Width == texture.Width && sprite.Height == texture.Height) Raylib.UpdateTexture(texture, pixels);
            else
            {
                Raylib.UnloadTexture(texture);
                if (!Load(sprite, out texture))
                {
                    textures.Remove(sprite);
                    failed.Add(sprite);
                    return false;
                }
                Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            }
            textures[sprite] = (texture, sprite.Version);
            sprite.ReleasePixels();
            return true;
        }
        texture = default;
        if (failed.Contains(sprite)) return false;
        if (!Load(sprite, out texture))
        {
            failed.Add(sprite);
            return false;
        }
        Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[sprite] = (texture, sprite.Version);
        sprite.ReleasePixels();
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
        // Read first: a painted sprite learns its size by painting.
        var pixels = sprite.Pixels;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        return Raylib.IsTextureValid(texture);
    }

    /// <summary>Frees textures of sprites nobody draws any more is left to <see cref="Dispose"/>: sprites are few and long-lived.</summary>
    public void Dispose()
    {
        foreach (var (_, v) in textures) Raylib.UnloadTexture(v.texture);
        textures.Clear();
    }
}
