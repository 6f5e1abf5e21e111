using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The free recruits of the day.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataRecruit : PlayerRecord
{
    /// <summary>Seconds of the last free recruit; 0 before the first.</summary>
    public int LastRefreshTime;

    public int TodayRefreshTimes;
}
