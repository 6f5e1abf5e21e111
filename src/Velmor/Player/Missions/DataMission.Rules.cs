using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;

namespace Velmor.Player;

public sealed partial class DataMission
{
    /// <summary>The first sign-in mission, where the chain starts again after a missed day.</summary>
    public const int FirstReportMission = 4000001;

    public const int StateRunning = 0;
    public const int StateReward = 1;
    public const int StateClaimed = 2;

    private const int SecondsPerDay = 86400;

    // The order the chains are checked in.
    private static readonly EMissionType[] CheckOrder =
    [
        EMissionType.AdTimes, EMissionType.CreateDay, EMissionType.Report, EMissionType.KillBoss, EMissionType.LevelUp,
    ];

    /// <summary>Enters the first mission of every chain not started yet, then checks them all.</summary>
    public void InitMission()
    {
        foreach (var row in Game.GetConfig<CfgMission>()?.Rows ?? [])
        {
            if (row.BeforeId == 0)
            {
                CurrentMissions.TryAdd((EMissionType)row.Type, row.Id);
            }
        }

        CheckMission();
    }

    /// <summary>
    /// Recomputes the state of every chain's current mission from the game state. Nothing is
    /// marked changed: the states follow again from the saved fields at the next check.
    /// </summary>
    public bool CheckMission()
    {
        var player = Game.FindData<DataPlayer>();
        if (player?.IsValid() != true)
        {
            return false;
        }

        var now = Game.NowSeconds();
        foreach (var type in CheckOrder)
        {
            if (!CurrentMissions.TryGetValue(type, out var id))
            {
                continue;
            }

            var state = MissionStates.GetValueOrDefault(id);
            if (state == StateClaimed)
            {
                continue;
            }

            var row = Game.GetTable<CfgMissionTable>(id);
            state = StateRunning;
            switch (type)
            {
                case EMissionType.AdTimes:
                    state = ToState(row != null && PlayAdTimes >= row.Limit);
                    break;
                case EMissionType.CreateDay:
                    state = ToState(row != null && (now / SecondsPerDay) - (player.CreateTime / SecondsPerDay) >= row.Limit - 1);
                    break;
                case EMissionType.Report:
                    var days = (now / SecondsPerDay) - (LastReportTime / SecondsPerDay);
                    if (LastReportTime > 0 && days < 2)
                    {
                        state = ToState(days == 1);
                    }
                    else
                    {
                        // Never signed in, or a day was missed: the chain starts over.
                        CurrentMissions[EMissionType.Report] = FirstReportMission;
                        ReportDay = 1;
                        id = FirstReportMission;
                        state = StateReward;
                    }

                    break;
                case EMissionType.KillBoss:
                    state = ToState(row != null && Game.FindData<DataMap>()?.HasDefeatBoss(row.Limit) == true);
                    break;
                case EMissionType.LevelUp:
                    state = ToState(row != null && (player.FindMainRole()?.Level ?? 0) >= row.Limit);
                    break;
            }

            MissionStates[id] = state;
        }

        Game.Post(new Mission_RefreshMission());
        return true;
    }

    /// <summary>Every chain's current mission that is running or waiting, as (id, state).</summary>
    public List<TTwoInt> GetCurrentMission()
    {
        var missions = new List<TTwoInt>();
        foreach (var id in CurrentMissions.Values)
        {
            var state = MissionStates.GetValueOrDefault(id);
            if (state is StateRunning or StateReward)
            {
                missions.Add(new TTwoInt(id, state));
            }
        }

        return missions;
    }

    /// <summary>Claims the reward of a current mission that is waiting, and moves its chain on.</summary>
    public bool RewardMission(int missionId)
    {
        var found = CurrentMissions.FirstOrDefault(pair => pair.Value == missionId);
        if (found.Value != missionId || found.Key == EMissionType.None)
        {
            return false;
        }

        var type = found.Key;
        var row = Game.GetTable<CfgMissionTable>(missionId);
        var player = Game.FindData<DataPlayer>();
        if (MissionStates.GetValueOrDefault(missionId) != StateReward || row == null || player == null)
        {
            return false;
        }

        foreach (var reward in row.Bonus)
        {
            player.DeliverReward(reward, false);
        }

        player.SetDirty();
        MissionStates[missionId] = StateClaimed;
        if ((EMissionType)row.Type == type)
        {
            if (type == EMissionType.Report)
            {
                LastReportTime = Game.NowSeconds();
                CurrentMissions[type] = row.LaterId > 0 ? row.LaterId : missionId;

                // A last sign-in mission without a successor is claimed again on the next day.
                MissionStates[missionId] = StateRunning;
            }
            else if (row.LaterId > 0)
            {
                CurrentMissions[type] = row.LaterId;
            }
        }

        CheckMission();
        SetDirty();
        return true;
    }

    /// <summary>
    /// True while a chain's current mission waits to be claimed. Only current missions count: a
    /// sign-in left waiting when the chain started over keeps its saved state but is no longer
    /// claimable.
    /// </summary>
    public bool HasReward() => CurrentMissions.Values.Any(id => MissionStates.GetValueOrDefault(id) == StateReward);

    /// <summary>
    /// How far a mission has come, as (done, goal) with done never past goal: ads watched, days
    /// played and the main hero's level count up to the row's limit; a sign-in and a boss are
    /// one step, done or not.
    /// </summary>
    public (long Done, long Goal) GetProgress(int missionId)
    {
        var row = Game.GetTable<CfgMissionTable>(missionId);
        var player = Game.FindData<DataPlayer>();
        if (row == null || player == null)
        {
            return (0, 0);
        }

        var complete = MissionStates.GetValueOrDefault(missionId) != StateRunning;
        (long done, long goal) = (EMissionType)row.Type switch
        {
            EMissionType.AdTimes => (PlayAdTimes, row.Limit),
            EMissionType.CreateDay => ((Game.NowSeconds() / SecondsPerDay) - (player.CreateTime / SecondsPerDay) + 1, row.Limit),
            EMissionType.LevelUp => (player.FindMainRole()?.Level ?? 0, row.Limit),
            _ => (complete ? 1 : 0, 1),
        };
        return (complete ? goal : Math.Clamp(done, 0, goal), goal);
    }

    private static int ToState(bool done) => done ? StateReward : StateRunning;


    protected override void OnCreate()
    {
        InitMission();
        Game.AddListener<PlayerEvent_CreateRole>(OnMessage);
        Game.AddListener<PlayerEvent_PlayerLevelUp>(OnMessage);
        Game.AddListener<PlayerEvent_NewDay>(OnMessage);
        Game.AddListener<MapEvent_IncreaseMap>(OnMessage);
        Game.AddListener<PlayerEvent_PlayAd>(OnMessage);
    }

    private void OnMessage(IGameMessage message)
    {
        if (message is PlayerEvent_PlayAd)
        {
            PlayAdTimes++;
            SetDirty();
        }

        CheckMission();
    }
}
