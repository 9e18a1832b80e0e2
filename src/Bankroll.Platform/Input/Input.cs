using System.Numerics;

namespace Bankroll.Platform.Input;

/// <summary>The primary pointer as one finger, and the keyboard, as sampled at the start of the frame.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    /// <summary>A source polled after the device each frame that may replace its pointer and keys (an autopilot); per run.</summary>
    public static IInputSource? Driver
    {
        get => S.Driver;
        set => S.Driver = value;
    }

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown => S.PointerHeld && !S.PointerHeldBefore;

    /// <summary>The pointer is held.</summary>
    public static bool PointerHeld => S.PointerHeld;

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp => !S.PointerHeld && S.PointerHeldBefore;

    /// <summary>Pointer position in screen pixels, origin bottom-left, +Y up.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    public static float Scroll => S.Scroll;

    /// <summary>A gamepad's left stick (x right, y up, length up to 1); zero when centred or without a pad.</summary>
    public static Vector2 Stick => S.Stick;

    /// <summary>The stick came back to the centre this frame.</summary>
    public static bool StickReleased => S.Stick == Vector2.Zero && S.StickBefore != Vector2.Zero;

    public static int TouchCount => S.PointerHeld ? Math.Max(1, S.TouchCount) : 0;

    /// <summary>Mouse buttons 0 and 1 both act as the one finger.</summary>
    public static bool GetMouseButton(int button) => button is 0 or 1 && PointerHeld;

    public static bool GetMouseButtonDown(int button) => button is 0 or 1 && PointerDown;

    public static bool GetMouseButtonUp(int button) => button is 0 or 1 && PointerUp;

    public static bool GetKey(Key key) => S.KeyHeld(key);

    public static bool GetKeyDown(Key key) => S.KeyHeld(key) && !S.KeyHeldBefore(key);

    public static bool GetKeyUp(Key key) => !S.KeyHeld(key) && S.KeyHeldBefore(key);
}
