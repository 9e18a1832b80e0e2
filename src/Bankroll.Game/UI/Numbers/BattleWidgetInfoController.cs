namespace Bankroll.UI.Numbers;

/// <summary>Creates and tracks widgets by kind and key, reusing a live one for the same key.</summary>
public class BattleWidgetInfoController : Behaviour
{
    private WidgetCache? m_WidgetCache;

    /// <summary>The cache of widgets, taken from or added to this object on first use.</summary>
    public WidgetCache widgetCache
    {
        get => Companion.Get(SceneObject, ref m_WidgetCache);
    }

    /// <summary>
    /// The widget of kind <typeparamref name="T"/> under <paramref name="pId"/>, made from <paramref name="pref"/> when
    /// there is none, moved under <paramref name="parent"/> and passed to <paramref name="init"/> with whether it is new.
    /// </summary>
    public T? ShowObject<T>(string pId, Action<bool, T>? init, SceneObject pref, Transform? parent) where T : Component
    {
        if (this == null) return null;
        var go = widgetCache.GetCache<T>(pref, pId, out bool isNew);
        go.Transform.SetParent(parent, false);
        var widget = go.GetComponent<T>();
        if (widget != null) init?.Invoke(isNew, widget);
        return widget;
    }

    /// <summary>Destroys the live widget of kind <typeparamref name="T"/> under <paramref name="pId"/> and forgets the key.</summary>
    public void HideObject<T>(string pId)
    {
        if (this == null) return;
        var dict = widgetCache.GetDict<T>();
        if (dict.TryGetValue(pId, out var go) && go != null)
        {
            Destroy(go);
            dict.Remove(pId);
        }
    }
}
