/*
 * Checks that each map row's monsters, linked maps and drops exist, passing each id to References,
 * which reports the missing ones.
 */
using Velmor.Config;

namespace Velmor.Content.Checks;

/// <summary>Stages name existing monsters, stages and drops.</summary>
public sealed class StageReferenceCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        foreach (var (map, line) in tables.Rows<CfgMapTable>())
        {
            // A boss is required, so 0 is no way to say "none" here, while the two map links below
            // accept it.
            References.Require(tables, "Map", line, "BossId", "Monster", map.BossId);
            References.RequireOptional(tables, "Map", line, "NextMapId", "Map", map.NextMapId);
            References.RequireOptional(tables, "Map", line, "DependMap", "Map", map.DependMap);
            foreach (var monster in map.MonsterIds)
            {
                // Num1 holds the monster's id.
                References.Require(tables, "Map", line, "MonsterIds", "Monster", monster.Num1);
            }

            References.RequireDrops(tables, "Map", line, "DropItems", map.DropItems);
            References.RequireDrops(tables, "Map", line, "BossDropItems", map.BossDropItems);
        }
    }
}
