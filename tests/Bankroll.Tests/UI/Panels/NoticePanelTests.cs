/*
 * Drives a notice panel through its two forms, the dialog with buttons and the bare message. The
 * constructor builds the panel and steps the host once, so a test starts with a hidden card. Init
 * shows a notice, a click, Close or HideMsg answers it, and the host then runs long enough for the
 * animations to end. Answers are collected in one list, which lets the tests check their order as
 * well as their number.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Panels;

[Collection("Host")]
public sealed class NoticePanelTests : HostTestBase
{
    private readonly NoticePanel m_Panel;
    private readonly Transform m_Card;
    private readonly List<string> m_Answers = [];

    public NoticePanelTests()
    {
        Host.FrameSeconds = 1.0 / 64.0;
        m_Panel = NoticeBuilder.Build();
        m_Card = m_Panel.m_WidgetsParent!;
        Host.Step();
    }

    /// <summary>
    /// The panel inserts its backdrop as the first child during creation, ahead of the card from
    /// the builder, so index 0 finds it.
    /// </summary>
    private SceneObject Background => m_Panel.Transform.GetChild(0).SceneObject;

    /// <summary>
    /// The first label and callback belong to the right button, which confirms; the second pair
    /// belongs to the left button, which cancels.
    /// </summary>
    private NoticePanelData TwoButtons(bool selfClose = true) =>
        new("Sell?", "Sell the card for $5k?", "Sell", "Keep", () => m_Answers.Add("confirm"), () => m_Answers.Add("cancel"), selfClose);

    [Fact]
    public void Creation_HidesTheContent_OverlaysEveryCanvas_AndDoesNotFadeIn()
    {
        Assert.False(m_Card.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, m_Card.LocalScale);
        Assert.Equal("black", Background.Name);
        Assert.False(Background.ActiveSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, m_Panel.GetComponent<Canvas>()!.RenderMode);
        Assert.False(m_Panel.isShowingNotice);
    }

    [Fact]
    public void Dialog_ScalesAndFadesIn_ToTheTemplateAlphas()
    {
        m_Panel.Init(TwoButtons());

        Assert.True(m_Panel.isShowingNotice);
        Assert.True(m_Card.SceneObject.ActiveSelf);
        Assert.True(Background.ActiveSelf);
        Assert.Equal("Sell?", m_Panel.titleText!.Content);
        Assert.Equal("Sell the card for $5k?", m_Panel.contentText!.Content);
        Assert.Equal(("Sell", "Keep"), (m_Panel.btnRightText!.Content, m_Panel.btnLeftText!.Content));
        Assert.True(m_Panel.leftBtnGo!.ActiveSelf && m_Panel.rightBtnGo!.ActiveSelf);

        Host.RunSeconds(0.25);
        Assert.Equal(Vector3.One, m_Card.LocalScale);
        Assert.Equal(0.9f, m_Card.GetComponent<Image>()!.Color.a, 4);
        Assert.Equal(0.75f, Background.GetComponent<Image>()!.Color.a, 4);
    }

    [Fact]
    public void DataFromContentAlone_HasNewsTitle_ConfirmButton_AndNoLeftButton()
    {
        var data = new NoticePanelData("Welcome back");

        Assert.Equal(Localization.instance.GetValue("news"), data.title);
        Assert.Equal(Localization.instance.GetValue("confirm"), data.btnRightTxt);
        Assert.Equal("", data.btnLeftTxt);
        Assert.True(data.selfClose);
        Assert.False(data.onlyMsg);

        m_Panel.Init(data);
        Assert.False(m_Panel.leftBtnGo!.ActiveSelf);
        Assert.True(m_Panel.rightBtnGo!.ActiveSelf);
    }

    [Fact]
    public void Confirm_WithSelfClose_StartsTheHideThenAnswersInTheSameCall()
    {
        // Starts as true so that the test fails both when the answer never runs and when it runs
        // before the hide has begun.
        bool showingWhenAnswered = true;
        m_Panel.Init(new NoticePanelData("Done", "Level complete", "OK", () => showingWhenAnswered = m_Panel.isShowingNotice));
        Host.RunSeconds(0.25);

        m_Panel.OnClickConfirm();

        Assert.False(showingWhenAnswered);
        Host.RunSeconds(0.45);
        Assert.False(m_Card.SceneObject.ActiveSelf);
        Assert.False(Background.ActiveSelf);
        Assert.Equal(Vector3.Zero, m_Card.LocalScale);
    }

    [Fact]
    public void Cancel_WithoutSelfClose_AnswersAndTheDialogStays()
    {
        m_Panel.Init(TwoButtons(selfClose: false));
        Host.RunSeconds(0.25);

        m_Panel.OnClickCancel();
        Host.RunSeconds(0.5);

        Assert.Equal(["cancel"], m_Answers);
        Assert.True(m_Panel.isShowingNotice);
        Assert.True(m_Card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AddedAnswers_RunAfterTheDataAnswers()
    {
        m_Panel.Init(TwoButtons());
        m_Panel.AddOnClickCallBack(() => m_Answers.Add("confirm2"), () => m_Answers.Add("cancel2"));

        m_Panel.OnClickConfirm();
        // Confirm has already started the hide, yet Close still gives the cancel answers. For
        // either answer the callback from the data comes before the added one.
        m_Panel.Close();

        Assert.Equal(["confirm", "confirm2", "cancel", "cancel2"], m_Answers);
    }

    [Fact]
    public void DialogShownWhileAHideRuns_StaysUp()
    {
        m_Panel.Init(TwoButtons());
        Host.RunSeconds(0.25);
        m_Panel.OnClickCancel();
        // The hide is still under way after 0.2 s, so its remaining end steps fall due after the
        // next Init. They must not deactivate or shrink the card that now shows the new dialog.
        Host.RunSeconds(0.2);

        m_Panel.Init(TwoButtons());
        Host.RunSeconds(0.5); // the first hide's ends come and go

        Assert.True(m_Card.SceneObject.ActiveSelf);
        Assert.True(Background.ActiveSelf);
        Assert.Equal(Vector3.One, m_Card.LocalScale);
    }

    [Fact]
    public void BareMessage_ShowsWithoutTitleButtonsOrDimming_AndASecondReplacesTheTextInPlace()
    {
        m_Panel.Init(new NoticePanelData("Saving…", true));

        Assert.True(m_Panel.isShowingMsg);
        Assert.False(m_Panel.isShowingNotice);
        // A bare message has no scale animation: the card is at full size as soon as Init returns,
        // and only its alpha still has to rise.
        Assert.Equal(Vector3.One, m_Card.LocalScale);
        Assert.False(m_Panel.titleText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(m_Panel.leftBtnGo!.ActiveSelf || m_Panel.rightBtnGo!.ActiveSelf);
        Assert.False(Background.ActiveSelf);
        Host.RunSeconds(0.1);
        var card = m_Card.GetComponent<Image>()!;
        Assert.Equal(0.9f, card.Color.a, 4);

        card.Color = card.Color with { a = 0.5f }; // a new fade would move it
        m_Panel.Init(new NoticePanelData("Saved", true));
        // 0.1 s was enough for the first message to reach 0.9, so an alpha still at 0.5 shows that
        // the second Init changed the text without starting a fade.
        Host.RunSeconds(0.1);

        Assert.Equal("Saved", m_Panel.contentText!.Content);
        Assert.Equal(0.5f, card.Color.a, 4);
    }

    [Fact]
    public void HideMsg_OnlyHidesABareMessage()
    {
        m_Panel.Init(TwoButtons());
        // With a dialog up, HideMsg must neither hide it nor give its cancel answer. For a bare
        // message it does both, as the second half shows.
        m_Panel.HideMsg();
        Assert.True(m_Panel.isShowingNotice);
        Assert.Empty(m_Answers);

        m_Panel.Init(new NoticePanelData("Saving…", true) { onCancel = () => m_Answers.Add("cancel") });
        m_Panel.HideMsg();
        Assert.False(m_Panel.isShowingMsg);
        Assert.Equal(["cancel"], m_Answers);
        Host.RunSeconds(0.45);
        Assert.False(m_Card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sounds_ScaleOnShow_DisappearAbout018sAfterAHide_AlsoWhenANewDialogCameBetween()
    {
        // The verbose switch is static and outlives the test, so the old value is put back in the
        // finally block even when an assertion fails.
        bool verbose = Log.Verbose;
        Log.Verbose = true;
        try
        {
            using var log = new CapturedLog();
            // Compares the whole message, because a prefix match on ui_scale would also count
            // ui_scale_disappear.
            int Count(string sound) => log.Entries.Count(e => e.Message == "PlayUISound:" + sound);

            m_Panel.Init(TwoButtons());
            Assert.Equal(1, Count("ui_scale"));

            m_Panel.OnClickConfirm();
            // The new dialog plays its own ui_scale at once, making two in all, but does not
            // cancel the first hide's sound, which still comes between 0.17 s and 0.20 s.
            m_Panel.Init(TwoButtons());
            Host.RunSeconds(0.17);
            Assert.Equal(0, Count("ui_scale_disappear"));
            Host.RunSeconds(0.03);
            Assert.Equal(1, Count("ui_scale_disappear"));
            Assert.Equal(2, Count("ui_scale"));
        }
        finally
        {
            Log.Verbose = verbose;
        }
    }
}
