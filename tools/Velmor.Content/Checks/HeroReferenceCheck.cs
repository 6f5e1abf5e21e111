/*
 * Passes every skill, fragment item and battle level named by a hero or monster row to
 * References.Require, along with the row's line and column, so that a finding can point at its
 * source.
 */
using Velmor.Config;

namespace Velmor.Content.Checks;

/// <summary>Heroes and monsters name existing skills; heroes their fragment item; monsters a battle level.</summary>
public sealed class HeroReferenceCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        // Rows are picked by their class, not by table name; "Role" below is a fixed label that
        // has to match the config name.
        foreach (var (role, line) in tables.Rows<CfgRoleTable>())
        {
            foreach (var skill in role.Skills)
            {
                References.Require(tables, "Role", line, "Skills", "Skill", skill);
            }

            References.Require(tables, "Role", line, "Pieces", "Item", role.Pieces);
        }

        foreach (var (monster, line) in tables.Rows<CfgMonsterTable>())
        {
            foreach (var skill in monster.Skills)
            {
                References.Require(tables, "Monster", line, "Skills", "Skill", skill);
            }

            References.Require(tables, "Monster", line, "Level", "BattleParameter", monster.Level);
        }
    }
}
