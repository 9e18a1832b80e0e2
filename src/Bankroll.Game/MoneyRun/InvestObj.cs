using System.Globalization;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// One investment in the person's room: takes money in, changes its worth by a random rate once a
/// tick (never down to half its principal), shows arrows for the last move, and pays its whole
/// worth out as notes to a person who walks in with empty hands.
/// </summary>
public class InvestObj : Behaviour
{
    private const int MaxPayoutNotes = 30;

    [SerializeField] private float saveMoney;
    private int principal;
    [SerializeField] private float minRate = -1f;
    [SerializeField] private float maxRate = 1f;
    /// <summary>Kept for content; not used.</summary>
    public Vector3 localMoneyPoint;
    private TextMesh? text;
    public Transform? moneyLayPoint;
    private bool isLock;
    private SpriteRenderer? arrowUp;
    private SpriteRenderer? arrowDown;
    private float nextChangeTime = -1f;
    [SerializeField] private float deltaChangeTime = 1f;
    [SerializeField] private SceneObject? circle;

    /// <summary>Where handed-over notes go, in the receiving object's local space.</summary>
    public Vector3 MoneyPoint => Vector3.Zero;

    /// <summary>Current worth, in thousands of dollars.</summary>
    public float SaveMoney => saveMoney;

    /// <summary>Total paid in.</summary>
    public int Principal => principal;

    /// <summary>The amount of the last payment in.</summary>
    public int LastPaidIn { get; private set; }

    /// <summary>Game time until which the investment ignores the person.</summary>
    public float NextChangeTime => nextChangeTime;

    /// <summary>The worth label.</summary>
    public TextMesh? Label => text;

    /// <summary>The up arrow is shown (the last change was a rise).</summary>
    public bool ArrowUpShown => arrowUp && arrowUp!.Enabled;

    /// <summary>The down arrow is shown (the last change was a fall).</summary>
    public bool ArrowDownShown => arrowDown && arrowDown!.Enabled;

    /// <summary>The range circle is shown.</summary>
    public bool CircleShown => circle && circle!.ActiveSelf;

    /// <summary>Sets the lock, as while a change or payout runs.</summary>
    public bool IsLock { get => isLock; set => isLock = value; }

    protected override void OnCreate()
    {
        if (minRate > maxRate) Log.Error("配置错误，最大比率应该大于最小比率");
        text = GetComponentInChildren<TextMesh>(true);
        if (!text) Log.Warning("没有设置投资显示文本");
        principal = (int)saveMoney;
        if (saveMoney <= 0f) ShowLabel(false);
        else UpdateText((int)saveMoney);
        if (text)
        {
            var label = text!.Transform;
            if (label.ChildCount > 1) arrowDown = label.GetChild(1).GetComponent<SpriteRenderer>();
            if (label.ChildCount > 0) arrowUp = label.GetChild(0).GetComponent<SpriteRenderer>();
        }
        ShowArrows(false, false);
        if (!moneyLayPoint) Log.Warning("配置错误，没有配置好放置金钱点");
        if (!circle)
        {
            var c = Transform.Find("Circle");
            if (c) circle = c!.SceneObject;
        }
        if (!circle)
        {
            Log.Warning("配置错误，没有配置好范围显示");
            return;
        }
        circle!.SetActive(false);
    }

    /// <summary>Restores stored values; the label reads "$" + worth + "k" until the next change.</summary>
    public void Init(int principal, float saveMoney)
    {
        this.principal = principal;
        this.saveMoney = saveMoney;
        if (saveMoney <= 0f) return;
        if (!text) text = GetComponentInChildren<TextMesh>(true);
        ShowLabel(true);
        if (text) text!.Text = "$" + saveMoney.ToString(CultureInfo.InvariantCulture) + "k";
    }

    /// <summary>Open to the person: the closing time after the last payment has passed.</summary>
    public bool CheckTime() => nextChangeTime < Time.GameTime;

    /// <summary>One random change of the worth, stored in the records; returns the worth's whole part.</summary>
    public int ChangeMoney()
    {
        if (isLock) return (int)saveMoney;
        if (saveMoney <= 0f)
        {
            ShowLabel(false);
        }
        else
        {
            isLock = true;
            ApplyRate(UniformRandom.Range(minRate, maxRate));
            isLock = false;
        }
        BankCardData.UpdateData(Name, saveMoney, principal);
        return (int)saveMoney;
    }

    /// <summary>Moves the worth by <paramref name="rate"/>, unless that would take it to half the principal or below.</summary>
    public void ApplyRate(float rate)
    {
        int next = (int)(saveMoney + rate * saveMoney);
        if (next <= principal / 2) return;
        UpdateText(next);
        ShowArrows(next > saveMoney, next < saveMoney);
        saveMoney = next;
    }

    /// <summary>Pays <paramref name="moneyNum"/> in; the investment then ignores the person for a moment. Saved at once.</summary>
    public void Invest(int moneyNum)
    {
        LastPaidIn = moneyNum;
        principal = BaseObstacles.ClampToInt((long)principal + moneyNum);
        saveMoney += moneyNum;
        ShowLabel(true);
        UpdateText((int)saveMoney);
        nextChangeTime = Time.GameTime + deltaChangeTime;
        BankCardData.UpdateData(Name, saveMoney, principal);
        BankCardData.Save();
    }

    /// <summary>Pays the whole worth out as notes falling onto the person and returns it; refuses (0) while a change runs. Saved at once.</summary>
    public int GiveSaveMoney()
    {
        if (isLock)
        {
            Log.Warning("值正在改变不能给");
            return 0;
        }
        isLock = true;
        nextChangeTime = Time.GameTime + deltaChangeTime;
        int n = (int)saveMoney;
        if (n > 0) DropNotes(n);
        saveMoney = 0f;
        principal = 0;
        BankCardData.UpdateData(Name, 0f, 0);
        BankCardData.Save();
        ShowArrows(false, false);
        isLock = false;
        return n;
    }

    /// <summary>Notes for a payout of <paramref name="n"/>: one for every started 10, at most 30.</summary>
    public static int PayoutNotes(int n) => n <= 0 ? 0 : (int)Math.Min(MaxPayoutNotes, ((long)n + 9) / 10);

    private void DropNotes(int n)
    {
        var rig = PlayerController.Instance;
        if (!rig) return;
        var pool = MoneyPool.Instance;
        int count = PayoutNotes(n);
        var at = rig!.Transform.Position + Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            var note = pool.CreateMoneyModel(at, Transform.Rotation);
            if (!note) return;
            var action = note!.GetComponent<MoneyAction>();
            if (action) action!.EndMoveSignal = true;
        }
    }

    /// <summary>Shows or hides the range circle.</summary>
    public void ShowCircle(bool f)
    {
        if (circle) circle!.SetActive(f);
    }

    /// <summary>Writes <paramref name="sum"/> on the worth label in short money notation.</summary>
    public void UpdateText(int sum)
    {
        if (text) text!.Text = MoneyText.Short(sum);
    }

    private void ShowLabel(bool show)
    {
        if (text) text!.SceneObject.SetActive(show);
    }

    private void ShowArrows(bool up, bool down)
    {
        if (arrowUp) arrowUp!.Enabled = up;
        if (arrowDown) arrowDown!.Enabled = down;
    }
}
