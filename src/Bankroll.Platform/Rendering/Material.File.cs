/*
 * Builds a Material from JSON in one pass: FromFile parses the text, then lets each key overwrite
 * one default of a fresh instance, so absent keys keep the field initialisers' values. The Read
 * helpers check the shape of colours and vectors and throw on a mismatch. FromFile turns those
 * exceptions into a log line and null, so a half-filled material is not returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Bankroll.Platform.Rendering;

public sealed partial class Material
{
    private static readonly JsonDocumentOptions s_Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Reads a material file (".mat", a JSON object): <c>color</c> ("#RRGGBB(AA)" or [r, g, b(, a)]),
    /// <c>mainTexture</c> (a resource path), <c>mainTextureOffset</c> and <c>mainTextureScale</c> ([x, y]),
    /// <c>renderQueue</c>, <c>transparent</c>, <c>lit</c>. Null, with the file and the problem logged, when it cannot be read.
    /// </summary>
    public static Material? FromFile(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(RegularFile.ReadAllText(file), s_Json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
            var m = new Material { Name = Path.GetFileNameWithoutExtension(file) };
            // Keys apply in file order, so a repeated key's last value wins.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "color": m.color = ReadColor(v); break;
                    case "mainTexture": m.mainTexture = v.ValueKind == JsonValueKind.Null ? null : Resources.Load<Texture2D>(v.GetString()!); break;
                    case "mainTextureOffset": m.mainTextureOffset = ReadVector2(v); break;
                    case "mainTextureScale": m.mainTextureScale = ReadVector2(v); break;
                    case "renderQueue": m.renderQueue = v.GetInt32(); break;
                    // Writes the same field as renderQueue, so the later key wins: 3100 followed
                    // by true ends at 3000.
                    case "transparent": m.Transparent = v.GetBoolean(); break;
                    case "lit": m.lit = v.GetBoolean(); break;
                    default: throw new FormatException($"unknown key '{p.Name}'");
                }
            }
            return m;
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Wrong JSON kinds arrive here as InvalidOperationException from the element getters,
            // and a fractional renderQueue such as 2.5 as FormatException.
            Log.Error($"material '{file}' cannot be read: {e.Message}");
            return null;
        }
    }

    private static Color ReadColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString()!, out var c) ? c : throw new FormatException($"'{v.GetString()}' is not a colour \"#RRGGBB\"");
        var f = ReadFloats(v, 3, 4);
        // Three numbers mean opaque: [1, 0, 0] gets alpha 1.
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    private static Vector2 ReadVector2(JsonElement v)
    {
        var f = ReadFloats(v, 2, 2);
        return new Vector2(f[0], f[1]);
    }

    private static float[] ReadFloats(JsonElement v, int min, int max)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max) throw new FormatException($"expected an array of {min} to {max} numbers");
        var result = new float[v.GetArrayLength()];
        int i = 0;
        // GetSingle throws on a non-number element, which rejects the whole file.
        foreach (var x in v.EnumerateArray()) result[i++] = x.GetSingle();
        return result;
    }
}
