using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// Swimming and flying on the player, their effects, the air and fly-tank bars, and the fly zone north of the pool.
public static partial class KitTraversalScene
{
    public const string AirBarName = "Air Bar";
    public const string FlyTankBarName = "Fly Tank Bar";
    public static readonly Vector3 FlyZoneCentre = new(15f, 0f, 34f);
    /// <summary>A jump out lifts the player for this long: enough to clear the pool's edge, not to go sky-high.</summary>
    public const float SceneJumpOutTime = 0.25f;

    static UiSlider? airBar, flyTankBar;

    static partial void AddTraversal(SceneBuilder b, SceneObject player)
    {
        var (splash, foam, impact) = WaterEffects(b);
        if (player.GetComponent<TrekonSwim>() is { } swim)
        {
            swim.watersplashEffect = splash;
            swim.waterJumpEffect = splash;
            swim.waterImpactEffect = impact;
            swim.waterFoamEffect = foam;
            swim.jumpOutWaterOptions.jumpTime = SceneJumpOutTime;
        }
        player.AddComponent<TrekonFly>();
        poolWater?.AddComponent<TrekonUnderwater>();
    }

    static partial void AddTraversalHud(SceneObject player)
    {
        var canvas = UiFactory.Canvas("Traversal HUD", sortOrder: 4);
        airBar = ModeBar(canvas.Transform, AirBarName, "Air", 70f, new Vector4(0.45f, 0.8f, 1f, 1f));
        flyTankBar = ModeBar(canvas.Transform, FlyTankBarName, "Fly tank", 116f, new Vector4(1f, 0.6f, 0.2f, 1f));
        if (player.GetComponent<TrekonSwim>() is { } swim) swim.SwimGUI = airBar;
        if (player.GetComponent<TrekonFly>() is { } fly)
        {
            fly.FlyGUI = flyTankBar;
            var scheme = UiFactory.Label("Flight Scheme", canvas.Transform, Vector2.Zero, Vector2.Zero, "", 22f);
            scheme.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(900f, 34f));
            scheme.Enabled = false;
            canvas.Owner.AddComponent<FlySchemeSwitch>(s => { s.fly = fly; s.status = player.GetComponent<TrekonStatus>(); s.caption = scheme; });
        }
    }

    // A bar at the bottom centre that fades in while its mode is in use, its caption fading with it.
    static UiSlider ModeBar(Transform canvas, string name, string caption, float y, Vector4 colour)
    {
        var slider = UiFactory.Slider(name, canvas, Vector2.Zero, new Vector2(320f, 22f), 0f, 1f, 1f);
        slider.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(40f, y), new Vector2(320f, 22f));
        slider.Interactable = false;
        if (slider.HandleRect is { } handle) handle.Owner.SetActive(false);
        var fill = slider.FillRect?.Owner.GetComponent<UiImage>();
        if (fill is not null) fill.Color = colour;
        var label = UiFactory.Label(name + " Caption", canvas, Vector2.Zero, Vector2.Zero, caption, 20f, TextAlign.MiddleRight);
        label.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-200f, y), new Vector2(140f, 28f));
        slider.Owner.AddComponent<TrekonSliderFader>();
        slider.Owner.AddComponent<FadeWithBar>(f => { f.fill = fill; f.caption = label; });
        return slider;
    }

    // Templates for the pool system: a splash burst (surfacing, leaving the water), a ring of foam kept around the
    // swimmer, and a smaller burst on entering.
    static (SceneObject splash, SceneObject foam, SceneObject impact) WaterEffects(SceneBuilder b)
    {
        var templates = b.Object("Water Effect Templates");
        templates.SetActive(false);
        var splash = Burst(b, "Water Splash", templates.Transform, 40, 3.5f);
        var impact = Burst(b, "Water Impact", templates.Transform, 24, 2.5f);
        var foam = Shapes.Create(PrimitiveShape.Cylinder, new Material("Foam") { Color = new Color(0.95f, 0.98f, 1f, 0.3f), Blend = BlendMode.Transparent }, "Water Foam", templates.Transform);
        foam.Transform.LocalScale = new Vector3(1.3f, 0.01f, 1.3f);
        if (foam.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        var pools = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();
        pools.pools.Add(new Pool(splash, "Water Splash", 3, true));
        pools.pools.Add(new Pool(impact, "Water Impact", 2, true));
        pools.pools.Add(new Pool(foam, "Water Foam", 1, false));
        return (splash, foam, impact);
    }

    static SceneObject Burst(SceneBuilder b, string name, Transform parent, int count, float speed)
    {
        var o = b.Object(name, parent);
        o.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Looping = false;
            e.Duration = 0.2f;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, count)];
            e.StartLifetime = 0.9f;
            e.StartSpeed = speed;
            e.StartSize = 0.18f;
            e.StartColor = new Color(0.85f, 0.93f, 1f, 0.9f);
            e.GravityModifier = 1f;
            e.ConeAngle = 30f;
            e.ShapeRadius = 0.3f;
            e.SimulationSpace = SimulationSpace.World;
            e.MaxParticles = 64;
        });
        o.AddComponent<WaterSplash>();
        return o;
    }

    // Four towers to fly round and a high deck to land on, north of the pool.
    static partial void BuildFlyZone(SceneBuilder b)
    {
        var pad = Plain("Fly Pad", new Color(0.85f, 0.55f, 0.25f));
        Block(b, "Fly Pad", FlyZoneCentre + new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 4f), pad);
        var tower = Plain("Fly Tower", new Color(0.55f, 0.58f, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -8f : 8f, z = (i & 2) == 0 ? -6f : 6f;
            float h = 6f + 3f * i;
            Block(b, $"Fly Tower {i}", FlyZoneCentre + new Vector3(x, h / 2f, z), new Vector3(1.5f, h, 1.5f), tower);
        }
        Block(b, "Fly Deck", FlyZoneCentre + new Vector3(0f, 10f, 9f), new Vector3(5f, 0.4f, 3f), pad);
        // Both lines clear the head of a player walking under them onto the pad.
        ClimbSign(b, "FLY ZONE", FlyZoneCentre + new Vector3(0f, 3.6f, -2.5f));
        ClimbSign(b, "V fly   G scheme   R rocket", FlyZoneCentre + new Vector3(0f, 2.8f, -2.5f), 0.25f);
    }
}
