namespace Bankroll.Platform.Audio;

/// <summary>
/// A sound: read from a WAV or OGG Vorbis file, or made in code from samples. Files are checked and
/// measured when loaded; their samples are decoded only when a back end first asks for them.
/// </summary>
public sealed class AudioClip : Asset
{
    private float[]? m_Samples;
    private Func<float[]>? m_Decode;

    private AudioClip() { }

    /// <summary>Length in seconds (frames / sample rate).</summary>
    public float Length { get; private set; }

    /// <summary>Interleaved channels: 1 (mono) or 2 (stereo).</summary>
    public int Channels { get; private set; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; private set; }

    /// <summary>Number of frames (one sample per channel).</summary>
    public long FrameCount { get; private set; }

    /// <summary>The file it was read from, or null for a clip made in code; back ends may stream it.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Reads a clip from a .wav or .ogg file; null (and one error log line) when it cannot be read.</summary>
    public static AudioClip? FromFile(string file)
    {
        try
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            var clip = ext switch
            {
                ".wav" => FromWav(file),
                ".ogg" => FromOgg(file),
                _ => throw new InvalidDataException("not a .wav or .ogg file"),
            };
            clip.Name = Path.GetFileNameWithoutExtension(file);
            clip.FilePath = file;
            return clip;
        }
        catch (Exception e) // a damaged file must never stop the game; the decoder's own failures vary in type
        {
            Log.Error($"audio clip '{file}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip made in code from interleaved samples in -1..1; the array is copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        long frames = samples.Length / channels;
        return new AudioClip
        {
            Name = name,
            Channels = channels,
            SampleRate = sampleRate,
            FrameCount = frames,
            Length = (float)((double)frames / sampleRate),
            m_Samples = (float[])samples.Clone(),
        };
    }

    /// <summary>
    /// The interleaved samples in -1..1 for an audio back end, decoded on first use; empty (logged)
    /// if the file went bad since loading.
    /// </summary>
    public ReadOnlySpan<float> Samples => GetSamples();

    internal float[]? GetSamples()
    {
        if (m_Samples is not null || m_Decode is null) return m_Samples;
        try
        {
            m_Samples = m_Decode();
            m_Decode = null;
        }
        catch (Exception e)
        {
            Log.Error($"audio clip '{FilePath}' cannot be decoded: {e.Message}");
            m_Decode = null;
        }
        return m_Samples;
    }

    private static AudioClip FromWav(string file)
    {
        var info = WavReader.ReadInfo(file);
        return Measured(info.Channels, info.SampleRate, info.FrameCount, () => WavReader.ReadSamples(file, info));
    }

    private static AudioClip FromOgg(string file)
    {
        var info = OggReader.ReadInfo(file);
        return Measured(info.Channels, info.SampleRate, info.FrameCount, () => OggReader.ReadSamples(file));
    }

    private static AudioClip Measured(int channels, int sampleRate, long frames, Func<float[]> decode) => new()
    {
        Channels = channels,
        SampleRate = sampleRate,
        FrameCount = frames,
        Length = (float)((double)frames / sampleRate),
        m_Decode = decode,
    };
}
