using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

public sealed class PaintedSpriteTests
{
    [Fact]
    public void A_painted_sprite_paints_once_on_the_first_read_or_change()
    {
        int paints = 0;
        var red = new Vector4(1, 0, 0, 1);
        var sprite = UiSprite.Painted("Dot", 3, 2, s => { paints++; s.SetPixel(1, 0, red); });
        Assert.True(sprite.PaintPending);
        Assert.Equal(0, paints);
        int version = sprite.Version;

        Assert.Equal(255, sprite.Pixels[4]);   // pixel (1, 0), red
        Assert.Equal(0, sprite.Pixels[3]);     // pixel (0, 0) stays clear
        Assert.False(sprite.PaintPending);
        Assert.True(sprite.Version > version);

        var again = UiSprite.Painted("Other", 2, 2, s => { paints++; s.Fill(red); });
        again.SetPixel(0, 0, Vector4.Zero);   // a change paints first, then applies
        Assert.Equal(0, again.Pixels[3]);
        Assert.Equal(255, again.Pixels[7]);
        _ = sprite.Pixels;
        Assert.Equal(2, paints);
    }
}
