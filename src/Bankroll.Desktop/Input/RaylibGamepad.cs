using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.Input;

/// <summary>The first gamepad the window sees, read through raylib (its SDL mapping names an Xbox-style layout).</summary>
internal static class RaylibGamepad
{
    private const int Pads = 4;

    private static readonly (GamepadButton Native, GamepadButtons Button)[] s_Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
    ];

    public static GamepadReading Read()
    {
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var buttons = GamepadButtons.None;
            foreach (var (native, button) in s_Buttons)
            {
                if (Raylib.IsGamepadButtonDown(pad, native)) buttons |= button;
            }
            // Raylib's stick y grows downwards; the game's grows upwards, as the screen's does.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return new GamepadReading(stick, buttons);
        }
        return GamepadReading.Idle;
    }
}
