using System.Text;

namespace Velmor.Config;

/// <summary>
/// The row id of tables keyed by text: 32-bit FNV-1a over the key's UTF-8 bytes. Fixed for
/// good, since the content compiler and the game must agree on it.
/// </summary>
public static class ConfigKeyHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Fnv1a(string key)
    {
        var hash = OffsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(key))
        {
            hash ^= b;
            hash *= Prime;
        }

        return unchecked((int)hash);
    }
}
