using System.Numerics;

namespace Bankroll.Actions;

/// <summary>Patrols the loop of points under <see cref="pointsParent"/>, facing its way when <see cref="focusDir"/> is set.</summary>
public class MovePathObj : Behaviour
{
    // Closer than this to a point counts as there.
    private const float ArriveDistance = 0.2f;

    /// <summary>The point being headed for.</summary>
    protected int m_Index;

    /// <summary>Holder of the points, in order; moved beside this object so the points stay put while it moves.</summary>
    public Transform? pointsParent;

    /// <summary>The points of the loop.</summary>
    protected Transform[] points = [];

    /// <summary>Whether the object turns to face each leg.</summary>
    public bool focusDir = true;

    /// <summary>Units per second.</summary>
    public float moveSpeed = 1f;

    protected override void OnStart()
    {
        if (pointsParent != null)
        {
            pointsParent.SetParent(Transform.Parent, true);
            points = new Transform[pointsParent.ChildCount];
            for (int i = 0; i < points.Length; i++) points[i] = pointsParent.GetChild(i);
        }
        // Without points there is no loop to wrap on: the object stands still.
        if (points.Length == 0) GameDebug.LogError("MovePathObj has no points, it stands still: " + SceneObject.Name);
    }

    /// <summary>The point being headed for, or zero past the end.</summary>
    public Vector3 GetCurTargetPos() => m_Index < points.Length ? points[m_Index].Position : Vector3.Zero;

    /// <summary>Whether the object is within 0.2 of <paramref name="pos"/>.</summary>
    public bool ArrivedAt(Vector3 pos) => Vector3.Distance(Transform.Position, pos) < ArriveDistance;

    protected override void OnUpdate()
    {
        if (points.Length == 0) return;
        var target = GetCurTargetPos();
        if (ArrivedAt(target))
        {
            m_Index = (m_Index + 1) % points.Length;
            target = GetCurTargetPos();
        }

        var d = target - Transform.Position;
        if (d == Vector3.Zero) return;
        // Never past the point: a fast object at a low frame rate would otherwise swing around it.
        Transform.Position = MathX.MoveTowards(Transform.Position, target, Time.DeltaTime * moveSpeed);
        if (focusDir && d.X * d.X + d.Z * d.Z > 0f) Transform.Rotation = MathX.Euler(0f, RoleEntity.DirToRotateAngle(d.X, d.Z), 0f);
    }
}
