/*
 * Taps fixed screen positions in a running level and checks which display is on top of the
 * navigation stack. Each screen is closed with GoBack and given a second before the next tap, so
 * that it no longer covers the HUD. The restart comes last because it replaces the scene.
 */
using System.Numerics;

namespace Bankroll.Tests.Screens;

/// <summary>The HUD's corner buttons, pressed with the pointer, open their screens over the level.</summary>
[Collection("Host")]
public sealed class HudButtonTests : ScreenTestBase
{
    private void Tap(float x, float yFromTop)
    {
        // Pointer Y counts from the bottom, so a button 60 below the top edge is pressed at
        // ScreenHeight - 60. The wait after the release gives the opened screen time to load.
        Host.Input.Press(new Vector2(x, Device.ScreenHeight - yFromTop));
        Host.RunFrames(2);
        Host.Input.Release();
        Host.RunSeconds(0.6);
    }

    [Fact]
    public void TheGear_OpensTheSettings_TheListButton_TheLevelList_AndTheRestartButton_ReplaysTheLevel()
    {
        StartGame();
        Host.RunSeconds(0.5);
        Tap(55, 60);
        var settings = Nav.FindDisplay<GameSettingViewController>();
        Assert.True(settings != null && Nav.GetPeek() == settings && settings.panel != null);
        var hud = Nav.FindDisplay<MBattleUIViewController>()!;
        Assert.True(hud.panel != null && hud.panel.SceneObject.ActiveInHierarchy); // still shown beneath
        settings!.panel!.GoBack();
        Host.RunSeconds(1);

        Tap(485, 60);
        var list = Nav.FindDisplay<MMapListViewController>();
        Assert.True(list != null && Nav.GetPeek() == list);
        Assert.Equal(Root.battleDataConfig!.loopMaxLevel, list!.panel!.itemList.Count);
        list.panel.GoBack();
        Host.RunSeconds(1);

        Assert.True(hud.panel != null && hud.panel.SceneObject.ActiveInHierarchy);
        Tap(405, 60);
        Assert.True(LoadingSceneController.changing);
        FinishSceneChange();
        Assert.Equal(1, Root.curLoadLevel);
    }
}
