/*
 * Plays the sandbox scene through input alone and checks what the runner, the course and the HUD
 * report. Each test begins with Open, which fills the fields for these three; Tap and held keys
 * then steer, and Run steps the host until a condition holds or its frame limit fails the test.
 * While Run is stepping, it collects the names of the runner's actions, so a brief action can
 * still be checked later. The stages of the full run depend on each other and must stay in course
 * order.
 */
using System.Numerics;

namespace Bankroll.Tests.Demo;

/// <summary>The sandbox course played headless with a scripted finger and keys.</summary>
[Collection("Host")]
public sealed class SandboxRunTests : HostTestBase
{
    /// <summary>
    /// Frames counted as one second, so 5 * Second is a limit of 300 frames.
    /// </summary>
    private const int Second = 60;

    private Player m_Player = null!;
    private SandboxCourse m_Course = null!;
    private SandboxHud m_Hud = null!;
    private readonly HashSet<string> m_Actions = [];

    [Fact]
    public void ScriptedRun_BreaksTheWall_Swims_Turns_DodgesThePatrols_AndWins()
    {
        Open();
        Assert.Equal("ActionStateIdle", m_Player.curActionStr);
        Assert.True(m_Hud.hint!.ActiveSelf);

        // Tap to start.
        Tap();
        Assert.True(m_Course.controller!.GamePlaying);
        Assert.False(m_Hud.hint.ActiveSelf);
        Run(() => m_Player.curActionStr == "ActionStateRun", Second);

        // The wall: the runner punches through and scores it.
        var wall = RuntimeObject.FindFirst<BlockEntity>()!;
        // Waiting for a point one unit beyond the wall proves that the runner got through and was
        // not merely stopped by it.
        Run(() => m_Player.Transform.Position.Z > wall.Transform.Position.Z + 1f, 5 * Second);
        Assert.True(wall.dead);
        // The attack may be over by now, so it is looked up among the collected actions and not in
        // curActionStr.
        Assert.Contains("ActionStatePlayerAttack", m_Actions);
        Assert.Equal(m_Course.controller.MBattleDataConfig!.killWallScore, m_Player.score);
        Assert.False(m_Player.dead);

        // The pool: wet, with a splash.
        Run(() => m_Player.triggerWater, 3 * Second);
        // One more frame gives the splash time to appear after the water flag is set.
        Host.Step();
        Assert.NotNull(SceneObject.Find("Splash(Clone)") ?? SceneObject.Find("Splash"));

        // The bend: the runner comes out heading along +x, snapped onto the axis.
        Run(() => m_Player.Transform.Position.X > 4f, 4 * Second);
        Assert.Equal(90f, m_Player.Transform.EulerAngles.Y, 2);

        // Keep to the right-hand edge, where the patrols do not reach.
        Host.Input.HoldKey(Key.Right);
        // The runner now heads along +x, so its right-hand side is -z and holding Right lowers Z.
        Run(() => m_Player.Transform.Position.Z < 30.1f, 2 * Second);
        Host.Input.ReleaseKey(Key.Right);

        // The finish: the win, its celebration and the level's end.
        Run(() => m_Player.achieved, 8 * Second);
        Assert.False(m_Player.dead);
        Host.RunFrames(Second / 2);
        Assert.Equal("ActionStateWin", m_Player.curActionStr);
        Assert.True(m_Player.win);
        Assert.Equal("Win", m_Player.Animator!.CurrentStateName);
        Assert.True(m_Course.controller.win && m_Course.controller.gameEnd);

        Host.RunFrames(Second);
        Assert.Contains(RuntimeObject.FindAll<Transform>(), t => t.SceneObject.Name.StartsWith("GoldCoin"));
        Host.RunFrames(Second);
        Assert.True(SceneObject.Find("Trophy")!.Transform.Position.Y > 0f, "the trophy rose");
        Assert.True(m_Hud.banner!.ActiveSelf);
        Assert.Equal("Course clear!", m_Hud.bannerTitle!.Content);
        // 1 + 3 + 12 = 16 is a minimum, so a run that counts more coins also passes.
        Assert.True(m_Hud.coins >= 1 + 3 + 12, $"coins counted: {m_Hud.coins}");
    }

    [Fact]
    public void SteeringOffTheEdge_KillsTheRunnerWithItsFall_AndATapPlaysAgain()
    {
        Open();
        Host.Input.HoldKey(Key.Left); // a held steering key also starts the run
        Run(() => m_Player.dead, 5 * Second);
        Host.Input.ReleaseKey(Key.Left);

        Host.RunFrames(Second / 2);
        Assert.Equal("ActionStatePlayerDie", m_Player.curActionStr);
        Assert.Equal("Lose", m_Player.Animator!.CurrentStateName);
        Assert.True(m_Course.controller!.fail && m_Course.controller.gameEnd);
        Host.RunFrames(Second);
        Assert.Equal("Wiped out!", m_Hud.bannerTitle!.Content);
        Assert.True(m_Hud.banner!.ActiveSelf);

        var dead = m_Player;
        Tap();
        Host.RunFrames(2);
        Open();
        // The variable still holds a reference, but a destroyed engine object compares equal to
        // null. This shows that the old runner is gone and not merely reset.
        Assert.True(dead == null);
        Assert.Equal("ActionStateIdle", m_Player.curActionStr);
        Assert.False(m_Course.controller!.GameStarted);
    }

    [Fact]
    public void ThePatrols_KnockOutARunnerInTheirWay()
    {
        Open();
        Tap();
        // Nothing steers the runner after the tap, so it stays in the lane that the patrols cross.
        Run(() => m_Player.dead, 20 * Second);
        Assert.True(m_Player.Transform.Position.X > 10f, "hit on the straight after the bend");
        // Vector3 is a value type, so this copy keeps the place of the hit while the runner is
        // thrown on.
        var hitAt = m_Player.Transform.Position;
        Host.RunFrames(Second / 4);
        Assert.True(Vector3.Distance(hitAt, m_Player.Transform.Position) > 0.5f, "thrown back by the hit");
        Host.RunFrames(Second);
        Assert.True(m_Course.controller!.fail);
        Assert.Equal("Lose", m_Player.Animator!.CurrentStateName);
    }

    [Fact]
    public void ADrag_SlidesTheRunnerUnderTheFinger_AndLettingGoStopsTheSlide()
    {
        Open();
        Tap();
        Host.RunFrames(10);
        float x0 = m_Player.Transform.Position.X;

        // Ninety pixels to the right over ten frames, slow enough to stay under the steering cap.
        var at = new Vector2(540, 400);
        Host.Input.Press(at);
        // The press gets a frame of its own, so the drag is measured from the point where the
        // finger went down.
        Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            Host.Input.MoveTo(at + new Vector2(9 * i, 0));
            Host.Step();
        }
        Host.Input.Release();
        Host.RunFrames(2);
        float slid = m_Player.Transform.Position.X - x0;
        Host.RunFrames(10);

        // The slide is the dragged share of the screen width times dragSpan. On a screen 1080
        // pixels wide, for example, 90 pixels would be one twelfth of the span.
        float expected = 90f / Device.ScreenWidth * RuntimeObject.FindFirst<SandboxSteering>()!.dragSpan;
        Assert.InRange(slid, expected * 0.9f, expected * 1.1f);
        // Ten frames after the release the offset still matches to two decimals, so no sideways
        // movement is left over.
        Assert.Equal(m_Player.Transform.Position.X - x0, slid, 2);
        Assert.True(RuntimeObject.FindFirst<AnimActionEvent>()!.player == m_Player);
    }

    private void Open()
    {
        // The test is true before the first load and again once the course has been destroyed with
        // its scene. A live course is left running.
        if (m_Course == null) SceneManager.LoadScene("Sandbox");
        Host.RunFrames(3);
        // The references are fetched on each call, because those from a replaced scene point to
        // destroyed objects.
        m_Course = RuntimeObject.FindFirst<SandboxCourse>()!;
        m_Player = m_Course.player!;
        m_Hud = m_Course.hud!;
        m_Actions.Clear();
    }

    private void Tap()
    {
        Host.Input.Press(new Vector2(540, 600));
        // Press and release each get their own frame, so the game can see both changes.
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    // Runs until the condition holds, noting every action the runner passes through.
    private void Run(Func<bool> until, int maxFrames)
    {
        bool reached = Host.RunUntil(() =>
        {
            // The action is noted before the condition is tested, so the action of the final frame
            // is included.
            if (m_Player != null && m_Player.curActionStr != null) m_Actions.Add(m_Player.curActionStr);
            return until();
        }, maxFrames);
        Assert.True(reached, $"runner at {m_Player.Transform.Position}, {m_Player.curActionStr}");
    }
}
