namespace Bankroll.Screens.Carousel;

/// <summary>A role of the carousel made of simple shapes: its outfit and the card it holds take the colours of its id.</summary>
public class RoleListItem : ListObj
{
    /// <summary>Outfit colours, one per id in turn.</summary>
    public Color[] outfits =
    [
        new(0.12f, 0.62f, 0.39f, 1f), new(0.25f, 0.55f, 0.95f, 1f), new(0.88f, 0.32f, 0.29f, 1f),
        new(0.64f, 0.38f, 0.9f, 1f), new(1f, 0.66f, 0.12f, 1f), new(0.2f, 0.24f, 0.3f, 1f),
    ];

    /// <summary>The renderers that wear the outfit.</summary>
    public Renderer[] outfitParts = [];

    /// <summary>The role's name label.</summary>
    public TextMesh? nameLabel;

    /// <summary>The names, one per id in turn.</summary>
    public string[] names = ["Penny", "Max", "Ruby", "Vi", "Goldie", "Ash"];

    /// <summary>The id shown.</summary>
    public int id { get; private set; } = -1;

    /// <summary>The role's name.</summary>
    public string roleName => names.Length > 0 && id >= 0 ? names[id % names.Length] : "";

    public override ListObj Init(ListObjData listObjData)
    {
        id = listObjData.id;
        if (outfits.Length > 0)
        {
            var outfit = outfits[id % outfits.Length];
            foreach (var part in outfitParts)
            {
                if (part != null) part.Material.Color = outfit;
            }
        }
        if (nameLabel != null) nameLabel.Text = roleName;
        return this;
    }
}
