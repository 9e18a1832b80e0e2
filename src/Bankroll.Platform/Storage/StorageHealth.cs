namespace Bankroll.Platform.Storage;

/// <summary>
/// What went wrong with the player's files in this run: failed saves and files that could not be
/// read. The game tells the player through <see cref="TryTakeUntold"/>; the host's exit code asks
/// <see cref="FailedSaves"/>. A file that could not be read is kept: it is never written in this run.
/// A new run (a host starting) begins with none.
/// </summary>
public static class StorageHealth
{
    private static readonly Lock s_Gate = new();
    private static StorageRunState s_State = new();

    /// <summary>Saves of this run that did not reach the disk.</summary>
    public static int FailedSaves
    {
        get { lock (s_Gate) return s_State.FailedSaves; }
    }

    /// <summary>
    /// The next problem the player has not been told of: each file that could not be read, and the
    /// first failed save of the run (later ones are only logged). False when there is none.
    /// </summary>
    public static bool TryTakeUntold(out StorageProblem problem)
    {
        lock (s_Gate) return s_State.Untold.TryDequeue(out problem!);
    }

    /// <summary>Forgets the problems of the last run (a host is starting).</summary>
    internal static void Reset()
    {
        lock (s_Gate) s_State = new();
    }

    /// <summary>Whether <paramref name="path"/> could not be read this run, so it must not be written.</summary>
    internal static bool IsKept(string path)
    {
        string full = Path.GetFullPath(path);
        lock (s_Gate) return s_State.Kept.Contains(full);
    }

    /// <summary>Records that <paramref name="problem"/>'s file could not be read: it is kept as it is for the rest of the run.</summary>
    internal static void ReportUnreadable(StorageProblem problem)
    {
        lock (s_Gate)
        {
            if (s_State.Kept.Add(Path.GetFullPath(problem.Path))) s_State.Untold.Enqueue(problem);
        }
    }

    /// <summary>Records a save that did not reach the disk; the first one that fails is for the player.</summary>
    internal static void ReportFailedSave(StorageProblem problem)
    {
        lock (s_Gate)
        {
            var state = s_State;
            state.FailedSaves++;
            // A file kept because it could not be read was told of already, when it was read.
            if (problem.Kind == StorageProblemKind.Unreadable || state.SaveFailureTold) return;
            state.SaveFailureTold = true;
            state.Untold.Enqueue(problem);
        }
    }

    /// <summary>The storage problems of one run.</summary>
    private sealed class StorageRunState
    {
        public int FailedSaves;
        public bool SaveFailureTold;
        public readonly HashSet<string> Kept = new(StringComparer.Ordinal);
        public readonly Queue<StorageProblem> Untold = new();
    }
}
