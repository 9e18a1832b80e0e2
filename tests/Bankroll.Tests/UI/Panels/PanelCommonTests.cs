/*
 * Checks what a panel sets up for itself: canvas, scaler, backdrop, blocker, second layer and the
 * shared UI cameras. The main class runs on temporary content without a camera template, so the
 * cameras get their built-in numbers; the last class supplies a template and expects copies of it.
 * Panels come from a configure callback whose settings are in place before creation does its work.
 * Tests then read the result at once, or step the host where the panel acts later.
 */
using System.Numerics;
using Bankroll.Tests.Platform.Content;

namespace Bankroll.Tests.UI.Panels;

/// <summary>A panel that records its hooks.</summary>
internal sealed class RecordingPanel : PanelCommon
{
    /// <summary>
    /// A plain list, so it can still be read after the panel has been destroyed.
    /// </summary>
    public List<string> Calls { get; } = [];

    public override void OnShowAnimEnd() => Calls.Add("show end");

    public override void OnHideAnimEnd() => Calls.Add("hide end");

    public override void GoBackToView() => Calls.Add("go back");
}

/// <summary>Panels on a content root without the camera template: the UI cameras are built from numbers.</summary>
[Collection("Host")]
public sealed class PanelCommonTests : IDisposable
{
    private readonly TempContent m_Content = new();

    public PanelCommonTests()
    {
        Host = m_Content.Host();
        Host.FrameSeconds = 1.0 / 64.0;
    }

    private HeadlessHost Host { get; }

    public void Dispose()
    {
        // The host goes first because it was created from the content and may still use it; the
        // directory is removed after that.
        Host.Dispose();
        m_Content.Dispose();
    }

    private static RecordingPanel NewPanel(Action<RecordingPanel>? setUp = null, Transform? parent = null) =>
        UiTree.Configured<RecordingPanel>("Panel", panel =>
        {
            panel.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.3f, 0.8f);
            UiTree.Label("Label", panel.Transform, "hello");
            setUp?.Invoke(panel);
        }, parent);

    [Fact]
    public void Creation_MakesACameraCanvas_ScaledFromTheReference_WithARaycaster()
    {
        var panel = NewPanel();

        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.True(canvas.WorldCamera == PanelCommon.uiCamera);
        Assert.Equal(Layers.UI, panel.SceneObject.Layer);
        var scaler = panel.GetComponent<CanvasScaler>()!;
        Assert.Equal(ScaleMode.ScaleWithScreenSize, scaler.UiScaleMode);
        Assert.Equal(ScreenMatchMode.Expand, scaler.ScreenMatchMode);
        Assert.Equal(new Vector2(1080, 1920), scaler.ReferenceResolution);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.NotNull(panel.GetComponent<GraphicRaycaster>());
        Assert.NotNull(panel.MZuiAnimTools);
    }

    [Fact]
    public void DefaultUICamera_IsBuiltFromTheReferenceNumbers_SharedByPanels_AndRemadeInTheNextScene()
    {
        var first = NewPanel();
        var second = NewPanel();
        var cam = PanelCommon.uiCamera;

        Assert.Equal("UICamera", cam.SceneObject.Name);
        Assert.True(first.GetComponent<Canvas>()!.WorldCamera == cam && second.GetComponent<Canvas>()!.WorldCamera == cam);
        Assert.Single(RuntimeObject.FindAll<Camera>());
        Assert.True(cam.Orthographic);
        // Half the reference height of 1920, so one world unit is one reference pixel. The
        // position (540, 960) is half of 1080 by 1920, which puts the lower left corner of the
        // reference view at the world origin.
        Assert.Equal(960f, cam.OrthographicSize);
        Assert.Equal(new Vector3(540, 960, 10), cam.Transform.Position);
        Assert.Equal(5f, cam.Depth);
        Assert.Equal(CameraClearFlags.Depth, cam.ClearFlags);
        Assert.Equal(1 << 5, cam.CullingMask);
        Assert.Equal(Color.Black, cam.BackgroundColor);

        SceneManager.Register("Next", () => { });
        SceneManager.LoadScene("Next");
        Host.Step();

        // The camera dies with its scene while the static property lives on. The property
        // therefore has to notice the destroyed camera and build a new one, or panels in the next
        // scene would draw to nothing.
        Assert.True(cam == null);
        var next = PanelCommon.uiCamera;
        Assert.True(next != null);
        Assert.Equal("UICamera", next.SceneObject.Name);
    }

    [Fact]
    public void UIFXCamera_DrawsTransparentFXAtDepth6()
    {
        var cam = PanelCommon.uiFXCamera;

        Assert.Equal("UIFXCamera", cam.SceneObject.Name);
        Assert.Equal(6f, cam.Depth);
        Assert.Equal(1 << Layers.NameToLayer("TransparentFX"), cam.CullingMask);
    }

    [Fact]
    public void FadeIn_BeforeTheFirstFrame_ReturnsToTheTemplateAlphas()
    {
        var panel = NewPanel();
        var image = panel.GetComponent<Image>()!;
        var label = panel.GetComponentInChildren<Text>()!;

        Host.Step();
        // One frame is 1/64 s, so the fade has only just left zero. This catches a panel that
        // flashes at its template alpha before the fade takes hold.
        Assert.InRange(image.Color.a, 0f, 0.1f);
        Host.RunSeconds(0.2);

        Assert.Equal(0.8f, image.Color.a, 4);
        Assert.Equal(1f, label.Color.a, 4);
        Assert.Equal(["show end"], panel.Calls);
    }

    [Fact]
    public void WithoutDefaultFadeIn_TheTemplateShowsAsItIs()
    {
        var panel = NewPanel(p => p.showDefaultFadeIn = false);

        Host.Step();

        Assert.Equal(0.8f, panel.GetComponent<Image>()!.Color.a, 4);
        Assert.Empty(panel.Calls);
    }

    [Fact]
    public void FadeOut_ReachesZero_ThenTellsTheEnd_AndDoesNothingOnADestroyedPanel()
    {
        var panel = NewPanel(p => p.showDefaultFadeIn = false);
        Host.Step();

        panel.PlayHideAnim();
        Host.RunSeconds(0.41);
        Assert.Equal(0f, panel.GetComponent<Image>()!.Color.a);
        Assert.Equal(["hide end"], panel.Calls);

        RuntimeObject.Destroy(panel.SceneObject);
        Host.Step();
        // The panel is gone, but the C# reference still allows the call. It must start nothing, so
        // the list keeps its single entry from the first hide.
        panel.PlayHideAnim();
        Host.RunSeconds(0.5);
        Assert.Equal(["hide end"], panel.Calls);
    }

    [Fact]
    public void Background_IsABlackFirstChildCoveringThePanel_OnTheParentsLayer()
    {
        var parent = UiTree.Node("Display");
        parent.Layer = Layers.NameToLayer("Widget");
        var panel = NewPanel(p => { p.showBackground = true; p.backgroundAlpha = 0.6f; p.showDefaultFadeIn = false; }, parent.Transform);

        // Read without a host step, since the backdrop is made during creation.
        var black = panel.Transform.GetChild(0);
        Assert.Equal("black", black.Name);
        Assert.Equal(new Color(0f, 0f, 0f, 0.6f), black.GetComponent<Image>()!.Color);
        Assert.Equal(parent.Layer, black.SceneObject.Layer);
        var rt = (RectTransform)black;
        Assert.Equal((Vector2.Zero, Vector2.One), (rt.AnchorMin, rt.AnchorMax));
        // With anchors from (0, 0) to (1, 1), a zero size delta means exactly the parent's size,
        // so the backdrop follows the panel when it is resized.
        Assert.Equal(Vector2.Zero, rt.SizeDelta);
        Assert.Equal(new Vector3(0, 0, 10), rt.AnchoredPosition3D);
        Assert.Equal(Vector3.One, rt.LocalScale);
    }

    [Fact]
    public void SecondLayer_GetsItsOwnCameraAndCanvas_MovesBesideThePanel_AndGoesWithIt()
    {
        var display = UiTree.Node("Display");
        SceneObject? top = null;
        var panel = NewPanel(p =>
        {
            top = UiTree.Node("Top", p.Transform);
            p.uiSecondLayer = top;
        }, display.Transform);

        var cam = RuntimeObject.FindAll<Camera>().Single(c => c.SceneObject.Name == "SecondLayerUICamera");
        Assert.Equal(7f, cam.Depth);
        var layer = top!.Transform.Parent!;
        Assert.Equal("SecondLayer", layer.Name);
        var canvas = layer.GetComponent<Canvas>()!;
        Assert.Equal(99, canvas.SortingOrder);
        Assert.True(canvas.WorldCamera == cam);
        Assert.Equal(Vector2.One, ((RectTransform)top.Transform).AnchorMax);

        // Layer and camera become siblings of the panel only with this step; before it, only their
        // existence and settings are checked.
        Host.Step();
        Assert.True(cam.Transform.Parent == display.Transform);
        Assert.True(layer.Parent == display.Transform);

        panel.Enabled = false;
        Assert.False(layer.SceneObject.ActiveSelf);
        panel.Enabled = true;
        // Enabling the panel again does not bring the layer back, so whoever needs it must
        // activate it.
        Assert.False(layer.SceneObject.ActiveSelf);

        RuntimeObject.Destroy(panel.SceneObject);
        Host.Step();
        // Both are siblings of the panel by now, so destroying its object would not take them
        // along; the panel has to remove them itself.
        Assert.True(cam == null);
        Assert.True(layer == null);
        Assert.True(panel.secondLayerUICam == null);
    }

    [Fact]
    public void Blocker_IsAnEmptyLabelOverEverything_AndCanBeReleased()
    {
        var panel = NewPanel();
        // Added before the block so that the blocker has a later sibling to pass. It must be the
        // last child to lie over the rest.
        UiTree.Node("Later", panel.Transform);

        panel.BlockInteract();
        // The second call reuses the blocker. Two of them would leave one behind after a single
        // ReleaseBlock.
        panel.BlockInteract();

        var last = panel.Transform.GetChild(panel.Transform.ChildCount - 1);
        Assert.Equal("Block", last.Name);
        Assert.Single(panel.GetComponentsInChildren<Text>(), t => t.Name == "Block");
        Assert.Equal(Vector2.One, ((RectTransform)last).AnchorMax);

        panel.ReleaseBlock();
        Host.Step();
        Assert.True(last == null);
    }

    [Fact]
    public void GoBack_CallsTheViewsGoBack()
    {
        var panel = NewPanel();

        panel.GoBack();

        Assert.Equal(["go back"], panel.Calls);
    }
}

[Collection("Host")]
public sealed class ScalerMatchTests
{
    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1919, 1080, 0f)]
    [InlineData(2560, 1080, 1f)]
    public void Match_FollowsTheWidthBelow16To9(int width, int height, float match)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, ScreenWidth = width, ScreenHeight = height });

        Assert.Equal(match, PanelCommon.GetScalerMatch());
    }
}

[Collection("Host")]
public sealed class UICameraTemplateTests
{
    [Fact]
    public void WithTheTemplate_EveryUICameraIsACopyOfIt_UnderItsOwnName()
    {
        using var content = new TempContent().Json("Scene/Common/UICamera.json", """
            { 'name': 'Template', 'transform': { 'position': [1, 2, 3] },
              'components': [ { 'type': 'Camera', 'orthographic': true, 'depth': 3, 'cullingMask': 256 } ] }
            """);
        using var host = content.Host();
        var panel = UiTree.Configured<RecordingPanel>("Panel", p => p.uiSecondLayer = UiTree.Node("Top", p.Transform));

        var cameras = RuntimeObject.FindAll<Camera>().ToList();
        Assert.Equal(["SecondLayerUICamera", "UICamera"], cameras.Select(c => c.SceneObject.Name).Order());
        // Depth, mask and position all come from the template. The built-in depths of 5 and 7 must
        // not be written over its 3; only the name is set per camera.
        Assert.All(cameras, c => Assert.Equal((3f, 256, new Vector3(1, 2, 3)), (c.Depth, c.CullingMask, c.Transform.Position)));
        // The list above held just two cameras, so this one is made on first use.
        Assert.Equal("UIFXCamera", PanelCommon.uiFXCamera.SceneObject.Name);
        Assert.Equal(3f, PanelCommon.uiFXCamera.Depth);
        Assert.True(panel.GetComponent<Canvas>()!.WorldCamera == PanelCommon.uiCamera);
    }

    [Fact]
    public void TemplateWhosePanelAsksForTheUICamera_MakesOneCamera_AndTheRunGoesOn()
    {
        // The template carries a panel of its own, which can ask for the UI camera while that
        // camera is still being copied. Without a guard each copy would start another, so the test
        // expects one camera and no logged error.
        using var content = new TempContent().Json("Scene/Common/UICamera.json", """
            { 'name': 'Template', 'components': [ { 'type': 'Camera' }, { 'type': 'NoticePanel' } ] }
            """);
        using var host = content.Host();
        using var log = new CapturedLog();

        var cam = PanelCommon.uiCamera;
        host.Step();

        Assert.True(cam);
        Assert.Same(cam, PanelCommon.uiCamera);
        Assert.Single(RuntimeObject.FindAll<Camera>(), c => c.SceneObject.Name == "UICamera");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
