/*
 * Holds the hand-written list of config tables and answers lookups from it: the entry for a name,
 * a fresh row for a name, and the sheets to load at start-up. Entry builds each element of
 * Entries, ByName indexes that list, and Find, CreateRow and BatchPairs work from the two. Both
 * are filled once during static initialisation and not changed afterwards. A new table needs a
 * sheet class, a row class and a line in the list, and its position there becomes its position in
 * the batch.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// The 58 config tables in loading order. <see cref="AutoGenerateLanguage"/> comes first so
/// that text ids resolve for every later table; <see cref="CfgLanguage"/> is loaded on its own
/// before the batch.
/// </summary>
public static class ConfigRegistry
{
    /// <summary>
    /// The order is part of the behaviour, because BatchPairs filters this list without sorting it.
    /// The language table is one of the 58 entries, so Find and CreateRow know it, while the batch
    /// holds the other 57. The Award entry, for example, becomes the pair (CfgAward,
    /// "Config/Award").
    /// </summary>
    public static IReadOnlyList<ConfigEntry> Entries { get; } =
    [
        Entry<CfgAutoGenerateLanguage, CfgAutoGenerateLanguageTable>("AutoGenerateLanguage"),
        Entry<CfgAward, CfgAwardTable>("Award"),
        Entry<CfgBattleParameter, CfgBattleParameterTable>("BattleParameter"),
        Entry<CfgBuff, CfgBuffTable>("Buff"),
        Entry<CfgCampWarWinStreak, CfgCampWarWinStreakTable>("CampWarWinStreak"),
        Entry<CfgConstant, CfgConstantTable>("Constant"),
        Entry<CfgConsume, CfgConsumeTable>("Consume"),
        Entry<CfgDailyTask, CfgDailyTaskTable>("DailyTask"),
        Entry<CfgEliteMapCfg, CfgEliteMapCfgTable>("EliteMapCfg"),
        Entry<CfgEliteMapLevelIndex, CfgEliteMapLevelIndexTable>("EliteMapLevelIndex"),
        Entry<CfgEquip, CfgEquipTable>("Equip"),
        Entry<CfgEquipSmelt, CfgEquipSmeltTable>("EquipSmelt"),
        Entry<CfgEquipStrength, CfgEquipStrengthTable>("EquipStrength"),
        Entry<CfgEquipStrengthRatio, CfgEquipStrengthRatioTable>("EquipStrengthRatio"),
        Entry<CfgErrorCode, CfgErrorCodeTable>("ErrorCode"),
        Entry<CfgFightLogConfig, CfgFightLogConfigTable>("FightLogConfig"),
        Entry<CfgFreeTypeFont, CfgFreeTypeFontTable>("FreeTypeFont"),
        Entry<CfgFunctionHelp, CfgFunctionHelpTable>("FunctionHelp"),
        Entry<CfgGodlyAttr, CfgGodlyAttrTable>("GodlyAttr"),
        Entry<CfgGodlyEquip, CfgGodlyEquipTable>("GodlyEquip"),
        Entry<CfgGodlyLevelExp, CfgGodlyLevelExpTable>("GodlyLevelExp"),
        Entry<CfgIOSDevices, CfgIOSDevicesTable>("IOSDevices"),
        Entry<CfgItem, CfgItemTable>("Item"),
        Entry<CfgLanguage, CfgLanguageTable>("Language"),
        Entry<CfgMailIdConfig, CfgMailIdConfigTable>("MailIdConfig"),
        Entry<CfgMap, CfgMapTable>("Map"),
        Entry<CfgMarketCoinCount, CfgMarketCoinCountTable>("MarketCoinCount"),
        Entry<CfgMercenarySkillOpenCfg, CfgMercenarySkillOpenCfgTable>("MercenarySkillOpenCfg"),
        Entry<CfgMission, CfgMissionTable>("Mission"),
        Entry<CfgMonster, CfgMonsterTable>("Monster"),
        Entry<CfgMusicCfg, CfgMusicCfgTable>("MusicCfg"),
        Entry<CfgPlayerTitle, CfgPlayerTitleTable>("PlayerTitle"),
        Entry<CfgRecourceFilePath, CfgRecourceFilePathTable>("RecourceFilePath"),
        Entry<CfgReleaseCCBFile, CfgReleaseCCBFileTable>("ReleaseCCBFile"),
        Entry<CfgResPropertyConfig, CfgResPropertyConfigTable>("ResPropertyConfig"),
        Entry<CfgResource, CfgResourceTable>("Resource"),
        Entry<CfgReward, CfgRewardTable>("Reward"),
        Entry<CfgRing, CfgRingTable>("Ring"),
        Entry<CfgRole, CfgRoleTable>("Role"),
        Entry<CfgRoleLevelAttr, CfgRoleLevelAttrTable>("RoleLevelAttr"),
        Entry<CfgRoleStar, CfgRoleStarTable>("RoleStar"),
        Entry<CfgRoulette, CfgRouletteTable>("Roulette"),
        Entry<CfgRouletteExchange, CfgRouletteExchangeTable>("RouletteExchange"),
        Entry<CfgShop, CfgShopTable>("Shop"),
        Entry<CfgShopItem, CfgShopItemTable>("ShopItem"),
        Entry<CfgShopRefreshCost, CfgShopRefreshCostTable>("ShopRefreshCost"),
        Entry<CfgSkill, CfgSkillTable>("Skill"),
        Entry<CfgSkillOpenCfg, CfgSkillOpenCfgTable>("SkillOpenCfg"),
        Entry<CfgSoundEffect, CfgSoundEffectTable>("SoundEffect"),
        Entry<CfgStarLevelExp, CfgStarLevelExpTable>("StarLevelExp"),
        Entry<CfgTalent, CfgTalentTable>("Talent"),
        Entry<CfgTeamBattleKick, CfgTeamBattleKickTable>("TeamBattleKick"),
        Entry<CfgTimeLimitPurchase, CfgTimeLimitPurchaseTable>("TimeLimitPurchase"),
        Entry<CfgUIModule, CfgUIModuleTable>("UIModule"),
        Entry<CfgUserProperty, CfgUserPropertyTable>("UserProperty"),
        Entry<CfgVarible, CfgVaribleTable>("Varible"),
        Entry<CfgVipPrivilege, CfgVipPrivilegeTable>("VipPrivilege"),
        Entry<CfgVipWelfare, CfgVipWelfareTable>("VipWelfare"),
    ];

    /// <summary>
    /// Must stay below Entries: static initialisers run from top to bottom, so above it Entries
    /// would still be null and ToDictionary would throw. Two entries with the same config name make
    /// it throw too. Either failure surfaces as a TypeInitializationException when the class is
    /// first used. Names match by exact case, so "buff" does not find "Buff".
    /// </summary>
    private static readonly Dictionary<string, ConfigEntry> ByName = Entries.ToDictionary(e => e.ConfigName, StringComparer.Ordinal);

    /// <summary>
    /// An unknown name gives null here, whereas CreateRow turns that null into a
    /// KeyNotFoundException. A null name throws in the dictionary lookup.
    /// </summary>
    public static ConfigEntry? Find(string configName) => ByName.GetValueOrDefault(configName);

    /// <summary>A new empty row of the table with this config name.</summary>
    public static ConfigRow CreateRow(string configName) =>
        Find(configName)?.CreateRow() ?? throw new KeyNotFoundException($"No config table named {configName}.");

    /// <summary>The start-up batch: every table but the language table, in loading order.</summary>
    public static IReadOnlyList<(Type SheetType, string Location)> BatchPairs() =>
        [.. Entries.Where(e => e.SheetType != typeof(CfgLanguage)).Select(e => (e.SheetType, e.Location))];

    /// <summary>
    /// The constraints tie the pair together, so a sheet listed with another table's row class does
    /// not compile. The config name is a plain string that the compiler cannot check against the
    /// classes. The factory makes a new row on each call, so callers do not share one.
    /// </summary>
    private static ConfigEntry Entry<TSheet, TRow>(string configName)
        where TSheet : ConfigSheet<TRow>
        where TRow : ConfigRow, new() => new(configName, typeof(TSheet), typeof(TRow), () => new TRow());
}
