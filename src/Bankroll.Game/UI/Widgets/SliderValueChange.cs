using System.Collections;
using System.Numerics;

namespace Bankroll.UI.Widgets;

/// <summary>
/// A tiered progress bar over 64-bit values: increases fill the bar in about 30 frames a tier, and passing into
/// a higher tier restarts the bar from empty and shows an effect.
/// </summary>
public class SliderValueChange : Behaviour
{
    [SerializeField] private Slider? m_slider;

    /// <summary>The value shown: the target of the running animation.</summary>
    [SerializeField] private long m_totalValue;

    /// <summary>The value the animation has reached.</summary>
    [SerializeField] private long m_animValue;

    /// <summary>Tier thresholds in ascending order; the last is the total maximum.</summary>
    public List<long> maxValueList = [];

    /// <summary>Effect shown when a tier is passed, or null.</summary>
    public SceneObject? upgradeFXPref;

    /// <summary>Animation speed factor.</summary>
    public float speed = 1f;

    /// <summary>Tier index before the running animation.</summary>
    public int preMaxIndex;

    /// <summary>The tier of the shown value: the first threshold above it (0 with one threshold or none above).</summary>
    public int curIndex
    {
        get
        {
            if (maxValueList.Count == 1) return 0;
            for (int i = 0; i < maxValueList.Count; i++)
            {
                if (m_totalValue < maxValueList[i]) return i;
            }
            return 0;
        }
    }

    /// <summary>The shown value above the threshold below its tier.</summary>
    public long curDegreeValue => DegreeValue(m_totalValue);

    /// <summary>The animated value above the threshold below the shown value's tier.</summary>
    public long curDegreeAnimValue => DegreeValue(m_animValue);

    /// <summary>The span of the current tier.</summary>
    public long CurDegreeMaxValue
    {
        get
        {
            if (maxValueList.Count == 0) return 0;
            if (maxValueList.Count == 1) return maxValueList[0];
            int index = curIndex;
            return index > 0 ? maxValueList[index] - maxValueList[index - 1] : maxValueList[0];
        }
    }

    /// <summary>The last threshold, or 0 without any.</summary>
    public long GetTotalMaxValue() => maxValueList.Count == 0 ? 0 : maxValueList[^1];

    /// <summary>Shows <paramref name="m_value"/> against the thresholds of <paramref name="maxList"/> (sorted here).</summary>
    public void Init(long m_value, List<long> maxList)
    {
        maxList.Sort();
        maxValueList = maxList;
        m_slider = GetComponent<Slider>();
        m_totalValue = m_value;
        preMaxIndex = curIndex;
        SetSliderValue(false);
    }

    /// <summary>Shows <paramref name="m_value"/> in the one tier from 0 to <paramref name="max"/>.</summary>
    public void Init(long m_value, long max)
    {
        maxValueList = [0, max];
        m_slider = GetComponent<Slider>();
        m_totalValue = m_value;
        SetSliderValue(false);
    }

    /// <summary>Animates an increase to <paramref name="targetValue"/> (cut to the total maximum); lower values and an inactive object are ignored.</summary>
    public void OnUpdateValue(long targetValue)
    {
        if (!SceneObject.ActiveInHierarchy || targetValue <= m_totalValue) return;
        StartTask(Change(Math.Min(targetValue, GetTotalMaxValue())));
    }

    /// <summary>Puts the bar at the animated value (<paramref name="anim"/>) or the shown value within its tier.</summary>
    public void SetSliderValue(bool anim)
    {
        if (m_slider == null) m_slider = GetComponent<Slider>();
        if (m_slider == null) return;
        if (m_totalValue < GetTotalMaxValue())
        {
            float max = CurDegreeMaxValue;
            if (anim)
            {
                m_slider.Value = curDegreeAnimValue / max;
            }
            else
            {
                m_slider.Value = curDegreeValue / max;
                SetFillShown(m_slider.Value > 0f);
            }
        }
        else
        {
            SetFillShown(true);
            m_slider.Value = 1f;
        }
    }

    private long DegreeValue(long value)
    {
        int index = curIndex;
        return index > 0 ? value - maxValueList[index - 1] : value;
    }

    private void SetFillShown(bool shown)
    {
        var fill = m_slider != null ? m_slider.Transform.Find("Fill Area") : null;
        if (fill != null) fill.SceneObject.SetActive(shown);
    }

    private IEnumerator Change(long target)
    {
        preMaxIndex = curIndex;
        m_animValue = m_totalValue;
        m_totalValue = target;
        while (m_animValue < target)
        {
            long step = (long)Math.Max(Math.Min(speed * (double)CurDegreeMaxValue / 30.0, target - m_animValue), 1.0);
            m_animValue += step;
            SetSliderValue(true);
            if (curIndex != preMaxIndex)
            {
                if (m_slider != null) m_slider.Value = 0f;
                preMaxIndex = curIndex;
                if (maxValueList.Count > 2) StartTask(ShowUpgradeFx());
            }
            yield return null;
        }
        m_animValue = target;
        yield return null;
        SetSliderValue(false);
    }

    private IEnumerator ShowUpgradeFx()
    {
        if (upgradeFXPref == null) yield break;
        var fx = Instantiate(upgradeFXPref, Transform);
        fx.Transform.LocalScale = Vector3.One;
        if (fx.RectTransform != null) fx.RectTransform.AnchoredPosition = Vector2.Zero;
        yield return Wait.Seconds(0.5f);
        Destroy(fx);
    }
}
