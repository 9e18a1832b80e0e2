namespace Bankroll.Platform;

/// <summary>A font face loaded from a TTF or OTF file.</summary>
public sealed class Font : Asset
{
    /// <summary>The file the desktop host loads glyphs from.</summary>
    public string FilePath { get; internal set; } = "";

    /// <summary>Refers to a font file; null when it does not exist.</summary>
    public static Font? FromFile(string file) =>
        File.Exists(file) ? new Font { FilePath = file, Name = Path.GetFileNameWithoutExtension(file) } : null;
}
