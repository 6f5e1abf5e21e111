using System.Text.Json.Serialization;

namespace Velmor.TimeServer;

[JsonSerializable(typeof(TimeAnswer))]
internal sealed partial class TimeJsonContext : JsonSerializerContext
{
}
