namespace Skyrail.Platform.Core;

/// <summary>What the store found where its file should be.</summary>
internal enum PrefsFileState
{
    /// <summary>No file: a first run.</summary>
    Missing,

    /// <summary>A regular file of a sane size, read whole.</summary>
    Read,

    /// <summary>Something is there that could not be read (no permission, an I/O error); it may hold progress.</summary>
    Unreadable,

    /// <summary>A pipe, a device or a socket: never opened, it holds no progress.</summary>
    Special,

    /// <summary>A folder or an oversized file: not read, to be moved aside whole.</summary>
    NotAFile,
}
