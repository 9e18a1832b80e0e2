using System.Numerics;

namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class CheckBlockWithObjTests
{
    [Theory]
    [InlineData(5f, "Block", true)]    // wall between, on the asked layer
    [InlineData(5f, "Ground", false)]  // wall between, other layer
    [InlineData(12f, "Block", false)]  // wall beyond the target
    public void RayAtHeightOne_FindsBlockersBetweenThePoints(float wallZ, string wallLayer, bool blocked)
    {
        using var host = new HeadlessHost();
        var wall = new SceneObject("wall") { Layer = Layers.NameToLayer(wallLayer) };
        wall.Transform.Position = new Vector3(0, 1, wallZ);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);

        // The points' own heights do not matter: the ray runs across the ground at y = 1.
        bool result = SceneFunctions.CheckBlockWithObj(new Vector3(0, 7, 0), new Vector3(0, -3, 10), out var hit, Layers.GetMask("Block"));

        Assert.Equal(blocked, result);
        if (blocked) Assert.Equal(wallZ - 0.25f, hit.Distance, 3);
    }

    [Fact]
    public void SamePoint_IsNeverBlocked()
    {
        using var host = new HeadlessHost();
        Assert.False(SceneFunctions.CheckBlockWithObj(Vector3.One, Vector3.One, out _, Layers.All));
    }
}
