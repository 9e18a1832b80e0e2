using System.Text.Json;

namespace Bankroll.Platform.Content;

/// <summary>Reading content files as JSON documents, with the file named in every failure.</summary>
internal static class ContentJson
{
    // Content is written by hand: comments and trailing commas are forgiven.
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses <paramref name="fullPath"/>; <paramref name="file"/> is its name relative to the content root.</summary>
    public static JsonDocument Parse(string file, string fullPath)
    {
        byte[] bytes;
        try { bytes = RegularFile.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", "cannot be read: " + e.Message);
        }
        var span = bytes.AsMemory();
        if (span.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(span, s_Options); }
        catch (JsonException e) { throw new ContentException(file, e.Path ?? "$", "invalid JSON: " + e.Message); }
        try { CheckText(file, doc.RootElement, JsonWhere.Root); }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }

    // The parser checks structure only: a string that is not valid UTF-8, or holds a lone surrogate
    // escape, fails later when it is read. Reading each once here turns that into a content error.
    private static void CheckText(string file, JsonElement e, JsonWhere where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                int i = 0;
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { throw new ContentException(file, where.ToString(), $"key {i + 1} is not valid text (bad UTF-8 or a lone surrogate)"); }
                    CheckText(file, p.Value, where.Key(name));
                    i++;
                }
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in e.EnumerateArray()) CheckText(file, item, where.At(index++));
                break;
            case JsonValueKind.String:
                try { _ = e.GetString(); }
                catch (InvalidOperationException) { throw new ContentException(file, where.ToString(), "string is not valid text (bad UTF-8 or a lone surrogate)"); }
                break;
        }
    }

    /// <summary>A short description of a value for "expected ..., got ..." messages.</summary>
    public static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        if (raw.Length > 40) raw = raw[..37] + "...";
        return e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            _ => raw,
        };
    }

    /// <summary>Throws unless every key of <paramref name="obj"/> is one of <paramref name="allowed"/>.</summary>
    public static void CheckKeys(string file, JsonElement obj, JsonWhere where, string[] allowed, string what)
    {
        foreach (var p in obj.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new ContentException(file, where.ToString(), $"unknown key '{p.Name}' in {what} (allowed: {string.Join(", ", allowed)})");
        }
    }
}
