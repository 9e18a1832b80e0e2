/*
 * Drives buttons, toggles, sliders and filled images through simulated pointer input and through
 * their properties, then checks values, events and visible state. Each test opens a HeadlessHost
 * first; those that use the pointer also need an event system and a canvas. Input is only queued
 * by the host and takes effect when a frame is stepped, whereas changes made through properties
 * show at once. Positions on the canvas are given in units and pointer positions in pixels, so one
 * must be halved or doubled to match the other.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

/// <summary>Buttons, toggles, sliders on a 540 × 960 screen (two canvas units per pixel, centre at (270, 480)).</summary>
[Collection("Host")]
public sealed class ControlsTests
{
    private static readonly Vector2 s_Centre = new(270, 480);

    [Fact]
    public void Button_TintsWhilePressed_AndIgnoresTheClickWhenNotInteractable()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var img = UiFixture.Image(canvas.Transform, "ok", Vector2.Zero, new Vector2(200, 100));
        var button = UiFixture.Add<Button>(img);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Input.Press(s_Centre);
        // The press reaches the button only when this frame runs.
        host.Step();
        Assert.Equal(button.Colors.pressedColor, img.RendererTint);
        host.Input.Release();
        host.Step();
        // The click comes with the release, not with the press.
        Assert.Equal(1, clicks);
        Assert.NotEqual(button.Colors.pressedColor, img.RendererTint);

        button.Interactable = false;
        // The disabled tint is there without a frame in between.
        Assert.Equal(button.Colors.disabledColor, img.RendererTint);
        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(1, clicks);

        // A canvas group above can switch interaction off as well.
        button.Interactable = true;
        // The button itself is interactable again, so only the group above can be what blocks this
        // click.
        UiFixture.Add<CanvasGroup>(canvas).Interactable = false;
        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tap_ThatPressesAndReleasesBetweenTwoFrames_StillClicks_AndReadsAsAPressThenARelease()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Add<Button>(UiFixture.Image(canvas.Transform, "ok", Vector2.Zero, new Vector2(200, 100)));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Input.Tap(s_Centre);
        // Press and release were queued together but are spread over two frames: the first reports
        // the press, the second the release and the click.
        host.Step();
        Assert.True(Input.PointerDown);
        host.Step();
        Assert.True(Input.PointerUp);
        Assert.Equal(1, clicks);

        // Two taps in a row are two clicks; a tap beside the button is none.
        host.Input.Tap(s_Centre);
        host.RunFrames(2);
        // 300 pixels up is far outside the button, which is 100 units high and so reaches only 25
        // pixels from its centre.
        host.Input.Tap(s_Centre + new Vector2(0, 300));
        host.RunFrames(2);
        // One click from the first tap, one from the second and none from the miss.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void UiEvent_ListenersAddedWhileInvoking_RunNextTime_AndAreNotCopied()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("b", withRectTransform: true).AddComponent<Button>();
        var calls = new List<string>();
        // The outer listener adds another one while the event is running. The first Invoke must
        // not run it, so only "a" is recorded.
        button.OnClick.AddListener(() =>
        {
            calls.Add("a");
            button.OnClick.AddListener(() => calls.Add("b"));
        });
        button.OnClick.Invoke();
        Assert.Equal(["a"], calls);

        // By now the original has two listeners added in code. The copy has none of them, so
        // invoking it records nothing.
        var copy = RuntimeObject.Instantiate(button.SceneObject).GetComponent<Button>()!;
        calls.Clear();
        copy.OnClick.Invoke();
        Assert.Empty(calls);
    }

    /// <summary>A panel whose methods saved button calls name.</summary>
    private sealed class Panel : Behaviour
    {
        /// <summary>
        /// Kept out of copying, so that a copied panel starts with a list of its own and the calls
        /// of the two can be told apart.
        /// </summary>
        [NonSerialized] public List<string> Calls = [];

        public void OnClickBack() => Calls.Add("back");

        public void OnVolume(float v) => Calls.Add("volume " + v);
    }

    [Fact]
    public void SavedCalls_RunByName_AndFollowTheirTargetIntoCopies()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("panel", withRectTransform: true);
        var panel = root.AddComponent<Panel>();
        var buttonObj = new SceneObject("back", withRectTransform: true);
        buttonObj.Transform.SetParent(root.Transform, false);
        var button = buttonObj.AddComponent<Button>();
        button.OnClick.calls.Add(new PersistentCall(panel, "OnClickBack"));
        // A call to a method that does not exist must not stop the others, and is logged once
        // although the event is invoked twice below.
        button.OnClick.calls.Add(new PersistentCall(panel, "NoSuchMethod"));
        var slider = buttonObj.AddComponent<Slider>();
        slider.OnValueChanged.calls.Add(new PersistentCall(panel, "OnVolume"));
        // The event carries a float, but the named method takes no argument; it is called all the
        // same.
        slider.OnValueChanged.calls.Add(new PersistentCall(panel, "OnClickBack"));

        using var log = new CapturedLog();
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        // The change runs both saved calls in order: OnVolume receives the value, then OnClickBack
        // runs without it.
        slider.Value = 0.5f;
        Assert.Equal(["back", "back", "volume 0.5", "back"], panel.Calls);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchMethod"));

        // Copies the whole tree, so the panel that the button points to is copied along with it.
        var copy = RuntimeObject.Instantiate(root);
        var copyPanel = copy.GetComponent<Panel>()!;
        // The saved call now targets the copied panel; the original still has its four entries.
        copy.Transform.GetChild(0).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["back"], copyPanel.Calls);
        Assert.Equal(4, panel.Calls.Count);
    }

    /// <summary>
    /// Builds three toggles in one group, 300 units apart and so 150 pixels on screen. Changes are
    /// written to the given list as "index:state", in the order in which they are reported.
    /// </summary>
    private static Toggle[] Group(Transform parent, bool allowSwitchOff, List<string> changes)
    {
        var groupObj = new SceneObject("group", withRectTransform: true);
        groupObj.Transform.SetParent(parent, false);
        var group = groupObj.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = UiFixture.Image(groupObj.Transform, "t" + i, new Vector2(-300 + 300 * i, 0), new Vector2(200, 200));
            var t = UiFixture.Add<Toggle>(img);
            t.Group = group;
            // A for loop has a single variable that lambdas share, so without this copy all three
            // would report 3.
            int id = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{id}:{on}"));
            toggles[i] = t;
        }
        return toggles;
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndTellsTheOnesSwitchedOff()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var changes = new List<string>();
        var t = Group(canvas.Transform, allowSwitchOff: false, changes);

        t[1].IsOn = true;
        // Nothing was on before, so there is no toggle to report as switched off.
        Assert.Equal(["1:True"], changes);
        changes.Clear();
        // 150 pixels right of the centre is 300 units, the middle of the third toggle.
        UiFixture.Gesture(host, s_Centre + new Vector2(150, 0)); // tap the third
        Assert.Equal([false, false, true], t.Select(x => x.IsOn));
        // The toggle that loses its state is told first, then the one that was tapped.
        Assert.Equal(["1:False", "2:True"], changes);

        // Tapping the one that is on does not switch it off.
        changes.Clear();
        UiFixture.Gesture(host, s_Centre + new Vector2(150, 0));
        Assert.True(t[2].IsOn);
        Assert.Empty(changes);
        // The group also holds against code: with switch-off forbidden, the last one on stays on.
        t[2].IsOn = false;
        Assert.True(t[2].IsOn);
    }

    [Fact]
    public void ToggleGroup_WithSwitchOff_LetsAllBeOff()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var changes = new List<string>();
        var t = Group(canvas.Transform, allowSwitchOff: true, changes);
        // The same steps that are refused above pass here, and both changes are reported.
        t[0].IsOn = true;
        t[0].IsOn = false;
        Assert.All(t, x => Assert.False(x.IsOn));
        Assert.Equal(["0:True", "0:False"], changes);
    }

    [Fact]
    public void Toggle_MarkShowsOnlyWhileOn()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Image(canvas.Transform, "box", Vector2.Zero, new Vector2(50, 50));
        var mark = UiFixture.Image(box.Transform, "mark", Vector2.Zero, new Vector2(40, 40));
        var toggle = UiFixture.Add<Toggle>(box);
        toggle.Graphic = mark;
        // The mark is hidden by its tint's alpha and stays in the scene; assigning it already
        // applies the off state.
        Assert.Equal(0f, mark.RendererTint.a);
        toggle.IsOn = true;
        Assert.Equal(1f, mark.RendererTint.a);
    }

    /// <summary>
    /// Builds a slider by hand from its parts. The fill and the handle are assigned last, once they
    /// sit in their stretched areas, because the slider places them through their anchors relative
    /// to those areas.
    /// </summary>
    private static Slider MakeSlider(Transform parent)
    {
        // A 400 × 40 track with a fill area and a handle area, both stretched over it.
        var track = UiFixture.Image(parent, "slider", Vector2.Zero, new Vector2(400, 40));
        var slider = UiFixture.Add<Slider>(track);
        var fillArea = new SceneObject("Fill Area", withRectTransform: true).RectTransform!;
        fillArea.SetParent(track.Transform, false);
        fillArea.StretchToParent();
        // The fill has no size of its own; its width comes from the anchors the slider sets.
        var fill = UiFixture.Image(fillArea, "Fill", Vector2.Zero, Vector2.Zero);
        // Keeps the fill from catching the pointer in place of the track.
        fill.RaycastTarget = false;
        var handleArea = new SceneObject("Handle Area", withRectTransform: true).RectTransform!;
        handleArea.SetParent(track.Transform, false);
        handleArea.StretchToParent();
        var handle = UiFixture.Image(handleArea, "Handle", Vector2.Zero, new Vector2(40, 0));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    [Fact]
    public void Slider_DragSetsTheValue_ClampedToItsEnds()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var slider = MakeSlider(canvas.Transform);
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var reported = new List<float>();
        // Added after the range is set, so the list holds only changes made by the pointer.
        slider.OnValueChanged.AddListener(reported.Add);

        // Press a quarter along the track (-100 units = -50 px from the centre), then drag far past the end.
        host.Input.Press(s_Centre + new Vector2(-50, 0));
        host.Step();
        // The track is 200 pixels wide, so 50 left of its centre is a quarter: 10 + 0.25 × (20 -
        // 10) = 12.5.
        Assert.Equal(12.5f, slider.Value, 3);
        // The fill ends at the same quarter by its right anchor and keeps the full height.
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect!.AnchorMax, new Vec2Comparer(1e-4f));
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X, 4);
        // The pointer leaves the track, which ends 100 pixels from the centre, but the drag goes
        // on and the value stops at the maximum.
        host.Input.MoveTo(s_Centre + new Vector2(500, 0));
        host.Step();
        host.Input.Release();
        host.Step();
        Assert.Equal(20f, slider.Value);
        // Two reports in all: the release at the end changes nothing and so adds none.
        Assert.Equal([12.5f, 20f], reported);
    }

    [Fact]
    public void Slider_OnACameraCanvas_ConvertsThePointerThroughThePressCamera()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.CameraCanvas();
        var cam = canvas.WorldCamera!;
        var slider = MakeSlider(canvas.Transform);
        ((RectTransform)slider.Transform).AnchoredPosition = new Vector2(0, 400);

        PointerEventData? pressed = null;
        // The probe sits on the slider's own object and keeps the event data of the press, so the
        // camera can be checked afterwards.
        var probe = UiFixture.Add<PressProbe>(slider);
        probe.Seen = e => pressed = e;
        // 400 units up is 200 pixels, and 50 pixels to the right is 100 of the 200 units from
        // centre to end, which makes 0.75.
        UiFixture.Gesture(host, new Vector2(270 + 50, 480 + 200)); // three quarters along the track
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Same(cam, pressed!.PressEventCamera);
    }

    /// <summary>
    /// Receives the pointer press through the interface and hands it to whatever delegate the test
    /// has set.
    /// </summary>
    private sealed class PressProbe : Behaviour, IPointerDownHandler
    {
        public Action<PointerEventData>? Seen;

        public void OnPointerDown(PointerEventData e) => Seen?.Invoke(e);
    }

    /// <summary>
    /// The range here is 0 to 10. Values outside it are pulled to the nearer end, and whole numbers
    /// round to the nearest, so 3.4 gives 3 and 3.6 gives 4.
    /// </summary>
    [Theory]
    [InlineData(false, 3.4f, 3.4f)]
    [InlineData(true, 3.4f, 3f)]
    [InlineData(true, 3.6f, 4f)]
    [InlineData(false, -2f, 0f)]
    [InlineData(false, 12f, 10f)]
    public void Slider_Value_ClampsAndRounds(bool wholeNumbers, float set, float expected)
    {
        using var host = new HeadlessHost();
        var slider = MakeSlider(UiFixture.Canvas().Transform);
        slider.MaxValue = 10;
        slider.WholeNumbers = wholeNumbers;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
        // The range starts at 0, so the normalised value is simply the value divided by 10.
        Assert.Equal(expected / 10f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Slider_FilledImage_TakesTheValueAsFillAmount()
    {
        using var host = new HeadlessHost();
        var slider = MakeSlider(UiFixture.Canvas().Transform);
        var fill = slider.FillRect!.SceneObject.GetComponent<Image>()!;
        // For a filled image the slider sets the fill amount and leaves the anchors stretched over
        // the area; otherwise the picture would be cut twice.
        fill.Type = ImageType.Filled;
        slider.Value = 0.3f;
        Assert.Equal(0.3f, fill.FillAmount, 4);
        Assert.Equal(Vector2.One, slider.FillRect.AnchorMax);
    }

    /// <summary>
    /// Amounts outside 0 to 1 are pulled to the nearer end, and those within are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    public void Image_FillAmount_Clamps(float set, float expected)
    {
        using var host = new HeadlessHost();
        // The image needs no canvas here, because only the property itself is read back.
        var img = new SceneObject("i").AddComponent<Image>();
        img.FillAmount = set;
        Assert.Equal(expected, img.FillAmount);
    }
}
