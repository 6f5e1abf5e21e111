using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The day's progress on every daily task.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataDailyTask : PlayerRecord
{
    /// <summary>Task id → progress of the day; −1 once claimed.</summary>
    public Dictionary<int, int> TaskProgress = [];

    public int LastRefreshTime;
}
