/*
 * Writes a small language table for the test and checks how the result screen's level label copes
 * with good and broken format strings.
 */
using Bankroll.Tests.Platform.Content;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Core;

[Collection("Host")]
public sealed class ScreenTextTests
{
    /// <summary>
    /// {1} is well formed but asks for a second value, and {0 is not closed. Both fall back to
    /// level7 with one logged error.
    /// </summary>
    [Theory]
    [InlineData("Stage {0}", "Stage 7", false)]
    [InlineData("Stage {1}", "level7", true)]
    [InlineData("Stage {0", "level7", true)]
    public void LevelLabel_UsesTheTable_AndFallsBackWhenItsPlaceholderIsBroken(string tableText, string expected, bool logged)
    {
        using var content = new TempContent().Json("Data/Shared/Localization/EN.json", "{ 'level': '" + tableText + "' }");
        using var host = content.Host();
        Localization.language = LanguageType.EN;
        using var log = new CapturedLog();

        Assert.Equal(expected, ResultSceneUI.LevelLabel(7));
        Assert.Equal(logged, log.About(LogLevel.Error, "bad placeholder in text level").Count == 1);
    }
}
