using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The south strip: a sand path and a mud path side by side for footprints, a dark hut for the flashlight, a
// day/night post; caustics on the pool floor. The player carries the flashlight (F) and the day/night switch (N).
public static partial class KitWorldScene
{
    public const string SandPathName = "Sand Path", MudPathName = "Mud Path", DarkHutName = "Dark Hut";
    public const string FlashlightName = "Flashlight", FlashlightBarName = "Flashlight Bar", DayNightName = "Day Night Switch";
    public const string CausticsName = "Pool Caustics";
    /// <summary>The paths run south from the start, sand west of x = 0, mud east of it.</summary>
    public const float PathMinZ = -18f, PathMaxZ = -1f, PathWidth = 3f;
    const int CausticFrames = 12;
    /// <summary>The dark hut's doorway in its north wall (z = −9).</summary>
    public const float DoorMinX = 20.5f, DoorMaxX = 22.5f;

    static partial void BuildEffects(SceneBuilder b)
    {
        var sand = Plain("Path Sand", new Color(0.86f, 0.78f, 0.56f));
        sand.MainTexture = Textures.Noise(32, new Color(0.9f, 0.82f, 0.6f), 0.12f, 41);
        sand.MainTextureScale = new Vector2(2f, 8f);
        var mud = Plain("Path Mud", new Color(0.55f, 0.42f, 0.3f));
        mud.MainTexture = Textures.Noise(32, new Color(0.6f, 0.46f, 0.33f), 0.15f, 42);
        mud.MainTextureScale = new Vector2(2f, 8f);
        float mz = (PathMinZ + PathMaxZ) / 2f, len = PathMaxZ - PathMinZ;
        // A finger thick over the grass, so the foot rays meet the path first.
        Block(b, SandPathName, new Vector3(-PathWidth / 2f, 0.01f, mz), new Vector3(PathWidth, 0.04f, len), sand).Tag = "Sand";
        Block(b, MudPathName, new Vector3(PathWidth / 2f, 0.01f, mz), new Vector3(PathWidth, 0.04f, len), mud).Tag = "Mud";
        DarkHut(b);
        var post = Plain("Switch Post", new Color(0.25f, 0.27f, 0.32f));
        Block(b, DayNightName, new Vector3(-6f, 0.75f, -3f), new Vector3(0.25f, 1.5f, 0.25f), post);
        Block(b, DayNightName + " Lamp", new Vector3(-6f, 1.6f, -3f), new Vector3(0.45f, 0.2f, 0.45f),
            new Material("Switch Lamp") { Color = new Color(1f, 0.85f, 0.4f), EmissionColor = new Color(1f, 0.8f, 0.3f) });
        Label(b, "N  DAY / NIGHT", new Vector3(-6f, 2.1f, -3f));
        Label(b, "SAND  |  MUD", new Vector3(0f, 2.7f, -2f));
        Caustics(b);
    }

    // Four walls and a roof with a doorway facing north; inside is lit only by the flashlight.
    static void DarkHut(SceneBuilder b)
    {
        var wall = Plain("Hut Wall", new Color(0.16f, 0.15f, 0.14f));
        var floor = Plain("Hut Floor", new Color(0.1f, 0.1f, 0.1f));
        const float x0 = 16f, x1 = 26f, z0 = -19f, z1 = -9f, h = 3f;
        float mx = (x0 + x1) / 2f, mz = (z0 + z1) / 2f;
        Block(b, DarkHutName + " Floor", new Vector3(mx, 0.01f, mz), new Vector3(x1 - x0, 0.04f, z1 - z0), floor);
        Block(b, DarkHutName + " Back", new Vector3(mx, h / 2f, z0), new Vector3(x1 - x0, h, 0.3f), wall);
        Block(b, DarkHutName + " West", new Vector3(x0, h / 2f, mz), new Vector3(0.3f, h, z1 - z0), wall);
        Block(b, DarkHutName + " East", new Vector3(x1, h / 2f, mz), new Vector3(0.3f, h, z1 - z0), wall);
        // A doorway 2 m wide at x 20.5..22.5: room for the 1 m capsule.
        Block(b, DarkHutName + " Front West", new Vector3((x0 + DoorMinX) / 2f, h / 2f, z1), new Vector3(DoorMinX - x0, h, 0.3f), wall);
        Block(b, DarkHutName + " Front East", new Vector3((DoorMaxX + x1) / 2f, h / 2f, z1), new Vector3(x1 - DoorMaxX, h, 0.3f), wall);
        Block(b, DarkHutName + " Roof", new Vector3(mx, h + 0.15f, mz), new Vector3(x1 - x0 + 0.4f, 0.3f, z1 - z0 + 0.4f), wall);
        // Something to find in the dark.
        Block(b, DarkHutName + " Crate", new Vector3(23.5f, 0.5f, -16.5f), new Vector3(1f, 1f, 1f), Plain("Hut Crate", new Color(0.8f, 0.55f, 0.2f)));
        Label(b, "F  FLASHLIGHT", new Vector3((DoorMinX + DoorMaxX) / 2f, 3.6f, z1));
    }

    static void Label(SceneBuilder b, string text, Vector3 at) => KitSigns.Sign(b, text, at, 0.32f);

    // A sheet just over the pool floor whose glowing pattern steps through painted frames.
    static void Caustics(SceneBuilder b)
    {
        var m = new Material("Caustics") { Color = new Color(1f, 1f, 1f, 0.5f), Blend = BlendMode.Additive, Unlit = true };
        m.MainTextureScale = new Vector2(4f, 4f);
        var frames = new Texture[CausticFrames];
        for (int i = 0; i < CausticFrames; i++) frames[i] = CausticFrame(i);
        m.MainTexture = frames[0];
        m.EmissionColor = new Color(0.6f, 0.8f, 1f);
        var sheet = Shapes.Create(PrimitiveShape.Plane, m, CausticsName);
        sheet.Transform.Position = new Vector3((PoolMinX + PoolMaxX) / 2f, PoolFloorY + 0.02f, (PoolMinZ + PoolMaxZ) / 2f);
        sheet.Transform.LocalScale = new Vector3((PoolMaxX - PoolMinX) / 10f, 1f, (PoolMaxZ - PoolMinZ) / 10f);
        if (sheet.GetComponent<MeshDrawer>() is { } d) { d.CastsShadows = false; d.ReceivesShadows = false; }
        sheet.AddComponent<CausticsProjector>(c => { c.causticsTextures = frames; c.FramesPerSecond = 12; });
        sheet.AddComponent<CausticsMainMap>();
    }

    // Bright wavy cells that drift with the frame number, tiling seamlessly.
    static Texture CausticFrame(int frame)
    {
        const int size = 64;
        var t = new Texture(size, size, $"Caustics {frame}");
        float phase = frame * MathF.Tau / CausticFrames;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x * MathF.Tau / size, v = y * MathF.Tau / size;
                float w = MathF.Sin(u * 2f + MathF.Sin(v * 3f + phase)) + MathF.Sin(v * 2f + MathF.Sin(u * 3f - phase));
                float line = MathF.Pow(1f - MathF.Min(1f, MathF.Abs(w) * 1.4f), 3f);
                t.SetPixel(x, y, new Color(0.55f + 0.45f * line, 0.75f + 0.25f * line, 1f, line));
            }
        t.Apply();
        return t;
    }

    static partial void AddEffects(SceneBuilder b, SceneObject player)
    {
        // F11 is the slow-motion switch here, so the hold/toggle switch of run, crouch and prone stays off.
        if (player.GetComponent<TrekonCore>() is { } core) core.useSustainedKey = false;
        // A little dirt on the lens here, shown steadily; surfacing from the pool washes drops over it.
        if (player.GetComponent<TrekonStatus>() is { } status) status.isDirtyLens = true;
        if (player.GetComponentInChildren<TrekonDirtyLensEffect>(true) is { } lens) lens.isDirtyLens = true;
        b.Object("Slow Motion").AddComponent<TrekonSlowMotion>();
        var sun = EngineObject.FindAll<Light>(true).Find(l => l.Kind == LightKind.Directional);
        b.Object("Day Light").AddComponent<TrekonDayLightMngr>(d =>
        {
            d.DayLight = sun;
            // Moonlit rather than pitch black: the yard stays readable, the hut still needs the flashlight.
            d.NightColor = new Color(0.13f, 0.15f, 0.24f);
            d.NightSkyColor = new Color(0.04f, 0.06f, 0.14f);
            d.NightHorizonColor = new Color(0.1f, 0.12f, 0.2f);
            d.NightFogColor = new Color(0.07f, 0.08f, 0.13f);
        });
        var camera = player.Transform.Find(TrekonPlayerRig.CameraName)!;
        var lamp = b.Object(FlashlightName, camera, new Vector3(0.15f, -0.1f, 0.1f));
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.Color = new Color(1f, 0.95f, 0.8f);
            l.Intensity = 2.5f;
            l.Range = 18f;
            l.SpotAngle = 40f;
        });
        lamp.SetActive(false);
        player.AddComponent<TrekonFlashLight>(f => f.LigthObject = lamp);
    }

    static partial void AddEffectsHud(SceneBuilder b, SceneObject player)
    {
        var canvas = UiFactory.Canvas("World Effects HUD", sortOrder: 2);
        // Captioned like the air and tank bars, so the yellow bar at the bottom says what it counts.
        var slider = WaterParts.ModeBar(canvas.Transform, FlashlightBarName, "Flashlight", 110f, new Vector4(1f, 0.86f, 0.35f, 1f));
        if (player.GetComponent<TrekonFlashLight>() is { } light) light.LightOptions.LightGUI = slider;
    }
}
