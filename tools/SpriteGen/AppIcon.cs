using System.Numerics;

namespace Bankroll.Tools.SpriteGen;

/// <summary>
/// The program's icon: a tilted bank card with a gold coin over its lower right corner. Small
/// sizes leave out the fine detail (the dollar sign, the stripe) and get thicker edges, so the two
/// shapes still read at 16 pixels.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes written as PNGs and packed into the .ico.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const float Tilt = -0.35f; // radians, the card leaning left

    public static Vector4 Shade(Vector2 p, int size)
    {
        bool small = size <= 32;
        // The coin sits in front: lower right, a dark rim wide enough to part it from the card.
        var c = (p - new Vector2(0.38f, -0.38f)) / 0.58f;
        float r = c.Length();
        if (r <= 1f)
        {
            if (small) return r > 0.78f ? Program.Rgb(0x8A5A00) : Program.Rgb(0xFFC928);
            return Program.Coin(c * 0.96f);
        }
        // The card behind, turned about the icon's centre and a little up and left.
        var q = Rotate(p - new Vector2(-0.05f, 0.15f), -Tilt);
        var half = new Vector2(0.78f, 0.48f);
        float edge = Program.RoundedBox(q, half, 0.14f);
        if (edge > 0f) return Program.s_None;
        // A darker outline keeps the card apart from a light desktop.
        if (edge > (small ? -0.11f : -0.05f)) return Program.Rgb(0x0E2F73);
        if (Program.RoundedBox(q - new Vector2(-0.45f, 0.12f), small ? new Vector2(0.2f, 0.16f) : new Vector2(0.17f, 0.13f), 0.04f) < 0f) return Program.Rgb(0xF2C14E);
        if (!small && MathF.Abs(q.Y + 0.28f) < 0.05f && q.X > -0.7f && q.X < 0.1f) return Program.Rgb(0xDDE8FF);
        return Vector4.Lerp(Program.Rgb(0x1E4FB8), Program.Rgb(0x3FA3F0), (q.X + q.Y) * 0.35f + 0.5f);
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float s = MathF.Sin(angle), k = MathF.Cos(angle);
        return new Vector2(v.X * k - v.Y * s, v.X * s + v.Y * k);
    }
}
