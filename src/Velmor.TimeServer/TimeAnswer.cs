using System.Text.Json.Serialization;

namespace Velmor.TimeServer;

/// <summary>The body of the time answer; the game reads "status" and "server_timestamp".</summary>
public sealed record TimeAnswer(
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("server_timestamp")] long ServerTimestamp);
