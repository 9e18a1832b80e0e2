/*
 * Covers loading and unloading scenes through SceneManager, from builder callbacks registered
 * under a name and from a source that builds in stages. A load is requested first and carried out
 * by the host's next step, so the tests step before looking at the result. Recorder and Peer show
 * what happens to objects and hooks on the way.
 */
namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class SceneTests
{
    /// <summary>
    /// The builder runs when the scene is loaded, not here, and names its objects by index: two
    /// objects in "Level1" become "Level1-0" and "Level1-1".
    /// </summary>
    private static void RegisterScene(string name, int objects)
    {
        SceneManager.Register(name, () =>
        {
            for (int i = 0; i < objects; i++) new SceneObject($"{name}-{i}").AddComponent<Recorder>();
        });
    }

    [Fact]
    public void SingleLoad_ReplacesScene_KeepsObjectsKeptAcrossLoads()
    {
        using var host = new HeadlessHost();
        RegisterScene("Level1", 2);
        var kept = new SceneObject("root").AddComponent<Recorder>();
        // Takes this object out of reach of the single load below, which destroys 'dropped'.
        RuntimeObject.KeepAcrossLoads(kept);
        var dropped = new SceneObject("dropped").AddComponent<Recorder>();

        SceneManager.LoadScene("Level1");
        Assert.True(dropped); // carried out at the end of the frame
        host.Step();

        Assert.False(dropped);
        Assert.Contains("r.destroy", dropped.Journal);
        Assert.True(kept);
        Assert.Equal("Level1", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Level1-1"));
        Assert.Contains(RuntimeObject.FindAll<Recorder>(), r => ReferenceEquals(r, kept));
    }

    [Fact]
    public void AdditiveLoad_AndUnload()
    {
        using var host = new HeadlessHost();
        RegisterScene("A", 1);
        RegisterScene("B", 1);
        SceneManager.LoadScene("A");
        host.Step();
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Step();
        // The additive load left "A" in place; a single load would have replaced it.
        Assert.Equal(2, SceneManager.LoadedSceneCount);
        SceneManager.UnloadSceneAsync("A");
        host.Step();
        Assert.Null(SceneObject.Find("A-0"));
        Assert.NotNull(SceneObject.Find("B-0"));
    }

    [Fact]
    public void AsyncLoad_ReportsProgress_HoldsAtNinetyUntilActivationAllowed()
    {
        using var host = new HeadlessHost();
        SceneManager.AddSource(new SteppedSource());
        var op = SceneManager.LoadSceneAsync("Big");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        // Building accounts for the first 0.9 of the progress, one stage a frame: 0.25 * 0.9 =
        // 0.225, and so on up to 1 * 0.9. The fifth value stays at 0.9 because activation is held
        // back.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f], seen.Take(5).Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("big-0")); // built, but held until activation
        op.AllowSceneActivation = true;
        // With activation allowed, one step brings the progress to 1 and makes the objects
        // findable.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(SceneObject.Find("big-3"));
    }

    [Fact]
    public void UnknownScene_FailsWithAnError_AndChangesNothing()
    {
        using var host = new HeadlessHost();
        var stay = new SceneObject("stay");
        var op = SceneManager.LoadScene("Nowhere");
        host.Step();
        // A failed load counts as done and carries its reason in Error; LoadScene itself doesn't
        // throw.
        Assert.True(op.IsDone);
        Assert.Contains("Nowhere", op.Error);
        Assert.True(stay);
    }

    [Fact]
    public void HooksOfLoadedScene_RunAfterWholeSceneIsBuilt()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        SceneManager.Register("Linked", () =>
        {
            var a = new SceneObject("a").AddComponent<Peer>();
            // Set after AddComponent and still in time, because hooks wait while a scene is being
            // built. Had OnCreate run at once, its entry would have gone to the default list.
            a.Order = order;
            var b = new SceneObject("b").AddComponent<Peer>();
            b.Order = order;
        });
        SceneManager.LoadScene("Linked");
        host.Step();
        // Each saw the other already present when its OnCreate ran.
        Assert.Equal(["a sees 2", "b sees 2"], order);
    }

    private sealed class Peer : Behaviour
    {
        public List<string> Order = [];

        /// <summary>
        /// Inactive peers are included, so the count doesn't depend on how far activation has come.
        /// </summary>
        protected override void OnCreate() => Order.Add($"{Name} sees {RuntimeObject.FindAll<Peer>(includeInactive: true).Length}");
    }

    private sealed class SteppedSource : ISceneSource
    {
        /// <summary>
        /// Null tells the caller that this source has no scene of that name.
        /// </summary>
        public IEnumerator<float>? Open(string name) => name == "Big" ? Build() : null;

        /// <summary>
        /// Each yield ends a stage and reports the fraction built so far, from 0.25 to 1.
        /// </summary>
        private static IEnumerator<float> Build()
        {
            for (int i = 0; i < 4; i++)
            {
                new SceneObject($"big-{i}");
                yield return (i + 1) / 4f;
            }
        }
    }
}
