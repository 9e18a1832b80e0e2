/*
 * Checks fades, tints and moves of UI elements run by one tools component. Each test gets a panel
 * holding an image, with an image, a text and a raw image as children, so one call on the panel
 * shows which kinds of graphic it reaches. Tests start an animation, advance a counted number of
 * frames, and compare colours or positions. Two clocks matter: the animation's own timer, which
 * adds up frame times, and real time, which decides when the callback runs. So a callback can come
 * while the last write is still due, or after the animation was stopped.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class ZUIAnimToolsTests : HostTestBase
{
    /// <summary>
    /// A power of two is exact in binary, so timers add up without rounding and a frame count gives
    /// a known time: 19 frames are 0.296875 s, 20 are 0.3125 s.
    /// </summary>
    private const double Frame = 1.0 / 64.0;

    private readonly ZUIAnimTools m_Tools;
    private readonly RectTransform m_Panel;
    private readonly Image m_Back;
    private readonly Image m_Icon;
    private readonly Text m_Label;
    private readonly RawImage m_Raw;

    public ZUIAnimToolsTests()
    {
        Host.FrameSeconds = Frame;
        var root = new SceneObject("panel", withRectTransform: true);
        m_Tools = root.AddComponent<ZUIAnimTools>();
        m_Panel = root.RectTransform!;
        m_Back = root.AddComponent<Image>();
        m_Icon = Child("icon").AddComponent<Image>();
        m_Label = Child("label").AddComponent<Text>();
        m_Raw = Child("raw").AddComponent<RawImage>();
        // Runs one frame so the components are started and the last frame time is already 1/64 s,
        // which RectMove's immediate first write uses.
        Host.Step();
    }

    private SceneObject Child(string name)
    {
        var o = new SceneObject(name, withRectTransform: true);
        o.Transform.SetParent(m_Panel, false);
        return o;
    }

    private Graphic[] All => [m_Back, m_Icon, m_Label, m_Raw];

    [Fact]
    public void UIAlpha_OnActivePanel_StartsNextFrame_EndsWhenTimerPasses_CallbackOnRealTime()
    {
        int calls = 0;
        // The call itself writes nothing; the alphas are still 1 until the next frame.
        m_Tools.UIAlpha(m_Panel, 0f, 0.3f, () => calls++);
        Assert.All(All, g => Assert.Equal(1f, g.Color.a));

        Host.RunFrames(19); // timer 0.297: not yet past 0.3
        // A linear fade would stand at 1 - 0.296875 / 0.3, about 0.0104, just above this range, so
        // the default easing must be closer to its end by now.
        Assert.All(All, g => Assert.InRange(g.Color.a, 0.0001f, 0.01f));
        Assert.Equal(0, calls);

        Host.Step(); // timer 0.3125, and 0.3125 s of real time
        Assert.All(All, g => Assert.Equal(0f, g.Color.a));
        Assert.Equal(1, calls);

        Host.RunSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void UIAlpha_OnInactiveTools_CallsBackAtOnce_LogsAndChangesNothing()
    {
        // Once the tools are inactive the fade is refused: the handle is null and the callback
        // runs inside the call, so waiting code is not left hanging.
        m_Tools.SceneObject.SetActive(false);
        int calls = 0;
        using var log = new CapturedLog();

        var handle = m_Tools.UIAlpha(m_Panel, 0f, 0.3f, () => calls++);

        Assert.Null(handle);
        Assert.Equal(1, calls);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not active in the hierarchy"));
        // Becoming active again must neither start the refused fade nor repeat the callback.
        m_Tools.SceneObject.SetActive(true);
        Host.RunSeconds(0.5);
        Assert.Equal(1, calls);
        Assert.All(All, g => Assert.Equal(1f, g.Color.a));
    }

    [Fact]
    public void UIAlpha_MissingRoot_LogsAndCallsBackAtOnce()
    {
        int calls = 0;
        using var log = new CapturedLog();

        // Both overloads, the one with a single target and the one with lists, must treat a null
        // root alike; the shared counter reaches 2 only if each calls back.
        Assert.Null(m_Tools.UIAlpha(null, 0f, 0.3f, () => calls++));
        Assert.Null(m_Tools.UIAlpha(null, [0f], null, null, 0.3f, () => calls++));

        Assert.Equal(2, calls);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "imgTxt == null!");
    }

    [Fact]
    public void UIAlpha_PerElement_ShortListUsesItsFirstEntryForTheRest_AndFadesFromCurrentAlpha()
    {
        m_Icon.Color = m_Icon.Color.WithAlpha(0.2f);
        ZUIAnimTools.GetImgTxtAlpha(m_Panel, out var imgAlpha, out var txtAlpha, out var rawAlpha);
        // The panel's own image comes before its child's, so entry 0 of an image list belongs to
        // m_Back and entry 1 to m_Icon.
        Assert.Equal([1f, 0.2f], imgAlpha);
        Assert.Equal([1f], txtAlpha);
        Assert.Equal([1f], rawAlpha);

        m_Tools.UIAlpha(m_Panel, [0.5f], [0.25f], null, 0.25f);
        Host.RunSeconds(0.5);

        Assert.Equal(0.5f, m_Back.Color.a);
        Assert.Equal(0.5f, m_Icon.Color.a);   // past the list's end: the first image target
        Assert.Equal(0.25f, m_Label.Color.a);
        Assert.Equal(0.5f, m_Raw.Color.a);    // empty raw list: the default target
    }

    [Fact]
    public void UIAlpha_ColourActionHearsEveryWrite_WithTheElementsRectangle()
    {
        // A set keeps one entry per rectangle however many frames write to it, so a count of 4
        // means each graphic was reported.
        var heard = new HashSet<RectTransform>();
        m_Tools.UIAlpha(m_Panel, 0f, 0.1f, null, EaseType.Line, (c, rect) => heard.Add(rect));
        Host.RunSeconds(0.2);

        Assert.Equal(4, heard.Count);
        Assert.Contains(m_Label.SceneObject.RectTransform!, heard);
    }

    [Fact]
    public void StopAllAnim_DuringAFade_FreezesAlphas_ButTheCallbackStillRunsOnTime()
    {
        bool called = false;
        m_Tools.UIAlpha(m_Panel, 0f, 0.5f, () => called = true);
        // 16 frames are 0.25 s, half of the fade, so the frozen alpha is clearly between the ends.
        // The 0.3 s that follow pass the 0.5 s mark at which the callback is due.
        Host.RunFrames(16);

        m_Tools.StopAllAnim();
        float frozen = m_Back.Color.a;
        Host.RunSeconds(0.3);

        Assert.InRange(frozen, 0.1f, 0.9f);
        Assert.Equal(frozen, m_Back.Color.a);
        Assert.True(called);
    }

    /// <summary>
    /// The move starts at 0, so the expected X is the eased half times 100: smoothstep and line
    /// both give 0.5, while sine gives sin(π/4) = 0.70711.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Curve, 50f)]
    [InlineData(EaseType.Line, 50f)]
    [InlineData(EaseType.OutSine, 70.7107f)]
    [InlineData((EaseType)7, 70.7107f)] // unknown values ease like OutSine
    public void RectMove_HalfWay_FollowsTheEasing(EaseType ease, float expectedX)
    {
        var rect = m_Icon.SceneObject.RectTransform!;
        // The first write happens inside the call with the last frame's time, so start the clock at the half.
        m_Tools.RectMove(rect, new Vector2(100, 0), 1f, null, ease);
        // The write inside the call already counted 1/64 s; 31 more frames bring the timer to
        // exactly one half.
        Host.RunFrames(31); // timer 32/64

        Assert.Equal(expectedX, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void RectMove_Line_CanOvershootOnALongFrame_ThenEndsExactlyOnTarget()
    {
        var rect = m_Icon.SceneObject.RectTransform!;
        bool called = false;
        // The timer starts at 1/64 and is 0.953125 after three long frames. The fourth makes it
        // 1.265625, and Line does not clamp, so X is about 126.6 until the next frame sets the
        // target.
        m_Tools.RectMove(rect, new Vector2(100, 0), 1f, () => called = true, EaseType.Line);

        Host.Step(0.3125);
        Host.Step(0.3125);
        Host.Step(0.3125);
        Host.Step(0.3125); // timer 1.265625 including the first frame: beyond the target
        Assert.True(rect.AnchoredPosition.X > 100f);
        Assert.True(called);

        Host.Step();
        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void RectMove_OnGoneTools_ReturnsNoneWithoutCallingBack()
    {
        bool called = false;
        // Destroyed at once, so the call below already meets a gone component. Unlike a fade on
        // inactive tools, this drops the callback.
        RuntimeObject.DestroyImmediate(m_Tools);

        Assert.Null(m_Tools.RectMove(m_Icon.SceneObject.RectTransform!, Vector2.One, 0.1f, () => called = true, EaseType.Line));
        Host.RunSeconds(0.5);
        Assert.False(called);
    }

    /// <summary>
    /// The value is sin(x × π/2) after clamping x to 0..1. Without the clamp, 2 would give sin(π),
    /// about 0, in place of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.70710677f)]
    [InlineData(2f, 1f)]
    public void OnSineEvaluate_ClampsThenEasesOut(float x, float expected) =>
        Assert.Equal(expected, ZUIAnimTools.OnSineEvaluate(x), 5);

    [Fact]
    public void UIColor_TintsTowardsTheColour_SetsItExactlyAtTheEnd_ThenCallsBack()
    {
        var target = new Color(0.2f, 0.4f, 0.6f, 1f);
        int calls = 0;
        m_Tools.UIColor(m_Panel, target, 0.25f, () => calls++, EaseType.Line, includeChild: true);

        Assert.Equal(Color.White, m_Back.Color);
        // 8 frames are 0.125 s, half of the tint: colours have moved but the callback is not due.
        Host.RunFrames(8);
        Assert.NotEqual(Color.White, m_Label.Color);
        Assert.Equal(0, calls);
        Host.RunSeconds(0.25);

        Assert.Equal(target, m_Back.Color);
        Assert.Equal(target, m_Label.Color);
        Assert.Equal(Color.White, m_Raw.Color); // raw images are not tinted
        Assert.Equal(1, calls);
    }

    [Fact]
    public void UIColor_WithoutChildren_TintsOnlyTheRoot()
    {
        m_Tools.UIColor(m_Panel, Color.Black, 0.1f, null, EaseType.Line, includeChild: false);
        Host.RunSeconds(0.3);

        Assert.Equal(Color.Black, m_Back.Color);
        Assert.Equal(Color.White, m_Icon.Color);
    }

    [Fact]
    public void SetImgTxtAlpha_KeepsHue_IncludesInactiveElements()
    {
        m_Label.Color = new Color(1f, 0f, 0f, 1f);
        // An inactive child must still get the new alpha, or it would appear at its old one when
        // shown again.
        m_Icon.SceneObject.SetActive(false);

        m_Tools.SetImgTxtAlpha(m_Panel, 0.3f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.3f), m_Label.Color);
        Assert.Equal(0.3f, m_Icon.Color.a);
    }
}
