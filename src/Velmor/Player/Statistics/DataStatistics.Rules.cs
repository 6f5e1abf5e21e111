/*
 * Turns balance changes, game messages and frame time into lifetime totals and a history of
 * samples. OnCreate takes the current balances as baselines, then hooks the three counters and
 * registers for messages; from there every balance change goes through Count and every message
 * through OnMessage. OnUpdate feeds frame time to AddPlayTime, which takes a sample when one is
 * due and marks the record dirty about every ten played seconds. Frequent events such as kills and
 * drops only raise their totals and rely on that periodic mark, while rarer ones mark the record
 * at once. OnDestroy unhooks the counters.
 */
using Velmor.Core.Messages;
using Velmor.Framework.Events;

namespace Velmor.Player;

public sealed partial class DataStatistics
{
    /// <summary>Played seconds between two samples.</summary>
    public const int SampleInterval = 600;

    /// <summary>Samples kept before the older half is thinned; a year of play stays under 64 KB.</summary>
    public const int MaxSamples = 600;

    // The record is written this often while only time and counts move, not at every kill.
    private const float SaveInterval = 10f;

    /// <summary>
    /// Held in fields because OnDestroy must remove the same delegate instances that OnCreate
    /// added; a lambda written again there would not match and would stay attached.
    /// </summary>
    private readonly Action<long> _onGold;
    private readonly Action<long> _onDiamond;
    private readonly Action<long> _onExperience;
    /// <summary>
    /// Balances as last seen by Count, the baselines for the next difference.
    /// </summary>
    private long _gold;
    private long _diamond;
    private long _experience;
    private DataPlayer? _player;
    /// <summary>
    /// Played seconds since AddPlayTime last marked the record dirty.
    /// </summary>
    private float _unsaved;

    public DataStatistics()
    {
        _onGold = value => Count(ref _gold, value, ref GoldEarned, ref GoldSpent);
        _onDiamond = value => Count(ref _diamond, value, ref DiamondsEarned, ref DiamondsSpent);
        _onExperience = value => Count(ref _experience, value, ref ExperienceEarned, ref ExperienceSpent);
    }

    /// <summary>The samples taken within the last <paramref name="playedSeconds"/> of play; all of them for null.</summary>
    public IReadOnlyList<StatisticsSample> SamplesWithin(double? playedSeconds)
    {
        if (playedSeconds == null)
        {
            // This is the live list, so the caller sees later samples and thinning; the filtered
            // result below is a new list.
            return Samples;
        }

        var from = PlayedSeconds - playedSeconds.Value;
        return Samples.FindAll(s => s.PlayedSeconds >= from);
    }

    /// <summary>Counts play time, taking a sample at every tenth minute. The game calls it every frame.</summary>
    public void AddPlayTime(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        PlayedSeconds += seconds;
        _unsaved += (float)seconds;
        var last = Samples.Count > 0 ? Samples[^1].PlayedSeconds : 0;
        if (PlayedSeconds - last >= SampleInterval)
        {
            // Stamped with the due time, not the current one, so frame overshoot does not add up:
            // at 600.02 played seconds the sample says 600 and the next is due at 1200. One call
            // takes at most one sample, so a longer gap is caught up over the following calls.
            TakeSample(last + SampleInterval);
        }

        if (_unsaved >= SaveInterval)
        {
            _unsaved = 0;
            SetDirty();
        }
    }

    /// <summary>Counts what an offline payout paid: its time and the pieces it dropped and sold.</summary>
    public void CountOffline(OfflineReport report)
    {
        OfflineSeconds += report.Seconds;
        // A sold piece was dropped first, so it counts in both totals.
        PiecesDropped += report.Kept + report.Sold;
        PiecesSold += report.Sold;
        SetDirty();
    }

    private void TakeSample(long at)
    {
        var player = Game.FindData<DataPlayer>();
        // Must be read before the new sample is added, or the span would be zero. With 600 seconds
        // between samples it is 1/6 hour, so 500 gold earned gives 3000 per hour.
        var hours = (at - (Samples.Count > 0 ? Samples[^1].PlayedSeconds : 0)) / 3600.0;
        Samples.Add(new StatisticsSample
        {
            PlayedSeconds = at,
            Stage = Game.FindData<DataMap>()?.CurBattleMap ?? 0,
            MainLevel = player?.FindMainRole()?.Level ?? 0,
            GoldPerHour = hours > 0 ? (long)Math.Round((GoldEarned - SampleGoldEarned) / hours) : 0,
            FightPower = player?.FightValue ?? 0,
        });
        SampleGoldEarned = GoldEarned;
        if (Samples.Count > MaxSamples)
        {
            Thin(Samples);
        }

        SetDirty();
    }

    /// <summary>Drops every second sample of the older half, so the history grows denser toward now.</summary>
    public static void Thin(List<StatisticsSample> samples)
    {
        // With 601 samples, half is 300: the 150 odd indexes below it go and 451 remain. The first
        // and the newest sample always stay, and AddPlayTime and TakeSample measure from the
        // newest.
        var half = samples.Count / 2;
        var write = 0;
        for (var read = 0; read < samples.Count; read++)
        {
            if (read < half && read % 2 == 1)
            {
                continue;
            }

            samples[write++] = samples[read];
        }

        samples.RemoveRange(write, samples.Count - write);
    }

    private static void Count(ref long last, long value, ref long earned, ref long spent)
    {
        // From 100 to 70 the change is −30, and subtracting it adds 30 to spent. An unchanged
        // balance adds nothing.
        var change = value - last;
        last = value;
        if (change > 0)
        {
            earned += change;
        }
        else
        {
            spent -= change;
        }
    }

    private void ReachStage()
    {
        var stage = Game.FindData<DataMap>()?.CurBattleMap ?? 0;
        // Strictly greater, so replaying the best stage or going back keeps the time it was first
        // reached.
        if (stage > BestStage)
        {
            BestStage = stage;
            BestStageReachedAt = PlayedSeconds;
            SetDirty();
        }
    }

    protected override void OnCreate()
    {
        _player = Game.FindData<DataPlayer>();
        if (_player != null)
        {
            // Read before subscribing; otherwise the first change would count the whole existing
            // balance as earned.
            _gold = _player.Gold;
            _diamond = _player.Diamond;
            _experience = _player.ExpDanValue;
            _player.GoldCounter.Changed += _onGold;
            _player.DiamondCounter.Changed += _onDiamond;
            _player.ExpDanCounter.Changed += _onExperience;
        }

        // Picks up a stage already held by the map record, for which no message may come.
        ReachStage();
        Game.AddListener<BattleEvent.BattleKillMonster>(OnMessage);
        Game.AddListener<BattleEvent.Battle2UIBattleResult>(OnMessage);
        Game.AddListener<BattleEvent.Battle2UIDropEquip>(OnMessage);
        Game.AddListener<PlayerEvent_EquipSell>(OnMessage);
        Game.AddListener<PlayerEvent_EquipSmelt>(OnMessage);
        Game.AddListener<PlayerEvent_EquipTakenBack>(OnMessage);
        Game.AddListener<PlayerEvent_Recruit>(OnMessage);
        Game.AddListener<PlayerEvent_PlayAd>(OnMessage);
        Game.AddListener<MapEvent_MapRefresh>(OnMessage);
        Game.AddListener<MapEvent_IncreaseMap>(OnMessage);
    }

    protected override void OnUpdate() => AddPlayTime(Host.Clock.DeltaTime);

    protected override void OnDestroy()
    {
        if (_player != null)
        {
            _player.GoldCounter.Changed -= _onGold;
            _player.DiamondCounter.Changed -= _onDiamond;
            _player.ExpDanCounter.Changed -= _onExperience;
            _player = null;
        }
    }

    private void OnMessage(IGameMessage message)
    {
        switch (message)
        {
            case BattleEvent.BattleKillMonster:
                Kills++;
                break;
            case BattleEvent.Battle2UIBattleResult result:
                if (result.IsSuccess)
                {
                    BossWins++;
                }
                else
                {
                    BossLosses++;
                }

                SetDirty();
                break;
            case BattleEvent.Battle2UIDropEquip:
                PiecesDropped++;
                break;
            case PlayerEvent_EquipSell sell:
                PiecesSold += sell.Count;
                break;
            case PlayerEvent_EquipSmelt smelt:
                PiecesSmelted += smelt.Count;
                break;
            case PlayerEvent_EquipTakenBack back:
                // Neither sold nor earned after all; the gold's way back out is no spending either.
                PiecesSold = Math.Max(0, PiecesSold - back.SoldCount);
                PiecesSmelted = Math.Max(0, PiecesSmelted - back.SmeltedCount);
                GoldEarned = Math.Max(0, GoldEarned - Math.Abs(back.Gold));
                GoldSpent = Math.Max(0, GoldSpent - Math.Abs(back.Gold));
                // Keeps the sample baseline from exceeding the lowered total, which would make the
                // next gold per hour negative.
                SampleGoldEarned = Math.Min(SampleGoldEarned, GoldEarned);
                SetDirty();
                break;
            case PlayerEvent_Recruit recruit:
                Draws += recruit.Times;
                break;
            case PlayerEvent_PlayAd:
                VideosWatched++;
                SetDirty();
                break;
            case MapEvent_MapRefresh or MapEvent_IncreaseMap:
                ReachStage();
                break;
        }
    }
}
