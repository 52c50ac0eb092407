namespace Zumbalo.Game;

/// <summary>
/// Pays the process coin counter into the stored balance once per coin. <see cref="GlobalValues.coins"/> only grows
/// while the process runs (the HUD shows it), so each level end pays what was collected since the last payment,
/// not the whole counter again.
/// </summary>
public static class CoinSettlement
{
    static int settled;

    /// <summary>Coins collected since the last payment (includes coins of a restarted attempt of the same level).</summary>
    public static int Unsettled
    {
        get
        {
            // The counter only falls when something reset it; nothing of the new count is paid yet.
            if (GlobalValues.coins < settled) settled = 0;
            return GlobalValues.coins - settled;
        }
    }

    /// <summary>Adds <paramref name="amount"/> to "coinsFinal" (saturating) and marks every collected coin as paid.</summary>
    public static void Pay(int amount)
    {
        if (amount > 0)
        {
            long total = (long)GlobalValues.coinsFinal + amount;
            GlobalValues.coinsFinal = (int)Math.Min(total, int.MaxValue);
        }
        settled = GlobalValues.coins;
    }

    /// <summary><paramref name="multiplier"/> × the unpaid coins, capped at the largest int.</summary>
    public static int Multiplied(int multiplier) =>
        (int)Math.Clamp((long)multiplier * Unsettled, 0L, int.MaxValue);

    /// <summary>Forgets every payment (a fresh process; tests).</summary>
    public static void Reset() => settled = 0;
}
