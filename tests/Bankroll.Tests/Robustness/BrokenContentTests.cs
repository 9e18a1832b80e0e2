/*
 * Damages or removes content, runs the real loading path on a headless host, and checks both the
 * behaviour and the log. Files are damaged in a private copy before the host is created, so the
 * game only ever meets the damaged state. Each test opens its log capture before the action it
 * judges, because the number of messages matters as much as their text.
 */
namespace Bankroll.Tests.Robustness;

/// <summary>
/// Content that used to take the game down: a broken picture, a template that makes itself again
/// through its components, a content folder that is not there. The game says what is wrong, naming
/// the file or folder, and goes on where it can.
/// </summary>
[Collection("Host")]
public sealed class BrokenContentTests
{
    [Fact]
    public void ABrokenCoinPicture_DrawsAPlaceholder_SaidOnce_AndAutoplayWinsTwoLevels()
    {
        using var content = ContentCopy.Make();
        // The fixed seed makes the same 3000 bytes on every run, so a failure repeats.
        var garbage = new byte[3000];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(content.File("Sprites/coin.png"), garbage);
        using var host = content.Host();
        using var log = new CapturedLog();
        var pilot = new Autopilot(2);
        Input.Driver = pilot;

        SceneManager.LoadScene("Game");
        // The budget is 28,800 frames, 14,400 for each level; running out makes RunUntil return
        // false and fails here, before the count of wins is looked at.
        Assert.True(host.RunUntil(() => pilot.Finished, 2 * 4 * 60 * 60));

        Assert.Equal(2, pilot.LevelsWon);
        // Asks for the sprite again after play, so the single-error check below covers this
        // request as well as those made by the game.
        var coin = Resources.Load<Sprite>("Sprites/coin")!.Texture!;
        Assert.Equal((8, 8), (coin.Width, coin.Height));
        Assert.NotNull(coin.Pixels);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Sprites/coin.png") && e.Message.Contains("placeholder"));
    }

    [Fact]
    public void ATemplateWhoseComponentMakesItAgain_IsRefusedAtTheCopyDepth_InsteadOfGrowingForEver()
    {
        using var content = ContentCopy.Make();
        string file = content.File("Scene/Common/UI/MainSceneUIChangeAnim.json");
        string text = File.ReadAllText(file);
        // Points just behind the opening bracket of the first components array in the file. The
        // new entry goes in front of the existing ones, which is why it ends with a comma.
        int at = text.IndexOf("\"components\": [", StringComparison.Ordinal) + "\"components\": [".Length;
        File.WriteAllText(file, text[..at] + """ { "type": "UIDemo" },""" + text[at..]);
        using var host = content.Host();
        using var log = new CapturedLog();

        RuntimeObject.Instantiate(Resources.Load<SceneObject>("Scene/Common/UI/MainSceneUIChangeAnim")!);
        host.RunFrames(120);

        int copies = RuntimeObject.FindAll<MainSceneUIChangeAnim>(includeInactive: true).Length;
        // At least two proves that the copy really made another one; the upper bound allows the
        // first instance plus one for each permitted nesting level.
        Assert.InRange(copies, 2, ObjectCloner.MaxNesting + 1);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Copy of 'MainSceneUIChangeAnim' refused"));
        // Sixty more frames with an unchanged count show that the growth has ended and is not
        // merely slow.
        host.RunFrames(60);
        Assert.Equal(copies, RuntimeObject.FindAll<MainSceneUIChangeAnim>(includeInactive: true).Length);
    }

    [Fact]
    public void AMissingContentFolder_IsNamed_NotTheSceneThatCouldNotBeFound()
    {
        using var dir = new TempDir();
        string missing = dir.File("no-content-here");
        // Opened before the host, unlike in the other tests, so messages logged while the host is
        // being constructed are captured too.
        using var log = new CapturedLog();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.File("data"), ContentRoot = missing });

        var load = SceneManager.LoadScene("Game");
        host.Step();

        // The load reports failure through its operation instead of throwing, and the text must
        // blame the folder, not the scene "Game".
        Assert.Contains($"the content folder {missing} does not exist", load.Error);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"Nothing can be loaded: the content folder {missing} does not exist"));
    }

    [Fact]
    public void AMissingLanguageKey_NamesTheTableThatLacksIt_Once()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, Language = SystemLanguage.ChineseTraditional });
        using var log = new CapturedLog();

        Localization.instance.GetValue("no_such_key");
        // The second lookup separates the two messages: the warning about the table comes once per
        // key, the error once per lookup.
        Localization.instance.GetValue("no_such_key");

        Assert.Equal(["The language table Data/Shared/Localization/TC has no key 'no_such_key'."], log.About(LogLevel.Warning, "no_such_key"));
        Assert.Equal(2, log.About(LogLevel.Error, "找不到语言值：no_such_key").Count);
    }
}
