using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Player.Time;

namespace Velmor.Player;

public sealed partial class DataDailyTask
{
    /// <summary>Progress of a task whose reward was claimed today.</summary>
    public const int Claimed = -1;

    /// <summary>Seconds the device clock may differ from the server clock for a claim.</summary>
    public const int MaxClockDifference = 30;

    /// <summary>Starts a new day's progress when the day has changed, and enters every task; logging in counts at once.</summary>
    public void InitMission()
    {
        var runtime = Game.FindData<DataRuntime>();
        if (runtime != null && TimeUtil.FromUnixTimeSeconds(LastRefreshTime) < runtime.LastRefreshTime && TaskProgress.Count > 0)
        {
            TaskProgress.Clear();
            SetDirty();
        }

        foreach (var row in Game.GetConfig<CfgDailyTask>()?.Rows ?? [])
        {
            TaskProgress.TryAdd(row.Id, 0);
            if ((EDailyTaskType)row.Type == EDailyTaskType.Login && TaskProgress[row.Id] == 0)
            {
                TaskProgress[row.Id] = 1;
                LastRefreshTime = Game.NowSeconds();
                SetDirty();
            }
        }
    }

    /// <summary>Adds <paramref name="amount"/> to every unclaimed task of the kind; progress counts on past the goal.</summary>
    public bool DoTaskProgress(EDailyTaskType type, int amount)
    {
        if (Game.FindData<DataPlayer>()?.IsValid() != true)
        {
            return false;
        }

        var ids = TaskProgress
            .Where(pair => pair.Value >= 0 && (EDailyTaskType?)Game.GetTable<CfgDailyTaskTable>(pair.Key)?.Type == type)
            .Select(pair => pair.Key)
            .ToList();
        foreach (var id in ids)
        {
            TaskProgress[id] += amount;
            SetDirty();
        }

        Game.Post(new PlayerEvent_RefreshTask());
        return true;
    }

    /// <summary>Task id → the day's progress; −1 once claimed.</summary>
    public Dictionary<int, int> GetCurrentTask() => TaskProgress;

    /// <summary>
    /// Claims a finished task's reward once for the day; refused with a toast while the device
    /// clock and the server clock disagree.
    /// </summary>
    public bool RewardTask(int taskId)
    {
        if (!IsValidDaily())
        {
            Game.ShowTips("UIDaily_DailyTaskInVaild");
            return false;
        }

        var row = Game.GetTable<CfgDailyTaskTable>(taskId);
        var player = Game.FindData<DataPlayer>();
        if (!TaskProgress.TryGetValue(taskId, out var progress) || progress < 0 || row == null || player == null
            || progress < row.Limit)
        {
            return false;
        }

        foreach (var reward in row.Bonus)
        {
            player.DeliverReward(reward, false);
        }

        player.SetDirty();
        TaskProgress[taskId] = Claimed;
        LastRefreshTime = Game.NowSeconds();
        SetDirty();
        Game.Post(new PlayerEvent_RefreshTask());
        return true;
    }

    /// <summary>True when the server time is known and the device clock is less than 30 seconds from it.</summary>
    public bool IsValidDaily()
    {
        var runtime = Game.FindData<DataRuntime>();
        var server = runtime?.GetServerTimestamp() ?? -1;
        return server > 0 && Math.Abs((long)runtime!.GetNowUnixTimeSeconds() - server) < MaxClockDifference;
    }

    /// <summary>True while a finished task waits to be claimed.</summary>
    public bool HasReward() =>
        TaskProgress.Any(pair => Game.GetTable<CfgDailyTaskTable>(pair.Key) is { } row && pair.Value >= row.Limit && pair.Value >= 0);


    protected override void OnCreate()
    {
        InitMission();
        Game.AddListener<PlayerEvent_NewDay>(OnMessage);
        Game.AddListener<BattleEvent.BattleKillMonster>(OnMessage);
        Game.AddListener<PlayerEvent_PlayAd>(OnMessage);
        Game.AddListener<PlayerEvent_ShopBuyItem>(OnMessage);
        Game.AddListener<PlayerEvent_Recruit>(OnMessage);
        Game.AddListener<PlayerEvent_CreateRole>(OnMessage);
    }

    private void OnMessage(IGameMessage message)
    {
        switch (message)
        {
            case PlayerEvent_NewDay:
                InitMission();
                break;
            case BattleEvent.BattleKillMonster:
                DoTaskProgress(EDailyTaskType.KillMonster, 1);
                break;
            case PlayerEvent_PlayAd:
                DoTaskProgress(EDailyTaskType.AdTimes, 1);
                break;
            case PlayerEvent_ShopBuyItem:
                DoTaskProgress(EDailyTaskType.Shop, 1);
                break;
            case PlayerEvent_Recruit recruit:
                DoTaskProgress(EDailyTaskType.Lottery, recruit.Times);
                break;
        }
    }
}
