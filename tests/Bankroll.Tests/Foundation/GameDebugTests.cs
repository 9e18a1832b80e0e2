/*
 * Checks the log entries GameDebug writes and the text it makes from collections. The logging
 * tests catch entries with CapturedLog and switch Log.Verbose, a static setting that the class
 * saves and restores around each test. Log, LogShowy and LogNotes write only when it is on, while
 * LogError writes with it off. The formatting tests compare returned strings and need no such
 * setup.
 */
namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class GameDebugLoggingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this is read before the test body changes the
    /// setting, and Dispose puts it back afterwards.
    /// </summary>
    private readonly bool m_WasVerbose = Log.Verbose;

    public void Dispose() => Log.Verbose = m_WasVerbose;

    /// <summary>
    /// Calls the three methods that depend on Verbose once each, which is why the verbose test
    /// expects exactly three entries.
    /// </summary>
    private static void WriteAtSilentLevels(object? value)
    {
        GameDebug.Log(value);
        GameDebug.LogShowy(value, "");
        GameDebug.LogNotes(value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("hello")]
    [InlineData(42)]
    public void SilentLevels_NotVerbose_WriteNothing(object? value)
    {
        Log.Verbose = false;
        using var log = new CapturedLog();

        WriteAtSilentLevels(value);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SilentLevels_Verbose_WriteOneInfoEntryEach()
    {
        Log.Verbose = true;
        using var log = new CapturedLog();

        WriteAtSilentLevels(1.5f);

        Assert.Equal([(LogLevel.Info, "1.5"), (LogLevel.Info, "1.5"), (LogLevel.Info, "1.5")], log.Entries);
    }

    [Theory]
    [InlineData(null, "null")]
    [InlineData("out of range,m_CurVideoIndex:3   m_AdControllers.Count:2", "out of range,m_CurVideoIndex:3   m_AdControllers.Count:2")]
    [InlineData(2.5, "2.5")]
    public void LogError_WritesOneErrorEntry(object? value, string expected)
    {
        // Verbose is off here to show that the setting does not hold back errors.
        Log.Verbose = false;
        using var log = new CapturedLog();

        GameDebug.LogError(value);

        Assert.Equal([(LogLevel.Error, expected)], log.Entries);
    }

    [Fact]
    public void LogException_Thrown_WritesMessageNewlineStackTraceAsOneEntry()
    {
        // The exception has to be thrown and caught, because StackTrace stays null until then.
        Exception caught;
        try
        {
            throw new InvalidOperationException("加载失败");
        }
        catch (Exception e)
        {
            caught = e;
        }
        using var log = new CapturedLog();

        GameDebug.LogException(caught);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("加载失败\n" + caught.StackTrace, entry.Message);
        // Had the trace been null, the comparison above would still hold; finding this method's
        // name proves there was one.
        Assert.Contains(nameof(LogException_Thrown_WritesMessageNewlineStackTraceAsOneEntry), entry.Message);
    }

    [Fact]
    public void LogException_NoStackTrace_WritesMessageAndNewline()
    {
        using var log = new CapturedLog();

        // Never thrown, so its stack trace is null and adds nothing after the line break.
        GameDebug.LogException(new Exception("boom"));

        Assert.Equal([(LogLevel.Error, "boom\n")], log.Entries);
    }
}

public sealed class GameDebugFormatTests
{
    /// <summary>
    /// The separator also follows the last element, hence the ", " before the closing bracket; with
    /// newline set, a line break takes its place.
    /// </summary>
    [Theory]
    [InlineData(false, "[1, null, x, ]")]
    [InlineData(true, "[1\nnull\nx\n]")]
    public void GetArrStr_SeparatorFollowsEveryElementAndNullIsWritten(bool newline, string expected)
    {
        object?[] items = [1, null, "x"];

        Assert.Equal(expected, GameDebug.GetArrStr(items, newline));
    }

    [Fact]
    public void GetArrStr_Empty_IsBracketPair()
    {
        Assert.Equal("[]", GameDebug.GetArrStr(Array.Empty<int>()));
    }

    [Fact]
    public void GetListStr_DefaultAndFalse_Agree_AndMatchArrayText()
    {
        List<float> list = [0.5f, 2f];

        Assert.Equal("[0.5, 2, ]", GameDebug.GetListStr(list));
        // Leaving the second argument out must mean the same as passing false.
        Assert.Equal(GameDebug.GetListStr(list), GameDebug.GetListStr(list, false));
        Assert.Equal("[0.5\n2\n]", GameDebug.GetListStr(list, true));
    }

    [Theory]
    [InlineData(false, "[a:1],[b:2],")]
    [InlineData(true, "[a:1]\n[b:2]\n")]
    public void GetDictStr_EntriesInOrderEachFollowedBySeparator(bool newline, string expected)
    {
        // The expected text counts on the entries being listed as they were added, which a
        // Dictionary does in practice while nothing has been removed.
        var dict = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        Assert.Equal(expected, GameDebug.GetDictStr(dict, newline));
    }

    [Fact]
    public void GetDictStr_Empty_IsEmptyText()
    {
        // Brackets go round each entry and not round the whole, so no entries give empty text,
        // where an empty array gives "[]".
        Assert.Equal("", GameDebug.GetDictStr(new Dictionary<int, int>()));
    }

    [Fact]
    public void GetArrStr_FloatGrid_EveryValueCommaEveryRowNewline()
    {
        // The first index is the row. This overload writes no brackets and no space after the
        // comma, unlike the one for plain arrays.
        float[,] grid = { { 1f, 2.5f }, { -0.25f, 0f } };

        Assert.Equal("1,2.5,\n-0.25,0,\n", GameDebug.GetArrStr(grid));
    }
}
