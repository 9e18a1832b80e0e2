using System.Collections.Concurrent;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Errors the disk would give, made to happen on purpose: a test injects one for a path, and every
/// read of that file through <see cref="RegularFile"/> (a read error) or every write of it through
/// <see cref="Files"/> (a full disk, no permission) fails with it until the returned handle is disposed.
/// </summary>
internal static class FileFaults
{
    private static readonly ConcurrentDictionary<(string Path, bool Write), Func<Exception>> s_Faults = new();

    /// <summary>Makes reads of the file at <paramref name="path"/>, once it is open, throw what <paramref name="fault"/> makes.</summary>
    public static IDisposable InjectRead(string path, Func<Exception> fault) => Inject(path, false, fault);

    /// <summary>Makes writes of <paramref name="path"/> throw what <paramref name="fault"/> makes.</summary>
    public static IDisposable InjectWrite(string path, Func<Exception> fault) => Inject(path, true, fault);

    /// <summary>Throws the fault injected for reading (or writing) <paramref name="path"/>, if any.</summary>
    public static void ThrowIfInjected(string path, bool write)
    {
        if (s_Faults.IsEmpty) return;
        if (s_Faults.TryGetValue((Path.GetFullPath(path), write), out var fault)) throw fault();
    }

    private static IDisposable Inject(string path, bool write, Func<Exception> fault)
    {
        var key = (Path.GetFullPath(path), write);
        s_Faults[key] = fault;
        return new Removal(key);
    }

    private sealed class Removal((string, bool) key) : IDisposable
    {
        public void Dispose() => s_Faults.TryRemove(key, out _);
    }
}
