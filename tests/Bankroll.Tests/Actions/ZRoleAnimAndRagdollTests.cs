/*
 * Checks the animation driver and the ragdoll switch against real scene objects. The driver tests
 * send calls through ZRoleAnim and read the result back from the Animator, or check that nothing
 * happens when there is none. The ragdoll test builds a small bone tree and checks that the
 * animator and the bones' physics change over together.
 */
namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class ZRoleAnimAndRagdollTests : HostTestBase
{
    [Fact]
    public void WithoutAnAnimator_EveryCallDoesNothing()
    {
        // The object has neither an Animator nor a model child, so the calls below have nothing to
        // act on; the test passes if none of them throws and the driver's animator is still null.
        var driver = new SceneObject("bare").AddComponent<ZRoleAnim>();

        driver.PlayAnim("Win");
        driver.AnimatorPlay("");
        driver.AnimatorPlay(Animator.StringToHash("Win"), 0, 0.5f);
        driver.SetAnimatorTrigger("Lose");
        driver.SetAnimatorFloat("RunAnim", 2f);

        Assert.Null(driver.animator);
    }

    [Fact]
    public void StatesPlayByNameOrHash_AndAnEmptyNameOnlyReachesTheAnimatorThroughAnimatorPlay()
    {
        var (driver, animator) = Driven();

        driver.PlayAnim("Win", 0.5f);
        Assert.Equal("Win", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        // PlayAnim drops an empty name, so Win stays current. AnimatorPlay passes it on, and the
        // animator then logs that it has no such state, as the end of the test shows.
        driver.PlayAnim("");
        Assert.Equal("Win", animator.CurrentStateName);
        driver.AnimatorPlay(Animator.StringToHash("Lose"));
        Assert.Equal("Lose", animator.CurrentStateName);
        driver.PlayAnim("Hurt", 0, 0f, true);
        Assert.Equal("Hurt", animator.CurrentStateName);

        using var log = new CapturedLog();
        driver.AnimatorPlay("");
        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.Contains(log.Entries, e => e.Message.Contains("no state ''"));
    }

    [Fact]
    public void Parameters_AreSet_ButAFloatOnlyWhenTheAnimatorDeclaresIt()
    {
        var (driver, animator) = Driven();

        driver.SetAnimatorBool("Move", true);
        driver.SetAnimatorInteger("Lane", 2);
        driver.SetAnimatorTrigger("Attack");
        driver.ResetAnimatorTrigger("Attack");
        driver.SetAnimatorFloat("RunAnim", 1.5f);
        driver.SetAnimatorFloat("Undeclared", 3f);

        Assert.True(animator.GetBool("Move"));
        Assert.Equal(2, animator.GetInteger("Lane"));
        // The trigger was set and then reset, so it must read false; a trigger is read here
        // through GetBool.
        Assert.False(animator.GetBool("Attack"));
        Assert.Equal(1.5f, animator.GetFloat("RunAnim"));
        Assert.False(animator.HasParameter("Undeclared"));
    }

    [Fact]
    public void TheRagdoll_TakesTheBonesFromTheAnimator_AndGivesThemBack()
    {
        var root = new SceneObject("Body");
        root.SetActive(false); // the bones are collected on creation, from the field set before it
        var animator = new SceneObject("Model").AddComponent<Animator>();
        animator.Transform.SetParent(root.Transform, false);
        var bones = new SceneObject("Bones");
        bones.Transform.SetParent(root.Transform, false);
        var bone = new SceneObject("Spine");
        bone.Transform.SetParent(bones.Transform, false);
        var body = bone.AddComponent<Rigidbody>();
        var collider = bone.AddComponent<BoxCollider>();
        var ragdoll = root.AddComponent<RagdollCtrl>();
        ragdoll.rigidsParent = bones.Transform;
        root.SetActive(true);
        Host.Step();

        ragdoll.ShowNormal();
        Assert.True(animator.Enabled && body.IsKinematic && collider.IsTrigger);
        Assert.False(ragdoll.showingRagdoll);

        ragdoll.ShowRagdoll();
        Assert.True(ragdoll.showingRagdoll);
        // Negating the whole "or" requires all three to be off, so one flag left on fails the
        // test.
        Assert.False(animator.Enabled || body.IsKinematic || collider.IsTrigger);
    }

    /// <summary>
    /// Puts the animator on a child and adds the driver last. Nothing hands the animator to the
    /// driver, so the tests that use this pair also rely on the driver finding it by itself.
    /// </summary>
    private static (ZRoleAnim, Animator) Driven()
    {
        var go = new SceneObject("role");
        var model = new SceneObject("model");
        model.Transform.SetParent(go.Transform, false);
        var animator = model.AddComponent<Animator>();
        return (go.AddComponent<ZRoleAnim>(), animator);
    }
}
