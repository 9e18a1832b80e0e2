using System.Runtime.CompilerServices;

namespace Bankroll.Platform.Core;

/// <summary>
/// Base of everything the runtime owns (scene objects and components). A destroyed object compares
/// equal to null and converts to false, so a singleton whose object went away with its scene reads
/// as missing. Because of that, never use <c>?.</c>, <c>??</c>, <c>??=</c> or <c>is null</c> on
/// runtime objects: they test the reference, not the object (the build's analyzer rejects them).
/// </summary>
public abstract class RuntimeObject
{
    private string m_Name = "";

    /// <summary>The object's name; a component shares its scene object's name.</summary>
    public virtual string Name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>True once the runtime has carried out the destruction.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(RuntimeObject? a, RuntimeObject? b)
    {
        bool aLive = a is not null && !a.IsDestroyed;
        bool bLive = b is not null && !b.IsDestroyed;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(RuntimeObject? a, RuntimeObject? b) => !(a == b);

    /// <summary>True when the object is set and not destroyed.</summary>
    public static implicit operator bool(RuntimeObject? o) => o is not null && !o.IsDestroyed;

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(RuntimeObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(RuntimeObject? obj, float delay)
    {
        if (!obj) return;
        Engine.Current.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys now, calling the hooks at once. Prefer <see cref="Destroy(RuntimeObject?)"/> during a frame.</summary>
    public static void DestroyImmediate(RuntimeObject? obj)
    {
        if (!obj) return;
        Engine.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root scene object (and its children) alive through single scene loads.</summary>
    public static void KeepAcrossLoads(RuntimeObject? obj)
    {
        if (!obj) return;
        var go = obj is Component c ? c.SceneObject : (SceneObject)obj!;
        Engine.Current.Scenes.KeepAcrossLoads(go.Transform.Root.SceneObject);
    }

    /// <summary>Copies a scene object tree (or the tree of a component's object) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : RuntimeObject => Instantiate(original, null, false);

    /// <summary>Copies into <paramref name="parent"/>; with <paramref name="keepWorld"/> the copy keeps the original's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool keepWorld = false) where T : RuntimeObject
        => ObjectCloner.Instantiate(original, parent, keepWorld, null, null);

    /// <summary>
    /// Copies with the copy's root inactive: none of its hooks run until the caller activates it, so
    /// the caller can remember the copy first (a lazy getter that its own hooks may ask again).
    /// </summary>
    public static T InstantiateInactive<T>(T original, Transform? parent = null) where T : RuntimeObject
        => ObjectCloner.Instantiate(original, parent, false, null, null, inactive: true);

    /// <summary>Copies with a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : RuntimeObject
        => ObjectCloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>The first live component of type T in the loaded scenes, in scene and hierarchy order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
        => Engine.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes, appended to <paramref name="results"/>.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
        => Engine.Current.Scenes.FindAll(results, includeInactive);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return [.. list];
    }
}
