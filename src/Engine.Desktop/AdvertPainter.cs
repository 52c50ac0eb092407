/*
 * Paints adverts from the advert service's current state, keeping none of that state itself. Each
 * Draw looks the service up in the world, paints the visible banners, then the full-screen advert
 * over them. The service's rectangles measure y up from the bottom edge, so they pass through
 * ToTopLeft before drawing. Strings become zero-terminated UTF-8 held in two caches, and the byte
 * overload of Text centres them with a font from the library. Open fills the caches; Close
 * releases only the fonts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Engine.Desktop;

using Color = Raylib_cs.Color;

/// <summary>
/// Draws what the local advert service shows, over everything else: each visible banner as a strip at its place and
/// size, and a full-screen advert as a placeholder over the whole window with its kind, a countdown and a close
/// control where the service hit-tests it (top right). Texts are encoded once, so a frame allocates nothing.
/// </summary>
public sealed unsafe class AdvertPainter : IDesktopLayer
{
    static readonly Color BannerFill = new(250, 250, 252, 255);
    static readonly Color BannerEdge = new(66, 133, 244, 255);
    static readonly Color BannerInk = new(40, 44, 52, 255);
    static readonly Color BadgeFill = new(251, 188, 4, 255);
    static readonly Color CurtainTop = new(24, 26, 48, 255);
    static readonly Color CurtainBottom = new(58, 36, 84, 255);
    static readonly Color Pale = new(220, 224, 240, 255);
    static readonly Color CloseFill = new(255, 255, 255, 235);

    /// <summary>
    /// Entries are never evicted, so a text that keeps changing would grow this without end; that
    /// is why the countdown has its own fixed array.
    /// </summary>
    readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by whole seconds left, 0 to 120; a slot is null until its text is encoded.
    /// </summary>
    readonly byte[]?[] countdown = new byte[121][];
    FontLibrary? fonts;

    public void Open(World world)
    {
        fonts = new FontLibrary();
        // Every text it can show, encoded up front: showing an advert then allocates nothing at all.
        for (int i = 0; i < countdown.Length; i++) Countdown(i);
        // Lookup is ordinal, so these must match the drawn strings character for character. A text
        // missing here still shows, but is encoded on its first draw.
        foreach (var text in (string[])["Ad", "Test advert", "Test advert  ·  320 x 50 banner", "Test advert from the local advert service",
                     "Watch to the end to get your reward", SizeText(AdSize.Banner), SizeText(AdSize.MediumRectangle), SizeText(default),
                     KindText("Interstitial"), KindText("Rewarded"), KindText("App open")])
            Encoded(text);
    }

    public void BeforeFrame(World world) { }

    public void Close(World world)
    {
        fonts?.Dispose();
        fonts = null;
    }

    public void Draw(World world)
    {
        if (world.FindSystem<AdvertService>() is not { } service) return;
        // Close leaves this null and Text dereferences it unchecked, so it must exist before any
        // drawing below.
        fonts ??= new FontLibrary();
        int height = Raylib.GetScreenHeight();
        var banners = service.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsVisible) DrawBanner(banners[i], ToTopLeft(service.BannerRect(banners[i]), height));
        if (service.Showing is { } ad) DrawFullScreen(service, ad, height);
        // Raylib queues shapes and text in a batch; this submits them now instead of leaving them
        // for later drawing.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// In a 720-pixel-high window, a 50-high strip at y 0 (the bottom) gets a top edge of 720 - 0 -
    /// 50 = 670.
    /// </summary>
    static Rectangle ToTopLeft(ScreenRect r, int screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    void DrawBanner(AdBanner banner, Rectangle r)
    {
        Raylib.DrawRectangleRec(r, BannerFill);
        Raylib.DrawRectangleLinesEx(r, MathF.Max(2f, r.Width / 160f), BannerEdge);
        // The layout follows the banner's nominal size, while the text size below follows the
        // rectangle drawn. A 320 x 50 strip gives min(18, 19.2) = 18; a 300 x 250 one gives
        // min(22.5, 18) = 18.
        bool tall = banner.Size.Height > 100;
        float text = MathF.Round(MathF.Min(r.Height * (tall ? 0.09f : 0.36f), r.Width * 0.06f));
        var badge = new Rectangle(r.X + 6, r.Y + 6, text * 1.9f, text * 1.1f);
        Raylib.DrawRectangleRec(badge, BadgeFill);
        Text("Ad", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), text * 0.8f, BannerInk);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (tall)
        {
            Text("Test advert", centre - new Vector2(0, text * 1.2f), text * 1.4f, BannerInk);
            Text(SizeText(banner.Size), centre + new Vector2(0, text * 0.6f), text, BannerEdge);
        }
        else Text(banner.Size == AdSize.Banner ? "Test advert  ·  320 x 50 banner" : "Test advert", centre, text, BannerInk);
    }

    void DrawFullScreen(AdvertService service, FullScreenAdvert ad, int height)
    {
        int width = Raylib.GetScreenWidth();
        Raylib.DrawRectangleGradientV(0, 0, width, height, CurtainTop, CurtainBottom);
        // Texts grow with the window's height but shrink for a narrow one (a phone-shaped window), so none is cut off.
        float unit = MathF.Min(MathF.Max(1f, height / 720f), width / 640f);
        var centre = new Vector2(width / 2f, height / 2f);
        // Here y grows downward, so subtracting moves up. At 360 x 720 the unit is min(1, 0.5625),
        // which makes this heading 31.5 before Text rounds it.
        Text(KindText(ad.Kind), centre - new Vector2(0, 70 * unit), 56 * unit, Color.White);
        Text("Test advert from the local advert service", centre, 24 * unit, Pale);
        if (ad is RewardedAdvert) Text("Watch to the end to get your reward", centre + new Vector2(0, 40 * unit), 24 * unit, BadgeFill);
        Text(Countdown(service.ShowingRemaining), centre + new Vector2(0, 110 * unit), 30 * unit, Color.White);

        var close = ToTopLeft(service.CloseButtonRect, height);
        var middle = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        // The radius uses the width alone, so the circle fills the hit area only when that is
        // square.
        Raylib.DrawCircleV(middle, close.Width / 2, CloseFill);
        float arm = close.Width * 0.22f, thick = MathF.Max(2f, close.Width / 12f);
        Raylib.DrawLineEx(middle - new Vector2(arm, arm), middle + new Vector2(arm, arm), thick, CurtainTop);
        Raylib.DrawLineEx(middle + new Vector2(-arm, arm), middle + new Vector2(arm, -arm), thick, CurtainTop);
    }

    // Each text is built and encoded once; later frames only look it up.

    static string SizeText(AdSize size) => size == AdSize.Banner ? "320 x 50 banner" : size == AdSize.MediumRectangle ? "300 x 250 medium rectangle" : "banner";

    static string KindText(string kind) => kind switch
    {
        "Interstitial" => "Interstitial advert",
        "Rewarded" => "Rewarded advert",
        "App open" => "App open advert",
        _ => kind,
    };

    /// <summary>
    /// Rounds up, so 4.2 reads as 5 and "Closing..." appears only once nothing remains; anything
    /// above 120 shows as 120.
    /// </summary>
    byte[] Countdown(float remaining)
    {
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, countdown.Length - 1);
        return countdown[seconds] ??= Encode(seconds == 0 ? "Closing..." :
            "Closes in " + seconds.ToString(CultureInfo.InvariantCulture) + " s   (Esc or X to close)");
    }

    void Text(string text, Vector2 centre, float size, Color color)
    {
        Text(Encoded(text), centre, size, color);
    }

    void Text(byte[] text, Vector2 centre, float size, Color color)
    {
        int px = Math.Max(6, (int)MathF.Round(size));
        var font = fonts!.Get(null, px);
        // A font whose base size is not the requested one is scaled, and gets a tenth of the size
        // between letters: 3 at 30 pixels. Measuring and drawing must share this value, or the
        // text sits off centre.
        float spacing = font.BaseSize == px ? 0f : px / 10f;
        fixed (byte* p = text)
        {
            var s = (sbyte*)p;
            var measured = Raylib.MeasureTextEx(font, s, px, spacing);
            // Whole-pixel positions keep glyph edges from blurring across neighbouring pixels.
            var at = new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2));
            Raylib.DrawTextEx(font, s, at, px, spacing, color);
        }
    }

    byte[] Encoded(string text)
    {
        if (!encoded.TryGetValue(text, out var bytes)) encoded[text] = bytes = Encode(text);
        return bytes;
    }

    static byte[] Encode(string text)
    {
        // The extra byte stays zero and ends the string for the native calls, which receive no
        // length: "Ad" takes three bytes.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
