namespace Velmor.Framework.Assets;

/// <summary>Every bundle's data starts at the same offset; nothing is transformed.</summary>
public class FixedOffsetDecryptHook(long offset) : IDecryptHook
{
    public long Offset { get; } = offset >= 0 ? offset : throw new ArgumentOutOfRangeException(nameof(offset));

    public DecryptKind GetDecryptKind(string bundleName) => DecryptKind.Offset;

    public long GetOffset(string bundleName) => Offset;

    public byte[] Decrypt(string bundleName, byte[] fileBytes) =>
        fileBytes.AsSpan((int)Math.Min(Offset, fileBytes.Length)).ToArray();
}
