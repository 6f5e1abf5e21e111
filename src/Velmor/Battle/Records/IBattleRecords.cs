using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// What the fight reads from and pays into the player's records: the party, the talents, the
/// stage state and the kill payout. The game's implementation sits over DataPlayer, DataMap and
/// DataTalent; tests and the simulator may supply their own.
/// </summary>
public interface IBattleRecords
{
    /// <summary>Owned heroes, in the order of DataPlayer.Roles.</summary>
    int RoleCount { get; }

    /// <summary>Hero id of the owned hero at a party index.</summary>
    int GetRoleTableId(int index);

    /// <summary>Whether the owned hero at a party index may fight (RoleEntity.IsUnlock).</summary>
    bool IsRoleUnlocked(int index);

    /// <summary>Level of the owned hero with this hero id; 0 when not owned.</summary>
    int GetRoleLevel(int tableId);

    /// <summary>Star level of the owned hero with this hero id; 0 when not owned.</summary>
    int GetRoleStarLevel(int tableId);

    /// <summary>Recomputes the owned hero's attributes and returns them; null when not owned.</summary>
    GameAttribute? RefreshRoleAttribute(int tableId);

    /// <summary>Points spent on a talent of the main hero (DataTalent.GetTalentDot).</summary>
    int GetTalentDot(int talentId);

    /// <summary>Stage whose waves are fought (DataMap.CurBattleMap).</summary>
    int CurBattleMap { get; }

    /// <summary>Last stage whose boss was beaten (DataMap.PassMapId).</summary>
    int PassMapId { get; }

    /// <summary>Records a beaten boss (DataMap.IncreaseMap).</summary>
    bool IncreaseMap(int bossId);

    /// <summary>
    /// Pays out one monster killed by a strike (DataPlayer.PayMonsterKill): gold, experience
    /// and the stage's drops. True when a piece of equipment arrived in the bag.
    /// </summary>
    bool PayMonsterKill(CfgMonsterTable monster, CfgMapTable? map);
}
