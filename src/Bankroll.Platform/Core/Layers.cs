namespace Bankroll.Platform.Core;

/// <summary>
/// The 32 named physics layers and masks built from their names. The platform names its own
/// (0 to 7); the game names the rest with <see cref="Define"/> when it registers at start-up.
/// </summary>
public static class Layers
{
    /// <summary>The first layer a game may name.</summary>
    public const int FirstUserLayer = 8;

    private static readonly Lock s_Gate = new();
    private static string[] s_Names = BuildNames();

    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_Names, name);

    /// <summary>The layer's name, or "" when the slot has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_Names[layer] : "";

    /// <summary>A mask with the bits of the named layers set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>
    /// Names layer <paramref name="layer"/> (8 to 31). Naming it again with the same name does nothing;
    /// a second name for a layer, or one name for two layers, is an error.
    /// </summary>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layer is < FirstUserLayer or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"layers {FirstUserLayer} to 31 are the game's to name");
        lock (s_Gate)
        {
            if (s_Names[layer] == name) return;
            if (s_Names[layer].Length > 0) throw new ArgumentException($"layer {layer} is already '{s_Names[layer]}'", nameof(layer));
            if (Array.IndexOf(s_Names, name) >= 0) throw new ArgumentException($"'{name}' already names layer {Array.IndexOf(s_Names, name)}", nameof(name));
            var names = (string[])s_Names.Clone();
            names[layer] = name;
            s_Names = names;
        }
    }

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
