namespace Skyrail.Platform.Core;

/// <summary>The outcome of reading the store's file: its bytes, or why there are none.</summary>
internal readonly record struct PrefsFileContent(PrefsFileState State, byte[]? Bytes = null, string? Reason = null);
