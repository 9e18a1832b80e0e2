namespace Bankroll.Level;

/// <summary>The runner rig as the level controller asks about it, without knowing the run's own classes.</summary>
public interface IRunnerRig
{
    /// <summary>The keys steer the person now, so a held S walks it instead of taking a picture.</summary>
    bool PersonSteered { get; }
}
