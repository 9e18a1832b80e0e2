/*
 * Runs the notice with the shipped template and language tables instead of a hand-built panel.
 * Each test creates its own host, because the device language is fixed in the host's options. The
 * temporary data directory is declared first and is therefore disposed last, after the host that
 * uses it.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Panels;

/// <summary>The notice as the game ships it: the repository's template and language tables.</summary>
[Collection("Host")]
public sealed class NoticeTemplateTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "Notice", "OK")]
    [InlineData(SystemLanguage.ChineseSimplified, "消息", "确定")]
    [InlineData(SystemLanguage.ChineseTraditional, "消息", "確定")]
    public void ContentOnlyNotice_IsTitledAndLabelledInTheDeviceLanguage(SystemLanguage language, string title, string confirm)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, Language = language });

        var data = new NoticePanelData("Welcome back");

        Assert.Equal((title, confirm, ""), (data.title, data.btnRightTxt, data.btnLeftTxt));
    }

    [Fact]
    public void Template_StaysHiddenAtStart_ThenItsButtonsAnswer()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, Language = SystemLanguage.English });
        var panel = RuntimeObject.Instantiate(Resources.Load<SceneObject>("Scene/Common/UI/NoticePanel")!).GetComponent<NoticePanel>()!;
        // Time passes before any Init to show that no default fade or animation brings the empty
        // card up by itself.
        host.RunSeconds(0.5);

        var card = panel.m_WidgetsParent!;
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.False(panel.isShowingNotice);

        var answers = new List<string>();
        panel.Init(new NoticePanelData("Cash out?", "Move the money?", "Invest", "Cancel", () => answers.Add("confirm"), () => answers.Add("cancel")));
        host.RunSeconds(0.3);
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.Equal(1f, card.GetComponent<Image>()!.Color.a, 4);

        // The left button cancels and starts the hide, but the right one still answers while that
        // hide runs, so both answers arrive in click order.
        panel.leftBtnGo!.GetComponent<Button>()!.OnClick.Invoke();
        panel.rightBtnGo!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(["cancel", "confirm"], answers);
        host.RunSeconds(0.4);
        Assert.False(card.SceneObject.ActiveSelf);
    }
}
