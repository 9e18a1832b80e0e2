/*
 * Checks movement driven by forces, timed moves to a target, and two small rotation components.
 * The constructor gives each test a fresh mover and frames of 1/60 s, so one Host.Step moves it by
 * one fixed step and distances can be stated as speed times Step. The mover changes the global
 * Time.FixedDeltaTime while it lives, which is why the tests share the "Host" collection and do
 * not run side by side. Some tests change that step or the frame length midway to show which clock
 * a behaviour follows.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class ZTranslateAnimTests : HostTestBase
{
    private const float Step = ZTranslateAnim.UseFixedDeltaTime;

    private readonly ZTranslateAnim m_Anim;

    public ZTranslateAnimTests()
    {
        // Must be set before the component is added: this is the value the mover remembers and the
        // destroy test expects back.
        Time.FixedDeltaTime = 0.02f;
        Host.FrameSeconds = 1.0 / 60.0;
        m_Anim = new SceneObject("mover").AddComponent<ZTranslateAnim>();
        Host.Step(); // imposes the step; the 1/60 s frame then carries exactly one fixed step
    }

    [Fact]
    public void ThePhysicsStep_IsImposedBeforeTheFirstFrame_AndRestoredOnDestroy()
    {
        Assert.Equal(Step, Time.FixedDeltaTime);
        Assert.Equal(0.02f, m_Anim.originalFixedDeltaTime);

        RuntimeObject.Destroy(m_Anim);
        Host.Step();

        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void AMomentaryForce_DecaysByItsAttenEachStep_ThenGoesAway()
    {
        // The direction has length 2, yet the first step covers 5 × Step, so only the direction
        // counts and the second argument is the speed. The third is taken off after each step: 5,
        // 4, 3, 2, 1, then the entry leaves the list.
        m_Anim.AddMomentaryForce(new Force(new Vector3(2, 0, 0), 5f, 1f));

        foreach (float speed in new[] { 5f, 4f, 3f, 2f, 1f })
        {
            float before = m_Anim.Transform.Position.X;
            Host.Step();
            Assert.Equal(speed * Step, m_Anim.Transform.Position.X - before, 5);
        }

        Assert.Empty(m_Anim.velocityList);
        float end = m_Anim.Transform.Position.X;
        Host.RunFrames(3);
        Assert.Equal(end, m_Anim.Transform.Position.X);
    }

    [Fact]
    public void AddVelValueForOneFrame_AddsItsSpeedForOneStepOnly()
    {
        // An attenuation of 0 keeps the base speed at 10, so the two steps differ only by the
        // extra 3: 13 × Step, then 10 × Step.
        m_Anim.AddMomentaryForce(new Force(Vector3.UnitZ, 10f, 0f));
        m_Anim.AddVelValueForOneFrame(m_Anim.velocityList, 3f);

        float z0 = m_Anim.Transform.Position.Z;
        Host.Step();
        float z1 = m_Anim.Transform.Position.Z;
        Host.Step();

        Assert.Equal(13f * Step, z1 - z0, 5);
        Assert.Equal(10f * Step, m_Anim.Transform.Position.Z - z1, 5);
    }

    [Fact]
    public void AContinuousForce_NeverDecays_UntilClearedOrStopped()
    {
        // Speed is the force divided by m: 8 / 2 = 4. The direction (0, 0, 3) again adds nothing
        // through its length.
        m_Anim.m = 2f;
        m_Anim.AddContinuesForce(new Force(new Vector3(0, 0, 3), 8f));

        Host.RunFrames(30);
        Assert.Equal(4f * 30 * Step, m_Anim.Transform.Position.Z, 3);
        Assert.Equal(4f, m_Anim.continuesVelocityList[0].v);
        Assert.Equal(4f, m_Anim.continuesVelocityList[0].originalV);

        // Stop has to end the continuous force as well, since that never fades by itself.
        m_Anim.Stop();
        float z = m_Anim.Transform.Position.Z;
        Host.RunFrames(5);
        Assert.Equal(z, m_Anim.Transform.Position.Z);
    }

    [Fact]
    public void MoveTo_TravelsAlongTheCurveOnSchedule_EndsExactlyOnTheTarget_CallbackOnRealTime()
    {
        bool called = false;
        var target = new Vector3(10, 0, 0);
        // 10 units in 1 s is a speed of 10, so the first step should cover about 10 × Step.
        m_Anim.MoveTo(target, 1f, () => called = true);

        float before = m_Anim.Transform.Position.X;
        Host.Step();
        // About 10 × step: the real time of this very frame already counts against the schedule.
        Assert.InRange(m_Anim.Transform.Position.X - before, 10f * Step, 10.2f * Step);

        // 80 frames are about 1.33 s, which leaves room beyond the scheduled second without
        // letting a stuck move run on forever.
        Assert.True(Host.RunUntil(() => !m_Anim.moveToTarget, 80));
        Assert.Equal(target, m_Anim.Transform.Position);
        Assert.InRange(m_Anim.curAnimRealUseTime, 0.9f, 1.05f);
        // The callback follows real time and not arrival, so it may come slightly after the move
        // has ended.
        Host.RunSeconds(0.1);
        Assert.True(called);
    }

    [Fact]
    public void MoveTo_WaitsWhileALongerStepIsInForce()
    {
        m_Anim.MoveTo(new Vector3(0, 0, 5), 0.5f);
        // Puts back a longer step than the one the mover imposed; the move has to hold still until
        // Step returns, then still reach its target.
        Time.FixedDeltaTime = 0.02f;

        Host.RunFrames(20);
        Assert.Equal(Vector3.Zero, m_Anim.Transform.Position);

        Time.FixedDeltaTime = Step;
        Assert.True(Host.RunUntil(() => !m_Anim.moveToTarget, 60));
        Assert.Equal(new Vector3(0, 0, 5), m_Anim.Transform.Position);
    }

    [Fact]
    public void OnARigidBody_ForcesSetItsVelocity_AndAFlatPushKeepsTheFall()
    {
        var go = new SceneObject("body");
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>();
        var anim = go.AddComponent<ZTranslateAnim>();
        Host.RunFrames(10); // falling under gravity
        float fall = body.Velocity.Y;
        Assert.True(fall < 0f);
        Assert.True(anim.isRigidBody);

        // The push has no vertical part, so X takes the force's speed while Y must keep falling
        // faster than the value sampled before.
        anim.AddContinuesForce(new Force(Vector3.UnitX, 4f));
        Host.Step();

        Assert.Equal(4f, body.Velocity.X, 3);
        Assert.True(body.Velocity.Y < fall, "the fall goes on");
    }

    [Fact]
    public void SelfRotate_TurnsByItsSpeedEveryFrame_Rotate_ByDegreesPerSecond()
    {
        var spinner = new SceneObject("spinner").AddComponent<SelfRotate>();
        spinner.rotate = Vector3.UnitY;
        var turner = new SceneObject("turner").AddComponent<Rotate>();
        turner.eulerAngles = new Vector3(0, 90, 0);
        turner.speed = 2f;
        Host.Step(); // first frame of both

        Host.FrameSeconds = 1.0 / 20.0;
        Host.RunFrames(3);

        // Four frames give 40 degrees, 10 per frame, although three of them are longer. The other
        // component follows time: 90 × 2 = 180 degrees per second over 1/60 + 3/20 s makes 30
        // degrees.
        Assert.Equal(40f, spinner.Transform.EulerAngles.Y, 2);
        Assert.Equal(180f * (1f / 60f + 3f / 20f), turner.Transform.EulerAngles.Y, 1);
    }
}
