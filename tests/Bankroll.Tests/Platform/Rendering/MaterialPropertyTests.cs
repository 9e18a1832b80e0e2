/*
 * Checks, without a host, that a new Material has its colour property under ColorId and that
 * asking for an id does not create a property.
 */
using Bankroll.Platform;

namespace Bankroll.Tests.Platform.Rendering;

public sealed class MaterialPropertyTests
{
    [Fact]
    public void PropertyIds_AreReadyOnFirstUse_AndNameTheColour()
    {
        var material = new Material();

        Assert.Equal(Material.ColorId, Material.PropertyToId("_Color"));
        Assert.True(material.HasProperty(Material.ColorId));
        Assert.False(material.HasProperty(Material.PropertyToId("_NoSuchProperty")));
    }
}
