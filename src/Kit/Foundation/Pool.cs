using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>One pooled template of <see cref="TrekonPoolSystem"/>.</summary>
[Serializable]
public sealed class Pool
{
    /// <summary>What the pool holds copies of.</summary>
    public SceneObject? objectToPool;

    /// <summary>Key of the pool; the template's name when left empty.</summary>
    public string tag = "";

    /// <summary>Copies made when the pool is built. Default 5.</summary>
    public int size = 5;

    /// <summary>Whether a spawn may add a copy when every copy is in use. Default true.</summary>
    public bool willGrow = true;

    public Pool() { }

    public Pool(SceneObject? objectToPool, string tag, int size, bool willGrow)
    {
        this.objectToPool = objectToPool;
        this.tag = tag ?? "";
        this.size = size;
        this.willGrow = willGrow;
    }
}
