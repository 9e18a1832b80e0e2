using System.Numerics;

namespace Bankroll.Demos.Sandbox;

/// <summary>Throws a runner that touches this trigger volume back, with a push that fades.</summary>
public class SandboxKnockBack : Behaviour
{
    /// <summary>Strength of the push, units per second at its start.</summary>
    public float knockBack = 7f;

    /// <summary>Speed the push loses every physics step.</summary>
    public float knockFade = 0.35f;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null || player.achieved) return;
        var away = player.Transform.Position - Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -player.roleOrientation;
        var push = Companion.GetOrAdd<ZTranslateAnim>(player.SceneObject);
        push.AddMomentaryForce(new Force(away + new Vector3(0f, 0.6f, 0f), knockBack, knockFade));
    }
}
