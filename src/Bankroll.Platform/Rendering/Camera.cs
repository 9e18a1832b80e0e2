using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// A view into the scene. Cameras draw in order of <see cref="Depth"/>; each draws the layers in
/// its culling mask into its viewport. Screen points are pixels with the origin bottom-left.
/// </summary>
public class Camera : Behaviour
{
    [SerializeField] private bool orthographic;
    [SerializeField] private float fieldOfView = 60f;
    [SerializeField] private float orthographicSize = 5f;
    [SerializeField] private float nearClipPlane = 0.3f;
    [SerializeField] private float farClipPlane = 1000f;
    [SerializeField] private float depth;
    [SerializeField] private int cullingMask = Layers.All;
    [SerializeField] private CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    [SerializeField] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [SerializeField] private Vector4 viewport = new(0f, 0f, 1f, 1f);

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }

    /// <summary>Half the vertical size of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }
    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>Drawing order: lower depth draws first.</summary>
    public float Depth { get => depth; set => depth = value; }

    public int CullingMask { get => cullingMask; set => cullingMask = value; }
    public CameraClearFlags ClearFlags { get => clearFlags; set => clearFlags = value; }
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>The viewport as fractions of the screen: x, y (bottom-left), width, height.</summary>
    public Vector4 Viewport { get => viewport; set => viewport = value; }

    public float PixelWidth => viewport.Z * Device.ScreenWidth;
    public float PixelHeight => viewport.W * Device.ScreenHeight;
    public float Aspect => PixelHeight > 0 ? PixelWidth / PixelHeight : 1f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Engine.Current.Cameras)
            {
                if (c.CompareTag(Tags.MainCamera)) return c;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Engine.Current.Cameras;

    protected override void OnEnable() => Engine.Current.Cameras.Add(this);

    protected override void OnDisable() => Engine.Current.Cameras.Remove(this);

    /// <summary>World to view space: the camera at the origin looking down +Z (left-handed).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    /// <summary>View to clip space, left-handed, depth 0 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            if (orthographic)
            {
                float h = orthographicSize, w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 1f / (farClipPlane - nearClipPlane), 0,
                    0, 0, -nearClipPlane / (farClipPlane - nearClipPlane), 1);
            }
            float yScale = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
            float xScale = yScale / Aspect;
            float range = farClipPlane / (farClipPlane - nearClipPlane);
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, range, 1,
                0, 0, -nearClipPlane * range, 0);
        }
    }

    /// <summary>The view volume in world space.</summary>
    public Frustum Frustum => Frustum.FromWorldToClip(WorldToCamera * Projection, zeroToOneDepth: true);

    /// <summary>World point to viewport (0..1 across the viewport, z = distance along the view axis).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(view, 1f), Projection);
        float w = Math.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>World point to screen pixels (origin bottom-left, z = distance along the view axis).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3((viewport.X + v.X * viewport.Z) * Device.ScreenWidth, (viewport.Y + v.Y * viewport.W) * Device.ScreenHeight, v.Z);
    }

    /// <summary>Viewport point (z = distance along the view axis) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        Vector3 view;
        if (orthographic)
        {
            float h = orthographicSize, w = h * Aspect;
            view = new Vector3((v.X * 2f - 1f) * w, (v.Y * 2f - 1f) * h, v.Z);
        }
        else
        {
            float tan = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
            view = new Vector3((v.X * 2f - 1f) * tan * Aspect * v.Z, (v.Y * 2f - 1f) * tan * v.Z, v.Z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X / Device.ScreenWidth - viewport.X) / viewport.Z, (screen.Y / Device.ScreenHeight - viewport.Y) / viewport.W, screen.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 1f));
        var near = ViewportToWorldPoint(v with { Z = nearClipPlane });
        var far = ViewportToWorldPoint(v with { Z = nearClipPlane + 1f });
        return orthographic ? new Ray(near, Transform.Forward) : new Ray(near, far - near);
    }
}
