using System.Text.Json;

namespace Bankroll.Services;

/// <summary>Status of a level progression event.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>
/// The analytics service: each event is appended as one JSON object with a time stamp to
/// "analytics.jsonl" in the data directory. A failed write is logged once and play goes on.
/// </summary>
public static class Analytics
{
    /// <summary>The events file's name inside the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Reports a level's start, completion or failure; <paramref name="level"/> is the level number as text,
    /// <paramref name="properties"/> further values of the event, if any.
    /// </summary>
    public static void ProgressionEvent(ProgressionStatus status, string level, float? score = null, Dictionary<string, object>? properties = null)
    {
        var e = new Dictionary<string, object?>
        {
            ["event"] = "progression",
            ["status"] = status.ToString().ToLowerInvariant(),
            ["level"] = level,
        };
        if (score.HasValue) e["score"] = score.Value;
        if (properties != null) e["properties"] = properties;
        Append(e);
    }

    /// <summary>Reports a named event with its properties.</summary>
    public static void CustomEvent(string eventName, Dictionary<string, object>? properties, string? type)
    {
        var e = new Dictionary<string, object?> { ["event"] = eventName };
        if (type != null) e["type"] = type;
        if (properties != null) e["properties"] = properties;
        Append(e);
    }

    private static void Append(Dictionary<string, object?> fields)
    {
        var line = new Dictionary<string, object?> { ["time"] = LocalClock.Now.ToUniversalTime().ToString("o") };
        foreach (var (key, value) in fields) line[key] = value;
        try
        {
            File.AppendAllText(AppData.PathOf(FileName), JsonSerializer.Serialize(line, GameJson.Default.DictionaryStringObject) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.WarningOnce("analytics", "Analytics events cannot be written to " + FileName + ": " + e.Message);
        }
    }
}
