namespace Bankroll.MoneyRun;

/// <summary>
/// The floating text over the card: adds up the changes of gates passed in quick succession and
/// shows the running total with a pop, a short stay and a fade upwards.
/// </summary>
public class TextFx : Behaviour
{
    private static readonly Color Gain = new(0f, 1f, 0f, 1f);
    private static readonly Color Loss = new(1f, 0f, 0f, 1f);

    public TextMesh? t;
    [SerializeField] private float endTime;
    [SerializeField] private float inDurationTime = 0.4f;
    [SerializeField] private float stayDurationTime = 0.8f;
    [SerializeField] private float outDurationTime = 0.5f;
    private float currentStage;
    private int currentScore;
    private int targetScore;
    private float diffValue;
    [SerializeField] private float fontSizeChangeSpeed = 1f;
    private System.Numerics.Vector3 initLocalPos;
    private float initFontSize;
    private float m_FontSize;

    /// <summary>The total on show now.</summary>
    public int CurrentScore => currentScore;

    /// <summary>The running total being shown.</summary>
    public int TargetScore => targetScore;

    protected override void OnCreate()
    {
        if (!t) t = GetComponentInChildren<TextMesh>(true);
        initLocalPos = Transform.LocalPosition;
        if (t) initFontSize = t!.FontSize;
        m_FontSize = initFontSize;
        if (t) t!.Text = "";
        Enabled = false;
    }

    /// <summary>Adds <paramref name="score"/> to the running total and (re)starts the display; a change of 0 shows nothing.</summary>
    public void StartShow(int score)
    {
        if (score == 0 || !t) return;
        if (!Enabled)
        {
            SetFontSize(initFontSize);
            t!.Color = Gain;
            Enabled = true;
        }
        long sign = Math.Sign(score);
        if (sign * targetScore < 0)
        {
            currentScore = 0;
            targetScore = score;
        }
        else
        {
            targetScore = BaseObstacles.ClampToInt((long)targetScore + score);
        }
        t!.Color = targetScore <= 0 ? Loss : Gain;
        diffValue = (float)((long)targetScore - currentScore);
    }

    protected override void OnUpdate()
    {
        if (!t) return;
        float now = Time.GameTime;
        long current = currentScore, target = targetScore;
        if (Math.Abs(current) < Math.Abs(target))
        {
            Transform.LocalPosition = initLocalPos;
            // The step is worked out in doubles: its product with the total overflows an int long before the total does.
            double step = Math.Clamp((double)diffValue * targetScore, -4e18, 4e18);
            current += (long)step;
            if (Math.Abs(current) >= Math.Abs(target))
            {
                current = target;
                currentStage = 0;
                endTime = now + inDurationTime;
                SetFontSize(initFontSize);
            }
            currentScore = BaseObstacles.ClampToInt(current);
            t!.Text = currentScore > 0 ? "+" + currentScore + "k" : currentScore + "k";
        }
        if (endTime > now)
        {
            if (currentStage == 0)
            {
                float step = Time.DeltaTime * fontSizeChangeSpeed / (inDurationTime * 0.5f);
                SetFontSize(m_FontSize + (now < endTime - inDurationTime * 0.5f ? step : -step));
            }
            else if (currentStage >= 2)
            {
                var c = t!.Color;
                c.a -= Time.DeltaTime / outDurationTime;
                t.Color = c;
                var p = Transform.LocalPosition;
                p.Y += Time.DeltaTime;
                Transform.LocalPosition = p;
            }
            return;
        }
        if (currentStage >= 2)
        {
            currentScore = 0;
            targetScore = 0;
            Enabled = false;
            t!.Text = "";
            return;
        }
        endTime = now + (currentStage == 0 ? stayDurationTime : outDurationTime);
        currentStage++;
    }

    private void SetFontSize(float size)
    {
        m_FontSize = size;
        t!.FontSize = (int)MathF.Round(size);
    }
}
