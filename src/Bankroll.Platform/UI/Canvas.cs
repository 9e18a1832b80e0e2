using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas (one with no canvas above it) is sized to the screen divided
/// by its scale factor and placed over the screen (overlay) or in front of its camera, so that world
/// positions of its elements agree with that camera. Canvases draw after the 3D pass: camera canvases
/// by camera depth, then overlay canvases, each group by <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private Camera? worldCamera;
    [SerializeField] private float planeDistance = 100f;
    [SerializeField] private int sortingOrder;
    [SerializeField] private bool overrideSorting;

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; UpdateRoot(); } }

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas sits in front of; without one it acts as an overlay.</summary>
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; UpdateRoot(); } }

    /// <summary>Distance of the canvas plane in front of its camera, in world units.</summary>
    public float PlaneDistance { get => planeDistance; set { planeDistance = value; UpdateRoot(); } }

    /// <summary>Drawing order among canvases of the same kind: higher draws later, over lower ones.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing inline with its parent.</summary>
    public bool OverrideSorting { get => overrideSorting; set => overrideSorting = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The top canvas of this one's tree (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Whether the canvas draws through a camera (a camera mode with a camera set).</summary>
    public bool UsesCamera => renderMode == RenderMode.ScreenSpaceCamera && worldCamera is not null && worldCamera;

    /// <summary>The camera pointer positions are converted with: null for overlays.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.UsesCamera ? root.worldCamera : null;
        }
    }

    /// <summary>The pixel area the root canvas covers: the camera's viewport, or the whole screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var root = RootCanvas;
            if (root.UsesCamera)
            {
                var v = root.worldCamera!.Viewport;
                return new Rect(v.X * Device.ScreenWidth, v.Y * Device.ScreenHeight, v.Z * Device.ScreenWidth, v.W * Device.ScreenHeight);
            }
            return new Rect(0f, 0f, Device.ScreenWidth, Device.ScreenHeight);
        }
    }

    /// <summary>Screen pixels per canvas unit: set by a canvas scaler on the root canvas, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.SceneObject.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.Enabled ? scaler.ComputeScaleFactor(root.PixelRect.Size) : 1f;
        }
    }

    /// <summary>Sizes every root canvas and runs the layout components now, rather than before the next events or drawing.</summary>
    public static void ForceUpdateCanvases() => UiSystem.UpdateLayout();

    internal override void OnAttached() => SceneObject.UseRectTransform();

    protected override void OnEnable()
    {
        UiSystem.Canvases.Add(this);
        UpdateRoot();
    }

    protected override void OnDisable() => UiSystem.Canvases.Remove(this);

    /// <summary>Places a root canvas over the screen or its camera's view; nested canvases are left alone.</summary>
    internal void UpdateRoot()
    {
        if (!IsAttached || IsDestroyed || !IsRootCanvas) return;
        var pixels = PixelRect;
        float s = ScaleFactor;
        if (s <= 0f) s = 1f;
        var size = pixels.Size / s;
        var rect = RectTransform;
        rect.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size);

        Vector3 position;
        Quaternion rotation;
        float worldScale;
        if (UsesCamera)
        {
            var cam = worldCamera!;
            var ct = cam.Transform;
            position = ct.Position + ct.Forward * planeDistance;
            rotation = ct.Rotation;
            float worldHeight = cam.Orthographic
                ? cam.OrthographicSize * 2f
                : 2f * planeDistance * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f);
            worldScale = size.Y > 0f ? worldHeight / size.Y : 1f;
        }
        else
        {
            position = new Vector3(pixels.Center, 0f);
            rotation = Quaternion.Identity;
            worldScale = s;
        }

        if (Vector3.DistanceSquared(rect.Position, position) > 1e-8f) rect.Position = position;
        if (rect.Rotation != rotation) rect.Rotation = rotation;
        var parentScale = rect.Parent is null ? Vector3.One : rect.Parent.LossyScale;
        var local = new Vector3(Div(worldScale, parentScale.X), Div(worldScale, parentScale.Y), Div(worldScale, parentScale.Z));
        if (rect.LocalScale != local) rect.LocalScale = local;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
