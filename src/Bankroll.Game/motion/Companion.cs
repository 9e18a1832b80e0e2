using Bankroll.Platform;

namespace Bankroll;

/// <summary>Finds a companion component on an object, adding it on first use, so one object never carries two.</summary>
internal static class Companion
{
    /// <summary>The <typeparamref name="T"/> on <paramref name="go"/>, added when it has none.</summary>
    public static T GetOrAdd<T>(SceneObject go) where T : Component, new()
    {
        var found = go.GetComponent<T>();
        return found != null ? found! : go.AddComponent<T>();
    }
}
