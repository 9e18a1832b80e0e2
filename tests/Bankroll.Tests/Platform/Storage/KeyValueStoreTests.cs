/*
 * Checks a typed key-value store that keeps ints, floats and strings in one JSON file. Changes
 * stay in memory until Save, which writes through a ".tmp" file beside the real one and does
 * nothing when there is nothing new. Opening never fails on bad content: the file is moved to a
 * ".bad" name, one error is logged and the store starts empty. Tests usually check persistence by
 * opening a second store on the same path. The log is captured for the whole life of a test,
 * because opening a store can already write to it.
 */
using System.Text;

namespace Bankroll.Tests.Platform.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The exact text the store writes for a single int, so tests can compare whole files. The two
    /// differ only in the value, 3 or 4.
    /// </summary>
    private const string OldContent = """{"version":1,"ints":{"CurLevel":3},"floats":{},"strings":{}}""";
    private const string NewContent = """{"version":1,"ints":{"CurLevel":4},"floats":{},"strings":{}}""";

    private readonly TempDir m_Dir = new();
    private readonly CapturedLog m_Log = new();

    private string StorePath => m_Dir.File("prefs.json");

    public void Dispose()
    {
        m_Log.Dispose();
        m_Dir.Dispose();
    }

    [Fact]
    public void StoreFileThatIsAPipe_IsMovedAside_AndTheStoreStartsEmpty()
    {
        // Ends the test without checks where pipes cannot be made.
        if (!Fifo.TryMake(StorePath)) return;

        var store = new KeyValueStore(StorePath);

        Assert.Equal(0, store.GetInt("CurLevel", 0));
        Assert.False(File.Exists(StorePath));
        Assert.True(File.Exists(StorePath + ".bad"));
        Assert.Contains("not a regular file", Assert.Single(m_Log.About(LogLevel.Error, StorePath)));
        // The path is free again after the move, so the same store can save a regular file there.
        store.SetInt("CurLevel", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("CurLevel", 0));
    }

    [Fact]
    public void StringWithALoneSurrogate_IsSavedWithAReplacementCharacter_AndSaidOnce()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("a", "x\ud800y");
        // A second bad string in the same save must not produce a second warning.
        store.SetString("b", "\udc00");
        store.Save();

        // Only the lone surrogate is replaced; the characters around it survive.
        Assert.Equal("x\ufffdy", new KeyValueStore(StorePath).GetString("a", ""));
        Assert.Single(m_Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("lone surrogate"));
    }

    [Fact]
    public void Save_AllThreeTypes_ReadBackExactlyAfterReopening()
    {
        int[] ints = [0, -1, int.MinValue, int.MaxValue];
        // Values that are easily lost in text: negative zero, the smallest and largest floats, and
        // the non-finite ones. 16777217 has no float of its own and is already rounded to 16777216
        // here.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] strings = ["", "登录天数+1:{0}", "quote \" backslash \\ tab \t newline \n", "emoji 💳"];
        var store = new KeyValueStore(StorePath);
        for (var i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        for (var i = 0; i < strings.Length; i++) store.SetString("s" + i, strings[i]);
        store.Save();

        var reopened = new KeyValueStore(StorePath);
        // The fallback is a value that was never stored, so a lost key cannot pass as a match, not
        // even for the stored 0.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt("i" + i, 12345));
        // Compares bits, because 0 and -0 are equal as floats and a lost sign would go unnoticed.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 12345f)));
        for (var i = 0; i < strings.Length; i++) Assert.Equal(strings[i], reopened.GetString("s" + i, "missing"));
        Assert.Contains("登录天数", File.ReadAllText(StorePath));
    }

    [Fact]
    public void Save_WritesOneTypedMapPerKind_KeysInOrdinalOrder()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("b", "金币");
        store.SetFloat("whole", 2f);
        store.SetInt("B", 1);
        store.SetInt("a", 2);
        store.Save();

        // Ordinal order puts "B" (66) before "a" (97); a culture-aware sort would turn them round.
        Assert.Equal("""{"version":1,"ints":{"B":1,"a":2},"floats":{"whole":2},"strings":{"b":"金币"}}""", File.ReadAllText(StorePath));
        Assert.Equal(2f, new KeyValueStore(StorePath).GetFloat("whole")); // a float that looks whole stays a float
    }

    [Fact]
    public void Get_KeyHeldAsAnotherType_ReturnsDefault_AndSetReplacesTheType()
    {
        var store = new KeyValueStore(StorePath);
        store.SetFloat("k", 2.5f);
        // The stored 2.5 is not converted to an int or a string; a getter of another type treats
        // the key as absent.
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.Equal(2.5f, store.GetFloat("k"));

        // A key lives in one map at a time, so storing the int removes the float.
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        store.SetString("x", "1");
        store.DeleteAll();
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public void Save_WritesOnlyWhenSomethingChanged()
    {
        var store = new KeyValueStore(StorePath);
        // A new store has nothing pending, so saving it does not even create the file.
        store.Save();
        Assert.Equal(0, store.SaveCount);
        Assert.False(File.Exists(StorePath));

        store.SetInt("CurLevel", 2);
        store.Save();
        store.Save();
        Assert.Equal(1, store.SaveCount);

        // Setting the value already held and deleting an absent key both leave the store
        // unchanged, so the count stays at 1.
        store.SetInt("CurLevel", 2);
        store.DeleteKey("absent");
        store.Save();
        Assert.Equal(1, store.SaveCount);

        // The key is new, so storing 0 is a change and makes the second save; the sign change
        // below makes the third.
        store.SetFloat("f", 0f);
        store.Save();
        store.SetFloat("f", -0f); // a different value on disk
        store.Save();
        Assert.Equal(3, store.SaveCount);

        var reopened = new KeyValueStore(StorePath);
        // Loading existing data does not count as a change.
        reopened.Save();
        Assert.Equal(0, reopened.SaveCount);
        reopened.DeleteAll();
        reopened.Save();
        Assert.Equal(1, reopened.SaveCount);
        new KeyValueStore(StorePath).DeleteAll(); // already empty: nothing to write
        Assert.Equal("""{"version":1,"ints":{},"floats":{},"strings":{}}""", File.ReadAllText(StorePath));
    }

    [Fact]
    public void Save_FailedWrite_KeepsOldFileAndLeavesChangesPending()
    {
        File.WriteAllText(StorePath, OldContent);
        var store = new KeyValueStore(StorePath);
        store.SetInt("CurLevel", 4);
        Directory.CreateDirectory(StorePath + ".tmp"); // blocks the temp file

        // The failed save does not throw. It shows only in the unchanged count, the untouched file
        // and one logged error.
        store.Save();
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(OldContent, File.ReadAllText(StorePath));
        Assert.Single(m_Log.About(LogLevel.Error, StorePath));

        Directory.Delete(StorePath + ".tmp");
        // The change was kept as pending, so saving again writes it without another SetInt.
        store.Save();
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(NewContent, File.ReadAllText(StorePath));
    }

    [Fact]
    public void Open_MissingFile_IsEmptyAndSilent()
    {
        var store = new KeyValueStore(StorePath);
        Assert.False(store.HasKey("CurLevel"));
        Assert.Empty(m_Log.About(LogLevel.Error, m_Dir.Path));
        // A missing file is the normal first start, so not even a warning is logged.
        Assert.Empty(m_Log.About(LogLevel.Warning, m_Dir.Path));
    }

    // An interrupted save leaves a temp file beside the real one: partial, or complete but never renamed.
    [Theory]
    [InlineData("""{"version":1,"ints":{"CurLe""", true)]
    [InlineData(NewContent, true)]
    [InlineData("\0\0\0\0", true)]
    [InlineData(NewContent, false)]
    public void Open_AfterInterruptedSave_SeesTheLastCompleteFileOnly(string tempContent, bool realFileExists)
    {
        if (realFileExists) File.WriteAllText(StorePath, OldContent);
        File.WriteAllText(StorePath + ".tmp", tempContent);

        var store = new KeyValueStore(StorePath);

        // The temp file is never taken over, even when it is complete: the value is 3 from the
        // real file, or 0 when there is none.
        Assert.Equal(realFileExists ? 3 : 0, store.GetInt("CurLevel"));
        // Opening removes the leftover. It is not treated as damage, so no ".bad" file and no
        // error appear.
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.False(File.Exists(StorePath + ".bad"));
        Assert.Empty(m_Log.About(LogLevel.Error, StorePath));
        store.SetInt("CurLevel", 4);
        store.Save();
        Assert.Equal(NewContent, File.ReadAllText(StorePath));
    }

    // Written byte for byte (Latin-1), so the last case is invalid UTF-8.
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"version":1,"ints":{"a":1.5}}""")]
    [InlineData("""{"version":1,"ints":[1]}""")]
    [InlineData("""{"version":2,"ints":{"a":1}}""")]
    [InlineData("""{"ints":{"a":1}}""")]
    [InlineData("""{"version":1,"ints":{"a":1},"strings":{"a":"x"}}""")]
    [InlineData("""{"version":1,"strings":{"a":null}}""")]
    [InlineData("{\"version\":1,\"strings\":{\"a\":\"\u00ff\"}}")]
    public void Open_DamagedFile_StartsEmpty_KeepsItAsBad_AndLogsOnce(string content)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(StorePath, bytes);

        var store = new KeyValueStore(StorePath);

        // Several cases hold a readable "a", for example under version 2 or with no version. The
        // file is still rejected as a whole instead of being loaded in part.
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(StorePath));
        // The bytes are kept unchanged, so the damaged data can still be examined or rescued by
        // hand.
        Assert.Equal(bytes, File.ReadAllBytes(StorePath + ".bad"));
        var error = Assert.Single(m_Log.About(LogLevel.Error, StorePath));
        // The message names the place where the damaged file went.
        Assert.Contains(StorePath + ".bad", error);
    }

    [Fact]
    public void Open_DamagedAgain_KeepsEveryEarlierBadFile()
    {
        File.WriteAllText(StorePath, "first damage");
        // Opening is enough to move the file aside, which frees the path for the second damaged
        // one.
        _ = new KeyValueStore(StorePath);
        File.WriteAllText(StorePath, "second damage");
        var store = new KeyValueStore(StorePath);

        Assert.Equal("first damage", File.ReadAllText(StorePath + ".bad"));
        // With ".bad" taken, a number is added to the name so that the earlier copy is not
        // overwritten.
        Assert.Equal("second damage", File.ReadAllText(StorePath + ".bad.1"));
        Assert.Equal(2, m_Log.About(LogLevel.Error, StorePath).Count);

        store.SetString("ShareGuide", "1");
        store.Save();
        Assert.Equal("1", new KeyValueStore(StorePath).GetString("ShareGuide"));
    }
}
