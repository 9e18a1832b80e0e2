/*
 * Checks how the data directory is chosen and which relative names may be joined to it. The
 * override and the environment variables are process-wide, so the constructor points AppData at a
 * temporary folder and Dispose puts everything back. The Host collection keeps xunit from running
 * this class in parallel with others in that collection.
 */
namespace Bankroll.Tests.Platform.Storage;

[Collection("Host")]
public sealed class AppDataTests : IDisposable
{
    private readonly TempDir m_Dir = new();
    /// <summary>
    /// Field initialisers run before the constructor and the test body, so these two hold the
    /// values to restore.
    /// </summary>
    private readonly string? m_DataDir = Environment.GetEnvironmentVariable("BANKROLL_DATA_DIR");
    private readonly string? m_DataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public AppDataTests() => AppData.Override(m_Dir.Path);

    public void Dispose()
    {
        AppData.Override(null);
        Environment.SetEnvironmentVariable("BANKROLL_DATA_DIR", m_DataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", m_DataHome);
        m_Dir.Dispose();
    }

    [Fact]
    public void Directory_PrefersOverride_ThenEnvironment_ThenXdgDataHome_AndIsCreated()
    {
        var xdg = Path.Combine(m_Dir.Path, "xdg");
        var fromEnvironment = Path.Combine(m_Dir.Path, "env");
        var fromOption = Path.Combine(m_Dir.Path, "option");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        Environment.SetEnvironmentVariable("BANKROLL_DATA_DIR", null);
        // Clears the constructor's override, which would otherwise win over both variables.
        AppData.Override(null);
        Assert.Equal(Path.Combine(xdg, "bankroll"), AppData.Directory);
        Assert.True(Directory.Exists(Path.Combine(xdg, "bankroll")));

        Environment.SetEnvironmentVariable("BANKROLL_DATA_DIR", fromEnvironment);
        Assert.Equal(fromEnvironment, AppData.Directory);

        AppData.Override(fromOption);
        Assert.Equal(Path.Combine(fromOption, "prefs.json"), AppData.PathOf("prefs.json"));
        Assert.True(Directory.Exists(fromOption));
    }

    /// <summary>
    /// Dots inside a longer name are harmless: "a..b" and "..c" are ordinary names, not parent
    /// steps.
    /// </summary>
    [Theory]
    [InlineData("user_data.data")]
    [InlineData("Screenshots/screenshot_1.png")]
    [InlineData("a..b/..c")]
    public void PathOf_NameInsideTheFolder_IsJoinedToIt(string relative)
    {
        Assert.Equal(Path.Combine(m_Dir.Path, relative), AppData.PathOf(relative));
    }

    /// <summary>
    /// Backslashes count as separators here too, and "a/.." is refused although it only leads back
    /// to the folder itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("../prefs.json")]
    [InlineData("Screenshots/../../prefs.json")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("a/..")]
    public void PathOf_EscapingPath_Throws(string relative)
    {
        Assert.Throws<ArgumentException>(() => AppData.PathOf(relative));
    }
}
