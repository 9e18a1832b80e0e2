/*
 * Starts the finish effects in the frame a living rig enters the trigger, then leaves a 1.2-second
 * task to ease the main camera towards a fixed pose relative to its parent.
 */
using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>At the finish: confetti, a fanfare, a cheer from the person and the camera closing in.</summary>
public class FinishCelebration : Behaviour
{
    [SerializeField] private ParticleSystem? confetti = default;
    [SerializeField] private Vector3 cameraLocalPosition = new(0f, 5.4f, -8.2f);
    [SerializeField] private Vector3 cameraLocalEuler = new(20f, 0f, 0f);
    private bool m_Done;

    /// <summary>The celebration has played.</summary>
    public bool Played => m_Done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Done) return;
        var rig = other.GetComponent<PlayerController>();
        if (!rig || rig!.dead) return;
        // Set only after the checks, so another collider or a dead rig does not use up the single
        // celebration.
        m_Done = true;
        if (confetti) confetti!.Play();
        AudioController.instance.Play(Resources.Load<AudioClip>("Sounds/win"), Transform.Position);
        Haptics.Play(HapticPattern.Success);
        if (rig.People)
        {
            var animator = rig.People!.GetComponent<Animator>();
            if (animator) animator!.SetTrigger("Win");
        }
        var cam = Camera.Main;
        if (cam) StartTask(CloseIn(cam!.Transform));
    }

    private IEnumerator CloseIn(Transform cam)
    {
        var target = MathX.Euler(cameraLocalEuler);
        // CameraChange's late update must have stopped, which the rig's win flag does, or it would
        // overwrite this position.
        float end = Time.GameTime + 1.2f;
        while (Time.GameTime < end)
        {
            // A share of the remaining distance: at 60 frames a second 0.05 per frame, so about
            // 97% is covered by the end, with no final snap.
            float t = 3f * Time.DeltaTime;
            cam.LocalPosition = MathX.Lerp(cam.LocalPosition, cameraLocalPosition, t);
            cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, target, t);
            yield return null;
        }
    }
}
