using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.World;

/// <summary>The player in the kit's world.</summary>
public static class WorldFixture
{
    public static Player Open(float dt = 1f / 60f)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitWorldScene.SceneName, dt: dt);
        TrekonInputManager.instance.EnableInput();
        var p = new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!);
        sim.Seconds(0.3f);
        return p;
    }

    public static T Get<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Stands the player on top of the object called <paramref name="name"/> and lets it settle.</summary>
    public static void StandOn(this Player p, string name, float settle = 0f)
    {
        var box = SceneObject.Find(name)!.GetComponent<ColliderBox>()!.Bounds;
        p.Teleport(new Vector3(box.Center.X, box.Max.Y, box.Center.Z));
        if (settle > 0f) p.Seconds(settle);
    }
}
