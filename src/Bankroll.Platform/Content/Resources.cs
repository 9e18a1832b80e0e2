using System.Text.Json;

namespace Bankroll.Platform.Content;

/// <summary>
/// Loads content by path under the content root: object templates (and components on their roots),
/// text, sounds, images, sprites and fonts. Paths are relative, use "/" and may carry an extension,
/// which is ignored. Whatever cannot be loaded (missing, broken, refused) is logged once and read
/// as null; results are cached per path and type for the life of the host. The root and the cache
/// belong to the current engine.
/// </summary>
public static class Resources
{
    private static readonly string[] s_TemplateExtensions = [".json"];
    private static readonly string[] s_TextExtensions = [".txt", ".json", ".csv", ".md"];
    private static readonly string[] s_AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] s_ImageExtensions = [".png"];
    private static readonly string[] s_FontExtensions = [".ttf", ".otf"];
    private static readonly string[] s_MaterialExtensions = [".mat"];
    private static readonly string[][] s_AllExtensions = [s_TemplateExtensions, s_TextExtensions, s_AudioExtensions, s_ImageExtensions, s_FontExtensions, s_MaterialExtensions];

    private static ContentState S => Engine.Current.Content;

    /// <summary>A finished load: the value, or null with the reason ("" when nothing was there).</summary>
    internal readonly record struct Outcome(object? Value, string Problem);

    private static readonly Outcome s_Missing = new(null, "");

    /// <summary>The content root folder (absolute).</summary>
    public static string Root
    {
        get
        {
            var s = S;
            return s.Root ??= ResourcePaths.FindRoot(null);
        }
    }

    /// <summary>
    /// Called when a host starts: uses <paramref name="contentRoot"/> (or the default search, see
    /// <see cref="HostOptions.ContentRoot"/>), forgets earlier loads and serves scenes from "Scenes/".
    /// </summary>
    public static void Mount(string? contentRoot)
    {
        var s = S;
        s.Root = ResourcePaths.FindRoot(contentRoot);
        if (!Directory.Exists(s.Root)) Log.Error("Nothing can be loaded: " + ResourcePaths.MissingRoot(s.Root) + ".");
        s.Cache.Clear();
        s.Building.Clear();
        SceneManager.AddSource(new ContentSceneSource());
    }

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null (logged) when there is none.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> as a <paramref name="type"/>, or null (logged) when there is none.</summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!ResourcePaths.TryNormalize(path, out var rel, out var refused))
        {
            Log.Error($"Resource path '{path}' refused: {refused}.");
            return null;
        }
        if (S.Cache.TryGetValue((rel, type), out var known)) return known.Value;
        var outcome = Attempt(rel, type);
        S.Cache[(rel, type)] = outcome;
        if (outcome.Value is null)
        {
            Log.Error(outcome.Problem.Length == 0 ? $"Resource '{rel}' ({type.Name}) not found under {Root}." : outcome.Problem);
        }
        return outcome.Value;
    }

    /// <summary>True when a file for <paramref name="path"/> exists with any extension the loader knows.</summary>
    public static bool Exists(string path)
    {
        if (!ResourcePaths.TryNormalize(path, out var rel, out _)) return false;
        foreach (var extensions in s_AllExtensions)
        {
            if (ResourcePaths.TryFindFile(Root, rel, extensions, out _, out _)) return true;
        }
        return false;
    }

    /// <summary>
    /// A load on behalf of a content file: null when missing (<paramref name="problem"/> empty) or
    /// broken (the reason in <paramref name="problem"/>); the file being built reports it.
    /// </summary>
    internal static object? LoadForContent(string path, Type type, out string problem)
    {
        if (!ResourcePaths.TryNormalize(path, out var rel, out problem)) return null;
        if (S.Cache.TryGetValue((rel, type), out var known))
        {
            problem = known.Problem;
            return known.Value;
        }
        var outcome = Attempt(rel, type);
        problem = outcome.Problem;
        // A missing file is not remembered, so a later direct load still reports it.
        if (outcome.Value is not null || problem.Length > 0) S.Cache[(rel, type)] = outcome;
        return outcome.Value;
    }

    private static Outcome Attempt(string rel, Type type)
    {
        try { return Compute(rel, type); }
        catch (ContentException e) { return new Outcome(null, e.Message); }
        catch (Exception e)
        {
            // Content must never take the game down: anything else a load throws is reported too.
            return new Outcome(null, $"Resource '{rel}' ({type.Name}) failed to load: {e.GetType().Name}: {e.Message}");
        }
    }

    private static Outcome Compute(string rel, Type type)
    {
        if (type == typeof(SceneObject)) return Found(BuildTemplate(rel));
        if (type == typeof(RuntimeObject))
        {
            var template = LoadForContent(rel, typeof(SceneObject), out var problem);
            return new Outcome(template, problem);
        }
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface) return RootComponent(rel, type);
        if (type == typeof(TextAsset))
        {
            if (!ResourcePaths.TryFindFile(Root, rel, s_TextExtensions, out _, out var full)) return s_Missing;
            return Named(new TextAsset(RegularFile.ReadAllText(full)), rel);
        }
        if (type == typeof(AudioClip)) return FromFile(rel, type, s_AudioExtensions, AudioClip.FromFile);
        if (type == typeof(Texture2D)) return ImageOrPlaceholder(rel);
        if (type == typeof(Font)) return FromFile(rel, type, s_FontExtensions, Font.FromFile);
        if (type == typeof(Material)) return FromFile(rel, type, s_MaterialExtensions, Material.FromFile);
        if (type == typeof(Sprite))
        {
            var texture = LoadForContent(rel, typeof(Texture2D), out var problem) as Texture2D;
            return texture is null ? new Outcome(null, problem) : Named(Sprite.FromTexture(texture), rel);
        }
        return new Outcome(null, $"Resource '{rel}': the loader cannot make a {type.Name}.");
    }

    private static Outcome Found(object? value) => new(value, "");

    private static Outcome Named(Asset asset, string rel)
    {
        asset.ResourcePath = rel;
        asset.Name = rel[(rel.LastIndexOf('/') + 1)..];
        return Found(asset);
    }

    private static Outcome FromFile(string rel, Type type, string[] extensions, Func<string, Asset?> read)
    {
        if (!ResourcePaths.TryFindFile(Root, rel, extensions, out var file, out var full)) return s_Missing;
        var asset = read(full);
        return asset is null ? new Outcome(null, $"Resource '{rel}' ({type.Name}): {file} could not be read.") : Named(asset, rel);
    }

    // One broken picture must not take the screens that show it down with it: it is drawn as a
    // placeholder that shows, and said once (the outcome is cached).
    private static Outcome ImageOrPlaceholder(string rel)
    {
        if (!ResourcePaths.TryFindFile(Root, rel, s_ImageExtensions, out var file, out var full)) return s_Missing;
        var texture = Texture2D.FromFile(full);
        if (texture is null)
        {
            Log.Error($"Resource '{rel}' (Texture2D): {file} could not be read; a placeholder is drawn in its place.");
            texture = Texture2D.Placeholder();
        }
        return Named(texture, rel);
    }

    private static Outcome RootComponent(string rel, Type type)
    {
        var template = LoadForContent(rel, typeof(SceneObject), out var problem) as SceneObject;
        if (template is null) return new Outcome(null, problem);
        foreach (var c in template.Components)
        {
            if (type.IsInstanceOfType(c)) return Found(c);
        }
        return new Outcome(null, $"Resource '{rel}': the template's root object has no {type.Name}.");
    }

    /// <summary>Builds the template file for <paramref name="rel"/> into the template scene; null when there is none.</summary>
    private static SceneObject? BuildTemplate(string rel)
    {
        if (!ResourcePaths.TryFindFile(Root, rel, s_TemplateExtensions, out var file, out var full)) return null;
        if (!S.Building.Add(rel)) throw new ContentException(file, "$", "the template includes itself");
        var builder = new ContentBuilder(file, Engine.Current.Scenes.Templates, singleRoot: true);
        try
        {
            using var doc = ContentJson.Parse(file, full);
            var (node, where) = TemplateNode(file, doc.RootElement);
            var root = builder.BuildRoot(node, where, rel[(rel.LastIndexOf('/') + 1)..]);
            builder.ApplyFields();
            return root;
        }
        catch
        {
            builder.DestroyBuilt();
            throw;
        }
        finally
        {
            S.Building.Remove(rel);
        }
    }

    /// <summary>A template file is an object node, or {"object": node}.</summary>
    private static (JsonElement Node, JsonWhere Where) TemplateNode(string file, JsonElement top)
    {
        if (top.ValueKind == JsonValueKind.Object && top.TryGetProperty("object", out var node))
        {
            ContentJson.CheckKeys(file, top, JsonWhere.Root, ["object"], "a template file");
            return (node, JsonWhere.Root.Key("object"));
        }
        return (top, JsonWhere.Root);
    }
}

/// <summary>One run's content: the root folder, the finished loads, and the templates being built.</summary>
internal sealed class ContentState
{
    public string? Root;
    public readonly Dictionary<(string Path, Type Type), Resources.Outcome> Cache = [];
    public readonly HashSet<string> Building = new(StringComparer.Ordinal);
}
