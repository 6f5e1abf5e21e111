using System.Text;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The full attribute sheet of a hero, one localized line per entry, as the hero screen's help box shows it.</summary>
public static class RoleFullAttr
{
    public static string GetSheet(this UiContext game, RoleEntity role)
    {
        var row = role.GetTableRole();
        var attr = role.GetAttribute();
        var profession = row?.Profession ?? 0;
        var level = role.Level;
        int V(EAttributeType t) => attr.GetValue(t);
        string Effect(EAttributeType t) => game.GetBattleAttrEffect(level, V(t), t);

        var str = V(EAttributeType.STRENGHT);
        var agi = V(EAttributeType.AGILITY);
        var intel = V(EAttributeType.INTELLECT);
        var sta = V(EAttributeType.STAMINA);

        var sb = new StringBuilder();
        void Line(string key, params object[] args) => sb.Append(game.GetLanguage(key, args)).Append('\n');

        Line("UIFullAttr_LevelName", level, row?.Name ?? string.Empty, game.GetProfessionStr(profession));
        Line("UIFullAttr_Fight", role.Fight);
        if (row is { IsMain: true })
        {
            var levelRow = game.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(role.TableId, level));
            Line("UICommon_Exp", role.Exp, levelRow?.Exp ?? 0);
        }

        Line("UIFullAttr_EnemyEffect", level);
        Line("UIFullAttr_BaseAttr");
        Line("UIFullAttr_BaseAttr1", str, str, (int)MathF.Floor(str * 0.6f), game.BaseDamage(profession, EAttributeType.STRENGHT, str));
        Line("UIFullAttr_BaseAttr2", agi, agi, (int)MathF.Floor(agi * 0.2f), game.BaseDamage(profession, EAttributeType.AGILITY, agi));
        Line("UIFullAttr_BaseAttr3", intel, intel, (int)MathF.Floor(MathF.Sqrt(intel)), game.BaseDamage(profession, EAttributeType.INTELLECT, intel));
        Line("UIFullAttr_BaseAttr4", sta, sta * 10, sta);
        Line("UIFullAttr_BaseAttr5", game.GetRoleAttr(role, EAttributeType.HP));
        Line("UIFullAttr_BaseAttr6", game.GetRoleAttr(role, EAttributeType.MP));
        Line("UIFullAttr_FightAttr");
        Line("UIFullAttr_FightAttr1", V(EAttributeType.MINDMG));
        Line("UIFullAttr_FightAttr2", V(EAttributeType.MAXDMG));
        Line("UIFullAttr_FightAttr3", V(EAttributeType.ARMOR), Effect(EAttributeType.ARMOR));
        Line("UIFullAttr_FightAttr4", V(EAttributeType.PHYDEF), Effect(EAttributeType.PHYDEF));
        Line("UIFullAttr_FightAttr5", V(EAttributeType.MAGDEF), Effect(EAttributeType.MAGDEF));
        Line("UIFullAttr_FightAttr6", V(EAttributeType.CRITICAL), Effect(EAttributeType.CRITICAL),
            (int)MathF.Floor((V(EAttributeType.BUFF_CRITICAL_DAMAGE) * 0.01f) + 180));
        Line("UIFullAttr_FightAttr7", V(EAttributeType.HIT));
        Line("UIFullAttr_FightAttr8", V(EAttributeType.DODGE));
        Line("UIFullAttr_FightAttr9", V(EAttributeType.RESILIENCE));
        return sb.ToString();
    }

    /// <summary>The damage a primary attribute adds for the profession it drives; empty for the others.</summary>
    public static string BaseDamage(this UiContext game, int profession, EAttributeType type, int value)
    {
        // Profession values past 1000 are variants of the same three professions.
        (int Min, int Max)? range = (profession % 1000, type) switch
        {
            (1, EAttributeType.STRENGHT) or (2, EAttributeType.AGILITY) => ((int)MathF.Floor(value * 0.5f), value),
            (3, EAttributeType.INTELLECT) => ((int)MathF.Floor(value * 0.6f), (int)MathF.Floor(value * 1.2f)),
            _ => null,
        };
        return range is { } r ? game.GetLanguage("UIFullAttr_BaseAttrDamage", r.Min, r.Max) : string.Empty;
    }
}
