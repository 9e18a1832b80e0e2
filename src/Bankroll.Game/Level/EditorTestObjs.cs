namespace Bankroll.Level;

/// <summary>
/// Marks objects that only serve to run a level scene on its own; when the game root exists they
/// are removed (with everything below them) before their first frame.
/// </summary>
public class EditorTestObjs : Behaviour
{
    protected override void OnStart()
    {
        if (Game.Instance != null) Destroy(SceneObject);
    }
}
