using System.Text.Json;

namespace Bankroll.Platform.Content;

/// <summary>
/// Builds scenes from "Scenes/&lt;name&gt;.json" under the content root: {"objects": [root nodes]}.
/// The builder yields after each root object, so an asynchronous load shows progress, and sets
/// fields once every object exists.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    /// <inheritdoc/>
    public IEnumerator<float>? Open(string name)
    {
        if (!ResourcePaths.TryNormalize("Scenes/" + name + ".json", out var rel, out _)) return null;
        // Without its folder no scene is there to be found; say which folder, not which scene.
        if (!Directory.Exists(Resources.Root)) return MissingRoot(Resources.Root);
        if (!ResourcePaths.TryFindFile(Resources.Root, rel, [".json"], out var file, out var full)) return null;
        return Build(file, full);
    }

    private static IEnumerator<float> MissingRoot(string root)
    {
        throw new DirectoryNotFoundException(ResourcePaths.MissingRoot(root));
#pragma warning disable CS0162 // the yield makes this an iterator, so the failure comes with the load
        yield break;
#pragma warning restore CS0162
    }

    private static IEnumerator<float> Build(string file, string full)
    {
        using var doc = ContentJson.Parse(file, full);
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, "$", "a scene file is {\"objects\": [...]}");
        ContentJson.CheckKeys(file, top, JsonWhere.Root, ["objects"], "a scene file");

        // The registry points object creation at the scene being built while this runs.
        var builder = new ContentBuilder(file, Engine.Current.Scenes.CreationScene, singleRoot: false);
        var where = JsonWhere.Root.Key("objects");
        int count = objects.GetArrayLength();
        int i = 0;
        foreach (var node in objects.EnumerateArray())
        {
            builder.BuildRoot(node, where.At(i), "New Object");
            i++;
            yield return i / (float)(count + 1);
        }
        builder.ApplyFields();
        yield return 1f;
    }
}
