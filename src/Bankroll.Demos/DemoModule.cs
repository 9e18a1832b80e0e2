namespace Bankroll.Demos;

/// <summary>
/// Registers the demo scenes' components with the platform, beside the game's own. The desktop
/// program calls <see cref="Register"/> once; calling it again does nothing.
/// </summary>
public static class DemoModule
{
    /// <summary>Registers the demo assembly.</summary>
    public static void Register() => GameAssemblies.Register(typeof(DemoModule).Assembly);
}
