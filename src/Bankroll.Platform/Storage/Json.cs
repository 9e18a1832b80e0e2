using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Objects to compact JSON and back, keyed by member name exactly as declared (public fields and
/// public properties). Unknown keys are ignored, missing keys leave the member's default, names
/// are case-sensitive, numbers are invariant, enums are numbers and non-ASCII text stays readable.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // NaN and infinities are written as "NaN"/"Infinity" strings instead of failing the write.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The compact JSON text of <paramref name="value"/>, written as its runtime type.</summary>
    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), s_Options);

    /// <summary>Reads <paramref name="text"/> as a <typeparamref name="T"/>; logs an error and returns default when it cannot.</summary>
    public static T? FromJson<T>(string text)
    {
        if (TryFromJson<T>(text, out var value, out var error)) return value;
        Log.Error($"Could not read JSON as {typeof(T).Name}: {error}");
        return default;
    }

    /// <summary>
    /// Reads <paramref name="text"/> as a <typeparamref name="T"/>; on malformed text, a wrongly typed
    /// value or a JSON null returns false with the reason in <paramref name="error"/>.
    /// </summary>
    public static bool TryFromJson<T>(string text, out T? value, out string error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, s_Options);
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
        if (value is null)
        {
            error = "the text is JSON null";
            return false;
        }
        error = "";
        return true;
    }
}
