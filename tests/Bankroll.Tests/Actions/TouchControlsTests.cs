/*
 * Feeds pointer positions and presses to the on-screen controls and checks what their callbacks
 * report. The joystick tests pass through two objects: JoyPadEvent turns a position into an
 * offset, and JoyPad turns that offset into the value given to onMove.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Actions;

/// <summary>The joystick's offsets and the tap button's timing.</summary>
[Collection("Host")]
public sealed class TouchControlsTests : HostTestBase
{
    /// <summary>
    /// Along x, a drag of 10 gives no offset, 50 moves the knob 50 and reports 50 / 100 = 0.5, and
    /// 300 is held at 100 and reports 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(50f, 50f, 0.5f, 0f)]
    [InlineData(300f, 100f, 1f, 0f)]
    public void AbsoluteOffset_HasADeadZone_AndARadius(float drag, float knob, float moveX, float moveY)
    {
        var (pad, input) = NewJoystick(relative: false);
        // Starts at a value no row expects, so the dead-zone row passes only if onMove is really
        // called with zero.
        Vector2 told = new(-1f, -1f);
        pad.onMove = v => told = v;
        var start = new Vector2(200, 300);
        Host.Input.MoveTo(start);
        Host.Step();
        input.OnPointerDown(new PointerEventData(null) { PointerId = 0 });

        var offset = input.GetOffset(start + new Vector2(drag, 0));
        pad.SetBallOffset(offset);

        Assert.Equal(new Vector2(knob, 0), offset);
        Assert.Equal(new Vector2(moveX, moveY), told);
    }

    [Fact]
    public void RelativeOffset_StartsAtZero_ThenReportsEachMovementUndivided()
    {
        var (pad, input) = NewJoystick(relative: true);
        Vector2 told = default;
        pad.onMove = v => told = v;
        Assert.Equal(Vector2.Zero, input.GetOffset(new Vector2(100, 100)));
        // Measured from the previous position: 130 - 100 = 30 and 90 - 100 = -10.
        var d = input.GetOffset(new Vector2(130, 90));
        pad.SetBallOffset(d);
        Assert.Equal(new Vector2(30, -10), d);
        Assert.Equal(new Vector2(30, -10), told);
    }

    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.2, 0)]
    public void AttackButton_CountsOnlyQuickTaps(double press, int clicks)
    {
        var button = new SceneObject("attack").AddComponent<BattleAttackBtn>();
        int n = 0;
        button.onClick = () => n++;
        button.OnPointerDown(new PointerEventData(null));
        Host.RunSeconds(press);
        button.OnPointerUp(new PointerEventData(null));
        // Runs on after the release so that a click raised in a later frame is counted too.
        Host.RunSeconds(0.1);
        Assert.Equal(clicks, n);
    }

    private static (JoyPad, JoyPadEvent) NewJoystick(bool relative)
    {
        var pad = new SceneObject("pad").AddComponent<JoyPad>();
        pad.relativeMode = relative;
        var input = new SceneObject("input").AddComponent<JoyPadEvent>();
        input.joyPad = pad;
        return (pad, input);
    }
}
