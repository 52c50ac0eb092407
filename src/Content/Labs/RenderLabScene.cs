/*
 * Builds a static showcase of the drawing features, with Build setting fog, sky, camera and lights
 * before four helpers add ground, shapes, effects and terrain. The helpers share no fields; they
 * are tied together only by hand-placed world coordinates, such as the road's top at y 0.1 or the
 * fountain above the glowing cylinder. Moving one object can therefore mean moving its partner in
 * another helper. Textures are painted pixel by pixel or made by the Textures class, so no image
 * files are loaded here.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// A scene to look at every kind of drawing: the built-in shapes with plain, textured, glowing, see-through and
/// bumpy materials, a mesh rewritten every frame, three kinds of light, fog, blob shadows on a road, 3D text,
/// a sprite, a line, a fountain of particles, a decal and a painted terrain.
/// </summary>
public static class RenderLabScene
{
    [SceneEntry("RenderLab", 120)]
    public static void Build(SceneBuilder b)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        // Under the usual squared exponential formula, about 65 percent of a surface's colour
        // remains at distance 30, as 0.022 times 30 is 0.66.
        RenderSettings.FogDensity = 0.022f;
        RenderSettings.FogColor = new Color(0.72f, 0.78f, 0.86f);
        RenderSettings.AmbientLight = new Color(0.32f, 0.34f, 0.4f);
        RenderSettings.SkyColor = new Color(0.32f, 0.55f, 0.9f);
        RenderSettings.HorizonColor = new Color(0.8f, 0.85f, 0.92f);

        var cam = b.Object("Main Camera", null, new Vector3(0, 4.2f, -11f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 55f);
        cam.Transform.LookAt(new Vector3(0, 1.2f, 4f));

        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 0.9f; });
        var lamp = b.Object("Lamp", null, new Vector3(-3.5f, 2.2f, 1.5f));
        lamp.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = new Color(1f, 0.55f, 0.2f); l.Intensity = 2.2f; l.Range = 6f; });
        var spot = b.Object("Spot", null, new Vector3(4f, 5f, 2f));
        // The target is 5 below and only 1 ahead, so the cone points almost straight down.
        spot.Transform.LookAt(new Vector3(4f, 0, 3f));
        spot.AddComponent<Light>(l => { l.Kind = LightKind.Spot; l.Color = new Color(0.35f, 0.6f, 1f); l.Intensity = 2.5f; l.Range = 12f; l.SpotAngle = 40f; });

        BuildGround(b);
        BuildShapes(b);
        BuildEffects(b);
        BuildTerrain(b);
    }

    static Material Plain(string name, Color c) => new(name) { Color = c };

    static void BuildGround(SceneBuilder b)
    {
        var grass = Plain("Ground", new Color(0.55f, 0.7f, 0.45f));
        grass.MainTexture = Textures.Checker(64, 8, new Color(0.9f, 0.95f, 0.85f), new Color(0.75f, 0.85f, 0.7f));
        grass.MainTextureScale = new Vector2(6, 6);
        var ground = Shapes.Create(PrimitiveShape.Plane, grass, "Ground");
        ground.Transform.LocalScale = new Vector3(4, 1, 4);
        // The scale of 4 makes a plane 40 units wide, so this centre spreads it from z -10 to 30.
        ground.Transform.Position = new Vector3(0, 0, 10);
        ground.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        ground.GetComponent<MeshDrawer>()!.CastsShadows = false;

        var asphalt = Plain("Road", new Color(0.55f, 0.55f, 0.58f));
        asphalt.MainTexture = RoadStripes();
        // Twelve repeats over a length of 40 give one dash and gap about every 3.3 units.
        asphalt.MainTextureScale = new Vector2(1, 12);
        var road = Shapes.Create(PrimitiveShape.Cube, asphalt, "Road");
        // A box 0.1 high centred at 0.05 rests on the grass with its top at 0.1, which keeps the
        // two surfaces from flickering into each other.
        road.Transform.Position = new Vector3(0, 0.05f, 14);
        road.Transform.LocalScale = new Vector3(3.2f, 0.1f, 40);
        road.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        road.GetComponent<MeshDrawer>()!.CastsShadows = false;

        // Pillars walking off into the fog.
        var stone = Plain("Stone", new Color(0.85f, 0.82f, 0.78f));
        // Pairs stand 3.2 to either side, clear of the road's half width of 1.6, and run from z 6
        // to 41.
        for (int i = 0; i < 8; i++)
            foreach (var side in (float[])[-1f, 1f])
            {
                var p = Shapes.Create(PrimitiveShape.Cylinder, stone, $"Pillar {i}");
                p.Transform.Position = new Vector3(side * 3.2f, 1f, 6 + i * 5f);
                p.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
            }
    }

    static Texture RoadStripes()
    {
        var t = new Texture(32, 32, "RoadStripes");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // The two middle columns are painted for only half the rows, which makes a dash
                // once the texture repeats; the edge columns cover every row and join into solid
                // lines.
                bool stripe = x is >= 15 and <= 16 && y < 16;
                bool edge = x is 1 or 30;
                t.SetPixel(x, y, stripe || edge ? new Color(1, 1, 0.9f) : new Color(0.8f, 0.8f, 0.82f));
            }
        return t;
    }

    static void BuildShapes(SceneBuilder b)
    {
        var red = Plain("Red", new Color(0.85f, 0.15f, 0.12f));
        var checker = Plain("Checker", Color.White);
        checker.MainTexture = Textures.Checker(64, 4, new Color(0.95f, 0.95f, 0.95f), new Color(0.2f, 0.3f, 0.75f));
        var glow = Plain("Glow", new Color(0.15f, 0.15f, 0.15f));
        glow.EmissionColor = new Color(0.1f, 0.9f, 0.6f);
        var glass = Plain("Glass", new Color(0.5f, 0.8f, 1f, 0.4f));
        // The colour's alpha of 0.4 needs this blend mode to let the background through.
        glass.Blend = BlendMode.Transparent;
        var bumpy = Plain("Bumpy", new Color(0.9f, 0.75f, 0.4f));
        bumpy.SetTexture(Material.NormalMapProperty, BumpTexture());
        var gold = Plain("Gold", new Color(1f, 0.78f, 0.25f));

        // Place returns the new object, so a component can be chained straight onto it.
        Place(PrimitiveShape.Cube, red, new Vector3(-4.5f, 0.6f, 3f), 1.2f).AddComponent<Spinner>(s => s.degreesPerSecond = 40f);
        Place(PrimitiveShape.Sphere, checker, new Vector3(-2.2f, 0.8f, 4f), 1.6f);
        Place(PrimitiveShape.Cylinder, glow, new Vector3(2.2f, 0.75f, 4f), 0.75f);
        Place(PrimitiveShape.Sphere, glass, new Vector3(4.5f, 1.2f, 3f), 1.4f);
        Place(PrimitiveShape.Cube, bumpy, new Vector3(-4.2f, 0.5f, 7f), 1f);
        var quad = Place(PrimitiveShape.Quad, gold, new Vector3(4.6f, 1.2f, 7.5f), 1.6f);
        // A quad is a flat sheet and this one spins, so without both sides drawn it would vanish
        // for half of each turn.
        gold.DoubleSided = true;
        quad.AddComponent<Spinner>(s => s.degreesPerSecond = 60f);

        // A runner standing on the road: its blob shadow puts it on the ground.
        var body = Place(PrimitiveShape.Capsule, Plain("Runner", new Color(0.95f, 0.45f, 0.7f)), new Vector3(0, 0.1f + 0.9f, 2f), 0.9f);
        body.Name = "Runner";
        var head = Shapes.Create(PrimitiveShape.Sphere, Plain("Skin", new Color(1f, 0.85f, 0.72f)), "Head", body.Transform);
        // The head is a child of a body scaled by 0.9, so this offset becomes 1.125 in the world
        // and the head's 0.8 scale becomes 0.72.
        head.Transform.LocalPosition = new Vector3(0, 1.25f, 0);
        head.Transform.LocalScale = new Vector3(0.8f);
        // The same runner floating: a fainter, wider shadow.
        var hover = Place(PrimitiveShape.Sphere, gold, new Vector3(0.9f, 2.2f, 6f), 0.7f);
        hover.Name = "Hovering ball";

        var wave = b.Object("Wave", null, new Vector3(-1.2f, 0.15f, 9f));
        wave.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Grid(3f, 24, "Ripple"));
        wave.AddComponent<MeshDrawer>(d => { d.SharedMaterial = Plain("Water", new Color(0.2f, 0.55f, 0.85f)); d.CastsShadows = false; });
        wave.AddComponent<Ripple>();
    }

    /// <summary>
    /// Scales evenly on all axes; shapes needing unequal sides are created directly instead.
    /// </summary>
    static SceneObject Place(PrimitiveShape shape, Material m, Vector3 position, float size)
    {
        var o = Shapes.Create(shape, m);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size);
        return o;
    }

    static Texture BumpTexture()
    {
        var t = new Texture(64, 64, "Bumps");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // The sine repeats every 16 pixels, giving four whole waves across 64, so the
                // pattern tiles without a seam. The factor 0.6 sets how steep the bumps look.
                float nx = MathF.Sin(x * MathF.Tau / 16f) * 0.6f, ny = MathF.Sin(y * MathF.Tau / 16f) * 0.6f;
                var n = Vector3.Normalize(new Vector3(nx, ny, 1f));
                // Normal components run from -1 to 1 but colours from 0 to 1, hence the halving
                // and shift: a flat spot (0, 0, 1) is stored as (0.5, 0.5, 1).
                t.SetPixel(x, y, new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f));
            }
        return t;
    }

    static void BuildEffects(SceneBuilder b)
    {
        var title = b.Object("Title", null, new Vector3(0, 3.6f, 8f));
        title.AddComponent<TextLabel3D>(t => { t.Text = "RenderLab"; t.CharacterSize = 1.1f; t.Color = new Color(1f, 0.95f, 0.4f); t.FaceCamera = true; });
        // Shares x and z with the spinning cube, whose top is at 1.2, so the caption floats just
        // over it.
        var caption = b.Object("Caption", null, new Vector3(-4.5f, 1.7f, 3f));
        caption.AddComponent<TextLabel3D>(t => { t.Text = "spinning\ncube"; t.CharacterSize = 0.3f; t.Alignment = TextAlignment.Center; t.FaceCamera = true; });

        var star = b.Object("Star sprite", null, new Vector3(3.2f, 3f, 5f));
        // The texture is white with the shape held in alpha, so the sprite's colour alone decides
        // the tint.
        star.AddComponent<SpriteDrawer>(s => { s.Sprite = StarTexture(); s.Size = new Vector2(1.2f, 1.2f); s.FaceCamera = true; s.Color = new Color(1f, 0.9f, 0.5f); });

        var line = b.Object("Zigzag");
        line.AddComponent<LineDrawer>(l =>
        {
            // The count comes first so that all nine points exist before they are set. They run
            // from x -5 to 5, alternating between heights 2.6 and 3.2.
            l.PositionCount = 9;
            for (int i = 0; i < 9; i++) l.SetPosition(i, new Vector3(-5f + i * 1.25f, 2.6f + (i % 2) * 0.6f, 11f));
            l.StartWidth = 0.12f;
            l.EndWidth = 0.05f;
            l.StartColor = new Color(1f, 0.2f, 0.3f);
            l.EndColor = new Color(0.3f, 0.4f, 1f);
        });

        var fountain = b.Object("Fountain", null, new Vector3(2.2f, 1.55f, 4f));
        fountain.AddComponent<ParticleEmitter>(p =>
        {
            p.StartSpeed = 4f;
            p.StartLifetime = 1.6f;
            p.StartSize = 0.22f;
            p.StartColor = new Color(0.5f, 1f, 0.8f, 0.9f);
            p.GravityModifier = 0.6f;
            // At 90 a second living 1.6 seconds each, about 144 particles are in the air once the
            // flow is steady.
            p.EmissionRate = 90f;
            p.ConeAngle = 18f;
            // Forty particles at time 0 keep the fountain from starting out empty.
            p.Bursts = [new ParticleBurst(0f, 40)];
            p.SimulationSpace = SimulationSpace.World;
            // Particles shrink as they age, from 0.22 to about 0.09.
            p.EndSizeFactor = 0.4f;
        });

        var decal = b.Object("Target decal", null, new Vector3(-1.8f, 1f, 1.5f));
        // The 90 degree pitch aims the projector down at the ground, and the 20 only turns the
        // pattern.
        decal.Transform.EulerAngles = new Vector3(90, 20, 0);
        var ring = new Material("Ring") { Color = new Color(1f, 0.3f, 0.2f, 0.85f) };
        // The image goes in the projector's own texture slot, not in MainTexture as on the other
        // materials.
        ring.SetTexture(Material.ProjectorTextureProperty, RingTexture());
        decal.AddComponent<DecalProjector>(d => { d.SharedMaterial = ring; d.Size = new Vector2(1.6f, 1.6f); });
    }

    static Texture StarTexture()
    {
        var t = new Texture(64, 64, "Star") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // 31.5 is the middle of pixels 0 to 63, so both offsets run evenly from about
                // -0.98 to 0.98.
                float dx = (x - 31.5f) / 32f, dy = (y - 31.5f) / 32f;
                float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
                // The cosine of five times the angle gives five points. With the 0.9 below, the
                // outline reaches 0.855 at a tip and drops to 0.135 between tips.
                float edge = 0.55f + 0.4f * MathF.Cos(a * 5f);
                t.SetPixel(x, y, new Color(1, 1, 1, r < edge * 0.9f ? 1f : 0f));
            }
        return t;
    }

    static Texture RingTexture()
    {
        var t = new Texture(64, 64, "Ring") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float dx = (x - 31.5f) / 32f, dy = (y - 31.5f) / 32f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Two parts are opaque: a band between 0.7 and 0.95 and a central dot under 0.25.
                // The corners, at about 1.39, stay clear.
                bool on = r is > 0.7f and < 0.95f || r < 0.25f;
                t.SetPixel(x, y, new Color(1, 1, 1, on ? 1f : 0f));
            }
        return t;
    }

    static void BuildTerrain(SceneBuilder b)
    {
        // Starting at -40 centres the 80 wide terrain on the road. The small drop puts its flat
        // parts under the grass at y 0, so they do not show through.
        var hills = b.Object("Terrain", null, new Vector3(-40, -0.05f, 22));
        hills.AddComponent<TerrainSurface>(t =>
        {
            t.Size = new Vector3(80, 6, 40);
            t.SetHeightResolution(65);
            // Three factors shape the hills: the first keeps the nearest 15 percent flat, the
            // waves vary between 0.1 and 0.8, and the last opens a valley that is zero at u 0.5
            // and full height from 0.2 away. The product stays below 0.68, or about 4 of the 6
            // units available.
            t.SetHeights((u, v) => MathF.Max(0f, v - 0.15f) * (0.45f + 0.35f * MathF.Sin(u * 9f) * MathF.Cos(v * 5f)) * MathF.Min(1f, MathF.Abs(u - 0.5f) * 5f));
            t.Layers =
            [
                new TerrainLayer { Texture = Textures.Noise(32, new Color(0.35f, 0.6f, 0.3f), 0.15f, 1), TileSize = new Vector2(4, 4) },
                new TerrainLayer { Texture = Textures.Noise(32, new Color(0.85f, 0.78f, 0.55f), 0.1f, 2), TileSize = new Vector2(4, 4) },
            ];
            // This must match the 32 by 32 weights array below, which fills the whole map from
            // offset 0, 0.
            t.SetAlphamapResolution(32);
            var weights = new float[32, 32, 2];
            for (int z = 0; z < 32; z++)
                for (int x = 0; x < 32; x++)
                {
                    // Sand peaks along the valley and fades over 6 cells: x 15 gives about 0.92, x
                    // 10 about 0.08 and x 9 gives 0.
                    float sand = Math.Clamp(1f - MathF.Abs(x - 15.5f) / 6f, 0f, 1f);
                    // The last index follows the order of Layers, and the two weights add up to 1
                    // in every cell.
                    weights[z, x, 0] = 1f - sand;
                    weights[z, x, 1] = sand;
                }
            t.SetAlphamaps(0, 0, weights);
        });
    }
}
