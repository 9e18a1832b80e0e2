using System.Buffers.Binary;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// An image loaded from a PNG file, or made in code from RGBA pixels. Platform code knows only its
/// size; the drawing host loads the pixels (from <see cref="FilePath"/> or <see cref="Pixels"/>).
/// </summary>
public sealed class Texture2D : Asset
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>The PNG file it was read from, or "" for a texture made in code.</summary>
    public string FilePath { get; internal set; } = "";

    /// <summary>RGBA bytes, row by row from the top, for a texture made in code; null for a file.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Grows each time <see cref="Apply"/> is called, so the host uploads changed pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the host smooths the texture when scaling (bilinear) or keeps hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, transparent black until written.</summary>
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    private Texture2D() { }

    /// <summary>Sets one pixel (x from the left, y from the top) of a texture made in code.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (Pixels is null) throw new InvalidOperationException($"Texture '{Name}' was read from a file; its pixels are not held.");
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
    }

    /// <summary>Marks the pixels as changed; the host uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>A small magenta and black checkerboard, drawn where an image could not be read, so the gap shows.</summary>
    public static Texture2D Placeholder()
    {
        var texture = new Texture2D(8, 8) { Smooth = false };
        var magenta = new Color(1f, 0f, 1f, 1f);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++) texture.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? magenta : Color.Black);
        }
        return texture;
    }

    /// <summary>Reads a PNG's size; null (and one log line) when the file is missing or not a PNG.</summary>
    public static Texture2D? FromFile(string file)
    {
        if (!FileKind.Exists(file))
        {
            Log.Warning($"texture '{file}' not found");
            return null;
        }
        Span<byte> head = stackalloc byte[24];
        int read;
        try
        {
            using var stream = RegularFile.OpenRead(file);
            read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"texture '{file}' cannot be read: {e.Message}");
            return null;
        }
        if (!TryReadPngSize(head[..read], out int width, out int height))
        {
            Log.Warning($"texture '{file}' is not a PNG file");
            return null;
        }
        return new Texture2D { Width = width, Height = height, FilePath = Path.GetFullPath(file), Name = Path.GetFileNameWithoutExtension(file) };
    }

    /// <summary>The size from a PNG's first chunk, which must be IHDR (signature, length, "IHDR", width, height).</summary>
    internal static bool TryReadPngSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        if (head.Length < 24 || !head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..20]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
        if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
