using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.Input;

/// <summary>
/// The window's mouse, touches and keyboard. Mouse button 0 or 1, or the first touch, is the one
/// finger; positions turn from logical window pixels with a top-left origin to frame-buffer pixels
/// with a bottom-left one. A press that was released again before the frame (a tap) is noted, so
/// it still clicks.
/// </summary>
public sealed class WindowInput : IInputSource, IDisposable
{
    private static readonly KeyboardKey[] s_Keys = BuildKeyMap();
    private static readonly Key[] s_FromRaylib = BuildReverseMap();
    private readonly X11ButtonWatcher m_Presses = new();

    public void Poll(InputState state)
    {
        int height = Raylib.GetRenderHeight();
        int touches = Raylib.GetTouchPointCount();
        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
        // Raylib reports positions in logical window pixels; the game works in frame-buffer pixels.
        Vector2 p = (touches > 0 && !mouse ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition()) * DesktopHost.WindowScale();
        state.SetPointer(mouse || touches > 0, ToScreen(p, height));
        if (m_Presses.PressedSinceLastCall() && Raylib.IsCursorOnScreen()) state.NotePress();
        state.TouchCount = Math.Max(touches, mouse ? 1 : 0);
        state.SetScroll(Raylib.GetMouseWheelMove());
        for (int k = 1; k < s_Keys.Length; k++) state.SetKey((Key)k, Raylib.IsKeyDown(s_Keys[k]));
        // Alt+Enter is the window's (fullscreen), not a press of Enter for the game.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (alt) state.SetKey(Key.Enter, false);
        // Keys pressed since the last frame, though maybe up again already (a quick tap).
        for (int code = (int)Raylib.GetKeyPressed(); code != 0; code = (int)Raylib.GetKeyPressed())
        {
            if (code <= 0 || code >= s_FromRaylib.Length) continue;
            var key = s_FromRaylib[code];
            if (!(alt && key == Key.Enter)) state.NoteKeyPress(key);
        }
    }

    public void Dispose() => m_Presses.Dispose();

    /// <summary>A window position (origin top-left, y down) as a screen position (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    private static Key[] BuildReverseMap()
    {
        var map = new Key[512];
        for (int k = 1; k < s_Keys.Length; k++)
            if ((int)s_Keys[k] > 0 && (int)s_Keys[k] < map.Length) map[(int)s_Keys[k]] = (Key)k;
        return map;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        return map;
    }
}
