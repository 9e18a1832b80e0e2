using System.Numerics;

namespace Bankroll.UI.Panels;

public abstract partial class PanelCommon
{
    private static int UILayerMask => 1 << Layers.NameToLayer("UI");

    /// <summary>
    /// Makes <paramref name="canvas"/> a canvas drawn by <paramref name="worldCam"/> on the "UI" layer, scaled with the
    /// screen so that the whole <paramref name="screenWidth"/> × <paramref name="screenHeight"/> reference fits, and hit-tested by the pointer.
    /// </summary>
    public void InitUICanvas(Canvas canvas, Camera worldCam, int screenWidth, int screenHeight)
    {
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.SceneObject.Layer = Layers.NameToLayer("UI");
        canvas.WorldCamera = worldCam;

        var scaler = Companion.GetOrAdd<CanvasScaler>(canvas.SceneObject);
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        // Expanding keeps the whole reference area on screen for every window shape, also after the window is
        // resized: a fixed match chosen at creation would cut a portrait layout off in a squarer window.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = new Vector2(screenWidth, screenHeight);
        scaler.MatchWidthOrHeight = GetScalerMatch();

        Companion.GetOrAdd<GraphicRaycaster>(canvas.SceneObject);
    }

    /// <summary>0 (match the width) when the screen is narrower than 16:9 landscape, else 1 (match the height).</summary>
    public static float GetScalerMatch()
    {
        float aspect = (float)Device.ScreenWidth / Device.ScreenHeight;
        return aspect < 1.7777778f ? 0f : 1f;
    }

    /// <summary>
    /// A UI camera named <paramref name="name"/>: a copy of the "Scene/Common/UICamera" template when there is one,
    /// else an orthographic camera over the reference area that clears only depth and draws <paramref name="layerMask"/>.
    /// </summary>
    public static Camera NewUICamera(int screenWidth, int screenHeight, int depth, int layerMask, string name) =>
        NewUICamera(screenWidth, screenHeight, depth, layerMask, name, null);

    // remember is told of the camera before the template's hooks run: a hook that asks for the
    // shared camera then finds this one instead of copying the template again.
    private static Camera NewUICamera(int screenWidth, int screenHeight, int depth, int layerMask, string name, Action<Camera>? remember)
    {
        // Asked only when present: a game without the template is not an error.
        var template = Resources.Exists(UICameraTemplatePath) ? Resources.Load<SceneObject>(UICameraTemplatePath) : null;
        if (template != null)
        {
            var copy = InstantiateInactive(template);
            var copied = Companion.GetOrAdd<Camera>(copy);
            copy.Name = name;
            remember?.Invoke(copied);
            copy.SetActive(template.ActiveSelf);
            return copied;
        }
        var go = new SceneObject(name);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = screenHeight / 2;
        go.Transform.Position = new Vector3(screenWidth / 2, screenHeight / 2, 10f);
        go.Transform.Rotation = Quaternion.Identity;
        cam.BackgroundColor = Color.Black;
        cam.Depth = depth;
        cam.ClearFlags = CameraClearFlags.Depth;
        cam.CullingMask = layerMask;
        remember?.Invoke(cam);
        return cam;
    }

    /// <summary>The shared UI camera: depth 5, the "UI" layer, named "UICamera".</summary>
    public static Camera NewDefaultUICam() => NewDefaultUICam(null);

    private static Camera NewDefaultUICam(Action<Camera>? remember) => NewUICamera(1080, 1920, uiCameraLayer, UILayerMask, "UICamera", remember);

    /// <summary>The UI effects camera: depth 6, the "TransparentFX" layer, named "UIFXCamera".</summary>
    public static Camera NewDefaultUIFXCam() => NewDefaultUIFXCam(null);

    private static Camera NewDefaultUIFXCam(Action<Camera>? remember) =>
        NewUICamera(1080, 1920, uiFXCameraLayer, 1 << Layers.NameToLayer("TransparentFX"), "UIFXCamera", remember);

    /// <summary>Makes <paramref name="rt"/> cover its parent exactly.</summary>
    public static void SetUIStretchAll(RectTransform rt)
    {
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0f, 0f);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0f, 0f);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
    }

    /// <summary>A black image of <see cref="backgroundAlpha"/> behind all the panel's content, covering the panel.</summary>
    public SceneObject CreateBackground()
    {
        var black = new SceneObject("black", withRectTransform: true);
        var image = black.AddComponent<Image>();
        black.Transform.SetParent(Transform, false);
        var parent = Transform.Parent;
        black.Layer = parent != null ? parent.SceneObject.Layer : Layers.NameToLayer("UI");
        black.Transform.SetAsFirstSibling();
        black.Transform.LocalScale = Vector3.One;
        var rt = black.RectTransform!;
        SetUIStretchAll(rt);
        var anchored = rt.AnchoredPosition3D;
        rt.AnchoredPosition3D = new Vector3(anchored.X, anchored.Y, 10f);
        image.Color = new Color(0f, 0f, 0f, backgroundAlpha);
        return black;
    }
}
