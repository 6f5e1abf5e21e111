using System.Text.Json.Serialization;

namespace Velmor.Player.Persistence;

/// <summary>The generated JSON metadata of every saved record.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataPlayer))]
[JsonSerializable(typeof(DataDailyTask))]
[JsonSerializable(typeof(DataMap))]
[JsonSerializable(typeof(DataMission))]
[JsonSerializable(typeof(DataRecruit))]
[JsonSerializable(typeof(DataShop))]
[JsonSerializable(typeof(DataTalent))]
[JsonSerializable(typeof(DataOffline))]
[JsonSerializable(typeof(DataStatistics))]
[JsonSerializable(typeof(DataClockAnchor))]
public sealed partial class PlayerJsonContext : JsonSerializerContext
{
    /// <summary>The serializer the DataService saves and restores the records with.</summary>
    public static JsonRecordSerializer CreateSerializer() => new(Default);
}
