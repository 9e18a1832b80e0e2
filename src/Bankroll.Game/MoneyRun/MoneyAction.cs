using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>One banknote: flies to its target, tumbles under physics, and moves into a holder's stack or an investment.</summary>
public class MoneyAction : Behaviour
{
    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(0.02f);
    private Vector3 targetPos;
    private Rigidbody? rig;
    [SerializeField] private bool endMoveSignal;
    public float speed = 1f;
    public bool isInvested;

    /// <summary>The local point the note last moved to under its holder.</summary>
    public Vector3 StackPoint { get; private set; }

    /// <summary>
    /// Where the note shows, from its <see cref="StackPoint"/>: the held stack is laid out as a pile
    /// of columns while the stack points stay one above the other. Every new move clears it.
    /// </summary>
    public Vector3 ShowOffset { get; set; }

    /// <summary>The note is still moving to its <see cref="StackPoint"/>.</summary>
    public bool Moving { get; private set; }

    /// <summary>Where the note flies to.</summary>
    public Vector3 TargetPos { get => targetPos; set => targetPos = value; }

    /// <summary>When set, the note does not fly.</summary>
    public bool EndMoveSignal { get => endMoveSignal; set => endMoveSignal = value; }

    protected override void OnCreate() => rig = GetComponent<Rigidbody>();

    /// <summary>Sets where the note flies to.</summary>
    public void SetTarget(Vector3 pos) => targetPos = pos;

    protected override void OnUpdate()
    {
        if (endMoveSignal) return;
        if (Vector3.Distance(Transform.Position, targetPos) < 0.1f)
        {
            Transform.Position = targetPos;
            Enabled = false;
            return;
        }
        Transform.Position = MathX.Lerp(Transform.Position, targetPos, speed * 0.02f);
        // The flight is steered, not thrown: gravity must not build up a fall for the landing.
        if (rig) rig!.Velocity = Vector3.Zero;
    }

    /// <summary>Moves the note to <paramref name="localPos"/> under its current parent, without physics.</summary>
    public void MoveByLocalPos(Vector3 localPos)
    {
        ShowOffset = Vector3.Zero;
        StartTask(MoveToLocalPos(localPos));
    }

    private IEnumerator MoveToLocalPos(Vector3 localPos)
    {
        StackPoint = localPos;
        Moving = true;
        Enabled = false;
        if (rig) Destroy(rig);
        rig = null;
        float end = Time.GameTime + 0.4f;
        Transform.LocalRotation = MathX.AngleAxis(90f, Vector3.UnitY);
        while (end > Time.GameTime)
        {
            Transform.LocalPosition = MathX.Lerp(Transform.LocalPosition, localPos + ShowOffset, 0.1f);
            yield return m_Step;
        }
        if (isInvested) SceneObject.SetActive(false);
        Transform.LocalPosition = localPos + ShowOffset;
        Moving = false;
    }
}
