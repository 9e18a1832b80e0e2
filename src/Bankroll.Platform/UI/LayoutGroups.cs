using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
[Serializable]
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left;
    public int right = right;
    public int top = top;
    public int bottom = bottom;

    public readonly int Horizontal => left + right;
    public readonly int Vertical => top + bottom;
}

/// <summary>
/// Base of the components that place the active children of their rectangle. Layout runs before
/// the event system's dispatch and before drawing (or at <see cref="Canvas.ForceUpdateCanvases"/>).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] private RectOffset padding;
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> m_Children = [];

    public RectOffset Padding { get => padding; set => padding = value; }

    /// <summary>Where the children sit when they take less room than the rectangle has.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set => childAlignment = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The size the children need, padding included, in canvas units.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    internal override void OnAttached() => SceneObject.UseRectTransform();

    protected override void OnEnable() => UiSystem.LayoutGroups.Add(this);

    protected override void OnDisable() => UiSystem.LayoutGroups.Remove(this);

    /// <summary>The active rectangle children, in order; the list is reused.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        m_Children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform r && r.SceneObject.ActiveSelf) m_Children.Add(r);
        }
        return m_Children;
    }

    /// <summary>Offset from the start edge (left, or top) that aligns content of <paramref name="required"/> size on an axis.</summary>
    protected float StartOffset(int axis, float required)
    {
        float available = RectTransform.Size[axis];
        float surplus = available - required - (axis == 0 ? padding.Horizontal : padding.Vertical);
        float alignment = axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;
        return (axis == 0 ? padding.left : padding.top) + surplus * alignment;
    }

    /// <summary>Places a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);
}

/// <summary>Which corner a grid starts filling from.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Whether a grid fills rows first or columns first.</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>How a grid decides its column or row count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places the children in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 cellSize = new(100f, 100f);
    [SerializeField] private Vector2 spacing;
    [SerializeField] private GridCorner startCorner;
    [SerializeField] private GridAxis startAxis;
    [SerializeField] private GridConstraint constraint;
    [SerializeField] private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }
    public Vector2 Spacing { get => spacing; set => spacing = value; }
    public GridCorner StartCorner { get => startCorner; set => startCorner = value; }
    public GridAxis StartAxis { get => startAxis; set => startAxis = value; }
    public GridConstraint Constraint { get => constraint; set => constraint = value; }

    /// <summary>Columns (or rows) for a fixed constraint, at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    public override Vector2 PreferredSize
    {
        get
        {
            int n = ActiveChildren().Count;
            Counts(n, out int x, out int y);
            return new Vector2(Padding.Horizontal + Span(x, 0), Padding.Vertical + Span(y, 1));
        }
    }

    public override void SetLayout()
    {
        var children = ActiveChildren();
        int n = children.Count;
        if (n == 0) return;
        Counts(n, out int countX, out int countY);
        int perMain = startAxis == GridAxis.Horizontal ? countX : countY;
        float startX = StartOffset(0, Span(countX, 0)), startY = StartOffset(1, Span(countY, 1));
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        for (int i = 0; i < n; i++)
        {
            int px = startAxis == GridAxis.Horizontal ? i % perMain : i / perMain;
            int py = startAxis == GridAxis.Horizontal ? i / perMain : i % perMain;
            if (cornerX == 1) px = countX - 1 - px;
            if (cornerY == 1) py = countY - 1 - py;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }

    private float Span(int cells, int axis) => cells <= 0 ? 0f : cells * cellSize[axis] + (cells - 1) * spacing[axis];

    /// <summary>Columns and rows actually used by <paramref name="n"/> children.</summary>
    private void Counts(int n, out int countX, out int countY)
    {
        int cellsX, cellsY;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            cellsY = Math.Max(1, (n + cellsX - 1) / cellsX);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = Math.Max(1, (n + cellsY - 1) / cellsY);
        }
        else
        {
            var size = RectTransform.Size;
            cellsX = Fit(size.X - Padding.Horizontal, 0);
            cellsY = Fit(size.Y - Padding.Vertical, 1);
        }
        if (startAxis == GridAxis.Horizontal)
        {
            countX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            countY = Math.Clamp(cellsY, 1, Math.Max(1, (n + countX - 1) / countX));
            if (constraint == GridConstraint.Flexible) countY = Math.Max(1, (n + countX - 1) / countX);
        }
        else
        {
            countY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            countX = Math.Clamp(cellsX, 1, Math.Max(1, (n + countY - 1) / countY));
            if (constraint == GridConstraint.Flexible) countX = Math.Max(1, (n + countY - 1) / countY);
        }
    }

    private int Fit(float room, int axis)
    {
        float step = cellSize[axis] + spacing[axis];
        return step <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((room + spacing[axis] + 0.001f) / step));
    }
}

/// <summary>Places the children one after another along one axis.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacing;
    [SerializeField] private bool childControlWidth;
    [SerializeField] private bool childControlHeight;
    [SerializeField] private bool childForceExpandWidth;
    [SerializeField] private bool childForceExpandHeight;

    public float Spacing { get => spacing; set => spacing = value; }

    /// <summary>Size the children's widths (to their preferred size, or the room when expanding).</summary>
    public bool ChildControlWidth { get => childControlWidth; set => childControlWidth = value; }

    public bool ChildControlHeight { get => childControlHeight; set => childControlHeight = value; }

    /// <summary>Share out spare room along the axis, or fill the cross axis.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => childForceExpandWidth = value; }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => childForceExpandHeight = value; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            int main = MainAxis, cross = 1 - main;
            float along = 0f, across = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                along += ChildSize(children[i], main);
                across = MathF.Max(across, ChildSize(children[i], cross));
            }
            along += MathF.Max(0, children.Count - 1) * spacing;
            var result = new Vector2(Padding.Horizontal, Padding.Vertical);
            result[main] += along;
            result[cross] += across;
            return result;
        }
    }

    public override void SetLayout()
    {
        var children = ActiveChildren();
        int n = children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var size = RectTransform.Size;
        float room = size[main] - (main == 0 ? Padding.Horizontal : Padding.Vertical);
        float crossRoom = size[cross] - (cross == 0 ? Padding.Horizontal : Padding.Vertical);
        bool controlMain = Controls(main), controlCross = Controls(cross);
        bool expandMain = Expands(main), expandCross = Expands(cross);

        float total = (n - 1) * spacing;
        for (int i = 0; i < n; i++) total += ChildSize(children[i], main);
        float extra = controlMain && expandMain && total < room ? (room - total) / n : 0f;
        float pos = extra > 0f ? (main == 0 ? Padding.left : Padding.top) : StartOffset(main, total);
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float along = ChildSize(c, main) + extra;
            float across = controlCross && expandCross ? crossRoom : ChildSize(c, cross);
            SetChildAlongAxis(c, main, pos, along);
            SetChildAlongAxis(c, cross, StartOffset(cross, across), across);
            pos += along + spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(RectTransform child, int axis)
    {
        if (!Controls(axis)) return child.Size[axis];
        var g = child.SceneObject.GetComponent<Graphic>();
        if (g is not null) return g.PreferredSize[axis];
        var group = child.SceneObject.GetComponent<LayoutGroup>();
        return group is not null ? group.PreferredSize[axis] : child.Size[axis];
    }
}

/// <summary>Places the children in a row from the left.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Places the children in a column from the top.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>How a content size fitter sizes an axis.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rectangle to the preferred size of the layout group or graphic on the same object.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField] private FitMode horizontalFit;
    [SerializeField] private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set => horizontalFit = value; }
    public FitMode VerticalFit { get => verticalFit; set => verticalFit = value; }

    internal override void OnAttached() => SceneObject.UseRectTransform();

    protected override void OnEnable() => UiSystem.Fitters.Add(this);

    protected override void OnDisable() => UiSystem.Fitters.Remove(this);

    /// <summary>Resizes the rectangle now.</summary>
    public void SetLayout()
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        var group = SceneObject.GetComponent<LayoutGroup>();
        var graphic = group is null ? SceneObject.GetComponent<Graphic>() : null;
        if (group is null && graphic is null) return;
        var preferred = group?.PreferredSize ?? graphic!.PreferredSize;
        var rect = (RectTransform)Transform;
        if (horizontalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferred.X);
        if (verticalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferred.Y);
    }
}
