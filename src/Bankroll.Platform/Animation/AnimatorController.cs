namespace Bankroll.Platform.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is used up by the transition).</summary>
    If,
    /// <summary>A bool or trigger is off.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A parameter an animator declares, with its starting value.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
}

/// <summary>A way out of a state (or out of any state) into the state named <see cref="to"/>.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string to = "";
    public AnimatorCondition[] conditions = [];

    /// <summary>Also wait until the state has played <see cref="exitTime"/> of its length (1 = once through).</summary>
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf;
}

/// <summary>A named state: how long one pass lasts, whether it repeats, and its ways out.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float length = 1f;
    public bool loop = true;
    public float speed = 1f;
    public AnimatorTransition[] transitions = [];
}

/// <summary>
/// An animator's states, parameters and transitions as data, so that content can describe them.
/// The transitions from any state are tried before those of the current state; one transition
/// fires per frame.
/// </summary>
[Serializable]
public sealed partial class AnimatorController
{
    public AnimatorParameter[] parameters = [];
    public AnimatorState[] states = [];

    /// <summary>The state entered at start; empty means the first state.</summary>
    public string defaultState = "";
    public AnimatorTransition[] anyStateTransitions = [];
}
