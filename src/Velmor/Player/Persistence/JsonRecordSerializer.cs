using System.Buffers;
using System.Text;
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

    // The player record, saved at every kill, has a quicker writer of the same bytes.
    private readonly PlayerJsonWriter? _player;

    // One writer reused save after save; a save while another holds it makes its own.
    private Utf8JsonWriter? _idleWriter;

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
        _player = PlayerWriter(_options);
    }

    public JsonRecordSerializer(IJsonTypeInfoResolver resolver)
    {
        _options = RecordJsonOptions.Create(resolver);
        _player = PlayerWriter(_options);
    }

    public string Serialize(SaveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RequireMetadata(record.GetType());
        return JsonSerializer.Serialize(record, record.GetType(), _options);
    }

    public void Serialize(SaveRecord record, IBufferWriter<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(utf8);
        var typeInfo = TypeInfo(record.GetType());
        var writer = Interlocked.Exchange(ref _idleWriter, null);
        if (writer == null)
        {
            writer = new Utf8JsonWriter(utf8, WriterOptions());
        }
        else
        {
            writer.Reset(utf8);
        }

        try
        {
            if (record is DataPlayer player && _player != null)
            {
                _player.Write(writer, player);
            }
            else
            {
                JsonSerializer.Serialize(writer, record, typeInfo);
            }

            writer.Flush();
        }
        finally
        {
            // The writer must not keep the caller's buffer alive between saves.
            writer.Reset(Stream.Null);
            _idleWriter = writer;
        }
    }

    /// <summary>
    /// Checks the bytes as the reader of <see cref="TryDeserialize"/> would meet them: one JSON
    /// object within the depth and length limits, with no comments or trailing commas (the
    /// store checks the UTF-8 itself). The generated writer gives every member its declared shape, so JSON that passes
    /// reads back as the record.
    /// </summary>
    public string? CheckWritten(Type recordType, ReadOnlySpan<byte> utf8)
    {
        RequireMetadata(recordType);
        if (utf8.Length > RecordJsonOptions.MaxTextLength && Encoding.UTF8.GetCharCount(utf8) > RecordJsonOptions.MaxTextLength)
        {
            return $"text longer than {RecordJsonOptions.MaxTextLength} characters";
        }

        // The writer's plain output passes the quick scan; anything it cannot vouch for, and
        // every fault, goes to the reader, which names the fault.
        if (JsonObjectScan.IsCertainlyOneObject(utf8, _options.MaxDepth))
        {
            return null;
        }

        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            MaxDepth = _options.MaxDepth,
            CommentHandling = _options.ReadCommentHandling,
            AllowTrailingCommas = _options.AllowTrailingCommas,
        });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "not a JSON object of the record";
            }

            // Skip walks the whole object, checking every token; anything after it fails the next read.
            reader.Skip();
            return reader.Read() ? "more than one JSON value" : null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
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

    private static PlayerJsonWriter? PlayerWriter(JsonSerializerOptions options) =>
        options.TryGetTypeInfo(typeof(DataPlayer), out _) ? new PlayerJsonWriter(options) : null;

    private JsonWriterOptions WriterOptions() => new()
    {
        Encoder = _options.Encoder,
        Indented = _options.WriteIndented,
        MaxDepth = _options.MaxDepth,
        SkipValidation = true,
    };

    private JsonTypeInfo TypeInfo(Type recordType)
    {
        RequireMetadata(recordType);
        return _options.GetTypeInfo(recordType);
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
