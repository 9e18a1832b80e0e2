/*
 * Measures a single step of a headless host, with and without a load of behaviours. Setup builds
 * the host and its objects for a parameter value, Frame is the measured call, and Cleanup disposes
 * the host.
 */
using BenchmarkDotNet.Attributes;

namespace Bankroll.Benchmarks;

/// <summary>Cost of one headless frame: empty, and with 1,000 behaviours that take every per-frame hook.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost m_Host = null!;

    [Params(0, 1000)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "bankroll-bench") });
        for (int i = 0; i < Behaviours; i++) new SceneObject("s" + i).AddComponent<Spinner>();
        // Ten steps run ahead of the measurement, so first-frame work is not part of it.
        m_Host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark]
    public void Frame() => m_Host.Step();

    private sealed class Spinner : Behaviour
    {
        private float m_Angle;

        protected override void OnUpdate() => m_Angle += Time.DeltaTime;
        protected override void OnFixedUpdate() => m_Angle -= Time.DeltaTime * 0.5f;
        protected override void OnLateUpdate() => Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(m_Angle, 0, 0);
    }
}
