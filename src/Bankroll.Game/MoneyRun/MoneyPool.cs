using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>Makes banknotes from the "MoneyModel" template.</summary>
public class MoneyPool : Behaviour
{
    [ResetOnHostStart] private static MoneyPool? _moneyPool;
    private SceneObject? moneyModel;
    private readonly List<MoneyAction> money = [];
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

    /// <summary>A new note at <paramref name="pos"/> turned by <paramref name="rotation"/>; nothing when the template is missing.</summary>
    public SceneObject? CreateMoneyModel(Vector3 pos, Quaternion rotation)
    {
        if (!moneyModel) return null;
        var note = Instantiate(moneyModel!, pos, rotation);
        var action = note.GetComponent<MoneyAction>();
        if (action) money.Add(action!);
        return note;
    }
}
