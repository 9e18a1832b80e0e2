using System.Numerics;

namespace Bankroll.Screens;

/// <summary>Swings a hint (the finger of the start hint) from side to side, like a drag.</summary>
public class HintSwing : Behaviour
{
    public float amplitude = 150f;
    public float period = 1.5f;
    private Vector2 m_Rest;
    private RectTransform? m_Rect;

    protected override void OnCreate()
    {
        m_Rect = SceneObject.RectTransform;
        if (m_Rect != null) m_Rest = m_Rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (m_Rect == null || period <= 0f) return;
        float phase = Time.RealTimeSinceStartup * MathF.Tau / period;
        m_Rect.AnchoredPosition = m_Rest + new Vector2(amplitude * MathF.Sin(phase), 12f * MathF.Abs(MathF.Cos(phase)));
    }
}
