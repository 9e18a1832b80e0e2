namespace Bankroll.Tests.Robustness;

/// <summary>A copy of the repository's content folder in a temp folder, free to damage, with a data folder beside it.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly TempDir m_Root = new("content-copy-");
    private readonly TempDir m_Data = new("data-");

    private ContentCopy() { }

    public string Path => m_Root.Path;

    /// <summary>Copies the repository's content folder.</summary>
    public static ContentCopy Make()
    {
        var copy = new ContentCopy();
        string source = RepoContent();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = copy.File(System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
        Directory.CreateDirectory(copy.File("Fuzz"));
        return copy;
    }

    /// <summary>The full path of <paramref name="relative"/> inside the copy.</summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>A headless host on the copy.</summary>
    public HeadlessHost Host(SystemLanguage? language = null) =>
        new(new HostOptions { ContentRoot = Path, DataDirectory = m_Data.Path, Language = language, RandomSeed = 1 });

    /// <summary>The repository's content folder.</summary>
    public static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Bankroll.slnx"))) return System.IO.Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The repository root (Bankroll.slnx) was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        m_Root.Dispose();
        m_Data.Dispose();
    }
}
