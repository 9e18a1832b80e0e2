/*
 * Binds the coin and diamond counters to a player record and checks that they follow its changes
 * until the controller is destroyed. The counters count up over frames, so a label is read only
 * after enough frames have run.
 */
namespace Bankroll.Tests.UI.Numbers;

[Collection("Host")]
public sealed class NumControllerTests : HostTestBase
{
    [Fact]
    public void TheCounters_FollowThePlayerRecord_UntilTheControllerGoes()
    {
        var coins = UiTree.Label("coins");
        var diamonds = UiTree.Label("diamonds");
        var controller = new SceneObject("counters").AddComponent<NumController>();
        controller.coinText = coins.SceneObject.AddComponent<NumShow>();
        controller.diamondText = diamonds.SceneObject.AddComponent<NumShow>();
        // Both counters start at 0 with no prefix, suffix or decimals, so the labels show bare
        // numbers.
        controller.coinText.Init(0, "", "", 0);
        controller.diamondText.Init(0, "", "", 0);
        Host.Step();
        var user = new MGameUser();
        user.Init(MGame.LoadLocalUserData());
        user.UpdateCoin(12, false);

        controller.Init(user);
        controller.Init(user); // a second Init does not double the listeners
        // Counting from 0 to 12 takes far fewer than 40 frames.
        Host.RunFrames(40);
        Assert.Equal("12", coins.Content);

        user.AddCoin(3, false);
        user.AddDiamond(2);
        Host.RunFrames(40);
        Assert.Equal(("15", "2"), (coins.Content, diamonds.Content));

        RuntimeObject.Destroy(controller.SceneObject);
        Host.Step();
        // The record still works without its listeners: 12 + 3 + 5 gives 20.
        user.AddCoin(5, false); // nobody listens any more, and nothing fails
        Assert.Equal(20f, user.coin);
    }
}
