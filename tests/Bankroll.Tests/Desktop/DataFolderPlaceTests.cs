namespace Bankroll.Tests.Desktop;

/// <summary>
/// Where progress is kept without --data-dir: the system's folder for per-user application data, so
/// it is found again from any working folder; with no usable home the game says to pass --data-dir
/// instead of keeping progress in the working folder, where it would seem lost.
/// </summary>
public sealed class DataFolderPlaceTests : IDisposable
{
    private readonly TempDir m_Dir = new("place-");

    public void Dispose() => m_Dir.Dispose();

    private (int Code, string Error) Start(string? home)
    {
        string work = m_Dir.File("work");
        Directory.CreateDirectory(work);
        using var game = CommandLine.Start(["--headless", "--frames", "2"], new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["BANKROLL_DATA_DIR"] = null,
        }, work);
        string error = game.StandardError.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, error);
    }

    // "missing" stands for a home folder that is not there: one inside this test's folder, made never.
    public static TheoryData<string?> UnusableHomes => [null, "relative/home", "missing"];

    [Theory]
    [MemberData(nameof(UnusableHomes))]
    public void WithoutAUsableHome_TheGameAsksForADataFolder_AndWritesNothingInTheWorkingFolder(string? home)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Unset, the runtime looks the home up in the user database: root's is real, so only the other cases apply there.
        if (home is null && Directory.Exists(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify))) return;

        var (code, error) = Start(home == "missing" ? m_Dir.File("missing-home") : home);

        Assert.Equal(2, code);
        Assert.Equal("Bankroll: " + AppData.NoHome + "; pass --data-dir DIR (or set BANKROLL_DATA_DIR) to say where progress goes.", error.TrimEnd());
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_Dir.File("work")));
    }

    [Fact]
    public void WithAHome_ProgressGoesToItsPerUserDataFolder_WhateverTheWorkingFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        string home = m_Dir.File("home");
        Directory.CreateDirectory(home);

        var (code, error) = Start(home);

        Assert.True(code == 0, error);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "bankroll", Prefs.FileName)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_Dir.File("work")));
    }
}
