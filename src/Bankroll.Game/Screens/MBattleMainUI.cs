using System.Globalization;
using System.Numerics;

namespace Bankroll.Screens;

/// <summary>
/// This game's level HUD: the player's first drag on the joystick (or Space/Enter) starts the
/// level; it reports the start and the end, and at the end hands over to the result screen.
/// </summary>
public class MBattleMainUI : BattleMainUI, IMBattleController
{
    public SpriteNum? gameTimeText;
    public JoyPad? joyPad;
    public BattleAttackBtn? battleAttackBtn;
    public Text? uiText;
    public NumShowToast? addNumToast;
    public NumShowToast? minusNumToast;
    public SceneObject? levelListObj;
    public Button? startRvObj;
    public SceneObject? finger;
    private IMBattleUI? m_MainUIListener;

    /// <summary>The receiver of button presses; one that is not an <see cref="IMBattleUI"/> is stored as none.</summary>
    public override IBattleMainUI? uiListener
    {
        get => m_MainUIListener;
        set => m_MainUIListener = value as IMBattleUI;
    }

    /// <summary>"Level {0}" in the player's language.</summary>
    protected override string LevelFormat
    {
        get
        {
            string text = Localization.instance.GetValue("battle_level", out bool found);
            return found ? text : base.LevelFormat;
        }
    }

    /// <summary>Times the level has been started from this HUD.</summary>
    public int StartCount { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Companion.GetOrAdd<LevelPause>(SceneObject);
        if (battleAttackBtn)
        {
            battleAttackBtn!.onClick = OnClickAttack;
            battleAttackBtn.SceneObject.SetActive(false);
        }
        if (finger) finger!.SetActive(false);
        if (uiText)
        {
            uiText!.SceneObject.SetActive(false);
            if (levelListObj) levelListObj!.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!joyPad) return;
        joyPad!.onMove = OnMove;
        joyPad.onStop = OnStop;
        joyPad.onStay = OnStay;
    }

    public override void Init(BattleController controller)
    {
        base.Init(controller);
        if (gameTimeText)
        {
            bool timed = controller.limitTime > 0;
            gameTimeText!.SceneObject.SetActive(timed);
        }
        if (addNumToast) addNumToast!.SceneObject.SetActive(false);
        if (minusNumToast) minusNumToast!.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var controller = battleController;
        // While a screen above has a focused control, Enter (a gamepad's A) is that control's.
        if (controller && !controller!.GameStarted && !FocusNavigation.Focused && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
            OnClickStart();
    }

    /// <summary>A drag on the joystick: the first one starts the level.</summary>
    public void OnMove(Vector2 vec)
    {
        var controller = battleController;
        bool started = controller && controller!.GameStarted;
        // Told every frame of a drag: the message is only built when it will be written.
        if (Log.Verbose) Log.Info("OnMove:" + vec + "  this.battleController.GameStarted:" + started);
        if (!started) OnClickStart();
        if (m_MainUIListener != null) m_MainUIListener.OnOptMove(vec);
    }

    public void OnStay(Vector2 pos)
    {
        if (m_MainUIListener != null) m_MainUIListener.OnOptStay(pos);
    }

    public void OnStop(Vector2 vec)
    {
        if (m_MainUIListener != null) m_MainUIListener.OnOptStop();
    }

    public void OnClickSkill()
    {
        if (m_MainUIListener != null) m_MainUIListener.OnOptSkill();
    }

    public void OnClickAttack()
    {
        if (m_MainUIListener != null) m_MainUIListener.OnOptAttack();
    }

    public override void OnClickStart()
    {
        var controller = battleController;
        if (!controller || controller!.GameStarted) return;
        StartCount++;
        base.OnClickStart();
        if (joyPad) joyPad!.SceneObject.SetActive(false);
    }

    public void OnBattleStart()
    {
        ShowBattle();
        if (battleAttackBtn) battleAttackBtn!.SceneObject.SetActive(false);
        if (joyPad) joyPad!.SceneObject.SetActive(true);
        var controller = battleController;
        Analytics.ProgressionEvent(ProgressionStatus.Start, (controller ? controller!.level : 0).ToString(CultureInfo.InvariantCulture));
        Log.Info("game start level：" + Game.s_CurLevel + "  ");
    }

    public void OnBattleEnd(BattleResult battleResult)
    {
        BattleEnd(battleResult);
        Analytics.ProgressionEvent(battleResult.win ? ProgressionStatus.Complete : ProgressionStatus.Fail, battleResult.level.ToString(CultureInfo.InvariantCulture));
    }

    private void BattleEnd(BattleResult result)
    {
        var scene = GetComponentInParent<BattleSceneController>(true);
        if (scene) scene!.GotoResultScene(result);
        Log.Info("Game end level：" + Game.s_CurLevel + "  score:" + result.score);
    }

    /// <summary>Takes away the label over <paramref name="role"/>, when the widget controller makes such labels.</summary>
    public void HidePlayerInfo(RoleEntity role)
    {
        if (battleWidgetInfoController is MBattleUIWidgetInfoCtrl widgets) widgets.HidePlayerInfo(role);
    }

    public void OnTimeOut() { }

    public void OnTriggerBoss()
    {
        if (battleAttackBtn) battleAttackBtn!.SceneObject.SetActive(true);
        if (joyPad) joyPad!.SceneObject.SetActive(false);
    }
}
