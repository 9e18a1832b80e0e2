namespace Bankroll.Foundation;

/// <summary>Destroys its own scene object once <see cref="lifeTime"/> seconds of game time have passed since its first frame.</summary>
public class DelayDestroy : Behaviour
{
    /// <summary>Seconds of game time the object lives; callers that add the component by code set it right away.</summary>
    public float lifeTime = 3f;

    /// <summary>Game time counted since the first frame; a time scale of 0 or an inactive object holds it.</summary>
    public float timer { get; private set; }

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (lifeTime <= timer) Destroy(SceneObject);
    }
}
