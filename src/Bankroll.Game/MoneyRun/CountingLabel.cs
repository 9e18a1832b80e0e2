namespace Bankroll.MoneyRun;

/// <summary>
/// Counts a money label from one amount to another over a moment. The texts of the count are made
/// when it starts, so its frames allocate nothing.
/// </summary>
public sealed class CountingLabel
{
    private const int Steps = 12;

    private readonly string[] m_Texts = new string[Steps + 1];
    private TextMesh? m_Label;
    private float m_Elapsed;
    private float m_Seconds;

    /// <summary>A count is running.</summary>
    public bool Running => m_Label;

    /// <summary>Starts counting <paramref name="label"/> from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public void Start(TextMesh? label, int from, int to, float seconds)
    {
        if (!label)
        {
            m_Label = null;
            return;
        }
        for (int k = 0; k <= Steps; k++) m_Texts[k] = MoneyText.Short((int)(from + ((long)to - from) * k / Steps));
        m_Label = label;
        m_Elapsed = 0f;
        m_Seconds = seconds;
        label!.Text = m_Texts[0];
    }

    /// <summary>Advances the count by <paramref name="deltaTime"/>; call after the label's owner has written it this frame.</summary>
    public void Update(float deltaTime)
    {
        if (!m_Label)
        {
            m_Label = null;
            return;
        }
        m_Elapsed += deltaTime;
        float t = m_Seconds > 0f ? Math.Min(1f, m_Elapsed / m_Seconds) : 1f;
        m_Label!.Text = m_Texts[(int)(t * Steps)];
        if (t >= 1f) m_Label = null;
    }
}
