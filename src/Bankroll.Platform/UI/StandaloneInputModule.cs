using System.Numerics;

namespace Bankroll.Platform.UI;

// The input facility shares its folder's name; inside the platform the bare name means the namespace.
using Input = Bankroll.Platform.Input.Input;

/// <summary>
/// Turns the one pointer into UI events each frame: the press goes to the nearest down handler up
/// from the topmost target; release and drag go to the objects chosen at the press; a click needs
/// the release over the object that took the press; a drag begins past the drag threshold. Then
/// the arrow keys and Enter move and confirm the focus (<see cref="FocusNavigation"/>).
/// </summary>
public sealed class StandaloneInputModule : Behaviour
{
    private const float DoubleClickSeconds = 0.3f;

    private PointerEventData? m_Pointer;
    private bool m_HasPosition;

    /// <summary>The pointer's event data as of the last dispatch.</summary>
    public PointerEventData? PointerData => m_Pointer;

    internal void Process(EventSystem es)
    {
        var p = m_Pointer ??= new PointerEventData(es);
        var pos = Input.PointerPosition;
        p.Delta = m_HasPosition ? pos - p.Position : Vector2.Zero;
        p.Position = pos;
        p.ScrollDelta = new Vector2(0f, Input.Scroll);
        m_HasPosition = true;

        var hit = es.RaycastPointer(pos);
        es.SetCurrentHit(hit);
        p.PointerCurrentRaycast = hit;
        var over = hit.SceneObject;

        if (Input.PointerDown) Press(p, over, hit);
        if (Input.PointerUp) Release(p, over);
        UpdateHover(p, over, hit);
        if (Input.PointerHeld) Drag(p, es);
        if (p.ScrollDelta != Vector2.Zero) UiEvents.ExecuteHierarchy(over, p, UiEvents.Scroll);
        FocusNavigation.Process(UiSystem.DrawList);
    }

    private static void Press(PointerEventData p, SceneObject? over, RaycastResult hit)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        p.PressEventCamera = hit.Module?.EventCamera;

        var pressed = UiEvents.ExecuteHierarchy(over, p, UiEvents.PointerDown);
        pressed ??= UiEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.RealTimeSinceStartup;
        p.ClickCount = ReferenceEquals(pressed, p.PointerPress) && now - p.ClickTime < DoubleClickSeconds ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = over;

        p.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag is not null) UiEvents.Execute(p.PointerDrag, p, UiEvents.InitializePotentialDrag);
    }

    private static void Release(PointerEventData p, SceneObject? over)
    {
        UiEvents.Execute(p.PointerPress, p, UiEvents.PointerUp);
        var clickHandler = UiEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.EligibleForClick && p.PointerPress is not null && ReferenceEquals(p.PointerPress, clickHandler))
            UiEvents.Execute(p.PointerPress, p, UiEvents.PointerClick);
        if (p.PointerDrag is not null && p.Dragging) UiEvents.Execute(p.PointerDrag, p, UiEvents.EndDrag);
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
    }

    private static void Drag(PointerEventData p, EventSystem es)
    {
        if (p.PointerDrag is null || p.PointerDrag.IsDestroyed || !p.IsPointerMoving) return;
        if (!p.Dragging)
        {
            float t = es.DragThresholdPixels;
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.PressPosition, p.Position) < t * t) return;
            UiEvents.Execute(p.PointerDrag, p, UiEvents.BeginDrag);
            p.Dragging = true;
        }
        if (p.PointerPress is not null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
        {
            // A drag taken by another object ends the press: no click follows.
            UiEvents.Execute(p.PointerPress, p, UiEvents.PointerUp);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        UiEvents.Execute(p.PointerDrag, p, UiEvents.Drag);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came into, up to their common parent.</summary>
    private static void UpdateHover(PointerEventData p, SceneObject? over, RaycastResult hit)
    {
        if (ReferenceEquals(p.PointerEnter, over) && (over is null || !over.IsDestroyed)) return;
        p.EnterEventCamera = hit.Module?.EventCamera;
        var hovered = p.Hovered;
        // Leave every hovered object that is not above the new one.
        for (int i = 0; i < hovered.Count; i++)
        {
            var h = hovered[i];
            if (over is not null && !h.IsDestroyed && over.Transform.IsChildOf(h.Transform)) continue;
            UiEvents.Execute(h, p, UiEvents.PointerExit);
            hovered.RemoveAt(i);
            i--;
        }
        p.PointerEnter = over;
        if (over is null) return;
        // What is left are common parents; the new chain below them goes in front, innermost first.
        int insertAt = 0;
        for (var t = over.Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (hovered.Contains(so)) break;
            UiEvents.Execute(so, p, UiEvents.PointerEnter);
            hovered.Insert(insertAt++, so);
        }
    }
}
