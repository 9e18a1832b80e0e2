using System.Numerics;

namespace Bankroll.Screens;

/// <summary>
/// While the person is steered, shows the finger's joystick: a ring where the finger went down and
/// a knob towards where it is now. It only shows what the money carrier reads from the pointer.
/// </summary>
public class WalkStick : Behaviour
{
    public RectTransform? ring;
    public RectTransform? knob;
    public float radius = 110f;
    private PointerDrag m_Drag;
    private bool m_Shown;

    protected override void OnUpdate()
    {
        if (!ring || !knob || ring!.Parent is not RectTransform area) return;
        m_Drag.Sample();
        var rig = PlayerController.Current;
        bool steering = rig && rig!.Carrier && rig.Carrier!.Enabled && rig.Carrier.CanMove && m_Drag.Held;
        if (!steering)
        {
            Show(false);
            return;
        }
        var camera = PanelCommon.uiCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, m_Drag.Position, camera, out var at)) return;
        if (m_Drag.Started || !m_Shown)
        {
            ring.LocalPosition = new Vector3(at, 0f);
            Show(true);
        }
        var drag = at - new Vector2(ring.LocalPosition.X, ring.LocalPosition.Y);
        if (drag.LengthSquared() > radius * radius) drag = Vector2.Normalize(drag) * radius;
        knob!.LocalPosition = new Vector3(drag, 0f);
    }

    private void Show(bool show)
    {
        if (m_Shown == show) return;
        m_Shown = show;
        ring!.SceneObject.SetActive(show);
    }
}
