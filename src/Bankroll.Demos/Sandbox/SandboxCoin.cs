namespace Bankroll.Demos.Sandbox;

/// <summary>A coin on the course: the runner picks it up and its icon flies to the counter.</summary>
public class SandboxCoin : Behaviour
{
    /// <summary>The screen overlay that counts coins.</summary>
    public SandboxHud? hud;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null || player.dead) return;
        AudioController.instance.Play(Resources.Load<AudioClip>("Sounds/coin"), Transform.Position, 0.7f);
        if (hud != null) hud.FlyIcons(Transform.Position, 1, 0);
        SceneObject.SetActive(false);
    }
}
