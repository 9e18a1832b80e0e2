namespace Bankroll.Platform.Rendering;

/// <summary>Makes scene objects that draw a primitive.</summary>
public static class Primitives
{
    /// <summary>A new object with a mesh filter of <paramref name="type"/> and a mesh renderer using <paramref name="material"/>.</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null, Material? material = null)
    {
        var so = new SceneObject(name ?? type.ToString());
        so.AddComponent<MeshFilter>().Primitive = type;
        so.AddComponent<MeshRenderer>().SharedMaterial = material;
        return so;
    }
}
