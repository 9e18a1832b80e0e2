namespace Bankroll.Platform.UI;

/// <summary>Fades, disables or hides from the pointer a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }

    /// <summary>When false, the controls below ignore the pointer.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>When false, the graphics below let the pointer through.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    /// <summary>Whether the groups on and above <paramref name="obj"/> let its controls be used.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is CanvasGroup g && g.Enabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
            }
        }
        return true;
    }
}
