/*
 * Tests the player record through a real save file in a temporary folder. NewHost starts a
 * headless host on that folder and fixes the local date, StartUser loads the record and hands it
 * to a new user's Init, and Saved parses the file again on each call, so it shows what is on disk
 * and not what the user holds in memory. A host must be running before StartUser is called. Where
 * a second day is needed, another host opens on the same folder, and the file carries the record
 * from one to the other.
 */
using System.Text.Json;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Core;

/// <summary>The player record and its save file: keys, login days, coins, damage and write failures.</summary>
[Collection("Host")]
public sealed class PlayerRecordTests : IDisposable
{
    private readonly TempDir m_Dir = new();

    private string SavePath => Path.Combine(m_Dir.Path, "user_data.data");

    private HeadlessHost NewHost(DateTime today)
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = m_Dir.Path });
        // The clock is set once the host exists, so the fixed date is in force before a test loads
        // a user.
        LocalClock.Use(() => today);
        return host;
    }

    private static MGameUser StartUser()
    {
        var user = new MGameUser();
        user.Init(MGame.LoadLocalUserData());
        return user;
    }

    private JsonElement Saved() => JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement;

    public void Dispose() => m_Dir.Dispose();

    [Fact]
    public void FirstStart_WritesTheNewRecord_ThenCountsLoginDay1_WithTheExactKeys()
    {
        using var host = NewHost(new DateTime(2026, 2, 5));
        var fresh = MGame.LoadLocalUserData();
        // Loading is enough to create the file. At this point loginDays is still 0; the first
        // login is counted by Init below.
        Assert.Equal(
            """{"curRoleId":1,"id":1,"coin":0,"diamond":0,"level":1,"multiRewardLv":0,"card":0,"acquiredPrizes":[],"getPrizeRound":0,"loginDays":0,"acquiredDailyRewared":[]}""",
            File.ReadAllText(SavePath));

        var user = new MGameUser();
        user.Init(fresh);

        var saved = Saved();
        Assert.Equal(
            ["acquiredDailyRewared", "acquiredPrizes", "card", "coin", "curRoleId", "diamond", "getPrizeRound", "id", "level", "loginDays", "multiRewardLv"],
            saved.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(1, saved.GetProperty("loginDays").GetInt32());
        // The empty list written at load is saved as JSON null after Init, so whatever reads this
        // file has to accept both forms.
        Assert.Equal(JsonValueKind.Null, saved.GetProperty("acquiredPrizes").ValueKind);
        // Only the day of the month is kept: 5 February gives 5.
        Assert.Equal(5, GameUser.lastLoginDay);
    }

    /// <summary>
    /// The day numbers are compared for being different, not for being later: going from 28 to 1
    /// counts a second login, while 5 February to 5 March does not.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5, 2, 1)] // the same day twice
    [InlineData(5, 2, 5, 3, 1)] // the same day number a month later counts once
    [InlineData(5, 2, 6, 2, 2)]
    [InlineData(28, 2, 1, 3, 2)]
    public void LoginDays_CountEachNewDayOfTheMonth(int day1, int month1, int day2, int month2, int expected)
    {
        // This host is disposed before the next one starts, so the second user can only get the
        // earlier count from the file. The hours differ to show that the time of day plays no
        // part.
        using (NewHost(new DateTime(2026, month1, day1, 9, 0, 0))) StartUser();
        using (NewHost(new DateTime(2026, month2, day2, 22, 0, 0)))
        {
            var user = StartUser();
            Assert.Equal(expected, user.loginDays);
            Assert.Equal(expected, Saved().GetProperty("loginDays").GetInt32());
        }
    }

    [Fact]
    public void DamagedSaves_AreKeptAside_Reported_AndReplacedByANewRecord()
    {
        using var log = new CapturedLog();
        using var host = NewHost(new DateTime(2026, 2, 5));
        File.WriteAllText(SavePath, "{\"level\":7,");
        var user = StartUser();
        Assert.Equal(1, user.level);
        Assert.Equal("{\"level\":7,", File.ReadAllText(SavePath + ".bad"));
        Assert.Single(log.About(LogLevel.Error, "user_data.data.bad"));

        File.WriteAllBytes(SavePath, [0xFF, 0xFE, 0x00, 0x41]); // not UTF-8
        StartUser();
        // The name .bad is already taken, so this copy gets a number and the first copy keeps its
        // content, as the next line checks.
        Assert.True(File.Exists(SavePath + ".bad.1"));
        Assert.Equal("{\"level\":7,", File.ReadAllText(SavePath + ".bad"));
        Assert.Equal(1, Saved().GetProperty("level").GetInt32());

        // This is valid JSON but holds no record, so it is set aside like a damaged file.
        File.WriteAllText(SavePath, "null");
        Assert.Equal(1, StartUser().level);
        Assert.Equal("null", File.ReadAllText(SavePath + ".bad.2"));
    }

    [Fact]
    public void ASaveThatCannotBeWritten_IsLogged_AndPlayGoesOn()
    {
        using var log = new CapturedLog();
        using var host = NewHost(new DateTime(2026, 2, 5));
        // Writing a file fails while a folder has its name, which forces the error without
        // touching permissions.
        Directory.CreateDirectory(SavePath); // a folder where the file should be

        var user = StartUser();
        user.UpdateCoin(25, true);

        Assert.Equal(25, user.coin);
        Assert.NotEmpty(log.About(LogLevel.Error, "user_data.data"));
    }

    [Fact]
    public void Coins_StayAtZeroOrMore_SaveWhenAsked_AndTellTheListeners()
    {
        using var host = NewHost(new DateTime(2026, 2, 5));
        var user = StartUser();
        var told = new List<float>();
        GameUser.onUpdateCoin += told.Add;
        user.AddCoin(30, false);
        // Moving the file time back an hour makes a write easy to detect: a save would bring it
        // back to the present, and an untouched file stays more than 30 minutes old.
        File.SetLastWriteTimeUtc(SavePath, DateTime.UtcNow.AddHours(-1));

        user.UpdateCoin(40, false);
        Assert.True(File.GetLastWriteTimeUtc(SavePath) < DateTime.UtcNow.AddMinutes(-30)); // not written
        // 40 - 50 would be -10; the balance stops at 0, and listeners are told 0 as well.
        user.ReduceCoin(50, true);

        Assert.Equal([30f, 40f, 0f], told);
        Assert.Equal(0, Saved().GetProperty("coin").GetSingle());

        var diamonds = new List<int>();
        GameUser.onUpdateDiamond += diamonds.Add;
        user.UpdateDiamond(4, false); // saves whatever it is told
        user.ReduceDiamond(9);
        Assert.Equal([4, 0], diamonds);
        Assert.Equal(0, Saved().GetProperty("diamond").GetInt32());
    }

    [Fact]
    public void ARecordWithoutRole_GivesRole0_AndABaseRecordKeepsThePreviousRole()
    {
        using var host = NewHost(new DateTime(2026, 2, 5));
        File.WriteAllText(SavePath, """{"id":1,"level":2}""");
        // The key is missing from this JSON, so the role reads as 0, not as the 1 a new record
        // starts with.
        Assert.Equal(0, StartUser().curRoleId);

        var user = StartUser();
        using var log = new CapturedLog();
        // The base type brings no role. Its level is still taken over, and one error is logged.
        user.Init(new LocalUserData { level = 3 });
        Assert.Equal(3, user.level);
        Assert.Single(log.About(LogLevel.Error, "dguLocalUserData == null  LocalUserData"));
    }

    [Fact]
    public void Stars_KeepTheBest_AndRefuseLevelsBeyondTheList()
    {
        using var host = NewHost(new DateTime(2026, 2, 5));
        using var log = new CapturedLog();
        var user = new MGameUser();
        user.levelStars.AddRange([1, 0]);
        // Level numbers start at 1, so level 1 changes the first entry. The later 2 is below the
        // stored 3 and is ignored, and level 3 is refused because the list has two entries and is
        // not extended.
        user.UpdateLevelStar(1, 3);
        user.UpdateLevelStar(1, 2);
        user.UpdateLevelStar(3, 3);
        Assert.Equal([3, 0], user.levelStars);
        Assert.Equal(["m_LevelStars.Count：2   level：3"], log.About(LogLevel.Error, "m_LevelStars"));
        Assert.Equal(0, user.GetStar(1));
        Assert.Equal(5f, LocalUserData.GetMultiRewardWithLv(2));
    }
}
