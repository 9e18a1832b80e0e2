/*
 * Tests what RuntimeObject.Instantiate carries into a copy and when the copy's hooks run. Linked
 * holds one field for each case: references inside and outside the copied tree, nested data, a
 * private field marked for saving and one that isn't. Its OnCreate notes the speed and position it
 * finds, which shows whether fields and pose were set before the hook. A second group has a
 * template copy itself from its own OnCreate and checks that the nesting is cut off.
 */
using System.Numerics;
using Bankroll.Tests.Platform.Content;

namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class InstantiateTests
{
    [Serializable]
    public sealed class Stats
    {
        public int hp = 3;
        public List<int> marks = [];
    }

    private sealed class Linked : Behaviour
    {
        public Transform? target;
        public SceneObject? outside;
        public List<Transform> parts = [];
        public Stats stats = new();
        [SerializeField] private float m_Speed = 1f;
        private int m_RuntimeOnly;
        public float SpeedSeenAtCreate;
        public Vector3 PositionSeenAtCreate;

        public float Speed { get => m_Speed; set => m_Speed = value; }
        public int RuntimeOnly { get => m_RuntimeOnly; set => m_RuntimeOnly = value; }

        protected override void OnCreate()
        {
            SpeedSeenAtCreate = m_Speed;
            PositionSeenAtCreate = Transform.Position;
        }
    }

    [Fact]
    public void Copy_RemapsInnerReferences_SharesOuterOnes_DeepCopiesData()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform, false);
        // The object is active, so OnCreate runs inside this call, while the speed is still 1.
        var linked = root.AddComponent<Linked>();
        linked.target = arm.Transform;
        linked.outside = outside;
        linked.parts.Add(arm.Transform);
        linked.stats.marks.Add(7);
        linked.Speed = 4f;
        linked.RuntimeOnly = 9;

        var copy = RuntimeObject.Instantiate(linked);

        Assert.NotSame(linked, copy);
        // The reference to 'arm' now points at the copy's own arm; 'outside' isn't part of the
        // copied tree, so both components share it.
        Assert.Same(copy.Transform.GetChild(0), copy.target);
        Assert.Same(copy.target, copy.parts[0]);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(linked.stats, copy.stats);
        Assert.NotSame(linked.stats.marks, copy.stats.marks);
        Assert.Equal([7], copy.stats.marks);
        Assert.Equal(4f, copy.Speed);
        // The original noted 1 at its creation, so a 4 can only come from the copy's own hook.
        Assert.Equal(4f, copy.SpeedSeenAtCreate); // fields are set before hooks run
        Assert.Equal(0, copy.RuntimeOnly); // not saved state
    }

    [Fact]
    public void Copy_WithPositionAndParent_HasItsPoseBeforeOnCreate()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("t").AddComponent<Linked>();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 1, 0);
        var copy = RuntimeObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity, parent);
        Assert.Same(parent, copy.Transform.Parent);
        // The position is in world space: taken as local to the parent at (0, 1, 0) it would read
        // (5, 1, 0).
        Assert.Equal(new Vector3(5, 0, 0), copy.PositionSeenAtCreate);
    }

    [Fact]
    public void CopyOfInactiveTemplate_StaysInactive_AndCreatesWhenActivated()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("t");
        template.SetActive(false);
        var rec = template.AddComponent<Recorder>();
        var copy = RuntimeObject.Instantiate(template);
        var copyRec = copy.GetComponent<Recorder>()!;
        // The journal is a public list and is copied as data, so the copy writes to a list of its
        // own.
        Assert.Empty(copyRec.Journal);
        copy.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], copyRec.Journal);
        // Activating the copy leaves the template untouched: its hooks still haven't run.
        Assert.Empty(rec.Journal);
    }
}

/// <summary>Copies its own template when it is created: content that would recurse without end.</summary>
public sealed class SelfCopier : Behaviour
{
    /// <summary>
    /// Counts creations across the whole process, so a test has to reset it first.
    /// </summary>
    public static int Made;

    protected override void OnCreate()
    {
        Made++;
        // Runs the next OnCreate before this one returns, so the calls nest until a copy is
        // refused.
        RuntimeObject.Instantiate(Resources.Load<SceneObject>("Loop")!);
    }
}

[Collection("Host")]
public sealed class NestedCopyTests
{
    [Fact]
    public void TemplateCopiedInsideItsOwnCreation_IsRefusedPastTheLimit_NamingTheChain_AndTheRunGoesOn()
    {
        using var content = new TempContent().Json("Loop.json", "{ 'name': 'Loop', 'components': [ { 'type': 'SelfCopier' } ] }");
        using var host = content.Host();
        using var log = new CapturedLog();
        SelfCopier.Made = 0;

        RuntimeObject.Instantiate(Resources.Load<SceneObject>("Loop")!);
        host.Step();

        // The copy made by the test is the first level, and each level adds one. The copy after
        // the last permitted one is refused before its OnCreate can count.
        Assert.Equal(ObjectCloner.MaxNesting, SelfCopier.Made);
        // One error for the whole chain: the outer levels finish normally once the innermost copy
        // is refused.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Copy of 'Loop' refused", error.Message);
        Assert.Contains("Loop > Loop > Loop", error.Message);
    }
}
