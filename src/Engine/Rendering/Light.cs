namespace Zumbalo.Engine;

public enum LightKind { Directional, Point, Spot }

/// <summary>
/// A light of the lit shader. Directional lights shine along the object's forward; point lights fade to nothing at
/// <see cref="Range"/>; spot lights also narrow to <see cref="SpotAngle"/> around the forward. The shader takes the
/// brightest eight of the live lights.
/// </summary>
public sealed class Light : Behaviour
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    /// <summary>Multiplies the colour. Default 1.</summary>
    public float Intensity = 1f;
    /// <summary>Metres, for point and spot lights. Default 10.</summary>
    public float Range = 10f;
    /// <summary>Full cone angle in degrees, for spot lights. Default 30.</summary>
    public float SpotAngle = 30f;

    internal override void EngineActivate() => World.Current.GetSystem<RenderRegistry>().Add(this);
    internal override void EngineDeactivate() => World.Current.GetSystem<RenderRegistry>().Remove(this);
}
