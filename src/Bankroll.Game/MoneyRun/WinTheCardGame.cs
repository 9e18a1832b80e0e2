using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>On the cash machine: pushes the card's balance out as notes, one for every 10, up to 101, onto the pile beside it.</summary>
public class WinTheCardGame : Behaviour
{
    private const int GridPoints = 16;
    private const int MaxNotes = 101;

    /// <summary>Kept for content; notes come from the money pool.</summary>
    public SceneObject? moneyModel;
    [SerializeField] private CardController? controller = default;
    /// <summary>Kept for content; not used.</summary>
    public float durationTime = 1f;
    [SerializeField] private float deltaTime = 0.02f;
    /// <summary>Kept for content; not used.</summary>
    public float forceNum = 10f;
    private Collider? col;
    public Transform? moneys;
    [SerializeField] private Transform? moneyExit = default;

    /// <summary>Told with each note pushed out.</summary>
    public event Action<MoneyAction>? NotePushed;

    /// <summary>Notes pushed out so far.</summary>
    public int NotesPushed { get; private set; }

    /// <summary>The push has finished.</summary>
    public bool Pushed { get; private set; }

    /// <summary>Notes for a balance of <paramref name="balance"/>: one for every 10 started above 0, at least 1, at most 101.</summary>
    public static int NotesFor(int balance) => balance < 0 ? 0 : Math.Min(MaxNotes, balance / 10 + 1);

    protected override void OnCreate()
    {
        col = GetComponent<Collider>();
        // The most notes a run can pour, made while the level loads: pouring then makes nothing new.
        MoneyPool.Instance.Prepare(MaxNotes);
    }

    /// <summary>Starts pushing the notes out.</summary>
    public void StartPushMoney() => StartTask(PushMoney());

    private IEnumerator PushMoney()
    {
        if (col) col!.IsTrigger = true;
        if (!controller)
        {
            var rig = PlayerController.Current;
            if (rig) controller = rig!.CardRun;
        }
        if (!controller || !moneys || !moneyExit || moneys!.ChildCount < GridPoints)
        {
            GameDebug.LogError("cash machine is missing its card run, pile grid of 16 points or exit");
            if (col) col!.IsTrigger = false;
            Pushed = true;
            yield break;
        }
        var pool = MoneyPool.Instance;
        int i = 0, counter = 0, remaining = controller!.ScoreCount;
        var size = 2f * pool.Size;
        var step = Wait.Seconds(deltaTime);
        while (remaining >= 0 && counter <= 100)
        {
            var note = pool.CreateMoneyModel(moneyExit!.Position, Transform.Rotation);
            if (!note) break;
            counter++;
            NotesPushed = counter;
            int layer = counter / GridPoints;
            var g = moneys.GetChild(i).LocalPosition;
            var action = note!.GetComponent<MoneyAction>();
            if (action)
            {
                action!.TargetPos = moneys.Position + new Vector3(g.X * size.X, g.Y + size.Y * layer, g.Z * size.Z);
                NotePushed?.Invoke(action);
            }
            i = (i + 1) % GridPoints;
            remaining -= 10;
            yield return step;
        }
        if (col) col!.IsTrigger = false;
        Pushed = true;
    }
}
