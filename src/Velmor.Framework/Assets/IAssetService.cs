namespace Velmor.Framework.Assets;

/// <summary>
/// Serves assets by location under the asset root ("Config/Items", "Layouts/Main").
/// Loads complete inside the frame loop, never on the caller's stack.
/// </summary>
public interface IAssetService
{
    /// <summary>Requests the raw bytes at a location; <paramref name="onLoaded"/> gets null when there is none.</summary>
    void LoadBytes(string location, Action<byte[]?> onLoaded);
}
