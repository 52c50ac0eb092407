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

    static partial void AddTraversal(SceneBuilder b, SceneObject player)
    {
        if (player.GetComponent<TrekonSwim>() is { } swim)
        {
            WaterParts.SwimEffects(b, swim);
            swim.jumpOutWaterOptions.jumpTime = SceneJumpOutTime;
        }
        player.AddComponent<TrekonFly>();
        poolWater?.AddComponent<TrekonUnderwater>();
        // Handed over only while building: kept, it would hold the last copy of the park after it is left.
        poolWater = null;
    }

    static partial void AddTraversalHud(SceneObject player)
    {
        var canvas = UiFactory.Canvas("Traversal HUD", sortOrder: 4);
        var airBar = WaterParts.ModeBar(canvas.Transform, AirBarName, "Air", 70f, new Vector4(0.45f, 0.8f, 1f, 1f));
        var flyTankBar = WaterParts.ModeBar(canvas.Transform, FlyTankBarName, "Fly tank", 116f, new Vector4(1f, 0.6f, 0.2f, 1f));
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
