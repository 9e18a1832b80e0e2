using System.Collections;

namespace Bankroll.Demos;

/// <summary>
/// Walks through the UI framework on a timer: two displays on a navigation stack with the change animation,
/// a counting balance and a running progress bar, a two-button notice, a toast, and a scene change through the
/// loading screen. A press on a notice button answers it earlier.
/// </summary>
public class UIDemo : Behaviour
{
    /// <summary>Scene opened at the end, through "LoadingScene".</summary>
    public string nextScene = "UIDemoEnd";

    /// <summary>Balance the counter counts up to.</summary>
    public float balance = 12500f;

    private ViewControllerNav? m_Nav;
    private NoticePanel? m_Notice;
    private ToastTips? m_Toast;
    private bool m_Answered;

    protected override void OnStart()
    {
        m_Nav = new SceneObject("ViewControllerNav").AddComponent<ViewControllerNav>();
        const string changeAnimPath = "Scene/Common/UI/MainSceneUIChangeAnim.prefab";
        var changeAnim = Resources.Exists(changeAnimPath) ? Resources.Load<SceneObject>(changeAnimPath) : null;
        if (changeAnim != null) m_Nav.UIChangeAnimation = Instantiate(changeAnim, m_Nav.Transform).GetComponent<MainSceneUIChangeAnim>();
        var notice = Resources.Load<SceneObject>("Scene/Common/UI/NoticePanel");
        if (notice != null) m_Notice = Instantiate(notice).GetComponent<NoticePanel>();
        StartTask(Run());
    }

    private IEnumerator Run()
    {
        var nav = m_Nav!;
        var home = nav.LoadDisplay<UIDemoHomeDisplay>();
        yield return Wait.Seconds(0.6f);
        var homePanel = home.panel;
        if (homePanel != null)
        {
            var counter = homePanel.GetComponentInChildren<NumShow>();
            if (counter != null) counter.num = balance;
            var progress = homePanel.GetComponentInChildren<SliderAnim>();
            if (progress != null) progress.PlaySlider(2.4f, null);
        }

        yield return Wait.Seconds(0.8f);
        nav.LoadDisplay<UIDemoPortfolioDisplay>(null, false);

        yield return Wait.Seconds(1f);
        if (m_Notice != null)
        {
            m_Notice.Init(new NoticePanelData("Cash out?", "Move $12,500 from your card\ninto the gold fund?", "Invest", Localization.instance.GetValue("cancel"),
                () => Answer(homePanel, "Invested $12,500 in gold"), () => Answer(homePanel, "Kept the money on the card")));
        }

        yield return Wait.Seconds(1.6f);
        if (!m_Answered && m_Notice != null) m_Notice.OnClickConfirm();

        yield return Wait.Seconds(2f);
        if (m_Toast != null) m_Toast.Hide();

        yield return Wait.Seconds(0.6f);
        LoadingSceneController.LoadScene(nextScene);
    }

    private void Answer(UIDemoPanel? panel, string message)
    {
        m_Answered = true;
        var template = Resources.Load<SceneObject>("Scene/Common/UI/ToastTips");
        if (template == null || panel == null) return;
        m_Toast = Instantiate(template, panel.Transform).GetComponent<ToastTips>();
        if (m_Toast == null) return;
        if (m_Toast.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(0f, -305f);
        m_Toast.SetContent(message);
        m_Toast.Show();
    }
}
