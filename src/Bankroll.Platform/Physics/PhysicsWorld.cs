namespace Bankroll.Platform;

/// <summary>The physics of one host; stepped by the runtime in each fixed step.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>One fixed step: bodies and transforms in step, simulation, then contact hooks.</summary>
    public void Step(float dt) { }

    public void Dispose() { }
}
