using System.Text.Json;

namespace Bankroll.Tests.Core;

/// <summary>
/// Stored values the game could never have written (coins that are not a number, a negative
/// principal) are damage: refused and kept aside, never played with or saved back. Values at the
/// end of their range stay there instead of wrapping round.
/// </summary>
[Collection("Host")]
public sealed class NonsenseValueTests : HostTestBase
{
    private string SavePath => Path.Combine(DataDirectory, UserSaveFile.FileName);

    [Theory]
    [InlineData("""{"id":1,"level":3,"coin":"NaN"}""", "coin NaN")]
    [InlineData("""{"id":1,"level":3,"coin":1e39}""", "coin ∞")]
    [InlineData("""{"id":1,"level":3,"coin":"Infinity"}""", "coin ∞")]
    [InlineData("""{"id":1,"level":3,"coin":-5}""", "coin -5")]
    [InlineData("""{"id":1,"level":-3,"coin":5}""", "level -3")]
    [InlineData("""{"id":1,"level":3,"diamond":-1}""", "diamond -1")]
    [InlineData("""{"id":1,"level":3,"loginDays":-2147483648}""", "loginDays -2147483648")]
    public void ASaveWithANonsenseValue_IsKeptAside_AndANewRecordStarts(string saved, string said)
    {
        File.WriteAllText(SavePath, saved);
        using var log = new CapturedLog();

        var record = MGame.LoadLocalUserData();

        Assert.Equal((1, 0f), (record.level, record.coin));
        Assert.Equal(saved, File.ReadAllText(SavePath + ".bad"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(said.Replace("∞", "Infinity", StringComparison.Ordinal)));
        // What is on disk now is a record that reads back, never "Infinity" or "NaN".
        var written = File.ReadAllText(SavePath);
        Assert.DoesNotContain("Infinity", written);
        Assert.DoesNotContain("NaN", written);
        Assert.NotNull(UserSaveFile.Read());
    }

    [Theory]
    [InlineData("Gold@100@NaN")]
    [InlineData("Gold@100@Infinity")]
    [InlineData("Gold@100@1e39")]
    [InlineData("Gold@-2147483648@150")]
    [InlineData("Gold@100@-150")]
    public void AnInvestmentRecordWithANonsenseValue_IsSkipped_AndTheStoredTextKeptAside(string line)
    {
        string text = "Stocks@300@412.5\n" + line + "\n";
        Prefs.SetString("BankCardData", text);
        using var log = new CapturedLog();

        var records = BankCardData.data;

        Assert.Equal(["Stocks"], records.Keys);
        Assert.Equal(text, Prefs.GetString(BankCardData.AsideKey));
        Assert.Single(log.About(LogLevel.Warning, line));
        BankCardData.Save();
        Assert.Equal("Stocks@300@412.5\n", Prefs.GetString("BankCardData"));
    }

    [Fact]
    public void TheLastLevelNumber_StaysTheLast_AfterAWin()
    {
        File.WriteAllText(SavePath, $$"""{"id":1,"level":{{int.MaxValue}},"curRoleId":1}""");
        var root = new SceneObject("Game").AddComponent<MGame>();
        Host.Step();
        Assert.True(Host.RunUntil(() => !LoadingSceneController.changing, 600));
        Game.s_CurLevel = int.MaxValue;

        root.NextLevel();

        Assert.Equal(int.MaxValue, Game.s_CurLevel);
        Assert.Equal(int.MaxValue, root.user!.level);
        Assert.Equal(int.MaxValue, JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("level").GetInt32());
    }
}
