using Bankroll.Platform;

namespace Bankroll;

/// <summary>
/// A sprite-sheet flip-book for the UI image on the same object. UI images of this toolkit draw without a
/// material of their own, so the sheet animates the material given through <see cref="TextureSheetAnim.renderMat"/>;
/// without one it animates nothing, and says so once.
/// </summary>
public class ImageSheetAnim : TextureSheetAnim
{
    private Image? m_Image;
    private bool m_Reported;

    /// <summary>Finds the image on its own object.</summary>
    protected override void OnCreate() => m_Image = GetComponent<Image>();

    /// <summary>Null: the image has no rendering material to hand out.</summary>
    protected override Material? GetRenderingMaterial()
    {
        if (!m_Reported)
        {
            m_Reported = true;
            GameDebug.LogError(string.Format("ImageSheetAnim on {0}: the image {1} no rendering material; set renderMat", Name, m_Image != null ? "has" : "is missing and has"));
        }
        return null;
    }
}
