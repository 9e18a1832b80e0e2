namespace Bankroll.Core;

/// <summary>
/// What the game tells the platform before its first host starts: its assembly (components and
/// per-run statics), its saved JSON types, its physics layer names, and its characters' default animator. The program
/// that hosts the game calls <see cref="Register"/> once; calling it again does nothing.
/// </summary>
public static class GameModule
{
    /// <summary>Registers the game with the platform.</summary>
    public static void Register()
    {
        GameAssemblies.Register(typeof(GameModule).Assembly);
        Json.AddTypes(GameJson.Default);
        // The game's physics layers, from the first free one on, as its scenes name them.
        string[] layers = ["Bullet", "Inetract", "Boss", "Widget", "Block", "Ground", "Player", "Enemy", "Selectable"];
        for (int i = 0; i < layers.Length; i++) Layers.Define(Layers.FirstUserLayer + i, layers[i]);
        AnimatorController.UseDefault(CharacterAnimator.CreateController);
    }
}
