namespace Bankroll.Platform.Hosting;

/// <summary>
/// The last input driver while a run is recorded: lets the driver it replaced (an autopilot) act,
/// then notes the frame's final input, with the clock's reading and the screen size, as one
/// <see cref="ReplayFrame"/>.
/// </summary>
internal sealed class ReplayRecorder(ReplayFile file) : IInputSource
{
    private double m_Clock;

    /// <summary>The recording so far.</summary>
    public ReplayFile File { get; } = file;

    /// <summary>The driver this one stands in front of, or null.</summary>
    public IInputSource? Inner { get; set; }

    /// <summary>The clock reading the coming frame runs at.</summary>
    public void BeginFrame(double clock) => m_Clock = clock;

    /// <summary>After the frame has run: every <see cref="ReplayFile.HashEvery"/>th frame notes the run's state hash.</summary>
    public void EndFrame()
    {
        int frame = File.Frames.Count;
        if (frame > 0 && frame % ReplayFile.HashEvery == 0) File.StateHashes[frame] = Engine.Current.StateHash();
    }

    public void Poll(InputState state)
    {
        Inner?.Poll(state);
        ulong keys = 0;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (state.KeyHeld(k)) keys |= 1UL << (int)k;
        File.Frames.Add(new ReplayFrame(m_Clock, Device.ScreenWidth, Device.ScreenHeight, state.PointerHeld, state.PointerPosition, state.Scroll, keys, state.Stick));
    }
}
