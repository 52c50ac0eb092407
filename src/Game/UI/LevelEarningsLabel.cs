using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Shows the coins this level earned (not yet paid into the balance), each time its screen opens.</summary>
public sealed class LevelEarningsLabel : Behaviour
{
    public UiLabel? label;
    public string prefix = "+";

    protected override void OnEnable()
    {
        label ??= GetComponent<UiLabel>();
        if (label is not null) label.Text = prefix + CoinSettlement.Unsettled.ToString(CultureInfo.InvariantCulture);
    }
}
