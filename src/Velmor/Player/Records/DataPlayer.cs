using System.Text.Json.Serialization;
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

    public string? Name;
    public long Diamond;
    public long Gold;
    public long SmeltValue;
    public long ExpDanValue;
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

    /// <summary>The main hero's level.</summary>
    [JsonIgnore]
    public int PlayerLevel => GetMainRole().Level;
}
