namespace Bankroll.Foundation;

/// <summary>Comparison of floats rounded to a number of decimals.</summary>
public static class FloatExt
{
    /// <summary>Whether the two values agree when rounded half up to <paramref name="round"/> decimals.</summary>
    public static bool FloatCompare(this float f1, float f2, int round)
    {
        // Double keeps the scaled values exact enough that only the rounding decides.
        double scale = Math.Pow(10, round);
        return Math.Truncate(0.5 + scale * f1) == Math.Truncate(0.5 + scale * f2);
    }

    /// <summary>Whether the two values agree to six decimals.</summary>
    public static bool EqualWith(this float f1, float f2) => FloatCompare(f1, f2, 6);
}
