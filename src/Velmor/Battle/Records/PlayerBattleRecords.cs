/*
 * Answers the fight's questions straight from the saved records, fetching the data object anew on
 * each call and keeping no copy, so a level or talent gained during a fight is seen at the next
 * read.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>The fight's view of the saved records: DataPlayer, DataMap and DataTalent.</summary>
public sealed class PlayerBattleRecords(PlayerContext game, IAutoSellPreference? autoSell) : IBattleRecords
{
    private DataPlayer Player => game.GetData<DataPlayer>();

    public int RoleCount => Player.Roles.Count;

    public int CurBattleMap => game.GetData<DataMap>().CurBattleMap;

    public int PassMapId => game.GetData<DataMap>().PassMapId;

    /// <summary>
    /// The index must lie between 0 and RoleCount - 1; unlike the lookups by hero id, this one has
    /// no fallback.
    /// </summary>
    public int GetRoleTableId(int index) => Player.Roles[index].TableId;

    public bool IsRoleUnlocked(int index) => Player.Roles[index].IsUnlock();

    public int GetRoleLevel(int tableId) => Player.GetRole(tableId)?.Level ?? 0;

    public int GetRoleStarLevel(int tableId) => Player.GetRole(tableId)?.StarLevel ?? 0;

    public GameAttribute? RefreshRoleAttribute(int tableId) => Player.GetRole(tableId)?.RefreshAttribute();

    public int GetTalentDot(int talentId) => game.GetData<DataTalent>().GetTalentDot(talentId);

    public bool IncreaseMap(int bossId) => game.GetData<DataMap>().IncreaseMap(bossId);

    /// <summary>
    /// Without a preference object, auto-sell counts as off.
    /// </summary>
    public bool PayMonsterKill(CfgMonsterTable monster, CfgMapTable? map) =>
        Player.PayMonsterKill(monster, map, autoSell?.AutoSell == true);
}
