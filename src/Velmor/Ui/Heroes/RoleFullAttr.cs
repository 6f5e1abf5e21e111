/*
 * Builds the rows of a hero's attribute sheet, top to bottom in display order. GetSheetRows reads
 * the hero's attributes through small local helpers, derives the gains from the four primary
 * values with fixed factors, and takes battle effects from the game for the hero's level.
 * BaseDamageRange decides which primary attribute drives damage for a profession; both the sheet
 * and BaseDamage use it, so the two agree.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The full attribute sheet of a hero as a two-column table in groups: the hero, the base
/// attributes, what they add, and the battle attributes against an enemy of the hero's level.
/// </summary>
public static class RoleFullAttr
{
    public static List<HelpTableRow> GetSheetRows(this UiContext game, RoleEntity role)
    {
        // The table row may be missing; the name is then empty and the profession 0, which adds no
        // damage row.
        var row = role.GetTableRole();
        var attr = role.GetAttribute();
        var profession = row?.Profession ?? 0;
        var level = role.Level;
        int V(EAttributeType t) => attr.GetValue(t);
        string Effect(EAttributeType t) => game.GetBattleAttrEffect(level, V(t), t);
        string T(string key, params object[] args) => game.GetLanguage(key, args);
        // The invariant culture keeps plain digits and the sign the same on each system.
        static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

        var str = V(EAttributeType.STRENGHT);
        var agi = V(EAttributeType.AGILITY);
        var intel = V(EAttributeType.INTELLECT);
        var sta = V(EAttributeType.STAMINA);

        var rows = new List<HelpTableRow>
        {
            HelpTableRow.Heading(T("UIFullAttr_LevelName", level, row?.Name ?? string.Empty, game.GetProfessionStr(profession))),
            new(T("UIFullAttr_RowFight"), N(role.Fight)),
        };
        // Experience is listed only for the main hero. The level row's key combines the hero's
        // table id and level, and a missing row shows 0 as the experience needed.
        if (row is { IsMain: true })
        {
            var levelRow = game.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(role.TableId, level));
            rows.Add(new(T("UIFullAttr_RowExp"), T("UIFullAttr_ValuePair", role.Exp, levelRow?.Exp ?? 0)));
        }

        rows.Add(HelpTableRow.Heading(T("UIFullAttr_BaseAttr")));
        rows.Add(new(T("UIFullAttr_RowStrength"), N(str)));
        rows.Add(new(T("UIFullAttr_RowAgility"), N(agi)));
        rows.Add(new(T("UIFullAttr_RowIntellect"), N(intel)));
        rows.Add(new(T("UIFullAttr_RowStamina"), N(sta)));
        rows.Add(new(T("UIFullAttr_RowHP"), N(V(EAttributeType.HP))));
        rows.Add(new(T("UIFullAttr_RowMP"), N(V(EAttributeType.MP))));

        string Plus(long n) => T("UIFullAttr_ValuePlus", n);
        rows.Add(HelpTableRow.Heading(T("UIFullAttr_Gains")));
        // These gains are worked out here from the primary values, not read from attr, so a
        // changed factor must be changed here too.
        rows.Add(new(T("UIFullAttr_RowPhyDef"), Plus(str)));
        // Fractions are dropped: a strength of 57 gives 34.2 and shows 34.
        rows.Add(new(T("UIFullAttr_RowHit"), Plus((int)MathF.Floor(str * 0.6f))));
        rows.Add(new(T("UIFullAttr_RowCritical"), Plus(agi)));
        rows.Add(new(T("UIFullAttr_RowDodge"), Plus((int)MathF.Floor(agi * 0.2f))));
        rows.Add(new(T("UIFullAttr_RowMagDef"), Plus(intel)));
        // Grows with the square root: an intellect of 50 gives 7.07 and shows 7.
        rows.Add(new(T("UIFullAttr_RowMpRecovery"), Plus((int)MathF.Floor(MathF.Sqrt(intel)))));
        // The long factor keeps the product from overflowing int at very high stamina.
        rows.Add(new(T("UIFullAttr_RowHP"), Plus(sta * 10L)));
        rows.Add(new(T("UIFullAttr_RowResilience"), Plus(sta)));
        // Stamina is left out because it drives no damage. At most one of the three matches the
        // profession, so no more than one damage row is added.
        foreach (var (type, value) in new[] { (EAttributeType.STRENGHT, str), (EAttributeType.AGILITY, agi), (EAttributeType.INTELLECT, intel) })
        {
            // Profession 1001 is reduced to 1, which takes strength: a value of 55 gives
            // floor(27.5) to 55, so 27 to 55. Profession 3 uses intellect with factors 0.6 and
            // 1.2.
            if (BaseDamageRange(profession, type, value) is { } damage)
            {
                // Only the minimum goes through Plus, so the range carries a single plus text.
                rows.Add(new(T("UIFullAttr_RowDamage"), T("UIFullAttr_ValueRange", Plus(damage.Min), damage.Max)));
            }
        }

        rows.Add(HelpTableRow.Heading(T("UIFullAttr_FightAttr")));
        rows.Add(new(T("UIFullAttr_EnemyEffect", level), string.Empty));
        rows.Add(new(T("UIFullAttr_RowDamage"), T("UIFullAttr_ValueRange", V(EAttributeType.MINDMG), V(EAttributeType.MAXDMG))));
        rows.Add(new(T("UIFullAttr_RowArmour"), T("UIFullAttr_ValueLess", V(EAttributeType.ARMOR), Effect(EAttributeType.ARMOR))));
        rows.Add(new(T("UIFullAttr_RowPhyDef"), T("UIFullAttr_ValueLess", V(EAttributeType.PHYDEF), Effect(EAttributeType.PHYDEF))));
        rows.Add(new(T("UIFullAttr_RowMagDef"), T("UIFullAttr_ValueLess", V(EAttributeType.MAGDEF), Effect(EAttributeType.MAGDEF))));
        // The third value starts at 180 and gains one for each 100 points of the buff: 2500 points
        // give 205, and fractions are dropped.
        rows.Add(new(T("UIFullAttr_RowCritical"), T(
            "UIFullAttr_ValueCrit",
            V(EAttributeType.CRITICAL),
            Effect(EAttributeType.CRITICAL),
            (int)MathF.Floor((V(EAttributeType.BUFF_CRITICAL_DAMAGE) * 0.01f) + 180))));
        rows.Add(new(T("UIFullAttr_RowHit"), N(V(EAttributeType.HIT))));
        rows.Add(new(T("UIFullAttr_RowDodge"), N(V(EAttributeType.DODGE))));
        rows.Add(new(T("UIFullAttr_RowResilience"), N(V(EAttributeType.RESILIENCE))));
        return rows;
    }

    /// <summary>The damage a primary attribute adds for the profession it drives; empty for the others.</summary>
    public static string BaseDamage(this UiContext game, int profession, EAttributeType type, int value) =>
        BaseDamageRange(profession, type, value) is { } r ? game.GetLanguage("UIFullAttr_BaseAttrDamage", r.Min, r.Max) : string.Empty;

    /// <summary>The damage range a primary attribute adds; null for an attribute that drives no damage of the profession.</summary>
    public static (int Min, int Max)? BaseDamageRange(int profession, EAttributeType type, int value) =>

        // Profession values past 1000 are variants of the same three professions.
        (profession % 1000, type) switch
        {
            (1, EAttributeType.STRENGHT) or (2, EAttributeType.AGILITY) => ((int)MathF.Floor(value * 0.5f), value),
            (3, EAttributeType.INTELLECT) => ((int)MathF.Floor(value * 0.6f), (int)MathF.Floor(value * 1.2f)),
            _ => null,
        };
}
