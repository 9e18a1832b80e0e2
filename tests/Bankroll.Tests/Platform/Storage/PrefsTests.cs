/*
 * Checks that the static Prefs class passes its calls to the store in use, and opens prefs.json in
 * the data directory when none was given. Both the store and the directory are process-wide, so
 * Dispose resets them before the folder is deleted.
 */
namespace Bankroll.Tests.Platform.Storage;

[Collection("Host")]
public sealed class PrefsTests : IDisposable
{
    private readonly TempDir m_Dir = new();

    public PrefsTests() => AppData.Override(m_Dir.Path);

    public void Dispose()
    {
        Prefs.Use(null);
        AppData.Override(null);
        m_Dir.Dispose();
    }

    [Fact]
    public void Prefs_WithoutAStore_OpensPrefsJsonInTheDataDirectory()
    {
        // Drops any store left in use, so the next call has to open the default one.
        Prefs.Use(null);
        Prefs.SetInt("CurLevel", 5);
        Prefs.Save();

        // Reads through a separate store, which proves that the value reached the disk.
        Assert.Equal(5, new KeyValueStore(m_Dir.File("prefs.json")).GetInt("CurLevel"));
    }

    [Fact]
    public void Prefs_ForwardsEveryOperationToTheStoreInUse()
    {
        var store = new KeyValueStore(m_Dir.File("other.json"));
        Prefs.Use(store);

        Prefs.SetInt("CurLevel", 2);
        Prefs.SetFloat("f", 0.5f);
        Prefs.SetString("LanguageType_Key", "中文");
        Prefs.SetInt("gone", 1);
        Prefs.DeleteKey("gone");
        Prefs.Save();

        Assert.Equal(1, store.SaveCount);
        Assert.Equal((2, 0.5f, "中文"), (Prefs.GetInt("CurLevel"), Prefs.GetFloat("f"), Prefs.GetString("LanguageType_Key")));
        Assert.Equal((9, false, true), (Prefs.GetInt("gone", 9), Prefs.HasKey("gone"), store.HasKey("f")));
        Prefs.DeleteAll();
        Assert.False(store.HasKey("CurLevel"));
        // With a store given, the default file is never created.
        Assert.False(File.Exists(m_Dir.File("prefs.json")));
    }
}
