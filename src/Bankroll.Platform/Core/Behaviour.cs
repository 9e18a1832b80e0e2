using System.Collections;

namespace Bankroll.Platform.Core;

/// <summary>
/// A component with lifecycle hooks. The runtime calls the hooks of enabled behaviours on active
/// objects: <see cref="OnCreate"/> once, <see cref="OnEnable"/>/<see cref="OnDisable"/>,
/// <see cref="OnStart"/> once before the first per-frame hook, then <see cref="OnFixedUpdate"/>,
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>, and <see cref="OnDestroy"/> at the end.
/// A behaviour that does not override a per-frame hook is never visited for it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;

    internal readonly HookMask Hooks;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    protected Behaviour()
    {
        Hooks = HookMask.Of(GetType());
    }

    /// <summary>Whether the hooks run. Switching it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>; frame tasks keep running.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (IsAttached && !IsDestroyed) Engine.Current.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_Enabled && IsAttached && SceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Runs <paramref name="routine"/> as a frame task up to its first yield now, then each frame or after its waits.</summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.Current.Tasks.Start(this, routine, null);
    }

    /// <summary>Stops one task started by this behaviour; a finished or foreign task is ignored.</summary>
    public void StopTask(FrameTask? task)
    {
        if (task is not null && ReferenceEquals(task.Owner, this)) Engine.Current.Tasks.Stop(task);
    }

    /// <summary>Stops every task started by this behaviour.</summary>
    public void StopAllTasks() => Engine.Current.Tasks.StopAllOf(this);

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // Drivers: the runtime owns the order, a behaviour only fills the hooks.
    internal void RunCreate() => Guard(this, static b => b.OnCreate());
    internal void RunEnable() => Guard(this, static b => b.OnEnable());
    internal void RunDisable() => Guard(this, static b => b.OnDisable());
    internal void RunStart() => Guard(this, static b => b.OnStart());
    internal void RunDestroy() => Guard(this, static b => b.OnDestroy());

    internal void RunUpdate()
    {
        try { OnUpdate(); }
        catch (Exception e) { Report(e); }
    }

    internal void RunFixedUpdate()
    {
        try { OnFixedUpdate(); }
        catch (Exception e) { Report(e); }
    }

    internal void RunLateUpdate()
    {
        try { OnLateUpdate(); }
        catch (Exception e) { Report(e); }
    }

    internal void RunTrigger(ContactPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnTriggerEnter(other); break;
                case ContactPhase.Stay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { Report(e); }
    }

    internal void RunCollision(ContactPhase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnCollisionEnter(collision); break;
                case ContactPhase.Stay: OnCollisionStay(collision); break;
                default: OnCollisionExit(collision); break;
            }
        }
        catch (Exception e) { Report(e); }
    }

    private static void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { b.Report(e); }
    }

    /// <summary>A hook threw: the frame goes on, the failure is logged with where it came from.</summary>
    internal void Report(Exception e) =>
        Log.Error($"{GetType().Name} on '{(IsAttached ? SceneObject.Name : "?")}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}

/// <summary>Which part of a contact a trigger or collision hook reports.</summary>
public enum ContactPhase { Enter, Stay, Exit }
