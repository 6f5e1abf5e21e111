using System.Text.Json.Serialization;

namespace Velmor.Desktop.Rendering;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(AtlasDescriptor))]
internal sealed partial class AtlasDescriptorJsonContext : JsonSerializerContext;
