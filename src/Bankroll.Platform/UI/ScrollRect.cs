using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>What a scroll view does when its content is dragged past the edges.</summary>
public enum MovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>Moves past the edges with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>Stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: its content rectangle is dragged (or wheeled) inside a viewport, kept within the
/// viewport's edges according to <see cref="MovementType"/>, and keeps gliding after a flick.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private MovementType movementType = MovementType.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private float scrollSensitivity = 40f;
    [SerializeField] private UiEvent<Vector2> onValueChanged = new();

    private Vector2 m_Velocity;
    private bool m_Dragging;
    private Vector2 m_PointerStart;
    private Vector2 m_ContentStart;
    private Vector2 m_PrevPosition;

    /// <summary>Told of each move of the content, with <see cref="NormalizedPosition"/>.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }
    public bool Vertical { get => vertical; set => vertical = value; }
    public MovementType MovementType { get => movementType; set => movementType = value; }

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>Canvas units moved per notch of the scroll wheel.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => m_Velocity; set => m_Velocity = value; }

    /// <summary>Scroll position: 0 at the left or bottom edge, 1 at the right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (content is null) return Vector2.Zero;
            Bounds(out var view, out var c);
            return new Vector2(Normalized(view, c, 0), Normalized(view, c, 1));
        }
        set
        {
            if (content is null) return;
            Bounds(out var view, out var c);
            var pos = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float hidden = c.Size[axis] - view.Size[axis];
                float targetMin = view.Min[axis] - MathX.Clamp01(value[axis]) * MathF.Max(hidden, 0f);
                pos[axis] += targetMin - c.Min[axis];
            }
            SetContentPosition(pos);
        }
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => m_Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => m_Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !IsActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out m_PointerStart)) return;
        m_ContentStart = content.AnchoredPosition;
        m_Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || content is null || !IsActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var target = m_ContentStart + (local - m_PointerStart);
        var offset = Offset(target - content.AnchoredPosition);
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0f) target.X -= Rubber(offset.X, view.width);
            if (offset.Y != 0f) target.Y -= Rubber(offset.Y, view.height);
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => m_Dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !IsActiveAndEnabled) return;
        var delta = eventData.ScrollDelta;
        // The wheel scrolls vertically; a horizontal-only view takes it sideways.
        if (!vertical && horizontal && delta.X == 0f) delta = new Vector2(-delta.Y, 0f);
        var pos = content.AnchoredPosition - delta * scrollSensitivity * new Vector2(-1f, 1f);
        if (movementType == MovementType.Clamped) pos += Offset(pos - content.AnchoredPosition);
        SetContentPosition(pos);
    }

    protected override void OnDisable()
    {
        m_Dragging = false;
        m_Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (content is null) return;
        float dt = Time.UnscaledDeltaTime;
        var pos = content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!m_Dragging && dt > 0f && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = m_Velocity[axis];
                    pos[axis] = MathX.SmoothDamp(pos[axis], pos[axis] + offset[axis], ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    m_Velocity[axis] = speed;
                }
                else if (inertia)
                {
                    m_Velocity[axis] *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(m_Velocity[axis]) < 1f) m_Velocity[axis] = 0f;
                    pos[axis] += m_Velocity[axis] * dt;
                }
                else
                {
                    m_Velocity[axis] = 0f;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                var clamp = Offset(pos - content.AnchoredPosition);
                pos += clamp;
            }
            SetContentPosition(pos);
        }
        if (m_Dragging && inertia && dt > 0f)
        {
            var v = (content.AnchoredPosition - m_PrevPosition) / dt;
            m_Velocity = Vector2.Lerp(m_Velocity, v, MathF.Min(dt * 10f, 1f));
        }
        m_PrevPosition = content.AnchoredPosition;
    }

    private RectTransform ViewRect => viewport ?? (RectTransform)Transform;

    private void SetContentPosition(Vector2 pos)
    {
        if (content is null) return;
        if (!horizontal) pos.X = content.AnchoredPosition.X;
        if (!vertical) pos.Y = content.AnchoredPosition.Y;
        if (pos == content.AnchoredPosition) return;
        content.AnchoredPosition = pos;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private void Bounds(out Rect view, out Rect contentBounds)
    {
        var v = ViewRect;
        view = v.Rect;
        var r = content!.Rect;
        var toView = content.LocalToWorld * v.WorldToLocal;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        contentBounds = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The move that would bring content, shifted by <paramref name="delta"/>, back inside the viewport's edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var result = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || content is null) return result;
        Bounds(out var view, out var c);
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float min = c.Min[axis] + delta[axis], max = c.Max[axis] + delta[axis];
            float vMin = view.Min[axis], vMax = view.Max[axis];
            float size = max - min, viewSize = vMax - vMin;
            if (size < viewSize)
            {
                // Content smaller than the view keeps to the top (vertical) or the left (horizontal).
                result[axis] = axis == 1 ? vMax - max : vMin - min;
            }
            else if (min > vMin) result[axis] = vMin - min;
            else if (max < vMax) result[axis] = vMax - max;
        }
        return result;
    }

    private static float Normalized(Rect view, Rect c, int axis)
    {
        float hidden = c.Size[axis] - view.Size[axis];
        return hidden <= 0f ? 0f : MathX.Clamp01((view.Min[axis] - c.Min[axis]) / hidden);
    }

    private static float Rubber(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
