using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// A score gate on the card's track: touched once, it returns how much the balance changes, switches
/// its collider off, then shrinks onto the card and goes away.
/// </summary>
public class BaseObstacles : Behaviour
{
    /// <summary>What a gate does to the balance.</summary>
    public enum ScoreComputeAction { Add = 0, Subtract = 1, Multiply = 2, Divide = 3 }

    /// <summary>Asked before a gate counts; supplied by the pair holder.</summary>
    public delegate bool Check();

    /// <summary>Plays the gate's hit effect; supplied by the card run.</summary>
    public delegate void ShowFx();

    private const float Step = 0.02f;

    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(Step);
    public ScoreComputeAction computeAction = ScoreComputeAction.Add;
    [SerializeField] private float preDurationTime = 0.1f;
    [SerializeField] private float durtionTime = default;
    [SerializeField] private float changeSpeed = 1f;
    [SerializeField] private int baseScore = default;
    [SerializeField] private Vector3 preChangeScale = default;
    [SerializeField] private Vector3 targetScale = default;
    [SerializeField] private bool hasChange = true;
    private Collider? m_collider;
    private bool isMutex;
    [SerializeField] private bool hasFx = default;
    private Check? checkUseable;
    private ShowFx? showFx;

    /// <summary>The gate keeps and runs a hit-effect action.</summary>
    public bool HasFx => hasFx;

    /// <summary>The gate is one of a mutually exclusive pair.</summary>
    public bool IsMutex => isMutex;

    /// <summary>The operand.</summary>
    public int BaseScore => baseScore;

    /// <summary>The gate still counts when touched: its collider is on and its pair (if any) is unused.</summary>
    public bool Useable => m_collider && m_collider!.Enabled && (checkUseable == null || checkUseable());

    protected override void OnCreate()
    {
        m_collider = GetComponent<Collider>();
        if (m_collider) m_collider!.IsTrigger = true;
        if (computeAction == ScoreComputeAction.Divide && baseScore == 0)
            GameDebug.LogError($"score gate '{Name}' divides by 0; it will leave the balance unchanged");
        var label = GetComponentInChildren<TextMesh>(true);
        if (label) label!.Text = LabelOf(computeAction, baseScore);
    }

    /// <summary>The sign and operand a player reads on the gate: +50k, −20k, ×2, ÷2.</summary>
    public static string LabelOf(ScoreComputeAction action, int operand) => action switch
    {
        ScoreComputeAction.Add => "+" + operand + "k",
        ScoreComputeAction.Subtract => "\u2212" + operand + "k",
        ScoreComputeAction.Multiply => "\u00d7" + operand,
        _ => "\u00f7" + operand,
    };

    /// <summary>The change of <paramref name="score"/> this gate causes (not the new balance); switches the collider off in every case.</summary>
    public int ComputeScore(int score)
    {
        bool counts = checkUseable == null || checkUseable();
        if (m_collider) m_collider!.Enabled = false;
        return counts ? ChangeOf(computeAction, baseScore, score) : 0;
    }

    /// <summary>
    /// The change that <paramref name="action"/> with <paramref name="operand"/> makes to <paramref name="score"/>,
    /// worked out in 64 bits so that the new balance stays within the int range; dividing by 0 changes nothing.
    /// </summary>
    public static int ChangeOf(ScoreComputeAction action, int operand, int score)
    {
        long s = score;
        long next = action switch
        {
            ScoreComputeAction.Add => s + operand,
            ScoreComputeAction.Subtract => s - operand,
            ScoreComputeAction.Multiply => s * operand,
            _ => operand == 0 ? s : s / operand,
        };
        return ClampToInt(ClampToInt(next) - s);
    }

    /// <summary><paramref name="value"/> held within the int range.</summary>
    public static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Marks the gate as one of a pair with <paramref name="mutexCheck"/> as its usability test.</summary>
    public void SetIsMutex(Check mutexCheck)
    {
        checkUseable = mutexCheck;
        isMutex = true;
    }

    /// <summary>Keeps <paramref name="show"/> to run at the end of the removal, if the gate has effects.</summary>
    public void SetFx(ShowFx show)
    {
        if (hasFx) showFx = show;
    }

    /// <summary>Starts the removal: the gate moves under <paramref name="col"/> (the card) and shrinks into it.</summary>
    public void DestroyDelay(SceneObject col) => StartTask(DestroyAction(col));

    private IEnumerator DestroyAction(SceneObject col)
    {
        if (durtionTime == 0f)
        {
            if (isMutex && Transform.Parent != null) Destroy(Transform.Parent!.SceneObject);
            if (hasFx && showFx != null) showFx();
            yield break;
        }
        float end = Time.GameTime + preDurationTime;
        Transform.SetParent(col.Transform, true);
        while (end > Time.GameTime)
        {
            Shrink(preChangeScale, changeSpeed * Step * preDurationTime);
            yield return m_Step;
        }
        end = Time.GameTime + durtionTime;
        while (end > Time.GameTime)
        {
            Shrink(targetScale, changeSpeed * Step * durtionTime);
            yield return m_Step;
        }
        if (hasFx && showFx != null) showFx();
        Destroy(SceneObject);
    }

    private void Shrink(Vector3 scale, float t)
    {
        if (!hasChange) return;
        Transform.LocalScale = MathX.Slerp(Transform.LocalScale, scale, t);
        Transform.LocalPosition = MathX.Slerp(Transform.LocalPosition, Vector3.Zero, t);
    }
}
