namespace Bankroll.Foundation;

/// <summary>Keeps one scene object per (kind, key), creating it on first request or after it was destroyed.</summary>
public class WidgetCache : Behaviour
{
    private readonly Dictionary<Type, Dictionary<string, SceneObject>> m_Dict = [];

    /// <summary>The key map of kind <typeparamref name="T"/>, created empty on first use; callers may change it directly.</summary>
    public Dictionary<string, SceneObject> GetDict<T>()
    {
        if (!m_Dict.TryGetValue(typeof(T), out var dict))
        {
            dict = [];
            m_Dict.Add(typeof(T), dict);
        }
        return dict;
    }

    /// <summary>
    /// The object stored under <paramref name="key"/> for kind <typeparamref name="T"/>; when there is none or it was
    /// destroyed, <paramref name="getNewObj"/> makes one, which is activated and stored, and <paramref name="newObj"/> is true.
    /// </summary>
    public SceneObject GetCache<T>(Func<SceneObject> getNewObj, string key, out bool newObj)
    {
        var dict = GetDict<T>();
        newObj = IsMissing(dict, key);
        if (newObj) Store(dict, key, getNewObj());
        return dict[key];
    }

    /// <summary>As the other overload, with a copy of <paramref name="pref"/> (without a parent) as the new object.</summary>
    public SceneObject GetCache<T>(SceneObject pref, string key, out bool newObj)
    {
        var dict = GetDict<T>();
        newObj = IsMissing(dict, key);
        if (newObj) Store(dict, key, Instantiate(pref));
        return dict[key];
    }

    private static bool IsMissing(Dictionary<string, SceneObject> dict, string key) =>
        !dict.TryGetValue(key, out var stored) || stored == null;

    private static void Store(Dictionary<string, SceneObject> dict, string key, SceneObject created)
    {
        created.SetActive(true);
        dict[key] = created;
    }
}
