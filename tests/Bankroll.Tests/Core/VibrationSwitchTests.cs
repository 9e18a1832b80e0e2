using Bankroll.Tests.MoneyRun;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Core;

/// <summary>The vibration switch governs every haptic (and so every camera shake) of real levels, whoever asks for one.</summary>
[Collection("Host")]
public sealed class VibrationSwitchTests : HostTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWonLevelAndALostOne_ShakeOnlyWhileVibrationIsOn(bool vibration)
    {
        var played = new List<HapticPattern>();
        Haptics.Played += played.Add;
        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        SceneManager.LoadScene("Game");
        Assert.True(Host.RunUntil(() => Game.Instance != null && Game.Instance.gameSetting != null, 120));
        Game.Instance!.gameSetting!.vibration = vibration;
        Assert.True(Host.RunUntil(() => pilot.Finished, 3 * 60 * 60));
        // A careless run: the card runs straight through the gates that take money away.
        Input.Driver = null;
        var run = new LevelRun(Host).Open(12).StartByDrag();
        run.Step("the card goes below zero", () => run.Rig.dead, 40);
        // The role toolkit's reward pulse, which no level uses, goes through the same switch.
        var role = new SceneObject("Role").AddComponent<Player>();
        Host.Step();
        role.OnWinMultiReward(3);
        Host.RunSeconds(1.5);

        if (vibration)
        {
            Assert.True(played.Count(p => p == HapticPattern.Success) >= 2, "the finish and the role's reward each pulse");
            Assert.Contains(HapticPattern.HeavyImpact, played);
        }
        else Assert.Empty(played);
    }
}
