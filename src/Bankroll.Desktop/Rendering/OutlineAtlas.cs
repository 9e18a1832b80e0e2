using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Turns a font atlas (coverage in alpha) into one that carries its own outline, so an outlined
/// label draws in one pass: red is the glyph's coverage, green the mean coverage of eight copies
/// moved out by the outline's radius (the label shader turns it into the outline's opacity).
/// </summary>
internal static unsafe class OutlineAtlas
{
    /// <summary>Directions of the outline's copies: the four sides and the four diagonals.</summary>
    private static readonly Vector2[] s_Offsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f)];

    /// <summary>Outline width in atlas pixels for glyphs rasterised at <paramref name="size"/>.</summary>
    public static float Radius(int size) => MathF.Max(1f, size * 0.045f);

    /// <summary>Glyph padding that keeps the outline inside each glyph's own cell.</summary>
    public static int PaddingFor(int size) => (int)MathF.Ceiling(Radius(size)) + 2;

    /// <summary>
    /// Replaces <paramref name="atlas"/> (gray and alpha) with the two-channel outlined form (RGBA),
    /// working only inside the <paramref name="count"/> glyph cells of <paramref name="recs"/> (each grown by its padding).
    /// </summary>
    public static void Bake(ref Image atlas, Rectangle* recs, int count, int padding, float radius)
    {
        int w = atlas.Width, h = atlas.Height;
        var coverage = new byte[w * h];
        var src = (byte*)atlas.Data;
        // Raylib's atlases hold coverage as alpha beside a white gray channel.
        int stride = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = src[i * stride + stride - 1];
        var rgba = (byte*)Raylib.MemAlloc((uint)(w * h * 4));
        NativeMemory.Clear(rgba, (nuint)(w * h * 4));
        var output = (IntPtr)rgba;
        var cells = (IntPtr)recs;
        // The cells do not overlap, so glyphs are baked side by side.
        Parallel.For(0, count, g =>
        {
            var r = ((Rectangle*)cells)[g];
            int x0 = Math.Max(0, (int)r.X - padding), y0 = Math.Max(0, (int)r.Y - padding);
            int x1 = Math.Min(w, (int)(r.X + r.Width) + padding), y1 = Math.Min(h, (int)(r.Y + r.Height) + padding);
            for (int y = y0; y < y1; y++)
            {
                var row = (byte*)output + y * w * 4;
                for (int x = x0; x < x1; x++)
                {
                    float sum = 0f;
                    foreach (var d in s_Offsets) sum += Sample(coverage, w, h, x - d.X * radius, y - d.Y * radius);
                    row[x * 4] = coverage[y * w + x];
                    row[x * 4 + 1] = (byte)MathF.Min(255f, sum / s_Offsets.Length + 0.5f);
                    row[x * 4 + 3] = 255;
                }
            }
        });
        Raylib.UnloadImage(atlas);
        atlas = new Image { Data = rgba, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Bilinear coverage at a point, zero outside.</summary>
    private static float Sample(byte[] c, int w, int h, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(c, w, h, x0, y0), b = At(c, w, h, x0 + 1, y0);
        float d = At(c, w, h, x0, y0 + 1), e = At(c, w, h, x0 + 1, y0 + 1);
        return (a + (b - a) * fx) * (1f - fy) + (d + (e - d) * fx) * fy;
    }

    private static float At(byte[] c, int w, int h, int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? c[y * w + x] : 0f;
}
