using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// Judges a row of score gates for the autopilot: where across the track the card ends with the
/// most money, reading the gates' own operations and operands and where their colliders stand.
/// Every operation grows with the balance, so the best choice row by row is the best run.
/// </summary>
public sealed class LaneChooser
{
    private const float RowDepth = 1.0f;
    private const float Clearance = 1.0f;
    private const float Step = 0.1f;
    private const float Span = 4.5f;

    private readonly List<BaseObstacles> m_Gates = [];
    private readonly List<BaseObstacles> m_Row = [];
    private readonly float[] m_Values = new float[(int)(2 * Span / Step) + 1];
    private readonly bool[] m_Reachable = new bool[(int)(2 * Span / Step) + 1];

    /// <summary>
    /// The distance of the nearest row of usable gates that the card at <paramref name="z"/> has not yet
    /// left behind (its collider may still touch a row it has just passed), or NaN.
    /// </summary>
    public float NextRowZ(float z)
    {
        m_Gates.Clear();
        RuntimeObject.FindAll(m_Gates);
        float best = float.NaN;
        foreach (var g in m_Gates)
        {
            if (!g || !g.Useable) continue;
            float gz = g.Transform.Position.Z;
            if (gz > z - Clearance && (float.IsNaN(best) || gz < best)) best = gz;
        }
        return best;
    }

    /// <summary>The x at which the card gains most from the row at <paramref name="rowZ"/>; among equals, the middle of the stretch nearest the card.</summary>
    public float BestX(PlayerController rig, CardController card, float rowZ)
    {
        m_Row.Clear();
        foreach (var g in m_Gates)
            if (g && g.Useable && MathF.Abs(g.Transform.Position.Z - rowZ) < RowDepth) m_Row.Add(g);
        var col = rig.GetComponent<BoxCollider>();
        float half = col ? col!.Size.X * 0.5f : 0.3f;
        int balance = rig.Score;
        float best = float.NegativeInfinity;
        for (int i = 0; i < m_Values.Length; i++)
        {
            float x = -Span + i * Step;
            m_Reachable[i] = Reachable(x, rowZ, card.SideDis);
            m_Values[i] = m_Reachable[i] ? Outcome(x, half, balance) : float.NegativeInfinity;
            if (m_Values[i] > best) best = m_Values[i];
        }
        float here = rig.Transform.Position.X;
        float chosen = here, distance = float.PositiveInfinity;
        for (int i = 0; i < m_Values.Length;)
        {
            if (m_Values[i] != best) { i++; continue; }
            int j = i;
            while (j + 1 < m_Values.Length && m_Values[j + 1] == best) j++;
            float mid = -Span + (i + j) * 0.5f * Step;
            float d = MathF.Abs(mid - here);
            if (d < distance)
            {
                distance = d;
                chosen = mid;
            }
            i = j + 1;
        }
        return chosen;
    }

    /// <summary>The balance after the row for a card at <paramref name="x"/>; where both gates of a pair are touched, the worse of them.</summary>
    private float Outcome(float x, float half, int balance)
    {
        long b = balance;
        BaseObstacles? pairA = null, pairB = null;
        foreach (var g in m_Row)
        {
            if (!Touches(g, x, half)) continue;
            if (g.IsMutex)
            {
                if (!pairA) pairA = g;
                else pairB = g;
                continue;
            }
            b = Apply(g, b);
        }
        if (pairA && pairB) return MathF.Min(Apply(pairA!, b), Apply(pairB!, b));
        if (pairA) return Apply(pairA!, b);
        return b;
    }

    private static long Apply(BaseObstacles g, long balance) =>
        balance + BaseObstacles.ChangeOf(g.computeAction, g.BaseScore, BaseObstacles.ClampToInt(balance));

    private static bool Touches(BaseObstacles g, float x, float half)
    {
        var c = g.GetComponent<Collider>();
        if (!c) return false;
        var b = c!.Bounds;
        return x + half > b.Min.X && x - half < b.Max.X;
    }

    private static bool Reachable(float x, float z, float side) =>
        CardController.OnTrack(new Vector3(x - side, 1.3f, z), 2f) && CardController.OnTrack(new Vector3(x + side, 1.3f, z), 10f);
}
