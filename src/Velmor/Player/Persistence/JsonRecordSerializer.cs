using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmor.Framework.Records;

namespace Velmor.Player.Persistence;

/// <summary>
/// Saves records as JSON through a source-generated context. The context must include
/// fields, because record members are public fields:
/// <c>[JsonSourceGenerationOptions(IncludeFields = true)]</c> plus one
/// <c>[JsonSerializable(typeof(DataX))]</c> per record class.
/// </summary>
public sealed class JsonRecordSerializer : IRecordSerializer
{
    private readonly JsonSerializerOptions _options;

    public JsonRecordSerializer(JsonSerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.Options.IncludeFields)
        {
            throw new ArgumentException(
                $"{context.GetType().Name} must be generated with IncludeFields = true, or record fields are lost.",
                nameof(context));
        }

        _options = RecordJsonOptions.Create(context);
    }

    public JsonRecordSerializer(IJsonTypeInfoResolver resolver) => _options = RecordJsonOptions.Create(resolver);

    public string Serialize(SaveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RequireMetadata(record.GetType());
        return JsonSerializer.Serialize(record, record.GetType(), _options);
    }

    public bool TryDeserialize(Type recordType, string text, out SaveRecord? record, out string? error)
    {
        record = null;
        RequireMetadata(recordType);
        if (text.Length > RecordJsonOptions.MaxTextLength)
        {
            error = $"text longer than {RecordJsonOptions.MaxTextLength} characters";
            return false;
        }

        try
        {
            record = JsonSerializer.Deserialize(text, recordType, _options) as SaveRecord;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }

        if (record == null || record.GetType() != recordType)
        {
            record = null;
            error = "not a JSON object of the record";
            return false;
        }

        error = null;
        return true;
    }

    // A record missing from the context is a programming error, not a damaged save: it must
    // stop the game loudly instead of making every stored copy look unreadable.
    private void RequireMetadata(Type recordType)
    {
        if (!_options.TryGetTypeInfo(recordType, out _))
        {
            throw new InvalidOperationException(
                $"Record {recordType.Name} is not registered in the record JSON context.");
        }
    }
}
