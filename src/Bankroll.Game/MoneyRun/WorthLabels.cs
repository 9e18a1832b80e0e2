using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// Keeps the investments' worth labels readable: each stays above its own pedestal, but is moved
/// in from the screen's edge when it would be cut off there, and shrunk when it would cover more
/// than a share of the screen's width. Runs after the camera has moved.
/// </summary>
public class WorthLabels : Behaviour
{
    /// <summary>Viewport margin a label keeps from the left and right edges.</summary>
    public const float Margin = 0.02f;

    /// <summary>Viewport band a label's middle stays in, bottom and top: under the HUD's top row.</summary>
    public const float Bottom = 0.08f, Top = 0.84f;

    private const float WidthAllowance = 1.2f;
    // A label wider than this share of the screen is shrunk: it would hide its neighbours.
    private const float MaxWidth = 0.34f;
    // Height above a pedestal's foot that stands for the pedestal on screen: its name.
    private const float AnchorHeight = 2f;
    // A label that shows nearer another pedestal comes down by this share of its height at a time, this many times.
    private const float LoweringStep = 0.15f;
    private const int Lowerings = 4;

    /// <summary>The point that stands for <paramref name="invest"/> on screen.</summary>
    public static Vector3 Anchor(InvestObj invest) => invest.Transform.Position + new Vector3(0f, AnchorHeight, 0f);

    private readonly List<TextMesh> m_Labels = [];
    private readonly List<InvestObj> m_Owners = [];
    private readonly List<Vector3> m_Home = [];
    private readonly List<Vector3> m_Scale = [];
    private InvestController? m_Room;

    protected override void OnCreate() => m_Room = GetComponent<InvestController>();

    protected override void OnStart()
    {
        if (!m_Room) return;
        foreach (var invest in m_Room!.Invests)
        {
            var label = invest.Label;
            if (!label) continue;
            m_Labels.Add(label!);
            m_Owners.Add(invest);
            m_Home.Add(label!.Transform.LocalPosition);
            m_Scale.Add(label.Transform.LocalScale);
        }
    }

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (!camera || camera!.Orthographic) return;
        float tan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        float aspect = camera.Aspect;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < m_Labels.Count; i++)
        {
            var label = m_Labels[i];
            if (!label || !label.SceneObject.ActiveInHierarchy) continue;
            var t = label.Transform;
            t.LocalScale = m_Scale[i];
            var v = Lowered(camera, t, i);
            if (v.Z <= camera.NearClipPlane) continue;
            // Width in viewport units, from the text's own bounds at this depth.
            var size = label.Bounds.Size;
            // The bounds take an average letter; bold outlined digits run a little wider.
            float width = WidthAllowance * MathF.Max(size.X, size.Z) / (2f * v.Z * tan * aspect);
            if (width > MaxWidth)
            {
                t.LocalScale = m_Scale[i] * (MaxWidth / width);
                width = MaxWidth;
            }
            float half = width * 0.5f;
            // At an edge a label first shrinks (to half its size at most), so it need not move off its pedestal.
            float room = MathF.Min(v.X, 1f - v.X) - Margin;
            if (room < half)
            {
                float fit = MathF.Max(room, half * 0.5f);
                t.LocalScale *= fit / half;
                half = fit;
            }
            float x = Math.Clamp(v.X, Margin + half, 1f - Margin - half);
            float y = Math.Clamp(v.Y, Bottom, Top);
            if (x == v.X && y == v.Y) continue;
            // Back from viewport units to world units at the label's depth.
            t.Position += right * ((x - v.X) * 2f * v.Z * tan * aspect) + up * ((y - v.Y) * 2f * v.Z * tan);
        }
    }

    // From a high camera a tall label shows up the screen, towards the pedestal behind its own: it comes down until it is nearest its own.
    private Vector3 Lowered(Camera camera, Transform t, int i)
    {
        var v = Vector3.Zero;
        for (int k = 0; k <= Lowerings; k++)
        {
            float share = 1f - k * LoweringStep;
            t.LocalPosition = new Vector3(m_Home[i].X, m_Home[i].Y * share, m_Home[i].Z);
            v = camera.WorldToViewportPoint(t.Position);
            if (NearestOwn(camera, v, i)) break;
        }
        return v;
    }

    private bool NearestOwn(Camera camera, Vector3 v, int i)
    {
        var at = new Vector2(v.X, v.Y);
        var own = camera.WorldToViewportPoint(Anchor(m_Owners[i]));
        float ownDistance = Vector2.Distance(at, new Vector2(own.X, own.Y));
        for (int j = 0; j < m_Owners.Count; j++)
        {
            if (j == i) continue;
            var o = camera.WorldToViewportPoint(Anchor(m_Owners[j]));
            if (Vector2.Distance(at, new Vector2(o.X, o.Y)) < ownDistance) return false;
        }
        return true;
    }
}
