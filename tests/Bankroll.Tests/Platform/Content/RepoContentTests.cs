using System.Text.Json;

namespace Bankroll.Tests.Platform.Content;

/// <summary>Every scene and template that ships in the repository's content folder loads and comes alive headless.</summary>
[Collection("Host")]
public sealed class RepoContentTests
{
    [Fact]
    public void EverySceneAndTemplate_LoadsAndInstantiates()
    {
        var root = FindRepoContent();
        using var data = new TempDir();
        using var host = new HeadlessHost(new HostOptions { ContentRoot = root, DataDirectory = data.Path });
        using var log = new CapturedLog();
        var problems = new List<string>();

        foreach (var file in JsonFiles(root, "Scenes"))
        {
            var name = Path.ChangeExtension(Relative(Path.Combine(root, "Scenes"), file), null);
            var op = SceneManager.LoadScene(name);
            host.Step();
            if (op.Error is not null) problems.Add(op.Error);
        }
        foreach (var file in JsonFiles(root, ""))
        {
            var rel = Relative(root, file);
            if (rel.StartsWith("Scenes/", StringComparison.Ordinal) || !IsTemplate(file)) continue;
            var template = Resources.Load<SceneObject>(rel);
            if (template == null) { problems.Add(rel + " did not load"); continue; }
            RuntimeObject.Instantiate(template);
            host.Step();
        }

        problems.AddRange(log.Entries.Where(e => e.Level == LogLevel.Error && !ByDesign(e.Message)).Select(e => e.Message));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Lines the game writes at error level on purpose: the loading screen announces its show there,
    /// and the game root its login day, the level it opens and the scene it asks for; the runner rig
    /// made on its own has no pick-up path, and made at the origin it stands in the cash machine's
    /// arrival trigger, which says so.
    /// </summary>
    private static bool ByDesign(string message) =>
        message is "_PlayShowAnim" or "未设置取钱路径" or "card achieved!" or "player achieved!"
        || message.StartsWith("登录天数+1:", StringComparison.Ordinal)
        || message.StartsWith("s_level:", StringComparison.Ordinal) || message.StartsWith("load scene:", StringComparison.Ordinal);

    /// <summary>The convention of content/README.md: a template's top level has "object", "components" or "template".</summary>
    private static bool IsTemplate(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var top = doc.RootElement;
            return top.ValueKind == JsonValueKind.Object
                && (top.TryGetProperty("object", out _) || top.TryGetProperty("components", out _) || top.TryGetProperty("template", out _));
        }
        catch (JsonException)
        {
            return true; // a broken file that may be a template: let the loader report it
        }
    }

    private static IEnumerable<string> JsonFiles(string root, string sub)
    {
        var dir = Path.Combine(root, sub);
        return Directory.Exists(dir) ? Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];
    }

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static string FindRepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The repository root (Bankroll.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
