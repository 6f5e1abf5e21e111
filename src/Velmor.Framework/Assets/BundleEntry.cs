namespace Velmor.Framework.Assets;

/// <summary>One asset inside a bundle: its location and where its bytes lie in the bundle data.</summary>
public readonly record struct BundleEntry(string Location, long Offset, long Length);
