using System.Numerics;

namespace Bankroll.Platform.UI;

// The input facility shares its folder's name; inside the platform the bare name means the namespace.
using Input = Bankroll.Platform.Input.Input;

/// <summary>
/// Sends pointer events to the UI. One event system is current per run; while it is enabled the
/// runtime calls it in the UI stage of each frame (after the fixed steps, before OnUpdate), and its
/// <see cref="StandaloneInputModule"/> turns the pointer into events.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [SerializeField] private int pixelDragThreshold = 10;

    private readonly List<RaycastResult> m_Hits = [];
    private readonly Action m_Dispatch;
    private RaycastResult m_LastHit;
    private long m_LastHitFrame = -1;

    public EventSystem() => m_Dispatch = Dispatch;

    /// <summary>The event system in charge (the first enabled one), or null when none is enabled.</summary>
    public static EventSystem? Current => Engine.Current.Ui.CurrentEventSystem;

    /// <summary>Pixels the pointer must move (at 96 dpi; scaled with the screen's density) before a drag begins.</summary>
    public int PixelDragThreshold { get => pixelDragThreshold; set => pixelDragThreshold = Math.Max(0, value); }

    /// <summary>The drag threshold in this screen's pixels.</summary>
    public float DragThresholdPixels => pixelDragThreshold * MathF.Max(1f, Device.Dpi / 96f);

    /// <summary>Whether the pointer is over a UI pointer target (any pointer id: there is one pointer).</summary>
    public bool IsPointerOverGameObject() => CurrentHit.IsValid;

    /// <summary>Whether pointer <paramref name="pointerId"/> is over a UI pointer target.</summary>
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Every UI pointer target under <paramref name="eventData"/>'s position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        UiSystem.Prepare().Raycast(eventData.Position, results);
    }

    /// <summary>The topmost hit under the pointer this frame (found by the dispatch, or now if it has not run yet).</summary>
    internal RaycastResult CurrentHit
    {
        get
        {
            if (m_LastHitFrame != Time.FrameCount) SetCurrentHit(RaycastPointer(Input.PointerPosition));
            return m_LastHit;
        }
    }

    internal RaycastResult RaycastPointer(Vector2 position)
    {
        m_Hits.Clear();
        UiSystem.Prepare().Raycast(position, m_Hits);
        return m_Hits.Count > 0 ? m_Hits[0] : default;
    }

    internal void SetCurrentHit(RaycastResult hit)
    {
        m_LastHit = hit;
        m_LastHitFrame = Time.FrameCount;
    }

    protected override void OnEnable()
    {
        var enabled = Engine.Current.Ui.EventSystems;
        enabled.Add(this);
        if (enabled.Count == 1) MakeCurrent(this);
        else Log.Warning($"A second event system on '{Name}' waits; '{Current?.Name}' is in charge.");
    }

    protected override void OnDisable()
    {
        var enabled = Engine.Current.Ui.EventSystems;
        enabled.Remove(this);
        if (ReferenceEquals(Current, this)) MakeCurrent(enabled.Count > 0 ? enabled[0] : null);
    }

    /// <summary>Puts <paramref name="es"/> in charge of the UI stage (null: no dispatch).</summary>
    private static void MakeCurrent(EventSystem? es)
    {
        var engine = Engine.Current;
        engine.Ui.CurrentEventSystem = es;
        engine.UiDispatch = es?.m_Dispatch;
    }

    private void Dispatch()
    {
        var module = SceneObject.GetComponent<StandaloneInputModule>();
        if (module is not null && module.IsActiveAndEnabled) module.Process(this);
    }
}
