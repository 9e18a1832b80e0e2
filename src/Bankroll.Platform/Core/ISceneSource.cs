namespace Bankroll.Platform.Core;

/// <summary>Something that can build scenes by name: the content loader, or code registered by a host or test.</summary>
public interface ISceneSource
{
    /// <summary>
    /// Returns a builder for <paramref name="name"/>, or null when this source has no such scene.
    /// Enumerating it creates the scene's root objects (they land in the scene being built) and
    /// yields progress from 0 to 1; an exception ends the load with an error.
    /// </summary>
    IEnumerator<float>? Open(string name);
}
