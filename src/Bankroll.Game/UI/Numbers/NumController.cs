namespace Bankroll.UI.Numbers;

/// <summary>The coin and diamond counters, following the player record's changes from <see cref="Init"/> until destroyed.</summary>
public class NumController : Behaviour
{
    /// <summary>The coin counter, or none.</summary>
    public NumShow? coinText;

    /// <summary>The diamond counter, or none.</summary>
    public NumShow? diamondText;

    private bool m_Listening;

    /// <summary>Listens to <paramref name="user"/>'s coin and diamond changes and shows its current values.</summary>
    public void Init(GameUser user)
    {
        if (!m_Listening)
        {
            GameUser.onUpdateCoin += UpdateCoinText;
            GameUser.onUpdateDiamond += UpdateDiamondText;
            m_Listening = true;
        }
        UpdateCoinText(user.coin);
        UpdateDiamondText(user.diamond);
    }

    /// <summary>Counts the coin display to <paramref name="coin"/>.</summary>
    public void UpdateCoinText(float coin)
    {
        if (coinText != null) coinText.num = coin;
    }

    /// <summary>Counts the diamond display to <paramref name="diamond"/>.</summary>
    public void UpdateDiamondText(int diamond)
    {
        if (diamondText != null) diamondText.num = diamond;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (!m_Listening) return;
        GameUser.onUpdateCoin -= UpdateCoinText;
        GameUser.onUpdateDiamond -= UpdateDiamondText;
        m_Listening = false;
    }
}
