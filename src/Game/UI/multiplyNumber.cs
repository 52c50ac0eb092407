using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The win screen's reward multiplier: shows the chosen multiplier and the multiplied reward. The reward is the
/// multiplier times the coins this level earned (the ones not yet paid), so earlier levels' coins are not paid again.
/// </summary>
public sealed class multiplyNumber : Behaviour
{
    public int myNUmber;

    /// <summary>Shows the multiplier.</summary>
    public UiLabel? Umber;

    /// <summary>Shows multiplier × earned coins.</summary>
    public UiLabel? ScoreNumber;

    public void Number(int n)
    {
        myNUmber = n;
        if (Umber is not null) Umber.Text = NumberText.Of(n);
        if (ScoreNumber is not null) ScoreNumber.Text = NumberText.Of(CoinSettlement.Multiplied(n));
    }
}
