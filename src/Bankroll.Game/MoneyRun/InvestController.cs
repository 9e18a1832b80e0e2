namespace Bankroll.MoneyRun;

/// <summary>
/// The investment room's total: once a tick every investment changes, and the panel shows their sum
/// plus the money in hand. Switched on when the pick-up walk ends; frozen once the rig wins.
/// </summary>
public class InvestController : Behaviour
{
    [SerializeField] private float deltaChangeTime = 1f;
    private float nextUpdateTime = -1f;
    private readonly List<InvestObj> invests = [];
    [SerializeField] private TextMesh? text = default;
    private int lastSum;

    /// <summary>The investments of the room.</summary>
    public IReadOnlyList<InvestObj> Invests => invests;

    /// <summary>The last total shown.</summary>
    public int LastSum => lastSum;

    /// <summary>The stored worth of the room's investments when the level opened.</summary>
    public int StartSum { get; private set; }

    /// <summary>Told after each tick.</summary>
    public event Action? Ticked;

    protected override void OnCreate()
    {
        GetComponentsInChildren(invests);
        Companion.GetOrAdd<WorthLabels>(SceneObject);
        if (!text) Log.Error("请配置投资控制所要显示的UI文本");
        Enabled = false;
        lastSum = 0;
        var records = BankCardData.data;
        foreach (var invest in invests)
            if (records.TryGetValue(invest.Name, out var record)) lastSum += (int)record.saveMoney;
        StartSum = lastSum;
        UpdateText(lastSum);
    }

    protected override void OnEnable()
    {
        if (text && text!.Transform.Parent != null) text.Transform.Parent!.SceneObject.SetActive(true);
        UpdateText(lastSum);
    }

    protected override void OnStart()
    {
        lastSum = 0;
        var records = BankCardData.data;
        foreach (var invest in invests)
        {
            if (!records.TryGetValue(invest.Name, out var record)) continue;
            invest.Init(record.principal, record.saveMoney);
            lastSum += (int)record.saveMoney;
        }
    }

    protected override void OnUpdate()
    {
        var rig = PlayerController.Current;
        if (rig && rig!.win) return;
        if (Time.GameTime <= nextUpdateTime) return;
        long sum = 0;
        foreach (var invest in invests) sum += invest.ChangeMoney();
        if (rig) sum += rig!.score;
        int total = BaseObstacles.ClampToInt(sum);
        UpdateText(total);
        lastSum = total;
        nextUpdateTime = Time.GameTime + deltaChangeTime;
        BankCardData.Save();
        Ticked?.Invoke();
    }

    /// <summary>Writes <paramref name="sum"/> on the total label in short money notation.</summary>
    public void UpdateText(int sum)
    {
        if (text) text!.Text = MoneyText.Short(sum);
    }
}
