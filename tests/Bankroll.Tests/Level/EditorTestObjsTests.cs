/*
 * Checks that EditorTestObjs destroys its object and the children below it within one frame if an
 * MGame exists in the scene, and leaves the tree alone if there is none.
 */
namespace Bankroll.Tests.Level;

[Collection("Host")]
public sealed class EditorTestObjsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovesItsTree_OnlyWhenTheGameRootExists(bool withRoot)
    {
        using var host = new HeadlessHost();
        if (withRoot) new SceneObject("Game").AddComponent<MGame>();
        var marker = new SceneObject("test objects");
        marker.AddComponent<EditorTestObjs>();
        var child = new SceneObject("camera");
        child.Transform.SetParent(marker.Transform, false);

        host.Step();

        Assert.Equal(!withRoot, (bool)marker);
        Assert.Equal(!withRoot, (bool)child);
    }
}
