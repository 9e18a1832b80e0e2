using System.Numerics;

namespace Bankroll.Platform.Input;

/// <summary>The pointer and keys as sampled at the start of the frame, with the previous frame's for edges.</summary>
public sealed class InputState
{
    private readonly bool[] m_Keys = new bool[(int)Key.Count];
    private readonly bool[] m_PrevKeys = new bool[(int)Key.Count];

    internal IInputSource? Source { get; set; }

    /// <summary>
    /// A source polled after the device's each frame, which may replace what the device reported: an
    /// autopilot or a replay plays through the very same pointer and keys a player uses.
    /// </summary>
    public IInputSource? Driver { get; set; }

    /// <summary>Primary pointer (mouse button or first touch) held now.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerHeldBefore { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Scroll wheel movement this frame (positive: away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>A gamepad's left stick past its dead zone (x right, y up, length up to 1); zero without a pad.</summary>
    public Vector2 Stick { get; private set; }

    public Vector2 StickBefore { get; private set; }

    /// <summary>Number of touches, for hosts that have them; a held mouse counts as one.</summary>
    public int TouchCount { get; set; }

    public void SetPointer(bool held, Vector2 position)
    {
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>
    /// Tells the sample that the pointer went down since the last one, though it may be up again
    /// already (a tap, a quick click): such a press is held for this frame and let go the next, so
    /// every reader sees the press and its release.
    /// </summary>
    public void NotePress() => m_PressNoted = true;

    /// <summary>As <see cref="NotePress"/> for a key: a key tapped since the last sample is held for this frame.</summary>
    public void NoteKeyPress(Key key)
    {
        if (key is > Key.None and < Key.Count) m_KeysNoted[(int)key] = true;
    }

    private bool m_PressNoted;
    private readonly bool[] m_KeysNoted = new bool[(int)Key.Count];

    private void HoldNotedPress()
    {
        if (m_PressNoted && !PointerHeld && !PointerHeldBefore) PointerHeld = true;
        m_PressNoted = false;
        for (int k = 1; k < m_KeysNoted.Length; k++)
        {
            if (!m_KeysNoted[k]) continue;
            m_KeysNoted[k] = false;
            if (!m_PrevKeys[k]) m_Keys[k] = true;
        }
    }

    public void SetScroll(float amount) => Scroll = amount;

    public void SetStick(Vector2 stick) => Stick = stick;

    public void SetKey(Key key, bool held)
    {
        if (key is > Key.None and < Key.Count) m_Keys[(int)key] = held;
    }

    public bool KeyHeld(Key key) => key is > Key.None and < Key.Count && m_Keys[(int)key];

    public bool KeyHeldBefore(Key key) => key is > Key.None and < Key.Count && m_PrevKeys[(int)key];

    internal void BeginFrame()
    {
        PointerHeldBefore = PointerHeld;
        Array.Copy(m_Keys, m_PrevKeys, m_Keys.Length);
        Scroll = 0f;
        StickBefore = Stick;
        Stick = Vector2.Zero;
        Source?.Poll(this);
        // Before the driver, so a recorder records the press and a replay plays it back as held.
        HoldNotedPress();
        Driver?.Poll(this);
        HoldNotedPress();
        if (TouchCount == 0 && PointerHeld) TouchCount = 1;
    }
}
