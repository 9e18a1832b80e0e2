using System.Text;

namespace Bankroll.Level;

/// <summary>The launch record of a level: which level, which map, who plays.</summary>
public class BattleData
{
    /// <summary>Level number, 1 and up.</summary>
    public int level;

    /// <summary>Map to play; its scene is "Level{0}" with this id.</summary>
    public int mapId;

    /// <summary>The participants.</summary>
    public List<BattlePlayerData> players = [];

    /// <summary>"level:{0}  mapId:{1}  players:[...]", each player followed by ", ".</summary>
    public override string ToString()
    {
        var list = new StringBuilder();
        if (players != null)
        {
            list.Append('[');
            foreach (var p in players) list.Append(p).Append(", ");
            list.Append(']');
        }
        return string.Format("level:{0}  mapId:{1}  players:{2}", level, mapId, list);
    }
}

/// <summary>This game's launch record: whether the level number is launched for the first time.</summary>
public class GameBattleData : BattleData
{
    /// <summary>True until the builder decides otherwise.</summary>
    public bool firstTimeLevelGame = true;
}

/// <summary>One participant of a level.</summary>
public class BattlePlayerData
{
    /// <summary>Player id.</summary>
    public long playerId;

    /// <summary>Display name (may be empty).</summary>
    public string name = "";

    /// <summary>Role (character) id.</summary>
    public int roleId;

    /// <summary>"Id:{0}  roleId:{1}".</summary>
    public override string ToString() => string.Format("Id:{0}  roleId:{1}", playerId, roleId);
}
