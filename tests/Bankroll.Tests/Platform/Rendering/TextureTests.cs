/*
 * Checks how textures, sprites and fonts are loaded from disk and how a texture made in code
 * stores its pixels. PngHead builds just the start of a PNG, which is enough because loading takes
 * only the size from it and leaves Pixels null. Failed loads return null and write to the log, so
 * those tests capture the log before calling FromFile.
 */
using System.Buffers.Binary;

namespace Bankroll.Tests.Platform.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly TempDir m_Temp = new();

    private string Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    private static byte[] PngHead(uint width, uint height, string chunk = "IHDR")
    {
        // 33 bytes are the 8-byte signature plus one header chunk: length 4, type 4, data 13 and
        // checksum 4. The checksum stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    [Fact]
    public void FromFile_ReadsThePngSize_AndKeepsThePath()
    {
        string file = Path.Combine(Dir, "coin.png");
        File.WriteAllBytes(file, PngHead(300, 128));
        var tex = Texture2D.FromFile(file)!;
        Assert.Equal(300, tex.Width);
        Assert.Equal(128, tex.Height);
        Assert.Equal(file, tex.FilePath);
        Assert.Equal("coin", tex.Name);
        Assert.Null(tex.Pixels);

        var sprite = Sprite.FromFile(file)!;
        Assert.Equal(new System.Numerics.Vector4(0, 0, 300, 128), sprite.Rect);
        // Bounds are in world units at 100 pixels per unit: 300 by 128 pixels become 3 by 1.28.
        Assert.Equal(new System.Numerics.Vector2(3f, 1.28f), sprite.Bounds);
    }

    /// <summary>
    /// The text is 35 bytes, longer than a PNG head, so its length alone does not give it away. The
    /// last two cases have a valid signature and fail on the size or on the type of the first
    /// chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "short", [0x89, 0x50, 0x4E, 0x47] },
        { "text", "just some text, not an image at all"u8.ToArray() },
        { "zero-size", PngHead(0, 10) },
        { "wrong-chunk", PngHead(10, 10, "IDAT") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void FromFile_OnANonPng_ReturnsNullAndSaysWhy(string name, byte[] content)
    {
        string file = Path.Combine(Dir, name + ".png");
        File.WriteAllBytes(file, content);
        using var log = new CapturedLog();
        Assert.Null(Texture2D.FromFile(file));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(file) && e.Message.Contains("not a PNG"));
    }

    [Fact]
    public void FromFile_OnAMissingFile_ReturnsNull()
    {
        using var log = new CapturedLog();
        Assert.Null(Texture2D.FromFile(Path.Combine(Dir, "none.png")));
        Assert.Null(Font.FromFile(Path.Combine(Dir, "none.ttf")));
        // One entry comes from the texture and one from the font: both loaders report a missing
        // file in the same words.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("not found")));
    }

    [Fact]
    public void CodeMadeTexture_WritesPixelsAndCountsUploads()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel(1, 0, new Color(1f, 0.5f, 0f, 1f));
        // Pixels take 4 bytes in row order, so (1, 0) starts at byte 4. The 0.5 becomes 127.5 and
        // is rounded up to 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, tex.Pixels![4..8]);
        // Read after SetPixel, so the step of one is due to Apply alone.
        int v = tex.Version;
        tex.Apply();
        Assert.Equal(v + 1, tex.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
