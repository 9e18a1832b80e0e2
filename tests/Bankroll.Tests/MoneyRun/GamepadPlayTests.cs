/*
 * Plays shipped maps through a pad placed in Input.Driver and compares the result with keys or
 * with expected progress. The first two tests script a ScriptedPad by hand and use LevelRun to
 * reach the card run or the walking part; the last lets PadPilot play from the game's first scene
 * into level 2.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>The shipped maps played with a gamepad, through the input driver slot the window fills with a real pad.</summary>
[Collection("Host")]
public sealed class GamepadPlayTests : HostTestBase
{
    /// <summary>
    /// Each read makes a new wrapper around the same host, so a test keeps the one that Open
    /// returns.
    /// </summary>
    private LevelRun Run => new(Host);

    [Fact]
    public void AStartsTheLevel_AndTheStickAndDPad_SteerTheCardAsFarAsTheKeys()
    {
        var pad = new ScriptedPad();
        Input.Driver = pad.Input;
        var run = Run.Open(1);
        pad.Press(Host, GamepadButtons.A);
        run.Step("A starts the level", () => run.Controller.GameStarted, 1);

        // Returns the signed sideways distance, read right after the release and before another
        // frame runs.
        float SlideOver(Action hold, Action release, double seconds)
        {
            float from = run.Rig.Transform.Position.X;
            hold();
            Host.RunSeconds(seconds);
            release();
            return run.Rig.Transform.Position.X - from;
        }
        // Short slides there and back, so no edge of the track cuts one short.
        float byKey = SlideOver(() => Host.Input.HoldKey(Key.Right), () => Host.Input.ReleaseKey(Key.Right), 0.1);
        float byStick = SlideOver(() => pad.Stick(-0.6f, 0.1f), () => pad.Stick(0f, 0f), 0.1);
        float byDPad = SlideOver(() => pad.Hold(GamepadButtons.DPadRight), () => pad.Release(GamepadButtons.DPadRight), 0.1);
        float resting = SlideOver(() => pad.Stick(0.2f, 0f), () => pad.Stick(0f, 0f), 0.1);

        Assert.True(byKey > 0.3f, $"the key moved the card {byKey}");
        // The stick was pushed left, hence the minus sign. A tilt of 0.6 must go as far as a held
        // key, so past the dead zone the tilt does not scale the speed.
        Assert.Equal(-byKey, byStick, 0.02f);
        Assert.Equal(byKey, byDPad, 0.02f);
        Assert.Equal(0f, resting); // a stick resting inside its dead zone does nothing
    }

    [Fact]
    public void TheStick_WalksThePersonAnyWay_AtTheSpeedOfAFullDrag_AndStopsWhenLetGo()
    {
        var pad = new ScriptedPad();
        Input.Driver = pad.Input;
        var run = Run.Open(1).StartByDrag().SkipToMachine(0);
        // StartByDrag leaves the finger on the screen; it is lifted here so that only the pad
        // steers the person.
        Host.Input.Release();
        run.Step("the person may steer", () => run.Carrier.CanMove, 30);
        var animator = run.Carrier.GetComponentInChildren<Animator>()!;

        // Leaves the stick tilted on return, because the check of the run animation needs the
        // person still walking. The caller centres it afterwards.
        Vector3 WalkFor(Vector2 stick, double seconds)
        {
            var from = run.Rig.Transform.Position;
            pad.Stick(stick.X, stick.Y);
            Host.RunSeconds(seconds);
            return run.Rig.Transform.Position - from;
        }
        var diagonal = WalkFor(new Vector2(0.7f, 0.7f), 0.5);
        Assert.True(animator.GetBool("run"));
        pad.Stick(0f, 0f);
        Host.RunFrames(2);
        Assert.False(animator.GetBool("run"));
        var byDPad = Vector3.Zero;
        {
            var from = run.Rig.Transform.Position;
            pad.Hold(GamepadButtons.DPadUp);
            Host.RunSeconds(0.5);
            pad.Release(GamepadButtons.DPadUp);
            byDPad = run.Rig.Transform.Position - from;
        }

        // Up on the stick is forward (+Z) and right is +X, as on the screen's joystick; a tilted stick walks at full speed.
        Assert.True(diagonal.X > 0.5f && diagonal.Z > 0.5f, $"walked {diagonal}");
        // The diagonal is measured by its length on the ground, so walking both ways at once must
        // not be faster than walking straight ahead.
        Assert.Equal(new Vector2(diagonal.X, diagonal.Z).Length(), byDPad.Z, 0.05f);
    }

    [Fact]
    public void AWholeLevel_IsWonWithTheGamepadAlone_AndTheResultScreensNextButtonIsPressedWithA()
    {
        var pilot = new PadPilot(1);
        Input.Driver = pilot;
        SceneManager.LoadScene("Game");
        // The pilot being finished is not enough: a runner under a level 2 controller shows that
        // the result screen was really left.
        bool NextLevelUp() => PlayerController.Current && PlayerController.Current!.battleController is { level: 2 };
        Assert.True(Host.RunUntil(() => pilot.Pilot.Finished && NextLevelUp(), 3 * 60 * 60), "not finished: " + string.Join(" | ", pilot.Pilot.Lines));

        Assert.Equal(1, pilot.Pilot.LevelsWon);
        Assert.StartsWith("level 1  map 1  win", pilot.Pilot.Lines[0]);
        // One press on the result screen and no pointer frames: nothing in the run was done by
        // touch.
        Assert.Equal(1, pilot.ResultPresses);
        Assert.Equal(0, pilot.PointerFrames);
    }
}
