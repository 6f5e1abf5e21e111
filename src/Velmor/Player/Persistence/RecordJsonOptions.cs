using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmor.Player.Persistence;

/// <summary>
/// The JSON form of saved records: public fields and properties under their own names, no
/// indentation, null kept as null (strings and empty array slots), integers as numbers,
/// map keys as decimal text or enumeration member names; when reading, unknown members are
/// skipped and absent members keep what the record's constructor set.
/// </summary>
public static class RecordJsonOptions
{
    /// <summary>Deepest nesting a stored record may have; real records stay below ten.</summary>
    public const int MaxDepth = 32;

    /// <summary>Longest stored text read, in characters; a real record is far smaller.</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    /// <summary>Options for records described by <paramref name="resolver"/> (the game's generated context).</summary>
    public static JsonSerializerOptions Create(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            MaxDepth = MaxDepth,
        };
        options.MakeReadOnly();
        return options;
    }
}
