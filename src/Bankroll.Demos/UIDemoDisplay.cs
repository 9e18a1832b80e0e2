namespace Bankroll.Demos;

/// <summary>A display of the UI demo: makes its panel from a template on load, fades it out on hide, drops it on delete.</summary>
public abstract class UIDemoDisplay : ViewController
{
    private UIDemoPanel? m_Panel;

    /// <summary>The panel's template path.</summary>
    protected abstract string PanelPath { get; }

    /// <summary>The panel while the display has one.</summary>
    public UIDemoPanel? panel => m_Panel;

    public override void WillLoadView()
    {
        base.WillLoadView();
        if (m_Panel == null) m_Panel = InstantiatePanel<UIDemoPanel>(PanelPath);
        if (m_Panel != null) m_Panel.SetViewController(this);
    }

    public override void WillHideView()
    {
        base.WillHideView();
        if (m_Panel != null) m_Panel.PlayHideAnim();
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (m_Panel != null) Destroy(m_Panel.SceneObject);
        m_Panel = null;
    }
}

/// <summary>The demo's first screen: balance counter and progress bar.</summary>
public class UIDemoHomeDisplay : UIDemoDisplay
{
    protected override string PanelPath => "Scene/Demo/UI/HomePanel";
}

/// <summary>The demo's second screen, loaded over the first.</summary>
public class UIDemoPortfolioDisplay : UIDemoDisplay
{
    protected override string PanelPath => "Scene/Demo/UI/PortfolioPanel";
}
