/*
 * Arms on a press, then compares the pointer with the press position each frame and calls the
 * HUD's start handler once it has moved far enough.
 */
using System.Numerics;

namespace Bankroll.Screens;

/// <summary>A pointer-sensitive area of the HUD that starts the level once the finger moves more than 10 pixels.</summary>
public class StartButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Means no press is pending, so OnUpdate returns at once.
    /// </summary>
    public const int NotPointerDownFingerId = -100;

    private int m_PointerId = NotPointerDownFingerId;
    private Vector2 m_DownPos;
    private Action? m_OnStart;

    protected override void OnStart()
    {
        var hud = GetComponentInParent<MBattleMainUI>(true);
        if (hud) m_OnStart = hud!.OnClickStart;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        m_PointerId = eventData.PointerId;
        m_DownPos = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) { }

    protected override void OnUpdate()
    {
        if (m_PointerId == NotPointerDownFingerId) return;
        // Compares squares: a move of (6, 8) gives exactly 100 and keeps waiting, while (8, 8)
        // gives 128 and starts.
        if (Vector2.DistanceSquared(Input.PointerPosition, m_DownPos) <= 100f) return;
        if (m_OnStart != null) m_OnStart();
        GameDebug.LogShowy("TouchStart");
        // Disarms, or the next frames of the same drag would start again.
        m_PointerId = NotPointerDownFingerId;
    }
}
