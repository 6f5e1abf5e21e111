namespace Velmor.Content.Building;

/// <summary>
/// One asset of the built content: its location under the asset root, the file name it gets
/// among loose files (the location plus the source's extension, if any) and its bytes.
/// </summary>
public sealed record ContentItem(string Location, string LooseFile, byte[] Data);
