namespace Bankroll.UI.Widgets;

/// <summary>Shows the frame rate, measured over every half second.</summary>
public class FpsCounter : Behaviour
{
    /// <summary>The label; editor-set, else the label on this object.</summary>
    [SerializeField] private Text? m_Text;

    /// <summary>Seconds over which frames are counted.</summary>
    [SerializeField] private float m_UpdateTime = 0.5f;

    private float m_CurTime;
    private long m_LastFrameCount;

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        if (m_Text == null) m_Text = GetComponent<Text>();
    }

    protected override void OnUpdate()
    {
        m_CurTime += Time.DeltaTime;
        if (m_CurTime < 0.5f) return;
        m_CurTime = 0f;
        int fps = (int)MathF.Floor((Time.FrameCount - m_LastFrameCount) / m_UpdateTime);
        m_LastFrameCount = Time.FrameCount;
        if (m_Text == null) m_Text = GetComponent<Text>();
        if (m_Text != null) m_Text.Content = fps.ToString();
    }
}
