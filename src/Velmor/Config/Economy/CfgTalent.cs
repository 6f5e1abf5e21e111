/*
 * Loads talent rows and builds the description shown for a talent at a given level. ReadByte fills
 * the fields from the columns; GetTalentDesc then works out a number from ParamInit, ParamAdd and
 * the level, formats it as ParamEffect and ParamType direct, and puts it into SkillDes.
 */
using System.Globalization;
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Talents, keyed by talent id (tree talents: profession × 1000 + row × 4 + column).</summary>
[Config("Talent")]
public sealed class CfgTalent : ConfigSheet<CfgTalentTable>;

[Config("Talent")]
public sealed class CfgTalentTable : ConfigRow
{
    public string Name = string.Empty;
    public int Prof;
    public int TalentType;
    public TTwoInt Pos = new();
    public int Depend;
    public int DotLimit;
    public int LevelLimit;
    public string SkillDes = string.Empty;
    public string Icon = string.Empty;
    public int ParamEffect;
    public int Effect;
    public int ParamType;
    public int ParamInit;
    public int ParamAdd;

    /// <summary>Language key of the mark an unlearnt talent's description ends with.</summary>
    public const string InactiveKey = "UITalent_Inactive";

    /// <summary>The description at <paramref name="level"/>, showing ParamInit + level × ParamAdd.</summary>
    public string GetTalentDesc(ConfigContext tables, int level)
    {
        var format = SkillDes;
        // Rows with Prof 0 get no mark even at level 0.
        if (level == 0 && Prof != 0)
        {
            format += tables.GetLanguageText(InactiveKey);
        }

        // With ParamInit 100 and ParamAdd 50, level 2 gives 200 and level 0 gives 100.
        var value = ParamInit + level * ParamAdd;
        string argument;
        if (ParamEffect is 6 or 7)
        {
            // Keeps just the last decimal digit, so 1203 shows as "3".
            argument = (value % 10).ToString(CultureInfo.InvariantCulture);
        }
        else if (ParamEffect == 5)
        {
            // Thousandths with one decimal: 1500 shows as "1.5" unless ParamType is 1.
            argument = ParamType == 1
                ? value.ToString(CultureInfo.InvariantCulture)
                : (value * 0.001f).ToString("f1", CultureInfo.InvariantCulture);
        }
        else
        {
            // Hundredths as a whole number, halves going to the even neighbour: 250 becomes 2.5
            // and shows as "2".
            argument = ParamType == 1
                ? value.ToString(CultureInfo.InvariantCulture)
                : ((int)MathF.Round(value * 0.01f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        }

        // Fills each "{0}"; a text without one comes back unchanged.
        return format.Replace("{0}", argument, StringComparison.Ordinal);
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Prof = reader.ReadInt("Prof");
        TalentType = reader.ReadInt("TalentType");
        Pos = TTwoInt.Parse(reader, "Pos");
        Depend = reader.ReadInt("Depend");
        DotLimit = reader.ReadInt("DotLimit");
        LevelLimit = reader.ReadInt("LevelLimit");
        SkillDes = reader.ReadTextId("SkillDes");
        Icon = reader.ReadText("Icon");
        ParamEffect = reader.ReadInt("ParamEffect");
        Effect = reader.ReadInt("Effect");
        ParamType = reader.ReadInt("ParamType");
        ParamInit = reader.ReadInt("ParamInit");
        ParamAdd = reader.ReadInt("ParamAdd");
    }
}
