using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>
/// The kit scenes' floating signs (words turned towards the camera) never hang at head height over open ground, where a
/// player walking, wading in or jumping out of the water would have the words fill the view.
/// </summary>
public sealed class SceneSignTests
{
    // A 2 m player with the eye at 1.75 m: words whose middle is in this band above the ground under them meet the eye.
    const float BandLow = 0.9f, BandHigh = 2.35f;

    [Theory]
    [InlineData(KitPlaygroundScene.SceneName)]
    [InlineData(KitTraversalScene.SceneName)]
    [InlineData(KitWorldScene.SceneName)]
    [InlineData(KitArenaScene.SceneName)]
    [InlineData(KitCourseScene.SceneName)]
    [InlineData(KitExampleScene.SceneName)]
    public void No_sign_hangs_at_head_height_where_a_player_can_walk(string scene)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), scene, dt: 1f / 60f);
        sim.Frames(2);
        var inTheWay = new List<string>();
        var near = new Collider[8];
        var hits = new PhysicsHit[16];
        foreach (var label in EngineObject.FindAll<TextLabel3D>())
        {
            if (!label.FaceCamera) continue;
            // A pick-up's caption goes with it when it is taken: the player walks into it on purpose.
            if (label.Transform.Parent?.Owner.GetComponent<TrekonDetectPickup>() is not null) continue;
            var at = label.Transform.Position;
            if (GroundUnder(at, hits) is not { } ground) continue;
            float height = ground.Distance;
            if (height is < BandLow or > BandHigh) continue;
            // Standing room for a body where the sign hangs (a sign held against a wall or over a block is no bother).
            var chest = ground.Point + new Vector3(0f, 1f, 0f);
            int n = Physics.FindInCapsule(chest - new Vector3(0f, 0.6f, 0f), chest + new Vector3(0f, 0.6f, 0f), 0.35f, near, Layers.All, TriggerRule.Ignore);
            bool room = true;
            for (int i = 0; i < n; i++) if (near[i].Owner.Tag != TrekonPlayerRig.PlayerTag) room = false;
            if (room) inTheWay.Add($"\"{label.Text}\" {height:0.00} m over {ground.Collider.Owner.Name} at {at}");
        }
        Assert.True(inTheWay.Count == 0, string.Join("\n", inTheWay));
    }

    // The nearest fixed surface below: crates and other bodies move away and are no floor to stand under the sign on.
    static PhysicsHit? GroundUnder(Vector3 at, PhysicsHit[] hits)
    {
        int n = Physics.CastRayAll(at, -Vector3.UnitY, hits, 20f, Layers.All, TriggerRule.Ignore);
        PhysicsHit? best = null;
        for (int i = 0; i < n; i++)
            if (hits[i].Body is null && (best is null || hits[i].Distance < best.Value.Distance)) best = hits[i];
        return best;
    }
}
