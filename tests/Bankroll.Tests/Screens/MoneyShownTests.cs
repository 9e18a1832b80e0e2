using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The money made visible: the HUD's coin counter and the result screen's money line, through the whole game.</summary>
[Collection("Host")]
public sealed class MoneyShownTests : HostTestBase
{
    [Fact]
    public void HudCounter_ShowsTheRecordsCoins_AndTheResultLine_ShowsTheLevelsCashAndPortfolio_KeptAsTheLevelsBest()
    {
        File.WriteAllText(Path.Combine(DataDirectory, "user_data.data"), """{"id":1,"level":1,"coin":50}""");
        SceneManager.LoadScene("Game");
        Assert.True(Host.RunUntil(() => !LoadingSceneController.changing && RuntimeObject.FindFirst<MBattleController>() != null, 60 * 30));
        Host.RunSeconds(1.5);
        var hud = RuntimeObject.FindFirst<MBattleMainUI>()!;
        var coins = hud.numController!.coinText!;
        Assert.True(coins.SceneObject.ActiveInHierarchy);
        Assert.Equal("50", coins.GetComponent<Text>()!.Content);

        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        var nav = RuntimeObject.FindFirst<BattleSceneController>()!.battleSceneNav;
        ResultUIViewController? screen = null;
        Assert.True(Host.RunUntil(() => (screen = nav.FindDisplay<ResultUIViewController>()) != null && screen.panel != null, 60 * 240));
        Input.Driver = null;
        var rig = PlayerController.Current!;
        int cash = rig.CardRun!.Atm!.GetComponent<WinTheCardGame>()!.BalanceBrought;
        var room = rig.Carrier!.Investments!;
        var line = screen!.panel!.moneyLine!;

        // The line counts up from nothing and ends on the level's own figures; the coins stay as they were.
        Host.Step();
        Assert.StartsWith(MoneyLine.Text(default, 0, 0, 0).Split('\n')[0], line.label!.Content);
        // The coins granted count up on the HUD while it fades out beneath the result screen.
        Host.RunSeconds(0.3);
        Assert.Equal("60", coins.GetComponent<Text>()!.Content);
        Host.RunSeconds(1.2);
        Assert.True(cash > 0);
        Assert.Equal(0, room.StartSum); // nothing kept on a fresh install
        Assert.True(room.LastSum > 0);
        Assert.Equal(MoneyLine.Text(default, cash, room.LastSum, room.LastSum), line.label.Content);
        Assert.Contains(MoneyText.Short(cash), line.label.Content);
        Assert.Equal("10", screen.panel.addScoreText!.Content);
        // The level list shows it as the level's best cash, kept under a key of its own.
        Assert.Equal(cash, BestCash.Get(1));
        Assert.Equal(cash, Prefs.GetInt("BestCash_1"));
    }
}
