using System.Numerics;
using Image = Bankroll.Platform.UI.Image;

namespace Bankroll.Desktop.UI;

/// <summary>
/// Everything that decides how one UI item looks, compared field by field with the last frame's to
/// tell whether its canvas must be rebuilt. Text content is compared by its version: setting the
/// same characters again costs at most one rebuild.
/// </summary>
internal struct UiItemState : IEquatable<UiItemState>
{
    public Graphic Graphic;
    public Matrix4x4 ToScreen;
    public Bankroll.Platform.Rendering.Color Color;
    public Bankroll.Platform.UI.Rect Rect;
    public Bankroll.Platform.UI.Rect Clip;
    public bool Visible, Clipped;
    public Shadow? Effect;
    public Bankroll.Platform.Rendering.Color EffectColor;
    public Vector2 EffectDistance;
    /// <summary>What the item draws: the text itself, the image's sprite or the raw image's texture.</summary>
    public object? Source;
    /// <summary>The text's font; for other items the material they draw with.</summary>
    public object? FontOrMaterial;
    /// <summary>Packed enum and switch settings of the text or image.</summary>
    public int Flags;
    /// <summary>Packed font sizes of a text.</summary>
    public int Sizes;
    public int TextureVersion, ContentVersion;
    /// <summary>A text's line spacing or an image's fill amount.</summary>
    public float LineSpacingOrFill;
    /// <summary>The alpha of the canvas groups above the item.</summary>
    public float GroupAlpha;
    /// <summary>An image's corner radius (x) or a raw image's UV rectangle.</summary>
    public Vector4 CornerRadiusOrUv;
    /// <summary>The material's texture offset (x, y) and scale (z, w).</summary>
    public Vector4 MaterialTextureOffsetScale;

    public static UiItemState Of(in UiDrawItem item, int fontVersion)
    {
        var g = item.Graphic;
        var s = new UiItemState
        {
            Graphic = g,
            ToScreen = item.ToScreen,
            Color = g.Color * g.RendererTint,
            Rect = g.RectTransform.Rect,
            Clip = item.Clip,
            Visible = item.Visible,
            Clipped = item.Clipped,
            Effect = item.Effect,
            GroupAlpha = item.GroupAlpha,
        };
        if (item.Effect is { } e)
        {
            s.EffectColor = e.EffectColor;
            s.EffectDistance = e.EffectDistance;
        }
        var material = g.MaterialForDrawing;
        if (material is not null)
        {
            s.FontOrMaterial = material;
            s.MaterialTextureOffsetScale = new Vector4(material.MainTextureOffset, material.MainTextureScale.X, material.MainTextureScale.Y);
            s.Color *= material.Color;
        }
        switch (g)
        {
            case Text t:
                s.Source = t;
                s.FontOrMaterial = t.Font;
                s.ContentVersion = t.ContentVersion;
                s.Flags = (int)t.Alignment | (int)t.HorizontalOverflow << 8 | (int)t.VerticalOverflow << 10 | (t.Bold ? 1 << 12 : 0) | (t.ResizeTextForBestFit ? 1 << 13 : 0);
                s.Sizes = t.FontSize | t.ResizeTextMinSize << 10 | t.ResizeTextMaxSize << 20;
                s.LineSpacingOrFill = t.LineSpacing;
                s.TextureVersion = fontVersion;
                break;
            case Image i:
                s.Source = i.Sprite;
                s.Flags = (int)i.Type | (int)i.FillMethod << 4 | i.FillOrigin << 8 | (i.FillCenter ? 1 << 12 : 0) | (i.PreserveAspect ? 1 << 13 : 0) | (i.FillClockwise ? 1 << 14 : 0);
                s.LineSpacingOrFill = i.FillAmount;
                s.CornerRadiusOrUv = new Vector4(i.CornerRadius, 0f, 0f, 0f);
                s.TextureVersion = i.Sprite?.Texture?.Version ?? 0;
                break;
            case RawImage r:
                s.Source = r.Texture;
                var uv = r.UvRect;
                s.CornerRadiusOrUv = new Vector4(uv.x, uv.y, uv.width, uv.height);
                s.TextureVersion = r.Texture?.Version ?? 0;
                break;
        }
        return s;
    }

    public readonly bool Equals(UiItemState o) =>
        ReferenceEquals(Graphic, o.Graphic) && ToScreen == o.ToScreen && Color == o.Color && Rect == o.Rect && Visible == o.Visible && Clipped == o.Clipped
        && (!Clipped || Clip == o.Clip) && ReferenceEquals(Effect, o.Effect) && EffectColor == o.EffectColor && EffectDistance == o.EffectDistance
        && ReferenceEquals(Source, o.Source) && ReferenceEquals(FontOrMaterial, o.FontOrMaterial) && Flags == o.Flags && Sizes == o.Sizes && TextureVersion == o.TextureVersion && ContentVersion == o.ContentVersion
        && LineSpacingOrFill == o.LineSpacingOrFill && GroupAlpha == o.GroupAlpha && CornerRadiusOrUv == o.CornerRadiusOrUv && MaterialTextureOffsetScale == o.MaterialTextureOffsetScale;

    public override readonly bool Equals(object? obj) => obj is UiItemState o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Graphic, ToScreen, Color, Source);
}
