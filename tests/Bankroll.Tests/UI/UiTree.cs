namespace Bankroll.Tests.UI;

/// <summary>Builds small UI trees in code, as templates would hold them.</summary>
internal static class UiTree
{
    /// <summary>A UI object under <paramref name="parent"/> (or at the root).</summary>
    public static SceneObject Node(string name, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(name, withRectTransform: true);
        if (!active) o.SetActive(false);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    /// <summary>A text label on a new UI object.</summary>
    public static Text Label(string name, Transform? parent = null, string content = "")
    {
        var label = Node(name, parent).AddComponent<Text>();
        label.Content = content;
        return label;
    }

    /// <summary>
    /// Adds <typeparamref name="T"/> to a new inactive object, lets <paramref name="setUp"/> fill its fields as a
    /// template would, then activates it so that its creation hook sees them.
    /// </summary>
    public static T Configured<T>(string name, Action<T> setUp, Transform? parent = null) where T : Component, new()
    {
        var o = Node(name, parent, active: false);
        var c = o.AddComponent<T>();
        setUp(c);
        o.SetActive(true);
        return c;
    }
}
