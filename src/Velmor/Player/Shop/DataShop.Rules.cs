using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Randomness;
using Velmor.Player.Time;

namespace Velmor.Player;

public sealed partial class DataShop
{
    /// <summary>Refreshes the player may ask for per day.</summary>
    public const int MaxRefreshTimes = 10;

    /// <summary>Diamond purchases per day.</summary>
    public const int MaxBuyDiamondTimes = 3;

    /// <summary>Cooldowns of the blue, purple and orange free boxes, in seconds.</summary>
    public const int RefreshBoxCD1 = 3600;
    public const int RefreshBoxCD2 = 14400;
    public const int RefreshBoxCD3 = 43200;

    /// <summary>Goods drawn per list.</summary>
    public const int ShopSlots = 6;

    /// <summary>Diamonds one advertisement purchase gives.</summary>
    public const int DiamondPerPurchase = 200;

    /// <summary>Levels above this count as this for the shop level.</summary>
    public const int MaxShopLevel = 100;

    // The goods of each list id, in file order.
    private Dictionary<int, List<CfgShopItemTable>> shopItemsByList = [];

    public int GetRestRefreshTimes() => MaxRefreshTimes - TodayRefreshTimes;

    public int GetRestBuyTimes() => MaxBuyDiamondTimes - TodayBuyTimes;

    /// <summary>The goods on offer; an empty list is drawn again first.</summary>
    public List<ShopItemInfo> GetNormalShopItems()
    {
        if (ShopItemInfos.Count == 0)
        {
            RefreshShopItems(true);
        }

        return ShopItemInfos;
    }

    /// <summary>
    /// Draws new goods. A refresh the player asks for (<paramref name="free"/> false) counts
    /// against the day's ten and is refused with a toast after them; it costs nothing.
    /// </summary>
    public bool RefreshShopItems(bool free)
    {
        if (!free && TodayRefreshTimes >= MaxRefreshTimes)
        {
            Game.ShowTips("UICommon_HasMaxTimes");
            return false;
        }

        if (!free)
        {
            LastRefreshTime = Game.NowSeconds();
            TodayRefreshTimes++;
        }

        ShopItemInfos = RandomNewShopItems();
        SetDirty();
        Game.Post(new PlayerEvent_ShopRefresh());
        return true;
    }

    /// <summary>
    /// Buys the good in slot <paramref name="index"/>. A good priced in gold or diamonds is paid
    /// and given at once; a good with no price is given once an advertisement has been watched
    /// to the end. False when refused, or when the advertisement could not be shown; true while
    /// it plays.
    /// </summary>
    public bool BuyShopItem(int index)
    {
        var good = ShopItemInfos.Find(g => g.Index == index);
        var player = Game.FindData<DataPlayer>();
        if (good == null || player == null)
        {
            return false;
        }

        var price = Math.Max(0, good.Price);
        switch (good.BuyType)
        {
            case 1 when player.Gold < price:
                Game.ShowTips("UICommon_CoinNotEnough");
                return false;
            case 2 when player.Diamond < price:
                Game.ShowTips("UICommon_GoldNotEnough");
                return false;
            case 1 or 2:
                break;
            default:
                return false;
        }

        if (price > 0)
        {
            if (good.BuyType == 1)
            {
                player.Gold = SaturatingMath.Subtract(player.Gold, price);
            }
            else
            {
                player.Diamond = SaturatingMath.Subtract(player.Diamond, price);
            }

            Deliver(good, player);
            return true;
        }

        return PlayAd(watched =>
        {
            // The list may have been drawn again while the advertisement played.
            if (watched && ShopItemInfos.Contains(good))
            {
                Deliver(good, player);
            }
        });
    }

    /// <summary>
    /// Opens the free equipment box of quality 3, 4 or 5 behind an advertisement: refused with a
    /// toast while it cools down; the piece arrives once the advertisement was watched. False
    /// also when the advertisement could not be shown.
    /// </summary>
    public bool GetFreeEquipBox(EEquipQuality quality)
    {
        if (BoxCooldown(quality) is not { } cooldown)
        {
            return false;
        }

        if (Game.NowSeconds() - GetBoxTime(quality) < cooldown)
        {
            Game.ShowTips("UIShop_BoxInCd");
            return false;
        }

        return PlayAd(watched =>
        {
            if (watched)
            {
                OpenFreeEquipBox(quality);
            }
        });
    }

    /// <summary>Seconds until the box of <paramref name="quality"/> is ready again; 0 when ready.</summary>
    public int GetBoxRestTime(EEquipQuality quality) =>
        BoxCooldown(quality) is { } cooldown ? Math.Max(0, GetBoxTime(quality) + cooldown - Game.NowSeconds()) : 0;

    /// <summary>
    /// The advertisement purchase of 200 diamonds, called once the main menu's advertisement
    /// was watched; refused with a toast after the day's third.
    /// </summary>
    public bool BuyDiamond()
    {
        var player = Game.FindData<DataPlayer>();
        if (player == null)
        {
            return false;
        }

        if (TodayBuyTimes >= MaxBuyDiamondTimes)
        {
            Game.ShowTips("UICommon_HasMaxTimes");
            return false;
        }

        TodayBuyTimes++;
        LastBuyTime = Game.NowSeconds();
        player.DeliverReward(EItemType.Resource, (int)EResourceType.Diamond, DiamondPerPurchase, true);
        SetDirty();
        return true;
    }

    /// <summary>The day roll-over and the first initialisation; nothing before the first hero exists.</summary>
    public void InitTimes()
    {
        var runtime = Game.FindData<DataRuntime>();
        if (Game.FindData<DataPlayer>()?.IsValid() != true || runtime == null)
        {
            return;
        }

        // The day's own draw is dated today, or every start of the game on a day without a
        // refresh asked would draw the goods again for free.
        if (TodayRefreshTimes < 0)
        {
            TodayRefreshTimes = 0;
            LastRefreshTime = Game.NowSeconds();
            RefreshShopItems(true);
            TodayBuyTimes = 0;
        }
        else
        {
            if (TimeUtil.FromUnixTimeSeconds(LastRefreshTime) < runtime.LastRefreshTime)
            {
                TodayRefreshTimes = 0;
                LastRefreshTime = Game.NowSeconds();
                RefreshShopItems(true);
            }

            if (TimeUtil.FromUnixTimeSeconds(LastBuyTime) < runtime.LastRefreshTime)
            {
                TodayBuyTimes = 0;
            }
        }

        if (ShopItemInfos.Count == 0)
        {
            RefreshShopItems(true);
        }

        SetDirty();
    }

    /// <summary>
    /// The average of the main hero's level and the level recommended for the stage after the
    /// last passed one (1 before any boss), both capped at 100.
    /// </summary>
    public int GetShopLevel()
    {
        var heroLevel = Math.Min(Game.FindData<DataPlayer>()?.FindMainRole()?.Level ?? 0, MaxShopLevel);
        var stageLevel = 1;
        var passed = Game.FindData<DataMap>()?.PassMapId ?? 0;
        if (passed > 0 && Game.GetTable<CfgMapTable>(passed) is { } stage)
        {
            var next = stage.NextMapId > 0 ? Game.GetTable<CfgMapTable>(stage.NextMapId) ?? stage : stage;
            stageLevel = Math.Min(next.RecommendLevel, MaxShopLevel);
        }

        return (stageLevel + heroLevel) / 2;
    }

    /// <summary>The first band in file order that holds the level and the shop's luck value.</summary>
    public CfgShopTable? GetShopCfgByLevel(int level)
    {
        foreach (var row in Game.GetConfig<CfgShop>()?.Rows ?? [])
        {
            if (row.MinLevel <= level && level <= row.MaxLevel && row.LuckyRange.Count >= 2
                && row.LuckyRange[0] <= ShopLuckValue && ShopLuckValue <= row.LuckyRange[1])
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>One good of the list drawn by weight, or null for an unknown list.</summary>
    public CfgShopItemTable? GetRandShopItem(int listId)
    {
        if (!shopItemsByList.TryGetValue(listId, out var rows) || rows.Count == 0)
        {
            return null;
        }

        var index = WeightedDraw.Index(Game.Random, rows, row => row.Weight, WeightedDraw.Total(rows, row => row.Weight));
        return index < 0 ? null : rows[index];
    }

    /// <summary>Up to six goods for the shop level's band and the player's profession, priced and discounted.</summary>
    public List<ShopItemInfo> RandomNewShopItems()
    {
        var goods = new List<ShopItemInfo>();
        var band = GetShopCfgByLevel(GetShopLevel());
        if (band == null)
        {
            return goods;
        }

        var prof = Game.FindData<DataPlayer>()?.Prof ?? 0;
        for (var i = 0; i < ShopSlots; i++)
        {
            var listId = band.GetShopItemListIdByRate(Game.Random, prof);
            var row = listId > 0 ? GetRandShopItem(listId) : null;
            if (row != null)
            {
                goods.Add(MakeGood(goods.Count, row));
            }
        }

        return goods;
    }

    private ShopItemInfo MakeGood(int index, CfgShopItemTable row)
    {
        var good = new ShopItemInfo
        {
            Index = index,
            Id = row.Id,
            TableId = row.ItemID,
            Count = row.ItemCount,
            ItemType = (EItemType)(row.ItemType / 10000),
        };

        int basePrice;
        if (Game.Random.Range(0, row.RefreshCoinRate + row.RefreshGoldRate) < row.RefreshCoinRate)
        {
            good.BuyType = 1;
            good.Discount = GameTools.WeightRandomItem(Game.Random, row.CoinDiscount);
            basePrice = row.Coin;
        }
        else
        {
            good.BuyType = 2;
            good.Discount = GameTools.WeightRandomItem(Game.Random, row.GoldDiscount);
            basePrice = row.Gold;
        }

        good.Price = (int)MathF.Round(good.Discount * basePrice * 0.01f, MidpointRounding.ToEven);
        return good;
    }

    private void Deliver(ShopItemInfo good, DataPlayer player)
    {
        ShopItemInfos.Remove(good);
        player.DeliverReward(good.ItemType, good.TableId, good.Count, true);
        if (ShopItemInfos.Count == 0)
        {
            RefreshShopItems(true);
        }

        SetDirty();
        Game.Post(new PlayerEvent_ShopRefresh());
        Game.Post(new PlayerEvent_ShopBuyItem());
    }

    private void OpenFreeEquipBox(EEquipQuality quality)
    {
        var player = Game.FindData<DataPlayer>();
        var main = player?.FindMainRole();
        if (player == null || main == null)
        {
            return;
        }

        var equipId = player.RandomEquipId(RewardEquipLevel.For(main.Level), (int)quality);
        var piece = player.GenerateEquip(equipId, 0, false, 0, false);
        if (piece == null)
        {
            return;
        }

        SetBoxTime(quality, Game.NowSeconds());
        SetDirty();
        player.SetDirty();
        Game.Post(new PlayerEvent_ItemsChange());

        // The prize is announced by the window that reveals rewards, not a toast the clip would hide.
        Game.Post(new PlayerEvent_BoxOpened { EquipId = piece.EquipId });
    }

    private static int? BoxCooldown(EEquipQuality quality) => quality switch
    {
        EEquipQuality.Blue => RefreshBoxCD1,
        EEquipQuality.Purple => RefreshBoxCD2,
        EEquipQuality.Orange => RefreshBoxCD3,
        _ => null,
    };

    private int GetBoxTime(EEquipQuality quality) => quality switch
    {
        EEquipQuality.Blue => LastRefreshTimeBox1,
        EEquipQuality.Purple => LastRefreshTimeBox2,
        _ => LastRefreshTimeBox3,
    };

    private void SetBoxTime(EEquipQuality quality, int time)
    {
        switch (quality)
        {
            case EEquipQuality.Blue:
                LastRefreshTimeBox1 = time;
                break;
            case EEquipQuality.Purple:
                LastRefreshTimeBox2 = time;
                break;
            case EEquipQuality.Orange:
                LastRefreshTimeBox3 = time;
                break;
        }
    }

    // Shows an advertisement; false when it was refused at once (none ready, no advertisement
    // module), true when it was watched at once or is still playing.
    private bool PlayAd(Action<bool> onDone)
    {
        bool? answer = null;
        void Done(bool watched)
        {
            answer = watched;
            onDone(watched);
        }

        if (Game.Host.Find<IRewardedVideo>() is { } ads)
        {
            ads.PlayAd(Done);
        }
        else
        {
            Done(false);
        }

        return answer ?? true;
    }


    protected override void OnCreate()
    {
        shopItemsByList = [];
        foreach (var row in Game.GetConfig<CfgShopItem>()?.Rows ?? [])
        {
            if (!shopItemsByList.TryGetValue(row.ListId, out var rows))
            {
                shopItemsByList[row.ListId] = rows = [];
            }

            rows.Add(row);
        }

        InitTimes();
        Game.AddListener<PlayerEvent_NewDay>(OnMessage);
        Game.AddListener<PlayerEvent_CreateRole>(OnMessage);
    }

    private void OnMessage(IGameMessage message)
    {
        if (message is PlayerEvent_NewDay or PlayerEvent_CreateRole)
        {
            InitTimes();
        }
    }
}
