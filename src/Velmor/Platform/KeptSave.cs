namespace Velmor.Platform;

/// <summary>One snapshot: when it was taken and every record it holds, by file name.</summary>
public sealed record KeptSave(string Id, DateTime CreatedUtc, IReadOnlyDictionary<string, string> Records);
