namespace Velmor.Framework.Assets;

/// <summary>
/// Tells the asset service how to reach the bundle data inside each bundle file. Bundle names
/// are file names without folder ("config.bundle").
/// </summary>
public interface IDecryptHook
{
    DecryptKind GetDecryptKind(string bundleName);

    /// <summary>Where the bundle data starts, for <see cref="DecryptKind.Offset"/>.</summary>
    long GetOffset(string bundleName);

    /// <summary>The bundle data recovered from the whole file, for <see cref="DecryptKind.Bytes"/>.</summary>
    byte[] Decrypt(string bundleName, byte[] fileBytes);
}
