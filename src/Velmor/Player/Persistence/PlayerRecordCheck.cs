using Velmor.Config;
using Velmor.Framework.Config;
using Velmor.Framework.Records;

namespace Velmor.Player.Persistence;

/// <summary>
/// Every id a saved record holds must name a row of the loaded tables: a save from another
/// version or a hand edit that names a missing hero, piece, item, stage, talent or task would
/// otherwise stop the game on every start.
/// </summary>
public sealed class PlayerRecordCheck(ConfigContext tables) : IRecordCheck
{
    public string? Check(SaveRecord record) => record switch
    {
        DataPlayer player => CheckPlayer(player),
        DataMap map => Missing<CfgMapTable>("CurBattleMap", map.CurBattleMap)
            ?? (map.PassMapId == 0 ? null : Missing<CfgMapTable>("PassMapId", map.PassMapId)),
        DataTalent talent => FirstMissing<CfgTalentTable>("TalentDots", talent.TalentDots.Keys),
        DataMission mission => FirstMissing<CfgMissionTable>("MissionStates", mission.MissionStates.Keys)
            ?? FirstMissing<CfgMissionTable>("CurrentMissions", mission.CurrentMissions.Values.Where(id => id != 0)),
        DataDailyTask daily => FirstMissing<CfgDailyTaskTable>("TaskProgress", daily.TaskProgress.Keys),
        _ => null,
    };

    private string? CheckPlayer(DataPlayer player)
    {
        for (var i = 0; i < player.Roles.Count; i++)
        {
            var role = player.Roles[i];
            if (role == null)
            {
                return $"Roles[{i}] is empty";
            }

            var fault = Missing<CfgRoleTable>($"Roles[{i}].TableId", role.TableId);
            for (var slot = 0; fault == null && slot < role.Equips.Length; slot++)
            {
                fault = role.Equips[slot] is { } worn ? CheckEquip($"Roles[{i}].Equips[{slot}]", worn) : null;
            }

            if (fault != null)
            {
                return fault;
            }
        }

        for (var i = 0; i < player.Equips.Count; i++)
        {
            if (player.Equips[i] is { } equip && CheckEquip($"Equips[{i}]", equip) is { } fault)
            {
                return fault;
            }
        }

        for (var i = 0; i < player.Items.Count; i++)
        {
            if (player.Items[i] is { } item && Missing<CfgItemTable>($"Items[{i}].TableId", item.TableId) is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    private string? CheckEquip(string where, EquipEntity equip)
    {
        var fault = Missing<CfgEquipTable>(where + ".EquipId", equip.EquipId)
            ?? (equip.RoleTableId == 0 ? null : Missing<CfgRoleTable>(where + ".RoleTableId", equip.RoleTableId))
            ?? (equip.GodlyAttrId == 0 ? null : Missing<CfgGodlyAttrTable>(where + ".GodlyAttrId", equip.GodlyAttrId));
        for (var g = 0; fault == null && g < equip.Gems.Length; g++)
        {
            // Zero is an empty socket and a negative number a closed one.
            fault = equip.Gems[g] > 0 ? Missing<CfgItemTable>($"{where}.Gems[{g}]", equip.Gems[g]) : null;
        }

        return fault;
    }

    private string? FirstMissing<T>(string where, IEnumerable<int> ids)
        where T : ConfigRow
    {
        foreach (var id in ids)
        {
            if (Missing<T>(where, id) is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    private string? Missing<T>(string where, int id)
        where T : ConfigRow =>
        tables.GetTable<T>(id) == null ? $"{where} names {id}, which is not in the {typeof(T).Name[3..^5]} table" : null;
}
