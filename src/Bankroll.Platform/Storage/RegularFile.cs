using System.Text;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Opening files for reading. Only a regular file is opened: a folder, pipe or device put where a
/// file belongs is refused at once instead of hanging the game or being read for ever, and a cap
/// refuses a file larger than any its reader expects before a byte of it is read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Opens <paramref name="path"/> for reading. Throws <see cref="NotRegularFileException"/> for
    /// anything but a regular file, <see cref="FileTooLargeException"/> above
    /// <paramref name="maxBytes"/>, and the runtime's own exceptions for a missing or unreadable file.
    /// </summary>
    public static FileStream OpenRead(string path, long maxBytes = long.MaxValue)
    {
        if (FileKind.NotRegular(path) is { } kind) throw new NotRegularFileException(path, kind);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try { FileFaults.ThrowIfInjected(path, write: false); }
        catch
        {
            stream.Dispose();
            throw;
        }
        if (stream.Length > maxBytes)
        {
            long size = stream.Length;
            stream.Dispose();
            throw new FileTooLargeException(path, size, maxBytes);
        }
        return stream;
    }

    /// <summary>The whole file, refused as <see cref="OpenRead"/> refuses it.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = long.MaxValue)
    {
        using var stream = OpenRead(path, maxBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The whole file as text (a byte order mark is skipped), refused as <see cref="OpenRead"/> refuses it.</summary>
    public static string ReadAllText(string path, Encoding encoding, long maxBytes = long.MaxValue)
    {
        using var stream = OpenRead(path, maxBytes);
        using var reader = new StreamReader(stream, encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The whole file as UTF-8 text, refused as <see cref="OpenRead"/> refuses it.</summary>
    public static string ReadAllText(string path) => ReadAllText(path, Encoding.UTF8);
}

/// <summary>A folder, pipe, device or socket stands where a regular file was to be read or written.</summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"{path} is {kind}, not a regular file")
{
    /// <summary>What stands there: "a folder", "a named pipe", "a device", "a socket".</summary>
    public string Kind { get; } = kind;
}

/// <summary>A file is larger than any its reader expects; it was not read.</summary>
public sealed class FileTooLargeException(string path, long size, long limit)
    : IOException($"{path} is {Describe(size)}, more than the {Describe(limit)} such a file can be; it was not read")
{
    /// <summary>The file's size in bytes.</summary>
    public long Size { get; } = size;

    /// <summary>"1.1 GB", "4 MB", "312 bytes".</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1L << 30 => $"{bytes / (double)(1L << 30):0.#} GB",
        >= 1L << 20 => $"{bytes / (double)(1L << 20):0.#} MB",
        >= 1L << 10 => $"{bytes / (double)(1L << 10):0.#} KB",
        _ => $"{bytes} bytes",
    };
}
