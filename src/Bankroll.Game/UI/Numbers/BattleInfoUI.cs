using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>A HUD widget that follows a world object through a world-to-UI conversion.</summary>
public abstract class BattleInfoUI : AlphaShowHideUI
{
    /// <summary>Offset from the followed object, in its local space.</summary>
    public Vector3 m_Offset;

    /// <summary>The followed object's transform, or null.</summary>
    public Transform? m_Reference;

    /// <summary>World position and offset to UI position.</summary>
    public Func<Vector3, Vector3, Vector3>? m_WorldToUIPosFunc;

    protected override void OnStart() { }

    /// <summary>Follows <paramref name="refer"/> from now on and stands at its world position.</summary>
    public virtual void Init(Transform refer, Func<Vector3, Vector3, Vector3>? worldToUIPosFunc, Vector3 offset)
    {
        m_Reference = refer;
        m_WorldToUIPosFunc = worldToUIPosFunc;
        m_Offset = offset;
        if (Transform is RectTransform rect && refer != null) rect.SetUIPosition(refer.Position);
    }

    /// <summary>Places <paramref name="rect"/> at <paramref name="uipos"/>.</summary>
    public void SetPosition(RectTransform rect, Vector3 uipos) => rect.SetUIPosition(uipos);

    protected override void OnUpdate()
    {
        if (m_WorldToUIPosFunc == null || m_Reference == null || Transform is not RectTransform rect) return;
        rect.SetUIPosition(m_WorldToUIPosFunc(m_Reference.TransformPoint(m_Offset), Vector3.Zero));
    }
}
