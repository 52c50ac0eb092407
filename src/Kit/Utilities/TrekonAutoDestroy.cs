using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Destroys its object <see cref="DestroyTime"/> seconds after start (0 or less: never on its own).</summary>
public sealed class TrekonAutoDestroy : Behaviour
{
    public float DestroyTime = 0.5f;

    protected override void OnStart()
    {
        if (DestroyTime > 0f) Destroy(Owner, DestroyTime);
    }

    public void SetTimeToDestroy(float x)
    {
        if (x <= 0f) return;
        DestroyTime = x;
        Destroy(Owner, x);
    }

    public void DestroyInmediate() => Destroy(Owner);
}
