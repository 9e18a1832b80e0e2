using System.Collections;
using System.Numerics;
using Bankroll.Platform;

namespace Bankroll;

/// <summary>
/// On the main camera: glides into the win view while the card flies into the cash machine, and
/// back to the starting pose after each phase switch.
/// </summary>
public class CameraChange : Behaviour
{
    /// <summary>The step of the frame tasks, made once: a wait per step would allocate.</summary>
    private readonly YieldInstruction m_Step = Wait.Seconds(0.02f);
    [SerializeField] private Camera? winViewCamera = default;
    [SerializeField] private CardController? cardController;
    [SerializeField] private float speed = 1f;
    private Vector3 initPos;
    private Quaternion initRot;
    public bool isCard = true;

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
    }

    protected override void OnUpdate()
    {
        if (!cardController || !cardController!.cardWin || !isCard || !winViewCamera) return;
        float t = Time.DeltaTime * speed;
        var view = winViewCamera!.Transform;
        Transform.LocalPosition = MathX.Slerp(Transform.LocalPosition, view.LocalPosition, t);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, view.LocalRotation, t);
    }

    /// <summary>Starts the one-second glide back to the starting pose.</summary>
    public void ChangeToInit() => StartTask(GlideToInit());

    private IEnumerator GlideToInit()
    {
        if (MathX.Approximately(Transform.LocalPosition, initPos)) yield break;
        float end = Time.GameTime + 1f;
        while (Time.GameTime < end)
        {
            float t = speed * 0.02f;
            Transform.LocalPosition = MathX.Slerp(Transform.LocalPosition, initPos, t);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, initRot, t);
            yield return m_Step;
        }
        Transform.LocalPosition = initPos;
        Transform.LocalRotation = initRot;
    }
}
