using System.Numerics;

namespace Bankroll.Level;

/// <summary>
/// The level's camera rig: stays at ground height, eases sideways towards its target and keeps
/// exactly its forward distance. On screens narrower than 9:16 it pulls the camera towards <see cref="camPos2"/>.
/// </summary>
public class SwordsmanCamera : BattleCamera
{
    public const int State_Normal = 0;
    public const int State_End = 1;
    public const int State_Battle = 2;

    /// <summary>The followed object; the runner rig sets it.</summary>
    public Transform? target;

    /// <summary>Marker of the camera's local position for tall screens.</summary>
    public Transform? camPos2;

    /// <summary>A further marker; only hidden at start.</summary>
    public Transform? camPosBattle;

    private MBattleController? m_BattleContorller;
    private ZTransformAnim? zTransformAnim;
    private int m_State = State_Normal;

    /// <summary>The phase constant; not changed by code.</summary>
    public int state => m_State;

    /// <summary>The level controller among the parents.</summary>
    public MBattleController? mBattleController
    {
        get
        {
            if (m_BattleContorller == null) m_BattleContorller = GetComponentInParent<MBattleController>();
            return m_BattleContorller;
        }
    }

    /// <summary>The rig's transform animation, added on first use.</summary>
    public ZTransformAnim TransformAnim => Companion.Get(SceneObject, ref zTransformAnim);

    /// <summary>Hides the markers, fixes the physics step at 1/60 s and fits the camera to the screen.</summary>
    protected override void OnStart()
    {
        if (camPos2 != null) camPos2.SceneObject.SetActive(false);
        if (camPosBattle != null) camPosBattle.SceneObject.SetActive(false);
        Time.FixedDeltaTime = 0.016666668f;
        var cam = Camera;
        if (cam != null) CameraFitScreen(cam, 0f);
    }

    /// <summary>Follows after the frame's updates, so the target has moved already.</summary>
    protected override void OnUpdate() { }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (target == null) return;
        var t = target.Position;
        var p = MathX.Lerp(Transform.Position, new Vector3(t.X, 0f, t.Z), m_LerpSpeed);
        Transform.Position = new Vector3(p.X, p.Y, t.Z);
    }

    /// <summary>On a screen narrower than 9:16 moves the camera part of the way to <see cref="camPos2"/>; <paramref name="rate"/> is not used.</summary>
    public void CameraFitScreen(Camera camera, float rate)
    {
        if (camPos2 == null) return;
        float d = 0.5625f / ((float)Device.ScreenWidth / Device.ScreenHeight);
        if (d <= 1f) return;
        camera.Transform.LocalPosition = MathX.Lerp(camera.Transform.LocalPosition, camPos2.LocalPosition, d - 1f);
    }
}
