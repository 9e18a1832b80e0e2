namespace Bankroll.Foundation;

/// <summary>Scene housekeeping: clearing lists of objects, finding children by name, setting layers down a tree.</summary>
public static partial class SceneFunctions
{
    /// <summary>Destroys (at the end of the frame) every object in the list that still exists, in order, then empties the list.</summary>
    public static void ClearList(List<SceneObject>? list)
    {
        if (list == null) return;
        foreach (var go in list)
        {
            if (go) RuntimeObject.Destroy(go);
        }
        list.Clear();
    }

    /// <summary>Destroys the scene object of every transform that still exists, in order, then empties the list.</summary>
    public static void ClearList(List<Transform>? list) => ClearList<Transform>(list);

    /// <summary>Destroys the scene object of every component that still exists, in order, then empties the list.</summary>
    public static void ClearList<T>(List<T>? list) where T : Component
    {
        if (list == null) return;
        foreach (var item in list)
        {
            if (item) RuntimeObject.Destroy(item.SceneObject);
        }
        list.Clear();
    }

    /// <summary>
    /// The first transform named <paramref name="name"/>, depth first over <paramref name="trans"/> and its
    /// descendants active in the hierarchy; null when there is none.
    /// </summary>
    public static Transform? FindInChild(Transform trans, string name)
    {
        if (trans == null || !trans.SceneObject.ActiveInHierarchy) return null;
        if (trans.Name == name) return trans;
        for (int i = 0; i < trans.ChildCount; i++)
        {
            var found = FindInChild(trans.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Sets the physics layer of <paramref name="go"/> and of its descendants active in the hierarchy.</summary>
    public static void SetLayerWithChilds(SceneObject go, int layer)
    {
        if (go == null) return;
        go.Layer = layer;
        var trans = go.Transform;
        for (int i = 0; i < trans.ChildCount; i++)
        {
            var child = trans.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) SetLayerWithChilds(child, layer);
        }
    }

    /// <summary>Same as <see cref="SetLayerWithChilds"/>.</summary>
    public static void SetGameObjLayer(SceneObject go, int layer) => SetLayerWithChilds(go, layer);
}
