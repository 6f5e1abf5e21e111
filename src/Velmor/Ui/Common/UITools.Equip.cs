using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

public static partial class UITools
{
    public static int GetRoleAttrValue(RoleEntity role, EAttributeType type) => role.GetAttribute().GetValue(type);

    /// <summary>A hero's attribute line; damage shows its range.</summary>
    public static string GetRoleAttr(this UiContext game, RoleEntity role, EAttributeType type) => type == EAttributeType.DMG
        ? game.GetAttrStr(EAttributeType.DMG, GetRoleAttrValue(role, EAttributeType.MINDMG), GetRoleAttrValue(role, EAttributeType.MAXDMG), "-")
        : game.GetAttrStr(type, GetRoleAttrValue(role, type), -1, "-");

    /// <summary>
    /// The description of a piece: profession and score, the primary line with enhancement,
    /// the secondary lines two to a row and the godly line; sections without content are left out.
    /// </summary>
    public static string GetEquipStr(this UiContext game, EquipEntity? equip)
    {
        if (equip == null)
        {
            return string.Empty;
        }

        var lines = new List<string>();
        var profession = equip.GetTable()?.Profession ?? 0;
        var score = game.GetLanguage("UIEquip_Score", equip.GetScore());
        lines.Add(profession <= 0
            ? score
            : game.GetLanguage("UIEquip_Profession", game.GetProfessionStr(profession)) + "\n" + score);

        var primary = game.GetEquipPrimaryStr(equip);
        if (primary.Length > 0)
        {
            lines.Add(primary);
        }

        var secondary = equip.SecondaryAttrs
            .Where(a => a is { Num1: > 0 })
            .Select(a => game.GetAttrStr((EAttributeType)a!.Num1, a.Num2, -1, "-"))
            .ToArray();
        if (secondary.Length > 0)
        {
            lines.Add(JoinAttrPairs(secondary));
        }

        if (equip.IsGodly())
        {
            lines.Add(game.GetGodlyAttrStr(equip.StarLevel, equip.GodlyAttrId));
        }

        return string.Join("\n", lines);
    }

    /// <summary>The first primary attribute raised by the enhancement bonus; a damage minimum shows the whole range.</summary>
    public static string GetEquipPrimaryStr(this UiContext game, EquipEntity equip)
    {
        var primaries = equip.PrimaryAttrs.Where(a => a is { Num1: > 0 }).Select(a => a!).ToArray();
        if (primaries.Length == 0)
        {
            return string.Empty;
        }

        var up = 1f + equip.GetEnhanceUp();
        int Raised(int v) => (int)MathF.Floor(v * up);
        var first = primaries[0];
        if ((EAttributeType)first.Num1 == EAttributeType.MINDMG)
        {
            var max = primaries.Length > 1 ? Raised(primaries[1].Num2) : -1;
            return game.GetAttrStr(EAttributeType.DMG, Raised(first.Num2), max, "-");
        }

        return game.GetAttrStr((EAttributeType)first.Num1, Raised(first.Num2), -1, "-");
    }
}
