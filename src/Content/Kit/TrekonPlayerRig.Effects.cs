using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    public const string FootprintsName = "Footprints";
    public const string FootprintLeftName = "Footprint Left", FootprintRightName = "Footprint Right", FootDustName = "Foot Dust";
    /// <summary>Grounds that take prints: soft ones.</summary>
    public static readonly string[] FootprintTags = ["Sand", "Dirt", "Terrain", "Mud", "Snow"];
    /// <summary>How long a print lies before it goes back to the pool.</summary>
    public const float FootprintLife = 12f;
    const int FootprintCopies = 24;

    // Every kit player carries the debug windows, hidden until F6 (status, info, interaction) or F8 (flight), laid
    // out clear of the HUD when they first show.
    // The first player of a scene leaves footprints (the renderer follows the player tagged "Player" and answers
    // every step on the bus, so a second one would print the same steps twice).
    static partial void AddEffectComponents(SceneBuilder b, SceneObject player)
    {
        player.AddComponent<TrekonStatusGUI>(g => g.showTrekonStatusWindow = false);
        player.AddComponent<TrekonCatchStatusGUI>(g => g.showGUIStatus = false);
        player.AddComponent<TrekonInfoGUI>(g => g.showTrekonInfoWindow = false);
        player.AddComponent<TrekonFlyStatusGUI>(g => g.showTrekonFlyStatusWindow = false);
        player.AddComponent<KitDebugWindowLayout>();
        if (EngineObject.FindFirst<TrekonFootPrintRenderer>(true) is null) AddFootprints(b);
    }

    static void AddFootprints(SceneBuilder b)
    {
        var holder = b.Object("Footprint Templates");
        holder.SetActive(false);
        var left = Print(b, FootprintLeftName, holder.Transform, -1f);
        var right = Print(b, FootprintRightName, holder.Transform, 1f);
        var dust = FootDust(b, holder.Transform);
        var renderer = b.Object(FootprintsName);
        b.Object("Footprint Reference Plane", renderer.Transform);
        renderer.AddComponent<TrekonFootPrintRenderer>(r =>
        {
            r.footprintLeft = left;
            r.footprintRight = right;
            r.footPrintTerrainDust = dust;
            r.footprintTags = FootprintTags;
            // Feet a hand apart; the print a hair over the ground so it never flickers into it.
            r.localDisplacement = new Vector3(0.13f, 0.012f, 0.3f);
            r.dustAlphaCorrection = 0.6f;
            r.poolSize = FootprintCopies;
            r.stepColor.sandStep = new Color(0.45f, 0.34f, 0.2f, 0.85f);
            r.stepColor.defaultStep = new Color(0.14f, 0.09f, 0.06f, 0.9f);
            r.terrainStepColor.texture0Step = new Color(0.16f, 0.24f, 0.1f, 0.85f);
            r.terrainStepColor.texture1Step = new Color(0.28f, 0.19f, 0.11f, 0.9f);
            r.terrainStepColor.texture2Step = new Color(0.42f, 0.4f, 0.37f, 0.85f);
        });
    }

    // A sole: a flat oval, toes turned a little outwards.
    static SceneObject Print(SceneBuilder b, string name, Transform parent, float side)
    {
        var o = b.Object(name, parent);
        var m = new Material(name) { Color = new Color(0.3f, 0.25f, 0.2f, 0.8f), Blend = BlendMode.Transparent };
        var sole = Shapes.Create(PrimitiveShape.Sphere, m, name + " Sole", o.Transform);
        sole.Transform.LocalScale = new Vector3(0.11f, 0.004f, 0.27f);
        sole.Transform.LocalRotation = Rotations.Euler(0f, 6f * side, 0f);
        if (sole.GetComponent<MeshDrawer>() is { } d) { d.CastsShadows = false; d.ReceivesShadows = false; }
        o.AddComponent<TrekonAutoDisable>(a => a.disableTime = FootprintLife);
        return o;
    }

    static SceneObject FootDust(SceneBuilder b, Transform parent)
    {
        var o = b.Object(FootDustName, parent);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Looping = false;
            e.PlayOnAwake = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, 6)];
            e.StartLifetime = 0.7f;
            e.StartSpeed = 0.6f;
            e.StartSize = 0.18f;
            e.EndSizeFactor = 2.2f;
            e.GravityModifier = -0.05f;
            e.ConeAngle = 70f;
            e.ShapeRadius = 0.08f;
            e.MaxParticles = 6;
            e.SimulationSpace = SimulationSpace.World;
        });
        o.AddComponent<ParticleChangeColor>();
        o.AddComponent<WaterSplash>();
        o.AddComponent<TrekonAutoDisable>(a => a.disableTime = 1f);
        return o;
    }
}
