/*
 * Feeds a scripted gamepad into Input.Driver over real screens and reads the outcome from
 * FocusNavigation.Focused and FocusedRect. Each test starts the game first and installs the pad
 * only afterwards, then waits for the screen under test to finish opening before the first press.
 * The first D-pad press brings up a focus where there was none; later presses move it, A acts on
 * the focused control and B closes the top screen. A pointer press clears the focus again.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The D-pad (or the arrow keys) moving a focus over the buttons of the screen on top, and A (Enter) pressing it.</summary>
[Collection("Host")]
public sealed class FocusNavigationTests : ScreenTestBase
{
    private readonly ScriptedPad m_Pad = new();

    /// <summary>
    /// The callers check the focus straight after this, without a step of their own, so the pad's
    /// Press has to run the frames the button needs.
    /// </summary>
    private void Press(GamepadButtons button) => m_Pad.Press(Host, button);

    /// <summary>One D-pad press from the focused button towards <paramref name="target"/>, along the longer way.</summary>
    private void PressTowards(SceneObject target)
    {
        Assert.True(UiPoint.Find(target.Transform, out var to));
        var d = to - FocusNavigation.FocusedRect.Center;
        // Y grows upwards here, so a positive Y difference means DPadUp. A target 30 to the right
        // and 120 below gives (30, -120): the vertical part is longer and negative, so DPadDown is
        // pressed. Equal distances count as vertical.
        Press(MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? d.X > 0 ? GamepadButtons.DPadRight : GamepadButtons.DPadLeft
            : d.Y > 0 ? GamepadButtons.DPadUp : GamepadButtons.DPadDown);
    }

    [Fact]
    public void DuringPlay_TheDPadSteers_AndTheHudsButtonsNeverTakeTheFocus()
    {
        StartGame();
        Input.Driver = m_Pad.Input;
        Press(GamepadButtons.A);
        Assert.True(Level.battleController!.GameStarted);
        foreach (var way in new[] { GamepadButtons.DPadUp, GamepadButtons.DPadLeft, GamepadButtons.DPadRight, GamepadButtons.DPadDown })
        {
            // The level has started by now, so a press in any of the four directions must leave
            // the focus null.
            Press(way);
            Assert.Null(FocusNavigation.Focused);
        }
    }

    [Fact]
    public void OnTheResultScreen_TheFocusMovesBetweenItsButtons_AndAPressesNext()
    {
        StartGame();
        var panel = EndLevel(win: true, score: 40, star: 3).panel!;
        Host.RunSeconds(1.2); // stars landed, coins counted, buttons in
        Input.Driver = m_Pad.Input;
        int levelBefore = Root.curLoadLevel;

        Press(GamepadButtons.DPadDown);
        var first = FocusNavigation.Focused;
        Assert.NotNull(first);
        Assert.Same(panel.nextBtn, first!.SceneObject); // after a win the focus starts on Next
        Assert.Same(panel.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas, first!.GetComponentInParent<Canvas>()!.RootCanvas);
        var visited = new HashSet<SceneObject> { first.SceneObject };
        // Both sets begin with the first focus and grow together. Equal counts at the end show
        // that the rectangle followed the focus; one that stayed behind on the old button would
        // leave fewer rectangles than buttons.
        var rects = new HashSet<Rect> { FocusNavigation.FocusedRect };
        foreach (var way in new[] { GamepadButtons.DPadUp, GamepadButtons.DPadDown, GamepadButtons.DPadLeft, GamepadButtons.DPadRight, GamepadButtons.DPadDown })
        {
            Press(way);
            visited.Add(FocusNavigation.Focused!.SceneObject);
            rects.Add(FocusNavigation.FocusedRect);
        }
        Assert.True(visited.Count >= 2, "the focus did not move");
        Assert.Equal(visited.Count, rects.Count);
        Assert.Contains(panel.nextBtn!, visited);

        // The walk above can end on any button, so this steers back to Next. The limit of six
        // presses turns a focus that never arrives into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 6 && !ReferenceEquals(FocusNavigation.Focused!.SceneObject, panel.nextBtn); i++)
            PressTowards(panel.nextBtn!);
        Assert.Same(panel.nextBtn, FocusNavigation.Focused!.SceneObject);
        Press(GamepadButtons.A);
        FinishSceneChange();

        Assert.Equal(levelBefore + 1, Root.curLoadLevel);
    }

    [Fact]
    public void OnTheSettingsScreen_ASwitchesTheFocusedSwitch_AndThePointerPutsTheFocusAway()
    {
        StartGame();
        var screen = Nav.LoadDisplay<GameSettingViewController>();
        Assert.True(Host.RunUntil(() => screen.panel != null, 120));
        Host.RunSeconds(0.6);
        Input.Driver = m_Pad.Input;
        var settings = Root.gameSetting;
        var switches = new[] { screen.panel!.musicPanelToggle!.toggle!, screen.panel.soundPanelToggle!.toggle!, screen.panel.vibrationToggle!.toggle! };

        Press(GamepadButtons.DPadDown);
        // Looks the focus up anew on each call, so the loop below stops as soon as a press lands
        // on one of the three switches. At most eight more presses are made.
        bool OnASwitch() => FocusNavigation.Focused is Toggle t && switches.Contains(t);
        for (int i = 0; i < 8 && !OnASwitch(); i++) Press(GamepadButtons.DPadDown);
        var focused = (Toggle)FocusNavigation.Focused!;
        bool before = focused.IsOn;
        Press(GamepadButtons.A);
        Host.RunSeconds(0.3);

        Assert.Equal(!before, focused.IsOn);
        Assert.False(Level.battleController!.GameStarted); // A was the switch's, not the level's start
        // Picks the stored setting that belongs to the switch the focus happened to reach: with
        // switches[1] focused, soundEffect must now equal the flipped value. This shows the press
        // changed the setting and not just the look of the switch.
        Assert.Equal(!before, ReferenceEquals(focused, switches[0]) ? settings.bgMusic : ReferenceEquals(focused, switches[1]) ? settings.soundEffect : settings.vibration);

        // A press near the corner, let go again one frame later, is enough to hand control back to
        // the pointer.
        Host.Input.Press(new System.Numerics.Vector2(5, 5));
        Host.Step();
        Host.Input.Release();
        Host.Step();
        Assert.Null(FocusNavigation.Focused);
    }

    [Fact]
    public void AFocusedResultScreen_AllocatesNothingPerFrame()
    {
        StartGame();
        EndLevel(win: true, score: 40, star: 3);
        Host.RunSeconds(1.2);
        Input.Driver = m_Pad.Input;
        Press(GamepadButtons.DPadDown);
        Assert.NotNull(FocusNavigation.Focused);
        // These frames let one-time work after the focus appeared finish, so the count below
        // covers the steady state only.
        Host.RunFrames(5);

        // The counter belongs to the current thread, which fits because the host runs its frames
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void B_TakesTheSettingsAndTheLevelListBack()
    {
        StartGame();
        Input.Driver = m_Pad.Input;
        var settings = Nav.LoadDisplay<GameSettingViewController>();
        Assert.True(Host.RunUntil(() => settings.panel != null, 120));
        Host.RunSeconds(0.6);
        Press(GamepadButtons.B);
        // Closing takes some frames, so the top of the navigation stack is polled for up to 30 of
        // them.
        Assert.True(Host.RunUntil(() => !ReferenceEquals(settings, Nav.GetPeek()), 30), "the settings stayed open");

        var hud = Nav.LoadDisplay<MBattleUIViewController>();
        Host.RunSeconds(0.5);
        hud.OnClickLevelList();
        var levels = Nav.FindDisplay<MMapListViewController>()!;
        Assert.True(Host.RunUntil(() => levels.panel != null, 120));
        Host.RunSeconds(0.6);
        Press(GamepadButtons.B);
        Assert.True(Host.RunUntil(() => !ReferenceEquals(levels, Nav.GetPeek()), 30), "the level list stayed open");
    }
}
