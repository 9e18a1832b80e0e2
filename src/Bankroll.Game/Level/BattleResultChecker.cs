namespace Bankroll.Level;

/// <summary>Decides when a level is over and builds its result from the controller's flags.</summary>
public abstract class BattleResultChecker : Behaviour
{
    protected MBattleController? m_MBattleController;

    /// <summary>Takes the controller to judge.</summary>
    public virtual void Init(MBattleController mBattleController) => m_MBattleController = mBattleController;

    /// <summary>Whether the level is over.</summary>
    public abstract bool battleFinished { get; }

    /// <summary>The level's result.</summary>
    public abstract BattleResult GetBattleResult();
}

/// <summary>The level is over once it is won or lost; every result is worth 10 coins and 3 stars.</summary>
public class AchievedBattleResultChecker : BattleResultChecker
{
    /// <inheritdoc/>
    public override bool battleFinished => m_MBattleController != null && (m_MBattleController.win || m_MBattleController.fail);

    /// <inheritdoc/>
    public override BattleResult GetBattleResult()
    {
        var c = m_MBattleController;
        return new BattleResult
        {
            level = c != null ? c.level : 0,
            mapId = c != null ? c.mapId : 0,
            score = 10,
            win = c != null && c.win,
            star = 3,
        };
    }
}
