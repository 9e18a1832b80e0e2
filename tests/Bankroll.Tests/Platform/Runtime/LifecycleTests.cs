/*
 * Pins down when a behaviour's hooks run: on creation, within a frame, on activation and on
 * destruction. Most tests attach a Recorder, step the host by hand and compare the journal entry
 * by entry, so both order and absence count. OnCreate and OnEnable run inside AddComponent or
 * SetActive, while OnStart waits for the next frame. Tests that need a component configured before
 * its first hook therefore add it to an inactive object.
 */
namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_RunInFrameOrder_AndDestroyAtEndOfFrame()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["r.create", "r.enable"], r.Journal);

        host.Step(1.0 / 60.0);
        Assert.Equal(["r.create", "r.enable", "r.start", "r.fixed", "r.update", "r.late"], r.Journal);

        r.Journal.Clear();
        RuntimeObject.Destroy(r.SceneObject);
        // RuntimeObject converts to bool, and the result turns false only once the object is
        // really destroyed.
        Assert.True(r.SceneObject); // still there until the frame ends
        host.Step(1.0 / 60.0);
        // The doomed object still gets a whole frame of updates before OnDisable and OnDestroy.
        Assert.Equal(["r.fixed", "r.update", "r.late", "r.disable", "r.destroy"], r.Journal);
        Assert.False(r);
        Assert.True(r == null);
    }

    /// <summary>
    /// Steps are 1/60 s long. A frame of 2.5/60 s runs two and leaves half a step over, and 0.1 s
    /// makes six.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(2.5 / 60.0, 2)]
    [InlineData(0.1, 6)]
    public void FixedSteps_AsManyAsAccumulatedTimeAsks(double frameSeconds, int expectedFixed)
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("a").AddComponent<Recorder>();
        // A frame of no length gets OnStart out of the way without adding to the accumulated time.
        host.Step(0); // start
        r.Journal.Clear();
        host.Step(frameSeconds);
        Assert.Equal(expectedFixed, r.Journal.Count(j => j == "r.fixed"));
    }

    [Fact]
    public void InactiveParent_StopsChildHooks_AndReactivationResumesThem()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        var r = child.AddComponent<Recorder>();
        host.Step();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // OnDisable runs inside SetActive, before the next step.
        Assert.Equal("r.disable", r.Journal[^1]);
        r.Journal.Clear();
        host.Step();
        Assert.Empty(r.Journal);
        parent.SetActive(true);
        host.Step();
        // OnCreate and OnStart don't run a second time. Fixed steps are filtered out, so the
        // result doesn't hang on how many fall into this frame.
        Assert.Equal(["r.enable", "r.update", "r.late"], r.Journal.Where(j => j != "r.fixed"));
    }

    [Fact]
    public void ObjectCreatedInactive_CreatesOnFirstActivation()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("a");
        // Has to come before AddComponent, which would otherwise run OnCreate at once.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        Assert.Empty(r.Journal);
        go.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], r.Journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsCreateButNoStartUntilEnabled()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Set while the object is inactive, because on an active one OnEnable would already have
        // run.
        r.Enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(["r.create"], r.Journal);
        r.Enabled = true;
        host.Step();
        Assert.Equal(["r.create", "r.enable", "r.start", "r.fixed", "r.update", "r.late"], r.Journal);
    }

    [Fact]
    public void BehaviourAddedDuringUpdate_StartsNextFrame_BeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new SceneObject("s").AddComponent<Spawner>();
        spawner.Journal = journal;
        host.Step();
        // Nothing follows in the frame of the spawn: the newcomer misses even its OnLateUpdate.
        Assert.Equal(["b.create", "b.enable"], journal);
        host.Step();
        Assert.Equal(["b.create", "b.enable", "b.start", "b.fixed", "b.update", "b.late"], journal);
    }

    /// <summary>
    /// Adds one Recorder in the middle of its first update and hands it the test's journal.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = [];
        private bool m_Done;

        protected override void OnUpdate()
        {
            if (m_Done) return;
            m_Done = true;
            var r = new SceneObject("b").AddComponent<Recorder>();
            // The Recorder's own create and enable entries went to its default list, labelled "r",
            // inside AddComponent. The two lines below write them into the test's journal by hand,
            // so there they mark the moment of the spawn.
            r.Label = "b";
            r.Journal = Journal;
            Journal.Add("b.create");
            Journal.Add("b.enable");
        }
    }

    [Fact]
    public void DestroyedSingleton_ReadsAsMissing()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("rig").AddComponent<Recorder>();
        Recorder? instance = r;
        RuntimeObject.Destroy(r.SceneObject);
        host.Step();
        Assert.True(instance == null);
        Assert.False(instance);
        Assert.NotNull((object?)instance); // the reference itself stays: only the operators see it gone
    }

    [Fact]
    public void HookThatThrows_IsLogged_AndOthersStillRun()
    {
        using var host = new HeadlessHost();
        using var log = new CapturedLog();
        new SceneObject("bad").AddComponent<Thrower>();
        var r = new SceneObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("r.update", r.Journal);
        // The log entry names the component type and its object as well as the exception's
        // message.
        Assert.Contains(log.Entries, e => e.Message.Contains("Thrower on 'bad'") && e.Message.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
