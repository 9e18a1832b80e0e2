namespace Bankroll.Desktop;

/// <summary>Whether a window can be opened at all, asked before any native window call (which would crash without one).</summary>
public static class DisplayCheck
{
    public const string Message = "no display found; set DISPLAY or run with --headless";

    /// <summary>True on Linux and the BSDs when neither an X display nor a Wayland one is named.</summary>
    public static bool Missing() => Missing(Environment.GetEnvironmentVariable);

    /// <summary>The same test over <paramref name="environment"/> (a test's variables).</summary>
    public static bool Missing(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return false;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
