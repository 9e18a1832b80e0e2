/*
 * Pins down the rules of FSMController: which state comes first, the order of callbacks, how signs
 * and conditions compete, and what bad input does. Small journal states and edges stand in for
 * real actions. Every state and the machine's change callback write to one shared journal, so its
 * order is the order of the calls. State registers a state by constructing it, and Start runs the
 * first update, which only enters a state; tests then clear the journal where just the later calls
 * matter.
 */
namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class FSMControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log, journal and machine start
    /// fresh, and Dispose ends the capture after each one.
    /// </summary>
    private readonly CapturedLog m_Log = new();
    private readonly List<string> m_Journal = [];
    private readonly Machine m_Machine = new();

    public void Dispose() => m_Log.Dispose();

    [Fact]
    public void FirstUpdate_EntersTheFirstRegisteredState_WithoutUpdatingIt()
    {
        var a = State(1);
        State(2);

        m_Machine.Update(0.1f);

        Assert.Same(a, m_Machine.curState);
        // A dash stands for no previous state. The journal holds no "update 1" yet, since the
        // first update only enters.
        Assert.Equal(["enter 1 from -", "change - -> 1"], m_Journal);
        m_Machine.Update(0.1f);
        Assert.Equal("update 1", m_Journal[^1]);
    }

    [Fact]
    public void DefaultState_IsEnteredFirst_AndAnEmptyMachineDoesNothing()
    {
        // Updating with no states is harmless and does not spoil the machine: states added
        // afterwards are still entered.
        m_Machine.Update(0.1f);
        Assert.Null(m_Machine.curState);

        State(1);
        var b = State(2);
        m_Machine.SetDefaultState(b);
        m_Machine.Update(0.1f);

        Assert.Same(b, m_Machine.curState);
    }

    [Fact]
    public void ANewMachineHoldsSignZero_WhichATransitionForZeroTakes()
    {
        var a = State(1);
        var b = State(2);
        a.AddTransition(new SignEdge(0, b));
        Assert.Equal(0, m_Machine.sign);

        // The first update enters the first state; the second tries its transitions and takes the
        // zero that was there without any InputSign.
        m_Machine.Update(0f);
        m_Machine.Update(0f);

        Assert.Same(b, m_Machine.curState);
        Assert.Equal(FSMController.SignNone, m_Machine.sign);
    }

    [Fact]
    public void SignBeatsConditions_AndAtMostOneTransitionFiresPerUpdate()
    {
        var a = State(1);
        var b = State(2);
        var c = State(3);
        // The condition edge is added first and is already met, so the sign edge wins by
        // precedence and not by its place in the list.
        a.AddTransition(new CondEdge(() => true, c));
        a.AddTransition(new SignEdge(7, b));
        // This edge is met from the start too, yet the machine must rest in state 2 until the next
        // update.
        b.AddTransition(new CondEdge(() => true, c));
        Start();

        m_Machine.InputSign(7, "test");
        m_Machine.Update(0f);

        Assert.Same(b, m_Machine.curState);
        m_Machine.Update(0f);
        Assert.Same(c, m_Machine.curState);
    }

    [Fact]
    public void ASignNoTransitionTakes_StaysPending_AndFiresAfterALaterChange()
    {
        var a = State(1);
        var b = State(2);
        var c = State(3);
        bool go = false;
        a.AddTransition(new CondEdge(() => go, b));
        b.AddTransition(new SignEdge(5, c));
        Start();

        // State 1 has only a condition edge, so nothing takes the 5 and it remains pending.
        m_Machine.InputSign(5, "");
        m_Machine.Update(0f);
        Assert.Same(a, m_Machine.curState);
        Assert.Equal(5, m_Machine.sign);

        go = true;
        m_Machine.Update(0f); // condition: a -> b, the sign still waits
        Assert.Same(b, m_Machine.curState);
        Assert.Equal(5, m_Machine.sign);
        m_Machine.Update(0f);
        Assert.Same(c, m_Machine.curState);
        Assert.Equal(FSMController.SignNone, m_Machine.sign);
    }

    [Fact]
    public void ASignTransitionToTheCurrentState_ChangesNothing_ButUsesTheSign()
    {
        var a = State(1);
        a.AddTransition(new SignEdge(4, a));
        Start();
        m_Journal.Clear();

        m_Machine.InputSign(4, "");
        m_Machine.Update(0f);

        // There is no exit, enter or change entry, and the state still gets its normal update in
        // the same call.
        Assert.Equal(["update 1"], m_Journal);
        Assert.Equal(FSMController.SignNone, m_Machine.sign);
    }

    [Fact]
    public void ResetSign_DropsAPendingSign()
    {
        var a = State(1);
        var b = State(2);
        a.AddTransition(new SignEdge(3, b));
        Start();

        m_Machine.InputSign(3, "");
        m_Machine.ResetSign();
        m_Machine.Update(0f);

        Assert.Same(a, m_Machine.curState);
    }

    [Fact]
    public void ChangingState_ExitsTheOld_EntersTheNew_ThenTellsTheMachine()
    {
        var a = State(1);
        var b = State(2);
        Start();
        m_Journal.Clear();

        // SetCurState acts at once, without waiting for an update.
        m_Machine.SetCurState(b);

        Assert.Equal(["exit 1 to 2", "enter 2 from 1", "change 1 -> 2"], m_Journal);
    }

    [Fact]
    public void BadTargetsAndEdges_AreLoggedAndLeaveTheMachineAsItWas()
    {
        var a = State(1);
        // The stranger belongs to another machine but writes to the same journal, so entering it
        // by mistake would be seen below.
        var stranger = new JournalState(new Machine(), 9, m_Journal);
        Start();
        m_Journal.Clear();

        // Each of the next four calls is refused with one error, and the expected messages below
        // are in the same order as the calls.
        m_Machine.SetCurState(null);
        m_Machine.SetCurState(stranger);
        a.AddTransition(new SignEdge(1, null));
        _ = new SignEdge(1, null, null);

        Assert.Same(a, m_Machine.curState);
        Assert.Empty(m_Journal);
        // Null, and not an empty list, shows that the refused edge was never stored.
        Assert.Null(a.transitions);
        Assert.Equal(
            ["DoTransition targetState == null ", "cannot find state:9", "toState == null", "fromState == null && toState == null"],
            m_Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Delete_ForgetsEveryState()
    {
        State(1);
        Start();

        m_Machine.Delete();
        // With its states gone the machine has nothing to enter, so this update must leave
        // curState null.
        m_Machine.Update(0f);

        Assert.Null(m_Machine.curState);
        Assert.Null(m_Machine.allStates);
    }

    /// <summary>
    /// Constructing the state is what registers it, so the order of these calls decides which state
    /// is first.
    /// </summary>
    private JournalState State(int id) => new(m_Machine, id, m_Journal);

    private void Start() => m_Machine.Update(0f);

    private sealed class Machine : FSMController
    {
        protected override void OnStateChange(FSMState? preState, FSMState curAction)
        {
            // The machine has no journal of its own, so it borrows that of the state just entered.
            if (curAction is JournalState state) state.Journal.Add($"change {preState?.stateId.ToString() ?? "-"} -> {curAction.stateId}");
        }
    }

    private sealed class JournalState(FSMController machine, int id, List<string> journal) : FSMState(machine)
    {
        public List<string> Journal => journal;

        public override int stateId => id;

        public override void OnEnter(FSMState? preState) => journal.Add($"enter {id} from {preState?.stateId.ToString() ?? "-"}");

        public override void Update(float deltaTime) => journal.Add($"update {id}");

        public override void OnExit(FSMState nextState) => journal.Add($"exit {id} to {nextState.stateId}");
    }

    /// <summary>
    /// The first constructor sets the target field directly and leaves the source unset, so a null
    /// target is noticed only by AddTransition. The second goes through Init, which checks both
    /// ends at once.
    /// </summary>
    private sealed class SignEdge : FSMTransition
    {
        private readonly int m_Sign;

        public SignEdge(int sign, FSMState? to) : base() => (m_Sign, m_ToState) = (sign, to);

        public SignEdge(int sign, FSMState? from, FSMState? to) : base()
        {
            m_Sign = sign;
            Init(from, to);
        }

        public override bool MeetSign(int sign) => sign == m_Sign;
    }

    /// <summary>
    /// The delegate is asked anew on each Meet, so a test can open the edge later by changing a
    /// captured variable.
    /// </summary>
    private sealed class CondEdge(Func<bool> condition, FSMState to) : FSMTransition(to)
    {
        public override bool Meet() => condition();
    }
}
