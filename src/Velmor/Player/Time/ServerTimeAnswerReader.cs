/*
 * Checks an answer body step by step: one JSON value, status 0, a timestamp present and within the
 * plausible range. The first check that fails ends it with an unknown answer carrying the reason,
 * so malformed JSON does not reach the caller as an exception.
 */
using System.Text.Json;

namespace Velmor.Player.Time;

/// <summary>Turns an answer body into a server time, or says why it is not one.</summary>
internal static class ServerTimeAnswerReader
{
    public static TimeServiceAnswer Read(ReadOnlySpan<byte> body, TimeServiceOptions options)
    {
        ServerTime.ServerTimeJsonData? data;
        try
        {
            // Nesting beyond MaxDepth throws a JsonException, which the catch below turns into an
            // unknown answer.
            var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = options.MaxJsonDepth });
            data = JsonSerializer.Deserialize(ref reader, ServerTimeJsonContext.Default.ServerTimeJsonData);

            // Deserialize stops after the first value; a second one means the body is not one answer.
            if (reader.Read())
            {
                return TimeServiceAnswer.Unknown("time answer has content after its JSON value");
            }
        }
        catch (JsonException e)
        {
            return TimeServiceAnswer.Unknown("time answer is not valid JSON: " + e.Message);
        }

        // Reached by the JSON literal null; a body of zero bytes already fails in the parser.
        if (data == null)
        {
            return TimeServiceAnswer.Unknown("time answer is empty");
        }

        if (data.Status != 0)
        {
            return TimeServiceAnswer.Unknown($"time answer has status {data.Status}");
        }

        if (data.ServerTimestamp is not { } timestamp)
        {
            return TimeServiceAnswer.Unknown("time answer has no server_timestamp");
        }

        // Both limits are themselves accepted. Zero and below are refused whatever the options
        // say, because ServerTime reads them as unknown.
        if (timestamp <= 0 || timestamp < options.MinPlausibleTimestamp || timestamp > options.MaxPlausibleTimestamp)
        {
            return TimeServiceAnswer.Unknown($"time answer has an implausible server_timestamp {timestamp}");
        }

        return TimeServiceAnswer.Known((int)timestamp);
    }
}
