using System.Numerics;

namespace Zumbalo.Engine;

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A view into the scene along the object's forward. Screen points are pixels with the origin at the bottom left
/// and y up; their z is the depth in metres along the camera's forward. Viewport points run 0..1 across the part of
/// the screen the camera draws into (<see cref="ViewportRect"/>).
/// The scene is seen through <see cref="Main"/>, the live camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees. Default 60.</summary>
    public float FieldOfView = 60f;
    /// <summary>
    /// Degrees the view is at least wide, or 0 (default) for none: a window taller than wide then opens the view
    /// upward and downward instead of narrowing it to a slit. <see cref="DrawnFieldOfView"/> is what is drawn.
    /// </summary>
    public float MinHorizontalFieldOfView;

    /// <summary>The vertical field of view drawn: <see cref="FieldOfView"/>, opened where the width asks for more.</summary>
    public float DrawnFieldOfView
    {
        get
        {
            if (!(MinHorizontalFieldOfView > 0f)) return FieldOfView;
            float halfW = MathF.Tan(Math.Min(MinHorizontalFieldOfView, 170f) * MathF.PI / 360f);
            float needed = 360f / MathF.PI * MathF.Atan(halfW / Aspect);
            return MathF.Max(FieldOfView, MathF.Min(needed, 170f));
        }
    }
    /// <summary>Metres. Defaults 0.3 and 1000.</summary>
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public CameraClear ClearMode = CameraClear.Sky;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Lower draws first when several cameras are live; also picks among several main cameras.</summary>
    public float Depth;
    /// <summary>Layers this camera shows, one bit per layer. Default all.</summary>
    public int CullingMask = -1;

    float? aspect;
    RectF viewportRect = FullScreen;
    static readonly RectF FullScreen = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The part of the screen this camera draws into and clears, as fractions of the screen from the bottom left
    /// (x, y, width, height). Default the whole screen; a value is cut to the screen, and one without area or not
    /// finite goes back to the whole screen.
    /// </summary>
    public RectF ViewportRect
    {
        get => viewportRect;
        set
        {
            var r = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Width) && float.IsFinite(value.Height)
                ? value.Intersect(FullScreen) : default;
            viewportRect = r.Width > 0f && r.Height > 0f ? r : FullScreen;
        }
    }

    /// <summary>The viewport rectangle in screen pixels (origin bottom left).</summary>
    public RectF PixelRect
    {
        get
        {
            var s = ScreenSize;
            var r = viewportRect;
            return new RectF(r.X * s.X, r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    /// <summary>Width over height: the viewport's on screen unless set. Set a value to override, NaN to go back.</summary>
    public float Aspect
    {
        get
        {
            if (aspect is { } a) return a;
            var p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
        set => aspect = float.IsFinite(value) && value > 0f ? value : null;
    }

    public static Camera? Main => World.Current.GetSystem<RenderRegistry>().Main;

    internal override void EngineActivate() => World.Current.GetSystem<RenderRegistry>().Add(this);
    internal override void EngineDeactivate() => World.Current.GetSystem<RenderRegistry>().Remove(this);

    static Vector2 ScreenSize => new(World.Current.Screen.Width, World.Current.Screen.Height);

    /// <summary>Pixels (origin bottom left) and the depth along forward in metres; behind the camera the depth is negative.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        var rot = t.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float z = Vector3.Dot(d, fwd);
        float halfH = MathF.Tan(DrawnFieldOfView * MathF.PI / 360f);
        float halfW = halfH * Aspect;
        float div = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = Vector3.Dot(d, right) / (div * halfW);
        float ny = Vector3.Dot(d, up) / (div * halfH);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, z);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z metres along forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(new Vector2(screen.X, screen.Y));
        return ViewportToWorldPoint(new Vector3(v.X, v.Y, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        return t.Position + ViewDirection(viewport.X, viewport.Y) * viewport.Z;
    }

    /// <summary>A ray from the camera through screen pixel (x, y), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        return ViewportPointToRay(ScreenToViewport(screen));
    }

    /// <summary>Screen pixels to this camera's viewport fractions (outside its rectangle they leave 0..1).</summary>
    Vector2 ScreenToViewport(Vector2 screen)
    {
        var p = PixelRect;
        return new Vector2(p.Width > 0f ? (screen.X - p.X) / p.Width : 0f, p.Height > 0f ? (screen.Y - p.Y) / p.Height : 0f);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var dir = ViewDirection(viewport.X, viewport.Y);
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>The direction through a viewport point, scaled so that its forward part is 1.</summary>
    Vector3 ViewDirection(float vx, float vy)
    {
        var rot = Transform.Rotation;
        float halfH = MathF.Tan(DrawnFieldOfView * MathF.PI / 360f);
        float halfW = halfH * Aspect;
        var local = new Vector3((vx * 2f - 1f) * halfW, (vy * 2f - 1f) * halfH, 1f);
        return Vector3.Transform(local, rot);
    }

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
            m.Translation = t.Position;
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }
}
