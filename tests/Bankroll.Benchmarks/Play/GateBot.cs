using System.Numerics;
using Bankroll.Platform;

namespace Bankroll.Benchmarks.Play;

/// <summary>How a bot picks its gate in each row.</summary>
internal enum GateChoice
{
    /// <summary>The gate whose number looks largest, whatever it does to the balance.</summary>
    Greedy,

    /// <summary>Any gate of the row, by the bot's own seeded random numbers.</summary>
    Random,
}

/// <summary>
/// A player who steers the card by its own rule and leaves everything else (the start, the walk
/// with the notes, the result screen) to the autopilot. In the card phase it keeps the finger still
/// on the screen, so the autopilot's drags move nothing, and steers with the arrow keys toward the
/// gate it chose for the next row.
/// </summary>
internal sealed class GateBot(GateChoice choice, int seed) : IInputSource
{
    private const float RowDepth = 1.0f;
    private const float Close = 0.12f;

    private readonly Autopilot m_Pilot = new(1);
    private readonly LaneChooser m_Lanes = new();
    private readonly Random m_Random = new(seed);
    private readonly List<BaseObstacles> m_Gates = [];
    private float m_RowZ = float.NaN;
    private float m_TargetX;
    private Vector2? m_Finger;
    private int m_LiftFrames;

    /// <summary>The autopilot this bot leaves the rest of the level to.</summary>
    public Autopilot Pilot => m_Pilot;

    public void Poll(InputState state)
    {
        m_Pilot.Poll(state);
        var rig = PlayerController.Current;
        var card = rig ? rig!.CardRun : null;
        var controller = rig ? rig!.battleController : null;
        bool steering = controller && controller!.GameStarted && !controller.gameEnd && card && card!.Enabled && !card.cardWin;
        if (!steering)
        {
            // Hand the finger back lifted, so the autopilot's next press starts afresh where it wants.
            if (m_Finger is not null)
            {
                m_Finger = null;
                m_LiftFrames = 2;
            }
            if (m_LiftFrames > 0)
            {
                m_LiftFrames--;
                state.SetPointer(false, state.PointerPosition);
            }
            return;
        }
        m_Finger ??= state.PointerPosition;
        state.SetPointer(true, m_Finger.Value);
        Steer(state, rig!, card!);
    }

    private void Steer(InputState state, PlayerController rig, CardController card)
    {
        var p = rig.Transform.Position;
        float rowZ = m_Lanes.NextRowZ(p.Z);
        if (!rowZ.Equals(m_RowZ))
        {
            m_RowZ = rowZ;
            m_TargetX = float.IsNaN(rowZ) ? (card.Atm ? card.Atm!.Position.X : p.X) : Choose(rowZ, p.X);
        }
        float dx = m_TargetX - p.X;
        state.SetKey(Key.Left, dx < -Close);
        state.SetKey(Key.Right, dx > Close);
    }

    private float Choose(float rowZ, float here)
    {
        m_Gates.Clear();
        RuntimeObject.FindAll(m_Gates);
        BaseObstacles? pick = null;
        int count = 0;
        foreach (var g in m_Gates)
        {
            if (!g || !g.Useable || MathF.Abs(g.Transform.Position.Z - rowZ) >= RowDepth) continue;
            count++;
            bool better = choice == GateChoice.Greedy
                ? pick is null || g.BaseScore > pick.BaseScore
                : m_Random.Next(count) == 0;
            if (better) pick = g;
        }
        return pick is null ? here : pick.Transform.Position.X;
    }
}
