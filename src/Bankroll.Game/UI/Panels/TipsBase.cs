namespace Bankroll.UI.Panels;

/// <summary>Base of short text pop-ups: a content label and the UI tween component that animates it.</summary>
public class TipsBase : Behaviour
{
    /// <summary>The text label; editor-set, else the first label among the children.</summary>
    public Text? contentText;

    /// <summary>The UI tween component; taken or added on creation.</summary>
    public ZUIAnimTools? MZuiAnimTools;

    /// <summary>Easing given to the tween component on creation.</summary>
    public AnimationCurve animCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds a tip stays; its owner decides when it goes.</summary>
    public float showTime = 2f;

    protected override void OnCreate()
    {
        MZuiAnimTools = Companion.GetOrAdd<ZUIAnimTools>(SceneObject);
        MZuiAnimTools.curve = animCurve;
        if (contentText == null) contentText = GetComponentInChildren<Text>(true);
    }

    /// <summary>Puts <paramref name="content"/> into the label.</summary>
    public virtual void SetContent(string content)
    {
        if (contentText != null) contentText.Content = content;
    }
}
