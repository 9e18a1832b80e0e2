using System.Numerics;

namespace Bankroll.Platform.Core;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot, an anchored position and a size delta, in canvas units. The local
/// position's x and y follow from those and the parent's rectangle, so a parent that changes
/// size carries its children along; z stays free.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 anchoredPosition;

    /// <summary>An axis of the rectangle.</summary>
    public enum Axis { Horizontal, Vertical }

    /// <summary>An edge of the parent's rectangle.</summary>
    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point the rectangle is placed and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Size minus the anchors' span: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' span sampled at the pivot).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, base.ReadLocalPosition().Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            base.StoreLocalPosition(new Vector3(0f, 0f, value.Z));
            MarkDirty();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            MarkDirty();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => sizeDelta + (anchorMax - anchorMin) * ParentSize;

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.x, r.y, 0f);
        corners[1] = new Vector3(r.x, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.y, 0f);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var d = sizeDelta;
        d[i] = size - ParentSize[i] * (anchorMax[i] - anchorMin[i]);
        SizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> away from it, with <paramref name="size"/> along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1f : 0f;
        float position = end ? -inset - size * (1f - pivot[i]) : inset + size * pivot[i];
        // Layout groups call this every pass: an unchanged layout must not mark the subtree.
        if (anchorMin[i] == a && anchorMax[i] == a && sizeDelta[i] == size && anchoredPosition[i] == position) return;
        anchorMin[i] = a;
        anchorMax[i] = a;
        sizeDelta[i] = size;
        anchoredPosition[i] = position;
        MarkDirty();
    }

    /// <summary>Stretches the rectangle over its parent's exactly.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Sets the whole layout at once (the canvas uses it to size its root).</summary>
    internal void SetLayout(Vector2 min, Vector2 max, Vector2 pivotValue, Vector2 size)
    {
        if (anchorMin == min && anchorMax == max && pivot == pivotValue && sizeDelta == size) return;
        anchorMin = min;
        anchorMax = max;
        pivot = pivotValue;
        sizeDelta = size;
        MarkDirty();
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>The anchor reference point relative to the parent's pivot.</summary>
    private Vector2 ReferenceOffset()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var r = p.Rect;
        return r.Min + (anchorMin + (anchorMax - anchorMin) * pivot) * r.Size;
    }

    private protected override Vector3 ReadLocalPosition() =>
        new(ReferenceOffset() + anchoredPosition, base.ReadLocalPosition().Z);

    private protected override void StoreLocalPosition(Vector3 value)
    {
        anchoredPosition = new Vector2(value.X, value.Y) - ReferenceOffset();
        base.StoreLocalPosition(new Vector3(0f, 0f, value.Z));
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkDirty();
    }
}
