using System.Globalization;
using System.Text;
using PlatformLog = Bankroll.Platform.Diagnostics.Log;

namespace Bankroll.Foundation;

/// <summary>
/// The game's logging facade. Errors always reach the platform error log; the information, highlighted
/// and notes levels write nothing unless the platform log is verbose (BANKROLL_DEBUG=1), then at info level.
/// </summary>
public static class GameDebug
{
    /// <summary>Information level; silent unless verbose. <paramref name="battleId"/> is not used.</summary>
    public static void Log(object? log, string battleId = "")
    {
        if (PlatformLog.Verbose) PlatformLog.Info(TextOf(log));
    }

    /// <summary>Highlighted information level; silent unless verbose. <paramref name="battleId"/> is not used.</summary>
    public static void LogShowy(object? log, string battleId = "")
    {
        if (PlatformLog.Verbose) PlatformLog.Info(TextOf(log));
    }

    /// <summary>Notes level; silent unless verbose.</summary>
    public static void LogNotes(object? obj)
    {
        if (PlatformLog.Verbose) PlatformLog.Info(TextOf(obj));
    }

    /// <summary>Writes <paramref name="log"/> as one entry to the platform error log ("null" for null). <paramref name="battleId"/> is not used.</summary>
    public static void LogError(object? log, string battleId = "") => PlatformLog.Error(TextOf(log));

    /// <summary>Writes the exception's message, "\n" and its stack trace as one error entry.</summary>
    public static void LogException(Exception e) => LogError(e.Message + "\n" + e.StackTrace);

    /// <summary>"[a, b, ]" (or one element per line when <paramref name="newline"/>); the separator follows every element.</summary>
    public static string GetArrStr<T>(T[] arr, bool newline = false) => ItemsText(arr, newline);

    /// <summary>The list as <see cref="GetArrStr{T}(T[], bool)"/> writes an array, on one line.</summary>
    public static string GetListStr<T>(List<T> arr) => ItemsText(arr, false);

    /// <summary>The list as <see cref="GetArrStr{T}(T[], bool)"/> writes an array.</summary>
    public static string GetListStr<T>(List<T> arr, bool newline) => ItemsText(arr, newline);

    /// <summary>"[k:v],[k:v]," in enumeration order (or "\n" after each entry when <paramref name="newline"/>); no enclosing brackets.</summary>
    public static string GetDictStr<K, V>(Dictionary<K, V> arr, bool newline = false) where K : notnull
    {
        var text = new StringBuilder();
        foreach (var (key, value) in arr)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "[{0}:{1}]", key, value);
            text.Append(newline ? "\n" : ",");
        }
        return text.ToString();
    }

    /// <summary>A float grid, one row per line, every value followed by ",".</summary>
    public static string GetArrStr(float[,] arr)
    {
        var text = new StringBuilder();
        for (int row = 0; row < arr.GetLength(0); row++)
        {
            for (int column = 0; column < arr.GetLength(1); column++)
            {
                text.Append(arr[row, column].ToString(CultureInfo.InvariantCulture)).Append(',');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static string ItemsText<T>(IReadOnlyList<T> items, bool newline)
    {
        string separator = newline ? "\n" : ", ";
        var text = new StringBuilder("[");
        for (int i = 0; i < items.Count; i++)
        {
            text.Append(TextOf(items[i])).Append(separator);
        }
        return text.Append(']').ToString();
    }

    // Invariant so that a log line reads the same on every machine (a decimal point, never a comma).
    private static string TextOf(object? value) =>
        value is null ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
