using System.Collections.Concurrent;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Errors the disk would give, made to happen on purpose: a test injects one for a path (a read
/// error, a full disk) and every read through <see cref="RegularFile"/> and every write through
/// <see cref="Files"/> of that path fails with it until the returned handle is disposed.
/// </summary>
internal static class FileFaults
{
    private static readonly ConcurrentDictionary<string, Func<Exception>> s_Faults = new(StringComparer.Ordinal);

    /// <summary>Makes reads and writes of <paramref name="path"/> throw what <paramref name="fault"/> makes.</summary>
    public static IDisposable Inject(string path, Func<Exception> fault)
    {
        string full = Path.GetFullPath(path);
        s_Faults[full] = fault;
        return new Removal(full);
    }

    /// <summary>Throws the fault injected for <paramref name="path"/>, if any.</summary>
    public static void ThrowIfInjected(string path)
    {
        if (s_Faults.IsEmpty) return;
        if (s_Faults.TryGetValue(Path.GetFullPath(path), out var fault)) throw fault();
    }

    private sealed class Removal(string path) : IDisposable
    {
        public void Dispose() => s_Faults.TryRemove(path, out _);
    }
}
