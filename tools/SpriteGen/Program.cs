using System.Numerics;

namespace Bankroll.Tools.SpriteGen;

/// <summary>
/// Draws the game's small sprites from shapes (signed distances, smoothed edges) and writes them
/// to content/Sprites, and the program's icon to packaging/icons:
/// dotnet run --project tools/SpriteGen [-- OUTPUT_DIR].
/// </summary>
internal static class Program
{
    private delegate Vector4 Shader(Vector2 p);

    private static int Main(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content", "Sprites");
        Directory.CreateDirectory(dir);
        Save(dir, "coin", 128, Coin);
        Save(dir, "star", 128, Star);
        Save(dir, "arrow_up", 64, p => Arrow(p, up: true));
        Save(dir, "arrow_down", 64, p => Arrow(p, up: false));
        Save(dir, "panel", 64, Panel);
        Save(dir, "card", 128, Card);
        // The launch images: the same shapes drawn large, so the splash shows them sharp at their native size.
        Save(dir, "launch_coin", 420, Coin);
        Save(dir, "launch_card", 560, Card);
        // The window's own icon, and the sizes a desktop, a file manager and Windows ask for.
        Save(dir, "app_icon", 128, p => AppIcon.Shade(p, 128));
        string icons = Path.Combine(FindRoot(), "packaging", "icons");
        Directory.CreateDirectory(icons);
        var images = new List<(int Size, byte[] Png)>();
        foreach (int size in AppIcon.Sizes)
        {
            string path = Save(icons, $"bankroll-{size}", size, p => AppIcon.Shade(p, size));
            images.Add((size, File.ReadAllBytes(path)));
        }
        Ico.Write(Path.Combine(icons, "bankroll.ico"), images);
        return 0;
    }

    private static string Save(string dir, string name, int size, Shader shade)
    {
        var rgba = new byte[size * size * 4];
        const int samples = 4; // 4 × 4 samples per pixel smooth the edges
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        // p in -1..1, y up.
                        var p = new Vector2((x + (sx + 0.5f) / samples) / size * 2f - 1f, 1f - (y + (sy + 0.5f) / samples) / size * 2f);
                        var c = shade(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= samples * samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                rgba[i] = ToByte(a > 0 ? sum.X / a : 0);
                rgba[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                rgba[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                rgba[i + 3] = ToByte(a);
            }
        }
        string path = Path.Combine(dir, name + ".png");
        Png.Write(path, size, size, rgba);
        Console.WriteLine(path);
        return path;
    }

    internal static readonly Vector4 s_None = Vector4.Zero;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    internal static Vector4 Rgb(int hex, float a = 1f) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, a);

    internal static Vector4 Coin(Vector2 p)
    {
        float r = p.Length();
        if (r > 0.96f) return s_None;
        if (r > 0.84f) return Rgb(0xC98A12);
        if (r > 0.74f) return Rgb(0xFFD34D);
        // A raised dollar sign: an open S (so it never closes into an 8) and one vertical stroke.
        if (DollarSign(p)) return Rgb(0xC98A12);
        float shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.35f, 0.4f)) * 1.6f, 0f, 1f);
        return Vector4.Lerp(Rgb(0xF7B924), Rgb(0xFFF1B0), shine * 0.7f);
    }

    private static bool DollarSign(Vector2 p)
    {
        if (MathF.Abs(p.X) < 0.055f && MathF.Abs(p.Y) < 0.64f) return true;
        // The top bowl runs from its end on the upper right, over the top and down the left to the
        // middle; the bottom bowl from the middle round the right to its end on the lower left.
        return Bowl(p, 0.2f, 25f, 270f) || Bowl(p, -0.2f, -155f, 90f);
    }

    private static bool Bowl(Vector2 p, float centreY, float fromDeg, float toDeg)
    {
        var q = new Vector2(p.X / 1.2f, p.Y - centreY);
        if (MathF.Abs(q.Length() - 0.2f) > 0.075f) return false;
        float deg = MathF.Atan2(q.Y, q.X) * 180f / MathF.PI;
        if (deg < fromDeg) deg += 360f;
        return deg <= toDeg;
    }

    private static readonly Vector2[] s_StarPoints = MakeStar();

    private static Vector2[] MakeStar()
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = k * MathF.PI / 5f;
            float r = k % 2 == 0 ? 0.95f : 0.42f;
            points[k] = new Vector2(MathF.Sin(angle) * r, MathF.Cos(angle) * r - 0.05f);
        }
        return points;
    }

    private static Vector4 Star(Vector2 p)
    {
        bool inside = false;
        float edge = float.MaxValue;
        for (int i = 0, j = s_StarPoints.Length - 1; i < s_StarPoints.Length; j = i++)
        {
            Vector2 a = s_StarPoints[i], b = s_StarPoints[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            edge = MathF.Min(edge, Vector2.Distance(p, a + ab * t));
        }
        if (!inside) return s_None;
        if (edge < 0.08f) return Rgb(0xE29A00);
        return Vector4.Lerp(Rgb(0xFFC928), Rgb(0xFFF3B8), Math.Clamp(p.Y * 0.6f + 0.2f, 0f, 1f));
    }

    private static Vector4 Arrow(Vector2 p, bool up)
    {
        if (!up) p.Y = -p.Y;
        bool head = p.Y > 0f && p.Y < 0.85f && MathF.Abs(p.X) < (0.85f - p.Y) * 0.9f;
        bool stem = p.Y <= 0.02f && p.Y > -0.85f && MathF.Abs(p.X) < 0.3f;
        return head || stem ? (up ? Rgb(0x2FCB5A) : Rgb(0xF04848)) : s_None;
    }

    /// <summary>A white rounded square for nine-slice panels (border 24 px).</summary>
    private static Vector4 Panel(Vector2 p) => RoundedBox(p, new Vector2(0.97f), 0.62f) < 0f ? Rgb(0xFFFFFF) : s_None;

    /// <summary>A bank card face: blue gradient, a gold chip and a stripe.</summary>
    private static Vector4 Card(Vector2 p)
    {
        if (RoundedBox(p, new Vector2(0.97f, 0.62f), 0.12f) > 0f) return s_None;
        if (RoundedBox(p - new Vector2(-0.5f, 0.1f), new Vector2(0.17f, 0.13f), 0.04f) < 0f) return Rgb(0xF2C14E);
        if (MathF.Abs(p.Y + 0.3f) < 0.05f && p.X > -0.75f && p.X < 0.2f) return Rgb(0xDDE8FF);
        return Vector4.Lerp(Rgb(0x1E4FB8), Rgb(0x3FA3F0), (p.X + p.Y) * 0.35f + 0.5f);
    }

    internal static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Bankroll.slnx"))) return d.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
