using Velmor.Core;
using Velmor.Framework.Assets;

namespace Velmor.Boot;

/// <summary>Every packed bundle carries 7 leading bytes before its data; reading starts after them.</summary>
public sealed class OffsetDecrypterServices : IDecryptHook
{
    public const long BundleOffset = 7;

    /// <summary>What the content packer writes before each bundle's data; <see cref="BundleOffset"/> bytes long.</summary>
    public static ReadOnlySpan<byte> BundleLeadingBytes => "VELMOR\0"u8;

    public DecryptKind GetDecryptKind(string bundleName) => DecryptKind.Offset;

    public long GetOffset(string bundleName) => BundleOffset;

    public byte[] Decrypt(string bundleName, byte[] fileBytes) => throw new NotImplementedException();
}
