using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>The player at the three refresh rates our tables cover, on the scenes' physics step of 1/60 s.</summary>
public static class FrameTimeFixture
{
    public const float Step = 1f / 60f;

    /// <summary>Refresh rates in frames a second: below, at and above the physics rate.</summary>
    public static TheoryData<int> Rates => new() { 30, 60, 144 };

    /// <summary>
    /// A flat floor with the player at the origin facing <paramref name="yaw"/>, run at <paramref name="hz"/> frames a
    /// second; <paramref name="tuned"/> gives it our scenes' tuning.
    /// </summary>
    public static Player Start(int hz, Action<SceneBuilder>? more = null, float yaw = 0f, bool tuned = false, Action<SceneObject>? setUp = null)
    {
        var sim = Simulation.Start(b =>
        {
            Time.FixedDelta = Step;
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            b.Object("Floor", null, new Vector3(0f, -0.5f, 0f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 1f, 400f));
            var player = TrekonPlayerRig.Build(b, Vector3.Zero, yaw);
            if (tuned) TrekonPlayerRig.TuneForScenes(player);
            setUp?.Invoke(player);
            more?.Invoke(b);
        }, dt: 1f / hz);
        TrekonInputManager.instance.EnableInput();
        var p = new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!);
        sim.Seconds(0.3f); // settle on the ground
        return p;
    }

    /// <summary>A box collider, as scenery.</summary>
    public static SceneObject Box(SceneBuilder b, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var o = b.Object(name, null, centre);
        if (rotation is { } r) o.Transform.Rotation = r;
        o.AddComponent<ColliderBox>(c => c.Size = size);
        return o;
    }
}
