using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Objects to compact JSON and back, keyed by member name exactly as declared (public fields and
/// public properties). Unknown keys are ignored, missing keys leave the member's default, names
/// are case-sensitive, numbers are invariant, enums are numbers and non-ASCII text stays readable.
/// </summary>
public static class Json
{
    private static readonly Lock s_Gate = new();
    private static readonly List<IJsonTypeInfoResolver> s_Types = [PlatformJson.Default];
    private static JsonSerializerOptions? s_Options;

    /// <summary>
    /// Adds the generated JSON metadata of an assembly's saved types (its <see cref="JsonSerializerContext"/>),
    /// so they are read and written without reflection, as a trimmed build needs. Call before any JSON is
    /// read or written (a game module's registration); types no context knows fall back to reflection
    /// where the build allows it.
    /// </summary>
    public static void AddTypes(IJsonTypeInfoResolver types)
    {
        ArgumentNullException.ThrowIfNull(types);
        lock (s_Gate)
        {
            if (s_Types.Contains(types)) return;
            if (s_Options is not null) throw new InvalidOperationException("JSON types must be added before the first JSON is read or written.");
            s_Types.Add(types);
        }
    }

    private static JsonSerializerOptions Options
    {
        get
        {
            lock (s_Gate) return s_Options ??= CreateOptions();
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // NaN and infinities are written as "NaN"/"Infinity" strings instead of failing the write.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        foreach (var types in s_Types) options.TypeInfoResolverChain.Add(types);
        if (JsonSerializer.IsReflectionEnabledByDefault) options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The compact JSON text of <paramref name="value"/>, written as its runtime type.</summary>
    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, Options.GetTypeInfo(value.GetType()));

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
            value = JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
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
