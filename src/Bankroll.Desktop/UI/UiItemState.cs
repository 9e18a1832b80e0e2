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
    public object? A, B;
    public int Flags, Sizes, TextureVersion, ContentVersion;
    public float F1, F2;
    public Vector4 V1, V2;

    public static UiItemState Of(in UiDrawItem item)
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
            F2 = item.GroupAlpha,
        };
        if (item.Effect is { } e)
        {
            s.EffectColor = e.EffectColor;
            s.EffectDistance = e.EffectDistance;
        }
        var material = g.MaterialForDrawing;
        if (material is not null)
        {
            s.B = material;
            s.V2 = new Vector4(material.MainTextureOffset, material.MainTextureScale.X, material.MainTextureScale.Y);
            s.Color *= material.Color;
        }
        switch (g)
        {
            case Text t:
                s.A = t;
                s.B = t.Font;
                s.ContentVersion = t.ContentVersion;
                s.Flags = (int)t.Alignment | (int)t.HorizontalOverflow << 8 | (int)t.VerticalOverflow << 10 | (t.Bold ? 1 << 12 : 0) | (t.ResizeTextForBestFit ? 1 << 13 : 0);
                s.Sizes = t.FontSize | t.ResizeTextMinSize << 10 | t.ResizeTextMaxSize << 20;
                s.F1 = t.LineSpacing;
                s.TextureVersion = FontCache.Version;
                break;
            case Image i:
                s.A = i.Sprite;
                s.Flags = (int)i.Type | (int)i.FillMethod << 4 | i.FillOrigin << 8 | (i.FillCenter ? 1 << 12 : 0) | (i.PreserveAspect ? 1 << 13 : 0) | (i.FillClockwise ? 1 << 14 : 0);
                s.F1 = i.FillAmount;
                s.V1 = new Vector4(i.CornerRadius, 0f, 0f, 0f);
                s.TextureVersion = i.Sprite?.Texture?.Version ?? 0;
                break;
            case RawImage r:
                s.A = r.Texture;
                var uv = r.UvRect;
                s.V1 = new Vector4(uv.x, uv.y, uv.width, uv.height);
                s.TextureVersion = r.Texture?.Version ?? 0;
                break;
        }
        return s;
    }

    public readonly bool Equals(UiItemState o) =>
        ReferenceEquals(Graphic, o.Graphic) && ToScreen == o.ToScreen && Color == o.Color && Rect == o.Rect && Visible == o.Visible && Clipped == o.Clipped
        && (!Clipped || Clip == o.Clip) && ReferenceEquals(Effect, o.Effect) && EffectColor == o.EffectColor && EffectDistance == o.EffectDistance
        && ReferenceEquals(A, o.A) && ReferenceEquals(B, o.B) && Flags == o.Flags && Sizes == o.Sizes && TextureVersion == o.TextureVersion && ContentVersion == o.ContentVersion
        && F1 == o.F1 && F2 == o.F2 && V1 == o.V1 && V2 == o.V2;

    public override readonly bool Equals(object? obj) => obj is UiItemState o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Graphic, ToScreen, Color, A);
}
