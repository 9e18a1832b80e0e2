using Bankroll.Platform;

namespace Bankroll;

/// <summary>The game root that lives for the whole run, reached through <see cref="Instance"/>.</summary>
public class Game : Behaviour
{
    [ResetOnHostStart] private static Game? s_Instance;

    /// <summary>The root; set when it is created.</summary>
    public static Game? Instance => s_Instance;

    protected override void OnCreate() => s_Instance = this;
}
