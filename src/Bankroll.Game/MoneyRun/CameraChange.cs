using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// On the main camera: glides into the win view while the card flies into the cash machine, and
/// back to the starting pose after each phase switch; in the person phase that pose is the
/// person view, high and far enough to show the whole room, when one is set. In the person phase the
/// view moves back and sideways as far as needed to keep the person, and what they walk to, inside
/// the room's safe area at any window shape.
/// </summary>
public class CameraChange : Behaviour
{
    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(0.02f);
    [SerializeField] private Camera? winViewCamera = default;
    [SerializeField] private CardController? cardController;
    /// <summary>The pose (and field of view) of the person phase; without it the person phase keeps the starting pose.</summary>
    [SerializeField] private Camera? peopleViewCamera = default;
    /// <summary>How much of the rig's sideways follow the person view keeps: less keeps the whole room in sight.</summary>
    [SerializeField] private float peopleFollowShare = 0.1f;
    private bool m_Gliding;
    [SerializeField] private float speed = 1f;
    private Vector3 initPos;
    private Quaternion initRot;
    private float initFov;
    private Camera? m_Camera;
    public bool isCard = true;
    private readonly RoomFocus m_Focus = new();
    private readonly Vector3[] m_Framed = new Vector3[4];

    protected override void OnCreate()
    {
        if (!winViewCamera) Log.Warning("请设置相机的胜利视角");
        if (!cardController)
        {
            var player = SceneObject.FindWithTag("Player");
            if (player) cardController = player!.GetComponent<CardController>();
        }
        initPos = Transform.LocalPosition;
        initRot = Transform.LocalRotation;
        m_Camera = GetComponent<Camera>();
        initFov = m_Camera ? m_Camera!.FieldOfView : 0f;
    }

    protected override void OnUpdate()
    {
        if (!cardController || !cardController!.cardWin || !isCard || !winViewCamera) return;
        float t = Time.DeltaTime * speed;
        var view = winViewCamera!.Transform;
        Transform.LocalPosition = MathX.Slerp(Transform.LocalPosition, view.LocalPosition, t);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, view.LocalRotation, t);
    }

    // After the rig has followed the person, so the fitted pose is not a frame behind.
    protected override void OnLateUpdate()
    {
        // At the finish the celebration takes the camera over.
        var rig = PlayerController.Current;
        if (isCard || !peopleViewCamera || (rig && rig!.win)) return;
        m_Focus.Update(rig, Time.DeltaTime);
        if (m_Gliding) return;
        Home(out var pos, out _, out _);
        Transform.LocalPosition = pos;
    }

    /// <summary>Starts the one-second glide back to the starting pose (the person view in the person phase).</summary>
    public void ChangeToInit() => StartTask(GlideToInit());

    private IEnumerator GlideToInit()
    {
        m_Gliding = true;
        float end = Time.GameTime + 1f;
        while (Time.GameTime < end)
        {
            // The phase flag is read every step: callers set it right after starting the glide.
            Home(out var pos, out var rot, out float fov);
            float t = speed * 0.02f;
            Transform.LocalPosition = MathX.Slerp(Transform.LocalPosition, pos, t);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, rot, t);
            if (m_Camera) m_Camera!.FieldOfView += (fov - m_Camera.FieldOfView) * t;
            yield return m_Step;
        }
        Home(out var endPos, out var endRot, out float endFov);
        Transform.LocalPosition = endPos;
        Transform.LocalRotation = endRot;
        if (m_Camera) m_Camera!.FieldOfView = endFov;
        m_Gliding = false;
    }

    private void Home(out Vector3 pos, out Quaternion rot, out float fov)
    {
        if (isCard || !peopleViewCamera)
        {
            pos = initPos;
            rot = initRot;
            fov = initFov;
            return;
        }
        var view = peopleViewCamera!.Transform;
        pos = view.LocalPosition;
        var rig = Transform.Parent;
        if (rig) pos.X -= rig!.Position.X * (1f - peopleFollowShare);
        rot = view.LocalRotation;
        fov = peopleViewCamera.FieldOfView;
        var player = PlayerController.Current;
        var person = player && player!.People ? player.People!.Transform : null;
        if (!rig || !person || !m_Camera) return;
        // The fit works in world space; the rig only moves, it does not turn.
        var origin = rig!.Position;
        var feet = person!.Position;
        m_Framed[0] = feet;
        m_Framed[1] = feet + new Vector3(0f, RoomFocus.PersonHeight, 0f);
        m_Framed[2] = m_Focus.Point;
        m_Framed[3] = m_Focus.Point + new Vector3(0f, RoomFocus.TargetHeight, 0f);
        pos = ViewFit.Place(origin + pos, rot, fov, m_Camera!.Aspect, m_Framed, RoomFocus.FitArea) - origin;
    }
}
