using System.Runtime.InteropServices;

namespace Bankroll.Desktop;

/// <summary>
/// Keeps the screen from dimming while the game asks for it (<see cref="Device.SleepTimeout"/> is
/// <see cref="Device.NeverSleep"/>): on X11 the idle timer is reset every few seconds, on Windows
/// the display is marked as needed. Where neither applies it does nothing.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    private const double Interval = 20.0;
    private const uint EsContinuous = 0x80000000;
    private const uint EsDisplayRequired = 0x00000002;

    private nint m_Display;
    private bool m_Tried;
    private bool m_Held;
    private double m_Last = double.NegativeInfinity;

    /// <summary>Call once a frame with the real time.</summary>
    public void Update(double now)
    {
        bool wanted = Device.SleepTimeout == Device.NeverSleep;
        if (OperatingSystem.IsWindows())
        {
            if (wanted != m_Held) SetThreadExecutionState(wanted ? EsContinuous | EsDisplayRequired : EsContinuous);
            m_Held = wanted;
            return;
        }
        if (!wanted || now - m_Last < Interval || !OperatingSystem.IsLinux()) return;
        m_Last = now;
        if (!m_Tried)
        {
            m_Tried = true;
            try { m_Display = XOpenDisplay(0); }
            catch (DllNotFoundException) { m_Display = 0; }
        }
        if (m_Display == 0) return;
        XResetScreenSaver(m_Display);
        XFlush(m_Display);
    }

    public void Dispose()
    {
        if (m_Display != 0) XCloseDisplay(m_Display);
        m_Display = 0;
        if (m_Held && OperatingSystem.IsWindows()) SetThreadExecutionState(EsContinuous);
        m_Held = false;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
