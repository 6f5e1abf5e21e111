using System.Text.Json.Serialization;

namespace Velmor.Art.Atlases;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AtlasDescriptor))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext;
