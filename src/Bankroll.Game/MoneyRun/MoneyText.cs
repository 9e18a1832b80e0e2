namespace Bankroll.MoneyRun;

/// <summary>Short money notation of a balance counted in thousands of dollars: $950K, $1.2M, $3.4B, $1.0T.</summary>
public static class MoneyText
{
    /// <summary>Suffixes of the notation, one per power of a thousand above the balance's own unit.</summary>
    public const string Suffixes = "KMBT";

    /// <summary>
    /// "$" + n + "K" up to 1000; above it one truncated decimal and the suffix of its size. The larger
    /// suffix starts at 1,001,000 of the smaller one ($1000.9M, then $1.0B).
    /// </summary>
    public static string Short(int n)
    {
        if (n <= 1000) return "$" + n + Suffixes[0];
        int p = 0, b = n;
        while (b >= 1_001_000 && p < 2)
        {
            b /= 1000;
            p++;
        }
        int lead = b / 1000;
        int a = n / Pow1000(p);
        int digit = a / 100 % 10;
        return "$" + lead + "." + digit + Suffixes[p + 1];
    }

    private static int Pow1000(int p) => p switch { 0 => 1, 1 => 1000, _ => 1_000_000 };
}
