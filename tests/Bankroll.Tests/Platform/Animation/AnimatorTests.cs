/*
 * Checks the animator's state machine, both with the controller used when none is given and with
 * one built from data. Tests set parameters, then call Host.Step, since conditions are looked at
 * during a frame; only Play switches state at once. Flags hold their state while set, whereas
 * triggers stay set until a transition uses them. Times run just short of and just past a state's
 * length to pin down when it ends.
 */
namespace Bankroll.Tests.Platform.Animation;

[Collection("Host")]
public sealed class AnimatorTests : HostTestBase
{

    /// <summary>
    /// Sets the controller before any frame runs. Null leaves the animator on its default states,
    /// which start in Idle.
    /// </summary>
    private static Animator Make(AnimatorController? controller = null)
    {
        var a = new SceneObject("model").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Theory]
    [InlineData("run")]
    [InlineData("hold")]
    [InlineData("Move")]
    public void DefaultController_FlagsHoldTheirState(string flag)
    {
        // The first frame enters Idle before the flag is set, so the change to the flag's state is
        // a real transition.
        var a = Make();
        Host.Step();
        Assert.Equal("Idle", a.GetCurrentStateName());

        a.SetBool(flag, true);
        Host.RunFrames(3);
        Assert.True(a.IsInState(flag));
        Assert.True(a.GetBool(flag));

        a.SetBool(flag, false);
        Host.Step();
        Assert.Equal("Idle", a.CurrentStateName);
    }

    /// <summary>
    /// With Attack at 0.5 s, the state must still hold after 0.45 s and be back in Idle after 0.55
    /// s. Lose and Win keep their state past their length.
    /// </summary>
    [Theory]
    [InlineData("Attack", 0.5, true)]
    [InlineData("Hurt", 0.35, true)]
    [InlineData("Lose", 1.0, false)]
    [InlineData("Win", 1.0, false)]
    public void DefaultController_TriggersPlayTheirState_AndSomeReturn(string trigger, double length, bool returns)
    {
        var a = Make();
        a.SetTrigger(trigger);
        Host.Step();
        Assert.Equal(trigger, a.CurrentStateName);
        Assert.False(a.GetBool(trigger)); // used up

        Host.RunSeconds(length - 0.05);
        Assert.Equal(trigger, a.CurrentStateName);
        Host.RunSeconds(0.1);
        Assert.Equal(returns ? "Idle" : trigger, a.CurrentStateName);
    }

    [Fact]
    public void AfterAnAttack_AHeldFlagTakesOverAgain()
    {
        var a = Make();
        a.SetBool("run", true);
        Host.Step();
        a.SetTrigger("Attack");
        Host.Step();
        Assert.Equal("Attack", a.CurrentStateName);
        // Outlasts the 0.5 s attack; the flag was never cleared, so the animator ends in run and
        // not in Idle.
        Host.RunSeconds(0.6);
        Assert.Equal("run", a.CurrentStateName);
    }

    [Fact]
    public void DefaultController_DeclaresTheFloatCharactersRead_NotOthers()
    {
        var a = Make();
        // RunAnim exists with value 1 before any frame or write, whereas Speed is not declared.
        // Setting an unknown integer does declare it, with type Int.
        Assert.True(a.HasParameter("RunAnim"));
        Assert.Equal(1f, a.GetFloat("RunAnim"));
        Assert.False(a.HasParameter("Speed"));
        a.SetInteger("Combo", 3);
        Assert.True(a.HasParameter("Combo"));
        Assert.Equal(3, a.GetInteger("Combo"));
        Assert.Contains(a.Parameters, p => p.name == "Combo" && p.type == AnimatorParameterType.Int);
    }

    [Fact]
    public void Play_SwitchesAtOnce_ByNameOrHash_AndUnknownStatesWarnOnce()
    {
        var a = Make();
        a.Play("RunAnim");
        Assert.Equal("RunAnim", a.CurrentStateName);
        // The hash must match the state named Win; the last argument is the starting point as a
        // fraction of the state's length.
        a.Play(Animator.StringToHash("Win"), 0, 0.5f);
        Assert.Equal("Win", a.CurrentStateName);
        Assert.Equal(0.5f, a.NormalizedTime);

        using var log = new CapturedLog();
        a.Play("Dance");
        // Repeats the unknown name to show that the warning is logged once and the current state
        // is kept.
        a.Play("Dance");
        Assert.Equal("Win", a.CurrentStateName);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void SpeedZero_HoldsTheState()
    {
        var a = Make();
        a.SetTrigger("Attack");
        Host.Step();
        a.Speed = 0f;
        // Four times the attack's length, yet its state time must stay 0.
        Host.RunSeconds(2);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.Equal(0f, a.CurrentStateTime);
    }

    [Fact]
    public void DataController_ConditionsOnNumbers_ExitTime_AndTriggersThatStaySetUntilUsed()
    {
        // The default state is listed second, so a start in "stand" shows that the name decides
        // and not the position. "stand" leaves for "walk" only with speed above 0.5 and stage
        // equal to 1, and for "leap" on the trigger; "leap" returns by exit time alone, at 1 × 0.5
        // s.
        var controller = new AnimatorController
        {
            parameters =
            [
                new AnimatorParameter { name = "speed", type = AnimatorParameterType.Float },
                new AnimatorParameter { name = "stage", type = AnimatorParameterType.Int, defaultInt = 1 },
                new AnimatorParameter { name = "jump", type = AnimatorParameterType.Trigger },
            ],
            defaultState = "stand",
            states =
            [
                new AnimatorState { name = "walk", transitions = [To("stand", ("speed", AnimatorConditionMode.Less, 0.1f))] },
                new AnimatorState
                {
                    name = "stand",
                    transitions =
                    [
                        To("walk", ("speed", AnimatorConditionMode.Greater, 0.5f), ("stage", AnimatorConditionMode.Equals, 1f)),
                        To("leap", ("jump", AnimatorConditionMode.If, 0f)),
                    ],
                },
                new AnimatorState { name = "leap", length = 0.5f, loop = false, transitions = [new AnimatorTransition { to = "stand", hasExitTime = true, exitTime = 1f }] },
            ],
        };
        var a = Make(controller);
        Host.Step();
        Assert.Equal("stand", a.CurrentStateName);

        a.SetFloat("speed", 1f);
        // Speed now passes its condition but stage 2 fails the other.
        a.SetInteger("stage", 2);
        Host.Step();
        Assert.Equal("stand", a.CurrentStateName); // both conditions must hold
        a.SetInteger("stage", 1);
        Host.Step();
        Assert.Equal("walk", a.CurrentStateName);

        a.SetTrigger("jump"); // no way from walk to leap: it waits
        Host.RunFrames(5);
        Assert.True(a.GetBool("jump"));
        // Opens the way back to "stand", from which the waiting trigger can be used. Each frame
        // takes one transition, hence the two steps.
        a.SetFloat("speed", 0f);
        Host.Step(); // walk -> stand
        Host.Step(); // stand -> leap, using the trigger up
        Assert.Equal("leap", a.CurrentStateName);
        Assert.False(a.GetBool("jump"));
        Host.RunSeconds(0.55);
        Assert.Equal("stand", a.CurrentStateName);

        // Set and cleared before a frame runs, so no transition may see it.
        a.SetTrigger("jump");
        a.ResetTrigger("jump");
        Host.Step();
        Assert.Equal("stand", a.CurrentStateName);
    }

    [Fact]
    public void Copies_GetTheirOwnController()
    {
        var a = Make(AnimatorController.CreateDefault());
        // The copy needs its own controller object: setting run on the first must leave the second
        // in Idle.
        var b = RuntimeObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        Assert.NotSame(a.Controller, b.Controller);
        a.SetBool("run", true);
        Host.Step();
        Assert.Equal(("run", "Idle"), (a.CurrentStateName, b.CurrentStateName));
    }

    /// <summary>
    /// Builds a transition whose conditions must all hold. No exit time is set, so it can fire in
    /// any frame where they do.
    /// </summary>
    private static AnimatorTransition To(string state, params (string Parameter, AnimatorConditionMode Mode, float Threshold)[] conditions) => new()
    {
        to = state,
        conditions = [.. conditions.Select(c => new AnimatorCondition { parameter = c.Parameter, mode = c.Mode, threshold = c.Threshold })],
    };
}
