using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// The virtual joystick's view: the stick's frame and knob, and the listeners told of moves, stays
/// and the release. Its input comes from a <see cref="JoyPadEvent"/> over the play area.
/// </summary>
public class JoyPad : Behaviour
{
    /// <summary>Seconds the finger must hold still before stays are reported.</summary>
    public const float stayJudgeTime = 0.15f;

    [SerializeField] private Transform? joinPadView = default;
    [SerializeField] private Image? ball = default;
    [SerializeField] private Vector3 initPos = new(-768f, -342f, 0f);
    /// <summary>Told when the finger is lifted.</summary>
    public Action<Vector2>? onStop;

    /// <summary>Told of each knob offset.</summary>
    public Action<Vector2>? onMove;

    /// <summary>Told while the finger holds still after the hold delay.</summary>
    public Action<Vector2>? onStay;
    public Action? onClick;
    public bool relativeMode;
    public bool stayStopMode;
    /// <summary>Real time since start-up at the latest press.</summary>
    public float m_ButtonDownTime;

    /// <summary>Puts the stick's frame at local (x, y).</summary>
    public void SetPosition(Vector2 position)
    {
        if (joinPadView) joinPadView!.LocalPosition = new Vector3(position, 0f);
    }

    /// <summary>Places the stick's frame at a world point.</summary>
    public void SetPosition(Vector3 position)
    {
        if (joinPadView && joinPadView is RectTransform rect) rect.SetUIPosition(position);
    }

    /// <summary>The frame back at rest, the knob centred.</summary>
    public void ResetPosition()
    {
        if (joinPadView) joinPadView!.LocalPosition = initPos;
        if (ball) ball!.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Notes the time of a press.</summary>
    public void OnPointerDown() => m_ButtonDownTime = Time.RealTimeSinceStartup;

    /// <summary>The finger was lifted: tells the stop, resets and hides the stick.</summary>
    public void OnPointerUp(Vector2 position)
    {
        if (onStop != null) onStop(position / 100f);
        ResetPosition();
        HideView();
    }

    /// <summary>The finger holds still: after the hold delay, tells the stay and shows the stick.</summary>
    public void OnPointerStay(Vector2 offset)
    {
        if (Time.RealTimeSinceStartup - m_ButtonDownTime < stayJudgeTime) return;
        if (onStay != null) onStay(offset / 100f);
        if (joinPadView && !joinPadView!.SceneObject.ActiveSelf) ShowView();
    }

    /// <summary>Moves the knob by <paramref name="offset"/> and tells the move.</summary>
    public void SetBallOffset(Vector2 offset)
    {
        if (ball) ball!.Transform.LocalPosition = new Vector3(offset, 0f);
        if (onMove != null) onMove(relativeMode ? offset : offset / 100f);
    }

    public void ShowView()
    {
        if (joinPadView) joinPadView!.SceneObject.SetActive(true);
    }

    public void HideView()
    {
        if (joinPadView) joinPadView!.SceneObject.SetActive(false);
    }

    /// <summary>Stores a screen rectangle in which a second finger's release is ignored.</summary>
    public void SetAvoidCheckRange(float minX, float maxX, float minY, float maxY)
    {
        var input = GetComponentInChildren<JoyPadEvent>(true);
        if (input) input!.SetAvoidCheckRange(minX, maxX, minY, maxY);
    }
}
