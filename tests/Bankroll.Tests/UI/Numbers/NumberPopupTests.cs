/*
 * Checks the two kinds of number pop-up and the widget cache of the battle HUD. NumShowToast adds
 * up gains that arrive while its label is held and then moves and fades it out, whereas
 * BattleUIWidgetInfoController makes a separate NumInfoUi for a number and places it relative to a
 * target. The constructors build small UI trees and fix the frame length, so the tests can look at
 * the animations at known times.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Numbers;

[Collection("Host")]
public sealed class NumShowToastTests : HostTestBase
{
    private readonly NumShowToast m_Toast;
    private readonly Text m_Label;
    /// <summary>
    /// Away from the origin, so a toast that reset its label to zero instead of its starting
    /// position would be noticed.
    /// </summary>
    private readonly Vector3 m_Start = new(0f, 100f, 0f);

    public NumShowToastTests()
    {
        Host.FrameSeconds = 1.0 / 64.0;
        var root = UiTree.Node("gains");
        m_Label = UiTree.Label("num", root.Transform);
        m_Label.Transform.LocalPosition = m_Start;
        m_Label.SceneObject.AddComponent<Outline>();
        m_Toast = root.AddComponent<NumShowToast>();
        m_Toast.numText = m_Label;
        // This frame comes after numText is assigned, so the toast starts with its label in place.
        Host.Step();
    }

    [Fact]
    public void TwoGains03sApart_SumUp_AndOnlyTheSecondHoldLeadsToTheExit()
    {
        m_Toast.Show(5);
        Assert.Equal("+ 5", m_Label.Content);
        // Growth begins at half scale, and one step has moved it only slightly.
        Assert.InRange(m_Label.Transform.LocalScale.X, 0.5f, 0.52f); // the grow's first step runs inside the call
        Host.RunSeconds(0.3);

        m_Toast.Show(5);
        Assert.Equal("+ 10", m_Label.Content);

        // Now at 0.9 s. The first gain's hold would have ended at 0.7 s, so a label still in place
        // and opaque proves that the second Show replaced that timer.
        Host.RunSeconds(0.6); // past the first pop-up's hold end (0.7 s)
        Assert.Equal(m_Start, m_Label.Transform.LocalPosition);
        Assert.Equal(1f, m_Label.Color.a, 4);
        Assert.True(m_Label.GetComponent<Outline>()!.Enabled);

        // Now at 1.55 s, just past the end of the exit at 1.5 s, so the offset and alpha have
        // reached their final values.
        Host.RunSeconds(0.65); // the second hold ended at 1.0 s; exit over 0.5 s
        Assert.Equal(m_Start + m_Toast.moveVec, m_Label.Transform.LocalPosition);
        Assert.Equal(0f, m_Label.Color.a);
        Assert.False(m_Label.GetComponent<Outline>()!.Enabled);
    }

    [Fact]
    public void GainAfterTheExitStarted_StartsANewSum_WithTheMagnitudeShown()
    {
        m_Toast.Show(5);
        // 0.8 s lies between the end of the hold at 0.7 s and the end of the exit at 1.2 s, so the
        // label is already moving.
        Host.RunSeconds(0.8);

        m_Toast.Show(-3);

        // The earlier 5 is not added, and the minus sign is dropped: the toast shows a plus for a
        // negative value too.
        Assert.Equal("+ 3", m_Label.Content);
        Assert.Equal(m_Start, m_Label.Transform.LocalPosition);
    }
}

[Collection("Host")]
public sealed class NumInfoUiTests : HostTestBase
{
    /// <summary>
    /// Takes the place of the conversion from world to UI position and simply adds the offset, so
    /// expected coordinates can be worked out by hand.
    /// </summary>
    private static readonly Func<Vector3, Vector3, Vector3> s_Direct = (world, offset) => world + offset;
    private readonly BattleUIWidgetInfoController m_Controller;
    private readonly Transform m_Target;

    public NumInfoUiTests()
    {
        Host.FrameSeconds = 1.0 / 64.0;
        var hud = UiTree.Node("HUD");
        var parent = UiTree.Node("Numbers", hud.Transform);
        var template = UiTree.Node("NumInfo", hud.Transform);
        var info = template.AddComponent<NumInfoUi>();
        info.numText = UiTree.Label("num", template.Transform);
        info.minusColor = new Color(0.9f, 0.2f, 0.2f);
        m_Controller = hud.AddComponent<BattleUIWidgetInfoController>();
        m_Controller.numInfoParent = parent.Transform;
        m_Controller.numInfoUiPref = info;
        m_Target = new SceneObject("card").Transform;
        m_Target.Position = new Vector3(100f, 200f, 0f);
        // Lets the controller start, which hides the template.
        Host.Step();
    }

    [Fact]
    public void TemplateIsHiddenBeforeTheFirstFrame()
    {
        Assert.False(m_Controller.numInfoUiPref!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Zero counts as a gain: it gets the plus sign and stays white.
    /// </summary>
    [Theory]
    [InlineData(-7, "- 7", true)]
    [InlineData(0, "+ 0", false)]
    [InlineData(12, "+ 12", false)]
    public void Number_IsSigned_LossesInTheLossColour(int value, string text, bool lossColour)
    {
        var info = m_Controller.AddNumInfo(value, m_Target, Vector3.Zero, false, Vector3.Zero, false, s_Direct)!;

        Assert.Equal(text, info.numText!.Content);
        Assert.Equal(lossColour ? info.minusColor : Color.White, info.numText.Color);
    }

    [Fact]
    public void AddNumInfo_PopsInOver03s_AndTheNumberGoes1sAfterItsFirstFrame()
    {
        var info = m_Controller.AddNumInfo(3, m_Target, new Vector3(0, 10, 0), false, Vector3.Zero, false, s_Direct)!;
        Assert.True(info.SceneObject.ActiveSelf);
        Assert.True(info.Transform.Parent == m_Controller.numInfoParent);
        // X and Y are compared as a world position, 200 + 10 giving 210, but Z is taken from the
        // anchored position, which has to be 10.
        Assert.Equal(new Vector3(100, 210, 10), info.Transform.Position with { Z = ((RectTransform)info.Transform).AnchoredPosition3D.Z });

        // Just past the 0.3 s pop-in, so the scale must be exactly 1. The next wait brings the
        // total to 1.04 s, past the number's lifetime of 1 s.
        Host.RunSeconds(0.32);
        Assert.Equal(Vector3.One, info.Transform.LocalScale);
        Host.RunSeconds(0.72);
        Assert.True(info == null);
    }

    [Fact]
    public void Rise_EasesOnlyTheHeight_WhileXFollowsTheTarget()
    {
        var info = m_Controller.AddNumInfo(3, m_Target, Vector3.Zero, true, new Vector3(0, 50, 0), true, s_Direct)!;
        Host.Step();

        // Moving the target only sideways separates the two motions: X must jump to 300 while Y is
        // still on its way from 200 to 250.
        m_Target.Position = new Vector3(300f, 200f, 0f);
        Host.RunSeconds(0.5);
        Assert.Equal(300f, info.Transform.Position.X, 3);
        Assert.InRange(info.Transform.Position.Y, 201f, 249f);

        // Checked at about 0.97 s because the number is destroyed soon after 1 s, so the top
        // cannot be read later.
        Host.RunSeconds(0.45); // the rise's last frames: eased to within a hair of the top
        Assert.Equal(250f, info.Transform.Position.Y, 1);
    }

    [Fact]
    public void Follow_WithoutRise_TracksTheTargetFromTheNextFrame()
    {
        var info = m_Controller.AddNumInfo(3, m_Target, new Vector3(0, 10, 0), false, Vector3.Zero, true, s_Direct)!;

        m_Target.Position = new Vector3(50f, 60f, 0f);
        Host.Step();

        // The offset is kept while following, so 60 + 10 gives 70. Z is left out of the
        // comparison.
        Assert.Equal(new Vector2(50f, 70f), new Vector2(info.Transform.Position.X, info.Transform.Position.Y));
    }

    [Fact]
    public void WidgetCache_ReusesALiveWidgetPerKey_AndHideDestroysIt()
    {
        var template = UiTree.Node("Label");
        template.AddComponent<Image>();
        var news = new List<bool>();

        // The callback runs on both calls and is told whether the widget was just created, true
        // and then false, so callers can do one-time setup only for a new one.
        var first = m_Controller.ShowObject<Image>("card", (isNew, _) => news.Add(isNew), template, m_Controller.numInfoParent!);
        var again = m_Controller.ShowObject<Image>("card", (isNew, _) => news.Add(isNew), template, m_Controller.numInfoParent!);
        Assert.True(first == again);
        Assert.Equal([true, false], news);

        m_Controller.HideObject<Image>("card");
        // Destruction takes effect with the step; the cache entry must be gone as well, or the
        // next ShowObject could hand out a dead widget.
        Host.Step();
        Assert.True(first == null);
        Assert.False(m_Controller.widgetCache.GetDict<Image>().ContainsKey("card"));
    }
}
