using Velmor.Config;
using Velmor.Platform;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>The fight's view of the saved records: DataPlayer, DataMap and DataTalent.</summary>
public sealed class PlayerBattleRecords : IBattleRecords
{
    private static DataPlayer Player => PlayerAccess.GetData<DataPlayer>();

    public int RoleCount => Player.Roles.Count;

    public int CurBattleMap => PlayerAccess.GetData<DataMap>().CurBattleMap;

    public int PassMapId => PlayerAccess.GetData<DataMap>().PassMapId;

    public int GetRoleTableId(int index) => Player.Roles[index].TableId;

    public bool IsRoleUnlocked(int index) => Player.Roles[index].IsUnlock();

    public int GetRoleLevel(int tableId) => Player.GetRole(tableId)?.Level ?? 0;

    public int GetRoleStarLevel(int tableId) => Player.GetRole(tableId)?.StarLevel ?? 0;

    public GameAttribute? RefreshRoleAttribute(int tableId) => Player.GetRole(tableId)?.RefreshAttribute();

    public int GetTalentDot(int talentId) => PlayerAccess.GetData<DataTalent>().GetTalentDot(talentId);

    public bool IncreaseMap(int bossId) => PlayerAccess.GetData<DataMap>().IncreaseMap(bossId);

    public bool PayMonsterKill(CfgMonsterTable monster, CfgMapTable? map) =>
        Player.PayMonsterKill(monster, map, AudioPlayerSetting.IsBound && AudioPlayerSetting.AutoSell);
}
