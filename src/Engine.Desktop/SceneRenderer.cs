using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Draws what the scene describes, once a frame, inside the window's drawing: for every live camera by depth the
/// sky or clear colour, the opaque mesh batches (instanced where a batch has several), blob shadows and decals,
/// transparent meshes far to near, then particles, sprites, lines and 3D text; then the desktop layers (2D).
/// </summary>
sealed unsafe partial class SceneRenderer : IPresenter, IDrawCounts, IDisposable
{
    readonly LitShader shader = new();
    readonly GpuCache cache = new();
    readonly FontLibrary textFonts = new();
    const int TextPixelSize = 64;
    readonly DrawList drawList = new();
    readonly FrameLighting lighting = new();
    readonly List<Camera> cameras = [];
    readonly Action<World> drawLayers;
    readonly Texture softDot = Textures.SoftDot(64);
    Matrix4x4[] instances = new Matrix4x4[256];
    readonly Texture2D white;
    readonly float[] lightScores = new float[LitShader.MaxLights];
    readonly Light?[] chosenLights = new Light?[LitShader.MaxLights];

    public SceneRenderer(Action<World> drawLayers)
    {
        this.drawLayers = drawLayers;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>When set, the next frame is saved there as PNG (written beside it, then moved into place).</summary>
    public string? CapturePath { get; set; }

    /// <summary>Set after a capture: null when it worked, else why not.</summary>
    public string? CaptureError { get; private set; }
    public bool Captured { get; private set; }

    /// <summary>What the last frame drew (for the benchmark and tools).</summary>
    public DrawList LastDrawList => drawList;

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    internal LitShader Shader => shader;

    /// <summary>Sends what waits in the library's batch; later quads start a new draw call.</summary>
    internal static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        DrawCounter.Break();
    }
    internal GpuCache Cache => cache;

    public void Draw(World world)
    {
        cache.NextFrame();
        DrawCounter.Reset();
        Raylib.BeginDrawing();
        try
        {
            var registry = world.GetSystem<RenderRegistry>();
            cameras.Clear();
            for (int i = 0; i < registry.Cameras.Count; i++) if (!registry.Cameras[i].IsDestroyed) cameras.Add(registry.Cameras[i]);
            cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            if (cameras.Count == 0) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            for (int i = 0; i < cameras.Count; i++) DrawCamera(registry, cameras[i]);
            drawLayers(world);
            // The layers' last draws are still in the batch; a capture must see them.
            Flush();
            if (CapturePath is { } path) Capture(path);
        }
        finally
        {
            Raylib.EndDrawing();
            DrawCalls = DrawCounter.Calls;
            Triangles = DrawCounter.Triangles;
        }
    }

    void DrawCamera(RenderRegistry registry, Camera camera)
    {
        var settings = registry.Settings;
        var area = ViewportPixels(camera);
        if (area.Width <= 0 || area.Height <= 0) return;
        // The clear and every draw stay inside the camera's rectangle, so a later camera leaves the rest as it was.
        Flush();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        try
        {
            ClearFor(camera, settings);
            drawList.Build(registry, camera);
            Begin3D(camera, drawList.CameraMatrix);
            Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
            try
            {
                SetLighting(registry, camera, settings);
                DrawOpaque();
                DrawGroundPictures(camera, settings);
                DrawTransparent();
                DrawOthers(camera, settings);
            }
            finally
            {
                End3D();
            }
        }
        finally
        {
            Flush();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    /// <summary>A camera's rectangle in the window's drawing pixels, origin bottom left as the library's viewport takes it.</summary>
    readonly record struct PixelArea(int X, int Y, int Width, int Height);

    static PixelArea ViewportPixels(Camera camera)
    {
        var r = camera.ViewportRect;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        int x0 = (int)MathF.Round(r.X * w), y0 = (int)MathF.Round(r.Y * h);
        int x1 = (int)MathF.Round(r.XMax * w), y1 = (int)MathF.Round(r.YMax * h);
        return new PixelArea(x0, y0, x1 - x0, y1 - y0);
    }

    static void ClearFor(Camera camera, RenderSettingsData s)
    {
        // The clears below fill only the scissor rectangle, which is the camera's.
        switch (camera.ClearMode)
        {
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(camera.BackgroundColor.WithAlpha(1f)));
                break;
            case CameraClear.Sky:
                var top = s.SkyMaterial is { IsDestroyed: false } sky ? sky.Color : s.SkyColor;
                var horizon = s.SkyMaterial is { IsDestroyed: false } sm && sm.EmissionColor != Color.Black ? sm.EmissionColor : s.HorizonColor;
                if (s.Fog) horizon = Color.Lerp(horizon, s.FogColor, 0.7f);
                Raylib.ClearBackground(ToRl(horizon.WithAlpha(1f)));
                // 2D drawing is in screen units from the top left; the drawing pixels may be finer (high DPI).
                var r = camera.ViewportRect;
                float sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
                int left = (int)MathF.Round(r.X * sw), width = (int)MathF.Round(r.XMax * sw) - left;
                int topEdge = (int)MathF.Round((1f - r.YMax) * sh);
                Raylib.DrawRectangleGradientV(left, topEdge, width, (int)(r.Height * sh * 0.55f), ToRl(top.WithAlpha(1f)), ToRl(horizon.WithAlpha(1f)));
                DrawCounter.Quads(Rlgl.GetTextureIdDefault());
                Flush();
                break;
            case CameraClear.DepthOnly:
                // The library clears colour and depth together; with colour writes masked off only depth is cleared,
                // so this camera draws over the picture so far without being hidden by it.
                Flush();
                Rlgl.EnableDepthMask();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    internal static void End3D()
    {
        Flush();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    internal static void Begin3D(Camera camera) => Begin3D(camera, camera.Transform.LocalToWorld);

    /// <summary>Projection and view of <paramref name="camera"/> placed at <paramref name="pose"/> (its drawn matrix).</summary>
    internal static void Begin3D(Camera camera, in Matrix4x4 pose)
    {
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = Math.Max(0.001, camera.NearClip), far = Math.Max(near + 0.01, camera.FarClip);
        double top = near * Math.Tan(camera.DrawnFieldOfView * Math.PI / 360.0);
        double right = top * camera.Aspect;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var eye = RaylibSpace.Point(pose.Translation);
        var forward = Vectors.Normalized(Vector3.TransformNormal(Vector3.UnitZ, pose));
        var up = Vectors.Normalized(Vector3.TransformNormal(Vector3.UnitY, pose));
        var view = Raymath.MatrixLookAt(eye, eye + RaylibSpace.Point(forward), RaylibSpace.Point(up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        // Mirroring Z keeps the picture, so our clockwise front faces stay clockwise on screen: cull the other side.
        Rlgl.SetCullFace(CullFront);
    }

    const int CullFront = 0, CullBack = 1;

    internal void SetLighting(RenderRegistry registry, Camera camera, RenderSettingsData s)
    {
        var camPos = camera.Transform.Position;
        int n = 0;
        Array.Clear(chosenLights);
        // Keep the eight that matter most: directional lights first, then the brightest nearest.
        var lights = registry.Lights;
        for (int li = 0; li < lights.Count; li++)
        {
            var l = lights[li];
            if (l.IsDestroyed || l.Intensity <= 0f) continue;
            float score = l.Kind == LightKind.Directional ? 1e9f + l.Intensity
                : l.Intensity * l.Range / (1f + Vector3.Distance(l.Transform.Position, camPos));
            int slot = n < LitShader.MaxLights ? n++ : -1;
            if (slot < 0)
            {
                int weakest = 0;
                for (int i = 1; i < n; i++) if (lightScores[i] < lightScores[weakest]) weakest = i;
                if (lightScores[weakest] >= score) continue;
                slot = weakest;
            }
            chosenLights[slot] = l;
            lightScores[slot] = score;
        }
        lighting.LightCount = n;
        for (int i = 0; i < n; i++)
        {
            var l = chosenLights[i]!;
            var c = l.Color * l.Intensity;
            lighting.PosType[i] = new Vector4(RaylibSpace.Point(l.Transform.Position), (float)l.Kind);
            lighting.DirRange[i] = new Vector4(RaylibSpace.Point(l.Transform.Forward), l.Range);
            lighting.ColorCos[i] = new Vector4(c.R, c.G, c.B, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f));
        }
        var a = s.AmbientLight;
        lighting.Ambient = new Vector3(a.R, a.G, a.B);
        lighting.ViewPos = RaylibSpace.Point(camPos);
        lighting.FogMode = !s.Fog ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        lighting.FogColor = new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B);
        lighting.FogParams = new Vector3(s.FogDensity, s.FogStartDistance, s.FogEndDistance);
        shader.SetFrame(lighting);
    }

    void DrawOpaque()
    {
        var opaque = drawList.Opaque;
        for (int bi = 0; bi < opaque.Count; bi++)
        {
            var batch = opaque[bi];
            var gpu = cache.Mesh(batch.Mesh, batch.SubMesh);
            var list = batch.Transforms;
            if (batch.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (list.Count == 1)
            {
                var v = shader.Pick(false, LitShader.SurfaceOf(batch.Material));
                SetSurface(v, batch.Material);
                Raylib.DrawMesh(gpu, v.Material, RaylibSpace.Model(list[0]));
                DrawCounter.Mesh(gpu.TriangleCount);
            }
            else
            {
                var v = shader.Pick(true, LitShader.SurfaceOf(batch.Material));
                SetSurface(v, batch.Material);
                if (instances.Length < list.Count) instances = new Matrix4x4[Math.Max(list.Count, instances.Length * 2)];
                for (int i = 0; i < list.Count; i++) instances[i] = RaylibSpace.Model(list[i]);
                fixed (Matrix4x4* p = instances) Raylib.DrawMeshInstanced(gpu, v.Material, p, list.Count);
                DrawCounter.Mesh(gpu.TriangleCount, list.Count);
            }
            if (batch.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    void DrawTransparent()
    {
        if (drawList.Transparent.Count == 0) return;
        Flush();
        Rlgl.DisableDepthMask();
        var parts = drawList.Transparent;
        for (int pi = 0; pi < parts.Count; pi++)
        {
            var part = parts[pi];
            var gpu = cache.Mesh(part.Mesh, part.SubMesh);
            var v = shader.Pick(false, LitShader.SurfaceOf(part.Material));
            SetSurface(v, part.Material);
            bool additive = part.Material.Blend == Zumbalo.Engine.BlendMode.Additive;
            if (additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            if (part.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gpu, v.Material, RaylibSpace.Model(part.Transform));
            DrawCounter.Mesh(gpu.TriangleCount);
            if (part.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
            if (additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        Rlgl.EnableDepthMask();
    }

    internal void SetSurface(LitShader.Variant v, Zumbalo.Engine.Material m)
    {
        var maps = v.Material.Maps;
        var main = m.GetSlot(Zumbalo.Engine.Material.MainTextureProperty);
        maps[0].Texture = main.Texture is { IsDestroyed: false } t ? cache.Texture(t) : white;
        maps[0].Color = ToRl(m.Color);
        var emissionMap = m.GetTexture(Zumbalo.Engine.Material.EmissionMapProperty);
        var normalMap = m.GetTexture(Zumbalo.Engine.Material.NormalMapProperty);
        maps[1].Texture = emissionMap is { IsDestroyed: false } e ? cache.Texture(e) : white;
        maps[2].Texture = normalMap is { IsDestroyed: false } nm ? cache.Texture(nm) : white;
        var uv = new Vector4(main.Scale.X, main.Scale.Y, main.Offset.X, main.Offset.Y);
        Raylib.SetShaderValue(v.Shader, v.UvTransform, uv, ShaderUniformDataType.Vec4);
        var glow = m.EmissionColor;
        Raylib.SetShaderValue(v.Shader, v.Emission, new Vector4(glow.R, glow.G, glow.B, 0f), ShaderUniformDataType.Vec4);
    }

    void Capture(string path)
    {
        CapturePath = null;
        Captured = true;
        // Shapes still waiting in the batch (the 2D overlay) would be missing from the picture.
        Flush();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The library picks the format by the extension, so the temporary file ends in .png too.
            CaptureError = AtomicFile.WriteVia(path, ".png", temp => Raylib.ExportImage(image, temp)) ? null : $"cannot write {path}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CaptureError = $"cannot write {path}: {ex.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Raylib_cs.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        cache.Dispose();
        shader.Dispose();
        textFonts.Dispose();
    }
}
