using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    /// <summary>Radius of the camera's own volume, which water's underwater volume notices.</summary>
    public const float CameraVolumeRadius = 0.05f;
    public static readonly Color UnderwaterTint = new(0.1f, 0.35f, 0.55f, 0.45f);

    // Swimming on the body; the camera's own small volume (on a kinematic body, so it meets still water volumes);
    // the underwater tint, a see-through sheet over the view that stays hidden until the camera goes under.
    static partial void AddWaterComponents(SceneObject player, SceneObject camera)
    {
        player.AddComponent<TrekonSwim>();
        camera.AddComponent<PhysicsBody>(body => { body.IsKinematic = true; body.UseGravity = false; });
        camera.AddComponent<ColliderSphere>(c => { c.IsTrigger = true; c.Radius = CameraVolumeRadius; });

        var plane = camera.Transform.Find(UnderwaterName)!.Owner;
        var tint = new Material("Underwater Tint") { Color = UnderwaterTint, Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };
        plane.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Quad));
        plane.AddComponent<MeshDrawer>(d => { d.SharedMaterial = tint; d.CastsShadows = false; d.ReceivesShadows = false; d.Enabled = false; });
        plane.Transform.LocalScale = new Vector3(2f, 2f, 1f);
    }
}
