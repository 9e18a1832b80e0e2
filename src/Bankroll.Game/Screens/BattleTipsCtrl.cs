namespace Bankroll.Screens;

/// <summary>Prioritised tips over the HUD: a tip shows unless another one of higher priority is on screen.</summary>
public class BattleTipsCtrl : Behaviour
{
    public SceneObject? battleTipsPref;
    private WidgetCache? m_Cache;
    private readonly Dictionary<int, int> m_Showing = [];
    private readonly List<int> m_Hide = [];

    protected override void OnStart()
    {
        if (battleTipsPref) battleTipsPref!.SetActive(false);
    }

    /// <summary>Shows tip <paramref name="tipsId"/> with <paramref name="content"/>, hiding the others; nothing when a different tip of higher priority shows.</summary>
    public TipsBase? ShowTips(int tipsId, int priority, string content)
    {
        foreach (var (id, p) in m_Showing)
            if (id != tipsId && p > priority) return null;
        m_Hide.Clear();
        foreach (var id in m_Showing.Keys)
            if (id != tipsId) m_Hide.Add(id);
        foreach (var id in m_Hide) HideTips(id);
        if (!battleTipsPref) return null;
        if (!m_Cache) m_Cache = GetComponent<WidgetCache>();
        if (!m_Cache) m_Cache = AddComponent<WidgetCache>();
        var tip = m_Cache!.GetCache<TipsBase>(battleTipsPref!, tipsId.ToString(System.Globalization.CultureInfo.InvariantCulture), out bool made);
        if (made)
        {
            tip.Transform.SetParent(Transform, false);
            tip.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        var tips = tip.GetComponent<TipsBase>();
        if (!m_Showing.ContainsKey(tipsId))
        {
            m_Showing[tipsId] = priority;
            tip.SetActive(true);
            if (tips) tips!.SetContent(content);
        }
        return tips;
    }

    /// <summary>Hides tip <paramref name="tipsId"/> if it shows.</summary>
    public void HideTips(int tipsId)
    {
        if (!m_Showing.Remove(tipsId) || !m_Cache) return;
        var tip = m_Cache!.GetCache<TipsBase>(() => new SceneObject("tip"), tipsId.ToString(System.Globalization.CultureInfo.InvariantCulture), out _);
        tip.SetActive(false);
    }
}
