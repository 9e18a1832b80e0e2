using System.Numerics;

namespace Bankroll.Screens.Carousel;

/// <summary>One item of a carousel row, initialised from its data.</summary>
public abstract class ListObj : Behaviour
{
    private Vector3 m_StartPos;
    private ZTransformAnim? m_ZTransformAnim;

    /// <summary>The item's local position in the row.</summary>
    public Vector3 startPos
    {
        get => m_StartPos;
        set => m_StartPos = value;
    }

    /// <summary>The item's animator, added on first use.</summary>
    public ZTransformAnim transformAnim => Companion.Get(SceneObject, ref m_ZTransformAnim);

    /// <summary>Builds the item from <paramref name="listObjData"/>; returns itself.</summary>
    public abstract ListObj Init(ListObjData listObjData);
}
