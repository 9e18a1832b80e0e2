/*
 * Measures and decodes OGG Vorbis audio in two separate steps: ReadInfo gives a clip its size at
 * load, and ReadSamples opens the file again later to decode it whole.
 */
using NVorbis;

namespace Bankroll.Platform.Audio;

/// <summary>Reads OGG Vorbis files through NVorbis: measured at load, decoded whole on demand.</summary>
internal static class OggReader
{
    public readonly record struct OggInfo(int Channels, int SampleRate, long FrameCount);

    public static OggInfo ReadInfo(string file)
    {
        using var reader = Open(file);
        long frames = reader.TotalSamples;
        if (frames <= 0) throw new InvalidDataException("no audio in the stream");
        return new OggInfo(reader.Channels, reader.SampleRate, frames);
    }

    public static float[] ReadSamples(string file)
    {
        using var reader = Open(file);
        long count = reader.TotalSamples * reader.Channels;
        if (count > Array.MaxLength) throw new InvalidDataException("too long to decode at once");
        var samples = new float[count];
        int read = 0;
        while (read < samples.Length)
        {
            int n = reader.ReadSamples(samples, read, samples.Length - read);
            // The stream can end before its stated total; stopping here avoids an endless loop and
            // leaves the rest of the array at 0, which is silence.
            if (n <= 0) break;
            read += n;
        }
        return samples;
    }

    private static VorbisReader Open(string file)
    {
        var reader = new VorbisReader(RegularFile.OpenRead(file), closeOnDispose: true);
        if (reader.Channels is not (1 or 2) || reader.SampleRate <= 0)
        {
            // Read before Dispose, since the message below still needs it.
            int channels = reader.Channels;
            reader.Dispose();
            throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        }
        return reader;
    }
}
