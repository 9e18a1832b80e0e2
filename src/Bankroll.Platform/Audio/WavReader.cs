/*
 * Parses a RIFF WAVE header and turns its sample data into interleaved floats. ReadInfo walks the
 * chunks until it meets the data chunk, then Describe validates the format fields and returns a
 * WavInfo. ReadSamples takes that WavInfo later, opens the file again and jumps straight to
 * DataOffset, so the header is not parsed or checked a second time. Decode then converts by
 * encoding, which relies on Describe having let through just the three known layouts.
 */
using System.Buffers.Binary;

namespace Bankroll.Platform.Audio;

/// <summary>What a WAV file's header says about its sound, and where its samples start.</summary>
internal readonly record struct WavInfo(WavEncoding Encoding, int Channels, int SampleRate, int BytesPerSample, long DataOffset, long FrameCount);

internal enum WavEncoding { Pcm8, Pcm16, Float32 }

/// <summary>
/// Reads RIFF WAVE files: PCM 8-bit (unsigned) and 16-bit, and 32-bit float, mono or stereo.
/// Anything else, or a file shorter than its chunks claim, is rejected with the reason.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static WavInfo ReadInfo(string file)
    {
        using var stream = RegularFile.OpenRead(file);
        return ReadInfo(stream);
    }

    public static WavInfo ReadInfo(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) throw new InvalidDataException("file too short for a WAV header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a RIFF WAVE file");

        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        // -1 means no format chunk has been seen yet; it picks the error text at end of file and
        // rejects data that comes first.
        int fmtLength = -1;
        while (true)
        {
            if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
                throw new InvalidDataException(fmtLength < 0 ? "no format chunk" : "no data chunk");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long remaining = stream.Length - stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > remaining) throw new InvalidDataException("format chunk is damaged");
                // Keeps at most 40 bytes, the buffer's size; the rest of a longer chunk is skipped
                // below.
                fmtLength = (int)Math.Min(size, (uint)fmt.Length);
                stream.ReadExactly(fmt[..fmtLength]);
                // Chunks are padded to an even length and the size field leaves the pad byte out.
                // A size of 41 reads 40 bytes, then skips 1 left over and 1 pad.
                stream.Seek(size - fmtLength + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (fmtLength < 0) throw new InvalidDataException("data chunk before the format chunk");
                if (size > remaining) throw new InvalidDataException($"truncated: data chunk claims {size} bytes, {remaining} present");
                return Describe(fmt[..fmtLength], stream.Position, size);
            }
            else
            {
                if (size > remaining) throw new InvalidDataException("truncated chunk");
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
    }

    private static WavInfo Describe(ReadOnlySpan<byte> fmt, long dataOffset, uint dataSize)
    {
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        // Clamped while still unsigned, so a huge rate can't turn negative in the cast and the
        // check below catches just 0.
        int rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // The extensible form names the real format in the first two bytes of its sub-format GUID.
        if (format == FormatExtensible && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);

        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        if (rate <= 0) throw new InvalidDataException("sample rate is 0");
        var encoding = (format, bits) switch
        {
            (FormatPcm, 8) => WavEncoding.Pcm8,
            (FormatPcm, 16) => WavEncoding.Pcm16,
            (FormatFloat, 32) => WavEncoding.Float32,
            _ => throw new InvalidDataException($"unsupported encoding (format {format}, {bits} bits)"),
        };
        int bytes = bits / 8;
        // Also guards the division below: bytes and channels are at least 1 here, so a blockAlign
        // that passes is not 0.
        if (blockAlign != bytes * channels) throw new InvalidDataException("block size does not match the channels and bits");
        // Counts whole frames: a trailing partial frame is dropped, so 10 bytes of 16-bit stereo
        // (blockAlign 4) give 2 frames.
        return new WavInfo(encoding, channels, rate, bytes, dataOffset, dataSize / blockAlign);
    }

    /// <summary>Decodes all frames to interleaved floats in -1..1.</summary>
    public static float[] ReadSamples(string file, WavInfo info)
    {
        using var stream = RegularFile.OpenRead(file);
        long count = info.FrameCount * info.Channels;
        if (count > Array.MaxLength) throw new InvalidDataException("too long to decode at once");
        var bytes = new byte[count * info.BytesPerSample];
        stream.Seek(info.DataOffset, SeekOrigin.Begin);
        // Throws if the file has become too short since ReadInfo; AudioClip.GetSamples catches
        // that and logs it.
        stream.ReadExactly(bytes);
        var samples = new float[count];
        Decode(bytes, info.Encoding, samples);
        return samples;
    }

    private static void Decode(ReadOnlySpan<byte> bytes, WavEncoding encoding, Span<float> samples)
    {
        switch (encoding)
        {
            case WavEncoding.Pcm8:
                // Unsigned with 128 as silence: 0 gives -1, 128 gives 0 and 255 gives about 0.992.
                for (int i = 0; i < samples.Length; i++) samples[i] = (bytes[i] - 128) / 128f;
                break;
            case WavEncoding.Pcm16:
                // Dividing by 32768 maps -32768 to exactly -1, and 32767 to just under 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(2 * i)..]) / 32768f;
                break;
            default:
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(4 * i)..]);
                break;
        }
    }
}
