/*
 * Gives UI tests ready-made scene objects, a scripted pointer gesture and a component that records
 * the events it receives. Each builder creates or extends a scene object, adds the components and
 * returns the one a test goes on to configure. A gesture drives the host's input frame by frame,
 * so the tree and an event system should exist before it starts; a journal on a target then shows
 * what arrived and in which order.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

/// <summary>Builds small UI trees for the tests: canvases, images and an event system.</summary>
internal static class UiFixture
{
    /// <summary>An overlay canvas scaled for 1080 × 1920 (matching the width), hit-testable.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var so = new SceneObject(name, withRectTransform: true);
        var canvas = so.AddComponent<Canvas>();
        so.AddComponent<CanvasScaler>();
        so.AddComponent<GraphicRaycaster>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas drawn by an orthographic camera that frames the 1080 × 1920 reference screen.</summary>
    public static Canvas CameraCanvas()
    {
        var camSo = new SceneObject("UICamera");
        var cam = camSo.AddComponent<Camera>();
        cam.Orthographic = true;
        // Half of the reference height, 1920 / 2; with the camera centred at (540, 960), the view
        // spans y from 0 to 1920.
        cam.OrthographicSize = 960;
        camSo.Transform.Position = new Vector3(540, 960, 10);
        // Starts as the overlay canvas, so the scaler and raycaster are already there, and is then
        // switched to the camera.
        var canvas = Canvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        return canvas;
    }

    /// <summary>
    /// Anchors and pivot stay at their defaults, so a test that needs others sets them on the
    /// returned image; the size given here is a size delta, which equals the real size only while
    /// the anchors coincide.
    /// </summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, withRectTransform: true);
        so.Transform.SetParent(parent, false);
        var image = so.AddComponent<Image>();
        image.RectTransform.AnchoredPosition = position;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>
    /// Takes any component as the handle to its scene object, so a test can chain additions from
    /// the image it was given.
    /// </summary>
    public static T Add<T>(Component on) where T : Component, new() => on.SceneObject.AddComponent<T>();

    public static EventSystem EventSystem()
    {
        var so = new SceneObject("EventSystem");
        var es = so.AddComponent<EventSystem>();
        so.AddComponent<StandaloneInputModule>();
        return es;
    }

    /// <summary>Press at <paramref name="from"/>, move through <paramref name="path"/> one frame each, release.</summary>
    public static void Gesture(HeadlessHost host, Vector2 from, params Vector2[] path)
    {
        // Press and release each get a frame of their own, so a path of n points takes n + 2
        // frames, and an empty path is a press and release in place.
        host.Input.Press(from);
        host.Step();
        foreach (var p in path)
        {
            host.Input.MoveTo(p);
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }
}

/// <summary>Writes every pointer event it gets into a shared journal.</summary>
internal sealed class EventJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Replaceable so that several journals can be given one list; their entries then interleave in
    /// order of arrival. Left alone, each component fills its own.
    /// </summary>
    public List<string> Journal = [];

    /// <summary>
    /// The component's name is the prefix that tells sources apart in a shared list: one named "a"
    /// writes "a.down".
    /// </summary>
    private void Note(string what) => Journal.Add(Name + "." + what);

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("end");
    public void OnScroll(PointerEventData e) => Note("scroll");
}
