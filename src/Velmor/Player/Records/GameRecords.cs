namespace Velmor.Player;

/// <summary>Every record class, in declaration order (the creation order for equal priorities).</summary>
public static class GameRecords
{
    public static IReadOnlyList<Type> All { get; } = Array.AsReadOnly(
    [
        typeof(DataRuntime),
        typeof(DataPlayer),
        typeof(DataDailyTask),
        typeof(DataMap),
        typeof(DataMission),
        typeof(DataRecruit),
        typeof(DataShop),
        typeof(DataTalent),
        typeof(DataOffline),
        typeof(DataStatistics),
        typeof(DataClockAnchor),
    ]);
}
