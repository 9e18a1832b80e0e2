namespace Bankroll.Platform.Rendering;

/// <summary>
/// A font face loaded from a TTF or OTF file. The drawing host rasterises the glyphs it needs at
/// the sizes it draws; characters the face lacks (CJK for a Latin face) come from a system font.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>The file the desktop host loads glyphs from.</summary>
    public string FilePath { get; internal set; } = "";

    /// <summary>Refers to a font file; null (and one log line) when it does not exist.</summary>
    public static Font? FromFile(string file)
    {
        if (!File.Exists(file))
        {
            Log.Warning($"font '{file}' not found");
            return null;
        }
        return new Font { FilePath = Path.GetFullPath(file), Name = Path.GetFileNameWithoutExtension(file) };
    }
}
