namespace Bankroll.Platform.Input;

/// <summary>Where a host's input comes from: the window, or a test's script. Polled once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the device's current state into <paramref name="state"/>.</summary>
    void Poll(InputState state);
}
