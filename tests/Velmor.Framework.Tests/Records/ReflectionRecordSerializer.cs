/*
 * Turns test records into JSON and back with System.Text.Json, reporting unreadable text as a
 * failed result instead of an exception.
 */
using System.Text.Json;
using Velmor.Framework.Records;

namespace Velmor.Framework.Tests.Records;

/// <summary>A plain JSON serializer for the test records; <see cref="Broken"/> makes saving throw.</summary>
internal sealed class ReflectionRecordSerializer : IRecordSerializer
{
    /// <summary>
    /// The records keep their data in public fields, which System.Text.Json leaves out unless told
    /// otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public bool Broken { get; set; }

    /// <summary>
    /// The runtime type is passed because serializing as SaveRecord would drop the members of the
    /// derived class.
    /// </summary>
    public string Serialize(SaveRecord record) =>
        Broken ? throw new InvalidOperationException("serializer broken") : JsonSerializer.Serialize(record, record.GetType(), Options);

    public bool TryDeserialize(Type recordType, string text, out SaveRecord? record, out string? error)
    {
        try
        {
            record = JsonSerializer.Deserialize(text, recordType, Options) as SaveRecord;
            // The JSON text null parses without an exception but gives no record, so it is
            // reported as a failure too.
            error = record == null ? "null" : null;
            return record != null;
        }
        catch (JsonException e)
        {
            // Syntax errors and mismatched types both end here; other exceptions go on to the
            // caller.
            record = null;
            error = e.Message;
            return false;
        }
    }
}
