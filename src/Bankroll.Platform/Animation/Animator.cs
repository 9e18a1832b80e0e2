namespace Bankroll.Platform.Animation;

/// <summary>
/// Runs a state machine of named states from parameters (floats, ints, bools, triggers). Each
/// frame, after game time advances the current state, at most one transition fires: transitions
/// from any state first, then the current state's. Without a controller it uses
/// <see cref="AnimatorController.CreateDefault"/>. Setting a parameter the controller does not
/// declare adds it. The game turns the current state into limb motion.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private float speed = 1f;

    private AnimatorController? m_Built;
    private readonly List<AnimatorParameter> m_Parameters = [];
    private readonly List<float> m_Values = [];
    private readonly Dictionary<string, int> m_ParameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_StateIndex = new(StringComparer.Ordinal);
    private int[] m_StateHashes = [];
    private int m_State = -1;
    private float m_StateTime;

    /// <summary>The states and transitions; null means the built-in default. Setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            m_Built = null;
        }
    }

    /// <summary>Playback speed of every state (1 normal, 0 holds).</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>The declared parameters, and those added by setting them.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters
    {
        get
        {
            Build();
            return m_Parameters;
        }
    }

    /// <summary>Name of the current state.</summary>
    public string CurrentStateName => CurrentState.name;

    /// <summary>Seconds the current state has played, scaled by the speeds.</summary>
    public float CurrentStateTime
    {
        get
        {
            Build();
            return m_StateTime;
        }
    }

    /// <summary>Passes through the current state: 0 at entry, 1 after one length (grows on for loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var s = CurrentState;
            return s.length > 0f ? m_StateTime / s.length : 1f;
        }
    }

    private AnimatorState CurrentState
    {
        get
        {
            Build();
            return m_Built!.states[m_State];
        }
    }

    public string GetCurrentStateName() => CurrentStateName;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool HasState(string stateName)
    {
        Build();
        return m_StateIndex.ContainsKey(stateName);
    }

    public bool HasParameter(string name)
    {
        Build();
        return m_ParameterIndex.ContainsKey(name);
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition uses it up or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)Get(name);
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Switches to <paramref name="stateName"/> at once, <paramref name="normalizedTime"/> of the way through. Only layer 0 exists.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        Build();
        if (!m_StateIndex.TryGetValue(stateName, out int index))
        {
            Log.WarningOnce("animator-state:" + stateName, $"animator on '{Name}' has no state '{stateName}'");
            return;
        }
        Enter(index, normalizedTime);
    }

    /// <summary>As <see cref="Play(string, int, float)"/>, naming the state by <see cref="StringToHash"/>.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        Build();
        int index = Array.IndexOf(m_StateHashes, stateHash);
        if (index < 0)
        {
            Log.WarningOnce("animator-hash:" + stateHash, $"animator on '{Name}' has no state with hash {stateHash}");
            return;
        }
        Enter(index, normalizedTime);
    }

    /// <summary>A stable hash of a state or parameter name (FNV-1a).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }

    protected override void OnUpdate()
    {
        Build();
        m_StateTime += Time.DeltaTime * speed * CurrentState.speed;
        Step();
    }

    /// <summary>Fires the first transition that holds, if any.</summary>
    private void Step()
    {
        var c = m_Built!;
        foreach (var t in c.anyStateTransitions)
        {
            if (!m_StateIndex.TryGetValue(t.to, out int target)) continue;
            if (target == m_State && !t.canTransitionToSelf) continue;
            if (Holds(t))
            {
                Fire(t, target);
                return;
            }
        }
        foreach (var t in c.states[m_State].transitions)
        {
            if (Holds(t) && m_StateIndex.TryGetValue(t.to, out int target))
            {
                Fire(t, target);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && NormalizedTime < t.exitTime) return false;
        foreach (var cond in t.conditions)
        {
            float v = Get(cond.parameter);
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                _ => v != cond.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t, int target)
    {
        foreach (var cond in t.conditions)
        {
            if (m_ParameterIndex.TryGetValue(cond.parameter, out int i) && m_Parameters[i].type == AnimatorParameterType.Trigger) m_Values[i] = 0f;
        }
        Enter(target, 0f);
    }

    private void Enter(int state, float normalizedTime)
    {
        m_State = state;
        m_StateTime = normalizedTime * m_Built!.states[state].length;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        Build();
        if (!m_ParameterIndex.TryGetValue(name, out int i))
        {
            i = m_Parameters.Count;
            m_Parameters.Add(new AnimatorParameter { name = name, type = type });
            m_Values.Add(0f);
            m_ParameterIndex[name] = i;
        }
        m_Values[i] = value;
    }

    private float Get(string name)
    {
        Build();
        return m_ParameterIndex.TryGetValue(name, out int i) ? m_Values[i] : 0f;
    }

    /// <summary>Indexes the controller on first use, and again after it is replaced.</summary>
    private void Build()
    {
        if (m_Built is not null) return;
        var c = controller ?? AnimatorController.CreateDefault();
        if (c.states.Length == 0) c.states = [new AnimatorState { name = "Idle" }];
        m_Built = c;
        m_Parameters.Clear();
        m_Values.Clear();
        m_ParameterIndex.Clear();
        foreach (var p in c.parameters)
        {
            if (!m_ParameterIndex.TryAdd(p.name, m_Parameters.Count)) continue;
            m_Parameters.Add(p);
            m_Values.Add(p.type switch
            {
                AnimatorParameterType.Float => p.defaultFloat,
                AnimatorParameterType.Int => p.defaultInt,
                _ => p.defaultBool ? 1f : 0f,
            });
        }
        m_StateIndex.Clear();
        m_StateHashes = new int[c.states.Length];
        for (int i = 0; i < c.states.Length; i++)
        {
            m_StateIndex.TryAdd(c.states[i].name, i);
            m_StateHashes[i] = StringToHash(c.states[i].name);
        }
        Enter(m_StateIndex.TryGetValue(c.defaultState, out int start) ? start : 0, 0f);
    }
}
