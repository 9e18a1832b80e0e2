/*
 * Tests three scene components on the headless host: DelayDestroy, which removes its object after
 * a span of game time; Pool, which hands out copies of a template and takes them back; and
 * WidgetCache, which keeps an object per kind and key. Tests build their objects, step frames
 * through Host where the outcome depends on time or deferred destruction, then check identity and
 * liveness. A scene object converts to bool as "still alive", so Assert.True and Assert.False on
 * one ask whether it has been destroyed. Destroy takes effect when a frame is stepped,
 * DestroyImmediate at once.
 */
using System.Numerics;

namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class DelayDestroyTests : HostTestBase
{
    /// <summary>
    /// The counts are at 60 frames per second: 24 frames are 0.4 s, short of the 0.5 s life, and 36
    /// are 0.6 s, past it. At time scale 0 even 180 frames add no game time.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1, false)]   // destroyed in its first frame
    [InlineData(0.5f, 1f, 24, true)]  // 0.4 s
    [InlineData(0.5f, 1f, 36, false)] // 0.6 s
    [InlineData(1f, 0f, 180, true)]   // paused game time holds it
    public void DestroysOnceGameTimeReachesLifeTime(float lifeTime, float timeScale, int frames, bool alive)
    {
        Time.TimeScale = timeScale;
        var go = new SceneObject("effect");
        go.AddComponent<DelayDestroy>().lifeTime = lifeTime;

        Host.RunFrames(frames);

        Assert.Equal(alive, (bool)go);
    }

    /// <summary>
    /// The active stretches of 0.25 s and 0.3 s add up to 0.55 s, just past the 0.5 s life, and
    /// neither is enough alone. The object therefore dies at the end only if the count survives
    /// deactivation.
    /// </summary>
    [Fact]
    public void InactiveObject_StopsTheCount()
    {
        var go = new SceneObject("effect");
        var delay = go.AddComponent<DelayDestroy>();
        delay.lifeTime = 0.5f;
        Host.RunSeconds(0.25);

        go.SetActive(false);
        Host.RunSeconds(2);
        Assert.True(go);

        go.SetActive(true);
        Host.RunSeconds(0.3);
        Assert.False(go);
    }
}

[Collection("Host")]
public sealed class PoolTests : HostTestBase
{
    /// <summary>
    /// Pool and template stand at different non-zero positions, so a member left at the template's
    /// place or at the world origin can't pass for one at local zero.
    /// </summary>
    private Pool NewPool(out SceneObject template)
    {
        var pool = new SceneObject("pool").AddComponent<Pool>();
        pool.Transform.Position = new Vector3(1, 2, 3);
        template = new SceneObject("coin");
        template.Transform.Position = new Vector3(5, 0, 0);
        pool.SetTemplate(template);
        return pool;
    }

    [Fact]
    public void Gen_OnEmptyPool_CreatesActiveChildAtLocalZero()
    {
        var pool = NewPool(out var template);

        var member = pool.Gen();

        Assert.True(member != template);
        Assert.Same(pool.Transform, member.Transform.Parent);
        Assert.Equal(Vector3.Zero, member.Transform.LocalPosition);
        Assert.True(member.ActiveSelf);
    }

    /// <summary>
    /// Returned members come back last in, first out: a and then b go in, so b comes out before a.
    /// Reuse reactivates a member without resetting its local position, so a caller that needs a
    /// fixed place must set it after Gen.
    /// </summary>
    [Fact]
    public void Recycle_ThenGen_ReusesLastReturnedMember_WhereItWasLeft()
    {
        var pool = NewPool(out _);
        var a = pool.Gen();
        var b = pool.Gen();
        b.Transform.LocalPosition = new Vector3(0, 7, 0);

        pool.Recycle(a);
        pool.Recycle(b);
        Assert.False(b.ActiveSelf);

        Assert.Same(b, pool.Gen());
        Assert.True(b.ActiveSelf);
        Assert.Equal(new Vector3(0, 7, 0), b.Transform.LocalPosition);
        Assert.Same(a, pool.Gen());
    }

    /// <summary>
    /// Recycle doesn't require that the pool made the object: a foreign one is deactivated and
    /// joins the stock that Gen draws from.
    /// </summary>
    [Fact]
    public void Recycle_OfAStranger_StillDeactivatesAndReusesIt()
    {
        var pool = NewPool(out _);
        var stranger = new SceneObject("stranger");

        pool.Recycle(stranger);
        Assert.False(stranger.ActiveSelf);

        Assert.Same(stranger, pool.Gen());
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void Clear_DestroysHandedOutMembers_AndKeepsReturnedOnes()
    {
        var pool = NewPool(out _);
        var kept = pool.Gen();
        var out1 = pool.Gen();
        var out2 = pool.Gen();
        pool.Recycle(kept);

        pool.Clear();
        // Lets destruction that is deferred to the end of the frame happen before the checks.
        Host.Step();

        Assert.False(out1);
        Assert.False(out2);
        Assert.True(kept);
        Assert.Same(kept, pool.Gen());
    }

    /// <summary>
    /// The member dies while it waits in the pool, so Gen has to pass over the dead entry and copy
    /// the template again.
    /// </summary>
    [Fact]
    public void Gen_SkipsAReturnedMemberThatWasDestroyedSince()
    {
        var pool = NewPool(out _);
        var member = pool.Gen();
        pool.Recycle(member);
        RuntimeObject.DestroyImmediate(member);

        var fresh = pool.Gen();

        Assert.True(fresh);
        Assert.NotSame(member, fresh);
    }

    [Fact]
    public void Gen_WithoutTemplate_FailsWithClearMessage()
    {
        var pool = new SceneObject("bare pool").AddComponent<Pool>();

        var e = Assert.Throws<InvalidOperationException>(() => pool.Gen());

        // The message must carry the name of the pool's object, which tells the reader which pool
        // lacks a template.
        Assert.Contains("bare pool", e.Message);
    }
}

[Collection("Host")]
public sealed class WidgetCacheTests : HostTestBase
{
    /// <summary>
    /// Empty marker types: the type argument selects the store, while the cached value is a
    /// SceneObject for either kind.
    /// </summary>
    private sealed class Toast;
    private sealed class Label;

    private readonly WidgetCache m_Cache;

    public WidgetCacheTests() => m_Cache = new SceneObject("hud").AddComponent<WidgetCache>();

    [Fact]
    public void SameKindAndKey_ReturnsTheSameObject_NewOnlyTheFirstTime()
    {
        int made = 0;
        SceneObject Make() { made++; return new SceneObject("w" + made); }

        var first = m_Cache.GetCache<Toast>(Make, "coin", out bool firstNew);
        var second = m_Cache.GetCache<Toast>(Make, "coin", out bool secondNew);

        Assert.Same(first, second);
        Assert.True(firstNew);
        Assert.False(secondNew);
        Assert.Equal(1, made);
    }

    [Fact]
    public void SameKeyUnderTwoKinds_GivesTwoObjects()
    {
        var toast = m_Cache.GetCache<Toast>(() => new SceneObject("t"), "coin", out _);
        var label = m_Cache.GetCache<Label>(() => new SceneObject("l"), "coin", out bool labelNew);

        Assert.NotSame(toast, label);
        Assert.True(labelNew);
    }

    /// <summary>
    /// A destroyed entry counts as a miss: the second factory runs, its object takes over the key,
    /// and isNew is true again.
    /// </summary>
    [Fact]
    public void DestroyedObject_IsReplaced_AndReportedNew()
    {
        var first = m_Cache.GetCache<Toast>(() => new SceneObject("t"), "coin", out _);
        RuntimeObject.Destroy(first);
        Host.Step();

        var second = m_Cache.GetCache<Toast>(() => new SceneObject("t2"), "coin", out bool isNew);

        Assert.True(isNew);
        Assert.True(second);
        Assert.Equal("t2", second.Name);
    }

    /// <summary>
    /// The template is parented and inactive, so a copy that merely inherited its state would fail
    /// both of the last checks.
    /// </summary>
    [Fact]
    public void TemplateForm_CopiesWithoutParent_AndActivatesTheCopy()
    {
        var parent = new SceneObject("panel");
        var template = new SceneObject("template");
        template.Transform.SetParent(parent.Transform, false);
        template.SetActive(false);

        var copy = m_Cache.GetCache<Toast>(template, "coin", out bool isNew);

        Assert.True(isNew);
        Assert.NotSame(template, copy);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void GetDict_IsTheStoreGetCacheReads()
    {
        var placed = new SceneObject("placed");

        m_Cache.GetDict<Label>()["gold"] = placed;
        // The throwing factory proves that the object placed through GetDict is found without
        // creating one.
        var found = m_Cache.GetCache<Label>(() => throw new InvalidOperationException("must not create"), "gold", out bool isNew);

        Assert.Same(placed, found);
        Assert.False(isNew);
        Assert.Same(m_Cache.GetDict<Label>(), m_Cache.GetDict<Label>());
        Assert.Empty(m_Cache.GetDict<Toast>());
    }
}
