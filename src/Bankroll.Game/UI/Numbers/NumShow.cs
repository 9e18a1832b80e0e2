using System.Collections;

namespace Bankroll.UI.Numbers;

/// <summary>A text label that counts up to a new value frame by frame (at most about 30 frames a count).</summary>
public class NumShow : Behaviour
{
    /// <summary>The label; editor-set, else the label on this object (taken on creation).</summary>
    [SerializeField] private Text? m_NumText;

    /// <summary>An icon beside the number; set in the template, not used by code.</summary>
    public Image? icon;

    /// <summary>Told of every value written during a count and of the final value.</summary>
    public Action<float>? onNumUpdate;

    /// <summary>The value the next count starts from.</summary>
    [SerializeField] private float m_CurShowNum;

    /// <summary>The target value, behind <see cref="num"/>.</summary>
    [SerializeField] private float m_Num = -1f;

    /// <summary>Written before the number.</summary>
    public string prefix = "";

    /// <summary>Written after the number.</summary>
    public string suffix = "";

    /// <summary>Number of decimals; 0 writes whole numbers.</summary>
    [SerializeField] private int m_Round;

    /// <summary>The loop sound while counting; a silent one is made on creation when none is set.</summary>
    public IPlayLoopAudio? audioPlay;

    /// <summary>Step of <see cref="TestAdd10"/>.</summary>
    public int testAddNum = 100;

    /// <summary>The target value. Setting a new one counts towards it while the object is active, else writes it at once.</summary>
    public float num
    {
        get => m_Num;
        set
        {
            if (value == m_Num) return;
            float d = value - m_Num;
            m_Num = value;
            if (SceneObject.ActiveInHierarchy) StartTask(PlayAddToNum(m_CurShowNum, m_Num, d < 30f ? 1f : d / 30f));
            else SetText(m_Num);
            // The next count starts from this target, whatever the label shows now.
            m_CurShowNum = m_Num;
        }
    }

    protected override void OnCreate()
    {
        if (m_NumText == null) m_NumText = GetComponent<Text>();
        audioPlay ??= new NumShowAudioPlay();
    }

    protected override void OnDestroy()
    {
        if (audioPlay != null) audioPlay.StopLoopAudio(audioPlay.toPlayAudio);
    }

    /// <summary>Shows <paramref name="num"/> at once and makes it both the shown and the target value.</summary>
    public void Init(float num, string prexStr, string suffStr, int round)
    {
        m_CurShowNum = m_Num = num;
        prefix = prexStr;
        suffix = suffStr;
        m_Round = round;
        SetText(num);
    }

    /// <summary>Writes <paramref name="num"/> with this display's prefix, suffix and decimals.</summary>
    public void SetText(float num) => SetText(num, prefix, suffix, m_Round);

    /// <summary>
    /// Writes <paramref name="num"/> between <paramref name="prefix"/> and <paramref name="suffix"/>: truncated to a
    /// whole number when <paramref name="round"/> is 0, else truncated to this display's decimals.
    /// </summary>
    public void SetText(float num, string prefix, string suffix, int round)
    {
        if (m_NumText == null) return;
        if (round == 0) NumberLabel.Write(m_NumText, prefix, (long)num, suffix);
        else if (m_Round < 1) m_NumText.Content = "";
        else NumberLabel.Write(m_NumText, prefix, SceneFunctions.FloatRound(num, (int)Math.Pow(10, m_Round)), suffix);
    }

    /// <summary>Colours the label.</summary>
    public void SetTextColor(Color color)
    {
        if (m_NumText != null) m_NumText.Color = color;
    }

    /// <summary>The counting task: steps <paramref name="curNum"/> by <paramref name="speed"/> each frame up to <paramref name="targetNum"/>.</summary>
    public IEnumerator PlayAddToNum(float curNum, float targetNum, float speed)
    {
        if (audioPlay != null) audioPlay.PlayLoopAudio(audioPlay.toPlayAudio);
        while (curNum < targetNum)
        {
            curNum += speed;
            SetText(curNum);
            onNumUpdate?.Invoke(curNum);
            yield return null;
        }
        // A lower target lands here in the first step, without counting.
        SetText(targetNum);
        onNumUpdate?.Invoke(targetNum);
        if (audioPlay != null) audioPlay.StopLoopAudio(audioPlay.toPlayAudio);
    }

    /// <summary>Test aid: raises the target by <see cref="testAddNum"/>.</summary>
    public void TestAdd10() => num = m_Num + testAddNum;
}
