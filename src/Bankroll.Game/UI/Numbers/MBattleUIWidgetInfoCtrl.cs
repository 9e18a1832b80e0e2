using System.Globalization;
using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>This game's HUD widget controller: floating numbers plus a label per character, keyed by the character.</summary>
public class MBattleUIWidgetInfoCtrl : BattleUIWidgetInfoController
{
    /// <summary>Parent of the character labels.</summary>
    public Transform? playerInfoParent;

    /// <summary>The template of character labels, inside the HUD; deactivated before the first frame.</summary>
    public PlayerInfo? playerUiPref;

    protected override void OnStart()
    {
        base.OnStart();
        if (playerUiPref != null) playerUiPref.SceneObject.SetActive(false);
    }

    /// <summary>The label of <paramref name="role"/>, made from <see cref="playerUiPref"/> on first call and following it; null without a template.</summary>
    public PlayerInfo? ShowPlayerInfo(RoleEntity role, float healthValue, Func<Vector3, Vector3, Vector3>? WorldPosToUICameraPos, Vector3 offset)
    {
        if (playerUiPref == null) return null;
        var info = ShowObject<PlayerInfo>(Key(role), null, playerUiPref.SceneObject, playerInfoParent);
        if (info == null) return null;
        info.SceneObject.SetActive(true);
        info.Init(MathF.Truncate(healthValue * 10f) / 10f, role.Transform, WorldPosToUICameraPos, offset);
        return info;
    }

    /// <summary>Destroys the label of <paramref name="role"/>, if it has one.</summary>
    public void HidePlayerInfo(RoleEntity role) => HideObject<PlayerInfo>(Key(role));

    private static string Key(RoleEntity role) => role.GetHashCode().ToString(CultureInfo.InvariantCulture);
}
