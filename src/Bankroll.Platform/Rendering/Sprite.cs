using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a 2D image (UI images, sprite renderers). The rectangle is in
/// texture pixels with the origin bottom-left; the pivot is a fraction of it; the border (left,
/// bottom, right, top, in pixels) marks the parts a sliced image keeps unscaled.
/// </summary>
public sealed class Sprite : Asset
{
    public Texture2D? Texture { get; internal set; }

    /// <summary>The part of the texture: x, y (bottom-left origin), width, height, in pixels.</summary>
    public Vector4 Rect { get; internal set; }

    /// <summary>The sprite's origin as a fraction of its rectangle, (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; internal set; }

    /// <summary>Texture pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; internal set; } = 100f;

    /// <summary>Size in world units (rectangle size / pixels per unit).</summary>
    public Vector2 Bounds => new(Rect.Z / PixelsPerUnit, Rect.W / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture2D texture) => Create(texture, new Vector4(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    /// <summary>A sprite of part of a texture; the border is for nine-slice drawing.</summary>
    public static Sprite Create(Texture2D texture, Vector4 rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        return new Sprite { Texture = texture, Rect = rect, Pivot = pivot, PixelsPerUnit = pixelsPerUnit, Border = border, Name = texture.Name };
    }

    /// <summary>Reads a PNG as a whole-texture sprite; null (and one log line) when it cannot be read.</summary>
    public static Sprite? FromFile(string file)
    {
        var texture = Texture2D.FromFile(file);
        return texture is null ? null : FromTexture(texture);
    }
}
