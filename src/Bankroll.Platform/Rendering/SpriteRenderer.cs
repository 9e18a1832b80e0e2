using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in the scene, in the object's XY plane facing −Z, sized by the
/// sprite's pixels per unit and placed by its pivot. Sprites are blended and ordered by <see cref="Renderer.SortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool flipX;
    [SerializeField] private bool flipY;

    public Sprite? Sprite { get => sprite; set => sprite = value; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>Mirrors the picture left to right (the object's transform is left as it is).</summary>
    public bool FlipX { get => flipX; set => flipX = value; }

    public bool FlipY { get => flipY; set => flipY = value; }

    public override bool IsTransparent => true;

    /// <summary>The sprite's rectangle in local space: min corner and size, in world units.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            if (sprite is null) return (Vector2.Zero, Vector2.Zero);
            var size = sprite.Bounds;
            return (-sprite.Pivot * size, size);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (min, size) = LocalRect;
            return MeshBounds.ToWorld(new Bounds(new Vector3(min + size * 0.5f, 0f), new Vector3(size, 0f)), Transform.LocalToWorld);
        }
    }
}
