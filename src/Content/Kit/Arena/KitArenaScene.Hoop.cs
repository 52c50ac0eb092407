/*
 * Places the hoop's solid pieces in world coordinates around HoopRing and then gathers them under
 * one root object. The score trigger is a direct child of that root, and its detector is kept in
 * hoopScore, which is null until BuildHoop has run. The balls stay outside the root as separate
 * physics bodies.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The basketball hoop: a post, a backboard, a ring of eight short bars with the score trigger just below it, and
// three balls on the ground in front to grab and throw.
public static partial class KitArenaScene
{
    public const float RingRadius = 0.45f;
    public const float BallRadius = 0.24f;

    static void BuildHoop(SceneBuilder b)
    {
        var paint = Plain("Hoop Post", new Color(0.3f, 0.32f, 0.36f));
        var board = Plain("Hoop Board", new Color(0.95f, 0.95f, 0.97f));
        var orange = new Material("Hoop Ring") { Color = new Color(0.95f, 0.4f, 0.1f), EmissionColor = new Color(0.2f, 0.06f, 0f) };
        var hoop = b.Object(HoopName, null, HoopRing);
        // With the ring at 3.05 the pole is 3.65 tall and centred at 1.225, so it runs from 0.6
        // below ground up to the ring's height. The true keeps its world position when it is
        // parented.
        Block(b, "Hoop Pole", HoopRing + new Vector3(0f, -HoopRing.Y / 2f - 0.3f, 1.3f), new Vector3(0.2f, HoopRing.Y + 0.6f, 0.2f), paint).Transform.SetParent(hoop.Transform, true);
        Block(b, "Hoop Backboard", HoopRing + new Vector3(0f, 0.45f, RingRadius + 0.15f), new Vector3(1.8f, 1.1f, 0.08f), board).Transform.SetParent(hoop.Transform, true);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = HoopRing + new Vector3(MathF.Sin(a) * RingRadius, 0f, MathF.Cos(a) * RingRadius);
            // Yaw by the same angle lays each bar along the circle: bar 2 sits at +X and is turned
            // 90° to run along Z. Eight sides around a 0.45 radius need about 0.37 each, so 0.36
            // nearly closes the ring.
            Block(b, "Hoop Ring " + i, at, new Vector3(0.36f, 0.04f, 0.04f), orange, Rotations.Euler(0f, a * 180f / MathF.PI, 0f)).Transform.SetParent(hoop.Transform, true);
        }
        var trigger = b.Object(HoopTriggerName, hoop.Transform, new Vector3(0f, -0.25f, 0f));
        // The box is 0.63 wide, so even its corners, 0.445 from the centre, stay within the ring's
        // radius. Its top is 0.1 below the ring's centre.
        trigger.AddComponent<ColliderBox>(c => { c.Size = new Vector3(RingRadius * 1.4f, 0.3f, RingRadius * 1.4f); c.IsTrigger = true; });
        hoopScore = trigger.AddComponent<DetectBasketScore>(d =>
        {
            d.scoreClip = TrekonKitSounds.Get(KitSound.Catch);
            d.failClip = TrekonKitSounds.Get(KitSound.Drop);
        });

        var leather = new Material("BasketBall Leather") { Color = new Color(0.85f, 0.42f, 0.12f) };
        var bounce = new SurfaceMaterial { Bounciness = 0.6f };
        for (int i = 0; i < 3; i++)
        {
            var ball = b.Object("BasketBall " + (i + 1), null, new Vector3(10.5f + i * 1.2f, BallRadius, 1.5f));
            ball.AddComponent<ColliderSphere>(c => { c.Radius = BallRadius; c.Material = bounce; });
            ball.AddComponent<PhysicsBody>(p => { p.Mass = 0.6f; p.Smoothing = PoseSmoothing.Interpolate; });
            var look = Shapes.Create(PrimitiveShape.Sphere, leather, ball.Name + " Mesh", ball.Transform);
            // Scale is a diameter, hence twice the radius. It goes on the child mesh so the
            // collider's own radius is not scaled.
            look.Transform.LocalScale = new Vector3(BallRadius * 2f);
        }
    }
}
