namespace Bankroll.Platform.Storage;

/// <summary>Why a file of the player's could not be written or read.</summary>
public enum StorageProblemKind
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The game may not write there (permissions, a read-only disk).</summary>
    NoPermission,

    /// <summary>A folder, pipe or device stands where the file or its temporary copy goes.</summary>
    InTheWay,

    /// <summary>The file is there but could not be read; it is left exactly as it is.</summary>
    Unreadable,

    /// <summary>Any other failure of the disk.</summary>
    Other,
}

/// <summary>One problem with a file of the player's: what, which file, and the system's own words.</summary>
public sealed record StorageProblem(StorageProblemKind Kind, string Path, string Reason);
