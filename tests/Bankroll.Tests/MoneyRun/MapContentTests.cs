using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>Every shipped map, opened headless and looked at from the follow camera: what a player can read of its gates.</summary>
[Collection("Host")]
public sealed class MapContentTests : HostTestBase
{
    private const float RowDepth = 1.0f;
    private const int RowsToRead = 6;
    private const float SmallestReadableLine = 10f;
    // The HUD's top bar covers this much of a 540 x 960 screen during the card run.
    private const float HudTop = 90f;

    // Advances in ems of the glyphs gate labels use, in the bundled bold font, rounded up. A label line is at most an
    // em high as drawn, so these widths are never short of the real ones.
    private static readonly Dictionary<char, float> s_Advance = new()
    {
        ['+'] = 0.84f, ['\u2212'] = 0.84f, ['\u00d7'] = 0.84f, ['\u00f7'] = 0.84f, ['k'] = 0.67f,
    };

    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        using var host = new HeadlessHost();
        int count = Resources.Load<MBattleDataConfig>("Data/DataConfig")!.loopMaxLevel;
        for (int map = 1; map <= count; map++) maps.Add(map);
        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void NoTwoGatesOfARow_OverlapInTheirFramesOrLabels(int map)
    {
        new LevelRun(Host).Open(map);
        foreach (var row in Rows())
        {
            var gates = row.OrderBy(g => g.Transform.Position.X).ToList();
            foreach (var g in gates)
                Assert.True(LabelWidth(g) <= FaceWidth(g) + 0.1f, $"map {map}: the label {Label(g).Text} is wider than its gate");
            for (int i = 1; i < gates.Count; i++)
            {
                var (a, b) = (gates[i - 1], gates[i]);
                float gap = b.Transform.Position.X - a.Transform.Position.X;
                Assert.True(gap >= (FaceWidth(a) + FaceWidth(b)) / 2f,
                    $"map {map}, row at z {a.Transform.Position.Z}: the gates {Label(a).Text} and {Label(b).Text} overlap");
                Assert.True(gap - (LabelWidth(a) + LabelWidth(b)) / 2f > 0.1f,
                    $"map {map}, row at z {a.Transform.Position.Z}: the labels {Label(a).Text} and {Label(b).Text} run together");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void SixRowsAhead_ReadFromTheFollowCamera_AtPhoneSize_NoneHiddenBehindTheRowInFront(int map)
    {
        var run = new LevelRun(Host).Open(map);
        var camera = Camera.Main!;
        // The card has just passed the first row, as it is between rows all through the run; the camera follows.
        var all = Rows();
        var at = run.Rig.Transform.Position;
        run.Rig.Transform.Position = at with { Z = all[0][0].Transform.Position.Z + RowDepth };
        Host.Step();
        var rows = all.Skip(1).Take(RowsToRead).ToList();
        Assert.Equal(RowsToRead, rows.Count);
        float inFrontTop = float.NegativeInfinity;
        foreach (var row in rows)
        {
            foreach (var gate in row)
            {
                var label = Label(gate);
                var centre = label.Transform.Position;
                float half = label.LineHeight * label.Transform.LossyScale.Y * 0.5f;
                var top = camera.WorldToScreenPoint(centre + new Vector3(0f, half, 0f));
                var bottom = camera.WorldToScreenPoint(centre - new Vector3(0f, half, 0f));
                string what = $"map {map}: {label.Text} at z {centre.Z}";
                Assert.True(top.Y - bottom.Y >= SmallestReadableLine, $"{what} is {top.Y - bottom.Y:0.0} px high");
                Assert.InRange(top.X, 0f, Device.ScreenWidth);
                Assert.True(top.Y < Device.ScreenHeight - HudTop, $"{what} is under the HUD");
                Assert.True(bottom.Y > inFrontTop, $"{what} is hidden behind the row in front");
            }
            inFrontTop = row.Max(g => camera.WorldToScreenPoint(g.GetComponent<Collider>()!.Bounds.Max with { X = g.Transform.Position.X }).Y);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ADragOfAThirdOfTheScreen_In0_3Seconds_MovesTheCardAboutOneLane_AsDoesHoldingAKey(int map)
    {
        var run = new LevelRun(Host).Open(map).StartByDrag();
        float lane = Rows().SelectMany(r => r.Zip(r.Skip(1), (a, b) => MathF.Abs(b.Transform.Position.X - a.Transform.Position.X))).Min();
        Host.Input.Release();
        // From the left edge of the track, so the card has room for a whole lane and more to the right.
        Host.Input.HoldKey(Key.Left);
        Host.RunSeconds(0.6);
        Host.Input.ReleaseKey(Key.Left);
        Host.Step();

        const int frames = 18; // 0.3 s
        float x = run.Rig.Transform.Position.X;
        var from = new Vector2(Device.ScreenWidth * 0.33f, 500f);
        Host.Input.Press(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.MoveTo(from + new Vector2(Device.ScreenWidth / 3f * i / frames, 0f));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
        float dragged = run.Rig.Transform.Position.X - x;

        // The key moves at the same speed; held for two thirds of the time, within the room left.
        x = run.Rig.Transform.Position.X;
        Host.Input.HoldKey(Key.Left);
        Host.RunFrames(frames * 2 / 3);
        Host.Input.ReleaseKey(Key.Left);
        float held = (x - run.Rig.Transform.Position.X) * 1.5f;

        Assert.InRange(dragged / lane, 0.85f, 1.15f);
        Assert.InRange(held / lane, 0.85f, 1.15f);
    }

    [Fact]
    public void TheRoom_HasAClearLaneFromTheCashMachineToTheFinish_AndEachRingCoversWhereWalkingInCounts()
    {
        var run = new LevelRun(Host).Open(1);
        var atm = run.Card.Atm!.Position;
        var finish = RuntimeObject.FindFirst<WinChecker>()!.Transform.Position;
        Assert.Equal(atm.X, finish.X, 2);
        foreach (var booth in run.Carrier.Investments!.Invests)
        {
            var trigger = booth.GetComponent<SphereCollider>()!;
            Assert.True(trigger.IsTrigger);
            // The person walks in with its 0.3-wide collider: the booth counts within its reach plus half of that.
            float reach = trigger.Radius + 0.15f;
            var circle = booth.Transform.Find("Circle")!;
            Assert.Equal(reach, circle.LossyScale.X / 2f, 2);
            float offLane = MathF.Abs(booth.Transform.Position.X - atm.X) - reach;
            Assert.True(offLane > 2f, $"{booth.Name} stands {offLane:0.00} from the lane to the finish");
            Assert.InRange(booth.Transform.Position.Z, atm.Z, finish.Z);
        }
    }

    [Fact]
    public void ABoothsRing_LightsWhereWalkingInPaysIn_AndNotBefore()
    {
        var run = new LevelRun(Host).Open(1).StartByDrag().SkipToMachine(120);
        run.Step("the person may steer", () => run.Carrier.CanMove, 30);
        Host.Input.Release();
        var gold = run.Investment("Gold");
        float reach = gold.GetComponent<SphereCollider>()!.Radius + 0.15f;
        var centre = gold.Transform.Position;
        var rig = run.Rig.Transform;
        float y = rig.Position.Y;
        // Brushing past: the pick-up sensor sees the booth, but the person is outside the ring. Then it walks
        // straight in, facing the booth.
        rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        rig.Position = new Vector3(centre.X + reach + 0.4f, y, centre.Z);
        Host.RunFrames(3);
        Assert.False(gold.CircleShown);
        Assert.Equal(13, run.Carrier.CurrentMoneyCount);

        float lit = float.NaN, paid = float.NaN;
        for (float d = reach + 0.4f; d > 0.5f && float.IsNaN(paid); d -= 0.02f)
        {
            rig.Position = new Vector3(centre.X + d, y, centre.Z);
            Host.Step();
            if (float.IsNaN(lit) && gold.CircleShown) lit = d;
            if (run.Carrier.CurrentMoneyCount == 0) paid = d;
        }
        Assert.InRange(lit, reach - 0.03f, reach + 0.03f);
        Assert.InRange(paid, reach - 0.03f, reach + 0.03f);
        run.Step("the hand-over ends", () => run.Carrier.CanMove, 2);
        Assert.Equal(120, gold.Principal);
    }

    /// <summary>The map's gates in rows, nearest first.</summary>
    private static List<List<BaseObstacles>> Rows()
    {
        var rows = new List<List<BaseObstacles>>();
        foreach (var g in RuntimeObject.FindAll<BaseObstacles>().OrderBy(g => g.Transform.Position.Z))
        {
            if (rows.Count > 0 && g.Transform.Position.Z - rows[^1][0].Transform.Position.Z < RowDepth) rows[^1].Add(g);
            else rows.Add([g]);
        }
        return rows;
    }

    private static TextMesh Label(BaseObstacles gate) => gate.GetComponentInChildren<TextMesh>(true)!;

    private static float FaceWidth(BaseObstacles gate) => gate.GetComponent<Collider>()!.Bounds.Size.X;

    private static float LabelWidth(BaseObstacles gate)
    {
        var label = Label(gate);
        float ems = label.Text.Sum(c => char.IsDigit(c) ? 0.70f : s_Advance[c]);
        return ems * label.LineHeight * label.Transform.LossyScale.X;
    }
}
