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
    // Water's underwater view follows the one player tagged "Player", so only the first player of a scene gets the
    // camera volume (a moving kinematic body costs some microseconds a step).
    static partial void AddWaterComponents(SceneObject player, SceneObject camera)
    {
        bool first = EngineObject.FindFirst<TrekonSwim>(true) is null;
        player.AddComponent<TrekonSwim>();
        if (first)
        {
            camera.AddComponent<PhysicsBody>(body => { body.IsKinematic = true; body.UseGravity = false; });
            camera.AddComponent<ColliderSphere>(c => { c.IsTrigger = true; c.Radius = CameraVolumeRadius; });
        }

        var plane = camera.Transform.Find(UnderwaterName)!.Owner;
        var tint = new Material("Underwater Tint") { Color = UnderwaterTint, Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };
        plane.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Quad));
        plane.AddComponent<MeshDrawer>(d => { d.SharedMaterial = tint; d.CastsShadows = false; d.ReceivesShadows = false; d.Enabled = false; });
        plane.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The lens drops shown on surfacing, just in front of the tint; hidden until the lens effect shows them.
        var lens = camera.Transform.Find(LensName)!.Owner;
        lens.Transform.LocalPosition = new Vector3(0f, 0f, LensDistance);
        var drops = new Material("Lens Drops") { MainTexture = DropsTexture, Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };
        lens.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Quad));
        lens.AddComponent<MeshDrawer>(d => { d.SharedMaterial = drops; d.CastsShadows = false; d.ReceivesShadows = false; d.Enabled = false; });
        lens.AddComponent<TrekonAnimatedRenderer>();
        // Dirt on the lens is a scene's choice (KitWorld shows it): off here, in the lens and in the status record
        // that hands its switch to the lens.
        if (lens.GetComponent<TrekonDirtyLensEffect>() is { } effect)
        {
            effect.WaterDropsMaterial = drops;
            effect.DirtyMaterial = new Material("Lens Dirt") { MainTexture = DirtTexture, Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };
            effect.isDirtyLens = false;
        }
        if (player.GetComponent<TrekonStatus>() is { } status) status.isDirtyLens = false;
        // Just wider than the view at that distance (60° high, up to 2.4:1 wide), so the drops keep their size.
        lens.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
    }

    /// <summary>How far before the eye the lens drops hang (the underwater tint is a little farther).</summary>
    public const float LensDistance = 0.29f;

    // Water drops of many sizes, clear in the middle with a bright rim, on a see-through sheet (under a millisecond).
    static Texture DropsTexture => PaintDrops(256, 110);

    // Faint smudges, most of them towards the edges where a thumb would leave them.
    static Texture DirtTexture => PaintDirt(128, 26);

    static Texture PaintDirt(int size, int count)
    {
        var t = new Texture(size, size, "Lens Dirt");
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, clear);
        var random = new Random(23);
        for (int i = 0; i < count; i++)
        {
            // Pushed outwards: the middle of the view stays clean.
            float a = (float)random.NextDouble() * MathF.Tau, d = 0.3f + 0.2f * (float)random.NextDouble();
            float cx = size * (0.5f + d * MathF.Cos(a)), cy = size * (0.5f + d * MathF.Sin(a));
            float r = 4f + (float)random.NextDouble() * 10f;
            for (int y = (int)MathF.Max(0, cy - r); y < MathF.Min(size, cy + r + 1); y++)
                for (int x = (int)MathF.Max(0, cx - r); x < MathF.Min(size, cx + r + 1); x++)
                {
                    float q = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                    if (q > 1f) continue;
                    float alpha = MathF.Max(t.GetPixel(x, y).A, 0.13f * (1f - q * q));
                    t.SetPixel(x, y, new Color(0.45f, 0.4f, 0.33f, alpha));
                }
        }
        t.Apply();
        return t;
    }

    static Texture PaintDrops(int size, int count)
    {
        var t = new Texture(size, size, "Lens Drops");
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, clear);
        var random = new Random(19);
        for (int i = 0; i < count; i++)
        {
            float cx = random.Next(size), cy = random.Next(size), r = 1.5f + (float)random.NextDouble() * 4.5f;
            for (int y = (int)MathF.Max(0, cy - r); y < MathF.Min(size, cy + r + 1); y++)
                for (int x = (int)MathF.Max(0, cx - r); x < MathF.Min(size, cx + r + 1); x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                    if (d > 1f) continue;
                    float alpha = 0.25f + 0.55f * d * d * d;
                    t.SetPixel(x, y, new Color(0.85f, 0.93f, 1f, alpha));
                }
        }
        t.Apply();
        return t;
    }
}
