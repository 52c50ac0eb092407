using System.Diagnostics;
using Zumbalo.Engine.Desktop;

namespace Zumbalo.App.Tests.Desktop;

public sealed class FontSizePickerTests
{
    long now;
    static readonly long Frame = Stopwatch.Frequency / 60;

    int Pick(FontSizePicker picker, int place, string face, int size, out bool moving)
    {
        now += Frame;
        picker.NextFrame();
        return picker.Pick(place, face, size, out moving);
    }

    [Fact]
    public void A_text_scaled_by_an_animation_uses_ladder_sizes_and_its_own_size_once_it_rests()
    {
        var picker = new FontSizePicker(() => now);
        const string face = "bold.ttf";
        Assert.Equal(5, Pick(picker, 0, face, 5, out bool moving));        // first shown: at rest, exact
        Assert.False(moving);
        var used = new HashSet<int>();
        for (int size = 6; size <= 46; size++)
        {
            used.Add(Pick(picker, 0, face, size, out moving));
            Assert.True(moving);
        }
        // Forty-one sizes passed, fourteen shared ladder steps drawn, each at or a little above the text's size.
        Assert.Equal(FontSizePicker.Ladder.Where(s => s is >= 6 and <= 54), used.Order());
        // Settling: the size holds for a while before it counts as at rest (an eased end lingers on each size).
        int frames = 0;
        while (Pick(picker, 0, face, 42, out moving) != 42) frames++;
        Assert.False(moving);
        Assert.InRange(frames * (1.0 / 60), FontSizePicker.RestSeconds - 0.05, FontSizePicker.RestSeconds + 0.05);
    }

    [Fact]
    public void Texts_are_told_apart_by_place_and_face()
    {
        var picker = new FontSizePicker(() => now);
        now += Frame;
        picker.NextFrame();
        Assert.Equal(20, picker.Pick(0, "a.ttf", 20, out _));
        Assert.Equal(30, picker.Pick(1, "a.ttf", 30, out _));
        now += Frame;
        picker.NextFrame();
        Assert.Equal(20, picker.Pick(0, "a.ttf", 20, out _));
        Assert.Equal(30, picker.Pick(1, "a.ttf", 30, out _));
        Assert.Equal(17, picker.Pick(2, "a.ttf", 17, out _));        // a new place: at rest
        now += Frame;
        picker.NextFrame();
        Assert.Equal(31, picker.Pick(0, "b.ttf", 31, out bool moving));   // another face at the place: a new text
        Assert.False(moving);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(9, 10)]
    [InlineData(46, 54)]
    [InlineData(512, 512)]
    [InlineData(900, 512)]
    public void A_ladder_step_is_the_smallest_at_or_above_the_size(int size, int step) =>
        Assert.Equal(step, FontSizePicker.LadderStep(size));
}
