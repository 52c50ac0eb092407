using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// A gate hands out the clothing item hung into it and switches itself off once passed. Its arithmetic label is
/// decoration: passing a gate never changes the runner's size.
/// </summary>
public sealed class Gate : Behaviour
{
    public enum OperationType
    {
        Addition = 0,
        Difference = 1,
        Multiplication = 2,
        Division = 3,
    }

    public OperationType gateOperation;
    public int value;
    public TextLabel3D? operationText;
    public MeshDrawer? forceField;

    /// <summary>[0] for Addition and Multiplication, [1] for Difference and Division.</summary>
    public Material?[] operationTypeMaterial = [];

    /// <summary>The pick-up hanging in the gate (set by the level builder).</summary>
    public Transform? GetObject;

    /// <summary>The wearable on the runner that matches the pick-up (set by the level builder).</summary>
    public Transform? refObject;

    public AudioEmitter? positiveSound;
    public AudioEmitter? negativeSound;

    /// <summary>Label text built so far; never cleared, so a second call repeats symbol and number.</summary>
    public string finalText = "";

    /// <summary>Builds and shows the label of the configured operation (the name is historical: nothing is random).</summary>
    public void RandomOperation()
    {
        finalText += Symbol(gateOperation);
        finalText += value.ToString(CultureInfo.InvariantCulture);
        if (operationText is not null) operationText.Text = finalText;
        else Log.Warning("Gate has no operation text to show " + finalText, this);

        int index = gateOperation is OperationType.Addition or OperationType.Multiplication ? 0 : 1;
        if (forceField is null) return;
        if (index < operationTypeMaterial.Length && operationTypeMaterial[index] is { } m) forceField.SharedMaterial = m;
        else Log.Warning($"Gate has no operation material {index}.", this);
    }

    public static string Symbol(OperationType operation) => operation switch
    {
        OperationType.Addition => "+",
        OperationType.Difference => "-",
        OperationType.Multiplication => "x",
        _ => "÷",
    };

    /// <summary>Switches the gate off: it fires once.</summary>
    public void ExecuteOperation()
    {
        if (GetComponent<ColliderBox>() is { } box) box.Enabled = false;
        if (forceField is not null) forceField.Owner.SetActive(false);
        var t = Transform;
        if (t.ChildCount > 2 && t.GetChild(2).Owner.Name == "ForceField") t.GetChild(2).Owner.SetActive(false);
    }
}
