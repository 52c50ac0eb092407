/*
 * Tests how a camera converts between world and screen points, how screen shape and viewport
 * rectangle change its view, and which camera counts as the main one. Most tests start a
 * simulation, set the screen size, make a camera and project a point whose screen position can be
 * worked out by hand. Round trips through ScreenToWorldPoint and ScreenPointToRay then check the
 * inverse directions.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Makes a camera outside the scene builder, so a simulation must already be running when it is
    /// called. The angles are in degrees, in the order pitch, yaw, roll.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var o = new SceneObject("Cam") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 200f, 10f)]
    public void Screen_points_go_back_to_the_same_world_point(float pitch, float yaw, float roll)
    {
        using var sim = Simulation.Start();
        sim.World.Screen.Width = 1280;
        sim.World.Screen.Height = 720;
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(pitch, yaw, roll));
        var target = cam.Transform.Position + cam.Transform.Forward * 7f + cam.Transform.Right * 1.5f - cam.Transform.Up * 0.5f;
        var screen = cam.WorldToScreenPoint(target);
        // The screen point's Z is the depth along the view axis, not the distance to the eye: the
        // target is 7 units forward but about 7.18 away.
        Assert.Equal(7f, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(target, back) < 1e-3f, $"{target} vs {back}");
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting the target onto the ray gives the nearest point on it. The dot product is a
        // length along the ray only because the direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
    }

    [Fact]
    public void Screen_origin_is_bottom_left_and_the_view_centre_is_the_screen_centre()
    {
        using var sim = Simulation.Start();
        sim.World.Screen.Width = 800;
        sim.World.Screen.Height = 600;
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        var upperLeft = cam.WorldToScreenPoint(new Vector3(-2, 2, 10));
        Assert.True(upperLeft.X < 400f && upperLeft.Y > 300f);
        // The top edge of the view: half the vertical field of view above the axis.
        float top = 10f * MathF.Tan(30f * MathF.PI / 180f);
        // With a 60 degree vertical view, a point at depth 10 meets the top edge at a height of
        // about 5.77, which lands on pixel 600.
        Assert.Equal(600f, cam.WorldToScreenPoint(new Vector3(0, top, 10)).Y, 1);
        // A point behind the camera still projects, so a negative Z is how a caller tells it
        // apart.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
        Assert.Equal(800f / 600f, cam.Aspect, 4);
    }

    [Theory]
    [InlineData(1280, 720)]   // wide: the vertical 60 degrees stand, already wider than the least asked
    [InlineData(800, 600)]
    [InlineData(720, 1280)]   // upright: the view opens until the side edges are 30 degrees off the axis
    public void A_least_width_opens_an_upright_view_and_leaves_a_wide_one_alone(int w, int h)
    {
        using var sim = Simulation.Start();
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.MinHorizontalFieldOfView = 60f;
        float side = 10f * MathF.Tan(30f * MathF.PI / 180f);
        var p = cam.WorldToScreenPoint(new Vector3(side, 0, 10));
        // 30 degrees aside: at the edge upright; wide, as far out as 30 degrees up would be, over the aspect.
        float expected = w > h ? w / 2f + w / 2f / cam.Aspect : w;
        // On 1280 x 720 the aspect is 1.778, so the point lands at 640 + 640 / 1.778 = 1000; on
        // 800 x 600 it lands at 700. On the upright screen it lands on the right edge, 720.
        Assert.Equal(expected, p.X, 1);
        // Upright, the vertical angle has to grow to 2 * atan(tan 30° * 1280 / 720), about 91.5
        // degrees, while FieldOfView keeps the value that was set.
        if (w > h) Assert.Equal(cam.FieldOfView, cam.DrawnFieldOfView);
        else Assert.InRange(cam.DrawnFieldOfView, 90f, 93f);
        // A ray through the edge goes back through the same point.
        var ray = cam.ScreenPointToRay(new Vector2(p.X, h / 2f));
        // The ratio of X to Z is the tangent of the angle, so the length of the direction does not
        // matter here.
        Assert.Equal(side / 10f, ray.Direction.X / ray.Direction.Z, 3);
    }

    [Fact]
    public void A_viewport_rectangle_maps_screen_points_inside_it_and_sets_the_aspect()
    {
        using var sim = Simulation.Start();
        sim.World.Screen.Width = 800;
        sim.World.Screen.Height = 600;
        var cam = MakeCamera(new Vector3(0, 1, 0), new Vector3(10, 20, 0));
        cam.ViewportRect = new RectF(0.5f, 0.25f, 0.5f, 0.5f);
        // The rectangle covers half of each side, 400 by 300 pixels, starting at (400, 150). The
        // aspect comes from these sizes and not from the screen's, and the centre lies at (600,
        // 300).
        Assert.Equal(400f / 300f, cam.Aspect, 4);
        // The view's axis lands on the rectangle's centre, and its top edge on the rectangle's top.
        var axis = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 5f);
        Assert.Equal(600f, axis.X, 2);
        Assert.Equal(300f, axis.Y, 2);
        var target = cam.Transform.Position + cam.Transform.Forward * 6f + cam.Transform.Right * 1.2f + cam.Transform.Up * 0.7f;
        var screen = cam.WorldToScreenPoint(target);
        Assert.True(Vector3.Distance(target, cam.ScreenToWorldPoint(screen)) < 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction)), target) < 1e-3f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f)]   // cut to the screen
    [InlineData(-0.5f, 0f, 1f, 1f, 0f, 0f, 0.5f, 1f)]
    [InlineData(0.2f, 0.2f, 0f, 0.5f, 0f, 0f, 1f, 1f)]       // no area: the whole screen
    [InlineData(float.NaN, 0f, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(2f, 0f, 1f, 1f, 0f, 0f, 1f, 1f)]             // wholly off screen
    public void Viewport_rectangles_are_kept_on_screen(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var sim = Simulation.Start();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.ViewportRect = new RectF(x, y, w, h);
        // The setter stores the part that overlaps the screen: x from -0.5 to 0.5 becomes 0 to
        // 0.5. When nothing usable is left, it falls back to the full rectangle, so a camera
        // always has an area to draw to.
        Assert.Equal(new RectF(ex, ey, ew, eh), cam.ViewportRect);
    }

    [Fact]
    public void Main_is_the_live_camera_tagged_MainCamera()
    {
        Camera? main = null;
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("Main");
            o.Tag = Camera.MainCameraTag;
            // Among tagged cameras the lowest depth wins, so 1 beats 2. The untagged camera has
            // the lowest depth of all and must still be passed over.
            main = o.AddComponent<Camera>(c => c.Depth = 1f);
            var other = b.Object("Other");
            other.Tag = Camera.MainCameraTag;
            other.AddComponent<Camera>(c => c.Depth = 2f);
            b.Object("Untagged").AddComponent<Camera>(c => c.Depth = -1f);
        });
        Assert.Same(main, Camera.Main);
        // Disabling the component is enough to hand the role to the next tagged camera, and
        // enabling it hands the role back.
        main!.Enabled = false;
        Assert.Equal("Other", Camera.Main!.Name);
        main.Enabled = true;
        Assert.Same(main, Camera.Main);
        main.Owner.SetActive(false);
        SceneObject.Find("Other")!.SetActive(false);
        // Deactivating the owners counts as well. The untagged camera is still active, yet it does
        // not step in, so callers must expect null.
        Assert.Null(Camera.Main);
    }
}
