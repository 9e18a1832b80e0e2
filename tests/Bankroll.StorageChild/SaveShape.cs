using System.Globalization;

namespace Bankroll.StorageChild;

/// <summary>What save number n holds, so a reader can tell a whole save from a torn one.</summary>
public static class SaveShape
{
    /// <summary>The store key of the save's number.</summary>
    public const string CountKey = "kill.count";

    /// <summary>The store key of the text that grows by one piece a save.</summary>
    public const string GrowingKey = "kill.grown";

    /// <summary>The piece save <paramref name="n"/> adds: about 100 bytes that name their save.</summary>
    public static string Piece(int n) => "<" + n.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + n % 26), 100) + ">";

    /// <summary>The grown text of save <paramref name="n"/>, as a whole save holds it.</summary>
    public static string Grown(int n)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 1; i <= n; i++) sb.Append(Piece(i));
        return sb.ToString();
    }
}
