/*
 * Builds the floor, boxes and player that the physics tests place in their scenes, and gives
 * access to the running world's physics system.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

/// <summary>Small scene pieces shared by the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The centre sits half the thickness below zero, so the top face is at y = 0 and test heights
    /// can be read directly.
    /// </summary>
    public static SceneObject Floor(SceneBuilder b, float size = 40f, string name = "Floor")
    {
        var o = b.Object(name, null, new Vector3(0, -0.5f, 0));
        o.AddComponent<ColliderBox>(c => c.Size = new Vector3(size, 1, size));
        return o;
    }

    public static SceneObject Box(SceneBuilder b, string name, Vector3 at, Vector3? size = null, bool body = true)
    {
        var o = b.Object(name, null, at);
        o.AddComponent<ColliderBox>(c => c.Size = size ?? Vector3.One);
        // Without a body the box is a static collider.
        if (body) o.AddComponent<PhysicsBody>();
        return o;
    }

    public static CapsuleController Player(SceneBuilder b, Vector3 at, string name = "Player")
    {
        var o = b.Object(name, null, at);
        return o.AddComponent<CapsuleController>();
    }

    public static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();
}
