/*
 * Checks which children a parent can look up from its own OnCreate, and that the hooks of a tree
 * run from parent to child. One tree is built in two ways, by a scene load and by copying a
 * template, and both must give the same result. ChildSeeker keeps its findings in a list of its
 * own, while ChildMark writes to a static list that outlives a test case.
 */
using Bankroll.Tests.Platform.Content;

namespace Bankroll.Tests.Platform.Runtime;

/// <summary>Looks itself up among its children on creation, as components without an editor-set reference do.</summary>
public sealed class ChildSeeker : Behaviour
{
    public List<string> Found = [];

    protected override void OnCreate()
    {
        foreach (var label in SceneObject.GetComponentsInChildren<ChildMark>()) Found.Add(label.SceneObject.Name);
        var first = GetComponentInChildren<ChildMark>();
        Found.Add("first=" + (first == null ? "none" : first.SceneObject.Name));
    }
}

/// <summary>A component for <see cref="ChildSeeker"/> to find; it records when its own hook ran.</summary>
public sealed class ChildMark : Behaviour
{
    public static readonly List<string> Order = [];

    protected override void OnCreate() => Order.Add(SceneObject.Name);
}

[Collection("Host")]
public sealed class ActivationOrderTests
{
    private const string Tree = """
        { 'name': 'Parent', 'components': [ { 'type': 'ChildSeeker' } ], 'children': [
            { 'name': 'Hidden', 'active': false, 'components': [ { 'type': 'ChildMark' } ] },
            { 'name': 'Shown', 'components': [ { 'type': 'ChildMark' } ], 'children': [
                { 'name': 'Deep', 'components': [ { 'type': 'ChildMark' } ] } ] } ] }
        """;

    public static TheoryData<string> Ways => ["scene", "copy"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void ParentOnCreate_FindsActiveChildren_NotInactiveOnes_AndHooksRunParentFirst(string way)
    {
        using var content = new TempContent()
            .Json("Scenes/Tree.json", "{ 'objects': [ " + Tree + " ] }")
            .Json("Templates/Tree.json", Tree);
        using var host = content.Host();
        // The list is static, so names left by the other case would still be in it.
        ChildMark.Order.Clear();
        ChildSeeker seeker;
        if (way == "scene")
        {
            SceneManager.LoadScene("Tree");
            // LoadScene leaves the work for the end of the frame, so the tree exists only after
            // this step. The copy branch needs none: Instantiate has run the hooks by the time it
            // returns.
            host.Step();
            seeker = SceneObject.Find("Parent")!.GetComponent<ChildSeeker>()!;
        }
        else
        {
            seeker = RuntimeObject.Instantiate(Resources.Load<ChildSeeker>("Templates/Tree")!);
        }

        // 'Hidden' is absent from both lists, and 'Deep' shows that the lookup goes below direct
        // children.
        Assert.Equal(["Shown", "Deep", "first=Shown"], seeker.Found);
        Assert.Equal(["Shown", "Deep"], ChildMark.Order);
    }

    [Fact]
    public void HookThatDeactivatesAChild_KeepsTheChildsHooksFromRunning()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        // Under an inactive parent no OnCreate runs yet, which leaves time to set Target before
        // the Deactivator's hook reads it.
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        var mark = child.AddComponent<Recorder>();
        parent.AddComponent<Deactivator>().Target = child;

        // The parent's hook comes first and switches the child off before its turn, so not even
        // "r.create" reaches the journal.
        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(mark.Journal);
    }

    private sealed class Deactivator : Behaviour
    {
        public SceneObject? Target;

        protected override void OnCreate() => Target!.SetActive(false);
    }
}
