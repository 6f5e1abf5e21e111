using System.Text.Json.Serialization;

namespace Velmor.Player.Time;

public sealed partial class ServerTime
{
    /// <summary>The time service's answer body.</summary>
    public sealed class ServerTimeJsonData
    {
        /// <summary>0 when the answer is valid.</summary>
        [JsonPropertyName("status")]
        [JsonRequired]
        public int Status { get; set; }

        [JsonPropertyName("message")]
        public string? Message { get; set; }

        /// <summary>Seconds since 1970-01-01 UTC; read as a whole number only.</summary>
        [JsonPropertyName("server_timestamp")]
        public long? ServerTimestamp { get; set; }
    }
}
