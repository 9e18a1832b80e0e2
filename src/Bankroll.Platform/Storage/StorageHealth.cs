namespace Bankroll.Platform.Storage;

/// <summary>
/// What went wrong with the player's files in this run: failed saves and files that could not be
/// read. The game tells the player through <see cref="TryTakeUntold"/>; the host's exit code asks
/// <see cref="FailedSaves"/>. A file that could not be read is kept: it is never written in this run.
/// </summary>
public static class StorageHealth
{
    private static StorageRunState State => Engine.Current.Storage;

    /// <summary>Saves of this run that did not reach the disk.</summary>
    public static int FailedSaves => State.FailedSaves;

    /// <summary>
    /// The next problem the player has not been told of: each file that could not be read, and the
    /// first failed save of the run (later ones are only logged). False when there is none.
    /// </summary>
    public static bool TryTakeUntold(out StorageProblem problem)
    {
        var untold = State.Untold;
        if (untold.Count == 0)
        {
            problem = null!;
            return false;
        }
        problem = untold.Dequeue();
        return true;
    }

    /// <summary>Whether <paramref name="path"/> could not be read this run, so it must not be written.</summary>
    internal static bool IsKept(string path) => State.Kept.Contains(Path.GetFullPath(path));

    /// <summary>Records that <paramref name="problem"/>'s file could not be read: it is kept as it is for the rest of the run.</summary>
    internal static void ReportUnreadable(StorageProblem problem)
    {
        var state = State;
        if (state.Kept.Add(Path.GetFullPath(problem.Path))) state.Untold.Enqueue(problem);
    }

    /// <summary>Records a save that did not reach the disk; the first one that fails is for the player.</summary>
    internal static void ReportFailedSave(StorageProblem problem)
    {
        var state = State;
        state.FailedSaves++;
        // A file kept because it could not be read was told of already, when it was read.
        if (problem.Kind == StorageProblemKind.Unreadable || state.SaveFailureTold) return;
        state.SaveFailureTold = true;
        state.Untold.Enqueue(problem);
    }
}

/// <summary>The storage problems of one run.</summary>
internal sealed class StorageRunState
{
    public int FailedSaves;
    public bool SaveFailureTold;
    public readonly HashSet<string> Kept = new(StringComparer.Ordinal);
    public readonly Queue<StorageProblem> Untold = new();
}
