namespace Bankroll.Motion;

/// <summary>Animates a colour: a colour property of a renderer's own material, or any colour through a setter and getter.</summary>
public class ZRendererAnim : AnimBase
{
    /// <summary>a + (b − a) × value per channel, with <paramref name="value"/> clamped to 0..1.</summary>
    public static Color ColorLerpFunc(Color a, Color b, float value) => Color.Lerp(a, b, value);

    /// <summary>
    /// Fades the colour property <paramref name="propertyID"/> of the renderer's own material instance. A
    /// material without the property is logged and the fade starts from white.
    /// </summary>
    public FrameTask? ColorAnim(Renderer renderer, int propertyID, Color targetColor, float time, Action? onEnd)
    {
        void Set(Color c)
        {
            if (renderer != null) renderer.Material.SetColor(propertyID, c);
        }
        Color Get()
        {
            if (renderer != null && renderer.Material.HasProperty(propertyID)) return renderer.Material.GetColor(propertyID);
            GameDebug.LogError(string.Format("hasProperty:{0}", renderer != null && renderer.Material.HasProperty(propertyID)));
            return Color.White;
        }
        return PlayAnim(targetColor, time, ColorLerpFunc, Set, Get, onEnd);
    }

    /// <summary>Fades any colour; a missing getter starts the fade from white, a missing setter writes nothing.</summary>
    public FrameTask? ColorAnim(Action<Color>? setter, Func<Color>? getter, Color targetColor, float time, Action? onEnd)
    {
        void Set(Color c) => setter?.Invoke(c);
        Color Get() => getter != null ? getter() : Color.White;
        return PlayAnim(targetColor, time, ColorLerpFunc, Set, Get, onEnd);
    }

    /// <summary>Stops every colour animation of this component.</summary>
    public void StopAnim() => StopAllAnim();
}
