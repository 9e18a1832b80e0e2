using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// Hands out banknotes made from the "MoneyModel" template. Notes made ahead of time (<see cref="Prepare"/>,
/// at level load) wait switched off and are handed out in the order they were made, so pouring them
/// out makes nothing new; once they run out, notes are made on the spot.
/// </summary>
public class MoneyPool : Behaviour
{
    [ResetOnHostStart] private static MoneyPool? _moneyPool;
    private SceneObject? moneyModel;
    private readonly List<MoneyAction> money = [];
    private readonly Queue<SceneObject> spare = new();
    private Vector3 size;

    /// <summary>The pool, made on demand.</summary>
    public static MoneyPool Instance
    {
        get
        {
            if (!_moneyPool)
            {
                var go = new SceneObject("MoneyPool");
                _moneyPool = go.AddComponent<MoneyPool>();
            }
            _moneyPool!.Init();
            return _moneyPool;
        }
    }

    /// <summary>The note's box collider size.</summary>
    public Vector3 Size => size;

    /// <summary>The template notes are made from, or nothing when it is missing.</summary>
    public SceneObject? Model => moneyModel;

    /// <summary>Notes made since the pool was set up.</summary>
    public IReadOnlyList<MoneyAction> Notes => money;

    protected override void OnCreate()
    {
        if (_moneyPool && !ReferenceEquals(_moneyPool, this))
        {
            Destroy(SceneObject);
            return;
        }
        _moneyPool = this;
        Init();
    }

    private void Init()
    {
        if (moneyModel) return;
        moneyModel = Resources.Load<SceneObject>("MoneyModel");
        money.Clear();
        if (!moneyModel)
        {
            Log.WarningOnce("money-model", "无金钱模型");
            return;
        }
        var box = moneyModel!.GetComponent<BoxCollider>();
        if (box) size = box!.Size;
    }

    /// <summary>Spare notes waiting to be handed out.</summary>
    public int SpareCount
    {
        get
        {
            DropGone();
            return spare.Count;
        }
    }

    /// <summary>
    /// Makes spare notes until <paramref name="count"/> wait. Each is switched on once and off again,
    /// so its physics body and shape exist before it is first handed out.
    /// </summary>
    public void Prepare(int count)
    {
        if (!moneyModel) return;
        DropGone();
        money.EnsureCapacity(money.Count + count);
        int made = spare.Count;
        while (spare.Count < count)
        {
            var note = InstantiateInactive(moneyModel!);
            note.SetActive(true);
            spare.Enqueue(note);
        }
        Physics.SyncTransforms();
        foreach (var note in spare)
            if (made-- <= 0) note.SetActive(false);
    }

    /// <summary>A new note at <paramref name="pos"/> turned by <paramref name="rotation"/>; nothing when the template is missing.</summary>
    public SceneObject? CreateMoneyModel(Vector3 pos, Quaternion rotation)
    {
        if (!moneyModel) return null;
        DropGone();
        SceneObject note;
        if (spare.TryDequeue(out var ready))
        {
            note = ready;
            note.Transform.SetPositionAndRotation(pos, rotation);
            note.SetActive(true);
        }
        else note = Instantiate(moneyModel!, pos, rotation);
        var action = note.GetComponent<MoneyAction>();
        if (action) money.Add(action!);
        return note;
    }

    /// <summary>Spares go with the scene they were made in.</summary>
    private void DropGone()
    {
        while (spare.Count > 0 && !spare.Peek()) spare.Dequeue();
    }
}
