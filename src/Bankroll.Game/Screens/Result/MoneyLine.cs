namespace Bankroll.Screens.Result;

/// <summary>
/// The result screen's money line: the cash the card brought to the machine, and the portfolio's
/// total with its change over the level, counting up from nothing. The texts of the count are
/// made when it starts, so its frames allocate nothing.
/// </summary>
public class MoneyLine : Behaviour
{
    private const int Steps = 30;

    /// <summary>The label; the one on this object when not set.</summary>
    public Text? label;

    /// <summary>How long the count takes.</summary>
    public float countSeconds = 1f;

    private readonly string[] m_Texts = new string[Steps + 1];
    private float m_Elapsed = -1f;

    protected override void OnCreate()
    {
        if (!label) label = GetComponent<Text>();
    }

    /// <summary>The line's final text.</summary>
    public string Final => m_Texts[Steps] ?? "";

    /// <summary>Counts the line up to <paramref name="money"/>; hides it without one.</summary>
    public void Show(LevelMoney? money)
    {
        SceneObject.SetActive(money.HasValue);
        if (!money.HasValue) return;
        var m = money.Value;
        for (int k = 0; k <= Steps; k++)
        {
            long cash = (long)Math.Max(0, m.Cash) * k / Steps;
            long change = (long)m.Change * k / Steps;
            m_Texts[k] = Text(m, (int)cash, (int)(m.PortfolioStart + change), (int)change);
        }
        m_Elapsed = 0f;
        if (label) label!.Content = m_Texts[0];
    }

    /// <summary>The line for the values shown at one step of the count; without the cash when the card never reached the machine.</summary>
    public static string Text(LevelMoney m, int cash, int portfolio, int change)
    {
        string sign = change > 0 ? "+" : change < 0 ? "−" : "±";
        string line = ScreenText.Format("result_portfolio", "Portfolio: {0} ({1})", MoneyText.Short(portfolio), sign + MoneyText.Short(Math.Abs(change)));
        return m.Cash < 0 ? line : ScreenText.Format("result_cash", "Cash to the ATM: {0}", MoneyText.Short(cash)) + "\n" + line;
    }

    protected override void OnUpdate()
    {
        if (m_Elapsed < 0f || !label) return;
        m_Elapsed += Time.DeltaTime;
        float t = countSeconds > 0f ? Math.Min(1f, m_Elapsed / countSeconds) : 1f;
        label!.Content = m_Texts[(int)(t * Steps)];
        if (t >= 1f) m_Elapsed = -1f;
    }
}
