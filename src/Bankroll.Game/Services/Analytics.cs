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
/// "analytics.jsonl" in the data directory, which keeps one older file, "analytics.jsonl.1". A failed
/// write (a full disk, a pipe or folder in the file's place) is logged once, analytics is off for the
/// rest of the run, and play goes on.
/// </summary>
public static class Analytics
{
    /// <summary>The events file's name inside the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Size at which the events file is moved to "analytics.jsonl.1" and a new one begun.</summary>
    public const long RotateAtBytes = 1L << 20;

    // Set by the first event that cannot be written: a file that fails once is not tried again this run.
    [ResetOnHostStart] private static bool s_Off;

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
        if (s_Off) return;
        var line = new Dictionary<string, object?> { ["time"] = LocalClock.Now.ToUniversalTime().ToString("o") };
        foreach (var (key, value) in fields) line[key] = value;
        if (Files.AppendLine(AppData.PathOf(FileName), JsonSerializer.Serialize(line, GameJson.Default.DictionaryStringObject), RotateAtBytes, out string error)) return;
        s_Off = true;
        Log.Warning("Analytics events cannot be written to " + FileName + " (" + error + "); analytics is off for this run.");
    }
}
