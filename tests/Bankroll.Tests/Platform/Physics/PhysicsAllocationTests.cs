/*
 * Checks that stepping the world and querying it allocates no managed memory once warmed up. A
 * pile of boxes rests beside a row of trigger gates while a kinematic runner shuttles through
 * them, which keeps contacts and trigger events going. The scene runs for six seconds first; then
 * 120 frames are measured between two readings of the thread's allocation counter.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the physics queries are reached through statics.
/// </summary>
[Collection("Host")]
public sealed class PhysicsAllocationTests
{
    /// <summary>Moves its object back and forth along Z in each fixed step.</summary>
    private sealed class Shuttle : Behaviour
    {
        private float m_Dir = 1f;

        protected override void OnFixedUpdate()
        {
            var p = Transform.Position;
            // The direction flips only past a limit, so the runner clears the gates at z = 0 to 10
            // on both ways before it turns.
            if (p.Z > 12f) m_Dir = -1f;
            else if (p.Z < -2f) m_Dir = 1f;
            Transform.Position = p + new Vector3(0f, 0f, 0.2f * m_Dir);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Enters;
        public int Exits;

        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void FixedStep_InSteadyState_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        Ground();
        for (int i = 0; i < 24; i++) Body(Box("box" + i, new Vector3(3f + (i % 6) * 0.7f, 0.5f + (i / 6) * 1.1f, (i % 3) * 0.7f), new Vector3(0.5f, 0.5f, 0.5f)));
        for (int i = 0; i < 6; i++) Box("gate" + i, new Vector3(0f, 0.5f, i * 2f), new Vector3(2f, 1f, 0.3f), trigger: true).SceneObject.AddComponent<Counter>();
        var runner = Box("runner", new Vector3(0f, 0.5f, -2f), new Vector3(0.5f, 0.5f, 0.5f));
        Body(runner, kinematic: true);
        runner.SceneObject.AddComponent<Shuttle>();
        var probe = new RaycastHit[4];
        var found = new Collider[8];

        // Settle the pile and send the runner through a few full passes so every buffer has its size.
        host.RunSeconds(6);
        var gate = RuntimeObject.FindFirst<Counter>()!;
        int enters = gate.Enters;

        // One call ahead of the first reading warms up the three queries as well, since the six
        // seconds above only stepped the world.
        Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames did real work: a runner that had stopped would allocate
        // nothing either.
        Assert.True(gate.Enters > enters, "the runner went on passing the gates");

        void Frame()
        {
            host.Step();
            Bankroll.Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _);
            Bankroll.Platform.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 5f, 0f), -Vector3.UnitY, probe);
            Bankroll.Platform.Physics.Physics.OverlapBoxNonAlloc(runner.Transform.Position, Vector3.One, found, Quaternion.Identity);
        }
    }
}
