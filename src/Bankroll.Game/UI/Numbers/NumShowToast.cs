using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>
/// A pop-up of a signed amount that sums repeated gains while it is up: it grows in over 0.2 s, holds for half
/// of <see cref="showTime"/>, then rises by <see cref="moveVec"/> and fades out at the end of the other half.
/// </summary>
public class NumShowToast : Behaviour
{
    /// <summary>The label of the amount.</summary>
    public Text? numText;

    private Outline? m_TextOutline;
    private bool m_InShowing;
    private ZTransformAnim? m_ZTransformAnim;
    private ZUIAnimTools? m_ZUIAnimTools;
    private int m_CurValue;

    /// <summary>Seconds of hold and exit together; half each.</summary>
    public float showTime = 1f;

    /// <summary>Set in the template; not used by code.</summary>
    public AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private Vector3 m_TextStartPos;

    /// <summary>Local offset of the exit move.</summary>
    public Vector3 moveVec = new(0f, 20f, 0f);

    private int m_Seq;

    /// <summary>Written before the amount.</summary>
    public string prex = "+ ";

    /// <summary>The transform animator, added on first use.</summary>
    public ZTransformAnim zTransformAnim
    {
        get => Companion.Get(SceneObject, ref m_ZTransformAnim);
    }

    /// <summary>The UI tween component, added on first use.</summary>
    public ZUIAnimTools zUIAnimTools
    {
        get => Companion.Get(SceneObject, ref m_ZUIAnimTools);
    }

    protected override void OnStart()
    {
        if (numText == null) return;
        m_TextStartPos = numText.Transform.LocalPosition;
        m_TextOutline = numText.GetComponent<Outline>();
    }

    /// <summary>Shows <paramref name="value"/>, added to the sum while a pop-up is still collecting; restarts the appearance.</summary>
    public void Show(int value)
    {
        if (m_InShowing)
        {
            m_CurValue += value;
        }
        else
        {
            m_CurValue = value;
            m_InShowing = true;
        }
        m_Seq += 1;
        int seq = m_Seq;
        if (numText == null) return;
        numText.Content = prex + Math.Abs(m_CurValue);
        var textTrans = numText.Transform;
        textTrans.LocalScale = new Vector3(0.5f);
        textTrans.LocalPosition = m_TextStartPos;
        if (m_TextOutline != null) m_TextOutline.Enabled = true;
        zUIAnimTools.UIAlpha(numText.Transform as RectTransform, 1f, 0.1f);
        zTransformAnim.ScaleTo(textTrans, Vector3.One, 0.2f, () => DoActionDelay.DelayAction(showTime * 0.5f, () => CheckEnd(seq)));
    }

    /// <summary>Starts the exit of the pop-up shown by <paramref name="seq"/>, unless another <see cref="Show"/> came since.</summary>
    public void CheckEnd(int seq)
    {
        if (seq != m_Seq || numText == null) return;
        m_InShowing = false;
        float half = showTime * 0.5f;
        zTransformAnim.MoveTo(numText.Transform, m_TextStartPos + moveVec, half, null, true);
        DoActionDelay.DelayAction(half - 0.12f, () =>
        {
            if (numText == null) return;
            zUIAnimTools.UIAlpha(numText.Transform as RectTransform, 0f, 0.12f);
            if (m_TextOutline != null) m_TextOutline.Enabled = false;
        });
    }
}
