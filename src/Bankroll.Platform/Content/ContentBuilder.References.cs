using System.Text.Json;

namespace Bankroll.Platform.Content;

internal sealed partial class ContentBuilder
{
    private static readonly string[] s_RefKeys = ["ref", "component"];

    /// <summary>
    /// A field of a runtime object type: null; {"ref": "Path", "component": "Type"} for an object of
    /// this file; or a string naming a template (for object and component fields).
    /// </summary>
    private object? ReadReference(JsonElement e, Type type, JsonWhere where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                if (type != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(type) && type != typeof(RuntimeObject))
                    throw Expected($"{{\"ref\": ...}} to a {type.Name}", e, where);
                var template = (SceneObject)LoadResource(e.GetString()!, typeof(SceneObject), where, "template");
                return Pick(template, type, null, where, $"template '{e.GetString()}'");
            case JsonValueKind.Object:
                ContentJson.CheckKeys(file, e, where, s_RefKeys, "a reference");
                var path = ReadString(e, "ref", where) ?? throw Fail(where, "a reference needs 'ref' with the object's path");
                var target = FindObject(path) ?? throw Fail(where.Key("ref"), $"no object at '{path}' in this file");
                Type? picked = null;
                if (e.TryGetProperty("component", out var componentName))
                {
                    picked = ResolveComponentType(componentName, where.Key("component"));
                    if (!type.IsAssignableFrom(picked)) throw Fail(where.Key("component"), $"a {picked.Name} does not fit a field of type {type.Name}");
                }
                return Pick(target, type, picked, where, $"'{path}'");
            default:
                throw Expected($"{{\"ref\": \"Path\"}} or null for a {type.Name}", e, where);
        }
    }

    /// <summary>The object itself or one of its components, as the field's type asks.</summary>
    private RuntimeObject Pick(SceneObject o, Type fieldType, Type? picked, JsonWhere where, string what)
    {
        var want = picked ?? fieldType;
        if (want == typeof(SceneObject) || want == typeof(RuntimeObject)) return o;
        return ComponentOf(o, want) ?? throw Fail(where, $"{what} has no {want.Name}");
    }

    /// <summary>
    /// An object of this file by path. In a template, paths start below its root ("" is the root);
    /// in a scene, the first name is a root object's.
    /// </summary>
    private SceneObject? FindObject(string path)
    {
        if (singleRoot)
        {
            if (m_Roots.Count == 0) return null;
            var root = m_Roots[0].Transform;
            return (path.Length == 0 ? root : root.Find(path))?.SceneObject;
        }
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in m_Roots)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.SceneObject;
        }
        return null;
    }

    /// <summary>A template or asset named by a field or instance; a missing or broken one is an error here.</summary>
    private object LoadResource(string path, Type type, JsonWhere where, string what)
    {
        var value = Resources.LoadForContent(path, type, out var problem);
        if (value is not null) return value;
        throw Fail(where, problem.Length == 0 ? $"unknown {what} '{path}'" : $"{what} '{path}' cannot be loaded: {problem}");
    }
}
