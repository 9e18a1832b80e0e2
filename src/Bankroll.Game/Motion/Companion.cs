namespace Bankroll.Motion;

/// <summary>Finds a companion component on an object, adding it on first use, so one object never carries two.</summary>
internal static class Companion
{
    /// <summary>The <typeparamref name="T"/> on <paramref name="go"/>, added when it has none.</summary>
    public static T GetOrAdd<T>(SceneObject go) where T : Component, new()
    {
        var found = go.GetComponent<T>();
        return found != null ? found! : go.AddComponent<T>();
    }

    /// <summary>
    /// The lazy getter of a companion: <paramref name="field"/> once it holds a live component, else
    /// the <typeparamref name="T"/> on <paramref name="go"/> (added when missing), kept in the field.
    /// </summary>
    public static T Get<T>(SceneObject go, ref T? field) where T : Component, new()
    {
        if (field == null) field = GetOrAdd<T>(go);
        return field!;
    }
}
