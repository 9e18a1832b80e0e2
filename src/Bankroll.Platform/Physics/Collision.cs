namespace Bankroll.Platform;

/// <summary>A contact between two solid colliders, as the collision hooks see it.</summary>
public sealed class Collision
{
}
