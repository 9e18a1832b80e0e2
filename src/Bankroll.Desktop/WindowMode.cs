using System.Globalization;
using Raylib_cs;

namespace Bankroll.Desktop;

/// <summary>
/// Borderless fullscreen on the window's current monitor, toggled by F11 or Alt+Enter and kept in
/// the preferences, so the next start opens the way the player left it.
/// </summary>
internal static class WindowMode
{
    private const string FullscreenKey = "Window_Fullscreen";

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>"540 x 960 pixels, scale 1, monitor 0" (the monitor's size when fullscreen, which the frame buffer takes a frame later).</summary>
    public static string Describe()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var scale = Raylib.GetWindowScaleDPI().X;
        return IsFullscreen
            ? string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)} pixels, scale {scale:0.##}, monitor {monitor}, fullscreen")
            : string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()} pixels, scale {scale:0.##}, monitor {monitor}");
    }

    /// <summary>Goes fullscreen when the player left it so last time.</summary>
    public static void Restore()
    {
        if (Prefs.GetInt(FullscreenKey, 0) == 1 && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Toggles on F11 or Alt+Enter (read from the window itself: this is the window's matter, not the game's).</summary>
    public static void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        Raylib.ToggleBorderlessWindowed();
        Prefs.SetInt(FullscreenKey, IsFullscreen ? 1 : 0);
        Prefs.Save();
        Log.Info(IsFullscreen ? $"fullscreen on monitor {Raylib.GetCurrentMonitor()}" : "windowed");
    }
}
