using System.Collections;

namespace Bankroll.Screens.Result;

/// <summary>
/// The result panel: the win or lose layout, the level, the coins earned (counting up) and, for a win, three
/// stars lit one by one. Its buttons go to <see cref="uiListener"/>.
/// </summary>
public class ResultSceneUI : PanelCommon
{
    /// <summary>Seconds between two stars landing.</summary>
    public const float StarInterval = 0.3f;

    /// <summary>Stars a panel always shows, lit or not.</summary>
    public const int StarCount = 3;

    /// <summary>Receives the button presses; set by the display.</summary>
    public IResultSceneUI? uiListener;

    /// <summary>The coins earned.</summary>
    public Text? addScoreText;

    /// <summary>The level number.</summary>
    public Text? levelText;

    /// <summary>Shown for a win.</summary>
    public SceneObject? winGo;

    /// <summary>Shown for a loss.</summary>
    public SceneObject? loseGo;

    /// <summary>The replay button.</summary>
    public SceneObject? againBtn;

    /// <summary>The coin multiplier button, hidden once the multiplier is granted.</summary>
    public SceneObject? adMultiBtn;

    /// <summary>The next-level button.</summary>
    public SceneObject? nextBtn;

    /// <summary>The line with the level's cash and the portfolio, or none.</summary>
    public MoneyLine? moneyLine;

    /// <summary>Where the stars are created.</summary>
    public Transform? starParent;

    /// <summary>The lose layout's animation; left to the template.</summary>
    public Animator? loseAnimCtrl;

    /// <summary>Template of a star, hidden inside the panel.</summary>
    public Star? starPref;

    /// <summary>What the panel shows.</summary>
    protected PersonalResultPanelData? m_Data;

    private readonly List<Star> m_Stars = [];

    /// <summary>The stars created for the shown result, in order.</summary>
    public IReadOnlyList<Star> stars => m_Stars;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (winGo != null) winGo.SetActive(true);
        if (loseGo != null) loseGo.SetActive(true);
        if (starPref != null) starPref.SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="data"/>: the layout of its outcome, its stars for a win, its level and its coins.</summary>
    public virtual void Init(PersonalResultPanelData data)
    {
        m_Data = data;
        if (data.win)
        {
            if (winGo != null) winGo.SetActive(true);
            if (loseGo != null) loseGo.SetActive(false);
            if (starPref != null && starParent != null) StartTask(ShowStars(data.star));
        }
        else
        {
            if (winGo != null) winGo.SetActive(false);
            if (loseGo != null) loseGo.SetActive(true);
        }
        if (levelText != null) levelText.Content = LevelLabel(data.level);
        SetAddScore(data.coin);
        // The level scene is still loaded beneath: its money run tells what the level made.
        if (moneyLine != null) moneyLine.Show(LevelMoney.OfCurrentLevel());
    }

    /// <summary>"level{0}", or the language's form of it when its table has one.</summary>
    public static string LevelLabel(int level) => ScreenText.Format("level", "level{0}", level);

    /// <summary>Shows <paramref name="coin"/> as the coins earned, counting up to it when the label counts.</summary>
    public void SetAddScore(int coin)
    {
        if (addScoreText == null) return;
        var counter = addScoreText.GetComponent<NumShow>();
        if (counter != null && counter.SceneObject.ActiveInHierarchy)
        {
            if (counter.num < 0f) counter.Init(0f, "", "", 0);
            counter.num = coin;
        }
        else
        {
            addScoreText.Content = coin.ToString();
        }
    }

    /// <summary>Hides the coin multiplier button.</summary>
    public virtual void HideAdMultiBtn()
    {
        if (adMultiBtn != null) adMultiBtn.SetActive(false);
    }

    /// <summary>Replay button.</summary>
    public void OnClickAnotherGame()
    {
        if (uiListener != null) uiListener.OnClickAgain();
    }

    /// <summary>Skip-level button.</summary>
    public void OnClickSkip()
    {
        if (uiListener != null) uiListener.OnClickSkip();
    }

    /// <summary>Coin multiplier button.</summary>
    public void OnClickAdMulti()
    {
        if (uiListener != null) uiListener.OnClickAdMulti();
    }

    /// <summary>Next-level button.</summary>
    public void OnClicNext()
    {
        if (uiListener != null) uiListener.OnClickNext();
    }

    /// <summary>Back button.</summary>
    public void OnClickGoBack()
    {
        if (uiListener != null) uiListener.OnClickGoBack();
    }

    private IEnumerator ShowStars(int star)
    {
        SceneFunctions.ClearList(m_Stars);
        for (int i = 0; i < StarCount; i++)
        {
            var go = Instantiate(starPref!.SceneObject, starParent!);
            go.SetActive(true);
            var s = go.GetComponent<Star>()!;
            s.Init(false);
            m_Stars.Add(s);
        }
        for (int i = 0; i < StarCount; i++)
        {
            m_Stars[i].Init(i < star);
            yield return Wait.Seconds(StarInterval);
        }
    }
}
