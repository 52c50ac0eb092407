/*
 * Keeps one footprint colour per terrain layer and picks by index. GetTerrainStepColor asks it
 * only for ground tags that contain "terrain" and match no earlier material word.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Footprint colours by the terrain's heaviest texture layer (0 to 9).</summary>
[Serializable]
public sealed class TerrainStepColor
{
    public Color texture0Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture1Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture2Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture3Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture4Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture5Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture6Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture7Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture8Step = new(0.3f, 0.25f, 0.2f, 0.7f);
    public Color texture9Step = new(0.3f, 0.25f, 0.2f, 0.7f);

    /// <summary>
    /// An index outside 0 to 9 does not throw: -1 or 12 reaches the discard arm and gets
    /// texture0Step, just as 0 does.
    /// </summary>
    public Color ForTexture(int index) => index switch
    {
        1 => texture1Step, 2 => texture2Step, 3 => texture3Step, 4 => texture4Step, 5 => texture5Step,
        6 => texture6Step, 7 => texture7Step, 8 => texture8Step, 9 => texture9Step, _ => texture0Step,
    };
}
