using System.Numerics;

namespace Bankroll.Platform.Input;

/// <summary>
/// One reader's view of the finger: where it went down, how far it moved since this reader last
/// looked, and how far it is from the press point. A reader keeps one as a field and calls
/// <see cref="Sample"/> each frame it reads the pointer; frames it skips are frames it did not see,
/// so a press it did not see go down is not followed.
/// </summary>
public struct PointerDrag
{
    /// <summary>The pointer went down on the sampled frame.</summary>
    public bool Started { get; private set; }

    /// <summary>The pointer went up on the sampled frame.</summary>
    public bool Ended { get; private set; }

    /// <summary>The pointer is held on the sampled frame.</summary>
    public bool Held { get; private set; }

    /// <summary>A press whose start this reader saw is being followed; cleared when it sees the release.</summary>
    public bool Following { get; private set; }

    /// <summary>Where the followed press went down, in screen pixels.</summary>
    public Vector2 DownPosition { get; private set; }

    /// <summary>The pointer position on the sampled frame, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where this reader last saw the finger down or held (zero before it ever did).</summary>
    public Vector2 LastSeen { get; private set; }

    /// <summary>Movement while held since the previous sample that saw the finger: this frame's, for a reader that samples every frame; zero on the frame it went down.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>From the press point to the pointer now: a virtual joystick's vector.</summary>
    public readonly Vector2 SinceDown => Position - DownPosition;

    /// <summary>Reads this frame's pointer.</summary>
    public void Sample()
    {
        Position = Input.PointerPosition;
        Started = Input.PointerDown;
        Ended = Input.PointerUp;
        Held = Input.PointerHeld;
        Delta = Vector2.Zero;
        if (Started)
        {
            DownPosition = Position;
            Following = true;
        }
        else if (Held)
        {
            Delta = Position - LastSeen;
        }
        if (Held) LastSeen = Position;
        if (Ended) Following = false;
    }

    /// <summary>Stops following the current press, so that only a new press is followed.</summary>
    public void Release() => Following = false;
}
