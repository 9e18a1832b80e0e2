using System.Numerics;

namespace Bankroll.Benchmarks.Play;

/// <summary>How a bot picks its gate in each row.</summary>
internal enum GateChoice
{
    /// <summary>The gate (or gap) whose sign and number look largest, whatever it does to the balance.</summary>
    Greedy,

    /// <summary>Any of the row's choices (a gate, a gap), by the bot's own seeded random numbers.</summary>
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
    private const float Span = 4.5f;
    private const float Step = 0.1f;

    private readonly Autopilot m_Pilot = new(1);
    private readonly LaneChooser m_Lanes = new();
    private readonly Random m_Random = new(seed);
    private readonly List<BaseObstacles> m_Gates = [];
    private readonly List<BaseObstacles> m_Row = [];
    private readonly List<(float X, int Touched, float Looks)> m_Options = [];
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
            m_TargetX = float.IsNaN(rowZ) ? (card.Atm ? card.Atm!.Position.X : p.X) : Choose(rowZ, p.X, rig, card);
        }
        float dx = m_TargetX - p.X;
        state.SetKey(Key.Left, dx < -Close);
        state.SetKey(Key.Right, dx > Close);
    }

    /// <summary>
    /// Where to be at the row: the bot looks at what the card can touch at each reachable x (a gate,
    /// two, or none in a gap), then takes the stretch that looks best or any stretch at random.
    /// </summary>
    private float Choose(float rowZ, float here, PlayerController rig, CardController card)
    {
        m_Gates.Clear();
        RuntimeObject.FindAll(m_Gates);
        m_Row.Clear();
        foreach (var g in m_Gates)
            if (g && g.Useable && MathF.Abs(g.Transform.Position.Z - rowZ) < RowDepth) m_Row.Add(g);
        var col = rig.GetComponent<BoxCollider>();
        float half = col ? col!.Size.X * 0.5f : 0.3f;
        m_Options.Clear();
        for (float x = -Span; x <= Span + 1e-3f; x += Step)
        {
            if (!CardController.OnTrack(new Vector3(x - card.SideDis, 1.3f, rowZ), 2f) || !CardController.OnTrack(new Vector3(x + card.SideDis, 1.3f, rowZ), 10f)) continue;
            int touched = 0;
            float looks = 0f;
            for (int i = 0; i < m_Row.Count && i < 30; i++)
            {
                var c = m_Row[i].GetComponent<Collider>();
                if (!c) continue;
                var b = c!.Bounds;
                if (x + half <= b.Min.X || x - half >= b.Max.X) continue;
                touched |= 1 << i;
                looks += Looks(m_Row[i]);
            }
            m_Options.Add((x, touched, looks));
        }
        if (m_Options.Count == 0) return here;
        int want;
        if (choice == GateChoice.Greedy)
        {
            float best = m_Options.Max(o => o.Looks);
            // Among stretches that look the same, the one the card is nearest.
            want = m_Options.Where(o => o.Looks == best).MinBy(o => MathF.Abs(o.X - here)).Touched;
        }
        else
        {
            var kinds = m_Options.Select(o => o.Touched).Distinct().ToList();
            want = kinds[m_Random.Next(kinds.Count)];
        }
        // The middle of the nearest stretch where the card touches just that.
        float target = here, distance = float.PositiveInfinity;
        for (int i = 0; i < m_Options.Count;)
        {
            if (m_Options[i].Touched != want) { i++; continue; }
            int j = i;
            while (j + 1 < m_Options.Count && m_Options[j + 1].Touched == want && m_Options[j + 1].X - m_Options[j].X < Step * 1.5f) j++;
            float mid = (m_Options[i].X + m_Options[j].X) * 0.5f;
            if (MathF.Abs(mid - here) < distance)
            {
                distance = MathF.Abs(mid - here);
                target = mid;
            }
            i = j + 1;
        }
        return target;
    }

    /// <summary>What a gate looks worth to a player who reads only its sign and number: +300 beats ×2, ÷2 beats −50.</summary>
    private static float Looks(BaseObstacles gate) => gate.computeAction switch
    {
        BaseObstacles.ScoreComputeAction.Add or BaseObstacles.ScoreComputeAction.Multiply => gate.BaseScore,
        _ => -gate.BaseScore,
    };
}
