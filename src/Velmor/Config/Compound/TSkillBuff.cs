/*
 * Turns one buff element of a skill's text column into five integers and can write them back in
 * the same order.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>A buff a skill applies: trigger chance, buff id, parameter, duration kind and length.</summary>
public sealed class TSkillBuff
{
    public int BuffTrigger;
    public int BuffId;
    public int BuffParam;
    public int LastType;
    public int LastParam;

    /// <summary>
    /// Short text is accepted, as missing parts become 0: "50_3_10" gives trigger 50, buff 3,
    /// parameter 10 and zeros for both duration fields.
    /// </summary>
    public static TSkillBuff ParseStr(string text)
    {
        var parts = CompoundText.SplitParts(text);
        return new TSkillBuff
        {
            BuffTrigger = CompoundText.PartAt(parts, 0),
            BuffId = CompoundText.PartAt(parts, 1),
            BuffParam = CompoundText.PartAt(parts, 2),
            LastType = CompoundText.PartAt(parts, 3),
            LastParam = CompoundText.PartAt(parts, 4),
        };
    }

    public static List<TSkillBuff> ParseList(IColumnReader reader, string column) =>
        CompoundText.ParseList(reader.ReadText(column), ParseStr);

    /// <summary>
    /// Writes all five parts, so that short example comes back as "50_3_10_0_0".
    /// </summary>
    public override string ToString() => $"{BuffTrigger}_{BuffId}_{BuffParam}_{LastType}_{LastParam}";
}
