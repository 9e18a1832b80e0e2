using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Bankroll.Benchmarks;

/// <summary>
/// One fixed step of a busy scene: 300 small dynamic boxes settled on a floor, 60 static trigger
/// gates and a kinematic runner moved by its transform through them (trigger hooks on every gate).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost m_Host = null!;
    private Transform m_Runner = null!;
    private float m_Dir = 1f;

    private sealed class Counter : Behaviour
    {
        public int Count;

        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnTriggerExit(Collider other) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        Box("floor", new Vector3(0f, -0.5f, 30f), new Vector3(60f, 1f, 80f), false);
        for (int i = 0; i < 300; i++)
        {
            var box = Box("box" + i, new Vector3(4f + (i % 10) * 0.6f, 0.25f + (i / 100) * 0.6f, ((i / 10) % 10) * 0.6f), new Vector3(0.4f, 0.4f, 0.4f), false);
            box.SceneObject.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 60; i++)
        {
            var gate = Box("gate" + i, new Vector3((i % 3 - 1) * 1.5f, 0.5f, i), new Vector3(1.2f, 1f, 0.2f), true);
            gate.SceneObject.AddComponent<Counter>();
        }
        var runner = Box("runner", new Vector3(0f, 0.5f, -1f), new Vector3(0.5f, 0.5f, 0.5f), true);
        runner.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        m_Runner = runner.Transform;
        // Let the boxes settle so the benchmark measures the steady state.
        m_Host.RunSeconds(4);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        var p = m_Runner.Position;
        if (p.Z > 60f) m_Dir = -1f;
        else if (p.Z < -1f) m_Dir = 1f;
        m_Runner.Position = p + new Vector3(0f, 0f, 0.25f * m_Dir);
        m_Host.Step();
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new SceneObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
