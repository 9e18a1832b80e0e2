namespace Bankroll.Level;

/// <summary>The outcome of one level.</summary>
public class BattleResult
{
    /// <summary>Level number.</summary>
    public int level;

    /// <summary>Map played.</summary>
    public int mapId;

    /// <summary>Coins earned.</summary>
    public float score;

    /// <summary>True for a win.</summary>
    public bool win;

    /// <summary>Stars earned, 0 to 3.</summary>
    public int star;

    /// <summary>Details of the local player; empty in this game.</summary>
    public BattleResultUser? me;
}

/// <summary>Details of one player's result; nothing in this game fills one.</summary>
public class BattleResultUser
{
    public long userId;
    public string name = "";
    public int roleId;
    public int skinIndex;
    public int lv;
    public int getCoin;
    public int getDiamond;
}

/// <summary>Ways of judging a level; this game's checker uses neither.</summary>
public enum ResultJudgeType
{
    SaveWidgets = 0,
    KillEnemy = 1,
}
