using System.Runtime.InteropServices;

namespace Bankroll.Desktop.Input;

/// <summary>
/// Hears mouse button presses on an X11 desktop through its own connection (raw input events on
/// the root window, which every client may select without taking them from the window). The
/// window's own state only says whether a button is down when it is asked: a press and release
/// that fall between two frames (a touchpad tap, a quick click) leave no trace there.
/// Elsewhere (Wayland, another system) it hears nothing and costs nothing.
/// </summary>
internal sealed class X11ButtonWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int EventSize = 192;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private IntPtr m_Display;
    private readonly IntPtr m_Event;
    private readonly int m_Opcode;

    public X11ButtonWatcher()
    {
        m_Event = Marshal.AllocHGlobal(EventSize);
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "") return;
        try
        {
            m_Display = XOpenDisplay(IntPtr.Zero);
            if (m_Display == IntPtr.Zero) return;
            int major = 2, minor = 2;
            if (!XQueryExtension(m_Display, "XInputExtension", out m_Opcode, out _, out _) || XIQueryVersion(m_Display, ref major, ref minor) != 0)
            {
                Close();
                return;
            }
            var mask = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(mask, 1 << XIRawButtonPress);
            var selection = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            XISelectEvents(m_Display, XDefaultRootWindow(m_Display), ref selection, 1);
            XFlush(m_Display);
            Marshal.FreeHGlobal(mask);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            m_Display = IntPtr.Zero;
        }
    }

    /// <summary>Whether the left or right button went down since the last call.</summary>
    public bool PressedSinceLastCall()
    {
        if (m_Display == IntPtr.Zero) return false;
        bool pressed = false;
        while (XPending(m_Display) > 0)
        {
            XNextEvent(m_Display, m_Event);
            if (Marshal.ReadInt32(m_Event) != GenericEvent || Marshal.ReadInt32(m_Event, CookieExtension) != m_Opcode) continue;
            if (XGetEventData(m_Display, m_Event) == 0) continue;
            if (Marshal.ReadInt32(m_Event, CookieEvType) == XIRawButtonPress)
            {
                int button = Marshal.ReadInt32(Marshal.ReadIntPtr(m_Event, CookieData), RawDetail);
                pressed |= button is 1 or 3;
            }
            XFreeEventData(m_Display, m_Event);
        }
        return pressed;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(m_Event);
    }

    private void Close()
    {
        if (m_Display != IntPtr.Zero) XCloseDisplay(m_Display);
        m_Display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
