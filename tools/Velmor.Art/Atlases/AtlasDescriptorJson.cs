/*
 * Converts atlas descriptors to and from JSON text, using the source-generated AtlasJsonContext
 * for both directions.
 */
using System.Text;
using System.Text.Json;

namespace Velmor.Art.Atlases;

/// <summary>Reads and writes atlas descriptors; sprite names are sorted so the file is stable.</summary>
public static class AtlasDescriptorJson
{
    /// <summary>
    /// Line endings are forced to LF, so the output does not depend on the platform.
    /// </summary>
    public static string Write(AtlasDescriptor descriptor) =>
        JsonSerializer.Serialize(descriptor, AtlasJsonContext.Default.AtlasDescriptor).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";

    public static AtlasDescriptor Read(string json)
    {
        var descriptor = JsonSerializer.Deserialize(json, AtlasJsonContext.Default.AtlasDescriptor)
            ?? throw new InvalidDataException("atlas descriptor is empty");
        // The deserialized dictionary has the default string comparer; rebuilding it restores
        // ordinal order and lookup.
        return descriptor with { Sprites = new SortedDictionary<string, SpriteFrame>(descriptor.Sprites, StringComparer.Ordinal) };
    }

    /// <summary>
    /// Passing false leaves out the byte order mark.
    /// </summary>
    public static byte[] WriteBytes(AtlasDescriptor descriptor) => new UTF8Encoding(false).GetBytes(Write(descriptor));
}
