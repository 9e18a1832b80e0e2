namespace Bankroll.Level;

/// <summary>The level HUD's display as the level bootstrap opens it.</summary>
public interface IBattleHudDisplay
{
    /// <summary>Creates the HUD panel for <paramref name="controller"/> and returns it as the controller's listener.</summary>
    IBattleControllerView? Init(BattleController? controller);
}

/// <summary>The result screen's display as the level bootstrap opens it.</summary>
public interface IResultDisplay
{
    /// <summary>What the screen shows; read once its view has finished loading.</summary>
    void SetData(PersonalResultPanelData data);
}

/// <summary>The result screen's buttons that go on, as a player presses them.</summary>
public interface IResultButtons
{
    /// <summary>The next button after a win, the replay button after a loss; null while the screen has no panel.</summary>
    SceneObject? GoOnButton(bool win);
}

/// <summary>
/// Opens the level screens by their display class names, so a level runs (and says so once) while
/// a screen is not part of the build.
/// </summary>
public static class LevelDisplays
{
    /// <summary>The level HUD's display class.</summary>
    public const string Hud = "MBattleUIViewController";

    /// <summary>The result screen's display class.</summary>
    public const string Result = "ResultUIViewController";

    /// <summary>
    /// Loads the display of class <paramref name="className"/> on the scene's navigation stack; null
    /// (logged once) when there is no such class, and then the stack and its cover are not made.
    /// </summary>
    public static ViewController? Load(BattleSceneController scene, string className)
    {
        var type = Find(className);
        if (type == null)
        {
            Log.WarningOnce("display:" + className, "The display " + className + " is not part of the game; the level goes on without it.");
            return null;
        }
        var load = typeof(ViewControllerNav).GetMethod(nameof(ViewControllerNav.LoadDisplay), Type.EmptyTypes)!;
        return (ViewController?)load.MakeGenericMethod(type).Invoke(scene.battleSceneNav, null);
    }

    private static Type? Find(string className)
    {
        foreach (var t in typeof(LevelDisplays).Assembly.GetTypes())
        {
            if (t.Name == className && typeof(ViewController).IsAssignableFrom(t) && !t.IsAbstract) return t;
        }
        return null;
    }
}
