using System.Numerics;

namespace Bankroll.Platform.Hosting;

/// <summary>A pointer and keyboard driven by a test's script; what it holds is sampled each frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] m_Keys = new bool[(int)Key.Count];
    private bool m_Held;
    private Vector2 m_Position;
    private float m_Scroll;

    /// <summary>Puts the finger down at <paramref name="position"/> (screen pixels, origin bottom-left).</summary>
    public void Press(Vector2 position)
    {
        m_Held = true;
        m_Position = position;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void MoveTo(Vector2 position) => m_Position = position;

    public void Release() => m_Held = false;

    /// <summary>Presses and releases at <paramref name="position"/> before the next sample, as a tap or a quick click does.</summary>
    public void Tap(Vector2 position)
    {
        m_Held = false;
        m_Tapped = true;
        m_Position = position;
    }

    private bool m_Tapped;

    public void Scroll(float amount) => m_Scroll = amount;

    public void HoldKey(Key key) => m_Keys[(int)key] = true;

    public void ReleaseKey(Key key) => m_Keys[(int)key] = false;

    /// <summary>Presses and releases <paramref name="key"/> before the next sample.</summary>
    public void TapKey(Key key)
    {
        m_Keys[(int)key] = false;
        m_TappedKeys[(int)key] = true;
    }

    private readonly bool[] m_TappedKeys = new bool[(int)Key.Count];

    public void Poll(InputState state)
    {
        state.SetPointer(m_Held, m_Position);
        if (m_Tapped) state.NotePress();
        m_Tapped = false;
        state.SetScroll(m_Scroll);
        m_Scroll = 0f;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            state.SetKey(k, m_Keys[(int)k]);
            if (m_TappedKeys[(int)k]) state.NoteKeyPress(k);
            m_TappedKeys[(int)k] = false;
        }
    }
}
