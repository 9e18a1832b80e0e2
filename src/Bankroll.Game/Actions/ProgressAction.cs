namespace Bankroll.Actions;

/// <summary>A timed action: it finishes after <see cref="m_TotalTime"/> and fires its effect once at <see cref="m_ExecuteTime"/>.</summary>
public abstract class ProgressAction : ActionState
{
    /// <summary>Length of the action in seconds.</summary>
    protected float m_TotalTime;

    /// <summary>Seconds after entry at which the effect fires.</summary>
    protected float m_ExecuteTime;

    /// <summary>Whether the effect has fired since the entry.</summary>
    protected bool m_HasExecuted;

    /// <summary>A timed action of <paramref name="totalTime"/> seconds whose effect fires at <paramref name="executeTime"/>.</summary>
    protected ProgressAction(PlayerActionFSM fsm, float totalTime, float executeTime) : base(fsm)
    {
        m_TotalTime = totalTime;
        m_ExecuteTime = executeTime;
    }

    /// <summary>Share of the action done, 0..1; 1 for an action without length.</summary>
    public float progress => m_TotalTime <= 0f ? 1f : MathF.Min(curTime / m_TotalTime, 1f);

    /// <summary>Length in seconds.</summary>
    public float totalTime => m_TotalTime;

    /// <summary>Whether its time is up; at once for an action without length.</summary>
    public bool finished => m_TotalTime <= 0f || curTime >= m_TotalTime;

    /// <summary>Whether the effect has fired.</summary>
    public bool hasExecuted => m_HasExecuted;

    /// <summary>The base entry; the effect is armed again.</summary>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        m_HasExecuted = false;
    }

    /// <summary>Fires the effect once its time has come, then runs <see cref="_Update"/>.</summary>
    public override void Update(float deltaTime)
    {
        if (!m_HasExecuted && curTime >= m_ExecuteTime)
        {
            m_HasExecuted = true;
            OnExecute();
        }
        _Update(deltaTime);
    }

    /// <summary>The effect; empty in the base.</summary>
    protected virtual void OnExecute() { }

    /// <summary>The action's own per-update work; empty in the base.</summary>
    protected virtual void _Update(float deltaTime) { }
}
