using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// The joystick's input reader, on a UI rectangle over the play area: follows pointer events (or
/// polls the pointer in stay-stop mode) and drives its <see cref="JoyPad"/>.
/// </summary>
public class JoyPadEvent : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int noPointerId = -100;
    public const int limitMax = 100;
    public const int limitMin = 20;

    public JoyPad? joyPad;
    private int m_PointerId = noPointerId;
    private Vector2 m_StartPos;
    private bool m_HasPointerDown;
    private Vector2 m_OldPos;
    private readonly List<RaycastResult> results = [];
    private PointerEventData? m_Probe;
    private float m_AvoidCheckRangeMinX, m_AvoidCheckRangeMaxX, m_AvoidCheckRangeMinY, m_AvoidCheckRangeMaxY;
    private bool m_HasGetRelativeOffset;
    private bool m_TookHeldPointer;
    private Camera? m_HeldPointerCamera;
    private PointerDrag m_Drag;

    /// <summary>The knob offset for <paramref name="position"/>: a movement in relative mode, else from the press point, clamped to the radius and with a dead zone.</summary>
    public Vector2 GetOffset(Vector2 position)
    {
        if (joyPad && joyPad!.relativeMode)
        {
            if (!m_HasGetRelativeOffset)
            {
                m_OldPos = position;
                m_HasGetRelativeOffset = true;
                return Vector2.Zero;
            }
            var d = position - m_OldPos;
            m_OldPos = position;
            return d;
        }
        var v = position - m_StartPos;
        float sq = v.LengthSquared();
        if (sq > limitMax * limitMax) return Vector2.Normalize(v) * limitMax;
        if (sq < limitMin * limitMin) return Vector2.Zero;
        return v;
    }

    /// <summary>True when <paramref name="touchPosition"/> lies strictly inside the stored rectangle.</summary>
    public bool CheckInAvoidRange(Vector3 touchPosition) =>
        touchPosition.X > m_AvoidCheckRangeMinX && touchPosition.X < m_AvoidCheckRangeMaxX
        && touchPosition.Y > m_AvoidCheckRangeMinY && touchPosition.Y < m_AvoidCheckRangeMaxY;

    /// <summary>Stores the rectangle in which a second finger's release is ignored.</summary>
    public void SetAvoidCheckRange(float minX, float maxX, float minY, float maxY)
    {
        m_AvoidCheckRangeMinX = minX;
        m_AvoidCheckRangeMaxX = maxX;
        m_AvoidCheckRangeMinY = minY;
        m_AvoidCheckRangeMaxY = maxY;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        GameDebug.Log(" OnPointerDown  " + eventData.PointerId);
        if (m_PointerId != noPointerId || !joyPad) return;
        Take(eventData.PointerId);
    }

    private void Take(int pointerId)
    {
        m_PointerId = pointerId;
        m_StartPos = Input.PointerPosition;
        joyPad!.SetPosition(m_StartPos);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!joyPad || !joyPad!.stayStopMode || eventData.PointerId != m_PointerId) return;
        joyPad.SetBallOffset(GetOffset(Input.PointerPosition));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != m_PointerId) return;
        Lift(eventData.Position, eventData.PressEventCamera);
    }

    private void Lift(Vector2 screen, Camera? camera)
    {
        m_PointerId = noPointerId;
        m_TookHeldPointer = false;
        var rect = SceneObject.RectTransform;
        var p = screen;
        if (rect != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local)) p = local;
        if (joyPad) joyPad!.OnPointerUp(GetOffset(p));
        m_HasGetRelativeOffset = false;
    }

    protected override void OnUpdate()
    {
        if (!joyPad) return;
        var pointer = Input.PointerPosition;
        // A pointer taken while held gets no pointer-up event: its lifting is seen here.
        if (m_TookHeldPointer && !Input.PointerHeld) Lift(pointer, m_HeldPointerCamera);
        var events = EventSystem.Current;
        if (events && events!.IsPointerOverGameObject())
        {
            if (m_Probe == null || m_Probe.EventSystem != events) m_Probe = new PointerEventData(events);
            m_Probe.Position = pointer;
            results.Clear();
            events.RaycastAll(m_Probe, results);
            if (results.Count > 1 || !HitsSelf()) return;
            if (m_PointerId == noPointerId && !joyPad!.stayStopMode) TakeUnclaimedPress(events);
        }
        if (joyPad!.stayStopMode) Poll(pointer);
        else if (m_PointerId != noPointerId) joyPad.SetBallOffset(GetOffset(pointer));
    }

    /// <summary>
    /// A finger already down when this area could not hear it (the press fell on the fading loading
    /// cover, or came before the HUD was up) and taken by nothing else becomes this joystick's once it
    /// is over the area alone: a player's first drag starts the level whenever it began.
    /// </summary>
    private void TakeUnclaimedPress(EventSystem events)
    {
        if (!Input.PointerHeld || Input.PointerDown) return;
        var module = events.GetComponent<StandaloneInputModule>();
        var press = module ? module!.PointerData : null;
        if (press == null || press.PointerPress || press.PointerDrag) return;
        m_TookHeldPointer = true;
        m_HeldPointerCamera = results[0].Module ? results[0].Module!.EventCamera : null;
        Take(press.PointerId);
    }

    private bool HitsSelf()
    {
        foreach (var r in results)
            if (r.SceneObject == SceneObject) return true;
        return false;
    }

    private void Poll(Vector2 pointer)
    {
        m_Drag.Sample();
        if (m_Drag.Ended)
        {
            if (!m_HasPointerDown) return;
            joyPad!.OnPointerUp(pointer);
            m_HasGetRelativeOffset = false;
            m_HasPointerDown = false;
            return;
        }
        if (m_Drag.Started)
        {
            var world = PanelCommon.uiCamera.ScreenToWorldPoint(new Vector3(m_Drag.DownPosition, 0f));
            joyPad!.SetPosition(world);
            m_StartPos = m_OldPos = new Vector2(world.X, world.Y);
            m_HasPointerDown = true;
            joyPad.m_ButtonDownTime = Time.RealTimeSinceStartup;
            return;
        }
        if (!m_Drag.Held) return;
        m_HasPointerDown = true;
        var w = PanelCommon.uiCamera.ScreenToWorldPoint(new Vector3(pointer, 0f));
        var o = GetOffset(new Vector2(w.X, w.Y));
        if (!joyPad!.relativeMode && o.Length() < 0.05f) joyPad.OnPointerStay(o);
        else joyPad.SetBallOffset(o);
    }
}
