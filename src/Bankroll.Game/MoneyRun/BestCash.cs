using System.Globalization;

namespace Bankroll.MoneyRun;

/// <summary>The most cash the card has brought to the machine on each level, kept in the store under a key per level.</summary>
public static class BestCash
{
    /// <summary>The store key of <paramref name="level"/>'s best cash.</summary>
    public static string Key(int level) => "BestCash_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best cash of <paramref name="level"/>, or -1 when the card has not reached the machine there yet.</summary>
    public static int Get(int level) => Prefs.GetInt(Key(level), -1);

    /// <summary>Keeps <paramref name="cash"/> when it beats the best so far; true when it did.</summary>
    public static bool Record(int level, int cash)
    {
        if (cash <= Get(level)) return false;
        Prefs.SetInt(Key(level), cash);
        return true;
    }
}
