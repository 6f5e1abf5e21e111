using System.Text.Json.Serialization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Timing;
using Velmor.Player.Time;

namespace Velmor.Player;

public sealed partial class DataOffline
{
    /// <summary>Whole minutes paid at most: twelve hours.</summary>
    public const int MaxMinutes = 720;

    /// <summary>Seconds the report shows at most.</summary>
    public const int MaxSeconds = MaxMinutes * 60;

    // Keeps the stored time close behind the server clock once this run's payout is settled.
    private IntervalTimer timer = IntervalTimer.CreateRepeat(30f, 30f);

    // This run's payout is done, or not needed.
    private bool hasReward;

    /// <summary>True once this run's payout is settled; the stored time then follows the server clock.</summary>
    // Run state, not part of the saved record.
    [JsonIgnore]
    public bool HasReward => hasReward;

    /// <summary>
    /// Stores the server's now with the boot clock beside it; while the time is unknown the stored
    /// time stays as it is, and a server behind it never moves it back.
    /// </summary>
    public bool RefreshOfflineTime()
    {
        var now = Game.FindData<DataRuntime>()?.GetServerTimestamp() ?? -1;
        if (now <= 0)
        {
            return false;
        }

        OfflineServerTime = Math.Max(OfflineServerTime, now);
        var boot = Game.BootClock?.Read();
        OfflineBootId = boot?.BootId;
        OfflineBootSeconds = boot is { } reading ? (long)reading.SinceBoot.TotalSeconds : 0;
        SetDirty();
        return true;
    }

    /// <summary>
    /// Pays the time away since the last run, once per run: one drop roll of the last passed
    /// stage per whole minute, with its gold and experience rates; within the boot the time was
    /// stored in, never more than the boot clock counted. False when there is nothing
    /// to pay: already paid, under a minute away (the run is settled then), or no server time
    /// yet (the caller tries again at its next refresh). Opens nothing itself; the caller shows
    /// <paramref name="report"/> on success.
    /// </summary>
    /// <param name="autoSell">The player's auto-sell setting (<c>AudioPlayerSetting.AutoSell</c>).</param>
    public bool RewardOffline(bool autoSell, out OfflineReport? report)
    {
        report = null;
        if (hasReward || OfflineServerTime <= 0)
        {
            return false;
        }

        var now = Game.FindData<DataRuntime>()?.GetServerTimestamp() ?? -1;
        if (now <= 0)
        {
            return false;
        }

        var away = TrustedElapsed.Seconds((long)now - OfflineServerTime, OfflineBootId, OfflineBootSeconds, Game.BootClock?.Read());
        var minutes = (int)Math.Min(away / 60, MaxMinutes);
        if (minutes <= 0)
        {
            // Back within the minute: nothing to pay, and this run is played from now on. Left
            // waiting, the stored time would stay behind for the whole run and the next start
            // would pay the time spent playing as time away.
            hasReward = true;
            RefreshOfflineTime();
            return false;
        }

        var player = Game.FindData<DataPlayer>();
        var map = Game.FindData<DataMap>();

        // The drop roll needs the main hero; without a party there is nobody to pay yet.
        var stage = Game.GetTable<CfgMapTable>(Math.Max(1, map?.PassMapId ?? 0));
        if (player?.FindMainRole() == null || stage == null)
        {
            return false;
        }

        long gold = 0;
        long exp = 0;
        var drops = new List<Reward>();
        for (var i = 0; i < minutes; i++)
        {
            drops.AddRange(player.CalcMapDrop(stage.DropItems));
            exp = SaturatingMath.Add(exp, stage.ExpDrop);
            gold = SaturatingMath.Add(gold, stage.CoinDrop);
        }

        int sold = 0, kept = 0, tools = 0;
        foreach (var reward in drops)
        {
            switch (reward.ItemType)
            {
                case EItemType.Tools:
                    tools += reward.Num;
                    player.DeliverReward(reward, false);
                    break;
                case EItemType.Equip:
                    if (player.Equips.Count >= player.GetBagGridNum() || autoSell)
                    {
                        gold = SaturatingMath.Add(gold, Game.GetTable<CfgEquipTable>(reward.ItemId)?.SellPrice ?? 0);
                        sold++;
                    }
                    else
                    {
                        kept++;
                        player.DeliverReward(reward, false);
                    }

                    break;
            }
        }

        player.Gold = SaturatingMath.Add(player.Gold, gold);
        player.ExpDanValue = SaturatingMath.Add(player.ExpDanValue, exp);
        player.SetDirty();
        Game.Post(new PlayerEvent_MoneyChange());
        report = new OfflineReport((int)Math.Min(away, MaxSeconds), sold, gold, exp, kept, tools);
        Game.FindData<DataStatistics>()?.CountOffline(report);

        hasReward = true;
        RefreshOfflineTime();
        SetDirty();
        return true;
    }

    protected override void OnCreate()
    {
        hasReward = false;
        timer = IntervalTimer.CreateRepeat(30f, 30f);
        if (OfflineServerTime <= 0)
        {
            // A first run has nothing to pay for.
            RefreshOfflineTime();
            hasReward = true;
        }
    }

    protected override void OnUpdate()
    {
        if (hasReward && timer.Update(Host.Clock.DeltaTime))
        {
            RefreshOfflineTime();
        }
    }
}
