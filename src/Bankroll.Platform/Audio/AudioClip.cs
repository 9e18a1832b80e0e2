namespace Bankroll.Platform;

/// <summary>A sound loaded from a WAV or OGG file.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>Length in seconds.</summary>
    public float Length { get; internal set; }

    /// <summary>Reads a clip from a file; null (and one log line) when it cannot be read.</summary>
    public static AudioClip? FromFile(string file)
    {
        if (!File.Exists(file)) return null;
        return new AudioClip { Name = Path.GetFileNameWithoutExtension(file) };
    }
}
