using Velmor.Core;
using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The current mission of each chain and every mission's state.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataMission : PlayerRecord
{
    public Dictionary<EMissionType, int> CurrentMissions = [];

    /// <summary>Mission id → 0 running, 1 reward waiting, 2 claimed.</summary>
    public Dictionary<int, int> MissionStates = [];

    public int PlayAdTimes;
    public int LastReportTime;
    public int ReportDay;
}
