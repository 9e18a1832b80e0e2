using System.Diagnostics;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// Two copies of the game on one data folder would write over each other's progress: the second is
/// refused while the first runs, and a copy that was killed leaves nothing that blocks the next.
/// </summary>
[Collection("Host")]
public sealed class TwoCopiesTests
{
    [Fact]
    public void ASecondCopy_IsRefusedWithTwo_WhileTheFirstRuns_AndAKilledCopyBlocksNothing()
    {
        using var dir = new TempDir("two-copies-");
        string data = dir.File("data");
        using var first = CommandLine.Start(["--headless", "--data-dir", data, "--frames", "100000000"]);
        try
        {
            // The first copy opens its log once it holds the folder.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, "bankroll.log")) && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.False(first.HasExited, first.HasExited ? first.StandardError.ReadToEnd() : "");

            var (code, error) = CommandLine.Run("--headless", "--data-dir", data, "--frames", "1");

            Assert.Equal(2, code);
            Assert.Equal([$"Bankroll: the data folder {Path.GetFullPath(data)} is in use by another copy of the game; close it first, or give another folder with --data-dir."],
                error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // It stopped before touching anything: the first copy's log was not moved aside as an old one.
            Assert.False(File.Exists(Path.Combine(data, "bankroll.log.1")));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
        Assert.Equal(0, CommandLine.Run("--headless", "--data-dir", data, "--frames", "1").Code);
    }
}
