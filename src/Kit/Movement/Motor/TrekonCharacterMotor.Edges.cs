using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Sliding off an edge: a capsule resting on an edge with its axis past it would otherwise stand there, sunk by the
// rounded bottom.
public sealed partial class TrekonCharacterMotor
{
    /// <summary>Horizontal direction off the edge the player rests on with too little support; zero otherwise.</summary>
    [Serialized] Vector3 offEdge;

    void CheckEdgeSupport()
    {
        offEdge = Vector3.Zero;
        var c = controller;
        if (!sliding.slideOffEdges || !grounded || c is null) return;
        // The contact's distance from the axis, not the ground normal: walking off an edge keeps the normal of the
        // top it came from (the contact point stays on the edge), so the normal reads level while the body hangs out.
        var bottom = tr.Position + c.Center - Vector3.UnitY * (c.Height / 2f);
        var off = movement.hitPoint - bottom;
        off.Y = 0f;
        float d = off.Length();
        if (d < 0.01f || d > c.Radius + 0.05f || FootprintShare(d / c.Radius) >= sliding.minEdgeSupport) return;
        // Ground within a step under the axis makes it a slope or a stair, not an edge to slide off.
        float reach = c.StepOffset + c.SkinWidth + 0.05f;
        if (Physics.CastRay(bottom + Vector3.UnitY * 0.05f, -Vector3.UnitY, out _, reach, Layers.All & ~Layers.MaskOf(Owner.Layer), TriggerRule.Ignore)) return;
        offEdge = -off / d;
    }

    /// <summary>Share of a disc beyond a straight chord at <paramref name="x"/> radii from its centre: 0.5 at the centre, 0 at the rim.</summary>
    static float FootprintShare(float x)
    {
        x = MathX.Clamp01(x);
        return (MathF.Acos(x) - x * MathF.Sqrt(1f - x * x)) / MathF.PI;
    }
}
