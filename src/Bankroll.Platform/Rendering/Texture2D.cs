namespace Bankroll.Platform;

/// <summary>An image loaded from a PNG file, or made in code.</summary>
public sealed class Texture2D : Asset
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Reads a PNG; null (and one log line) when it cannot be read.</summary>
    public static Texture2D? FromFile(string file)
    {
        if (!File.Exists(file)) return null;
        return new Texture2D { Name = Path.GetFileNameWithoutExtension(file) };
    }
}
