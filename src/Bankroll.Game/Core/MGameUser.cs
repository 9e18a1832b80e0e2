namespace Bankroll.Core;

/// <summary>This game's player record: the base record plus the chosen role.</summary>
public class MGameUser : GameUser
{
    protected int m_CurRoleId;

    /// <summary>The role the player uses.</summary>
    public int curRoleId => m_CurRoleId;

    /// <inheritdoc/>
    protected override void _Init(LocalUserData localUserData)
    {
        if (localUserData is not MLocalUserData data)
        {
            GameDebug.LogError("dguLocalUserData == null  " + localUserData.GetType().Name);
            return;
        }
        GameDebug.Log(string.Format("cur Role Id:{0}", data.curRoleId));
        m_CurRoleId = data.curRoleId;
    }

    /// <inheritdoc/>
    public override LocalUserData GetLocalUserData() => MLocalUserData.User2Data(this);
}
