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

    // Runs on every save of the player, so a field's name is only put together for a fault.
    private string? CheckPlayer(DataPlayer player)
    {
        for (var i = 0; i < player.Roles.Count; i++)
        {
            var role = player.Roles[i];
            if (role == null)
            {
                return $"Roles[{i}] is empty";
            }

            if (Missing<CfgRoleTable>(".TableId", role.TableId) is { } fault)
            {
                return $"Roles[{i}]{fault}";
            }

            for (var slot = 0; slot < role.Equips.Length; slot++)
            {
                if (role.Equips[slot] is { } worn && CheckEquip(worn) is { } misfit)
                {
                    return $"Roles[{i}].Equips[{slot}]{misfit}";
                }
            }
        }

        for (var i = 0; i < player.Equips.Count; i++)
        {
            if (player.Equips[i] is { } equip && CheckEquip(equip) is { } fault)
            {
                return $"Equips[{i}]{fault}";
            }
        }

        for (var i = 0; i < player.Items.Count; i++)
        {
            if (player.Items[i] is { } item && Missing<CfgItemTable>(".TableId", item.TableId) is { } fault)
            {
                return $"Items[{i}]{fault}";
            }
        }

        return null;
    }

    /// <summary>Null when the piece fits, else the fault with the field's path below the piece.</summary>
    private string? CheckEquip(EquipEntity equip)
    {
        var fault = Missing<CfgEquipTable>(".EquipId", equip.EquipId)
            ?? (equip.RoleTableId == 0 ? null : Missing<CfgRoleTable>(".RoleTableId", equip.RoleTableId))
            ?? (equip.GodlyAttrId == 0 ? null : Missing<CfgGodlyAttrTable>(".GodlyAttrId", equip.GodlyAttrId));
        for (var g = 0; fault == null && g < equip.Gems.Length; g++)
        {
            // Zero is an empty socket and a negative number a closed one.
            if (equip.Gems[g] > 0 && tables.GetTable<CfgItemTable>(equip.Gems[g]) == null)
            {
                fault = Missing<CfgItemTable>($".Gems[{g}]", equip.Gems[g]);
            }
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
