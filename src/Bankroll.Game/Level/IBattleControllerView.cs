using System.Numerics;

namespace Bankroll.Level;

/// <summary>The level controller's listener (the level HUD).</summary>
public interface IBattleControllerView
{
    /// <summary>The level has started.</summary>
    void OnBattleStart();

    /// <summary>Shows a floating number near <paramref name="refer"/>.</summary>
    NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 moveUpTargetUVPos, bool follow);

    /// <summary>The level has ended with <paramref name="battleResult"/>.</summary>
    void OnBattleEnd(BattleResult battleResult);
}

/// <summary>This game's listener: what gameplay may ask of the HUD.</summary>
public interface IMBattleController : IBattleControllerView
{
    /// <summary>Takes away the label shown over <paramref name="role"/>.</summary>
    void HidePlayerInfo(RoleEntity role);

    /// <summary>The time limit ran out.</summary>
    void OnTimeOut();

    /// <summary>A boss was reached.</summary>
    void OnTriggerBoss();
}

/// <summary>Kinds of entity.</summary>
public static class EntityType
{
    public const int player = 0;
    public const int child = 1;
    public const int home = 2;
}
