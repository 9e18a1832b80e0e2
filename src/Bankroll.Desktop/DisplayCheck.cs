using System.Runtime.InteropServices;

namespace Bankroll.Desktop;

/// <summary>Whether a window can be opened at all, asked before any native window call (which would crash without one).</summary>
public static unsafe class DisplayCheck
{
    public const string Message = "no display found; set DISPLAY or run with --headless";

    /// <summary>
    /// True on Linux and the BSDs when neither an X display nor a Wayland one is named, or when the
    /// X display named cannot be opened (the window library would crash on it).
    /// </summary>
    public static bool Missing()
    {
        if (Missing(Environment.GetEnvironmentVariable)) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(display) && !CanOpenX();
    }

    /// <summary>The variables' part of the test over <paramref name="environment"/> (a test's variables).</summary>
    public static bool Missing(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return false;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens and closes the X display; true when Xlib itself is not there to ask (the window library then decides).</summary>
    private static bool CanOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close)) return true;
            nint connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
