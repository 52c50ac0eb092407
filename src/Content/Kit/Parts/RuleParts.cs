using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builders for a kit level's game rules: pick-ups, a damage zone, the checkpoint route under its spawner, the respawn
/// after a death, and the centred panels the rules show.
/// </summary>
public static class RuleParts
{
    public const float CheckpointSize = 3f;
    public const string DeathManagerName = "TrekonDeathManager";

    /// <summary>A glowing sphere with its caption over a trigger; the player takes it once.</summary>
    public static SceneObject Pickup(SceneBuilder b, string name, Vector3 at, pickupType type, Color colour)
    {
        var o = b.Object(name, null, at);
        o.AddComponent<ColliderBox>(c => { c.Size = new Vector3(1f, 1.6f, 1f); c.IsTrigger = true; });
        var gem = Shapes.Create(PrimitiveShape.Sphere, new Material(name + " Look") { Color = colour, EmissionColor = colour * 0.35f }, name + " Mesh", o.Transform);
        gem.Transform.LocalScale = new Vector3(0.5f);
        var label = b.Object(name + " Caption", o.Transform, new Vector3(0f, 0.6f, 0f));
        label.AddComponent<TextLabel3D>(t => { t.Text = type.ToString().ToUpperInvariant(); t.CharacterSize = 0.14f; t.Color = Color.White; t.FaceCamera = true; });
        var catchSound = TrekonKitSounds.Get(KitSound.Catch);
        o.AddComponent<TrekonDetectPickup>(p => { p.type = type; p.catchSound = catchSound; p.destroyIt = true; p.healthAmount = 25; p.numberOfJumps = 2; });
        return o;
    }

    /// <summary>A red floor under a glowing box whose trigger hurts 20 a second; <paramref name="floorCentre"/> is the floor's middle.</summary>
    public static SceneObject DamageZone(SceneBuilder b, string name, Vector3 floorCentre, Vector3 size)
    {
        var zone = b.Object(name, null, floorCentre + new Vector3(0f, size.Y / 2f, 0f));
        zone.AddComponent<ColliderBox>(c => { c.Size = size; c.IsTrigger = true; });
        zone.AddComponent<TrekonDeathZone>(z => { z.healthDamage = 20; z.healthRatio = 1f; z.damageClip = TrekonKitSounds.Get(KitSound.HurtCry); });
        var glow = new Material(name + " Glow") { Color = new Color(0.95f, 0.15f, 0.1f, 0.35f), Blend = BlendMode.Transparent, Unlit = true };
        var floor = new Material(name + " Floor") { Color = new Color(0.6f, 0.1f, 0.08f), EmissionColor = new Color(0.35f, 0.03f, 0.02f) };
        var look = Shapes.Create(PrimitiveShape.Cube, glow, name + " Mesh", zone.Transform);
        look.Transform.LocalScale = size;
        var plate = Shapes.Create(PrimitiveShape.Cube, floor, name + " Plate", zone.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f + 0.01f, 0f);
        plate.Transform.LocalScale = new Vector3(size.X, 0.02f, size.Z);
        return zone;
    }

    /// <summary>
    /// The spawner <paramref name="name"/> with its checkpoints as children in list order, the order they are counted
    /// in: translucent discs (green for the start, gold for the end, blue between) over trigger boxes of
    /// <paramref name="size"/> (3 x 2.2 x 3 m when not given).
    /// </summary>
    public static TrekonSpawner Checkpoints(SceneBuilder b, string name, ReadOnlySpan<(string Name, Vector3 Centre, bool Start, bool End)> points, Vector3? size = null)
    {
        var box = size ?? new Vector3(CheckpointSize, 2.2f, CheckpointSize);
        var root = b.Object(name);
        var spawner = root.AddComponent<TrekonSpawner>();
        foreach (var (point, centre, start, end) in points)
        {
            var o = b.Object(point, root.Transform, centre);
            o.AddComponent<ColliderBox>(c => { c.Size = box; c.IsTrigger = true; });
            var colour = start ? new Color(0.3f, 0.8f, 0.35f, 0.45f) : end ? new Color(1f, 0.8f, 0.15f, 0.5f) : new Color(0.3f, 0.6f, 1f, 0.45f);
            var marker = Shapes.Create(PrimitiveShape.Cylinder, new Material(point + " Marker") { Color = colour, Blend = BlendMode.Transparent, Unlit = true }, point + " Mesh", o.Transform);
            marker.Transform.LocalScale = new Vector3(box.X * 0.8f, box.Y / 2f, box.Z * 0.8f);
            o.AddComponent<TrekonSpawnPoint>(p => { p.IsStartPoint = start; p.IsEndPoint = end; });
        }
        return spawner;
    }

    /// <summary>
    /// The death manager that, a second after the player dies (a fall, drowning, a damage zone), puts him back at full
    /// health: at the last checkpoint of <paramref name="spawner"/> reached, or without one where he began.
    /// </summary>
    public static TrekonDeathManager Respawn(SceneBuilder b, TrekonSpawner? spawner = null) =>
        b.Object(DeathManagerName).AddComponent<TrekonDeathManager>(d =>
        {
            d.deathResponse = DeathResponseType.RESPAWN;
            d.spawnSystem = spawner;
        });

    /// <summary>A centred panel with a title and a line of text, hidden until its rule shows it.</summary>
    public static UiImage Panel(Transform canvas, string name, string title, string line, float height = 260f)
    {
        var panel = UiFactory.Image(name, canvas, Vector2.Zero, new Vector2(560f, height), UiFactory.PanelColor);
        UiFactory.Label("Title", panel.Transform, new Vector2(0f, height / 2f - 60f), new Vector2(520f, 64f), title, 44f);
        UiFactory.Label("Text", panel.Transform, new Vector2(0f, height / 2f - 120f), new Vector2(520f, 40f), line, 24f);
        panel.Owner.SetActive(false);
        return panel;
    }
}
