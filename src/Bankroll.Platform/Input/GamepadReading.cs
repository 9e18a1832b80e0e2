using System.Numerics;

namespace Bankroll.Platform.Input;

/// <summary>The gamepad buttons the game answers to.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    Start = 1 << 2,
    DPadUp = 1 << 3,
    DPadDown = 1 << 4,
    DPadLeft = 1 << 5,
    DPadRight = 1 << 6,
}

/// <summary>One sample of a gamepad: its left stick (x right, y up, each -1 to 1) and the buttons held.</summary>
public readonly record struct GamepadReading(Vector2 LeftStick, GamepadButtons Buttons)
{
    /// <summary>No pad, or one left alone.</summary>
    public static readonly GamepadReading Idle = new(Vector2.Zero, GamepadButtons.None);
}
