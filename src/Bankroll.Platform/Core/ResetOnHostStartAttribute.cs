namespace Bankroll.Platform.Core;

/// <summary>
/// Marks a static field that belongs to one run of the game: it goes back to its default when a
/// host starts. On a static parameterless method: the method is called instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method)]
public sealed class ResetOnHostStartAttribute : Attribute;
