using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>A UI pointer hit: the object and graphic under the pointer, and which canvas found it.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;
    public Graphic? Graphic;
    public GraphicRaycaster? Module;

    /// <summary>1 for the topmost graphic, growing downwards.</summary>
    public int Depth;

    public int SortingOrder;
    public Vector2 ScreenPosition;

    /// <summary>True when something was hit.</summary>
    public readonly bool IsValid => SceneObject is not null;
}

/// <summary>Which mouse button an event belongs to.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>
/// The state of the pointer as an event handler sees it: positions in screen pixels (origin
/// bottom-left), the objects pressed and dragged, and the hits under the pointer.
/// </summary>
public sealed class PointerEventData(EventSystem? eventSystem)
{
    /// <summary>The event system that sends the event (null for one made only to ray-cast).</summary>
    public EventSystem? EventSystem { get; } = eventSystem;

    /// <summary>The pointer's id: −1 for the mouse, touches from 0.</summary>
    public int PointerId { get; set; } = -1;

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>Presses in quick succession on the same object.</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press.</summary>
    public float ClickTime { get; set; }

    /// <summary>The object that received the press (the one the release goes to).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was under the pointer at the press.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The drag handler chosen at the press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas that was pressed (null for overlays).</summary>
    public Camera? PressEventCamera { get; set; }

    /// <summary>The camera of the canvas under the pointer (null for overlays).</summary>
    public Camera? EnterEventCamera { get; set; }

    public bool Dragging { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Whether the drag waits for the threshold; a drag handler may clear it on the press.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The objects the pointer is inside, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
