/*
 * Checks reading WAV files into audio clips, from the project's own sounds to files built byte by
 * byte in a temp folder. The Wav helper writes a 44-byte header and samples in a chosen encoding;
 * Patch and slicing then turn a good file into a damaged one. Write saves the bytes,
 * AudioClip.FromFile reads them, and the tests compare format, length and samples. Failed reads
 * must give null and exactly one logged error. xUnit makes a new instance for each case, so each
 * has its own folder, removed in Dispose.
 */
using System.Buffers.Binary;

namespace Bankroll.Tests.Platform.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TempDir m_Temp = new();

    private string Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file, so the result does
    /// not depend on the build output's depth. Reaching the drive root without finding it throws.
    /// </summary>
    private static string ContentDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Bankroll.slnx"))) return Path.Combine(d.FullName, "content");
        }
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Theory]
    [InlineData("Sounds/click")]
    [InlineData("Sounds/coin")]
    [InlineData("Sounds/gate_good")]
    [InlineData("Sounds/gate_bad")]
    [InlineData("Sounds/cash")]
    [InlineData("Sounds/win")]
    [InlineData("Sounds/lose")]
    [InlineData("Sounds/pickup")]
    [InlineData("Sounds/invest")]
    [InlineData("Music/bgm")]
    public void GeneratedSounds_ReadAsMono22kClips_WithLengthFromTheirSize(string path)
    {
        string file = Path.Combine(ContentDir(), path + ".wav");
        var clip = AudioClip.FromFile(file);

        Assert.NotNull(clip);
        Assert.Equal(Path.GetFileName(path), clip.Name);
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        // Valid for these files only: a 44-byte header, then 2 bytes per frame because they are
        // 16-bit mono.
        long frames = (new FileInfo(file).Length - 44) / 2;
        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(frames / 22050.0, clip.Length, 5);
        var samples = clip.GetSamples()!;
        Assert.Equal(frames, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // A clip decoded as silence would pass the range check above, so at least one clearly
        // audible sample is required.
        Assert.Contains(samples, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void Music_LoopsWithoutASeam()
    {
        var samples = AudioClip.FromFile(Path.Combine(ContentDir(), "Music/bgm.wav"))!.GetSamples()!;
        // When looped, the last sample is followed directly by the first; a large jump between
        // them would be heard as a click.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f);
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is IEEE float, the codes of the WAV header.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 16, 1)]
    [InlineData(3, 32, 1)]
    [InlineData(1, 16, 2)]
    [InlineData(3, 32, 2)]
    public void Wav_DecodesEachEncoding(int format, int bits, int channels)
    {
        float[] values = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f];
        string file = Write("x.wav", Wav(format, bits, channels, 8000, values));

        var clip = AudioClip.FromFile(file)!;

        Assert.Equal((channels, 8000), (clip.Channels, clip.SampleRate));
        // Values are interleaved, so the six make 6 frames in mono but 3 in stereo, and the length
        // halves with them.
        Assert.Equal(values.Length / channels, clip.FrameCount);
        Assert.Equal(values.Length / channels / 8000f, clip.Length, 6);
        // Allows about one step of the 8-bit or 16-bit scale for rounding; 32-bit floats use the
        // 16-bit allowance too.
        float tolerance = bits == 8 ? 1f / 127 : 1f / 32767;
        var decoded = clip.GetSamples()!;
        for (int i = 0; i < values.Length; i++) Assert.InRange(decoded[i], values[i] - tolerance, values[i] + tolerance);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // 100 samples of 16 bits make 244 bytes. Cut at 120, the file ends inside the data its
        // header promises; cut at 36, it ends before the data chunk. Overwriting the four bytes at
        // 36 renames that chunk, so no data chunk is found. The last entry holds valid WAV bytes
        // under an .mp3 name and must still be refused.
        var good = Wav(1, 16, 1, 8000, new float[100]);
        return new TheoryData<string, byte[]>
        {
            { "empty.wav", [] },
            { "text.wav", "hello, this is not a sound"u8.ToArray() },
            { "truncated.wav", good[..120] },
            { "header-only.wav", good[..36] },
            { "24bit.wav", Wav(1, 24, 1, 8000, new float[10]) },
            { "three-channels.wav", Wav(1, 16, 3, 8000, new float[12]) },
            { "no-data.wav", Patch(good, 36, "junk"u8) },
            { "zero-rate.wav", Wav(1, 16, 1, 0, new float[10]) },
            { "noise.ogg", "OggS but then nothing of the kind at all"u8.ToArray() },
            { "sound.mp3", good },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void DamagedOrUnsupportedFile_GivesNull_AndOneError(string name, byte[] bytes)
    {
        string file = Write(name, bytes);
        using var log = new CapturedLog();

        Assert.Null(AudioClip.FromFile(file));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // The message has to name the file, so a bad asset can be found from the log.
        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void MissingFile_GivesNull_AndOneError()
    {
        using var log = new CapturedLog();
        Assert.Null(AudioClip.FromFile(Path.Combine(Dir, "nothing.wav")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Create_MeasuresAndCopiesTheSamples()
    {
        var samples = new float[2 * 11025];
        var clip = AudioClip.Create("tone", samples, 2, 22050);
        // Changing the array after Create must not reach the clip, whose first sample has to stay
        // 0. Its length is 22050 values / 2 channels = 11025 frames, or 0.5 s at 22050 Hz.
        samples[0] = 1f;

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(11025, clip.FrameCount);
        Assert.Null(clip.FilePath);
        Assert.Equal(0f, clip.GetSamples()![0]);
    }

    private string Write(string name, byte[] bytes)
    {
        string file = Path.Combine(Dir, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    private static byte[] Patch(byte[] bytes, int at, ReadOnlySpan<byte> with)
    {
        // Works on a copy, because the same good file is used by other cases.
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy.AsSpan(at));
        return copy;
    }

    /// <summary>A WAV file in the given encoding; 24-bit is written as zeros (only its header matters).</summary>
    private static byte[] Wav(int format, int bits, int channels, int rate, float[] values)
    {
        int bytesPer = bits / 8;
        int data = values.Length * bytesPer;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        // 16 is the size of the plain format block, whose fields fill bytes 20 to 35; the data tag
        // therefore starts at 36 and samples at 44.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second, followed by bytes per frame. A rate of 0 passes through unchanged to
        // make the zero-rate case.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPer);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bytesPer));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        for (int i = 0; i < values.Length; i++)
        {
            var at = b.AsSpan(44 + i * bytesPer);
            switch (bits)
            {
                // 8-bit WAV samples are unsigned around 128: 0 is stored as 128, -1 as 1 and 0.75
                // as 223. The wider formats are signed and centred on 0.
                case 8: at[0] = (byte)Math.Clamp(128 + MathF.Round(values[i] * 127), 0, 255); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(at, (short)MathF.Round(values[i] * 32767)); break;
                case 32: BinaryPrimitives.WriteSingleLittleEndian(at, values[i]); break;
            }
        }
        return b;
    }
}
