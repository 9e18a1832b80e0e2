using System.Numerics;

namespace Bankroll.Platform.Input;

/// <summary>
/// A gamepad as the game's own input, installed as the input driver: the D-pad holds the arrow
/// keys, A holds Enter (start, confirm), B holds Escape (back) and Start holds P (pause), so every
/// screen that answers to keys answers to the pad; the left stick, past its dead zone, is
/// <see cref="Input.Stick"/>, which steers and walks as far as the keys do.
/// </summary>
public sealed class GamepadInput(Func<GamepadReading> read) : IInputSource
{
    /// <summary>Stick deflection below which the stick counts as centred (pads rest a little off centre).</summary>
    public const float DeadZone = 0.25f;

    private static readonly (GamepadButtons Button, Key Key)[] s_Keys =
    [
        (GamepadButtons.A, Key.Enter),
        (GamepadButtons.B, Key.Escape),
        (GamepadButtons.Start, Key.P),
        (GamepadButtons.DPadUp, Key.Up),
        (GamepadButtons.DPadDown, Key.Down),
        (GamepadButtons.DPadLeft, Key.Left),
        (GamepadButtons.DPadRight, Key.Right),
    ];

    public void Poll(InputState state)
    {
        var pad = read();
        foreach (var (button, key) in s_Keys)
        {
            if ((pad.Buttons & button) != 0) state.SetKey(key, true);
        }
        state.SetStick(WithDeadZone(pad.LeftStick));
    }

    /// <summary>Zero inside the dead zone; outside it, rescaled so the edge of the zone is 0 and full deflection 1.</summary>
    public static Vector2 WithDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < DeadZone || float.IsNaN(length)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }
}
