/*
 * Picks each gate's operation and number from two fixed tables by its z position and side, then
 * has the Gate on the same object draw them.
 */
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Chooses a gate's label from its place on the road (no random draws) and shows it.</summary>
public sealed class GateLabel : Behaviour
{
    static readonly (Gate.OperationType op, int value)[] LeftLabels =
        [(Gate.OperationType.Addition, 2), (Gate.OperationType.Multiplication, 2), (Gate.OperationType.Addition, 5), (Gate.OperationType.Difference, 1)];
    static readonly (Gate.OperationType op, int value)[] RightLabels =
        [(Gate.OperationType.Multiplication, 3), (Gate.OperationType.Difference, 2), (Gate.OperationType.Division, 2), (Gate.OperationType.Addition, 3)];

    protected override void OnStart()
    {
        if (GetComponent<Gate>() is not { } gate) return;
        // Hurdles stand 10 units apart: z 40 gives row 4, which wraps to entry 0, "+2" left or
        // "x3" right. Clamping at 0 keeps the remainder from indexing below the table.
        int row = Math.Max(0, (int)MathF.Round(Transform.Position.Z / 10f));
        var table = Transform.LocalPosition.X < 0 ? LeftLabels : RightLabels;
        (gate.gateOperation, gate.value) = table[row % table.Length];
        gate.RandomOperation();
    }
}
