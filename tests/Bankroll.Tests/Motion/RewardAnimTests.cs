/*
 * Checks the icon flights of RewardAnim: the path by way of a random transit point, the landing
 * and the moment the end is reported. The type field picks the style; the force tests leave it at
 * its default, 0 is the polynomial style and 2 is unknown. As the path is random, tests that need
 * the exact duration seed UniformRandom, draw the transit point themselves, then seed again so the
 * flight draws the same one. Positions move on game time, the end report on real time.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class RewardAnimTests : HostTestBase
{
    private const double Frame = 1.0 / 64.0;

    private readonly RewardAnim m_Anim;
    private readonly Transform m_Icon;

    public RewardAnimTests()
    {
        Host.FrameSeconds = Frame;
        m_Anim = new SceneObject("flights").AddComponent<RewardAnim>();
        m_Icon = new SceneObject("icon").Transform;
        // The z of 7 is deliberate in effect: it shows whether a flight keeps, changes or flattens
        // depth.
        m_Icon.Position = new Vector3(100, 50, 7);
        Host.Step();
    }

    [Fact]
    public void TransitPoints_LieWhereTheRangesSay()
    {
        for (int i = 0; i < 200; i++)
        {
            // Only the direction of the last argument counts, not its length of 5. The throw is
            // between half and all of the force, here 100 to 200.
            var up = RewardAnim.GetRandomRangePos(new Vector3(1, 2, 3), 200f, new Vector3(0, 5, 0));
            Assert.Equal(1f, up.X);
            Assert.Equal(3f, up.Z);
            Assert.InRange(up.Y - 2f, 100f, 200f);

            // The flat version spreads to both sides of the start, by up to 3 in x and 4 in y.
            var flat = RewardAnim.GetRandomRangePos(new Vector2(10, 20), 3f, 4f);
            Assert.InRange(flat.X, 7f, 13f);
            Assert.InRange(flat.Y, 16f, 24f);
        }
    }

    [Fact]
    public void AnUnknownStyle_MovesNothing_AndNeverEnds()
    {
        m_Anim.type = 2;
        bool ended = false;

        m_Anim.PlayFlyToAnim(m_Icon, new Vector3(400, 800, 0), Vector3.UnitY, 100f, 0.5f, () => ended = true);
        // Four times the flight's duration, so a merely late end would be caught.
        Host.RunSeconds(2);

        Assert.False(ended);
        Assert.Equal(new Vector3(100, 50, 7), m_Icon.Position);
    }

    [Fact]
    public void ForceStyle_IsThrownOutFirst_ThenLandsNearTheTarget_AndEndsOnTime()
    {
        // Thrown sideways, towards +x, from below a target straight above.
        var target = new Vector3(100, 800, 7);
        UniformRandom.InitState(11);
        var transit = RewardAnim.GetRandomRangePos(m_Icon.Position, 120f, Vector3.UnitX);
        // The given time is scaled by the distance from transit point to target over that from
        // start to target. The throw is 60 to 120 sideways on a distance of 750, so total lies
        // between about 1.003 and 1.013 s.
        float total = Vector3.Distance(target, transit) / Vector3.Distance(target, m_Icon.Position) * 1f;
        UniformRandom.InitState(11);
        // Negative means not ended yet.
        float endedAt = -1f;

        m_Anim.PlayFlyToAnim(m_Icon, target, Vector3.UnitX, 120f, 1f, () => endedAt = Time.RealTimeSinceStartup);
        float start = Time.RealTimeSinceStartup;
        Assert.Equal(new Vector3(100, 50, 7), m_Icon.Position); // nothing moves in the first step
        float widest = 0f;
        Host.RunUntil(() =>
        {
            // Sampled while waiting, because the sideways swing is gone by the time the flight
            // ends.
            widest = MathF.Max(widest, m_Icon.Position.X - 100f);
            return endedAt >= 0f;
        }, 200);

        Assert.True(widest > 30f, $"thrown out first, widest {widest}");
        Assert.True(Vector3.Distance(target, m_Icon.Position) < 0.1f * 750f, $"ended at {m_Icon.Position}");
        // The end is noticed on a frame, so it may come up to one frame after total; 1e-4 covers
        // rounding.
        Assert.InRange(endedAt - start, total, total + (float)Frame + 1e-4f);
    }

    [Fact]
    public void ForceStyle_WithAZeroDirection_ThrowsInThePlaneAtZEqualZero()
    {
        var target = new Vector3(100, 400, 7);
        m_Anim.PlayFlyToAnim(m_Icon, target, Vector3.Zero, 10f, 0.5f, null);
        // The call itself moves nothing, so a frame has to pass. The upper bound of 6.999 then
        // proves that z has left 7.
        Host.Step();

        // The throw heads for a transit point with z = 0, from the start's z of 7.
        Assert.InRange(m_Icon.Position.Z, 0f, 7f - 1e-3f);
    }

    [Fact]
    public void ForceFlight_FollowsAMovingTarget_AndAZeroTimeFlightDoesNotMove()
    {
        var goal = new SceneObject("goal").Transform;
        goal.Position = new Vector3(0, 300, 0);
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The target is a function read during the flight, so moving the goal after 10 frames,
        // about 0.16 s of 0.5, bends the rest of the path.
        m_Anim.StartTask(RewardAnim.PlayFlyToAnimAddForce(m_Icon, () => goal.Position, new Vector3(150, 20, 7), 0.5f, curve, curve));
        Host.RunFrames(10);
        goal.Position = new Vector3(-200, 300, 0);
        Host.RunSeconds(0.6);
        Assert.True(Vector3.Distance(goal.Position, m_Icon.Position) < 25f, $"ended at {m_Icon.Position}");

        var still = new SceneObject("still").Transform;
        var task = m_Anim.StartTask(RewardAnim.PlayFlyToAnimAddForce(still, new Vector3(9, 9, 9), new Vector3(5, 5, 5), 0f, curve, curve));
        Host.Step();
        // With zero time the task ends without jumping to the target: the icon stays at the
        // origin, not at (9, 9, 9).
        Assert.True(task.IsDone);
        Assert.Equal(Vector3.Zero, still.Position);
    }

    [Fact]
    public void ForceFlight_WithoutATargetGetter_IsLoggedAndDoesNotMove()
    {
        using var log = new CapturedLog();
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        m_Anim.StartTask(RewardAnim.PlayFlyToAnimAddForce(m_Icon, (Func<Vector3>?)null, Vector3.Zero, 1f, curve, curve));
        Host.RunFrames(5);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "getTargetPosFunc == null");
        Assert.Equal(new Vector3(100, 50, 7), m_Icon.Position);
    }

    /// <summary>
    /// This style works in x and y only; the target's z of -4 is ignored.
    /// </summary>
    [Fact]
    public void PolynomialStyle_KeepsTheStartZ_AndLandsExactlyOnTheTargetsXAndY()
    {
        m_Anim.type = 0;
        var target = new Vector3(300, 600, -4);
        bool ended = false;
        m_Anim.PlayFlyToAnim(m_Icon, target, Vector3.Zero, 0f, 0.75f, () => ended = true);

        var zs = new List<float>();
        Host.RunUntil(() =>
        {
            // Depth is collected during the flight, so a drift that returned to 7 by the end would
            // still fail.
            zs.Add(m_Icon.Position.Z);
            return ended;
        }, 400);

        Assert.All(zs, z => Assert.Equal(7f, z));
        Assert.Equal(300f, m_Icon.Position.X, 3);
        Assert.Equal(600f, m_Icon.Position.Y, 2);
    }

    [Fact]
    public void WithTimeStopped_TheIconStays_ButTheEndComesOnRealTime()
    {
        m_Anim.type = 0;
        Time.TimeScale = 0f;
        var target = new Vector3(300, 600, 0);
        UniformRandom.InitState(5);
        var start2 = new Vector2(100, 50);
        var transit = RewardAnim.GetRandomRangePos(start2, 100f, 100f);
        // The transit distance is flat but the divisor includes z, so it is sqrt(200² + 550² + 7²)
        // = 585.3. A transit point at (150, 100) would give 522 / 585.3 = 0.89 s.
        float total = Vector2.Distance(new Vector2(300, 600), transit) / Vector3.Distance(target, m_Icon.Position) * 1f;
        UniformRandom.InitState(5);
        bool ended = false;

        m_Anim.PlayFlyToAnim(m_Icon, target, Vector3.Zero, 0f, 1f, () => ended = true);
        // Together with the 0.1 s below, this pins the end to within 0.05 s of total on either
        // side.
        Host.RunSeconds(total - 0.05);
        Assert.False(ended);
        Host.RunSeconds(0.1);

        Assert.True(ended);
        Assert.Equal(new Vector3(100, 50, 7), m_Icon.Position);
    }

    [Fact]
    public void DestroyingTheIcon_EndsTheFlight_ButNotItsEndReport()
    {
        bool ended = false;
        m_Anim.PlayFlyToAnim(m_Icon, new Vector3(300, 600, 7), Vector3.UnitX, 50f, 0.5f, () => ended = true);
        Host.RunFrames(3);

        RuntimeObject.Destroy(m_Icon.SceneObject);
        // Runs past the flight's planned end, since the report keeps its time and does not come
        // early when the icon goes.
        Host.RunSeconds(1);

        Assert.True(ended);
    }
}
