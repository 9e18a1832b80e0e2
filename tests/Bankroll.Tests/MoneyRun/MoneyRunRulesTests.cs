/*
 * Checks the money run's rules apart from a played level: gate sums, labels, stored records, worth
 * changes and what happens when parts are missing. The theories mostly feed a table of inputs to
 * static functions. The other tests build the few components they need, several through the
 * helpers at the end, change them, step the host where a frame is needed and read the result.
 * Warnings are matched by their exact text through a CapturedLog, which has to be open before the
 * warning is raised.
 */
using System.Globalization;
using System.Numerics;
using Bankroll.Tests.Support;
using Op = Bankroll.MoneyRun.BaseObstacles.ScoreComputeAction;

namespace Bankroll.Tests.MoneyRun;

/// <summary>The money run's arithmetic, labels and stored records, where a wrong number or a crash would hide.</summary>
[Collection("Host")]
public sealed class MoneyRunRulesTests : HostTestBase
{
    /// <summary>
    /// The expected number is the change, not the new balance: times 3 on 5 gives 15 - 5 = 10.
    /// Division drops the fraction towards zero, so 7 / 2 = 3 gives -4 and -7 / 2 = -3 gives 4, and
    /// dividing by 0 changes nothing. Results outside int stop at its limits: 3 * 1,000,000,000
    /// ends at int.MaxValue, so the change is what was left up to there.
    /// </summary>
    [Theory]
    [InlineData(Op.Add, 50, 10, 50)]
    [InlineData(Op.Subtract, 20, 10, -20)]
    [InlineData(Op.Multiply, 3, 5, 10)]
    [InlineData(Op.Multiply, 2, 0, 0)]
    [InlineData(Op.Divide, 2, 7, -4)]
    [InlineData(Op.Divide, 2, -7, 4)]
    [InlineData(Op.Divide, 0, 90, 0)]
    [InlineData(Op.Multiply, 3, 1_000_000_000, int.MaxValue - 1_000_000_000)]
    [InlineData(Op.Add, 100, int.MaxValue - 10, 10)]
    [InlineData(Op.Multiply, 4, -1_000_000_000, int.MinValue + 1_000_000_000)]
    public void GateChange_IsWorkedOutIn64Bits_AndKeepsTheBalanceInRange(Op action, int operand, int balance, int change)
    {
        Assert.Equal(change, BaseObstacles.ChangeOf(action, operand, balance));
    }

    /// <summary>
    /// Sums carry the unit k, factors do not. The minus is the character U+2212, not the hyphen
    /// that the floating text uses in "-3k".
    /// </summary>
    [Theory]
    [InlineData(Op.Add, 50, "+50k")]
    [InlineData(Op.Subtract, 20, "\u221220k")]
    [InlineData(Op.Multiply, 2, "\u00d72")]
    [InlineData(Op.Divide, 2, "\u00f72")]
    public void GateLabel_ShowsSignAndOperand(Op action, int operand, string label) =>
        Assert.Equal(label, BaseObstacles.LabelOf(action, operand));

    /// <summary>
    /// The balance counts thousands, and a larger unit is taken once the whole part is above 1000:
    /// 1000 stays K and 1001 becomes M. 1,000,999 / 1000 has the whole part 1000 and stays M, while
    /// 1,001,000 gives 1001 and becomes B. The decimal is cut, not rounded, so 1099 shows 1.0M.
    /// </summary>
    [Theory]
    [InlineData(0, "$0K")]
    [InlineData(999, "$999K")]
    [InlineData(1000, "$1000K")]
    [InlineData(1001, "$1.0M")]
    [InlineData(1099, "$1.0M")]
    [InlineData(1100, "$1.1M")]
    [InlineData(999_999, "$999.9M")]
    [InlineData(1_000_999, "$1000.9M")]
    [InlineData(1_001_000, "$1.0B")]
    [InlineData(2_500_000, "$2.5B")]
    [InlineData(1_001_000_000, "$1.0T")]
    [InlineData(int.MaxValue, "$2.1T")]
    [InlineData(-5, "$-5K")]
    public void ShortMoney_UsesKMBT(int balance, string text) => Assert.Equal(text, MoneyText.Short(balance));

    [Fact]
    public void RigLabel_TurnsRedBelowZero_WithoutChangingItsText()
    {
        var rig = NewRig(out var label);
        rig.Score = 1100;
        Assert.Equal("$1.1M", label.Text);
        // Below zero just the colour changes, so the label keeps the last text written, here the
        // one for 1100.
        rig.Score = -40;
        Assert.Equal("$1.1M", label.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
    }

    [Fact]
    public void FloatingText_AddsSameSignChanges_RestartsOnTheOtherSign_AndIgnoresZero()
    {
        var fx = NewFloatingText(out var label);
        fx.StartShow(5);
        Host.Step();
        fx.StartShow(5);
        Host.Step();
        Assert.Equal("+10k", label.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Color);

        // A change of sign starts a new total: after +10 this shows -3, not 7.
        fx.StartShow(-3);
        Host.Step();
        Assert.Equal("-3k", label.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);

        fx.StartShow(0);
        Host.Step();
        Assert.Equal(-3, fx.TargetScore);
        // By then the display has run out: it switches itself off and clears its text.
        Host.RunSeconds(2.5);
        Assert.False(fx.Enabled);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void FloatingText_ReachesHugeTotalsWithoutOverflow()
    {
        var fx = NewFloatingText(out var label);
        fx.StartShow(60_000);
        Host.Step();
        // 60,000 + int.MaxValue does not fit an int, so the total must stop at the limit.
        // int.MinValue then restarts it on the other side; it is the hard case because its
        // positive counterpart does not fit an int either.
        fx.StartShow(int.MaxValue);
        Host.Step();
        Assert.Equal(int.MaxValue, fx.CurrentScore);
        fx.StartShow(int.MinValue);
        Host.Step();
        Assert.Equal(int.MinValue, fx.CurrentScore);
        Assert.Equal(int.MinValue + "k", label.Text);
    }

    [Fact]
    public void StoredRecords_SkipEmptyAndBrokenLines_AndRoundTripFloatsInAnyCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a dot for groups, so culture-bound code would
            // read "12.5" as 125 and write 1.5 as "1,5".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Prefs.SetString("BankCardData", "Gold@100@150\n\nbroken\nStocks@x@1\nCrypto@7@12.5\n");
            // Two records remain of five lines: the empty one, the one without separators and the
            // one with x as its principal are dropped.
            Assert.Equal(2, BankCardData.data.Count);
            Assert.Equal(150f, BankCardData.data["Gold"].saveMoney);
            Assert.Equal(12.5f, BankCardData.data["Crypto"].saveMoney);

            BankCardData.UpdateData("Gold", 1.5f, 3);
            BankCardData.Save();
            Assert.Equal("Gold@3@1.5\nCrypto@7@12.5\n", Prefs.GetString("BankCardData"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A drop of 0.6 would take 100 to 40, below half the principal, so it is refused and no arrow
    /// shows. A drop of 0.4 gives 60 and stands. The last case shows that the worth is kept whole:
    /// 99 * 1.015 = 100.485 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(100, 100, -0.6f, 100, false, false)]
    [InlineData(100, 100, -0.4f, 60, false, true)]
    [InlineData(99, 99, 0.015f, 100, true, false)]
    public void WorthChange_NeverFallsToHalfThePrincipal_AndShowsItsArrow(int principal, float worth, float rate, float after, bool up, bool down)
    {
        var invest = NewInvestment();
        invest.Init(principal, worth);
        invest.ApplyRate(rate);
        Assert.Equal(after, invest.SaveMoney);
        Assert.Equal(up, invest.ArrowUpShown);
        Assert.Equal(down, invest.ArrowDownShown);
    }

    [Fact]
    public void Payout_WhileAChangeRuns_IsRefused()
    {
        var invest = NewInvestment();
        invest.Init(200, 200);
        using var log = new CapturedLog();
        // Set by hand to stand for a running change. The payout then returns 0 and leaves the
        // worth alone, so no money is lost or paid twice.
        invest.IsLock = true;
        Assert.Equal(0, invest.GiveSaveMoney());
        Assert.Equal(200f, invest.SaveMoney);
        Assert.Single(log.About(LogLevel.Warning, "值正在改变不能给"));
    }

    /// <summary>
    /// Degrees run clockwise from straight up on the screen, from 0 to 360, so left is 270 and not
    /// -90. The drag's length plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(100, 0, 90)]
    [InlineData(0, -1, 180)]
    [InlineData(-100, 0, 270)]
    [InlineData(50, 50, 45)]
    public void PersonHeading_FollowsTheDragOnScreen(float x, float y, float heading) =>
        Assert.Equal(heading, PeopleController.HeadingOf(new Vector2(x, y)), 3);

    [Fact]
    public void WithoutTheNoteTemplate_NoNotesAreMade_AndItIsSaidOnce()
    {
        using var content = new TempDir();
        Host.Dispose();
        // The content root is a fresh temporary directory, so the note template cannot be found
        // there. The second request must return null again without a second warning.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, ContentRoot = content.Path });
        using var log = new CapturedLog();
        Assert.Null(MoneyPool.Instance.CreateMoneyModel(Vector3.Zero, Quaternion.Identity));
        Assert.Null(MoneyPool.Instance.CreateMoneyModel(Vector3.Zero, Quaternion.Identity));
        Assert.Single(log.About(LogLevel.Warning, "无金钱模型"));
    }

    [Fact]
    public void MissingPieces_AreLogged_AndThePartsThatAreThereStillWork()
    {
        using var log = new CapturedLog();
        var holder = new SceneObject("Pair");
        var only = new SceneObject("Only");
        only.Transform.SetParent(holder.Transform, false);
        only.AddComponent<BoxCollider>();
        var gate = only.AddComponent<BaseObstacles>();
        // Added last, when the child and its gate are in place, so that the controller meets a
        // pair with one half missing.
        holder.AddComponent<MutexObsController>();
        Assert.Equal(0, gate.ComputeScore(40));

        var bare = new SceneObject("Bare").AddComponent<InvestObj>();
        bare.Init(10, 10f);
        bare.ApplyRate(0.5f);
        bare.Invest(5);
        // 10 * 1.5 = 15, plus 5 paid in, makes 20: the sums go on although the label and arrows
        // are missing.
        Assert.Equal(20f, bare.SaveMoney);

        Assert.Single(log.About(LogLevel.Warning, "互斥障碍物配置有问题"));
        Assert.Single(log.About(LogLevel.Warning, "互斥障碍物1配置有问题"));
        Assert.Single(log.About(LogLevel.Warning, "没有设置投资显示文本"));
        Assert.Single(log.About(LogLevel.Warning, "配置错误，没有配置好范围显示"));
    }

    [Fact]
    public void HudDisplayWithoutItsPanel_AnswersEveryButtonWithoutFailing()
    {
        var display = new SceneObject("hud").AddComponent<MBattleUIViewController>();
        Host.Step();
        Assert.Null(display.panel);
        // The calls themselves are the test: an exception from any of them fails it. The step
        // before gives the component a frame in which to look for its panel.
        display.OnClickGoBack();
        display.OnClickRestart();
        display.OnClickLevelList();
        display.OnClickSetting();
        display.OnClickAdSkipLevel();
        display.WillHideView();
        display.OnViewDelete();
    }

    private PlayerController NewRig(out TextMesh label)
    {
        var go = new SceneObject("Rig");
        label = new SceneObject("Balance").AddComponent<TextMesh>();
        label.Transform.SetParent(go.Transform, false);
        var rig = go.AddComponent<PlayerController>();
        // The label sits in a private field that is found by its name as a string, so renaming the
        // field breaks this helper at run time and not at build time.
        typeof(PlayerController).GetField("text", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(rig, label);
        return rig;
    }

    private static TextFx NewFloatingText(out TextMesh label)
    {
        var go = new SceneObject("TextFx");
        // The label goes on the same object before TextFx, so it is already there when TextFx is
        // added.
        label = go.AddComponent<TextMesh>();
        return go.AddComponent<TextFx>();
    }

    private static InvestObj NewInvestment()
    {
        // Taken from the shipped room so that the booth comes with its label and arrows, unlike
        // the bare InvestObj above. Renaming "Invest/Gold" in that template breaks the tests that
        // use this helper.
        var template = Resources.Load<SceneObject>("Scene/Battle/MoneyRoom")!;
        var room = RuntimeObject.Instantiate(template);
        return room.Transform.Find("Invest/Gold")!.GetComponent<InvestObj>()!;
    }
}
