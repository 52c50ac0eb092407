/*
 * On each enable, starts three overlapping tweens per direct child, with targets computed from the
 * child's current local pose.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>Throws the broken pieces of a block apart when they appear.</summary>
public sealed class BrokenPieces : Behaviour
{
    protected override void OnEnable()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i);
            var p = piece.LocalPosition;
            // Added to p below, so x ends at 4.5 times its start and z at 3z + 1.4.
            var outward = new Vector3(p.X * 3.5f, 0f, 1.4f + p.Z * 2f);
            Tweens.MoveLocal(piece, new Vector3(p.X, 0.2f, p.Z) + outward, 0.6f).Ease(Ease.OutQuad);
            // Yaw spreads evenly about zero for eight children: -140° for child 0, +140° for child
            // 7.
            Tweens.RotateLocal(piece, piece.LocalEulerAngles + new Vector3(70f, 40f * (i - 3.5f), 30f), 0.6f).Ease(Ease.OutQuad);
            Tweens.Scale(piece, piece.LocalScale * 0.6f, 0.6f).Delay(0.3f);
        }
    }
}
