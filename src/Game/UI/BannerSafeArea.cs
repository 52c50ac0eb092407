using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>
/// Keeps a screen's content out from under the advert banners: its rectangle (stretched over the canvas) is shrunk,
/// evenly, into the part of the screen a visible top or bottom banner leaves free, so everything laid out inside it
/// (corner counters, the level bar, the win screen's stars) stays whole and clear of the banner while one shows and
/// comes back when it goes. A centred banner is a pop-up over the whole screen and is not avoided.
/// </summary>
public sealed class BannerSafeArea : Behaviour
{
    /// <summary>Canvas units given up at the top and at the bottom.</summary>
    public float top, bottom;

    UiRect? rect;
    UiCanvas? canvas;

    protected override void OnStart()
    {
        rect = GetComponent<UiRect>();
        canvas = GetComponentInParent<UiCanvas>();
    }

    protected override void OnFrame()
    {
        if (rect is null) return;
        var (up, down) = Insets();
        float scale = canvas is null ? 1f : MathF.Max(canvas.Scale, 1e-3f);
        up /= scale;
        down /= scale;
        if (up == top && down == bottom) return;
        top = up;
        bottom = down;
        float height = canvas?.CanvasSize.Y ?? World.Current.Screen.Height;
        float fit = height > 0f ? Math.Clamp((height - top - bottom) / height, 0.25f, 1f) : 1f;
        float shift = (bottom - top) / 2f;
        rect.LocalScale = new Vector3(fit, fit, 1f);
        rect.OffsetMin = new Vector2(0f, shift);
        rect.OffsetMax = new Vector2(0f, shift);
    }

    /// <summary>Screen pixels covered from the top edge and from the bottom edge by visible banners.</summary>
    public static (float top, float bottom) Insets()
    {
        if (World.Current.FindSystem<AdvertService>() is not { } ads) return (0f, 0f);
        float height = World.Current.Screen.Height, up = 0f, down = 0f;
        foreach (var banner in ads.Banners)
        {
            if (!banner.IsVisible || banner.Position == AdPosition.Center) continue;
            var r = ads.BannerRect(banner);
            if (banner.Position == AdPosition.Top) up = MathF.Max(up, height - r.Y);
            else down = MathF.Max(down, r.Y + r.Height);
        }
        return (up, down);
    }
}
