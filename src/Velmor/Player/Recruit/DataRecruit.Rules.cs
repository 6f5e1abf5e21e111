using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Randomness;
using Velmor.Player.Time;

namespace Velmor.Player;

public sealed partial class DataRecruit
{
    /// <summary>Free recruits per day.</summary>
    public const int MaxRefreshTimes = 3;

    /// <summary>Seconds between two free recruits.</summary>
    public const int RefreshCDBlank = 180;

    /// <summary>Diamonds, or smelt points, one ten-fold recruit costs.</summary>
    public const int TenRecruitCost = 2800;

    /// <summary>Rolls of a ten-fold recruit.</summary>
    public const int TenRecruitRolls = 10;

    private static readonly int[] SkillBooks = [1001, 1002, 1003, 1004];
    private static readonly int[] Gems = [20101, 20201, 20301, 20401];

    /// <summary>Seconds until the next free recruit; never negative.</summary>
    public int GetRestFreeTime() => Math.Max(0, LastRefreshTime - Game.NowSeconds() + RefreshCDBlank);

    /// <summary>Free recruits left today.</summary>
    public int GetRestFreeTimes() => MaxRefreshTimes - TodayRefreshTimes;

    /// <summary>
    /// Whether a free recruit may start now; otherwise the toast says why: none left today
    /// ("UIRecruit_FreeOut"), or still pausing ("UIRecruit_InCd"). The screen asks this before
    /// it plays the advertisement.
    /// </summary>
    public bool CanRecruitFree()
    {
        if (GetRestFreeTimes() <= 0)
        {
            Game.ShowTips("UIRecruit_FreeOut");
            return false;
        }

        if (GetRestFreeTime() > 0)
        {
            Game.ShowTips("UIRecruit_InCd");
            return false;
        }

        return true;
    }

    /// <summary>Starts the day's free recruits again once a new game day has begun.</summary>
    public void InitTimes()
    {
        var runtime = Game.FindData<DataRuntime>();
        if (Game.FindData<DataPlayer>()?.IsValid() != true || runtime == null)
        {
            return;
        }

        if (TimeUtil.FromUnixTimeSeconds(LastRefreshTime) < runtime.LastRefreshTime)
        {
            TodayRefreshTimes = 0;
            SetDirty();
        }
    }

    /// <summary>
    /// One to five rolls, already delivered. The recruit screen checks the day's count, the
    /// pause and the advertisement first. True when at least one prize came, which uses up a
    /// free recruit; the screen then posts <see cref="PlayerEvent_Recruit"/> with the prize count.
    /// </summary>
    public bool RecruitFree(out List<Reward> rewards)
    {
        rewards = [];
        var rolls = Game.Random.Range(1, 6);
        for (var i = 0; i < rolls; i++)
        {
            if (RandomOneItem() is { } prize)
            {
                rewards.Add(prize);
            }
        }

        if (rewards.Count == 0)
        {
            return false;
        }

        LastRefreshTime = Game.NowSeconds();
        TodayRefreshTimes++;
        SetDirty();
        Game.FindData<DataPlayer>()?.SetDirty();
        return true;
    }

    /// <summary>
    /// Ten rolls for 2800 diamonds, or 2800 smelt points when <paramref name="useDiamond"/> is
    /// false. Refused with a toast, taking nothing, when the player cannot pay. The screen posts
    /// <see cref="PlayerEvent_Recruit"/> with 10 after a success.
    /// </summary>
    public bool RecruitItem(bool useDiamond, out List<Reward> rewards)
    {
        rewards = [];
        var player = Game.FindData<DataPlayer>();
        if (player == null)
        {
            return false;
        }

        if (useDiamond)
        {
            if (player.Diamond < TenRecruitCost)
            {
                Game.ShowTips("UICommon_GoldNotEnough");
                return false;
            }

            player.Diamond = SaturatingMath.Subtract(player.Diamond, TenRecruitCost);
        }
        else
        {
            if (player.SmeltValue < TenRecruitCost)
            {
                Game.ShowTips("UICommon_SmeltNotEnough");
                return false;
            }

            player.SmeltValue = SaturatingMath.Subtract(player.SmeltValue, TenRecruitCost);
        }

        for (var i = 0; i < TenRecruitRolls; i++)
        {
            if (RandomOneItem() is { } prize)
            {
                rewards.Add(prize);
            }
        }

        player.SetDirty();
        Game.Post(new PlayerEvent_MoneyChange());
        return true;
    }

    /// <summary>
    /// One roll of the prize table, delivered before it returns. An equipment prize carries the
    /// new piece's unique id in <see cref="Reward.Num"/>. Null when nothing could be given.
    /// </summary>
    public Reward? RandomOneItem()
    {
        var player = Game.FindData<DataPlayer>();
        if (player == null)
        {
            return null;
        }

        var r = Game.Random.Range(0, 10);
        switch (r)
        {
            case 0:
                return GiveItem(player, SkillBooks[Game.Random.Range(0, SkillBooks.Length)], 10);
            case 1:
                return GiveItem(player, 10001, 1);
            case 2:
                return GiveItem(player, Gems[Game.Random.Range(0, Gems.Length)], 10);
            case 3:
                return GiveItem(player, 60002, 10);
            case 4:
                var s = Game.Random.Range(0, 10);
                return GiveItem(player, s == 0 ? 30001 : s <= 2 ? 30002 : 30003, 1);
            default:
                return GiveEquip(player);
        }
    }

    private Reward GiveItem(DataPlayer player, int itemId, int count) =>
        player.DeliverReward(EItemType.Tools, itemId, count, false);

    private Reward? GiveEquip(DataPlayer player)
    {
        var main = player.FindMainRole();
        if (main == null)
        {
            return null;
        }

        var s = Game.Random.Range(0, 10);
        var quality = s == 0 ? EEquipQuality.Orange : s <= 2 ? EEquipQuality.Purple : EEquipQuality.Blue;
        var equipId = player.RandomEquipId(RewardEquipLevel.For(main.Level), (int)quality);
        var piece = player.GenerateEquip(equipId, 0, false, 0, false);
        if (piece == null)
        {
            return null;
        }

        Game.ShowReward(EItemType.Equip, equipId, 1);
        Game.Post(new PlayerEvent_ItemsChange());
        return new Reward(EItemType.Equip, equipId, piece.Id);
    }


    protected override void OnCreate()
    {
        InitTimes();
        Game.AddListener<PlayerEvent_NewDay>(OnMessage);
    }

    private void OnMessage(IGameMessage message)
    {
        if (message is PlayerEvent_NewDay)
        {
            InitTimes();
        }
    }
}
