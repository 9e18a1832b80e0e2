namespace Bankroll.Platform;

/// <summary>The 32 named physics layers and masks built from their names.</summary>
public static class Layers
{
    private static readonly string[] s_Names = BuildNames();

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

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        string[] game = ["Bullet", "Inetract", "Boss", "Widget", "Block", "Ground", "Player", "Enemy", "Selectable"];
        game.CopyTo(names, 8);
        return names;
    }
}
