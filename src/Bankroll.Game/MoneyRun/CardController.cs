using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// The card run: the card moves forward by itself, slides sideways while the finger moves (or an
/// arrow key is held), passes score gates that change the rig's balance and picks its tier model
/// from the balance. At the cash machine it flies in and hands over to the person.
/// </summary>
public class CardController : Behaviour
{
    /// <summary>One tier of card: its model, used while the balance is below <see cref="maxSave"/>.</summary>
    [Serializable]
    public class Card
    {
        public SceneObject? obj;
        public int maxSave;
    }

    private const float Step = 0.02f;
    private static readonly Vector3 CardTargetScale = new(0.3f, 0.3f, 0.3f);

    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(Step);
    private PointerDrag m_Drag;
    private Vector3 downPos;
    public float vSpeed = 1f;
    public float hSpeed = 1f;
    [SerializeField] private float sideDis = 1f;
    private Vector3 forward;
    private Vector3 right;
    private bool outLeftPath;
    private bool outRightPath;
    private Vector3 leftRayCheckPos;
    private Vector3 rightRayCheckPos;
    [SerializeField] private List<Card> cards = [];
    private int currentCardId;
    [SerializeField] private Transform? atm = default;
    public bool cardWin;
    [SerializeField] private ParticleSystem? getScoreFx;
    [SerializeField] private ParticleSystem? lostScoreFx;
    [SerializeField] private ParticleSystem? levelUpFx;
    [SerializeField] private ParticleSystem? levelDownFx;
    [SerializeField] private TextFx? textFx;
    public float stopTime = 0.5f;
    [SerializeField] private float waitToChangeTime = 1f;
    private Transform? card;
    private BattleController? m_BattleContorller;

    /// <summary>Told after every gate with the gate, the change and whether the tier went up (+1), down (-1) or stayed (0).</summary>
    public event Action<BaseObstacles, int, int>? GatePassed;

    /// <summary>The rig's current balance.</summary>
    public int ScoreCount
    {
        get
        {
            var rig = PlayerController.Instance;
            return rig ? rig!.Score : 0;
        }
    }

    /// <summary>The level controller, found on this object or its parents.</summary>
    public BattleController? battleController
    {
        get
        {
            if (!m_BattleContorller) m_BattleContorller = GetComponentInParent<BattleController>(true);
            return m_BattleContorller;
        }
    }

    /// <summary>Index of the tier whose model is shown.</summary>
    public int CurrentCardId => currentCardId;

    /// <summary>The tiers, lowest first.</summary>
    public IReadOnlyList<Card> Cards => cards;

    /// <summary>The cash machine at the end of the track.</summary>
    public Transform? Atm => atm;

    /// <summary>The card's visible body (the child named "Card").</summary>
    public Transform? CardBody => card;

    /// <summary>Sideways distance of the edge probes from the rig's origin.</summary>
    public float SideDis => sideDis;

    /// <summary>The edge probes' findings: no track under the left or right edge.</summary>
    public bool OutLeftPath => outLeftPath;

    /// <inheritdoc cref="OutLeftPath"/>
    public bool OutRightPath => outRightPath;

    protected override void OnCreate()
    {
        forward = Transform.Forward;
        right = Vector3.Transform(Transform.Right, Transform.Rotation);
        leftRayCheckPos = Vector3.UnitY - right * sideDis;
        rightRayCheckPos = Vector3.UnitY + right * sideDis;
        card = Transform.Find("Card");
        if (cards.Count == 0) Log.Warning("没有设置卡");
        foreach (var c in cards)
            if (c.obj) c.obj!.SetActive(false);
        if (cards.Count > 0 && cards[0].obj) cards[0].obj!.SetActive(true);
        var effects = GetComponentsInChildren<ParticleSystem>(true);
        if (!getScoreFx && effects.Length > 0) getScoreFx = effects[0];
        if (!lostScoreFx && effects.Length > 1) lostScoreFx = effects[1];
        if (!levelUpFx && effects.Length > 2) levelUpFx = effects[2];
        if (!levelDownFx && effects.Length > 3) levelDownFx = effects[3];
        textFx = GetComponentInChildren<TextFx>(true);
    }

    protected override void OnUpdate()
    {
        var controller = battleController;
        if (!controller || !controller!.GameStarted) return;
        var rig = PlayerController.Instance;
        if (rig && rig!.dead)
        {
            Enabled = false;
            return;
        }
        if (cardWin)
        {
            StartTask(IntoATM());
            Enabled = false;
            return;
        }
        float dt = Time.DeltaTime;
        m_Drag.Sample();
        // Only the sign of the finger's movement since the last frame this run saw it counts.
        if (m_Drag.Held && !m_Drag.Started) Slide(m_Drag.Delta.X, dt);
        downPos = new Vector3(m_Drag.LastSeen, 0f);
        Slide(KeySteer(), dt);
        Transform.Position += forward * (dt * vSpeed);
    }

    /// <summary>The arrow keys, A/D and a gamepad's stick: only the side counts, so each slides at the keys' speed.</summary>
    private static float KeySteer()
    {
        float s = Input.Stick.X;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) s += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) s -= 1f;
        return s;
    }

    private void Slide(float direction, float dt)
    {
        if (direction > 0f && !outRightPath) Transform.Position += right * (hSpeed * dt);
        else if (direction < 0f && !outLeftPath) Transform.Position -= right * (hSpeed * dt);
    }

    protected override void OnFixedUpdate()
    {
        var p = Transform.Position;
        outLeftPath = !OnTrack(p + leftRayCheckPos, 2f);
        outRightPath = !OnTrack(p + rightRayCheckPos, 10f);
    }

    /// <summary>True when a probe from <paramref name="origin"/> straight down finds track within <paramref name="length"/>.</summary>
    public static bool OnTrack(Vector3 origin, float length) =>
        Physics.Raycast(origin, -Vector3.UnitY, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
        && (hit.Collider!.CompareTag("Ground") || hit.Collider.IsTrigger);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("obstacle")) return;
        var gate = other.GetComponent<BaseObstacles>();
        var rig = PlayerController.Instance;
        if (!gate || !rig) return;
        int before = rig!.Score;
        int delta = gate!.ComputeScore(before);
        rig.Score = BaseObstacles.ClampToInt((long)before + delta);
        if (!gate.IsMutex && textFx) textFx!.StartShow(delta);
        gate.SetFx(() => PlayScoreFx(delta));
        int tierChange = SelectTier(rig.Score);
        if (delta < 0) StartTask(StopMoving(stopTime));
        if (rig.Score < 0)
        {
            rig.dead = true;
            var m = GetComponentInParent<MBattleController>(true);
            if (m) m!.fail = true;
        }
        GatePassed?.Invoke(gate, delta, tierChange);
        gate.DestroyDelay(SceneObject);
    }

    private void PlayScoreFx(int delta)
    {
        if (delta > 0 && getScoreFx) getScoreFx!.Play();
        else if (delta < 0 && lostScoreFx) lostScoreFx!.Play();
    }

    /// <summary>Shows the tier for <paramref name="balance"/>; returns +1 if it rose, -1 if it fell, 0 if it stayed.</summary>
    private int SelectTier(int balance)
    {
        if (cards.Count == 0) return 0;
        int i = TierOf(balance);
        if (i == currentCardId) return 0;
        var fx = i > currentCardId ? levelUpFx : levelDownFx;
        if (fx) fx!.Play();
        if (cards[currentCardId].obj) cards[currentCardId].obj!.SetActive(false);
        int change = i > currentCardId ? 1 : -1;
        currentCardId = i;
        if (cards[i].obj) cards[i].obj!.SetActive(true);
        return change;
    }

    /// <summary>The first tier whose <see cref="Card.maxSave"/> is above <paramref name="balance"/>, else the last.</summary>
    public int TierOf(int balance)
    {
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].maxSave > balance) return i;
        return cards.Count - 1;
    }

    /// <summary>Halts the card for <paramref name="time"/> seconds; a stop already under way is not lengthened.</summary>
    public IEnumerator StopMoving(float time)
    {
        if (vSpeed == 0f) yield break;
        float v = vSpeed, h = hSpeed;
        vSpeed = 0f;
        hSpeed = 0f;
        yield return Wait.Seconds(time);
        vSpeed = v;
        hSpeed = h;
    }

    /// <summary>Carries the card body into the cash machine, lines the rig up with it, pushes the money out and hands over to the person.</summary>
    public IEnumerator IntoATM()
    {
        if (!atm || !card) yield break;
        card!.SetParent(Transform.Parent, true);
        while (Vector3.Distance(card.Position, atm!.Position) > 0.01f)
        {
            card.Position = MathX.MoveTowards(card.Position, atm.Position, 0.1f);
            card.LocalScale = MathX.MoveTowards(card.LocalScale, CardTargetScale, 0.05f);
            yield return m_Step;
        }
        card.Position = atm.Position;
        card.LocalScale = CardTargetScale;

        float dis = Transform.Position.X - atm.Position.X;
        while (MathF.Abs(Transform.Position.X - atm.Position.X) > 0.01f)
        {
            var p = Transform.Position;
            p.X -= 0.04f * dis;
            Transform.Position = p;
            yield return m_Step;
        }
        dis = Transform.Position.Z - atm.Position.Z;
        while (MathF.Abs(Transform.Position.Z - atm.Position.Z) > 0.2f)
        {
            var p = Transform.Position;
            p.Z -= 0.04f * dis;
            Transform.Position = p;
            yield return m_Step;
        }

        var machine = atm.GetComponent<WinTheCardGame>();
        if (machine) machine!.StartPushMoney();
        int balance = ScoreCount;
        int n = balance < 1010 ? balance / 10 : 100;
        waitToChangeTime += n * 0.04f;
        yield return Wait.Seconds(waitToChangeTime);
        var rig = PlayerController.Instance;
        if (rig) rig!.ChangeController();
    }
}
