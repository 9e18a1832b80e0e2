/*
 * Checks the timed animations of ZTransformAnim and ZRendererAnim: the values they write, when
 * they end and what stops them. Two clocks matter throughout: the value eases on game time, while
 * the completion callback waits on real time. The constructor sets a frame of 1/64 s and steps
 * once, so a call made in a test already has a frame time and does its first write at once. Tests
 * then count frames to reach exact points of the ease.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class AnimBaseTests : HostTestBase
{
    // A power-of-two frame keeps summed frame times exact.
    private const double Frame = 1.0 / 64.0;

    /// <summary>
    /// Runs the animations; its object is separate from the target, so stopping or destroying it
    /// leaves the target there to be read.
    /// </summary>
    private readonly ZTransformAnim m_Anim;
    private readonly Transform m_Target;

    public AnimBaseTests()
    {
        Host.FrameSeconds = Frame;
        m_Anim = new SceneObject("anim").AddComponent<ZTransformAnim>();
        m_Target = new SceneObject("target").Transform;
        Host.Step(); // gives the calling frame a frame time
    }

    [Fact]
    public void MoveTo_EasesOnGameTime_ReachesTargetOnTime_CallbackOnceOnRealTime()
    {
        int calls = 0;
        // The call itself counts as one frame: timer 1/64 of 0.5 is a fraction of 1/32, and the
        // ease gives about 0.029 of the 10 units.
        m_Anim.MoveTo(m_Target, new Vector3(10, 0, 0), 0.5f, () => calls++);

        // The first write happens inside the call, one frame into the ease.
        Assert.InRange(m_Target.Position.X, 0.001f, 0.05f);
        Host.RunFrames(15); // timer 0.25 of 0.5: the ease-in-out passes its middle
        Assert.Equal(5f, m_Target.Position.X, 4);
        Host.RunFrames(8); // fraction 0.75: 3t² − 2t³ = 0.84375
        Assert.Equal(8.4375f, m_Target.Position.X, 3);
        Host.RunFrames(7); // timer 0.484
        Assert.True(m_Target.Position.X < 10f);
        Host.Step(); // timer reaches 0.5
        Assert.Equal(10f, m_Target.Position.X);
        // The value is there after 31 steps because the call counted as a frame, but only 31/64 s
        // of real time have passed. The callback needs the 32nd step.
        Assert.Equal(0, calls);

        Host.Step(); // 0.5 s of real time since the call
        Assert.Equal(1, calls);
        Host.RunFrames(40);
        Assert.Equal(1, calls);
        Assert.Equal(10f, m_Target.Position.X);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheValue_ButTheCallbackRunsOnRealTime()
    {
        Time.TimeScale = 0f;
        // The step makes the calling frame itself one with zero game time; otherwise the first
        // write inside the call could move the target.
        Host.Step();
        bool called = false;
        m_Anim.MoveTo(m_Target, new Vector3(10, 0, 0), 0.5f, () => called = true);

        Host.RunSeconds(0.51);

        Assert.True(called);
        Assert.Equal(Vector3.Zero, m_Target.Position);
    }

    /// <summary>
    /// StopAnim takes the handle and cancels the callback with it. The other three ways end the
    /// writes only, so the callback still arrives at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData("StopAnim", false)]
    [InlineData("StopAllAnim", true)]
    [InlineData("DestroyComponent", true)]
    [InlineData("DeactivateObject", true)]
    public void StoppingEarly_FreezesTheValue_OnlyStopAnimCancelsTheCallback(string how, bool callbackRuns)
    {
        bool called = false;
        var handle = m_Anim.MoveTo(m_Target, new Vector3(10, 0, 0), 0.5f, () => called = true);
        // The timer is now at 11/64 s, a fraction of 0.34, which puts the value near 2.7, well
        // away from both ends.
        Host.RunFrames(10);

        switch (how)
        {
            case "StopAnim": m_Anim.StopAnim(handle); break;
            case "StopAllAnim": m_Anim.StopAllAnim(); break;
            case "DestroyComponent": RuntimeObject.Destroy(m_Anim); break;
            default: m_Anim.SceneObject.SetActive(false); break;
        }
        // One frame lets the stop take effect before the value is read as frozen.
        Host.Step();
        float frozen = m_Target.Position.X;
        Host.RunSeconds(1);

        Assert.InRange(frozen, 0.1f, 9.9f);
        Assert.Equal(frozen, m_Target.Position.X);
        Assert.Equal(callbackRuns, called);
    }

    /// <summary>
    /// An animation refused at the start gives a null handle and drops its callback, unlike one
    /// whose object is deactivated midway.
    /// </summary>
    [Fact]
    public void PlayAnim_OnInactiveObject_ReturnsNoneAndNeverCallsBack()
    {
        m_Anim.SceneObject.SetActive(false);
        bool called = false;

        var handle = m_Anim.MoveTo(m_Target, new Vector3(10, 0, 0), 0.1f, () => called = true);
        Host.RunSeconds(1);

        Assert.Null(handle);
        Assert.False(called);
        Assert.Equal(Vector3.Zero, m_Target.Position);
    }

    [Theory]
    [InlineData(0f, 10f)]   // writes the target in the first step
    [InlineData(-1f, 0f)]   // writes nothing
    public void Duration_ZeroWritesTargetAtOnce_NegativeWritesNothing(float time, float expectedX)
    {
        m_Anim.MoveTo(m_Target, new Vector3(10, 0, 0), time, null);
        Assert.Equal(expectedX, m_Target.Position.X);
        // More frames show that neither case goes on writing later.
        Host.RunFrames(3);
        Assert.Equal(expectedX, m_Target.Position.X);
    }

    [Fact]
    public void MissingSetter_IsANoOpThatStillReportsCompletion()
    {
        bool called = false;
        var handle = m_Anim.PlayAnim(1f, 0.25f, (a, b, t) => a + (b - a) * t, null, () => 0f, () => called = true);

        Assert.NotNull(handle);
        // Without a setter there is nothing to run, so the handle is done on return, yet the
        // callback still waits its 0.25 s.
        Assert.True(handle.IsDone);
        Host.RunSeconds(0.3);
        Assert.True(called);
    }

    [Fact]
    public void MoveTo_TargetWithNaN_LeavesTheTransformUnchanged()
    {
        m_Target.Position = new Vector3(1, 2, 3);

        // One NaN component rejects the whole move: y and z stay at 2 and 3 too, though their
        // targets are valid.
        m_Anim.MoveTo(m_Target, new Vector3(float.NaN, 5, 5), 0.25f, null);
        Host.RunSeconds(0.5);

        Assert.Equal(new Vector3(1, 2, 3), m_Target.Position);
    }

    [Fact]
    public void MoveTo_LocalPos_MovesTheLocalPosition()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        m_Target.SetParent(parent, false);

        // With the parent at x = 100, a move in world space would end at local (-100, 4, 0); the
        // two asserts tell the modes apart.
        m_Anim.MoveTo(m_Target, new Vector3(0, 4, 0), 0.25f, null, localPos: true);
        Host.RunSeconds(0.5);

        Assert.Equal(new Vector3(0, 4, 0), m_Target.LocalPosition);
        Assert.Equal(new Vector3(100, 4, 0), m_Target.Position);
    }

    /// <summary>
    /// The angles are eased as plain numbers, so 350 to 10 runs down through 180 rather than 20
    /// degrees across zero. The call plus 31 frames make 32/64 s, the middle of the ease.
    /// </summary>
    [Fact]
    public void RotateTo_EulerAngles_TakesTheLongWayRound()
    {
        m_Target.EulerAngles = new Vector3(0, 350, 0);

        m_Anim.RotateTo(m_Target, new Vector3(0, 10, 0), 1f, null);
        Host.RunFrames(31); // half way in time, half way by the curve

        Assert.Equal(180f, m_Target.EulerAngles.Y, 2);
        Host.RunSeconds(1);
        Assert.Equal(10f, m_Target.EulerAngles.Y, 2);
    }

    [Fact]
    public void RotateTo_Quaternion_EndsAtTheTarget_AndScaleToOnAGoneTransformDoesNothing()
    {
        var target = MathX.Euler(new Vector3(0, 90, 0));
        m_Anim.RotateTo(m_Target, target, 0.25f, null);
        var gone = new SceneObject("gone").Transform;
        m_Anim.ScaleTo(gone, new Vector3(2, 2, 2), 0.25f, null);
        // The scale animation has already begun, so its remaining frames meet a destroyed
        // transform.
        RuntimeObject.Destroy(gone.SceneObject);

        Host.RunSeconds(0.5);

        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathX.Approximately(1f, MathF.Abs(Quaternion.Dot(target, m_Target.Rotation))));
    }

    [Fact]
    public void ColorAnim_MaterialWithoutTheProperty_LogsAndFadesFromWhite()
    {
        var renderer = new SceneObject("quad").AddComponent<MeshRenderer>();
        var fader = renderer.SceneObject.AddComponent<ZRendererAnim>();
        using var log = new CapturedLog();
        var seen = new List<Color>();

        // The property test fails for an id no material has; the getter falls back to white.
        fader.ColorAnim(renderer, -12345, Color.Black, 0.25f, null);
        // The second call has no getter and so starts from white as well; its setter records the
        // colours written.
        fader.ColorAnim(seen.Add, null, Color.Black, 0.25f, null);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "hasProperty:False");
        // The first write is one frame of 16 into the fade. The ease has moved about 0.011 by
        // then, leaving r near 0.989; a linear fade would be at 0.9375 and fail.
        Assert.True(seen[0].r > 0.95f, "the colour fade starts from white");
        Host.RunSeconds(0.5);
        Assert.Equal(Color.Black, seen[^1]);
    }
}
