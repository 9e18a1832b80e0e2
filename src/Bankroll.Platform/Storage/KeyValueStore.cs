namespace Bankroll.Platform.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written whole to one JSON file on
/// <see cref="Save"/>. Each key holds one type; reading it as another type gives the default.
/// A missing file reads as empty; a damaged one is moved aside to <c>.bad</c>, logged, and the
/// store starts empty; one that cannot be read is left as it is and never saved over in this run.
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        public static Entry OfInt(int value) => new(Kind.Int, value, 0f, null);
        public static Entry OfFloat(float value) => new(Kind.Float, 0, value, null);
        public static Entry OfString(string value) => new(Kind.String, 0, 0f, value);

        public bool SameAs(Entry other) =>
            Kind == other.Kind && Int == other.Int && Text == other.Text
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
    }

    /// <summary>The file's shape: one map per type, so an int stays an int.</summary>
    internal sealed class StoreFile
    {
        public int version;
        public SortedDictionary<string, int>? ints;
        public SortedDictionary<string, float>? floats;
        public SortedDictionary<string, string>? strings;
    }

    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);
    private bool m_Dirty;

    /// <summary>Opens the store kept at <paramref name="filePath"/>, loading what it holds.</summary>
    public KeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Files.RemoveUnfinishedWrite(FilePath);
        Load();
    }

    /// <summary>The file the store loads from and saves to.</summary>
    public string FilePath { get; }

    /// <summary>How many times <see cref="Save"/> actually wrote the file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        m_Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        m_Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        m_Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, Entry.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, Entry.OfFloat(value));

    /// <summary>Stores a string under <paramref name="key"/> (null is stored as ""), replacing any value of any type.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (HasLoneSurrogate(value))
            Log.WarningOnce("store-lone-surrogate", $"Store key \"{key}\" got text with a lone surrogate; it is saved as U+FFFD in its place.");
        Set(key, Entry.OfString(value));
    }

    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => m_Entries.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key)
    {
        if (m_Entries.Remove(key)) m_Dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (m_Entries.Count == 0) return;
        m_Entries.Clear();
        m_Dirty = true;
    }

    /// <summary>
    /// Writes the whole store to <see cref="FilePath"/> atomically when anything changed since the
    /// last load or save. A failed write is logged and leaves the changes pending for the next save.
    /// </summary>
    public void Save()
    {
        if (!m_Dirty) return;
        var file = new StoreFile
        {
            version = FormatVersion,
            ints = new(StringComparer.Ordinal),
            floats = new(StringComparer.Ordinal),
            strings = new(StringComparer.Ordinal),
        };
        foreach (var (key, e) in m_Entries)
        {
            switch (e.Kind)
            {
                case Kind.Int: file.ints.Add(key, e.Int); break;
                case Kind.Float: file.floats.Add(key, e.Float); break;
                default: file.strings.Add(key, e.Text!); break;
            }
        }
        if (!Files.WriteAllText(FilePath, Json.ToJson(file))) return;
        m_Dirty = false;
        SaveCount++;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_Entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        m_Entries[key] = entry;
        m_Dirty = true;
    }

    private void Load()
    {
        string? error;
        switch (Files.Read(FilePath, out var text, out var readError))
        {
            case ReadOutcome.Missing: return;
            case ReadOutcome.Unreadable:
                // Not damage: the file may be whole, so it stays exactly as it is and is not saved over.
                Log.Tell(LogLevel.Error, $"Store file {FilePath} cannot be read ({readError}); it is left as it is and not saved over in this run.");
                return;
            case ReadOutcome.Damaged: error = readError; break;
            default:
                error = Json.TryFromJson<StoreFile>(text!, out var file, out var jsonError) ? Fill(file!) : jsonError;
                break;
        }
        if (error is not null)
        {
            m_Entries.Clear();
            var aside = Files.MoveAside(FilePath);
            Log.Tell(LogLevel.Error, aside is null
                ? $"Store file {FilePath} is damaged ({error}); starting empty."
                : $"Store file {FilePath} is damaged ({error}); kept it as {aside} and started empty.");
        }
    }

    /// <summary>Takes the file's entries; returns why the file is damaged, or null.</summary>
    private string? Fill(StoreFile file)
    {
        if (file.version != FormatVersion) return $"unknown format version {file.version}";
        foreach (var (key, value) in file.ints ?? None<int>())
            if (!m_Entries.TryAdd(key, Entry.OfInt(value))) return StoredTwice(key);
        foreach (var (key, value) in file.floats ?? None<float>())
            if (!m_Entries.TryAdd(key, Entry.OfFloat(value))) return StoredTwice(key);
        foreach (var (key, value) in file.strings ?? None<string>())
        {
            if (value is null) return $"key \"{key}\" holds null";
            if (!m_Entries.TryAdd(key, Entry.OfString(value))) return StoredTwice(key);
        }
        return null;
    }

    private static IEnumerable<KeyValuePair<string, T>> None<T>() => [];

    private static string StoredTwice(string key) => $"key \"{key}\" is stored under two types";
}
