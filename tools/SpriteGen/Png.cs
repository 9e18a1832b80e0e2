/*
 * Encodes raw RGBA bytes as a PNG: the signature, then the IHDR, IDAT and IEND chunks in the order
 * the format demands. Rows are compressed in memory first, because a chunk states its length
 * before its data. Each chunk ends in a CRC-32 computed through a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bankroll.Tools.SpriteGen;

/// <summary>Writes RGBA images as PNG files (one IDAT chunk, no row filters).</summary>
internal static class Png
{
    private static readonly uint[] s_Crc = MakeCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // The format wants a filter type before each row, so height * (1 + width * 4)
                // bytes go in.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        // Read only after z is disposed, since that writes the last compressed bytes and the zlib
        // checksum.
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The CRC covers type and data but not the length, so those two are joined here.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = s_Crc[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit, lowest first, using the bit-reversed CRC-32 polynomial.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
