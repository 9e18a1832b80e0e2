namespace Bankroll.Platform.Rendering;

/// <summary>The built-in shapes models are made of.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 × 1 × 1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 2 along Y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,

    /// <summary>A 10 × 10 square in the XZ plane facing up.</summary>
    Plane,

    /// <summary>A 1 × 1 square in the XY plane facing −Z (towards a camera that looks along +Z).</summary>
    Quad,
}
