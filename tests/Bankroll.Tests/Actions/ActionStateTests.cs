/*
 * Checks how timed player actions measure themselves in level time, when their effect fires, and
 * how signs move the machine between actions. Each test builds its states on one PlayerActionFSM
 * made over the inherited Controller and Runner; constructing a state with the machine registers
 * it there. Level time stands until Controller.GameStart, so tests that need it running call that
 * first. Where transitions or effects must run, Step moves the host a frame and then updates this
 * machine.
 */
namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class ActionStateTests : RunnerLevel
{
    private readonly PlayerActionFSM m_Fsm;

    public ActionStateTests() => m_Fsm = new PlayerActionFSM(Controller, Runner);

    [Fact]
    public void BeforeTheLevelStarts_LevelTimeStands_SoATimedActionNeverFinishes()
    {
        var hit = new ActionStateByHit(m_Fsm);
        m_Fsm.SetCurState(hit);

        Seconds(1);
        Assert.Equal(0f, hit.curTime);
        Assert.Equal(0f, hit.progress);
        Assert.False(hit.finished);

        Controller.GameStart();
        // Half the progress after 0.125 s puts the hit's length at 0.25 s, and shows that the
        // second before GameStart was not counted.
        Seconds(0.125);
        Assert.Equal(0.125f, hit.curTime, 4);
        Assert.Equal(0.5f, hit.progress, 3);
        Seconds(0.125);
        Assert.True(hit.finished);
        Assert.Equal(1f, hit.progress);
    }

    [Fact]
    public void ATimedActionIsMeasuredFromItsEntry_InLevelTime()
    {
        Controller.GameStart();
        // Two seconds pass before the attack exists, so an action measured from the start of the
        // level would be finished on entry.
        Seconds(2);
        var attack = new ActionStateAttack(m_Fsm);

        m_Fsm.SetCurState(attack);
        // Twelve frames of 1/64 s are not enough and the thirteenth is, so the attack's length
        // lies above 0.1875 s and at most at 0.2031 s.
        Seconds(0.1875);
        Assert.False(attack.finished);
        Seconds(0.015625);
        Assert.True(attack.finished);
        Assert.Equal(ActionStateAttack.normalActionTime, attack.totalTime);
    }

    [Fact]
    public void TheEffect_FiresOnceAtItsTime_AndIsArmedAgainOnReentry()
    {
        Controller.GameStart();
        var charge = new Charge(m_Fsm);
        var idle = new ActionStateIdle(m_Fsm);
        m_Fsm.SetCurState(charge);

        for (int i = 0; i < 31; i++) Step(); // 0.484 s
        Assert.Equal(0, charge.Executed);
        // The thirty-second frame reaches 32/64 = 0.5 s, the effect time that Charge hands to its
        // base.
        Step();
        Assert.True(charge.hasExecuted);
        // Forty more frames end at 72/64 = 1.125 s, past the action's one second, so the single
        // count also covers its end.
        for (int i = 0; i < 40; i++) Step();
        Assert.Equal(1, charge.Executed);

        // Passing through idle gives the charge a second entry, and that entry must clear
        // hasExecuted.
        m_Fsm.SetCurState(idle);
        m_Fsm.SetCurState(charge);
        Assert.False(charge.hasExecuted);
    }

    [Fact]
    public void AnActionWithoutLength_IsFinishedAtOnce()
    {
        // GameStart is not called here: with a length of zero, finishing cannot depend on the
        // level clock, and progress has to be 1 although there is no length to divide by.
        var instant = new Charge(m_Fsm, totalTime: 0f);
        m_Fsm.SetCurState(instant);

        Assert.True(instant.finished);
        Assert.Equal(1f, instant.progress);
    }

    [Fact]
    public void EnteringATimedAction_DropsThePendingSign_AnOrdinaryOneKeepsIt()
    {
        var idle = new ActionStateIdle(m_Fsm);
        var hit = new ActionStateByHit(m_Fsm);
        // No update follows, so no transition can use the sign up; only the entry into a state can
        // drop it.
        m_Fsm.InputSign(9, "");

        m_Fsm.SetCurState(idle);
        Assert.Equal(9, m_Fsm.sign);
        m_Fsm.SetCurState(hit);
        Assert.Equal(FSMController.SignNone, m_Fsm.sign);
    }

    [Fact]
    public void TheAnyState_TakesAttackAndHitSigns_TheDeadDieInstead_AndAHitSignWaitsForTheirRevival()
    {
        Controller.GameStart();
        var idle = new ActionStateIdle(m_Fsm);
        var hit = new ActionStateByHit(m_Fsm);
        var swing = new ActionStateAttack(m_Fsm);
        var die = new ActionStateDie(m_Fsm);
        m_Fsm.anyState.AddTransition(new Any2DieTransition(die));
        m_Fsm.anyState.AddTransition(new Any2ByHitTransition(hit));
        m_Fsm.anyState.AddTransition(new Any2AttackTransition(swing));
        hit.AddTransition(new ProgressActionTransition(hit, idle));
        die.AddTransition(new Die2IdleTransition(die, idle));
        m_Fsm.SetDefaultState(idle);
        // The first update only enters the default state, so the signs below meet a machine that
        // already stands in idle.
        m_Fsm.Update(0f);

        // The any state fires in the same update; entering a timed action drops the sign.
        m_Fsm.InputSign(ActionStateType.attack, "");
        m_Fsm.Update(0f);
        Assert.Same(swing, m_Fsm.curState);
        Assert.Equal(FSMController.SignNone, m_Fsm.sign);

        Runner.SetMoveVec(System.Numerics.Vector3.UnitZ);
        m_Fsm.InputSign(ActionStateType.byHit, "");
        m_Fsm.Update(0f);
        Assert.Same(hit, m_Fsm.curState);
        Assert.Equal(System.Numerics.Vector3.Zero, Runner.ctrlMoveVec); // a hit stops the character
        Assert.True(RunnerAnimator.GetBool("Hurt")); // the trigger is set
        // Fifteen frames make 15/64 = 0.234 s, short of the hit's 0.25 s; the sixteenth reaches
        // it.
        for (int i = 0; i < 15; i++) Step();
        Assert.Same(hit, m_Fsm.curState);
        Step();
        Assert.Same(idle, m_Fsm.curState); // 0.25 s of level time later

        Runner.ReceiveDeadlyDamage();
        m_Fsm.InputSign(ActionStateType.byHit, "");
        m_Fsm.Update(0f);
        Assert.Same(die, m_Fsm.curState); // no hit reaction for the dead
        Assert.Equal(Layers.IgnoreRaycast, Runner.SceneObject.Layer);

        Assert.Equal(ActionStateType.byHit, m_Fsm.sign); // dying is not timed: the sign waits

        // Revived: back to idle, and in the same update the waiting hit sign is taken.
        Runner.ReceiveDamage(-Runner.maxHp);
        m_Fsm.Update(0f);
        Assert.Same(hit, m_Fsm.curState);
        Assert.Equal(FSMController.SignNone, m_Fsm.sign);
    }

    [Fact]
    public void GetAction_FindsTheExactClass()
    {
        var die = new ActionStatePlayerDie(m_Fsm);
        // The instance is not kept here, yet GetAction returns it below, because the constructor
        // registers the state with the machine.
        new ActionStateDie(m_Fsm);

        Assert.Same(die, m_Fsm.GetAction<ActionStatePlayerDie>());
        Assert.IsType<ActionStateDie>(m_Fsm.GetAction<ActionStateDie>(), exactMatch: true);
        Assert.Same(m_Fsm.anyState, m_Fsm.GetAction<AnyState>());
        Assert.Null(m_Fsm.GetAction<ActionStateWin>());
    }

    /// <summary>
    /// The result is frames × fps / 30 with the fraction dropped: 7 × 50 / 30 = 11.67 gives 11.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 60)]
    [InlineData(10, 45, 15)]
    [InlineData(7, 50, 11)]
    [InlineData(0, 60, 0)]
    public void GetRealFrameCount_ScalesFromThirtyFrames(int frames, int fps, int expected) =>
        Assert.Equal(expected, ActionState.GetRealFrameCount(frames, fps));

    /// <summary>
    /// The host goes first, so level time has already moved on when the machine's states look at
    /// it.
    /// </summary>
    private void Step()
    {
        Host.Step();
        m_Fsm.Update((float)Frame);
    }

    /// <summary>
    /// Counts its own executions, so a test can tell one firing from several, which hasExecuted
    /// alone cannot show.
    /// </summary>
    private sealed class Charge(PlayerActionFSM fsm, float totalTime = 1f) : ProgressAction(fsm, totalTime, 0.5f)
    {
        public int Executed { get; private set; }

        public override int stateId => 42;

        protected override void OnExecute() => Executed++;
    }
}
