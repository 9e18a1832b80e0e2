/*
 * Turns the JSON nodes of a content file into scene objects, checking keys and kinds on the way.
 * The caller runs BuildRoot for each root node and then ApplyFields once; after a ContentException
 * from either, DestroyBuilt removes the roots made so far. BuildNode passes nodes with a
 * 'template' key to BuildInstance, and both finish in ApplyObject, which calls BuildNode again for
 * the children. Names, flags, layers and poses are written at once, while component fields wait in
 * m_Fields because their references may name objects not built yet. m_Roots is where those
 * references are looked up.
 */
using System.Numerics;
using System.Text.Json;

namespace Bankroll.Platform.Content;

/// <summary>
/// Builds the object trees of one content file into a holding scene, in two passes: first every
/// object and component (template instances included), then every field, so references may point
/// forward. Nothing built here runs hooks; they run when the scene is activated or a template copied.
/// </summary>
internal sealed partial class ContentBuilder(string file, Scene scene, bool singleRoot)
{
    /// <summary>
    /// The key lists given to ContentJson.CheckKeys. A key that ApplyObject reads belongs in both
    /// of the first two, since plain nodes and instances share that method.
    /// </summary>
    private static readonly string[] s_NodeKeys = ["name", "tag", "layer", "active", "transform", "rect", "components", "children"];
    private static readonly string[] s_InstanceKeys = ["template", "name", "tag", "layer", "active", "transform", "rect", "components", "overrides", "children"];
    private static readonly string[] s_TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] s_RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "rotation", "scale"];
    private static readonly string[] s_OverrideKeys = ["path", "type", "fields", "active"];

    /// <summary>
    /// Root objects in file order; descendants are not listed and are reached through their root.
    /// With singleRoot, FindObject takes the first entry as the template's root.
    /// </summary>
    private readonly List<SceneObject> m_Roots = [];
    /// <summary>
    /// The blocks hold JsonElements, which read from their JsonDocument, so the document must not
    /// be disposed before ApplyFields has run.
    /// </summary>
    private readonly List<FieldBlock> m_Fields = [];

    /// <summary>Field values waiting for the second pass: an object of field names on a component.</summary>
    private readonly record struct FieldBlock(Component Target, JsonElement Values, JsonWhere Where, bool HasTypeKey);

    /// <summary>Builds one root object (first pass).</summary>
    public SceneObject BuildRoot(JsonElement node, JsonWhere where, string defaultName) => BuildNode(node, null, where, defaultName);

    /// <summary>Sets every recorded field (second pass), resolving references against the whole file.</summary>
    public void ApplyFields()
    {
        // Blocks run in the order they were recorded, so when two set the same field the later one
        // wins. An exception leaves the remaining blocks unapplied.
        foreach (var block in m_Fields) ApplyBlock(block);
        m_Fields.Clear();
    }

    /// <summary>Destroys what was built (the file turned out broken).</summary>
    public void DestroyBuilt()
    {
        foreach (var root in m_Roots) Engine.Current.DestroyNow(root);
        m_Roots.Clear();
    }

    private ContentException Fail(JsonWhere where, string problem) => new(file, where.ToString(), problem);

    /// <summary>
    /// A null parent makes the node a root. The default name serves plain nodes only; an instance
    /// without a 'name' keeps the one its copy came with.
    /// </summary>
    private SceneObject BuildNode(JsonElement node, Transform? parent, JsonWhere where, string defaultName)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Fail(where, "expected an object node, got " + ContentJson.Describe(node));
        // Tested before the key check because instances have a key list of their own.
        if (node.TryGetProperty("template", out _)) return BuildInstance(node, parent, where);
        ContentJson.CheckKeys(file, node, where, s_NodeKeys, "an object node");
        if (node.TryGetProperty("transform", out _) && node.TryGetProperty("rect", out _))
            throw Fail(where, "give either 'transform' or 'rect', not both");

        // The presence of 'rect' decides at construction whether this is a UI object; ApplyObject
        // later counts on its RectTransform being there.
        var o = new SceneObject(ReadString(node, "name", where) ?? defaultName, node.TryGetProperty("rect", out _), scene);
        // Attached before its content is read: if ApplyObject throws, the object already hangs
        // below an entry of m_Roots, where DestroyBuilt starts.
        if (parent is not null) o.Transform.SetParent(parent, false);
        else m_Roots.Add(o);
        ApplyObject(o, node, where);
        return o;
    }

    private SceneObject BuildInstance(JsonElement node, Transform? parent, JsonWhere where)
    {
        ContentJson.CheckKeys(file, node, where, s_InstanceKeys, "a template instance");
        // Cannot be null: BuildNode comes here only when the key exists, and ReadString throws if
        // it is not a string.
        var path = ReadString(node, "template", where)!;
        var template = (SceneObject)LoadResource(path, typeof(SceneObject), where.Key("template"), "template");
        // Checked before copying, so the mistake is reported while there is still nothing to clean
        // up.
        if (node.TryGetProperty("rect", out _) && template.RectTransform is null)
            throw Fail(where.Key("rect"), $"template '{path}' is not a UI object; use 'transform'");

        var o = Copy(template, parent);
        if (parent is null) m_Roots.Add(o);
        if (ReadString(node, "name", where) is { } name) o.Name = name;
        ApplyObject(o, node, where);
        // Overrides come after ApplyObject, so their paths and types can also reach the children
        // and components this instance has just added.
        if (node.TryGetProperty("overrides", out var overrides))
        {
            var w = where.Key("overrides");
            ExpectKind(overrides, JsonValueKind.Array, w, "an array of overrides");
            int i = 0;
            foreach (var entry in overrides.EnumerateArray()) ApplyOverride(o, path, entry, w.At(i++));
        }
        return o;
    }

    /// <summary>A quiet copy of a template in this builder's scene.</summary>
    private SceneObject Copy(SceneObject template, Transform? parent)
    {
        // A root copy has no parent to be placed under, so it is given the holding scene directly.
        if (parent is not null) return RuntimeObject.Instantiate(template, parent);
        return ObjectCloner.CopyHeld(template, scene);
    }

    /// <summary>Tag, layer, active flag, pose, components and children: the parts plain nodes and instances share.</summary>
    private void ApplyObject(SceneObject o, JsonElement node, JsonWhere where)
    {
        // A missing key leaves the object as it is: a plain node keeps its defaults, an instance
        // the values of its template.
        if (ReadString(node, "tag", where) is { } tag) o.Tag = tag;
        if (node.TryGetProperty("layer", out var layer)) o.Layer = ReadLayer(layer, where.Key("layer"));
        if (node.TryGetProperty("active", out var active)) o.SetActive(ReadBool(active, where.Key("active")));
        if (node.TryGetProperty("transform", out var t)) ApplyTransform(o.Transform, t, where.Key("transform"));
        // The RectTransform exists in both cases: BuildNode creates the object with one when
        // 'rect' is present, and BuildInstance has refused templates that lack it.
        if (node.TryGetProperty("rect", out var r)) ApplyRect(o.RectTransform!, r, where.Key("rect"));

        if (node.TryGetProperty("components", out var components))
        {
            var w = where.Key("components");
            ExpectKind(components, JsonValueKind.Array, w, "an array of components");
            int i = 0;
            foreach (var c in components.EnumerateArray()) AddComponent(o, c, w.At(i++));
        }
        if (node.TryGetProperty("children", out var children))
        {
            var w = where.Key("children");
            ExpectKind(children, JsonValueKind.Array, w, "an array of object nodes");
            int i = 0;
            // Children are added below o; on an instance they join those the template brought
            // along.
            foreach (var child in children.EnumerateArray()) BuildNode(child, o.Transform, w.At(i++), "New Object");
        }
    }

    /// <summary>
    /// Creates the component now and queues its values. Misspelt keys in the node are not noticed
    /// here but in the second pass, as unknown fields.
    /// </summary>
    private void AddComponent(SceneObject o, JsonElement node, JsonWhere where)
    {
        ExpectKind(node, JsonValueKind.Object, where, "a component object");
        if (!node.TryGetProperty("type", out var typeName)) throw Fail(where, "a component needs a 'type'");
        var type = ResolveComponentType(typeName, where.Key("type"));
        where = where.In(type.Name);
        if (typeof(Transform).IsAssignableFrom(type)) throw Fail(where, "the transform is set with 'transform' or 'rect', not as a component");
        Component c;
        // Errors raised while the component is created get the file and position added. The inner
        // exception is preferred because reflection wraps the real cause in one of its own.
        try { c = o.AddComponent(type); }
        catch (Exception e) when (e is not ContentException)
        {
            throw Fail(where, $"could not be added: {(e.InnerException ?? e).Message}");
        }
        // The whole node is stored, its 'type' entry included; HasTypeKey tells ApplyBlock to skip
        // that entry.
        m_Fields.Add(new FieldBlock(c, node, where, HasTypeKey: true));
    }

    /// <summary>
    /// Changes one object of an instance, found by a path below the instance's root; a missing or
    /// empty path means the root itself. The active flag is set at once, field values are queued.
    /// </summary>
    private void ApplyOverride(SceneObject instance, string templatePath, JsonElement entry, JsonWhere where)
    {
        ExpectKind(entry, JsonValueKind.Object, where, "an override object");
        ContentJson.CheckKeys(file, entry, where, s_OverrideKeys, "an override");
        var path = ReadString(entry, "path", where) ?? "";
        var target = path.Length == 0 ? instance.Transform : instance.Transform.Find(path);
        if (target is null) throw Fail(where.Key("path"), $"template '{templatePath}' has no object at '{path}'");
        if (entry.TryGetProperty("active", out var active)) target.SceneObject.SetActive(ReadBool(active, where.Key("active")));

        bool hasType = entry.TryGetProperty("type", out var typeName);
        bool hasFields = entry.TryGetProperty("fields", out var fields);
        if (hasFields && !hasType) throw Fail(where, "an override with 'fields' needs the component 'type'");
        // An entry without 'type' can only switch the object on or off. One with 'type' but no
        // 'fields' still has to name a component that exists.
        if (!hasType) return;
        var type = ResolveComponentType(typeName, where.Key("type"));
        // Takes the first match, so when an object has two components of the type, the override
        // goes to the earlier one.
        var component = ComponentOf(target.SceneObject, type);
        if (component is null) throw Fail(where.Key("type"), $"'{target.Name}' in template '{templatePath}' has no {type.Name}");
        if (!hasFields) return;
        ExpectKind(fields, JsonValueKind.Object, where.Key("fields"), "an object of field values");
        m_Fields.Add(new FieldBlock(component, fields, where.Key("fields").In(type.Name), HasTypeKey: false));
    }

    private void ApplyTransform(Transform t, JsonElement e, JsonWhere where)
    {
        ExpectKind(e, JsonValueKind.Object, where, "a transform object");
        ContentJson.CheckKeys(file, e, where, s_TransformKeys, "a transform");
        ApplyPose(t, e, where);
    }

    private void ApplyRect(RectTransform r, JsonElement e, JsonWhere where)
    {
        ExpectKind(e, JsonValueKind.Object, where, "a rect object");
        ContentJson.CheckKeys(file, e, where, s_RectKeys, "a rect");
        if (e.TryGetProperty("anchorMin", out var v)) r.AnchorMin = (Vector2)ReadValue(v, typeof(Vector2), null, where.Key("anchorMin"))!;
        if (e.TryGetProperty("anchorMax", out v)) r.AnchorMax = (Vector2)ReadValue(v, typeof(Vector2), null, where.Key("anchorMax"))!;
        if (e.TryGetProperty("pivot", out v)) r.Pivot = (Vector2)ReadValue(v, typeof(Vector2), null, where.Key("pivot"))!;
        if (e.TryGetProperty("sizeDelta", out v)) r.SizeDelta = (Vector2)ReadValue(v, typeof(Vector2), null, where.Key("sizeDelta"))!;
        if (e.TryGetProperty("anchoredPosition", out v))
        {
            var w = where.Key("anchoredPosition");
            // Three numbers set the 3D position; anything else goes to the Vector2 reader, which
            // accepts exactly two and words the error otherwise.
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3) r.AnchoredPosition3D = (Vector3)ReadValue(v, typeof(Vector3), null, w)!;
            else r.AnchoredPosition = (Vector2)ReadValue(v, typeof(Vector2), null, w)!;
        }
        // Only rotation and scale can apply here, because 'position' is not among the rect keys.
        ApplyPose(r, e, where);
    }

    /// <summary>
    /// Values are local to the parent, and missing keys keep the present pose. Reading them in the
    /// first pass works because vectors and rotations never refer to other objects.
    /// </summary>
    private void ApplyPose(Transform t, JsonElement e, JsonWhere where)
    {
        if (e.TryGetProperty("position", out var v)) t.LocalPosition = (Vector3)ReadValue(v, typeof(Vector3), null, where.Key("position"))!;
        if (e.TryGetProperty("rotation", out v)) t.LocalRotation = (Quaternion)ReadValue(v, typeof(Quaternion), null, where.Key("rotation"))!;
        if (e.TryGetProperty("scale", out v)) t.LocalScale = (Vector3)ReadValue(v, typeof(Vector3), null, where.Key("scale"))!;
    }

    private void ApplyBlock(FieldBlock block)
    {
        var type = block.Target.GetType();
        foreach (var p in block.Values.EnumerateObject())
        {
            // In an override the type stands outside 'fields', so there a key named "type" is
            // treated as an ordinary field.
            if (block.HasTypeKey && p.Name == "type") continue;
            var field = SerializedFields.Find(type, p.Name);
            if (field is null)
            {
                // Reached only when no saved field has that name, so a component's own 'enabled'
                // field takes precedence over the Behaviour property.
                if (p.Name == "enabled" && block.Target is Behaviour b)
                {
                    b.Enabled = ReadBool(p.Value, block.Where.Key("enabled"));
                    continue;
                }
                throw Fail(block.Where, $"unknown field '{p.Name}'");
            }
            // The present value goes in so that structs and plain classes merge, and the result is
            // stored back because a struct is changed as a boxed copy.
            var value = ReadValue(p.Value, field.FieldType, field.GetValue(block.Target), block.Where.Key(p.Name));
            field.SetValue(block.Target, value);
        }
    }

    private Type ResolveComponentType(JsonElement name, JsonWhere where)
    {
        if (name.ValueKind != JsonValueKind.String) throw Fail(where, "expected a component type name, got " + ContentJson.Describe(name));
        return ComponentTypes.Resolve(name.GetString()!, out var problem) ?? throw Fail(where, problem);
    }

    /// <summary>
    /// Accepts an index from 0 to 31 or a layer name. Numbers such as 32 or 1.5 fail the first test
    /// and fall through to the last error; a negative result from NameToLayer means the name is
    /// unknown.
    /// </summary>
    private int ReadLayer(JsonElement e, JsonWhere where)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && n is >= 0 and < 32) return n;
        if (e.ValueKind == JsonValueKind.String)
        {
            int layer = Layers.NameToLayer(e.GetString()!);
            if (layer >= 0) return layer;
            throw Fail(where, $"unknown layer '{e.GetString()}'");
        }
        throw Fail(where, "expected a layer name or a number from 0 to 31, got " + ContentJson.Describe(e));
    }

    /// <summary>
    /// Null means the key is absent, which is what lets callers supply a default with ??. A key
    /// written as null is an error, so "name": null does not select the default name.
    /// </summary>
    private string? ReadString(JsonElement node, string key, JsonWhere where)
    {
        if (!node.TryGetProperty(key, out var e)) return null;
        if (e.ValueKind != JsonValueKind.String) throw Fail(where.Key(key), "expected a string, got " + ContentJson.Describe(e));
        return e.GetString();
    }

    /// <summary>
    /// Only the JSON literals count; 1 and "true" are refused.
    /// </summary>
    private bool ReadBool(JsonElement e, JsonWhere where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(where, "expected true or false, got " + ContentJson.Describe(e)),
    };

    /// <summary>
    /// Has to come before enumerating or looking up keys, since JsonElement throws
    /// InvalidOperationException on the wrong kind, without the file position.
    /// </summary>
    private void ExpectKind(JsonElement e, JsonValueKind kind, JsonWhere where, string what)
    {
        if (e.ValueKind != kind) throw Fail(where, $"expected {what}, got {ContentJson.Describe(e)}");
    }

    /// <summary>The first live component on <paramref name="o"/> that is a <paramref name="type"/>.</summary>
    private static Component? ComponentOf(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
        {
            // Derived types match too, so asking for a base class finds the first component that
            // extends it.
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }
}
