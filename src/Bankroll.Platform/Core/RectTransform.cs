using System.Numerics;

namespace Bankroll.Platform;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot, an anchored position and a size delta, in canvas units.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => m_AnchorMin; set { m_AnchorMin = value; LayoutChanged(); } }

    public Vector2 AnchorMax { get => m_AnchorMax; set { m_AnchorMax = value; LayoutChanged(); } }

    public Vector2 Pivot { get => m_Pivot; set { m_Pivot = value; LayoutChanged(); } }

    /// <summary>Size minus the anchors' span: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get => m_SizeDelta; set { m_SizeDelta = value; LayoutChanged(); } }

    /// <summary>The pivot's offset from the anchors' reference point, kept in the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }

    partial void OnLayoutChanged();

    private void LayoutChanged() => OnLayoutChanged();
}
