namespace Bankroll.Platform.Content;

/// <summary>How resource paths are written and where the content root is.</summary>
internal static class ResourcePaths
{
    /// <summary>The environment variable that names the content root when the host options do not.</summary>
    public const string RootVariable = "BANKROLL_CONTENT";

    /// <summary>
    /// Turns "Scene/UI/Panel.prefab" into "Scene/UI/Panel": "/" separators, no extension, no empty
    /// or "." segments. Rooted paths and ".." segments are refused so nothing outside the root is read.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, out string problem)
    {
        normalized = "";
        problem = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "the path is empty";
            return false;
        }
        if (path.Contains('\\'))
        {
            problem = "use '/' as the separator";
            return false;
        }
        if (path[0] == '/' || Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':'))
        {
            problem = "the path must be relative to the content root";
            return false;
        }
        var parts = new List<string>();
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                problem = "'..' would leave the content root";
                return false;
            }
            parts.Add(part);
        }
        if (parts.Count == 0)
        {
            problem = "the path is empty";
            return false;
        }
        var last = parts[^1];
        int dot = last.LastIndexOf('.');
        if (dot > 0) parts[^1] = last[..dot];
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>
    /// The content root: the configured folder, else <see cref="RootVariable"/>, else the first
    /// "content" folder beside the executable or above it (so runs from a source tree find it).
    /// </summary>
    public static string FindRoot(string? configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var fromEnv = Environment.GetEnvironmentVariable(RootVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return Path.GetFullPath(fromEnv);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>What is said when the content root is not there.</summary>
    public static string MissingRoot(string root) =>
        $"the content folder {root} does not exist" + (Environment.GetEnvironmentVariable(RootVariable) is { Length: > 0 } ? $" (it is named by {RootVariable})" : "");

    /// <summary>The first existing file for <paramref name="path"/> with one of <paramref name="extensions"/>, as (relative, full) names.</summary>
    public static bool TryFindFile(string root, string path, string[] extensions, out string file, out string fullPath)
    {
        foreach (var ext in extensions)
        {
            file = path + ext;
            fullPath = Path.Combine(root, file);
            // A folder or pipe in a file's place is found too, so its reader can refuse it by name.
            if (FileKind.Exists(fullPath)) return true;
        }
        file = fullPath = "";
        return false;
    }
}
