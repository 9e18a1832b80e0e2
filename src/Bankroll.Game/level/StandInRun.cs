using System.Numerics;
using Bankroll.Platform;

namespace Bankroll;

/// <summary>
/// A placeholder level run until the money run lands: a marker rides to the finish by itself once
/// the player touches the screen (or after a moment), which wins the level. While no HUD listens it
/// stands in for it: reports the level's start and end, hands the result to the bootstrap and moves on.
/// </summary>
public class StandInRun : Behaviour, IMBattleController
{
    /// <summary>The marker that rides to the finish.</summary>
    public Transform? runner;

    /// <summary>Forward distance of the finish.</summary>
    public float finishZ = 40f;

    /// <summary>Forward speed in metres per second.</summary>
    public float speed = 9f;

    /// <summary>Seconds after which the run starts without a touch.</summary>
    public float autoStartSeconds = 1.2f;

    /// <summary>Seconds between the end and the next level.</summary>
    public float nextLevelDelay = 1.5f;

    private MBattleController? m_Controller;
    private bool m_Claimed;
    private float m_Waited;

    /// <inheritdoc/>
    protected override void OnStart() => m_Controller = FindFirst<MBattleController>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var c = m_Controller;
        if (c == null || runner == null) return;
        if (!m_Claimed)
        {
            m_Claimed = true;
            if (c.battleListener == null) c.battleListener = this;
        }
        if (!c.GameStarted)
        {
            m_Waited += Time.DeltaTime;
            if (Input.PointerDown || m_Waited >= autoStartSeconds) c.GameStart();
            return;
        }
        if (!c.GamePlaying || c.win) return;
        var p = runner.Position;
        p.Z = MathF.Min(finishZ, p.Z + speed * Time.DeltaTime);
        p.X = MathF.Sin(p.Z * 0.25f) * 1.2f;
        runner.Position = p;
        if (p.Z >= finishZ) c.win = true;
    }

    /// <inheritdoc/>
    public void OnBattleStart()
    {
        if (m_Controller != null) Analytics.ProgressionEvent(ProgressionStatus.Start, m_Controller.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    public void OnBattleEnd(BattleResult battleResult)
    {
        string level = battleResult.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Analytics.ProgressionEvent(battleResult.win ? ProgressionStatus.Complete : ProgressionStatus.Fail, level);
        AudioController.instance.PlayBattleSound(battleResult.win ? Audio.sound_win : Audio.sound_lose, Vector3.Zero);
        if (battleResult.win) Haptics.Play(HapticPattern.Success);
        var bootstrap = FindFirst<BattleSceneController>();
        if (bootstrap != null) bootstrap.GotoResultScene(battleResult);
        StartTask(MoveOn(battleResult));
    }

    private System.Collections.IEnumerator MoveOn(BattleResult result)
    {
        yield return Wait.Seconds(nextLevelDelay);
        var game = Game.Instance;
        if (game == null) yield break;
        if (result.win) game.LoadNextLevelGame(false);
        else game.LoadGame(result.level, result.mapId);
    }

    /// <inheritdoc/>
    public NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 moveUpTargetUVPos, bool follow) => null;

    /// <inheritdoc/>
    public void OnTimeOut() { }

    /// <inheritdoc/>
    public void OnTriggerBoss() { }
}
