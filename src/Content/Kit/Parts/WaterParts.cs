using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builders for water: a volume on the water layer drawn as a see-through surface (with its underside, for a pool
/// to dive in), the swimmer's splash, foam and entry effects, and the bars that fade in while a mode is in use.
/// </summary>
public static class WaterParts
{
    public static readonly Color SurfaceColour = new(0.2f, 0.5f, 0.75f, 0.55f);
    public static readonly Color UndersideColour = new(0.35f, 0.65f, 0.8f, 0.6f);

    /// <summary>
    /// A trigger box on the water layer, <paramref name="depth"/> deep below its top at <paramref name="top"/>, drawn
    /// as a see-through surface in <paramref name="surface"/>; with <paramref name="underside"/> the surface also
    /// shows from below (the child <see cref="TrekonUnderwater.ReverseWaterName"/> that the underwater view switches).
    /// </summary>
    public static SceneObject Volume(SceneBuilder b, string name, Vector3 top, float width, float length, float depth, Material surface, Material? underside = null)
    {
        var water = b.Object(name, null, top);
        water.Layer = Layers.Water;
        water.AddComponent<ColliderBox>(c =>
        {
            c.IsTrigger = true;
            // In the object's units: the object is scaled so the 10 m plane mesh covers the area.
            c.Size = new Vector3(10f, depth, 10f);
            c.Center = new Vector3(0f, -depth / 2f, 0f);
        });
        water.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Plane));
        water.AddComponent<MeshDrawer>(d => { d.SharedMaterial = surface; d.CastsShadows = false; });
        water.Transform.LocalScale = new Vector3(width / 10f, 1f, length / 10f);
        if (underside is not null)
        {
            var reverse = Shapes.Create(PrimitiveShape.Plane, underside, TrekonUnderwater.ReverseWaterName, water.Transform);
            reverse.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
            if (reverse.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        }
        return water;
    }

    /// <summary>See-through surface material.</summary>
    public static Material Surface(string name, Color colour) => new(name) { Color = colour, Blend = BlendMode.Transparent };

    /// <summary>
    /// Templates in <paramref name="pools"/> (a new pool system when not given; a scene has one): a splash burst
    /// (surfacing, leaving the water), a ring of foam kept around the swimmer, and a smaller burst on entering; handed
    /// to the player's swimming.
    /// </summary>
    public static void SwimEffects(SceneBuilder b, TrekonSwim swim, TrekonPoolSystem? pools = null)
    {
        var templates = b.Object("Water Effect Templates");
        templates.SetActive(false);
        var splash = Burst(b, "Water Splash", templates.Transform, 40, 3.5f);
        var impact = Burst(b, "Water Impact", templates.Transform, 24, 2.5f);
        var foam = Shapes.Create(PrimitiveShape.Cylinder, new Material("Foam") { Color = new Color(0.95f, 0.98f, 1f, 0.3f), Blend = BlendMode.Transparent }, "Water Foam", templates.Transform);
        foam.Transform.LocalScale = new Vector3(1.3f, 0.01f, 1.3f);
        if (foam.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
        pools ??= b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();
        pools.pools.Add(new Pool(splash, "Water Splash", 3, true));
        pools.pools.Add(new Pool(impact, "Water Impact", 2, true));
        pools.pools.Add(new Pool(foam, "Water Foam", 1, false));
        swim.watersplashEffect = splash;
        swim.waterJumpEffect = splash;
        swim.waterImpactEffect = impact;
        swim.waterFoamEffect = foam;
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

    /// <summary>A bar at the bottom centre, <paramref name="y"/> up, that fades in while its mode is in use, its caption fading with it.</summary>
    public static UiSlider ModeBar(Transform canvas, string name, string caption, float y, Vector4 colour)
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
}
