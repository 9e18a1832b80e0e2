namespace Bankroll.Level;

/// <summary>The level configuration shared by all levels, a component on the template "Data/DataConfig".</summary>
public class BattleDataConfig : Behaviour
{
    /// <summary>Number of distinct level maps; later levels loop onto them.</summary>
    public int loopMaxLevel = 4;
}

/// <summary>This game's configuration: per-level entries and scores.</summary>
public class MBattleDataConfig : BattleDataConfig
{
    /// <summary>Entry n - 1 is level n.</summary>
    public LevelArche[] levels = [];

    /// <summary>Points for an enemy; not read by this game.</summary>
    public int killEnemyScore = 5;

    /// <summary>Balance added when the runner breaks a wall block.</summary>
    public int killWallScore = 10;

    /// <summary>The entry of <paramref name="level"/>, or null (logged) when there is none.</summary>
    public LevelArche? GetLevel(int level) => levels.FindWithID(level);
}

/// <summary>One level's entry in the configuration.</summary>
[Serializable]
public class LevelArche
{
    /// <summary>Level number.</summary>
    public int level;

    /// <summary>Time limit in seconds; 0 for none.</summary>
    public int limitTime;
}

/// <summary>Look-ups of entries numbered from 1.</summary>
public static class NumberedEntries
{
    /// <summary>
    /// Entry <paramref name="id"/> (index id - 1) of <paramref name="entries"/>; null without an array,
    /// and null with an error log for an id below 1 or past the end.
    /// </summary>
    public static T? FindWithID<T>(this T[]? entries, int id) where T : class
    {
        if (entries == null) return null;
        int index = id - 1;
        if (index < 0 || index >= entries.Length)
        {
            GameDebug.LogError(string.Format("id:{0}   arr length:{1}", id, entries.Length));
            return null;
        }
        return entries[index];
    }
}
