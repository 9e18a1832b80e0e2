namespace Bankroll.Actions;

/// <summary>A course object a character could climb; <see cref="top"/> marks its top.</summary>
public abstract class ClimbEntity : Behaviour
{
    /// <summary>The top of the object.</summary>
    public Transform? top;
}
