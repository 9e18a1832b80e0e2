namespace Bankroll.Actions;

/// <summary>A HUD button that reports a quick tap (press and release within <see cref="stayJudgeTime"/>) as a click.</summary>
public class BattleAttackBtn : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float stayJudgeTime = 0.15f;
    private float m_ButtonDownTime;
    public Action? onClick;

    public void OnPointerDown(PointerEventData eventData) => m_ButtonDownTime = Time.RealTimeSinceStartup;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Time.RealTimeSinceStartup - m_ButtonDownTime >= stayJudgeTime) return;
        if (onClick == null)
        {
            GameDebug.LogError("onClick == null");
            return;
        }
        GameDebug.LogShowy("On Pointer up  attack launch");
        StartTask(InvokeLater());
    }

    private System.Collections.IEnumerator InvokeLater()
    {
        yield return Wait.Seconds(0.016f);
        InvokeOnClick();
    }

    /// <summary>Tells the click.</summary>
    public void InvokeOnClick()
    {
        if (onClick != null) onClick();
    }
}
