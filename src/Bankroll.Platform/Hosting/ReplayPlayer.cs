namespace Bankroll.Platform.Hosting;

/// <summary>
/// Plays a <see cref="ReplayFile"/> back in place of the host's clock and input: each frame runs at
/// the recorded clock reading, with the recorded screen size, pointer and keys. Past the last frame
/// the clock keeps the last frame's step and nothing is held.
/// </summary>
internal sealed class ReplayPlayer(ReplayFile file) : IInputSource
{
    private int m_Next;
    private ReplayFrame m_Frame = new(file.StartClock, file.ScreenWidth, file.ScreenHeight, false, default, 0f, 0);
    private double m_Step = 1.0 / 60.0;
    private bool m_Recorded;

    /// <summary>Whether every recorded frame has run.</summary>
    public bool Finished => m_Next >= file.Frames.Count;

    /// <summary>The first frame after which the run's state differs from the recording's, or null.</summary>
    public int? FirstDifference { get; private set; }

    /// <summary>After a frame has run: compares the run's state with the recording's where it has a hash.</summary>
    public void EndFrame()
    {
        if (FirstDifference is null && m_Recorded && file.StateHashes.TryGetValue(m_Next, out ulong recorded)
            && recorded != Engine.Current.StateHash()) FirstDifference = m_Next;
    }

    /// <summary>Moves to the next frame and returns the clock reading it runs at.</summary>
    public double NextFrame()
    {
        m_Recorded = !Finished;
        if (!m_Recorded)
        {
            m_Frame = m_Frame with { Clock = m_Frame.Clock + m_Step, PointerHeld = false, Scroll = 0f, Keys = 0 };
        }
        else
        {
            var next = file.Frames[m_Next++];
            if (m_Next > 1) m_Step = Math.Max(next.Clock - m_Frame.Clock, 1e-6);
            m_Frame = next;
        }
        Device.ScreenWidth = m_Frame.Width;
        Device.ScreenHeight = m_Frame.Height;
        return m_Frame.Clock;
    }

    public void Poll(InputState state)
    {
        state.SetPointer(m_Frame.PointerHeld, m_Frame.Pointer);
        state.SetScroll(m_Frame.Scroll);
        state.SetStick(m_Frame.Stick);
        for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, m_Frame.KeyHeld(k));
    }
}
