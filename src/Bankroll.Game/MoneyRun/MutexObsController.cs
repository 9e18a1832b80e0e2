namespace Bankroll.MoneyRun;

/// <summary>Holds two score gates side by side, of which only the first one touched counts.</summary>
public class MutexObsController : Behaviour
{
    [SerializeField] private Collider? col1;
    [SerializeField] private Collider? col2;

    protected override void OnCreate() => GetCol();

    /// <summary>Finds the two gates' colliders among the children and binds the gates to this pair.</summary>
    public void GetCol()
    {
        if (Transform.ChildCount != 2) Log.Warning("互斥障碍物配置有问题");
        if (!col1) col1 = ColliderOfChild(0);
        if (!col1) Log.Warning("互斥障碍物1配置有问题");
        if (!col2) col2 = ColliderOfChild(1);
        if (!col2) Log.Warning("互斥障碍物1配置有问题");
        if (col1) Bind(col1!);
        if (col2) Bind(col2!);
    }

    /// <summary>True while both gates are there and neither has been touched.</summary>
    public bool Check() => col1 && col2 && col1!.Enabled && col2!.Enabled;

    private void Bind(Collider col)
    {
        var gate = col.GetComponent<BaseObstacles>();
        if (gate) gate!.SetIsMutex(Check);
    }

    private Collider? ColliderOfChild(int index) =>
        index < Transform.ChildCount ? Transform.GetChild(index).GetComponent<Collider>() : null;
}
