using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>The HUD's widget controller: floating numbers over world objects, made from a template inside the HUD.</summary>
public class BattleUIWidgetInfoController : BattleWidgetInfoController
{
    /// <summary>Parent of the floating numbers.</summary>
    public Transform? numInfoParent;

    /// <summary>The template of floating numbers, inside the HUD; deactivated before the first frame.</summary>
    public NumInfoUi? numInfoUiPref;

    private ZTransformAnim? m_ZTransformAnim;

    /// <summary>The transform animator that pops the numbers in, added on first use.</summary>
    public ZTransformAnim transformAnim
    {
        get => Companion.Get(SceneObject, ref m_ZTransformAnim);
    }

    /// <summary>The HUD panel among this controller's ancestors, or null.</summary>
    public BattleMainUI? battleUI => GetComponentInParent<BattleMainUI>(true);

    protected override void OnStart()
    {
        if (numInfoUiPref != null) numInfoUiPref.SceneObject.SetActive(false);
    }

    /// <summary>A floating number made from <see cref="numInfoUiPref"/> that pops in over 0.3 s; null without a template.</summary>
    public NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 moveTargetUVPos, bool follow, Func<Vector3, Vector3, Vector3>? worldToUIPosFunc)
    {
        if (this == null || numInfoUiPref == null) return null;
        var info = Instantiate(numInfoUiPref.SceneObject, numInfoParent).GetComponent<NumInfoUi>()!;
        info.SceneObject.SetActive(true);
        info.Init(showNum, refer, worldToUIPosFunc, offset, moveUp, moveTargetUVPos, follow);
        info.Transform.LocalScale = Vector3.Zero;
        transformAnim.ScaleTo(info.Transform, Vector3.One, 0.3f, null);
        return info;
    }
}
