using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// The money carrier: after the cash machine the person walks the pick-up path collecting notes,
/// then is steered like a joystick (or with the arrow keys / WASD). Notes in reach join the stack
/// in front of the person; walking into an investment pays the whole balance in, or with empty
/// hands takes its whole worth out.
/// </summary>
public class PeopleController : Behaviour
{
    private const float Step = 0.02f;
    private const int SensorCapacity = 256;

    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(Step);
    private PointerDrag m_Drag;
    private Vector3 downPos;
    private bool mouseDown;
    [SerializeField] private Vector3 holdMoneyLocalPoint = default;
    [SerializeField] private float speed = 1f;
    private bool canMove;
    [SerializeField] private Transform? people;
    private BoxCollider? col;
    private Rigidbody? rig;
    private Animator? animator;
    private int currentMoneyCount;
    [SerializeField] private Vector3 halfSensor = default;
    private readonly List<MoneyAction> money = [];
    [SerializeField] private SceneObject? text = default;
    [SerializeField] private InvestController? investController;
    [SerializeField] private Transform? getMoneyPath = default;
    private InvestObj? lastInvestObj;
    private readonly Collider[] m_Sensed = new Collider[SensorCapacity];
    private int m_SelectableMask;

    /// <summary>Point, in the rig's local space, of the lowest note of the held stack.</summary>
    public Vector3 HoldMoneyLocalPoint => holdMoneyLocalPoint;

    /// <summary>Notes in the held stack.</summary>
    public int CurrentMoneyCount => currentMoneyCount;

    /// <summary>The notes in the held stack, lowest first.</summary>
    public IReadOnlyList<MoneyAction> HeldNotes => money;

    /// <summary>The person is walking (the "run" pose).</summary>
    public bool Walking => animator && animator!.GetBool("run");

    /// <summary>The player may steer.</summary>
    public bool CanMove => canMove;

    /// <summary>The investment total.</summary>
    public InvestController? Investments => investController;

    /// <summary>The pick-up path.</summary>
    public Transform? GetMoneyPath => getMoneyPath;

    /// <summary>Told with the investment and whether money went in (true) or came out (false).</summary>
    public event Action<InvestObj, bool>? Invested;

    /// <summary>Told with each note picked up.</summary>
    public event Action<MoneyAction>? PickedUp;

    protected override void OnCreate()
    {
        money.Clear();
        if (!people) people = Transform.Find("People");
        if (!investController)
        {
            var invest = SceneObject.Find("Invest");
            if (invest) investController = invest!.GetComponent<InvestController>();
        }
        if (!getMoneyPath) Log.Error("未设置取钱路径");
        rig = GetComponent<Rigidbody>();
        col = GetComponent<BoxCollider>();
        if (people) animator = people!.GetComponent<Animator>();
        lastInvestObj = null;
        m_SelectableMask = Layers.GetMask("Selectable");
    }

    protected override void OnEnable()
    {
        m_Drag.Release();
        mouseDown = false;
        currentMoneyCount = 0;
        if (col) col!.Size = new Vector3(0.3f, 1f, 0.3f);
        DoActionDelay.DelayAction(1.5f, BeginWalk);
    }

    private void BeginWalk()
    {
        if (!this || !people) return;
        Transform.Position = people!.Position;
        people.LocalPosition = new Vector3(0f, -0.1f, 0f);
        if (rig) rig!.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        StartTask(MoveToMoney());
    }

    protected override void OnDisable()
    {
        var player = PlayerController.Current;
        if (player && player!.win) return;
        if (col) col!.Size = new Vector3(0.6f, 1f, 1f);
        if (people) people!.LocalPosition = new Vector3(-1.5f, 0.1f, 1f);
        if (rig)
        {
            rig!.Constraints = RigidbodyConstraints.FreezeAll;
            rig.UseGravity = false;
        }
        canMove = false;
    }

    /// <summary>The pick-up walk along the path's waypoints.</summary>
    public IEnumerator MoveToMoney()
    {
        if (!getMoneyPath || getMoneyPath!.ChildCount == 0)
        {
            EndWalk();
            yield break;
        }
        int i = 0;
        var target = getMoneyPath.GetChild(0);
        SetFlag("run", true);
        while (true)
        {
            if (Vector3.Distance(Transform.Position, target.Position) < 0.02f)
            {
                Transform.Position = target.Position;
                i++;
                if (i >= getMoneyPath.ChildCount) break;
                target = getMoneyPath.GetChild(i);
            }
            Transform.Position = MathX.MoveTowards(Transform.Position, target.Position, 0.1f);
            var from = Transform.Rotation;
            Transform.LookAt(target.Position);
            Transform.Rotation = Quaternion.Lerp(from, Transform.Rotation, 0.25f);
            yield return m_Step;
        }
        EndWalk();
        yield return Wait.Seconds(0.2f);
        canMove = true;
        if (rig) rig!.UseGravity = true;
    }

    private void EndWalk()
    {
        if (text) text!.SetActive(true);
        if (investController) investController!.Enabled = true;
        SetFlag("run", false);
        var player = PlayerController.Instance;
        if (player) player!.ChangeToPeopleView();
    }

    protected override void OnUpdate()
    {
        var player = PlayerController.Current;
        if (player && player!.win)
        {
            Enabled = false;
            SetFlag("run", false);
            return;
        }
        if (!canMove) return;
        SetFlag("hold", currentMoneyCount > 0);
        m_Drag.Sample();
        mouseDown = m_Drag.Following;
        if (m_Drag.Started)
        {
            downPos = new Vector3(m_Drag.DownPosition, 0f);
            return;
        }
        var drag = Vector2.Zero;
        if (m_Drag.Held && mouseDown)
        {
            // The press point stays fixed: a virtual joystick.
            drag = m_Drag.SinceDown;
        }
        else
        {
            if (m_Drag.Ended) SetFlag("run", false);
            drag = KeyDrag();
            if (drag == Vector2.Zero)
            {
                if (!mouseDown && KeyWasReleased()) SetFlag("run", false);
                return;
            }
        }
        if (drag.LengthSquared() == 0f)
        {
            SetFlag("run", false);
            return;
        }
        SetFlag("run", true);
        Transform.EulerAngles = new Vector3(0f, HeadingOf(drag), 0f);
        var dir = Vector3.Normalize(new Vector3(drag.X, 0f, drag.Y));
        Transform.Position += dir * (speed * Time.DeltaTime);
    }

    /// <summary>Heading in degrees about Y for a screen drag: up 0, right 90, down 180, left 270.</summary>
    public static float HeadingOf(Vector2 drag)
    {
        float angle = MathX.Angle(Vector3.UnitY, new Vector3(drag.X, drag.Y, 0f));
        return drag.X < 0f ? 360f - angle : angle;
    }

    /// <summary>The arrows, WASD and a gamepad's stick; any length walks at full speed, as a drag does.</summary>
    private static Vector2 KeyDrag()
    {
        var d = Input.Stick;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) d.Y += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) d.Y -= 1f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) d.X += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) d.X -= 1f;
        return d;
    }

    private static bool KeyWasReleased() =>
        Input.StickReleased || Input.GetKeyUp(Key.Up) || Input.GetKeyUp(Key.W) || Input.GetKeyUp(Key.Down) || Input.GetKeyUp(Key.S)
        || Input.GetKeyUp(Key.Left) || Input.GetKeyUp(Key.A) || Input.GetKeyUp(Key.Right) || Input.GetKeyUp(Key.D);

    protected override void OnFixedUpdate()
    {
        int n = Physics.OverlapBoxNonAlloc(Transform.Position, halfSensor, m_Sensed, Transform.Rotation, m_SelectableMask);
        if (lastInvestObj)
        {
            lastInvestObj!.ShowCircle(false);
            lastInvestObj = null;
        }
        for (int i = 0; i < n; i++)
        {
            var c = m_Sensed[i];
            m_Sensed[i] = null!;
            if (!c) continue;
            if (c.CompareTag("Money")) TakeNote(c);
            else if (c.CompareTag("Cost"))
            {
                var invest = c.GetComponent<InvestObj>();
                if (!invest || !WithinReach(c)) continue;
                invest!.ShowCircle(true);
                lastInvestObj = invest;
            }
        }
    }

    /// <summary>
    /// The person stands where its collider touches the booth's trigger, so walking in counts: the range circle is lit
    /// over just that area, not over the wider one the pick-up sensor sees.
    /// </summary>
    private bool WithinReach(Collider booth)
    {
        var b = booth.Bounds;
        var d = b.Center - Transform.Position;
        float reach = b.Extents.X + (col ? col!.Size.X * 0.5f * MathF.Abs(Transform.LossyScale.X) : 0f);
        return d.X * d.X + d.Z * d.Z <= reach * reach;
    }

    private void TakeNote(Collider c)
    {
        var note = c.GetComponent<MoneyAction>();
        if (!note || !c.Enabled) return;
        // The note's own thickness: its world bounds grow while it tumbles and would space the stack out.
        float h = c is BoxCollider box ? box.Size.Y * MathF.Abs(c.Transform.LossyScale.Y) : c.Bounds.Size.Y;
        note!.Transform.SetParent(Transform, true);
        note.isInvested = false;
        var point = new Vector3(holdMoneyLocalPoint.X, holdMoneyLocalPoint.Y + h * currentMoneyCount, holdMoneyLocalPoint.Z);
        note.MoveByLocalPos(point);
        currentMoneyCount++;
        SetFlag("hold", true);
        c.Enabled = false;
        money.Add(note);
        PickedUp?.Invoke(note);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Cost")) return;
        var cost = other.GetComponent<InvestObj>();
        if (!cost || !canMove || !cost!.CheckTime()) return;
        var player = PlayerController.Instance;
        if (!player) return;
        if (currentMoneyCount < 1)
        {
            player!.Score = cost.GiveSaveMoney();
            Invested?.Invoke(cost, false);
            return;
        }
        for (int i = money.Count - 1; i >= 0; i--)
            if (money[i]) money[i].Transform.SetParent(other.Transform, true);
        currentMoneyCount = 0;
        canMove = false;
        SetFlag("run", false);
        StartTask(GiveToMoney(cost));
    }

    /// <summary>Hands the held notes to <paramref name="cost"/> one by one over half a second, then pays the whole balance in.</summary>
    public IEnumerator GiveToMoney(InvestObj cost)
    {
        float t = money.Count > 0 ? 0.5f / money.Count : 0f;
        for (int i = money.Count - 1; i >= 0; i--)
        {
            var note = money[i];
            if (!note) continue;
            note.isInvested = true;
            note.MoveByLocalPos(cost.MoneyPoint);
            yield return Wait.Seconds(t);
        }
        money.Clear();
        var player = PlayerController.Instance;
        if (player)
        {
            cost.Invest(player!.score);
            player.score = 0;
            player.UpdateScore();
        }
        Invested?.Invoke(cost, true);
        canMove = true;
    }

    private void SetFlag(string flag, bool value)
    {
        if (animator) animator!.SetBool(flag, value);
    }
}
