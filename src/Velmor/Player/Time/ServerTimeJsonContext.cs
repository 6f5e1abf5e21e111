using System.Text.Json.Serialization;

namespace Velmor.Player.Time;

[JsonSerializable(typeof(ServerTime.ServerTimeJsonData))]
internal sealed partial class ServerTimeJsonContext : JsonSerializerContext
{
}
