/*
 * Checks how rectangles on a scaled canvas get their size and place from anchors, offsets, pivots
 * and the screen size. Each test builds a small tree inside Simulation.Start, runs a frame so that
 * layout happens, and then compares world positions, which equal screen pixels here, with values
 * worked out by hand in canvas units times the canvas scale. Further tests cover writes in the
 * other direction, from the transform back to the anchored position, the conversion of screen
 * points to local ones, and grid placement.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Tolerance in pixels, since scaled positions are float products that need not be exact.
    /// </summary>
    const float Eps = 1e-3f;

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// At match 0.5 the expected scale is the geometric mean of the two ratios: 640 × 720 gives
    /// sqrt(0.5 · 1) = 0.7071, and 1920 × 720 gives sqrt(1.5 · 1) = 1.2247.
    /// </summary>
    [Theory]
    // width, height, expected scale (reference 1280 × 720, match 0.5)
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(640, 720, 0.70710677f)]
    [InlineData(1920, 720, 1.2247449f)]
    public void Corner_anchored_element_keeps_its_margin_in_canvas_units(int width, int height, float scale)
    {
        UiRect? badge = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, width, height);
            var canvas = UiFixture.Canvas(b);
            badge = UiFixture.Rect(b, "Badge", canvas.Transform, Vector2.Zero, Vector2.Zero);
            badge.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        });
        sim.Frame();
        var canvasObj = SceneObject.Find("Canvas")!.GetComponent<UiCanvas>()!;
        Assert.Equal(scale, canvasObj.Scale, 4);
        // The pivot (upper right corner) sits 10 × 20 canvas units in from the screen's upper right corner.
        Near(new Vector3(width - 10 * scale, height - 20 * scale, 0), badge!.WorldPosition);
        Span<Vector3> corners = stackalloc Vector3[4];
        badge.GetWorldCorners(corners);
        // Corner 0 is the lower left: margin plus size is 10 + 100 across and 20 + 50 up. At scale
        // 2 that is (2560 - 220, 1440 - 140) = (2340, 1300).
        Near(new Vector3(width - 110 * scale, height - 70 * scale, 0), corners[0]);
    }

    [Fact]
    public void Screen_resize_relayouts_stretched_children_and_offsets_round_trip()
    {
        UiRect? panel = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            panel = UiFixture.Rect(b, "Panel", canvas.Transform, Vector2.Zero, Vector2.Zero);
            panel.AnchorMin = new Vector2(0, 0);
            panel.AnchorMax = new Vector2(1, 0.5f);
            panel.OffsetMin = new Vector2(20, 10);
            // Offsets count from the matching anchor, so a negative OffsetMax pulls the edge
            // inward. The anchored area is 1280 × 360, which leaves 1240 × 340.
            panel.OffsetMax = new Vector2(-20, -10);
        });
        sim.Frame();
        Assert.Equal(new Vector2(1240, 340), panel!.Size);
        Assert.Equal(new Vector2(20, 10), panel.OffsetMin);
        Assert.Equal(new Vector2(-20, -10), panel.OffsetMax);

        UiFixture.Size(sim.World, 2560, 1440);
        sim.Frame();
        // Same canvas units (the canvas doubled its scale), twice the pixels.
        Assert.Equal(new Vector2(1240, 340), panel.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        Near(new Vector3(40, 20, 0), corners[0]);
        // Corner 2 is the upper right: (2560 - 2 · 20, 720 - 2 · 10).
        Near(new Vector3(2520, 700, 0), corners[2]);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        UiRect? finger = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 2560, 1440);
            var canvas = UiFixture.Canvas(b);
            finger = UiFixture.Rect(b, "Finger", canvas.Transform, new Vector2(100, 0), new Vector2(50, 50));
        });
        sim.Frame();
        Near(new Vector3(1280 + 200, 720, 0), finger!.WorldPosition);

        // A tween writes the world x of the transform; layout carries it into the anchored position and keeps it.
        var p = finger.Transform.Position;
        // 300 pixels at scale 2 are 150 canvas units, so the anchored x goes from 100 to 250.
        finger.Transform.Position = new Vector3(p.X + 300, p.Y, p.Z);
        sim.Frame();
        // The second frame shows that layout does not pull the element back to its old anchor
        // position.
        sim.Frame();
        Assert.Equal(250f, finger.AnchoredPosition.X, 3);
        Near(new Vector3(1280 + 500, 720, 0), finger.WorldPosition);

        // Written through the rectangle, the change is in the anchored position at once, with no
        // frame between: 40 pixels are 20 units.
        finger.WorldPosition = new Vector3(1280, 720 + 40, 0);
        Assert.Equal(new Vector2(0, 20), finger.AnchoredPosition);
    }

    [Fact]
    public void Screen_point_to_local_point_follows_rotation_and_scale()
    {
        UiRect? pad = null;
        UiRect? flat = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            pad = UiFixture.Rect(b, "Pad", canvas.Transform, new Vector2(-400, -200), new Vector2(200, 200));
            pad.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            pad.Transform.LocalScale = new Vector3(2, 2, 1);
            flat = UiFixture.Rect(b, "Flat", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            // A zero x scale flattens the rectangle to a line, so no local point can be worked out
            // from a screen point and the conversion must return false.
            flat.Transform.LocalScale = new Vector3(0, 1, 1);
        });
        sim.Frame();
        var centre = new Vector2(640 - 400, 360 - 200);
        // Turned a quarter anticlockwise and doubled: screen +y is local +x.
        Assert.True(pad!.ScreenPointToLocal(centre + new Vector2(0, 30), null, out var local));
        Assert.Equal(15f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // Doubled, the pad reaches 200 pixels from its centre on each side, so an offset of 150 is
        // inside and 250 is outside. Without the scale, 150 would be outside too.
        Assert.True(pad.ContainsScreenPoint(centre + new Vector2(-150, 150)));
        Assert.False(pad.ContainsScreenPoint(centre + new Vector2(-250, 0)));
        Assert.False(flat!.ScreenPointToLocal(new Vector2(640, 360), null, out _));
    }

    [Fact]
    public void Grid_places_active_slots_in_rows_from_the_upper_left()
    {
        UiRect? grid = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            grid = UiFixture.Rect(b, "Grid", canvas.Transform, Vector2.Zero, new Vector2(340, 400));
            // Three cells and two gaps take 320 of the width of 340; a fourth column would need
            // 430.
            grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(100, 80); g.Spacing = new Vector2(10, 10); g.Padding = new Vector4(10, 10, 5, 5); });
            for (int i = 0; i < 5; i++) UiFixture.Rect(b, "Slot" + i, grid.Transform, Vector2.Zero, Vector2.One);
            // The inactive slot takes no cell: child 2 moves up into column 1, and child 4 becomes
            // the first of the second row.
            grid.Transform.GetChild(1).Owner.SetActive(false);
        });
        sim.Frame();
        Assert.Equal(3, grid!.Owner.GetComponent<UiGrid>()!.ColumnsFor(grid));
        // Grid's upper left corner in the screen: (640 - 170, 360 + 200).
        Vector3 CellCentre(int col, int row) => new(470 + 10 + col * 110 + 50, 560 - 5 - row * 90 - 40, 0);
        Near(CellCentre(0, 0), grid.Transform.GetChild(0).Position);
        Near(CellCentre(1, 0), grid.Transform.GetChild(2).Position);
        Near(CellCentre(2, 0), grid.Transform.GetChild(3).Position);
        Near(CellCentre(0, 1), grid.Transform.GetChild(4).Position);
        // The slots were made 1 × 1, so this size can only come from the grid.
        Assert.Equal(new Vector2(100, 80), grid.Transform.GetChild(4).Owner.GetComponent<UiRect>()!.Size);
    }
}
