namespace Bankroll.Screens;

/// <summary>
/// Once the person may walk the investment room, fades in the room's hint at the bottom of the
/// screen; it fades out again after the first investment or after <see cref="showSeconds"/>. The
/// first time a level opens with investments kept from before, the hint first says so.
/// </summary>
public class RoomHint : Behaviour
{
    /// <summary>Store key: the hint about kept investments has been shown once.</summary>
    public const string KeptHintShownKey = "RoomKeptHintShown";

    /// <summary>The hint's group, faded through its alpha.</summary>
    public CanvasGroup? group;
    /// <summary>The hint's text, which the kept-investments hint borrows for its first seconds.</summary>
    public Text? label;
    /// <summary>How long the hint stays up at most.</summary>
    public float showSeconds = 6f;
    /// <summary>How long the kept-investments hint shows before the usual one.</summary>
    public float keptSeconds = 4f;
    /// <summary>Length of the fade in and the fade out.</summary>
    public float fadeSeconds = 0.35f;

    private PeopleController? m_Carrier;
    private float m_Elapsed = -1f;
    private bool m_Done;
    private bool m_Kept;
    private readonly Action<InvestObj, bool> m_OnInvested;

    /// <summary>Makes the investment handler once, so subscribing allocates nothing later.</summary>
    public RoomHint() => m_OnInvested = (_, _) => m_Done = !m_Kept;

    /// <summary>The hint is telling about investments kept from before.</summary>
    public bool ShowsKept => m_Kept;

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
            if (m_Kept && m_Elapsed >= keptSeconds) EndKept();
            if (m_Elapsed >= showSeconds + (m_Kept ? keptSeconds : 0f)) m_Done = true;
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
        if (m_Carrier) BeginKept();
    }

    // Decided when the level opens: money paid in during this level is not "kept from before".
    private void BeginKept()
    {
        m_Kept = false;
        if (!label || Prefs.GetInt(KeptHintShownKey) != 0 || !AnythingKept()) return;
        m_Kept = true;
        Prefs.SetInt(KeptHintShownKey, 1);
        label!.Content = Localization.instance.GetValue("room_kept_hint");
    }

    private void EndKept()
    {
        m_Kept = false;
        m_Elapsed = 0f;
        if (label) label!.Content = Localization.instance.GetValue("invest_hint");
    }

    private static bool AnythingKept()
    {
        foreach (var record in BankCardData.data.Values)
            if (record.saveMoney > 0f) return true;
        return false;
    }
}
