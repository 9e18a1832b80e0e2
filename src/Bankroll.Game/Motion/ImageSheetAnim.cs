namespace Bankroll.Motion;

/// <summary>A sprite-sheet flip-book on the material that the UI image on the same object renders with.</summary>
public class ImageSheetAnim : TextureSheetAnim
{
    private Image? m_Image;

    /// <summary>Finds the image on its own object.</summary>
    protected override void OnCreate() => m_Image = GetComponent<Image>();

    /// <summary>The image's rendering material, or null without an image.</summary>
    protected override Material? GetRenderingMaterial()
    {
        if (m_Image == null) m_Image = GetComponent<Image>();
        return m_Image != null ? m_Image.MaterialForRendering : null;
    }
}
