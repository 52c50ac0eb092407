using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Labs;

/// <summary>A pooled effect that frees itself a second after it was spawned.</summary>
public sealed class KitLabSpark : Behaviour
{
    public float lifetime = 1f;

    protected override void OnEnable() => CallLater(nameof(Free), lifetime);

    void Free() => TrekonPoolSystem.instance.Despawn(Owner);
}
