using System.Numerics;

namespace Bankroll.Demos.Sandbox;

/// <summary>Follows the runner from behind and above, easing after its position and heading.</summary>
public class SandboxCamera : Behaviour
{
    /// <summary>The followed runner.</summary>
    public Transform? target;

    /// <summary>Distance behind the runner.</summary>
    public float back = 6.5f;

    /// <summary>Height above the runner.</summary>
    public float height = 4.8f;

    /// <summary>How far ahead of the runner the camera looks.</summary>
    public float lookAhead = 3.5f;

    /// <summary>Share of the way to the wanted pose covered per second.</summary>
    public float follow = 5f;

    /// <summary>Whether the camera turns with the runner; off, it keeps its heading and only follows the position.</summary>
    public bool followHeading = true;

    private Vector3 m_Heading = Vector3.UnitZ;
    private Vector3 m_Focus;

    protected override void OnStart()
    {
        if (target == null) return;
        m_Heading = Flat(target.Forward, m_Heading);
        m_Focus = target.Position;
        Place(1f);
    }

    protected override void OnLateUpdate()
    {
        if (target == null) return;
        Place(1f - MathF.Exp(-follow * Time.DeltaTime));
    }

    private void Place(float blend)
    {
        var wanted = followHeading ? Flat(target!.Forward, m_Heading) : m_Heading;
        m_Heading = Flat(Vector3.Lerp(m_Heading, wanted, blend), wanted);
        // A runner lying down or falling keeps the camera at the course's height.
        var focus = target!.Position;
        focus.Y = MathF.Max(focus.Y, 0f);
        m_Focus = Vector3.Lerp(m_Focus, focus, MathF.Min(1f, blend * 2f));
        Transform.Position = m_Focus - m_Heading * back + Vector3.UnitY * height;
        Transform.LookAt(m_Focus + m_Heading * lookAhead);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }
}
