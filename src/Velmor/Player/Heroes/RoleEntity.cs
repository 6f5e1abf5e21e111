using System.Text.Json.Serialization;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Player;

/// <summary>One owned hero: its level, experience, stars and worn equipment.</summary>
public sealed partial class RoleEntity : IJsonOnDeserialized
{
    /// <summary>Equipment slots, one per <see cref="Velmor.Core.EEquipPart"/> value.</summary>
    public const int EquipSlotCount = 10;

    public int TableId;
    public int Level;
    public long Exp;
    public int StarLevel;
    public int Fight;

    /// <summary>Worn pieces by <see cref="Velmor.Core.EEquipPart"/>; an empty slot is null.</summary>
    public EquipEntity?[] Equips = new EquipEntity?[EquipSlotCount];

    /// <summary>Training bonus on the base attributes; nothing fills it, it is saved as an empty object.</summary>
    public GameAttribute TrainAttr = new();

    private readonly GameAttribute attribute = new();
    private PlayerContext? _game;
    private CfgRoleTable? _tabRole;

    [JsonConstructor]
    public RoleEntity(int tableId)
    {
        TableId = tableId;
        Level = 1;
    }

    /// <summary>A new hero of this game.</summary>
    public RoleEntity(PlayerContext game, int tableId)
        : this(tableId)
    {
        Attach(game);
    }

    /// <summary>The game this hero belongs to; a restored hero gets it from the record that holds it.</summary>
    [JsonIgnore]
    public PlayerContext Game => _game ?? throw new InvalidOperationException($"Hero {TableId} belongs to no game.");

    private CfgRoleTable? tabRole => _tabRole ??= _game?.GetTable<CfgRoleTable>(TableId);

    /// <summary>Hands the hero, and every piece it wears, the game it belongs to.</summary>
    public void Attach(PlayerContext game)
    {
        _game = game;
        foreach (var equip in Equips)
        {
            equip?.Attach(game);
        }
    }

    // A damaged save may hold a slot array of another length; slots are indexed by part.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Equips == null || Equips.Length != EquipSlotCount)
        {
            var slots = new EquipEntity?[EquipSlotCount];
            if (Equips != null)
            {
                Array.Copy(Equips, slots, Math.Min(Equips.Length, EquipSlotCount));
            }

            Equips = slots;
        }

        TrainAttr ??= new GameAttribute();
    }
}
