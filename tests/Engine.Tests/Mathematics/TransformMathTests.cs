/*
 * Checks how Transform converts between local and world space when parents are moved, turned and
 * scaled. Scenes are built in the callback given to Simulation.Start, and the tests then fetch the
 * objects by name and change them while the simulation is alive. A world pose is the local pose
 * scaled, rotated and moved by the parent, so setters for world values have to undo the parent
 * first. The expected numbers are mostly worked by hand from a parent at (1,2,3) with a yaw of
 * 90°.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Mathematics;

/// <summary>World and local pose maths of <see cref="Transform"/> under rotated and scaled parents.</summary>
public sealed class TransformMathTests
{
    /// <summary>
    /// The yaw of 90° sends local x to world −z and local z to world x, so an axis mix-up or a
    /// missing rotation shows in the results. Only the scale differs between tests.
    /// </summary>
    static Transform MakeParent(SceneBuilder b, Vector3 scale)
    {
        var p = b.Object("Parent").Transform;
        p.Position = new Vector3(1, 2, 3);
        p.Rotation = Rotations.Euler(0, 90, 0);
        p.LocalScale = scale;
        return p;
    }

    [Fact]
    public void Child_pose_follows_a_rotated_scaled_parent()
    {
        using var sim = Simulation.Start(b =>
        {
            var p = MakeParent(b, new Vector3(2, 2, 2));
            b.Object("Child", p, new Vector3(1, 0, 0));
        });
        var parent = SceneObject.Find("Parent")!.Transform;
        var child = SceneObject.Find("Child")!.Transform;

        // (1,0,0) scaled to (2,0,0), turned right by 90° to (0,0,-2), then moved by (1,2,3).
        Approx.Equal(new Vector3(1, 2, 1), child.Position);
        Approx.Equal(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
        Approx.Equal(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));   // rotation only
        Approx.Equal(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));      // rotation and scale
        Approx.Equal(Vector3.UnitX, parent.InverseTransformDirection(new Vector3(0, 0, -1)));
        // The inverse has to divide by the scale as well: −2 along world z comes back as 1 along
        // local x.
        Approx.Equal(Vector3.UnitX, parent.InverseTransformVector(new Vector3(0, 0, -2)));
        Approx.SameRotation(Rotations.Euler(0, 90, 0), child.Rotation);

        // Moving the parent moves the child: the cached world pose must follow.
        parent.Position = new Vector3(0, 0, 0);
        Approx.Equal(new Vector3(0, 0, -2), child.Position);
        parent.Rotate(new Vector3(0, 90, 0), Space.World);
        // The yaw is now 180° in total, so the scaled offset (2,0,0) points to −x.
        Approx.Equal(new Vector3(-2, 0, 0), child.Position);
        Approx.SameRotation(Rotations.Euler(0, 180, 0), child.Rotation);
    }

    [Fact]
    public void Placing_a_child_under_a_parent_flattened_on_one_axis_keeps_the_other_axes()
    {
        using var sim = Simulation.Start(b =>
        {
            // A scale of 0 can't be inverted: dividing by it would put infinity or NaN into the
            // child's local position.
            var p = MakeParent(b, new Vector3(2, 0, 1));  // flattened along its own y, which stays world y
            b.Object("Child", p);
        });
        var child = SceneObject.Find("Child")!.Transform;
        // World y has to be 2, the parent's own height, since children are squashed onto that
        // plane. The other axes still resolve: the offset (2,0,−3) turns back to (3,0,2), and
        // dividing x by 2 gives a local x of 1.5 and z of 2.
        child.Position = new Vector3(3, 2, 0);
        Approx.Equal(new Vector3(3, 2, 0), child.Position);
        var loose = new SceneObject("Loose").Transform;
        loose.Position = new Vector3(5, 2, 3);
        // Reparenting with the world pose kept needs the same inversion and must survive the zero
        // scale too.
        loose.SetParent(SceneObject.Find("Parent")!.Transform, true);
        Approx.Equal(new Vector3(5, 2, 3), loose.Position);
    }

    [Fact]
    public void Transform_and_inverse_transform_round_trip_under_non_uniform_scale()
    {
        using var sim = Simulation.Start(b =>
        {
            // Different scales per axis, with the child turned at an angle to them, make the order
            // of scaling and rotating matter; a uniform scale would hide a swap.
            var p = MakeParent(b, new Vector3(2, 0.5f, 3));
            var c = b.Object("Child", p, new Vector3(0.5f, -1, 2)).Transform;
            c.LocalRotation = Rotations.Euler(20, 40, 60);
            c.LocalScale = new Vector3(1.5f, 1, 0.25f);
        });
        var child = SceneObject.Find("Child")!.Transform;
        var rnd = new RandomSource(3);
        for (int i = 0; i < 20; i++)
        {
            var p = new Vector3(rnd.Range(-10f, 10f), rnd.Range(-10f, 10f), rnd.Range(-10f, 10f));
            // Both orders are tried, because an error could cancel in one of them and still show
            // in the other.
            Approx.Equal(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
            Approx.Equal(p, child.TransformPoint(child.InverseTransformPoint(p)), 1e-3f);
            // Directions ignore position and scale, so only the rotations of child and parent have
            // to cancel.
            Approx.Equal(p, child.InverseTransformDirection(child.TransformDirection(p)), 1e-3f);
        }
        Approx.Equal(child.Position, child.TransformPoint(Vector3.Zero));

        // Setting the world position under the scaled parent lands exactly there.
        child.Position = new Vector3(7, -3, 4);
        // The setter must convert through the parent's inverse; the value read back comes through
        // the forward path, so the two have to agree.
        Approx.Equal(new Vector3(7, -3, 4), child.Position, 1e-3f);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_pose()
    {
        using var sim = Simulation.Start(b =>
        {
            MakeParent(b, new Vector3(2, 2, 2));
            var a = b.Object("Keep").Transform;
            a.Position = new Vector3(5, 0, 0);
            a.Rotation = Rotations.Euler(0, 30, 0);
            var c = b.Object("Local").Transform;
            c.Position = new Vector3(5, 0, 0);
            c.Rotation = Rotations.Euler(0, 30, 0);
        });
        var parent = SceneObject.Find("Parent")!.Transform;
        var keep = SceneObject.Find("Keep")!.Transform;
        var local = SceneObject.Find("Local")!.Transform;

        // True keeps the world pose, so the local values are recomputed against the parent.
        keep.SetParent(parent, true);
        Approx.Equal(new Vector3(5, 0, 0), keep.Position, 1e-4f);
        Approx.SameRotation(Rotations.Euler(0, 30, 0), keep.Rotation);
        // Half the size undoes the parent's scale of 2, which leaves a world scale of 1.
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), keep.LocalScale);
        // The parent already contributes 90° of yaw, so reaching 30° takes 30 − 90 = −60.
        Approx.SameRotation(Rotations.Euler(0, -60, 0), keep.LocalRotation);
        Approx.Equal(new Vector3(1, 1, 1), keep.LossyScale);

        // False keeps the local numbers, so the object jumps in the world: (5,0,0) scales to
        // (10,0,0), turns to (0,0,−10) and moves to (1,2,−7). Its yaw becomes 90 + 30 = 120.
        local.SetParent(parent, false);
        Approx.Equal(new Vector3(5, 0, 0), local.LocalPosition);
        Approx.Equal(parent.TransformPoint(new Vector3(5, 0, 0)), local.Position);
        Approx.SameRotation(Rotations.Euler(0, 120, 0), local.Rotation);

        // And back to the root, keeping the world pose.
        keep.SetParent(null, true);
        Approx.Equal(new Vector3(5, 0, 0), keep.Position, 1e-4f);
        Approx.Equal(new Vector3(5, 0, 0), keep.LocalPosition, 1e-4f);
        // Without a parent, local and world values coincide, so the scale has to grow back from
        // 0.5 to 1.
        Approx.Equal(Vector3.One, keep.LocalScale, 1e-4f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var sim = Simulation.Start(b => b.Object("Eye"));
        var eye = SceneObject.Find("Eye")!.Transform;
        eye.Position = new Vector3(1, 0, 1);

        // The offset to the target is (10,0,10), half way between forward and right, hence a yaw
        // of 45°.
        eye.LookAt(new Vector3(11, 0, 11));
        Approx.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), eye.Forward);
        Approx.Equal(new Vector3(0, 45, 0), eye.EulerAngles, 1e-3f);
        Approx.Equal(Vector3.UnitY, eye.Up);

        // The offset is (0,−5,5). Looking down is a positive pitch in this convention.
        eye.LookAt(new Vector3(1, -5, 6));  // 45° down
        Approx.Equal(new Vector3(45, 0, 0), eye.EulerAngles, 1e-3f);

        // Straight up along the up vector: still a valid rotation facing the target.
        eye.LookAt(new Vector3(1, 10, 1));
        // With the view parallel to the up vector their cross product is zero, so a sideways axis
        // can't be taken from it; normalising it anyway would give NaN.
        Approx.Equal(Vector3.UnitY, eye.Forward);
        Assert.True(float.IsFinite(eye.Rotation.W));

        // Its own position: nothing changes.
        var before = eye.Rotation;
        // The direction has no length here, so there is nothing to face. The comparison is exact:
        // the rotation must be left alone, not rebuilt.
        eye.LookAt(eye.Position);
        Assert.Equal(before, eye.Rotation);
    }

    [Fact]
    public void Rotate_in_self_space_uses_own_axes_and_in_world_space_world_axes()
    {
        using var sim = Simulation.Start(b =>
        {
            var p = b.Object("Parent").Transform;
            p.Rotation = Rotations.Euler(0, 0, 90);   // a rolled parent makes local and world differ further
            b.Object("Self", p);
            b.Object("World", p);
        });
        var self = SceneObject.Find("Self")!.Transform;
        var world = SceneObject.Find("World")!.Transform;
        // These are world rotations, so both objects face the same way despite the rolled parent,
        // while their local rotations absorb the roll.
        self.Rotation = world.Rotation = Rotations.Euler(0, 90, 0);   // facing +X, own right is -Z

        // The same 30° is applied about different axes: own right, which is −Z in the world,
        // against world X.
        self.Rotate(new Vector3(30, 0, 0), Space.Self);
        world.Rotate(new Vector3(30, 0, 0), Space.World);

        // Pitching about its own right axis tips the forward down.
        Approx.Equal(new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0), self.Forward);
        Approx.Equal(new Vector3(30, 90, 0), self.EulerAngles, 1e-3f);
        // About the world X axis the forward (which lies on X) stays, the up tilts.
        Approx.Equal(Vector3.UnitX, world.Forward);
        // Turning about world X carries up from +Y towards +Z by 30°, giving (0, cos 30°, sin
        // 30°).
        Approx.Equal(new Vector3(0, MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), world.Up);

        // The axis-angle forms agree with the Euler forms.
        self.Rotation = world.Rotation = Rotations.Euler(0, 90, 0);
        self.Rotate(Vector3.UnitX, 30, Space.Self);
        world.Rotate(Vector3.UnitX, 30, Space.World);
        Approx.Equal(new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0), self.Forward);
        Approx.Equal(Vector3.UnitX, world.Forward);
    }

    [Fact]
    public void Euler_angles_on_a_transform_read_back_as_set()
    {
        using var sim = Simulation.Start(b =>
        {
            var p = b.Object("Parent").Transform;
            p.Rotation = Rotations.Euler(0, 45, 0);
            b.Object("Child", p);
        });
        var child = SceneObject.Find("Child")!.Transform;
        // This sets the world angles; the parent's yaw has to be taken out before the local
        // rotation is stored.
        child.EulerAngles = new Vector3(10, 200, 30);
        Approx.Equal(new Vector3(10, 200, 30), child.EulerAngles, 1e-3f);
        // Yaw is applied last in the Euler order, so a parent that only yaws changes just that
        // number: 200 − 45 = 155.
        Approx.Equal(new Vector3(10, 155, 30), child.LocalEulerAngles, 1e-3f);
        child.LocalEulerAngles = new Vector3(-10, 0, 0);
        // Angles read back from 0 up to 360, so −10 returns as 350.
        Approx.Equal(new Vector3(350, 0, 0), child.LocalEulerAngles, 1e-3f);
        // The parent's 45° of yaw is added on top of the local pitch.
        Approx.Equal(new Vector3(350, 45, 0), child.EulerAngles, 1e-3f);
    }
}
