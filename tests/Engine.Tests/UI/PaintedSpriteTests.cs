/*
 * Checks when a UiSprite made by Painted runs its paint callback: not at creation, but at the
 * first read or change, or ahead of drawing through UiSystem.PaintWaitingSprites. The callbacks
 * count their runs or record their sizes, so a test can tell a repaint from a reuse of pixels.
 * Further cases cover repainting at a higher density, releasing and restoring pixels, and reading
 * from another thread during painting. Pixels holds four bytes per pixel, row by row, so the alpha
 * of pixel (x, y) is at (y * width + x) * 4 + 3.
 */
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
        // Were the change applied before the paint, the red fill would cover it and the alpha
        // below would be 255 instead of 0.
        again.SetPixel(0, 0, Vector4.Zero);   // a change paints first, then applies
        Assert.Equal(0, again.Pixels[3]);
        Assert.Equal(255, again.Pixels[7]);
        // Reading once more must not paint: the shared counter stays at 2, one for each sprite.
        _ = sprite.Pixels;
        Assert.Equal(2, paints);
    }
}

public sealed class DensityPaintedSpriteTests
{
    [Fact]
    public void A_density_sprite_is_painted_at_the_density_of_its_first_use_and_again_when_it_grows()
    {
        // The sprite gets a function that reads this variable, so later assignments change the
        // density it sees.
        float density = 1f;
        var painted = new List<(int w, int h, float d)>();
        var sprite = UiSprite.Painted("Card", new Vector2(60, 20), () => density, (s, d) =>
        {
            painted.Add((s.Width, s.Height, d));
            s.SetPixel(s.Width - 1, 0, Vector4.One);
        });
        density = 1.5f;                                   // the window grew before the first draw
        // 60 × 20 at density 1.5 gives 90 × 30 pixels. The painter marked the last pixel of the
        // first row, x = 89.
        Assert.Equal(255, sprite.Pixels[(90 - 1) * 4 + 3]);
        Assert.Equal((90, 30, 1.5f), painted.Single());
        int version = sprite.Version;

        density = 1.6f;                                   // within a tenth: kept
        Assert.False(sprite.FollowDensity());
        // 2 against the painted 1.5 is a third more, past the tolerance, so the sprite grows to
        // 120 × 40.
        density = 2f;
        Assert.True(sprite.FollowDensity());
        // The version has already risen here, before the new pixels are read.
        Assert.True(sprite.Version > version);
        Assert.Equal(120 * 40 * 4, sprite.Pixels.Length);
        Assert.Equal((120, 40, 2f), painted[^1]);
        density = 1f;                                     // smaller: the larger pixels serve
        Assert.False(sprite.FollowDensity());
    }

    [Fact]
    public void Released_pixels_are_painted_again_on_the_next_read_unless_someone_changed_them()
    {
        int paints = 0;
        var sprite = UiSprite.Painted("Dot", 2, 2, s => { paints++; s.SetPixel(0, 0, Vector4.One); });
        _ = sprite.Pixels;
        int version = sprite.Version;
        // Releasing is allowed here because the painter alone made the pixels; the next read runs
        // it again.
        sprite.ReleasePixels();
        Assert.Equal(255, sprite.Pixels[0]);
        Assert.Equal(2, paints);
        Assert.Equal(version, sprite.Version - 1);        // repainted: same pixels, one more version

        sprite.SetPixel(1, 1, Vector4.One);               // a change of someone else's would be lost: kept
        sprite.ReleasePixels();
        // Byte 15 is the alpha of pixel (1, 1). Its value and the unchanged paint count show that
        // the release was skipped.
        Assert.Equal(255, sprite.Pixels[15]);
        Assert.Equal(2, paints);

        var solid = UiSprite.Solid("Plain", 1, 1, Vector4.One);
        solid.ReleasePixels();                            // nothing could paint it again
        Assert.Equal(255, solid.Pixels[0]);
    }
}

public sealed class PaintWaitingSpritesTests
{
    [Fact]
    public async Task A_read_on_another_thread_while_the_sprite_paints_waits_for_the_whole_picture()
    {
        // Two signals fix the order: started says that the painter is running, release keeps it
        // unfinished until the test has looked at the reader.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The painter waits for its Parallel.For, so if those writes waited for the painting to
        // end, as outside reads do, neither could finish.
        var sprite = UiSprite.Painted("Slow", 2, 1, s =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            // Rows handed to other threads, as the big painters do: their writes go straight through.
            Parallel.For(0, 2, x => s.SetPixel(x, 0, Vector4.One));
        });
        var painter = Task.Run(() => sprite.Pixels.Length);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        // Started only after the signal above; an earlier read could have become the painter
        // itself.
        var reader = Task.Run(() => sprite.Pixels[7]);   // the second pixel's alpha
        // The pause gives the reader time to run. Checked at once, it would look unfinished even
        // if it did not wait.
        await Task.Delay(150);
        Assert.False(reader.IsCompleted);               // no half picture: it waits for the painter
        release.Set();
        Assert.Equal(255, await reader.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(8, await painter.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Only_the_sprites_of_shown_images_are_painted_ahead_and_each_once()
    {
        int paints = 0;
        UiSprite Sprite(string name) => UiSprite.Painted(name, 4, 4, s => { paints++; s.Fill(Vector4.One); });
        UiSprite shown = Sprite("Shown"), hiddenPanel = Sprite("In hidden panel"), switchedOff = Sprite("Switched off");
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFixture.Canvas(b);
            UiFixture.Image(b, "Shown", canvas.Transform, Vector2.Zero, new Vector2(10)).Sprite = shown;
            var panel = UiFixture.Rect(b, "Panel", canvas.Transform, Vector2.Zero, new Vector2(50));
            UiFixture.Image(b, "Inside", panel.Transform, Vector2.Zero, new Vector2(10)).Sprite = hiddenPanel;
            // This image is hidden by its inactive parent though enabled itself; the one below is
            // disabled under an active canvas. Both must be passed over.
            panel.Owner.SetActive(false);
            var off = UiFixture.Image(b, "Off", canvas.Transform, Vector2.Zero, new Vector2(10));
            off.Sprite = switchedOff;
            off.Enabled = false;
        });

        sim.World.GetSystem<UiSystem>().PaintWaitingSprites();

        Assert.False(shown.PaintPending);
        Assert.True(hiddenPanel.PaintPending);   // a panel opened later paints its own when first drawn
        Assert.True(switchedOff.PaintPending);
        Assert.Equal(1, paints);
        Assert.Equal(255, shown.Pixels[3]);      // what the first drawing reads is what was painted ahead
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_painter_that_throws_is_logged_and_the_rest_are_painted()
    {
        // The exception must stay with this sprite: the log has to carry the name and the
        // exception's message, and the other image must still get its paint.
        var broken = UiSprite.Painted("Broken", 2, 2, _ => throw new InvalidOperationException("no paint"));
        var fine = UiSprite.Painted("Fine", 2, 2, s => s.Fill(Vector4.One));
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFixture.Canvas(b);
            UiFixture.Image(b, "Broken", canvas.Transform, Vector2.Zero, new Vector2(10)).Sprite = broken;
            UiFixture.Image(b, "Fine", canvas.Transform, Vector2.Zero, new Vector2(10)).Sprite = fine;
        });

        sim.World.GetSystem<UiSystem>().PaintWaitingSprites();

        Assert.False(fine.PaintPending);
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("Broken") && e.Message.Contains("no paint"));
    }
}
