namespace Bankroll.Screens;

/// <summary>
/// Once the person may walk the investment room, fades in the room's hint at the bottom of the
/// screen; it fades out again after the first investment or after <see cref="showSeconds"/>.
/// </summary>
public class RoomHint : Behaviour
{
    /// <summary>The hint's group, faded through its alpha.</summary>
    public CanvasGroup? group;
    /// <summary>How long the hint stays up at most.</summary>
    public float showSeconds = 6f;
    /// <summary>Length of the fade in and the fade out.</summary>
    public float fadeSeconds = 0.35f;

    private PeopleController? m_Carrier;
    private float m_Elapsed = -1f;
    private bool m_Done;
    private readonly Action<InvestObj, bool> m_OnInvested;

    /// <summary>Makes the investment handler once, so subscribing allocates nothing later.</summary>
    public RoomHint() => m_OnInvested = (_, _) => m_Done = true;

    protected override void OnUpdate()
    {
        if (!group) return;
        var rig = PlayerController.Current;
        var carrier = rig ? rig!.Carrier : null;
        if (carrier != m_Carrier) Follow(carrier);
        bool walking = m_Carrier && m_Carrier!.Enabled && m_Carrier.CanMove;
        if (walking && m_Elapsed < 0f && !m_Done) m_Elapsed = 0f;
        if (m_Elapsed >= 0f)
        {
            m_Elapsed += Time.DeltaTime;
            if (m_Elapsed >= showSeconds) m_Done = true;
        }
        float target = walking && m_Elapsed >= 0f && !m_Done ? 1f : 0f;
        float step = fadeSeconds > 0f ? Time.DeltaTime / fadeSeconds : 1f;
        group!.Alpha = MathX.MoveTowards(group.Alpha, target, step);
    }

    protected override void OnDestroy() => Follow(null);

    private void Follow(PeopleController? carrier)
    {
        if (m_Carrier) m_Carrier!.Invested -= m_OnInvested;
        m_Carrier = carrier;
        if (m_Carrier) m_Carrier!.Invested += m_OnInvested;
        m_Elapsed = -1f;
        m_Done = false;
    }
}
