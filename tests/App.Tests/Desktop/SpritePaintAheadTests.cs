using System.Numerics;
using Zumbalo.Engine.Desktop;

namespace Zumbalo.App.Tests.Desktop;

public sealed class SpritePaintAheadTests
{
    [Fact]
    public void Only_sprites_without_a_texture_are_painted_ahead_a_released_one_keeps_its_upload()
    {
        int paints = 0;
        UiSprite Sprite(string name) => UiSprite.Painted(name, 4, 4, s => { paints++; s.Fill(Vector4.One); });
        UiSprite uploaded = Sprite("Shown before"), hidden = Sprite("Not shown yet");
        using var sim = Simulation.Start(_ =>
        {
            var canvas = UiFactory.Canvas();
            UiFactory.Image("Shown", canvas.Transform, Vector2.Zero, new Vector2(10), sprite: uploaded);
            UiFactory.Image("Win panel", canvas.Transform, Vector2.Zero, new Vector2(10), sprite: hidden).Owner.SetActive(false);
        });
        // What the texture cache does after an upload: the sprite lets go of its pixels and reads as waiting again.
        _ = uploaded.Pixels;
        uploaded.ReleasePixels();
        int version = uploaded.Version;

        var ahead = new SpritePaintAhead(s => ReferenceEquals(s, uploaded));
        ahead.AfterFrame(sim.World);
        ahead.Running?.Wait();

        Assert.False(hidden.PaintPending);
        // Painting it again would hold its pixels and, with its version bumped, upload the same picture once more.
        Assert.True(uploaded.PaintPending);
        Assert.Equal(version, uploaded.Version);
        Assert.Equal(2, paints);
    }
}
