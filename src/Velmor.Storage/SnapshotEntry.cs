namespace Velmor.Storage;

/// <summary>One snapshot file: where it is, when it was taken and why.</summary>
public sealed record SnapshotEntry(string Path, DateTime CreatedUtc, string Reason);
