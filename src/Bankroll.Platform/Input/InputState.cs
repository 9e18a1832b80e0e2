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
        Driver?.Poll(this);
        if (TouchCount == 0 && PointerHeld) TouchCount = 1;
    }
}
