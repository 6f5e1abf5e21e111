using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// Whether the loaded tables make a game that can be played: a table cut short by a bad row,
/// one that could not be read, or an empty table the rules cannot run without is a damaged install.
/// </summary>
public static class InstallCheck
{
    /// <summary>The tables heroes, fights, drops and the shops cannot do without.</summary>
    public static readonly IReadOnlyList<Type> RequiredSheets =
    [
        typeof(CfgRole), typeof(CfgRoleLevelAttr), typeof(CfgRoleStar), typeof(CfgStarLevelExp), typeof(CfgMonster),
        typeof(CfgMap), typeof(CfgSkill), typeof(CfgBuff), typeof(CfgBattleParameter), typeof(CfgEquip),
        typeof(CfgEquipStrength), typeof(CfgEquipStrengthRatio), typeof(CfgEquipSmelt), typeof(CfgItem), typeof(CfgAward),
        typeof(CfgTalent), typeof(CfgDailyTask), typeof(CfgMission), typeof(CfgShop), typeof(CfgShopItem),
    ];

    /// <summary>One line per damaged table: its location and what is wrong with it.</summary>
    public static List<string> FindDamaged(ConfigService configs)
    {
        var damaged = new List<string>();
        foreach (var sheet in configs.Sheets.OrderBy(s => s.Location, StringComparer.Ordinal))
        {
            if (sheet.LoadFailure is { } failure)
            {
                damaged.Add($"{sheet.Location} ({failure})");
            }
        }

        foreach (var type in RequiredSheets)
        {
            if (configs.GetSheet(type) is { LoadFailure: null, Count: 0 } empty)
            {
                damaged.Add($"{empty.Location} (no rows)");
            }
        }

        return damaged;
    }
}
