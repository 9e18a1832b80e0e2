namespace Bankroll.Actions;

/// <summary>Marks a section of a runner course.</summary>
public class Track : Behaviour { }
