using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>A label over a player character on the HUD that follows it.</summary>
public class PlayerInfo : BattleInfoUI
{
    /// <summary>The label's title; set in the template.</summary>
    public Text? titleText;

    /// <summary>The followed character; taken from the followed object when not set.</summary>
    public Player? m_Player;

    /// <summary>Follows <paramref name="refer"/>; <paramref name="health"/> is not shown.</summary>
    public void Init(float health, Transform refer, Func<Vector3, Vector3, Vector3>? world2UIPos, Vector3 offset)
    {
        Init(refer, world2UIPos, offset);
        if (m_Player == null && refer != null) m_Player = refer.GetComponent<Player>();
    }
}
