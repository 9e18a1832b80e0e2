using System.Globalization;
using System.Text;

namespace Bankroll.MoneyRun;

/// <summary>
/// The investments' stored records, kept under "BankCardData" in the key-value store as one line per
/// investment: name@principal@worth. They come back in any level whose investments have the same names.
/// </summary>
public static class BankCardData
{
    private const string Key = "BankCardData";

    /// <summary>Where the stored text is kept, as it was, when some of its lines cannot be read.</summary>
    public const string AsideKey = "BankCardData.bad";

    /// <summary>One investment's record.</summary>
    public sealed class InvestData
    {
        public int principal;
        public float saveMoney;

        public override string ToString() =>
            principal.ToString(CultureInfo.InvariantCulture) + "@" + saveMoney.ToString(CultureInfo.InvariantCulture);
    }

    [ResetOnHostStart] private static Dictionary<string, InvestData>? s_Data;
    [ResetOnHostStart] private static List<string>? s_Order;

    /// <summary>The records by investment name, read from the store on first use.</summary>
    public static Dictionary<string, InvestData> data
    {
        get
        {
            if (s_Data == null)
            {
                s_Data = [];
                s_Order = [];
                Init();
            }
            return s_Data;
        }
    }

    /// <summary>
    /// Reads the stored text; lines that are empty are skipped, and short, unreadable or nonsense ones are
    /// logged and skipped, the whole text then kept under <see cref="AsideKey"/> so the next save loses nothing.
    /// </summary>
    public static void Init()
    {
        var records = data;
        string text = Prefs.GetString(Key, "");
        Log.Info(text);
        bool damaged = false;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split('@');
            if (parts.Length < 3
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int principal)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float worth)
                // The game never stores a negative principal or a worth that is not a finite amount.
                || principal < 0 || !float.IsFinite(worth) || worth < 0f)
            {
                Log.Warning($"BankCardData: skipped unreadable record '{line}'");
                damaged = true;
                continue;
            }
            Put(parts[0], worth, principal);
        }
        if (damaged)
        {
            Prefs.SetString(AsideKey, text);
            Log.Warning($"BankCardData: the stored text is kept as it was under \"{AsideKey}\"");
        }
        _ = records;
    }

    /// <summary>Adds a record or overwrites both values of the existing one.</summary>
    public static void UpdateData(string name, float saveMoney, int principal)
    {
        _ = data;
        Put(name, saveMoney, principal);
    }

    /// <summary>Writes every record to the store, in the order they were first added, and flushes it to disk.</summary>
    public static void Save()
    {
        var records = data;
        var sb = new StringBuilder();
        foreach (var name in s_Order!)
            sb.Append(name).Append('@').Append(records[name].ToString()).Append('\n');
        Prefs.SetString(Key, sb.ToString());
        Prefs.Save();
    }

    private static void Put(string name, float saveMoney, int principal)
    {
        if (s_Data!.TryGetValue(name, out var record))
        {
            record.principal = principal;
            record.saveMoney = saveMoney;
            return;
        }
        s_Data[name] = new InvestData { principal = principal, saveMoney = saveMoney };
        s_Order!.Add(name);
    }
}
