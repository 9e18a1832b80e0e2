using System.Collections;
using System.Numerics;

namespace Bankroll.UI.Numbers;

/// <summary>A floating "+ n" or "- n" over a world object that lives 1 s, rising or following as asked.</summary>
public class NumInfoUi : BattleInfoUI
{
    /// <summary>Colour of gains; the label keeps its own colour for them.</summary>
    public Color addColor = Color.White;

    /// <summary>Colour of losses.</summary>
    public Color minusColor = Color.Red;

    /// <summary>The number's label.</summary>
    public Text? numText;

    /// <summary>Easing of the rise.</summary>
    public AnimationCurve m_Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Offset of the rise's end.</summary>
    public Vector3 m_TargetUVPos;

    protected override void OnStart() => AddComponent<DelayDestroy>().lifeTime = 1f;

    /// <summary>
    /// Shows <paramref name="showNum"/> at <paramref name="refer"/> plus <paramref name="offset"/>; then rises by
    /// <paramref name="moveTargetUVPos"/> (<paramref name="moveUp"/>), following <paramref name="refer"/> when <paramref name="follow"/>.
    /// </summary>
    public void Init(int showNum, Transform refer, Func<Vector3, Vector3, Vector3>? worldToUIPosFunc, Vector3 offset, bool moveUp, Vector3 moveTargetUVPos, bool follow)
    {
        Init(refer, worldToUIPosFunc, Vector3.Zero);
        m_TargetUVPos = moveTargetUVPos;
        m_Offset = offset;
        if (numText != null)
        {
            if (showNum < 0)
            {
                numText.Content = string.Format("- {0}", Math.Abs(showNum));
                numText.Color = minusColor;
            }
            else
            {
                numText.Content = string.Format("+ {0}", showNum);
            }
        }
        if (worldToUIPosFunc != null && refer != null && Transform is RectTransform rect)
            rect.SetUIPosition(worldToUIPosFunc(refer.Position, m_Offset));
        if (follow && !moveUp) StartTask(UpdatePos(refer!));
        else if (moveUp) StartTask(PlayRectMove(follow ? refer : null, 1f, m_TargetUVPos));
    }

    /// <summary>From the next frame on, stands at <paramref name="refer"/> plus the offset every frame.</summary>
    public IEnumerator UpdatePos(Transform refer)
    {
        while (true)
        {
            yield return null;
            if (m_WorldToUIPosFunc == null || refer == null || Transform is not RectTransform rect) yield break;
            rect.SetUIPosition(m_WorldToUIPosFunc(refer.Position, m_Offset));
        }
    }

    /// <summary>
    /// Rises over <paramref name="time"/> seconds to <paramref name="targetUVPos"/> above its start (or above
    /// <paramref name="refer"/> when given): x follows the target at once, only the height eases.
    /// </summary>
    public IEnumerator PlayRectMove(Transform? refer, float time, Vector3 targetUVPos)
    {
        var func = m_WorldToUIPosFunc;
        if (func == null || Transform is not RectTransform rect) yield break;
        Vector3 start = Transform.Position;
        float timer = 0f;
        while (timer <= time)
        {
            Vector3 target = refer != null ? func(refer.Position, m_Offset) + targetUVPos : start + targetUVPos;
            timer += Time.DeltaTime;
            float e = m_Curve.Evaluate(timer / time);
            rect.SetUIPosition(new Vector3(target.X, start.Y + (target.Y - start.Y) * Math.Clamp(e, 0f, 1f), 0f));
            yield return null;
        }
    }
}
