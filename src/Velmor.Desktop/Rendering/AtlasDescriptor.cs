using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// The JSON beside an atlas picture: the picture's size and every sprite's frame by name
/// (pixels, top-left origin; pivot as a fraction of the frame from its top-left corner).
/// </summary>
public sealed record AtlasDescriptor
{
    public string Atlas { get; set; } = "";

    public string Image { get; set; } = "";

    public int Width { get; set; }

    public int Height { get; set; }

    public Dictionary<string, AtlasFrame> Sprites { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Reads a descriptor; malformed JSON throws <see cref="JsonException"/>.</summary>
    public static AtlasDescriptor Parse(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize(json, AtlasDescriptorJsonContext.Default.AtlasDescriptor)
        ?? throw new JsonException("The atlas descriptor is empty.");
}
