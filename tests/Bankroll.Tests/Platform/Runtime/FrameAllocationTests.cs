/*
 * Measures the managed memory that the frame loop allocates once a thousand behaviours have
 * settled into it, and requires exactly zero bytes.
 */
namespace Bankroll.Tests.Platform.Runtime;

/// <summary>A behaviour with every per-frame hook, doing a little arithmetic in each.</summary>
public sealed class Spinner : Behaviour
{
    public float Angle;

    protected override void OnUpdate() => Angle += Time.DeltaTime;
    protected override void OnFixedUpdate() => Angle -= Time.DeltaTime * 0.5f;
    protected override void OnLateUpdate() => Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(Angle, 0, 0);
}

[Collection("Host")]
public sealed class FrameAllocationTests
{
    [Fact]
    public void SteadyFrame_WithThousandBehaviours_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new SceneObject("s" + i).AddComponent<Spinner>();
        // Work done only once, such as OnStart and compiling the hooks on first call, belongs in
        // these frames and not in the measured ones.
        host.RunFrames(10);

        // The counter covers this thread alone, so allocations on other threads don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
