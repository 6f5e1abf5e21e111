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

    // Runs on every save of the player: each table is found once, and a field's name is only
    // put together for a fault.
    private string? CheckPlayer(DataPlayer player)
    {
        var rows = new PlayerRows(tables);
        for (var i = 0; i < player.Roles.Count; i++)
        {
            var role = player.Roles[i];
            if (role == null)
            {
                return $"Roles[{i}] is empty";
            }

            if (!PlayerRows.Has(rows.Roles, role.TableId))
            {
                return $"Roles[{i}]{Missing<CfgRoleTable>(".TableId", role.TableId)}";
            }

            for (var slot = 0; slot < role.Equips.Length; slot++)
            {
                if (role.Equips[slot] is { } worn && CheckEquip(worn, rows) is { } misfit)
                {
                    return $"Roles[{i}].Equips[{slot}]{misfit}";
                }
            }
        }

        for (var i = 0; i < player.Equips.Count; i++)
        {
            if (player.Equips[i] is { } equip && CheckEquip(equip, rows) is { } fault)
            {
                return $"Equips[{i}]{fault}";
            }
        }

        for (var i = 0; i < player.Items.Count; i++)
        {
            if (player.Items[i] is { } item && !PlayerRows.Has(rows.Items, item.TableId))
            {
                return $"Items[{i}]{Missing<CfgItemTable>(".TableId", item.TableId)}";
            }
        }

        return null;
    }

    /// <summary>Null when the piece fits, else the fault with the field's path below the piece.</summary>
    private string? CheckEquip(EquipEntity equip, PlayerRows rows)
    {
        if (!PlayerRows.Has(rows.Equips, equip.EquipId))
        {
            return Missing<CfgEquipTable>(".EquipId", equip.EquipId);
        }

        if (equip.RoleTableId != 0 && !PlayerRows.Has(rows.Roles, equip.RoleTableId))
        {
            return Missing<CfgRoleTable>(".RoleTableId", equip.RoleTableId);
        }

        if (equip.GodlyAttrId != 0 && !PlayerRows.Has(rows.GodlyAttrs, equip.GodlyAttrId))
        {
            return Missing<CfgGodlyAttrTable>(".GodlyAttrId", equip.GodlyAttrId);
        }

        for (var g = 0; g < equip.Gems.Length; g++)
        {
            // Zero is an empty socket and a negative number a closed one.
            if (equip.Gems[g] > 0 && !PlayerRows.Has(rows.Items, equip.Gems[g]))
            {
                return Missing<CfgItemTable>($".Gems[{g}]", equip.Gems[g]);
            }
        }

        return null;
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

    /// <summary>The tables a player's ids name, each looked up once per check.</summary>
    private readonly struct PlayerRows(ConfigContext tables)
    {
        public readonly ConfigSheet? Roles = tables.GetConfig<CfgRole>();
        public readonly ConfigSheet? Equips = tables.GetConfig<CfgEquip>();
        public readonly ConfigSheet? Items = tables.GetConfig<CfgItem>();
        public readonly ConfigSheet? GodlyAttrs = tables.GetConfig<CfgGodlyAttr>();

        public static bool Has(ConfigSheet? sheet, int id) => sheet?.HasRow(id) == true;
    }
}
