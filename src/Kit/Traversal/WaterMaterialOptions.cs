using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Which of the two water material sets swimming uses.</summary>
public enum EffectType
{
    Mobile = 0,
    Pro = 1,
}

/// <summary>The materials of one water set: the lens drops and the underwater plane.</summary>
[Serializable]
public sealed class WaterMaterialOptions
{
    public Material? waterDropMaterial;
    public Material? underwaterMaterial;
}
