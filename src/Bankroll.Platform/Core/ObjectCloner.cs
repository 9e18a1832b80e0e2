using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bankroll.Platform.Core;

/// <summary>
/// Copies object trees. Components are made afresh and get the original's saved fields; references
/// into the copied tree point at the copies, references outside it stay. Hooks of the copy run once
/// it is placed, with its fields and pose already set.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>How deep copies may be made inside the hooks of other copies before one is refused.</summary>
    public const int MaxNesting = 16;

    public static T Instantiate<T>(T original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation, bool inactive = false) where T : RuntimeObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy '{original.Name}': it has been destroyed.", nameof(original));
        var src = original as SceneObject ?? ((Component)(RuntimeObject)original).SceneObject;
        // A template whose hooks copy it again would recurse until the stack gives out.
        var chain = Engine.Current.CopyChain;
        if (chain.Count >= MaxNesting)
        {
            throw new InvalidOperationException(
                $"Copy of '{src.Name}' refused: it would be nested {chain.Count + 1} deep inside other copies' hooks ({string.Join(" > ", chain)} > {src.Name})");
        }
        var map = new Dictionary<RuntimeObject, RuntimeObject>(ReferenceEqualityComparer.Instance);
        var copy = Copy(src, new Scene("Instantiate", holdsLifecycle: true), map);

        var t = copy.Transform;
        if (keepWorld && src.Transform.Parent is not null)
        {
            t.LocalPosition = src.Transform.Position;
            t.LocalRotation = src.Transform.Rotation;
            t.LocalScale = src.Transform.LossyScale;
        }
        if (inactive) copy.SetActiveSilently(false);
        copy.CopiedFrom = [.. chain, src.Name];
        chain.Add(src.Name);
        try { Place(copy, parent, keepWorld, position, rotation); }
        finally { chain.RemoveAt(chain.Count - 1); }
        return (T)map[original];
    }

    /// <summary>
    /// The copy chain of the copy <paramref name="obj"/> belongs to (see <see cref="SceneObject.CopiedFrom"/>),
    /// or null when it is not part of a copy. A hook that runs after the copy was placed (its first
    /// frame's OnStart) copies inside this chain, so a template whose components copy it again is
    /// refused at the same depth as one whose creation hooks do.
    /// </summary>
    public static string[]? ChainOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.CopiedFrom is { } chain) return chain;
        }
        return null;
    }

    /// <summary>A copy of <paramref name="src"/> as a root of <paramref name="holding"/>, a scene that runs no hooks.</summary>
    internal static SceneObject CopyHeld(SceneObject src, Scene holding) =>
        Copy(src, holding, new Dictionary<RuntimeObject, RuntimeObject>(ReferenceEqualityComparer.Instance));

    private static SceneObject Copy(SceneObject src, Scene holding, Dictionary<RuntimeObject, RuntimeObject> map)
    {
        var copy = CloneTree(src, null, holding, map);
        foreach (var (from, to) in map)
        {
            if (from is Component c && c is not Transform) CopyFields(c, (Component)to, map);
            else if (from is RectTransform r) CopyFields(r, (Component)to, map);
        }
        return copy;
    }

    /// <summary>Moves a held copy into the live world with its hooks quiet until the pose is final.</summary>
    internal static void Place(SceneObject copy, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
    {
        bool active = copy.ActiveSelf;
        copy.SetActiveSilently(false);
        var t = copy.Transform;
        var scenes = Engine.Current.Scenes;
        if (parent is not null) t.SetParent(parent, keepWorld);
        else
        {
            scenes.RemoveRoot(copy);
            scenes.AddRoot(copy, scenes.CreationScene);
        }
        if (position.HasValue) t.Position = position.Value;
        if (rotation.HasValue) t.Rotation = rotation.Value;
        copy.SetActiveSilently(active);
        copy.RefreshActive();
    }

    private static SceneObject CloneTree(SceneObject src, Transform? parent, Scene holding, Dictionary<RuntimeObject, RuntimeObject> map)
    {
        var dst = new SceneObject(src.Name, src.Transform is RectTransform, holding)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSilently(src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        var t = dst.Transform;
        if (parent is not null) t.SetParent(parent, false);
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;

        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b) ((Behaviour)nc).Enabled = b.Enabled;
            map[c] = nc;
        }
        // Components are attached after all exist, so OnAttached of one may look up another.
        foreach (var c in src.Components)
        {
            if (map.TryGetValue(c, out var nc) && nc is Component comp && comp is not Transform) dst.AddComponent(comp);
        }
        foreach (var child in src.Transform.Children) CloneTree(child.SceneObject, t, holding, map);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<RuntimeObject, RuntimeObject> map)
    {
        from.OnBeforeCopy();
        foreach (var f in SerializedFields.Of(from.GetType())) f.SetValue(to, CopyValue(f.GetValue(from), map, 0));
    }

    /// <summary>Arrays, lists and [Serializable] classes are copied deeply; other references are shared.</summary>
    internal static object? CopyValue(object? value, Dictionary<RuntimeObject, RuntimeObject>? map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case RuntimeObject ro: return map is not null && map.TryGetValue(ro, out var m) ? m : ro;
            case string: return value;
        }
        var type = value.GetType();
        if (type.IsValueType || depth > 16) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        // [Serializable] is only read as the marker of plain data classes; no formatter is involved.
#pragma warning disable SYSLIB0050
        bool plainData = type.IsSerializable;
#pragma warning restore SYSLIB0050
        if (plainData && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in SerializedFields.Of(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }
}
