/*
 * Each frame Draw resets the per-frame text state, paints the retained UI's list, then the
 * immediate GUI's, and ends by letting the sprite worker look for unpainted sprites. Paint walks a
 * list in order, so later commands cover earlier ones; it holds the clip and rotation state and
 * hands rectangles and texts to their own methods. The font and sprite stores live from Open to
 * Close, and Paint needs them for any text or sprite command.
 */
using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;

/// <summary>
/// Draws the retained UI's canvases and then the immediate GUI over the 3D view, from their draw lists. Text is
/// rendered from the TTF font at the pixel size of each command (see <see cref="FontLibrary"/>).
/// </summary>
public sealed class UiPainter : IDesktopLayer
{
    FontLibrary? fonts;
    SpriteTextures? sprites;

    public void Open(World world)
    {
        fonts = new FontLibrary();
        sprites = new SpriteTextures();
        world.SceneLoaded += paintAhead.SceneLoaded;
    }

    public void BeforeFrame(World world) { }

    public void Draw(World world)
    {
        // Opens itself on the first draw, or on the first one after a Close, which sets both
        // stores to null.
        if (fonts is null || sprites is null) Open(world);
        fonts!.NextFrame();
        textPlace = 0;
        if (world.FindSystem<UiSystem>() is { } ui)
        {
            ui.Layout();
            Paint(ui.BuildDrawList());
        }
        if (world.GuiCallbackCount > 0) Paint(world.GetSystem<GuiSystem>().RunPass());
        // Runs after both lists, so a sprite drawn this frame has already been through TryGet and
        // is not painted again.
        paintAhead.AfterFrame(world);
    }

    readonly SpritePaintAhead paintAhead;

    /// <summary>
    /// The lambda reads the field at each call, so it follows Open and Close; with no store open, a
    /// sprite counts as not uploaded.
    /// </summary>
    public UiPainter() => paintAhead = new SpritePaintAhead(sprite => sprites?.Holds(sprite) == true);

    public void Close(World world)
    {
        world.SceneLoaded -= paintAhead.SceneLoaded;
        fonts?.Dispose();
        sprites?.Dispose();
        fonts = null;
        sprites = null;
    }

    // Texts are counted across the frame's lists: the font library tells a text at rest from one an animation scales by its place.
    int textPlace;

    /// <summary>Draws one list; public so tools can paint a list they built themselves.</summary>
    public void Paint(ScreenDrawList list)
    {
        RectF? scissor = null;
        foreach (ref readonly var c in list.Commands)
        {
            var wanted = c.HasClip ? c.Clip : (RectF?)null;
            // Neighbouring commands with an equal clip share one scissor; it is switched only on a
            // change.
            if (wanted != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                DrawCounter.Break();
                // Raylib takes whole pixels: the origin rounds down and the size up, so X 10.6 and
                // width 20.2 become 10 and 21.
                if (wanted is { } w) Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
                scissor = wanted;
            }
            bool turned = c.Rotation != 0f;
            if (turned)
            {
                // The last transform acts on the vertices first: the pivot moves to the origin,
                // the turn happens there, then it moves back. The scissor ignores this matrix and
                // stays upright.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.Pivot.X, c.Pivot.Y, 0);
                Rlgl.Rotatef(c.Rotation, 0, 0, 1);
                Rlgl.Translatef(-c.Pivot.X, -c.Pivot.Y, 0);
            }
            switch (c.Kind)
            {
                case DrawKind.Rect: DrawRect(c); break;
                case DrawKind.Outline:
                    Raylib.DrawRectangleLinesEx(ToRect(c.Rect), MathF.Max(1, c.Thickness), ToColor(c.Color));
                    DrawCounter.Quads(Rlgl.GetTextureIdDefault(), 4);
                    break;
                // The place is used up even by an empty text, so the texts after it keep their
                // numbers.
                case DrawKind.Text: DrawText(c, textPlace++); break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    void DrawRect(in DrawCommand c)
    {
        // A sprite without a usable texture falls through to the plain rectangle below.
        if (c.Sprite is { } sprite && sprites!.TryGet(sprite, out var tex))
        {
            // Uv holds fractions of the texture: X 0.5 and width 0.5 of a 64-pixel-wide one select
            // pixels 32 to 64.
            var src = new Rectangle(c.Uv.X * tex.Width, c.Uv.Y * tex.Height, c.Uv.Width * tex.Width, c.Uv.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, ToRect(c.Rect), Vector2.Zero, 0f, ToColor(c.Color));
            DrawCounter.Quads(tex.Id);
            return;
        }
        Raylib.DrawRectangleRec(ToRect(c.Rect), ToColor(c.Color));
        DrawCounter.Quads(Rlgl.GetTextureIdDefault());
    }

    void DrawText(in DrawCommand c, int place)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        int px = Math.Max(1, (int)MathF.Round(c.FontSize));
        var text = c.Text;
        var font = fonts!.ForText(c.Font, text, px, place);
        float spacing = FontLibrary.IsBuiltIn(font) ? px / 10f : 0f;
        var color = ToColor(c.Color);
        DrawCounter.Quads(font.Texture.Id, text.Length);
        if (!text.Contains('\n'))
        {
            var size = Raylib.MeasureTextEx(font, text, px, spacing);
            Raylib.DrawTextEx(font, text, Align(c.Rect, c.Align, size, 0, 1, px), px, spacing, color);
            return;
        }
        // Each line is measured and placed by itself, so centred and right-aligned lines each get
        // their own start.
        var lines = SplitLines(text);
        for (int i = 0; i < lines.Length; i++)
        {
            var size = Raylib.MeasureTextEx(font, lines[i], px, spacing);
            Raylib.DrawTextEx(font, lines[i], Align(c.Rect, c.Align, size, i, lines.Length, px), px, spacing, color);
        }
    }

    // Texts change rarely, so their lines are kept instead of split again every frame.
    readonly Dictionary<string, string[]> splitLines = new();

    string[] SplitLines(string text)
    {
        if (splitLines.TryGetValue(text, out var lines)) return lines;
        // Bounds the cache when texts keep changing: a new text arriving at 256 entries empties it
        // first. The arrays are shared between calls, so callers must only read them.
        if (splitLines.Count >= 256) splitLines.Clear();
        lines = text.Split('\n');
        splitLines[text] = lines;
        return lines;
    }

    /// <summary>Where line <paramref name="line"/> of <paramref name="count"/> starts, rounded to whole pixels for sharp glyphs.</summary>
    static Vector2 Align(RectF r, TextAlign align, Vector2 size, int line, int count, int lineHeight)
    {
        // Relies on the enum counting row by row, three to a row: 5 gives column 2, row 1, which
        // is right and middle.
        int column = (int)align % 3, row = (int)align / 3;
        float x = column switch { 0 => r.X, 1 => r.X + (r.Width - size.X) * 0.5f, _ => r.XMax - size.X };
        float block = lineHeight * count;
        // Two 20-pixel lines centred in a box at Y 100 with height 60 make a block of 40, so they
        // start at 110 and 130.
        float top = row switch { 0 => r.Y, 1 => r.Y + (r.Height - block) * 0.5f, _ => r.YMax - block };
        return new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight));
    }

    static Rectangle ToRect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Clamped as an int before the cast, since a channel of 1.2 gives 306, which would wrap to 50
    /// as a byte.
    /// </summary>
    static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));
}
