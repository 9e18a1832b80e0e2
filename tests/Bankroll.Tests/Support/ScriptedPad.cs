using System.Numerics;

namespace Bankroll.Tests.Support;

/// <summary>A gamepad held by a test, read through the same <see cref="GamepadInput"/> the window installs.</summary>
internal sealed class ScriptedPad
{
    public ScriptedPad() => Input = new GamepadInput(() => Reading);

    public GamepadReading Reading { get; set; } = GamepadReading.Idle;

    /// <summary>The input driver to install: <c>Input.Driver = pad.Input</c>.</summary>
    public GamepadInput Input { get; }

    public void Stick(float x, float y) => Reading = Reading with { LeftStick = new Vector2(x, y) };

    public void Hold(GamepadButtons buttons) => Reading = Reading with { Buttons = Reading.Buttons | buttons };

    public void Release(GamepadButtons buttons) => Reading = Reading with { Buttons = Reading.Buttons & ~buttons };

    /// <summary>Presses <paramref name="button"/> for two frames and lets it go for two, as a thumb does.</summary>
    public void Press(HeadlessHost host, GamepadButtons button)
    {
        Hold(button);
        host.RunFrames(2);
        Release(button);
        host.RunFrames(2);
    }
}
