using System.Numerics;

namespace Bankroll.Tests.Support;

/// <summary>
/// The autopilot's decisions played on a gamepad alone: its first press starts the level with A, its
/// sideways drags of the card become the stick pushed that way, its joystick drags of the person the
/// stick pushed in that direction, and on the result screen it moves the focus with the D-pad to the
/// button the autopilot would press and presses A. The pointer never goes down.
/// </summary>
internal sealed class PadPilot : IInputSource
{
    private readonly Autopilot m_Pilot;
    private readonly InputState m_Decision = new();
    private readonly GamepadInput m_Pad;
    private GamepadReading m_Reading = GamepadReading.Idle;
    private bool m_WasHeld;
    private Vector2 m_Last, m_PressedAt;
    private int m_Frame;
    private MBattleController? m_PressedOn;

    public PadPilot(int levels)
    {
        m_Pilot = new Autopilot(levels);
        m_Pad = new GamepadInput(() => m_Reading);
    }

    public Autopilot Pilot => m_Pilot;

    /// <summary>Frames on which the game saw the pointer held (none: the pad plays alone).</summary>
    public int PointerFrames { get; private set; }

    /// <summary>Result-screen presses made with A so far.</summary>
    public int ResultPresses { get; private set; }

    public void Poll(InputState state)
    {
        m_Frame++;
        m_Pilot.Poll(m_Decision);
        bool held = m_Decision.PointerHeld;
        var at = m_Decision.PointerPosition;
        m_Reading = Decide(held, at);
        if (held && !m_WasHeld) m_PressedAt = at;
        m_WasHeld = held;
        m_Last = at;
        m_Pad.Poll(state);
        if (state.PointerHeld) PointerFrames++;
    }

    private GamepadReading Decide(bool held, Vector2 at)
    {
        var rig = PlayerController.Current;
        var controller = rig ? rig!.battleController : null;
        if (!controller) return GamepadReading.Idle;
        if (controller!.gameEnd) return OnResultScreen(controller);
        if (!controller.GameStarted) return held && !m_WasHeld ? Buttons(GamepadButtons.A) : GamepadReading.Idle;
        if (!held || !m_WasHeld) return GamepadReading.Idle;
        var card = rig!.CardRun;
        if (card && card!.Enabled && !card.cardWin)
            return new GamepadReading(new Vector2(MathF.Sign(at.X - m_Last.X), 0f), GamepadButtons.None);
        var drag = at - m_PressedAt;
        return drag == Vector2.Zero ? GamepadReading.Idle : new GamepadReading(Vector2.Normalize(drag), GamepadButtons.None);
    }

    /// <summary>Every other frame a D-pad press towards the wanted button, then A on it.</summary>
    private GamepadReading OnResultScreen(MBattleController controller)
    {
        if (m_Frame % 2 == 0 || ReferenceEquals(m_PressedOn, controller)) return GamepadReading.Idle;
        var screen = RuntimeObject.FindFirst<ResultUIViewController>();
        var panel = screen ? screen!.panel : null;
        var wanted = panel ? (controller.win ? panel!.nextBtn : panel!.againBtn) : null;
        if (!wanted || !wanted!.ActiveInHierarchy) return GamepadReading.Idle;
        var focused = FocusNavigation.Focused;
        if (focused is null) return Buttons(GamepadButtons.DPadDown);
        if (ReferenceEquals(focused.SceneObject, wanted))
        {
            ResultPresses++;
            m_PressedOn = controller;
            return Buttons(GamepadButtons.A);
        }
        var from = FocusNavigation.FocusedRect.Center;
        UiPoint.Find(wanted.Transform, out var to);
        var d = to - from;
        return Buttons(MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? d.X > 0 ? GamepadButtons.DPadRight : GamepadButtons.DPadLeft
            : d.Y > 0 ? GamepadButtons.DPadUp : GamepadButtons.DPadDown);
    }

    private static GamepadReading Buttons(GamepadButtons buttons) => new(Vector2.Zero, buttons);
}
