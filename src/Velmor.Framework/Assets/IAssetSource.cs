namespace Velmor.Framework.Assets;

/// <summary>Where the asset service takes bytes from: packed bundles or loose files.</summary>
internal interface IAssetSource
{
    /// <summary>The bytes at a location, or null when there is no asset there.</summary>
    byte[]? Read(string location);
}
