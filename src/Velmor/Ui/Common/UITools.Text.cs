using System.Globalization;
using System.Text;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

public static partial class UITools
{
    public const string ColorClose = "</color>";
    // Light enough to read on the dark windows and against a text outline (4.5:1), still plainly red.
    public const string NotEnoughColor = "<color=#ff8577>";

    /// <summary>The opening colour tag of an equipment quality (white 1 … orange 5).</summary>
    public static string GetQualityColorTag(int quality) => quality switch
    {
        1 => "<color=#f0deec>",
        2 => "<color=#02fd20>",
        3 => "<color=#52b8ff>",
        4 => "<color=#d58cff>",
        5 => "<color=#f9b522>",
        _ => "<color=#ffffff>",
    };

    public static string GetNotEnoughStr(string s) => NotEnoughColor + s + ColorClose;

    /// <summary>A cost as shown: in the "not enough" colour while the player holds less than it asks.</summary>
    public static string GetCostStr(string s, long cost, long held) => held < cost ? GetNotEnoughStr(s) : s;

    public static string GetQualityColorStr(string s, int quality) => GetQualityColorTag(quality) + s + ColorClose;

    /// <summary>The quality frame sprite of a quality ("u_Icobg0" + quality).</summary>
    public static string GetQualityIcon(int quality) => "u_Icobg0" + quality.ToString(CultureInfo.InvariantCulture);

    public static string GetProfessionStr(this UiContext game, int profession) =>
        game.GetLanguage("UICommon_Profession" + profession.ToString(CultureInfo.InvariantCulture));

    /// <summary>"Lv.N name" of an equipment row; empty for an unknown id.</summary>
    public static string GetEquipNameStr(this UiContext game, int equipId) =>
        game.GetTable<CfgEquipTable>(equipId) is { } row
            ? game.GetLanguage("UICommon_Level", row.Level) + row.Name
            : string.Empty;

    /// <summary>Hours, minutes and seconds joined by ":", each padded to two digits; hours are not capped.</summary>
    public static string GetTimeString(long seconds)
    {
        seconds = Math.Max(0, seconds);
        return Pad(seconds / 3600) + ":" + Pad(seconds % 3600 / 60) + ":" + Pad(seconds % 60);

        static string Pad(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The localized name of an attribute kind ("EAttrType_" + its member name).</summary>
    public static string GetAttrName(this UiContext game, EAttributeType type) => game.GetLanguage("EAttrType_" + type);

    /// <summary>"name:+v1", or "name:v1{divider}v2" when <paramref name="value2"/> is positive (a range).</summary>
    public static string GetAttrStr(this UiContext game, EAttributeType type, int value1, int value2 = -1, string divider = "-")
    {
        var name = game.GetAttrName(type);
        return value2 <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:+{1}", name, game.Number(value1))
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}{3}", name, game.Number(value1), divider, game.Number(value2));
    }

    public static string GetAttrChangeStr(this UiContext game, EAttributeType type, int value1, int value2) =>
        string.Format(CultureInfo.InvariantCulture, value2 < 0 ? "{0}:{1}({2})" : "{0}:{1}(+{2})", game.GetAttrName(type), value1, value2);

    /// <summary>Both values are hundredths of a percent: 1250 reads "12.5%".</summary>
    public static string GetAttrRatioStr(this UiContext game, EAttributeType type, int value1, int value2 = -1)
    {
        var name = game.GetAttrName(type);
        return value2 <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}%", name, Percent(value1))
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}%({2}%)", name, Percent(value1), Percent(value2));
    }

    /// <summary>The share of a battle value against its level's parameter, as a whole percentage.</summary>
    public static string GetBattleAttrEffect(this UiContext game, int level, int value, EAttributeType type)
    {
        if (value == 0)
        {
            return "0";
        }

        var row = game.GetTable<CfgBattleParameterTable>(level);
        long column = type switch
        {
            EAttributeType.ARMOR => row?.Armor ?? 0,
            EAttributeType.PHYDEF => row?.PhyDef ?? 0,
            EAttributeType.MAGDEF => row?.MagDef ?? 0,
            EAttributeType.CRITICAL => row?.Critical ?? 0,
            EAttributeType.HIT => row?.Hit ?? 0,
            EAttributeType.DODGE => row?.Dodge ?? 0,
            EAttributeType.RESILIENCE => row?.Resilience ?? 0,
            EAttributeType.BUFF_AVOID_ARMOR => row?.AvoidArmor ?? 0,
            EAttributeType.BUFF_PHYDEF_PENETRATE => row?.PhyDefPenetrate ?? 0,
            EAttributeType.BUFF_MAGDEF_PENETRATE => row?.MagDefPenetrate ?? 0,
            _ => 100,
        };
        return BattleEffectPercent(value, column).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>(value × 100) / (column + value) as a whole number; 0 when the divisor is 0.</summary>
    public static long BattleEffectPercent(long value, long column)
    {
        var divisor = column + value;
        return divisor == 0 ? 0 : value * 100 / divisor;
    }

    /// <summary>The bonus line of a gem: its first positive primary attribute, or empty.</summary>
    public static string GetStoneAttr(this UiContext game, int itemId)
    {
        if (game.GetTable<CfgItemTable>(itemId) is not { } row)
        {
            return string.Empty;
        }

        (EAttributeType Type, int Value)[] primaries =
        [
            (EAttributeType.STRENGHT, row.Strength),
            (EAttributeType.AGILITY, row.Agility),
            (EAttributeType.INTELLECT, row.Intellect),
            (EAttributeType.STAMINA, row.Stamina),
        ];
        foreach (var (type, value) in primaries)
        {
            if (value > 0)
            {
                return game.GetAttrStr(type, value, -1, "-");
            }
        }

        return string.Empty;
    }

    /// <summary>The line of a godly attribute at a star level.</summary>
    public static string GetGodlyAttrStr(this UiContext game, int level, int attrId)
    {
        var value = game.GetTable<CfgGodlyAttrTable>(attrId)?.GetValueAtLevel(level) ?? 0;
        var type = (EAttributeType)attrId;
        if (GameAttribute.IsGodlyAttrPureNum(attrId))
        {
            return game.GetLanguage(
                "UIFullAttr_GodlyAttrNum",
                game.GetAttrStr(type, value, -1, "-"),
                game.GetBattleAttrEffect(level, value, type),
                game.GetLanguage("UIFullAttr_GodlyAttrAvoid_" + attrId.ToString(CultureInfo.InvariantCulture)));
        }

        return game.GetLanguage("UIFullAttr_GodlyAttrNumPercent", game.GetAttrRatioStr(type, value, -1));
    }

    /// <summary>Secondary attribute lines two to a row: two spaces after odd entries, a line break after even ones.</summary>
    public static string JoinAttrPairs(IReadOnlyList<string> lines)
    {
        var text = new StringBuilder();
        for (var i = 0; i < lines.Count; i++)
        {
            text.Append(lines[i]);
            if (i < lines.Count - 1)
            {
                text.Append(i % 2 == 0 ? "  " : "\n");
            }
        }

        return text.ToString();
    }

    private static string Percent(int hundredths) => (hundredths / 100.0).ToString(CultureInfo.InvariantCulture);
}
