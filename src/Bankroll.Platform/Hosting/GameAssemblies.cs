using System.Reflection;

namespace Bankroll.Platform.Hosting;

/// <summary>
/// The assemblies that hold the game's components and its [ResetOnHostStart] statics, registered by
/// the program that hosts the game before its first host starts. Content names components from these
/// (and the platform) only, so a trimmed build or a second game assembly works as long as it is registered.
/// </summary>
public static class GameAssemblies
{
    private static readonly Lock s_Gate = new();
    private static Assembly[] s_Registered = [typeof(GameAssemblies).Assembly];

    /// <summary>Adds <paramref name="assembly"/>; registering it again does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_Gate)
        {
            if (Array.IndexOf(s_Registered, assembly) >= 0) return;
            s_Registered = [.. s_Registered, assembly];
        }
    }

    /// <summary>The platform, then the registered assemblies in the order they were registered.</summary>
    public static IReadOnlyList<Assembly> All => s_Registered;
}
