using System.Text.Json.Serialization;
using Velmor.Framework.Events;
using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>
/// The player's profile: currencies, heroes, the equipment bag and the item stacks. Its rules
/// live in the partial files beside the hero, equipment, item and map rules.
/// </summary>
[RecordDeclaration(isSave: true, priority: -1)]
public sealed partial class DataPlayer : PlayerRecord
{
    /// <summary>Extensions of the bag allowed per day.</summary>
    public const int MaxBagExtendTimes = 3;

    /// <summary>Bag slots before any extension.</summary>
    public const int BagExtendNumBase = 150;

    /// <summary>Slots one extension adds.</summary>
    public const int BagExtendStep = 10;

    // The counters windows show say themselves when they change; the properties below are
    // their stored form, so every write, the restore included, goes through them. The JSON
    // lists properties before fields, so Name is a property too: the stored member order
    // stays Name, the four counters, then the fields.
    private readonly ObservableValue<long> _diamond = new(0);
    private readonly ObservableValue<long> _gold = new(0);
    private readonly ObservableValue<long> _smeltValue = new(0);
    private readonly ObservableValue<long> _expDanValue = new(0);

    public string? Name { get; set; }

    public long Diamond
    {
        get => _diamond.Value;
        set => _diamond.Value = value;
    }

    public long Gold
    {
        get => _gold.Value;
        set => _gold.Value = value;
    }

    /// <summary>Smelt points, earned by smelting and spent on ten-draws.</summary>
    public long SmeltValue
    {
        get => _smeltValue.Value;
        set => _smeltValue.Value = value;
    }

    /// <summary>Experience-pill points, spent on companion levels.</summary>
    public long ExpDanValue
    {
        get => _expDanValue.Value;
        set => _expDanValue.Value = value;
    }

    public int FightValue;
    public int Prof;
    public int EquipGenerateId = 100;
    public int CreateTime;
    public int TodayBagExtendTimes;
    public int BagExtendNum;
    public int LastExtendTime;
    public List<RoleEntity> Roles = [];
    public List<EquipEntity> Equips = [];
    public List<ItemEntity> Items = [];

    [JsonIgnore]
    public ObservableValue<long> DiamondCounter => _diamond;

    [JsonIgnore]
    public ObservableValue<long> GoldCounter => _gold;

    [JsonIgnore]
    public ObservableValue<long> SmeltCounter => _smeltValue;

    [JsonIgnore]
    public ObservableValue<long> ExpDanCounter => _expDanValue;

    /// <summary>Currencies and counts are never negative, and today's bag extensions stay within the day's allowance.</summary>
    protected override void ClampRestored(RestoredValueClamp clamp)
    {
        Diamond = clamp.Clamp(nameof(Diamond), Diamond, 0, long.MaxValue);
        Gold = clamp.Clamp(nameof(Gold), Gold, 0, long.MaxValue);
        SmeltValue = clamp.Clamp(nameof(SmeltValue), SmeltValue, 0, long.MaxValue);
        ExpDanValue = clamp.Clamp(nameof(ExpDanValue), ExpDanValue, 0, long.MaxValue);
        TodayBagExtendTimes = clamp.Clamp(nameof(TodayBagExtendTimes), TodayBagExtendTimes, 0, MaxBagExtendTimes);
        BagExtendNum = clamp.Clamp(nameof(BagExtendNum), BagExtendNum, 0, int.MaxValue - BagExtendNumBase);
        for (var i = 0; i < Items.Count; i++)
        {
            if (Items[i] is { } item)
            {
                item.Count = clamp.Clamp($"{nameof(Items)}[{i}].{nameof(ItemEntity.Count)}", item.Count, 0, int.MaxValue);
            }
        }

        for (var i = 0; i < Equips.Count; i++)
        {
            if (Equips[i] is { } equip)
            {
                equip.StrengthItemCount = clamp.Clamp(
                    $"{nameof(Equips)}[{i}].{nameof(EquipEntity.StrengthItemCount)}", equip.StrengthItemCount, 0, int.MaxValue);
            }
        }
    }

    /// <summary>The main hero's level.</summary>
    [JsonIgnore]
    public int PlayerLevel => GetMainRole().Level;
}
