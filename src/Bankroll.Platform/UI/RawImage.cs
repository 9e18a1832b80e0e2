namespace Bankroll.Platform.UI;

/// <summary>A texture drawn over the rectangle, showing the part of it given by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? texture;
    [SerializeField] private Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The picture; null draws a flat colour.</summary>
    public Texture2D? Texture { get => texture; set => texture = value; }

    /// <summary>The part of the texture shown, in texture fractions (origin bottom-left).</summary>
    public Rect UvRect { get => uvRect; set => uvRect = value; }
}
