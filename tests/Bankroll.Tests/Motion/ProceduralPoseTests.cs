/*
 * Checks the poses that ProceduralPose gives a simple jointed figure in answer to the Animator's
 * bools and triggers. The constructor builds the figure from bare transforms, which Part records
 * in m_Parts by name. Tests set a parameter, run frames and read the transforms back. Thresholds
 * are loose, so they pin down the kind of movement and not its exact curve.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class ProceduralPoseTests : HostTestBase
{
    private readonly SceneObject m_Model;
    private readonly Animator m_Animator;
    /// <summary>
    /// Parts start unrotated, so identity is the rest rotation the tests compare with.
    /// </summary>
    private readonly Dictionary<string, Transform> m_Parts = [];

    public ProceduralPoseTests()
    {
        m_Model = new SceneObject("model");
        // A primitive person: limbs at their joints, the torso at the hips, the head on the torso.
        Part("Body", new Vector3(0f, 0.9f, 0f), m_Model.Transform);
        // Body has to be made first, as its transform is looked up here. The head's height is
        // relative to it: 0.9 + 0.7 = 1.6 above the ground.
        Part("Head", new Vector3(0f, 0.7f, 0f), m_Parts["Body"]);
        Part("ArmL", new Vector3(-0.3f, 1.5f, 0f), m_Model.Transform);
        Part("ArmR", new Vector3(0.3f, 1.5f, 0f), m_Model.Transform);
        Part("LegL", new Vector3(-0.12f, 0.9f, 0f), m_Model.Transform);
        Part("LegR", new Vector3(0.12f, 0.9f, 0f), m_Model.Transform);
        m_Animator = m_Model.AddComponent<Animator>();
        // Added last, when the parts and the Animator are already in place.
        m_Model.AddComponent<ProceduralPose>();
    }

    private void Part(string name, Vector3 at, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        m_Parts[name] = o.Transform;
    }

    /// <summary>Largest angle in degrees a part turns from its rest pose over the next second.</summary>
    private float Swing(string part)
    {
        float max = 0f;
        for (int i = 0; i < 60; i++)
        {
            // Measuring moves the game on, so two calls in a row cover successive seconds, not the
            // same one.
            Host.Step();
            max = MathF.Max(max, MathX.QuaternionAngle(Quaternion.Identity, m_Parts[part].LocalRotation));
        }
        return max;
    }

    [Fact]
    public void Running_SwingsLegsAndArms_FarMoreThanIdle()
    {
        Host.RunFrames(30);
        float idleLeg = Swing("LegL"), idleArm = Swing("ArmR");

        m_Animator.SetBool("run", true);
        // Half a second for the change from idle to running to settle, so that only the run is
        // measured.
        Host.RunFrames(30);
        float runLeg = Swing("LegL"), runArm = Swing("ArmR");

        Assert.True(idleLeg < 1f, $"idle leg {idleLeg}");
        Assert.True(runLeg > 25f, $"run leg {runLeg}");
        Assert.True(runArm > 20f && runArm > 3f * idleArm, $"run arm {runArm}, idle arm {idleArm}");
        // The legs move against each other.
        Assert.True(Vector3.Dot(Forward("LegL"), Forward("LegR")) < 0.99f);
    }

    [Fact]
    public void Holding_PutsBothArmsForward()
    {
        m_Animator.SetBool("hold", true);
        Host.RunFrames(60);
        foreach (var arm in (string[])["ArmL", "ArmR"])
        {
            var hangs = Vector3.Transform(-Vector3.UnitY, m_Parts[arm].LocalRotation);
            // A hanging arm gives (0, -1, 0). A z above 0.8 means it points within about 37
            // degrees of straight ahead.
            Assert.True(hangs.Z > 0.8f, $"{arm} points {hangs}"); // +Z is forward
        }
    }

    [Fact]
    public void Losing_LaysTheBodyDown_AndItStaysDown()
    {
        float standing = m_Parts["Head"].Position.Y;
        m_Animator.SetTrigger("Lose");
        // Long enough for the fall to be over, so a body that got up again would fail the checks
        // below.
        Host.RunSeconds(3);
        var up = Vector3.Transform(Vector3.UnitY, m_Parts["Body"].Rotation);
        // Below 0.2 the body is tilted more than 78 degrees from upright. The head must also sink
        // from 1.6 to under 0.8.
        Assert.True(up.Y < 0.2f, $"body up {up}");
        Assert.True(m_Parts["Head"].Position.Y < standing * 0.5f);
    }

    [Fact]
    public void Winning_LiftsTheBodyOffItsRest()
    {
        m_Animator.SetTrigger("Win");
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            // The peak is kept because a hop comes down again; 0.9 is the body's rest height.
            highest = MathF.Max(highest, m_Parts["Body"].LocalPosition.Y - 0.9f);
        }
        Assert.True(highest > 0.1f, $"hop {highest}");
    }

    [Fact]
    public void DisabledAnimator_LeavesThePartsAlone()
    {
        m_Animator.SetBool("run", true);
        Host.RunFrames(20);
        m_Animator.Enabled = false;
        // Read after disabling and before the next frame, so a single further write would show as
        // a difference.
        var pose = m_Parts["LegL"].LocalRotation;
        Host.RunFrames(20);
        Assert.Equal(pose, m_Parts["LegL"].LocalRotation);
    }

    [Fact]
    public void AnimatingFrames_AllocateNothing()
    {
        m_Animator.SetBool("run", true);
        m_Animator.SetBool("hold", true);
        Host.RunFrames(10);
        // Triggered before the counter is read: the cost of setting it is left out, while the
        // frames that play it over run and hold are measured.
        m_Animator.SetTrigger("Attack");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Where a limb points: straight down, turned by its local rotation. The running test wants the
    /// legs' dot product under 0.99, which is more than about 8 degrees apart.
    /// </summary>
    private Vector3 Forward(string part) => Vector3.Transform(-Vector3.UnitY, m_Parts[part].LocalRotation);
}
