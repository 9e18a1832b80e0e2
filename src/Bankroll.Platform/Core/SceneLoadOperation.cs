namespace Bankroll.Platform.Core;

/// <summary>
/// A scene load or unload in progress. Progress runs to 0.9 while the scene is built; it is then
/// activated (progress 1, done) as soon as <see cref="AllowSceneActivation"/> is true.
/// Yield it from a frame task to wait for it.
/// </summary>
public sealed class SceneLoadOperation : CustomYield
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }

    /// <summary>0 to 1; holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the operation failed (an unknown scene, a broken file), or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>When false the built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal Scene? Target;
    internal IEnumerator<float>? Builder;
    internal bool Unload;
    internal bool Async;

    internal void Complete(string? error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
