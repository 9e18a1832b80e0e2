/*
 * Checks which UI element receives a press, drag, release or click when pointer input is played
 * into a headless host. A test creates the host first, builds canvases and targets, then runs
 * frames through a gesture or by stepping the host. Journalled targets write their events as
 * "name.event" into one list per test, so a single comparison proves the receiver, the order and
 * the absence of further entries. The current event system is static state; xUnit runs the tests
 * of one collection one after another, so they do not disturb each other's.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

/// <summary>
/// Pointer routing on a 540 × 960 screen: canvas units are twice screen pixels and the canvas
/// centre is at pixel (270, 480).
/// </summary>
[Collection("Host")]
public sealed class EventRoutingTests
{
    /// <summary>
    /// In screen pixels, so an offset added to it counts double in canvas units.
    /// </summary>
    private static readonly Vector2 s_Centre = new(270, 480);

    /// <summary>
    /// Call it once the host exists. The list starts empty and records nothing until it is handed
    /// to a target.
    /// </summary>
    private static (Canvas Canvas, List<string> Journal) Scene()
    {
        UiFixture.EventSystem();
        return (UiFixture.Canvas(), []);
    }

    /// <summary>
    /// Position and size are in canvas units, the position measured from the parent's centre. The
    /// journal component makes the image an event handler, and the object's name becomes the prefix
    /// of its entries. Targets given the same list also record their order relative to each other.
    /// </summary>
    private static EventJournal Target(Transform parent, string name, Vector2 pos, Vector2 size, List<string> journal)
    {
        var img = UiFixture.Image(parent, name, pos, size);
        var j = UiFixture.Add<EventJournal>(img);
        j.Journal = journal;
        return j;
    }

    [Fact]
    public void Tap_GoesToTheTopmostTarget_WithDownUpClick()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        Target(canvas.Transform, "below", Vector2.Zero, new Vector2(400, 400), journal);
        // A later sibling lies on top where the two overlap. This one reaches 100 units from the
        // centre and the lower one 200, so a tap 150 units out passes it by.
        Target(canvas.Transform, "above", Vector2.Zero, new Vector2(200, 200), journal);

        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["above.down", "above.up", "above.click"], journal);

        journal.Clear();
        UiFixture.Gesture(host, s_Centre + new Vector2(75, 0)); // 150 units right: only the lower one is there
        Assert.Equal(["below.down", "below.up", "below.click"], journal);
    }

    [Fact]
    public void HigherSortingOrderCanvas_WinsOverHierarchyOrder()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var journal = new List<string>();
        // Made before "back", so creation order alone would put "back" on top; sorting order 5
        // against 0 has to outweigh that.
        var front = UiFixture.Canvas("front", sortingOrder: 5);
        var back = UiFixture.Canvas("back", sortingOrder: 0);
        Target(front.Transform, "front", Vector2.Zero, new Vector2(200, 200), journal);
        Target(back.Transform, "back", Vector2.Zero, new Vector2(200, 200), journal);

        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["front.down", "front.up", "front.click"], journal);
    }

    /// <summary>
    /// Each case takes "above" out of the hit test by a different route while it still covers the
    /// tap point, so the same tap has to reach "below".
    /// </summary>
    [Theory]
    [InlineData("raycastTarget")]
    [InlineData("canvasGroup")]
    [InlineData("noRaycaster")]
    public void NonTargets_LetThePointerThrough(string how)
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        Target(canvas.Transform, "below", Vector2.Zero, new Vector2(400, 400), journal);
        var top = Target(canvas.Transform, "above", Vector2.Zero, new Vector2(200, 200), journal);
        switch (how)
        {
            case "raycastTarget":
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "canvasGroup":
                UiFixture.Add<CanvasGroup>(top).BlocksRaycasts = false;
                break;
            default:
                // A canvas without a ray caster is invisible to the pointer, even drawn on top.
                var front = new SceneObject("front", withRectTransform: true);
                var c = front.AddComponent<Canvas>();
                front.AddComponent<CanvasScaler>();
                c.SortingOrder = 3;
                // Passing false keeps the local layout, so the target sits centred on the new
                // canvas and still covers the tap point.
                top.Transform.SetParent(front.Transform, false);
                break;
        }

        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["below.down", "below.up", "below.click"], journal);
    }

    [Fact]
    public void PressOnChildGraphic_GoesToNearestHandlerUpTheParents()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        var handler = Target(canvas.Transform, "panel", Vector2.Zero, new Vector2(400, 400), journal);
        // The icon lies over the panel and is hit first, but it has no handler of its own, so the
        // events climb to its parent.
        UiFixture.Image(handler.Transform, "icon", Vector2.Zero, new Vector2(50, 50));

        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["panel.down", "panel.up", "panel.click"], journal);
    }

    [Fact]
    public void DragAndUp_GoToThePressedElement_EvenOffIt_AndNoClick()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        // 100 units wide is 25 px either side of the centre, so a release 150 px away is well off
        // it. That distance is 300 units, the centre of "other".
        Target(canvas.Transform, "pad", Vector2.Zero, new Vector2(100, 100), journal);
        Target(canvas.Transform, "other", new Vector2(300, 0), new Vector2(100, 100), journal);

        // Move onto "other" (150 px right) and release there.
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(2, 0), s_Centre + new Vector2(150, 0));
        // The 2 px move leaves no entry because it is too short to start a drag; the jump to 150
        // px then gives both begin and drag. "other" records nothing, although the pointer is
        // released over it.
        Assert.Equal(["pad.down", "pad.begin", "pad.drag", "pad.up", "pad.end"], journal);
    }

    [Fact]
    public void Click_NeedsTheReleaseOverThePressedElement()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        // Reaches 50 units, or 25 px, from the centre: a 5 px move stays on it and a 200 px move
        // leaves it.
        var button = UiFixture.Image(canvas.Transform, "button", Vector2.Zero, new Vector2(100, 100));
        var b = UiFixture.Add<Button>(button);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(5, 0));     // moved but still over it
        Assert.Equal(1, clicks);
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(200, 0));   // released elsewhere
        // The count runs over both gestures, so a value still at 1 means the second one added no
        // click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DragBegins_OnlyPastTheThreshold()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        Target(canvas.Transform, "pad", Vector2.Zero, new Vector2(400, 400), journal);

        // Neither 6 nor 9 px from the press starts a drag, while 11 px below does, so the
        // threshold lies between 9 and 11 px.
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(6, 0), s_Centre + new Vector2(9, 0));
        Assert.Equal(["pad.down", "pad.up", "pad.click"], journal);
        journal.Clear();
        // A drag handled by the pressed object itself still clicks when released over it.
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(11, 0));
        // The order matters here: the click comes after the up but before the end of the drag.
        Assert.Equal(["pad.down", "pad.begin", "pad.drag", "pad.up", "pad.click", "pad.end"], journal);
    }

    [Fact]
    public void MaskedOutPart_IsNotHit()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        var view = UiFixture.Image(canvas.Transform, "view", Vector2.Zero, new Vector2(100, 100));
        // With its own image out of the ray cast, the view just clips, and a hit can come from the
        // item alone.
        view.RaycastTarget = false;
        UiFixture.Add<RectMask2D>(view);
        Target(view.Transform, "item", Vector2.Zero, new Vector2(400, 100), journal);

        // 75 px is 150 units: within the item's half width of 200, beyond the mask's 50.
        UiFixture.Gesture(host, s_Centre + new Vector2(75, 0)); // inside the item, outside the mask
        Assert.Empty(journal);
        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["item.down", "item.up", "item.click"], journal);
    }

    [Fact]
    public void IsPointerOverGameObject_ReportsUiUnderThePointer()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        var es = EventSystem.Current!;
        // 800 units up is 400 px, so the strip is centred on pixel row 880 and covers 830 to 930.
        // It has no handler; a plain graphic is enough to count as UI under the pointer.
        UiFixture.Image(canvas.Transform, "hud", new Vector2(0, 800), new Vector2(1080, 200));

        host.Input.MoveTo(new Vector2(270, 880));
        // The answer comes from the pointer position taken in during a frame, so a step has to
        // follow each move.
        host.Step();
        Assert.True(es.IsPointerOverGameObject());
        host.Input.MoveTo(s_Centre);
        host.Step();
        Assert.False(es.IsPointerOverGameObject());

        var hits = new List<RaycastResult>();
        // The ray is cast at the position in the event data; the pointer itself is still at the
        // centre, where there is no UI.
        es.RaycastAll(new PointerEventData(es) { Position = new Vector2(270, 880) }, hits);
        Assert.Equal("hud", Assert.Single(hits).SceneObject!.Name);
    }

    [Fact]
    public void SecondEventSystem_TakesOverWhenTheFirstGoes()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        Target(canvas.Transform, "pad", Vector2.Zero, new Vector2(400, 400), journal);
        var first = EventSystem.Current!;
        var second = UiFixture.EventSystem();
        Assert.Same(first, EventSystem.Current);

        RuntimeObject.Destroy(first.SceneObject);
        // The frame lets the destruction take effect before the current system is read again.
        host.Step();
        Assert.Same(second, EventSystem.Current);
        UiFixture.Gesture(host, s_Centre);
        Assert.Equal(["pad.down", "pad.up", "pad.click"], journal);
    }

    [Fact]
    public void DisablingTheEventSystem_StopsDispatch()
    {
        using var host = new HeadlessHost();
        var (canvas, journal) = Scene();
        Target(canvas.Transform, "pad", Vector2.Zero, new Vector2(400, 400), journal);
        // This is the scene's one event system, so disabling it leaves none current and nothing to
        // pass the tap on.
        EventSystem.Current!.Enabled = false;
        Assert.Null(EventSystem.Current);

        UiFixture.Gesture(host, s_Centre);
        Assert.Empty(journal);
    }
}
