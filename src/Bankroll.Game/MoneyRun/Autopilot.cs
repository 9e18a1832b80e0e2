using System.Globalization;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// Plays levels by itself through the same pointer a player uses: it starts each level with a
/// drag, steers the card through the gates it judges best from their own values, lets the person
/// collect the notes, pays them into an investment, takes that investment's worth out again, pays
/// it into another and walks to the finish. It writes one line per level and is done after
/// <see cref="Levels"/> levels.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private const float SteerPixels = 7f;
    private const float JoystickPixels = 120f;
    private const float Arrive = 0.3f;
    private const float StartDelay = 0.6f;
    private const float ResultReadTime = 0.4f;
    private const float StartRetryPixels = 70f;

    private enum Step { PayIn, StepBack, CashOut, PayInAgain, ViaPoint, Finish, Done }

    private readonly TextWriter? m_Out;
    private readonly LaneChooser m_Lanes = new();
    private MBattleController? m_Controller;
    private float m_SeenAt = -1f;
    private bool m_Held;
    private bool m_PressNext;
    private Vector2 m_Pointer;
    private Vector2 m_Centre;
    private float m_TargetX;
    private float m_PlannedRowZ = float.NaN;
    private int m_CashBalance = int.MinValue;
    private Step m_Step;
    private float m_StepTime;
    private bool m_Reported;
    private int m_ResultPressFrames;
    private float m_ResultSeenAt = -1f;
    private bool m_ResultPressed;
    private InvestObj? m_First;
    private InvestObj? m_Second;
    private WinChecker? m_Finish;
    private bool m_RoomKnown;

    /// <summary>An autopilot for <paramref name="levels"/> levels that writes its lines to <paramref name="output"/>.</summary>
    public Autopilot(int levels, TextWriter? output = null)
    {
        Levels = levels;
        m_Out = output;
    }

    /// <summary>Levels to play.</summary>
    public int Levels { get; }

    /// <summary>Levels played so far.</summary>
    public int LevelsPlayed { get; private set; }

    /// <summary>Levels won so far.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>All levels have been played.</summary>
    public bool Finished => LevelsPlayed >= Levels;

    /// <summary>Real time since start-up at which the last level ended, or -1.</summary>
    public float FinishedAt { get; private set; } = -1f;

    /// <summary>The lines written so far, one per level.</summary>
    public List<string> Lines { get; } = [];

    public void Poll(InputState state)
    {
        Drive();
        state.SetPointer(m_Held, m_Pointer);
    }

    private void Drive()
    {
        m_Centre = new Vector2(Device.ScreenWidth * 0.5f, Device.ScreenHeight * 0.42f);
        var rig = PlayerController.Current;
        var controller = rig ? rig!.battleController : null;
        if (!controller)
        {
            Release();
            m_Controller = null;
            return;
        }
        if (!ReferenceEquals(controller, m_Controller)) NewLevel(controller!);
        if (controller!.gameEnd)
        {
            Report(rig!, controller);
            if (PressResultButton(controller)) return;
            Release();
            return;
        }
        if (Finished) { Release(); return; }
        if (!controller.GameStarted)
        {
            StartLevel();
            return;
        }
        var card = rig!.CardRun;
        var carrier = rig.Carrier;
        if (card && card!.Enabled && !card.cardWin)
        {
            SteerCard(rig, card);
            return;
        }
        if (m_CashBalance == int.MinValue) m_CashBalance = rig.Score;
        if (carrier && carrier!.Enabled && carrier.CanMove) WalkPerson(rig, carrier);
        else Release();
    }

    private void NewLevel(MBattleController controller)
    {
        m_Controller = controller;
        m_SeenAt = Time.RealTimeSinceStartup;
        m_PlannedRowZ = float.NaN;
        m_CashBalance = int.MinValue;
        m_Step = Step.PayIn;
        m_StepTime = 0f;
        m_Reported = false;
        m_Held = false;
        m_RoomKnown = false;
        m_ResultPressFrames = 0;
        m_ResultPressed = false;
        m_ResultSeenAt = -1f;
    }

    // The result screen goes on like a player would: its next button after a win, its replay after a loss,
    // pressed where the UI ray cast finds it. True while the press is under way.
    private bool PressResultButton(MBattleController controller)
    {
        if (m_ResultPressed) return false;
        if (m_ResultPressFrames > 0)
        {
            // Held for a couple of frames, as a finger would; letting go then makes the click.
            if (--m_ResultPressFrames > 0) return true;
            m_ResultPressed = true;
            return false;
        }
        var button = RuntimeObject.FindFirst<IResultButtons>()?.GoOnButton(controller.win);
        if (!button || !button!.ActiveInHierarchy)
        {
            m_ResultSeenAt = -1f;
            return false;
        }
        // A moment to read the screen, as a player would, before the press.
        if (m_ResultSeenAt < 0f) m_ResultSeenAt = Time.RealTimeSinceStartup;
        if (Time.RealTimeSinceStartup - m_ResultSeenAt < ResultReadTime || !UiPoint.Find(button.Transform, out var at)) return false;
        Press(at);
        m_ResultPressFrames = 2;
        return true;
    }

    private void StartLevel()
    {
        if (Time.RealTimeSinceStartup - m_SeenAt < StartDelay || LoadingSceneController.changing) return;
        if (!m_Held)
        {
            Press(m_Centre);
            return;
        }
        // A drag that has not started the level by now will not: lift the finger and press again,
        // as a player would, rather than drag off the screen.
        if (m_Pointer.X - m_Centre.X >= StartRetryPixels) Release();
        else m_Pointer.X += SteerPixels;
    }

    private void SteerCard(PlayerController rig, CardController card)
    {
        if (m_PressNext || !m_Held)
        {
            m_PressNext = false;
            Press(m_Centre);
            return;
        }
        var p = rig.Transform.Position;
        float rowZ = m_Lanes.NextRowZ(p.Z);
        if (!rowZ.Equals(m_PlannedRowZ))
        {
            m_PlannedRowZ = rowZ;
            m_TargetX = !float.IsNaN(rowZ) ? m_Lanes.BestX(rig, card, rowZ) : card.Atm ? card.Atm!.Position.X : p.X;
        }
        float dx = m_TargetX - p.X;
        if (MathF.Abs(dx) < 0.08f) return;
        float next = m_Pointer.X + MathF.Sign(dx) * SteerPixels;
        if (next < 40f || next > Device.ScreenWidth - 40f)
        {
            // Out of room for the finger: lift it and put it down again in the middle.
            m_Held = false;
            m_PressNext = true;
            return;
        }
        m_Pointer.X = next;
    }

    private void WalkPerson(PlayerController rig, PeopleController carrier)
    {
        if (!m_RoomKnown)
        {
            m_RoomKnown = true;
            m_First = Pick(carrier.Investments, "Stocks", 1);
            m_Second = Pick(carrier.Investments, "Gold", 0);
            m_Finish = RuntimeObject.FindFirst<WinChecker>();
        }
        var first = m_First;
        var second = m_Second;
        var finish = m_Finish;
        var at = rig.Transform.Position;
        m_StepTime += Time.UnscaledDeltaTime;
        Vector3? target = null;
        switch (m_Step)
        {
            case Step.PayIn:
                if (carrier.CurrentMoneyCount == 0 || !first) { Advance(); break; }
                target = first!.Transform.Position;
                break;
            case Step.StepBack:
                if (!first) { Advance(); break; }
                target = first!.Transform.Position + new Vector3(0f, 0f, -3.4f);
                if (Reached(at, target.Value)) Advance();
                break;
            case Step.CashOut:
                if (!first || first!.SaveMoney <= 0f) { Advance(); break; }
                if (!first.CheckTime()) break;
                target = first.Transform.Position;
                break;
            case Step.PayInAgain:
                if (!second) { Advance(); break; }
                if (carrier.CurrentMoneyCount == 0)
                {
                    // Give the notes of a payout a moment to fall into reach.
                    if (m_StepTime > 2.5f) Advance();
                    target = at;
                    break;
                }
                target = second!.Transform.Position;
                break;
            case Step.ViaPoint:
                if (!finish) { Advance(); break; }
                target = new Vector3(at.X, at.Y, finish!.Transform.Position.Z - 2.5f);
                if (Reached(at, target.Value)) Advance();
                break;
            case Step.Finish:
                if (!finish) break;
                target = finish!.Transform.Position;
                break;
        }
        if (m_Step == Step.PayIn && carrier.CurrentMoneyCount == 0) Advance();
        if (m_Step == Step.CashOut && first && first!.SaveMoney <= 0f && carrier.CurrentMoneyCount > 0) Advance();
        if (target == null || Reached(at, target.Value))
        {
            Release();
            return;
        }
        var d = target.Value - at;
        var dir = Vector2.Normalize(new Vector2(d.X, d.Z));
        if (!m_Held)
        {
            Press(m_Centre);
            return;
        }
        m_Pointer = m_Centre + dir * JoystickPixels;
    }

    private static bool Reached(Vector3 at, Vector3 target) =>
        new Vector2(target.X - at.X, target.Z - at.Z).Length() < Arrive;

    private void Advance()
    {
        if (m_Step < Step.Done) m_Step++;
        m_StepTime = 0f;
    }

    private static InvestObj? Pick(InvestController? invest, string name, int fallback)
    {
        if (!invest) return null;
        var list = invest!.Invests;
        for (int i = 0; i < list.Count; i++)
            if (list[i] && list[i].Name == name) return list[i];
        return fallback < list.Count ? list[fallback] : null;
    }

    private void Report(PlayerController rig, MBattleController controller)
    {
        if (m_Reported) return;
        m_Reported = true;
        LevelsPlayed++;
        if (controller.win) LevelsWon++;
        int balance = m_CashBalance == int.MinValue ? rig.Score : m_CashBalance;
        int notes = 0;
        if (rig.CardRun && rig.CardRun!.Atm)
        {
            var machine = rig.CardRun.Atm!.GetComponent<WinTheCardGame>();
            if (machine) notes = machine!.NotesPushed;
        }
        string line = string.Format(CultureInfo.InvariantCulture,
            "level {0}  map {1}  {2}  balance {3} ({4})  notes {5}  time {6:0.0}s",
            controller.level, controller.mapId, controller.win ? "win" : "fail", balance,
            balance < 0 ? "$" + balance + "K" : MoneyText.Short(balance), notes, controller.time);
        Lines.Add(line);
        if (Finished) FinishedAt = Time.RealTimeSinceStartup;
        if (m_Out != null) m_Out.WriteLine(line);
    }

    private void Press(Vector2 at)
    {
        m_Pointer = at;
        m_Held = true;
    }

    private void Release() => m_Held = false;
}
