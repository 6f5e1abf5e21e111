namespace Velmor.Tests.Player.Support;

/// <summary>
/// Language rows of the formats and fixed texts the screens build, with the game's Chinese
/// texts, for fixtures whose expectations read like the Chinese screens.
/// </summary>
internal static class ChineseTexts
{
    public const int FirstId = 90_000;

    private static readonly (string Key, string Text)[] Texts =
    [
        ("UITalent_Inactive", "(未激活)"),
        ("UITalent_RestPoints", "剩余天赋点：{0}"),
        ("UIMenu_StageName", "关卡{0} {1}"),
        ("UIEquip_AnyProfession", "所有职业可装备"),
        ("UIEquip_EnhanceMax", "已强化到最高等级"),
        ("UIEquip_GodlyMax", "已升级到最高等级"),
        ("UICommon_TalentLocked", "天赋激活"),
        ("UIRole_Power", "FP : {0}"),
        ("UIRole_NameLevel", "{0}Lv{1}"),
        ("UICommon_ItemCount", "{0}x{1}"),
        ("UIEquipSell_QualityCount", "{0}*{1}"),
        ("UIIdle_Miss", "Miss"),
        ("UIIdle_BossSeconds", "{0}s"),
        ("UICommon_NumberUnits", "4;万;亿;万亿"),
    ];

    public static Dictionary<string, object>[] Rows() =>
        [.. Texts.Select((t, i) => Fixtures.Row(("Id", FirstId + i), ("Key", t.Key), ("Cn", t.Text)))];
}
