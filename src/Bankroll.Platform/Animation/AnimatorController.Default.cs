namespace Bankroll.Platform.Animation;

public sealed partial class AnimatorController
{
    private static readonly Lock s_Gate = new();
    private static Func<AnimatorController> s_DefaultFactory = CreateBare;

    /// <summary>
    /// The controller of an animator that content gives none: the game's, registered with
    /// <see cref="UseDefault"/>, else a lone "Idle" state.
    /// </summary>
    public static AnimatorController CreateDefault()
    {
        Func<AnimatorController> factory;
        lock (s_Gate) factory = s_DefaultFactory;
        return factory();
    }

    /// <summary>Makes <paramref name="factory"/> the maker of default controllers (the game does this at start-up).</summary>
    public static void UseDefault(Func<AnimatorController> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (s_Gate) s_DefaultFactory = factory;
    }

    private static AnimatorController CreateBare() => new()
    {
        states = [new AnimatorState { name = "Idle", length = 1f }],
        defaultState = "Idle",
    };
}
