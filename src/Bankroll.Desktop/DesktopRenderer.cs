namespace Bankroll.Desktop;

/// <summary>
/// Everything the window draws with, made once its GL context exists and freed before it closes:
/// the texture and font caches, the scene renderer and the UI renderer with its canvases' geometry.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    public DesktopRenderer()
    {
        Scene = new SceneRenderer(Textures, Fonts);
        Ui = new UiRenderer(Fonts, Textures);
    }

    public TextureCache Textures { get; } = new();

    public FontCache Fonts { get; } = new();

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>Frees the GPU resources, users first.</summary>
    public void Dispose()
    {
        Scene.Dispose();
        Ui.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
    }
}
