/*
 * Feeds damaged copies of the store, the save file and the investment text made by RealFiles to
 * the code that reads them, and has each case return Read or Refused to Fuzz.Run. The store test
 * opens KeyValueStore on its own path, while the other two work through a host created in setUp
 * and disposed in tearDown. Refusal shows differently in each: the store's file is gone from its
 * path, the save file reads as null, and the investment records log a warning. Cases reuse the
 * same paths and static state, so each one clears what the last left before it loads.
 */
using System.Text;
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// The key-value store, the save file and the investment records read damaged copies of files the
/// game itself wrote: each is either read whole or refused, the damaged bytes kept aside and the
/// refusal logged; nothing else escapes, and no record read holds a value the game cannot have written.
/// </summary>
[Collection("Host")]
public sealed class StorageFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void KeyValueStore_DamagedFiles_AreReadWholeOrKeptAsideAndReported()
    {
        using var dir = new TempDir("fuzz-store-");
        var originals = RealFiles.Make(dir.File("real"));
        string path = dir.File("prefs.json");
        Fuzz.Run(output, "key-value store", [originals.Store], input =>
        {
            // A .bad file left by an earlier case would otherwise be there when this case compares
            // the bytes kept aside.
            Clear(path);
            File.WriteAllBytes(path, input);
            using var log = new CapturedLog();
            var store = new KeyValueStore(path);
            // The constructor returns a store either way, so the sign of refusal is that the file
            // has left its path; its bytes must then be in the .bad file.
            if (!File.Exists(path))
            {
                Assert.Equal(input, File.ReadAllBytes(path + ".bad"));
                Assert.Contains(path + ".bad", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message);
                return FuzzOutcome.Refused;
            }
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            // What was read survives a save and a reopen unchanged.
            string cards = store.GetString("BankCardData", "?");
            // The defaults are only markers: a key absent from the damaged file gives "?" or -7
            // here and must still do so after the reopen.
            int level = store.GetInt("CurLevel", -7);
            store.SetInt("fuzz", 1);
            store.Save();
            var again = new KeyValueStore(path);
            Assert.Equal(cards, again.GetString("BankCardData", "?"));
            Assert.Equal(level, again.GetInt("CurLevel", -7));
            return FuzzOutcome.Read;
        }, Fuzz.Inputs());
    }

    [Fact]
    public void SaveFile_DamagedFiles_StartTheGameWithTheRecordOrKeepItAside()
    {
        using var dir = new TempDir("fuzz-save-");
        var originals = RealFiles.Make(dir.File("real"));
        HeadlessHost? host = null;
        Fuzz.Run(output, "save file", [originals.Save], input =>
        {
            string path = UserSaveFile.Path;
            Clear(path);
            File.WriteAllBytes(path, input);
            using var log = new CapturedLog();
            var record = UserSaveFile.Read();
            if (record is null)
            {
                Assert.Equal(input, File.ReadAllBytes(path + ".bad"));
                Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path + ".bad"));
                return FuzzOutcome.Refused;
            }
            // A record that parses is not enough: its values must also pass the game's own check.
            Assert.Null(record.FindNonsense());
            // The start-up path: fill the record, count the day, write it back; it reads back the same.
            var user = new MGameUser();
            user.Init(record);
            user.UpdateLocalData();
            var back = UserSaveFile.Read();
            Assert.NotNull(back);
            Assert.Equal(Json.ToJson(user.GetLocalUserData()), Json.ToJson(back));
            return FuzzOutcome.Read;
        }, Fuzz.Inputs(),
        setUp: () =>
        {
            host = new HeadlessHost(new HostOptions { DataDirectory = dir.File("data") });
            // A fixed date keeps the day counting in UpdateLocalData independent of the day the
            // test runs.
            LocalClock.Use(() => new DateTime(2026, 12, 24));
        },
        tearDown: () => host?.Dispose());
    }

    [Fact]
    public void InvestmentRecords_DamagedText_KeepsEveryReadableRecord_AndTheRestAside()
    {
        using var dir = new TempDir("fuzz-cards-");
        var originals = RealFiles.Make(dir.File("real"));
        HeadlessHost? host = null;
        Fuzz.Run(output, "investment records", [originals.Cards], input =>
        {
            // Decoding turns invalid UTF-8 into replacement characters, so later checks compare
            // with this text and not with the input bytes.
            string text = Encoding.UTF8.GetString(input);
            Prefs.DeleteAll();
            Prefs.SetString("BankCardData", text);
            // Drops the records loaded by the previous case, so that the next use of
            // BankCardData.data reads the text just set.
            StaticState.ResetAll();
            using var log = new CapturedLog();
            // Copied out as strings, because the static records are reset before the comparison
            // below.
            var read = BankCardData.data.ToDictionary(p => p.Key, p => p.Value.ToString());
            // Infinity would pass the test for zero or more, hence the separate check that the
            // amount is finite.
            Assert.All(BankCardData.data.Values, r => Assert.True(r.principal >= 0 && float.IsFinite(r.saveMoney) && r.saveMoney >= 0, r.ToString()));
            bool damaged = log.Entries.Any(e => e.Level == LogLevel.Warning);
            // The whole text must be kept aside, not just the records that could not be read.
            if (damaged) Assert.Equal(text, Prefs.GetString(BankCardData.AsideKey, ""));

            // Saved and read again, the records are the same ones.
            BankCardData.Save();
            // Without this reset the comparison would see the records still in memory and prove
            // nothing about the saved ones.
            StaticState.ResetAll();
            Assert.Equal(read, BankCardData.data.ToDictionary(p => p.Key, p => p.Value.ToString()));
            // Refused here means that something was damaged; other records in the same text may
            // still have been read.
            return damaged ? FuzzOutcome.Refused : FuzzOutcome.Read;
        }, Fuzz.Inputs(),
        setUp: () => host = new HeadlessHost(new HostOptions { DataDirectory = dir.File("data") }),
        tearDown: () => host?.Dispose());
    }

    private static void Clear(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        // The trailing wildcard also takes the files made beside the original, such as
        // prefs.json.bad for prefs.json.
        foreach (var f in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*")) File.Delete(f);
    }
}
