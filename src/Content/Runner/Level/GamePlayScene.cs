using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>What the gameplay scene hands to the HUD builder.</summary>
public sealed class GamePlayRefs
{
    public required GameManager Game;
    public required LevelManager Level;
    public required PlayerCollisions Collisions;
    public required PathFollower Follower;
    public required SceneObject Runner;
}

/// <summary>
/// The gameplay scene: sky, light and fog, the road with its start and finish, the hurdle templates and clothing
/// pick-ups for the level builder, the runner rig, the reference display and the HUD.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Level size (road z scale and number of hurdles) for levels 0 to 18.</summary>
    public static readonly float[] LevelSizes = [5, 6, 6.5f, 7, 8, 8.5f, 9, 10, 10.5f, 11, 12, 13, 13.5f, 14, 15, 16, 17, 18.5f, 20];

    /// <summary>The runner's starting size number.</summary>
    public const int StartSize = 30;

    [SceneEntry("GamePlay", 2)]
    public static void Build(SceneBuilder b)
    {
        Environment(b);
        b.Object("Globals").AddComponent<GlobalValues>();
        var game = b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = StartSize);

        var road = BuildRoad(b);
        var finish = BuildFinish(b);

        var effects = b.Object("ParticleManager");
        effects.AddComponent<ParticleManager>();
        RunnerParts.Burst(RunnerParts.Node("Block Break", effects.Transform), new Color(1f, 0.75f, 0.3f), 36, 5f, 0.18f, 1.2f);

        var pickups = b.Object("PickUps", null, new Vector3(0, -20, 0));
        var shirts = PickUps(pickups.Transform, ClothingKind.Shirt);
        var pants = PickUps(pickups.Transform, ClothingKind.Pant);
        var shoes = PickUps(pickups.Transform, ClothingKind.Shoes);
        var hats = PickUps(pickups.Transform, ClothingKind.Hat);

        var rig = RunnerRig.Build(b);
        var screen = rig.Screen;
        var templates = new HurdleTemplates();

        var pathObject = b.Object("Level Path");
        var path = pathObject.AddComponent<BezierPathComponent>(p => p.SetAnchors([Vector3.Zero, new Vector3(0, 0, 60)], false));
        rig.Follower.pathCreator = path;

        var hurdles = b.Object("Hurdles");
        var coins = b.Object("Coins");
        var builder = b.Object("LevelManager");
        var level = builder.AddComponent<LevelManager>(l =>
        {
            l.road = road;
            l.finishLine = finish;
            l.levelIcreaseSize = [.. LevelSizes];
            l.numberOfHardles = [templates.Block, templates.Gates, templates.Platform];
            l.obstacleParent = hurdles.Transform;
            l.shirts = shirts; l.pents = pants; l.shoes = shoes; l.hats = hats;
            l.playershirts = rig.Shirts; l.playerpents = rig.Pants; l.playershoes = rig.Shoes; l.playerhats = rig.Hats;
            l.refrenceshirts = screen.ReferenceShirts; l.refrencepents = screen.ReferencePants; l.refrenceshoes = screen.ReferenceShoes; l.refrencehats = screen.ReferenceHats;
        });
        // Runs right after the builder at creation: path, coins and block numbers fitted to the laid-out level.
        builder.AddComponent<LevelDressing>(d =>
        {
            d.level = level;
            d.path = path;
            d.game = game;
            d.coinTemplate = templates.Coin;
            d.coinParent = coins.Transform;
        });

        var refs = new GamePlayRefs { Game = game, Level = level, Collisions = rig.Collisions, Follower = rig.Follower, Runner = rig.Character };

        // ---- HUD canvas hook: the level HUD builds its canvas here (start menu, coin and level labels, end screens). ----
        GamePlayHud.Build(b, refs);
    }

    static void Environment(SceneBuilder b)
    {
        RenderSettings.SkyColor = new Color(0.42f, 0.68f, 1f);
        RenderSettings.HorizonColor = new Color(0.98f, 0.85f, 0.92f);
        RenderSettings.AmbientLight = new Color(0.45f, 0.43f, 0.5f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Color(0.96f, 0.86f, 0.93f);
        RenderSettings.FogStartDistance = 35f;
        RenderSettings.FogEndDistance = 130f;

        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -30f, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.9f); l.Intensity = 1f; });

        var ground = RunnerParts.Shape("Meadow", null, PrimitiveShape.Plane, RunnerParts.Plain("Meadow", new Color(0.6f, 0.85f, 0.55f)),
            new Vector3(0, -0.4f, 120f), new Vector3(30f, 1f, 40f));
        var drawer = ground.GetComponent<MeshDrawer>()!;
        drawer.CastsShadows = false;
        drawer.ReceivesShadows = true;
    }

    /// <summary>The road: a stretch the builder scales to the level size, plus a run-up behind the start.</summary>
    static Transform BuildRoad(SceneBuilder b)
    {
        var asphalt = RunnerParts.Plain("Road", new Color(0.85f, 0.82f, 0.9f));
        asphalt.MainTexture = RoadStripes();
        asphalt.MainTextureScale = new Vector2(1f, 4f);
        var curb = RunnerParts.Plain("Curb", new Color(1f, 0.55f, 0.75f));

        var road = b.Object("Road");
        // One unit of z scale is 10 m of road from z = 0 on.
        Slab(road.Transform, "Surface", asphalt, curb, new Vector3(0, 0, 5f), 10f);
        var runUp = b.Object("Run-up");
        Slab(runUp.Transform, "Surface", asphalt, curb, new Vector3(0, 0, -15f), 30f);
        return road.Transform;
    }

    static void Slab(Transform parent, string name, Material top, Material curb, Vector3 middle, float length)
    {
        var s = RunnerParts.Shape(name, parent, PrimitiveShape.Cube, top, middle + new Vector3(0, -0.15f, 0), new Vector3(5.6f, 0.3f, length));
        s.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        s.GetComponent<MeshDrawer>()!.CastsShadows = false;
        foreach (float side in (float[])[-1f, 1f])
            RunnerParts.Shape("Curb", parent, PrimitiveShape.Cube, curb, middle + new Vector3(side * 2.9f, -0.05f, 0), new Vector3(0.25f, 0.3f, length))
                .GetComponent<MeshDrawer>()!.CastsShadows = false;
    }

    static Texture RoadStripes()
    {
        var t = new Texture(32, 32, "Road Stripes");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool lane = (x is 10 or 21) && y < 18;
                t.SetPixel(x, y, lane ? new Color(1f, 1f, 1f) : new Color(0.86f, 0.84f, 0.9f));
            }
        return t;
    }

    /// <summary>The finish: a trigger across the road, a chequered line, an arch and a long stretch of road around it.</summary>
    static Transform BuildFinish(SceneBuilder b)
    {
        var finish = b.Object("Finish");
        finish.Tag = "Finish";
        // The builder puts the finish 0.26 below the road; everything here sits that much higher.
        const float lift = 0.26f;
        finish.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(6f, 3f, 0.6f); c.Center = new Vector3(0, 1.5f + lift, 0); });
        var asphalt = RunnerParts.Plain("Finish Road", new Color(0.85f, 0.82f, 0.9f));
        var curb = RunnerParts.Plain("Finish Curb", new Color(1f, 0.55f, 0.75f));
        // Reaches back far enough to close the gap to the end of the scaled road, slightly below it. It hangs back
        // from its front end, so the level dressing can lengthen it for a finish pushed far out.
        var stretch = RunnerParts.Node(LevelLayout.FinishStretch, finish.Transform, new Vector3(0, 0, LevelLayout.StretchFront));
        Slab(stretch.Transform, "Stretch", asphalt, curb, new Vector3(0, lift - 0.004f, -LevelLayout.StretchLength / 2f), LevelLayout.StretchLength);

        var chequer = RunnerParts.Plain("Chequer", Color.White);
        chequer.MainTexture = Textures.Checker(64, 8, new Color(0.1f, 0.1f, 0.12f), new Color(1f, 1f, 1f), "Finish Chequer");
        chequer.MainTextureScale = new Vector2(4f, 0.5f);
        RunnerParts.Shape("Line", finish.Transform, PrimitiveShape.Cube, chequer, new Vector3(0, lift + 0.005f, 0), new Vector3(5.6f, 0.02f, 1.2f))
            .GetComponent<MeshDrawer>()!.CastsShadows = false;

        var arch = RunnerParts.Plain("Arch", new Color(1f, 0.4f, 0.65f));
        var banner = RunnerParts.Plain("Banner", new Color(0.3f, 0.2f, 0.55f));
        foreach (float side in (float[])[-1f, 1f])
        {
            RunnerParts.Shape("Pillar", finish.Transform, PrimitiveShape.Cylinder, arch, new Vector3(side * 3.2f, lift + 2f, 0), new Vector3(0.45f, 2f, 0.45f));
            RunnerParts.Shape("Balloon", finish.Transform, PrimitiveShape.Sphere, arch, new Vector3(side * 3.2f, lift + 4.3f, 0), new Vector3(0.8f));
        }
        RunnerParts.Shape("Top", finish.Transform, PrimitiveShape.Cube, banner, new Vector3(0, lift + 4.2f, 0), new Vector3(6.8f, 0.9f, 0.3f));
        RunnerParts.Text("Title", finish.Transform, new Vector3(0, lift + 4.2f, -0.2f), "FINISH", 0.8f, new Color(1f, 0.95f, 0.5f));
        return finish.Transform;
    }

    /// <summary>Copies of each pick-up item.</summary>
    public const int PickUpCopies = 4;

    /// <summary>
    /// A hidden container of a category's pick-ups, named like the wearables they hand out. Each item comes in a few
    /// copies, so long levels seldom run out (a gate hanging a copy hands out the same wearable).
    /// </summary>
    static SceneObject PickUps(Transform parent, ClothingKind kind)
    {
        var box = RunnerParts.Node(ClothingCatalog.ContainerName(kind), parent);
        for (int copy = 0; copy < PickUpCopies; copy++)
            foreach (var item in ClothingCatalog.PickUps(kind))
                ClothingDisplay.Build(item, box.Transform, 1.1f).SetActive(false);
        return box;
    }
}
