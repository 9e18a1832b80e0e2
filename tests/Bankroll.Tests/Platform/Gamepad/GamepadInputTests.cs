/*
 * Checks how gamepad readings become held keys and stick values. GamepadInput takes its reading
 * from a delegate, so the test needs no device, and Poll writes the result into an InputState that
 * may already hold keyboard keys.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Gamepad;

public sealed class GamepadInputTests
{
    [Theory]
    [InlineData(GamepadButtons.A, Key.Enter)]
    [InlineData(GamepadButtons.B, Key.Escape)]
    [InlineData(GamepadButtons.Start, Key.P)]
    [InlineData(GamepadButtons.DPadUp, Key.Up)]
    [InlineData(GamepadButtons.DPadDown, Key.Down)]
    [InlineData(GamepadButtons.DPadLeft, Key.Left)]
    [InlineData(GamepadButtons.DPadRight, Key.Right)]
    public void EachButton_HoldsItsKey_AndLetsTheKeyboardsOwnKeysStand(GamepadButtons button, Key key)
    {
        var state = new InputState();
        state.SetKey(Key.Space, true);

        new GamepadInput(() => new GamepadReading(Vector2.Zero, button)).Poll(state);

        Assert.True(state.KeyHeld(key));
        Assert.True(state.KeyHeld(Key.Space));
        // None and Count are left out as they are not keys to press. Exactly one other key may be
        // held, so a button that pressed a second key would fail here.
        Assert.Single(Enum.GetValues<Key>(), k => k is not Key.None and not Key.Count && k != Key.Space && state.KeyHeld(k));
    }

    /// <summary>
    /// The zone ends at 0.25 and the rest is stretched to full range: (0.625 - 0.25) / 0.75 = 0.5.
    /// The corner (1, 1) has length 1.414 and is cut to length 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)] // resting a little off centre
    [InlineData(0.25f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)] // half way between the zone's edge and full
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // a square pad's corner is full deflection, not more
    public void TheStick_HasADeadZone_AndNeverReachesPastFull(float x, float y, float expectedX, float expectedY)
    {
        var stick = GamepadInput.WithDeadZone(new Vector2(x, y));

        Assert.Equal(expectedX, stick.X, 4);
        Assert.Equal(expectedY, stick.Y, 4);
    }
}
