using System.Collections.Immutable;

namespace Bankroll.Motion;

/// <summary>The animator controller of the game's characters, which every animator without one of its own gets.</summary>
public static class CharacterAnimator
{
    /// <summary>Flags that hold a looping state of the same name while true.</summary>
    public static readonly ImmutableArray<string> DefaultFlags = ["run", "hold", "Move"];

    /// <summary>Cues that play a state of the same name once.</summary>
    public static readonly ImmutableArray<string> DefaultCues = ["Attack", "Hurt", "Lose", "Win"];

    /// <summary>
    /// The controller of an animator that content gives none: an "Idle" default; flags "run",
    /// "hold", "Move" each hold their state while true (the first true one in that order); triggers
    /// "Attack" and "Hurt" play their state once and go back; "Lose" and "Win" play and stay; a
    /// looping "RunAnim" state, and a float "RunAnim" (1) that characters read.
    /// </summary>
    public static AnimatorController CreateController()
    {
        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState>();
        var any = new List<AnimatorTransition>();
        var fromIdle = new List<AnimatorTransition>();

        foreach (var flag in DefaultFlags)
        {
            parameters.Add(new AnimatorParameter { name = flag, type = AnimatorParameterType.Bool });
            fromIdle.Add(When(flag, AnimatorConditionMode.If));
            states.Add(new AnimatorState { name = flag, length = 0.6f, transitions = [Back(flag)] });
        }
        foreach (var cue in DefaultCues)
        {
            bool stays = cue is "Lose" or "Win";
            parameters.Add(new AnimatorParameter { name = cue, type = AnimatorParameterType.Trigger });
            var t = When(cue, AnimatorConditionMode.If);
            t.canTransitionToSelf = !stays;
            any.Add(t);
            states.Add(new AnimatorState
            {
                name = cue,
                length = cue switch { "Attack" => 0.5f, "Hurt" => 0.35f, _ => 1f },
                loop = cue == "Win",
                transitions = stays ? [] : [new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f }],
            });
        }
        parameters.Add(new AnimatorParameter { name = "RunAnim", type = AnimatorParameterType.Float, defaultFloat = 1f });
        states.Add(new AnimatorState { name = "RunAnim", length = 0.6f });
        states.Insert(0, new AnimatorState { name = "Idle", length = 3f, transitions = [.. fromIdle] });

        return new AnimatorController
        {
            parameters = [.. parameters],
            states = [.. states],
            defaultState = "Idle",
            anyStateTransitions = [.. any],
        };
    }

    private static AnimatorTransition When(string parameter, AnimatorConditionMode mode) => new()
    {
        to = parameter,
        conditions = [new AnimatorCondition { parameter = parameter, mode = mode }],
    };

    private static AnimatorTransition Back(string flag) => new()
    {
        to = "Idle",
        conditions = [new AnimatorCondition { parameter = flag, mode = AnimatorConditionMode.IfNot }],
    };
}
