using System.Numerics;

namespace Bankroll.Level;

/// <summary>
/// The bootstrap at the root of a level scene: the scene's navigation stack, the level music and
/// the hand-over to the result screen when the level ends.
/// </summary>
public class BattleSceneController : Behaviour
{
    private ViewControllerNav? m_DisplayControllerNav;

    /// <summary>The level controller of the scene.</summary>
    protected BattleController? m_Controller;

    /// <summary>The level controller.</summary>
    public BattleController? battleController => m_Controller;

    /// <summary>The scene's navigation stack, made on first use with the change animation when it exists.</summary>
    public ViewControllerNav battleSceneNav
    {
        get
        {
            if (m_DisplayControllerNav == null)
            {
                var go = new SceneObject("BattleSceneNav");
                go.Transform.SetParent(Transform, false);
                m_DisplayControllerNav = go.AddComponent<ViewControllerNav>();
                var anim = ResourceManager.Load<SceneObject>(ResourceManager.mainSceneUIChangeAnimPath);
                if (anim != null) m_DisplayControllerNav.UIChangeAnimation = Instantiate(anim, go.Transform).GetComponent<ViewControllerLoadAnimation>();
            }
            return m_DisplayControllerNav;
        }
    }

    /// <summary>Plays the level music.</summary>
    public void PlayBattleMusic() => PlayMusic(ResourceManager.battleSceneMusic);

    /// <summary>Replaces the music with the looped clip at <paramref name="path"/>, at half volume; a missing clip plays nothing.</summary>
    public static void PlayMusic(string path)
    {
        var audio = AudioController.instance;
        audio.StopAllMusic();
        var clip = Resources.Exists(path) ? ResourceManager.Load<AudioClip>(path) : null;
        if (clip != null) audio.Play(clip, Vector3.Zero, true, null, true, 0.5f);
    }

    /// <summary>
    /// The level is over: grants its coins (with a game root), opens the result screen with them and
    /// stops listening to the controller.
    /// </summary>
    public void GotoResultScene(BattleResult result)
    {
        var data = new PersonalResultPanelData
        {
            level = result.level,
            mapId = result.mapId,
            win = result.win,
            star = result.star,
            coin = (int)result.score,
        };
        var display = LevelDisplays.Load(this, LevelDisplays.Result);
        var user = Game.Instance != null ? Game.Instance.user : null;
        if (user != null) user.UpdateCoin(user.coin + result.score, true);
        if (display is IResultDisplay resultDisplay) resultDisplay.SetData(data);
        if (m_Controller != null) m_Controller.battleListener = null;
    }
}
