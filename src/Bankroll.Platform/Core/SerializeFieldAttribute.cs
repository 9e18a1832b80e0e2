namespace Bankroll.Platform.Core;

/// <summary>
/// Marks a non-public field as part of a component's saved state: content files may set it, and
/// copies of the object carry it. Public instance fields are saved state without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
