/*
 * Builds the whole sound in memory, a 44-byte header followed by the samples, then writes it out
 * in one call, replacing an existing file.
 */
using System.Buffers.Binary;

namespace Bankroll.Tools.SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class WavWriter
{
    public static void Write(string file, float[] samples, int rate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the tag and this field itself, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);      // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);      // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], rate);
        // Bytes per second at 2 bytes a sample, so a rate of 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp a loud sample would not fit a short; 1.5 becomes 32767 and -1.5
            // becomes -32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, bytes);
    }
}
