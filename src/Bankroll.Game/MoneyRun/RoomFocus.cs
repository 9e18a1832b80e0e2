using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// What the person in the room is heading for: the investment or finish ahead of them that is
/// nearest, as a point that glides from one choice to the next so the camera never jumps.
/// </summary>
public sealed class RoomFocus
{
    /// <summary>Height of the person's head above their feet, kept in view.</summary>
    public const float PersonHeight = 2f;

    /// <summary>Height above a pedestal's foot of its worth label, kept in view.</summary>
    public const float TargetHeight = 2.6f;

    /// <summary>What the camera fits into: the safe area less a margin, so a frame's lag stays inside.</summary>
    public static readonly Vector4 FitArea = ViewFit.RoomSafeArea + new Vector4(0.04f, 0.04f, -0.04f, -0.04f);

    // Farther than this, a pedestal is not what the person is walking to.
    private const float Reach = 12f;
    // Pedestals within this angle of the heading count as ahead (cosine).
    private const float AheadCos = 0.35f;
    private const float GlideRate = 3f;

    private Transform? m_Target;
    private WinChecker? m_Finish;
    private bool m_HasPoint;

    /// <summary>The point the camera keeps in view beside the person.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The pedestal (or finish) chosen, or none.</summary>
    public Transform? Target => m_Target;

    /// <summary>Chooses the target from the person's heading and moves the point towards it.</summary>
    public void Update(PlayerController? rig, float deltaTime)
    {
        var carrier = rig ? rig!.Carrier : null;
        var person = rig && rig!.People ? rig.People!.Transform : null;
        if (!person)
        {
            m_HasPoint = false;
            return;
        }
        var at = person!.Position;
        if (!m_Target || (carrier && carrier!.Walking)) m_Target = Choose(rig!, carrier, at);
        var goal = m_Target ? Ground(m_Target!.Position, at.Y) : at;
        if (!m_HasPoint)
        {
            Point = at;
            m_HasPoint = true;
        }
        Point = Vector3.Lerp(Point, goal, 1f - MathF.Exp(-GlideRate * deltaTime));
    }

    private Transform? Choose(PlayerController rig, PeopleController? carrier, Vector3 at)
    {
        var heading = rig.Transform.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f) return m_Target;
        heading = Vector3.Normalize(heading);
        Transform? best = null;
        float bestScore = float.MaxValue;
        var invest = carrier ? carrier!.Investments : null;
        if (invest)
        {
            var list = invest!.Invests;
            for (int i = 0; i < list.Count; i++) Consider(list[i].Transform, at, heading, ref best, ref bestScore);
        }
        if (!m_Finish) m_Finish = RuntimeObject.FindFirst<WinChecker>();
        if (m_Finish) Consider(m_Finish!.Transform, at, heading, ref best, ref bestScore);
        return best;
    }

    private static void Consider(Transform candidate, Vector3 at, Vector3 heading, ref Transform? best, ref float bestScore)
    {
        var to = candidate.Position - at;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > Reach) return;
        float cos = distance > 1e-3f ? Vector3.Dot(to / distance, heading) : 1f;
        if (cos < AheadCos) return;
        float score = distance / (0.5f + cos);
        if (score >= bestScore) return;
        bestScore = score;
        best = candidate;
    }

    private static Vector3 Ground(Vector3 p, float y) => new(p.X, y, p.Z);
}
